namespace Halvery.Scripts.View;

/// <summary>Opens web pages in the system browser.</summary>
public static class Browser
{
    /// <summary>Opens the page, or, when no browser takes it, says so and offers its address to copy.</summary>
    public static void OpenPage(this App app, string link) => Open(app, link).Forget();

    private static async Task Open(App app, string link)
    {
        if (!await app.Device.OpenLink(link))
        {
            ShareSheet.OfferAddress(app.Stage.Overlay, link).Forget();
        }
    }
}
