namespace Halvery.Cloud;

public enum FetchStatus
{
    Success,
    Failure,

    /// <summary>No fetch has ended yet.</summary>
    Pending,
}
