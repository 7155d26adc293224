namespace Halvery.Scripts.Manager;

public interface IReportManager
{
    /// <summary>Reports <paramref name="userReference"/> to the operators.</summary>
    Task AddReport(
        DocumentReference fromUserReference, DocumentReference userReference, string reason, DocumentReference? villageReference);
}

public sealed class ReportManager : IReportManager
{
    private readonly ReportRepository repository = new();

    public Task AddReport(
        DocumentReference fromUserReference, DocumentReference userReference, string reason, DocumentReference? villageReference) =>
        repository.AddReport(fromUserReference, userReference, reason, villageReference);
}
