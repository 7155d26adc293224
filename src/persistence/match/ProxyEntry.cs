namespace Halvery.Scripts.Models.Repository;

/// <summary>An entry that a client writes for a seat once a phase's time is up, which lets the server close the phase.</summary>
internal static class ProxyEntry
{
    /// <summary>A document named after the local time and the user, so that it never replaces the seat's own entry.</summary>
    public static DocumentReference ProxyDocument(this CollectionReference collection, DocumentReference userReference)
    {
        var now = App.Current.Time.GetLocalNow();
        return collection.Document($"proxy{now.Hour}{now.Minute}{now.Second}{now.Millisecond}-{userReference.Id}");
    }
}
