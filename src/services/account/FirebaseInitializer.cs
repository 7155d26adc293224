using Halvery;

/// <summary>The first step of start-up: makes sure that this device has what the cloud services need.</summary>
public interface IFirebaseInitializer
{
    /// <summary>Fires once and completes.</summary>
    Observable<Unit> OnAvailableFirebase { get; }

    /// <summary>Fires once for each check that did not succeed.</summary>
    Observable<Exception> OnException { get; }

    bool IsInitializedFirebase { get; }

    /// <summary>Starts a check. Its outcome arrives on one of the streams.</summary>
    void Setup();
}

public sealed class FirebaseInitializer(ICloud cloud) : IFirebaseInitializer
{
    private readonly Subject<Exception> onException = new();
    private readonly Subject<Unit> availableFirebaseSubject = new();

    public Observable<Unit> OnAvailableFirebase => availableFirebaseSubject;

    public Observable<Exception> OnException => onException;

    public bool IsInitializedFirebase { get; private set; }

    public void Setup() => onException.Guard(Check).Forget();

    private async Task Check()
    {
        var status = await cloud.CheckDependenciesAsync();
        if (status != DependencyStatus.Available)
        {
            throw new Exception($"Could not resolve dependency: {status}").Explained(
                status == DependencyStatus.UnavailablePermission
                    ? ScriptLocalization.causeProfileFolder
                    : ScriptLocalization.causeInstallation);
        }

        IsInitializedFirebase = true;
        availableFirebaseSubject.OnNext(Unit.Default);
        availableFirebaseSubject.OnCompleted();
    }
}
