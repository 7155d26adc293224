/*
 * Files each report as a new document under a generated id, so a second report on the same user
 * does not replace the first.
 */
namespace Halvery.Scripts.Models.Repository;

public sealed class ReportRepository : BaseRepository
{
    private readonly CollectionReference reportsCollection = socialDocument.Collection("reports");

    public Task AddReport(
        DocumentReference fromUserReference, DocumentReference userReference, string reason, DocumentReference? villageReference) =>
        firestore.AddAsync(reportsCollection, Report.newReport(fromUserReference, userReference, reason, villageReference));
}
