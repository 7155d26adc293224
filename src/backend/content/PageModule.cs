namespace Halvery.Backend.Content;

/// <summary>The web site: the pages of <c>assets/pages</c> and the art that they show.</summary>
internal sealed class PageModule(Catalogue catalogue, RoleBook roles, AssetLibrary assets) : IBackendModule
{
    private const string SvgType = "image/svg+xml";

    public void Register(Registry registry)
    {
        foreach (var name in Page.Menu)
        {
            registry.Content($"/{name}", request => Serve(request, name));
        }

        registry.Content("/", request => Serve(request, "home"));
        registry.Content("/link/{name}", request => Serve(request, Page.Menu.Contains(request["name"]) ? request["name"] : "home"));
        registry.Content("/series/{series}/{type}", request => Serve(request, "series"));
        registry.Content("/villages/{village}", request => Serve(request, IsOpen(request) ? "village" : "closed"));
        registry.Content("/pages/style.css", _ => Asset("pages/style", "text/css; charset=utf-8"));
        registry.Content("/pages/village.svg", _ => Asset("pages/village", SvgType));
        registry.Content("/art/{*key}", request => Asset($"art/{request["key"]}", SvgType));
    }

    /// <summary>The invitation shows the id in a command to copy, so it has to be a plain one.</summary>
    private static bool IsOpen(ContentRequest request) =>
        request["village"] is var id && DocumentReference.IsValidId(id) && id.All(char.IsAsciiLetterOrDigit)
        && request.Documents.Get(Refs.Villages.Document(id)).Get<bool>("isAvailable");

    private ContentReply Serve(ContentRequest request, string name) =>
        ContentReply.Html(new Page(request, assets, new Listings(request, catalogue, roles)).Render(name));

    private ContentReply? Asset(string key, string mediaType) =>
        assets.Contains(key) ? new(mediaType, assets.ReadBytes(key)) : null;
}
