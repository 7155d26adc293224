/*
 * Keeps decoded bundles in memory and their text in profile files, and answers cache queries from
 * them. Load and Find fill the dictionary that Run searches, so a bundle that is only on disk adds
 * nothing to a general query until one of them has brought it in.
 */
namespace Halvery.Cloud.Client;

/// <summary>The bundles in the profile, each under the name of its query.</summary>
internal sealed class Bundles(ProfileFiles files, string language)
{
    private readonly Dictionary<string, NamedQuery> loaded = [];

    public Query Load(string text)
    {
        // Decoding comes before writing, so damaged text throws and leaves an earlier file of that
        // name alone.
        var bundle = WireJson.TryDecode<BundleContent>(text, out var content) ? content : throw Errors.Damaged(language);
        files.Write(FileOf(bundle.Name), text);
        return loaded[bundle.Name] = new(bundle);
    }

    /// <summary>A damaged file counts as none, so that its owner downloads it again.</summary>
    public Query? Find(string name) =>
        loaded.TryGetValue(name, out var query) ? query
        : WireJson.TryDecode<BundleContent>(files.Read(FileOf(name)), out var bundle) ? loaded[name] = new(bundle)
        : null;

    /// <summary>
    /// A named query gets its own bundle's documents as they are; for others the plan runs over the
    /// documents it covers in the loaded bundles.
    /// </summary>
    public IReadOnlyList<DocumentSnapshot> Run(Query query)
    {
        var plan = new QueryPlan(query.Definition);
        return query is NamedQuery named
            ? [.. named.Documents]
            : plan.Run(
                loaded.Values.SelectMany(bundle => bundle.Documents).Where(document => plan.Covers(document.Reference.Parent)));
    }

    private static string FileOf(string name) => ProfileFiles.NameFor("bundle", name);

    private sealed class NamedQuery(BundleContent bundle) : Query(new(bundle.Collection))
    {
        public DocumentSnapshot[] Documents => bundle.Documents;
    }
}
