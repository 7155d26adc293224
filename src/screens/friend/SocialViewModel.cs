namespace Halvery.Scenes.Friend;

/// <summary>A view model whose operations never fail: they publish the failure and give a fallback.</summary>
public abstract class SocialViewModel : ViewModel
{
    protected async Task<T> Attempt<T>(Func<Task<T>> work, T fallback)
    {
        try
        {
            return await work();
        }
        catch (Exception exception)
        {
            onException.OnNext(exception);
            return fallback;
        }
    }

    /// <returns>Whether the work succeeded.</returns>
    protected Task<bool> Attempt(Func<Task> work) => Attempt(
        async () =>
        {
            await work();
            return true;
        },
        false);

    /// <inheritdoc cref="Attempt(Func{Task})"/>
    protected async Task<bool> AttemptWhileLoading(Func<Task> work)
    {
        onLoading.OnNext(true);
        var succeeded = await Attempt(work);
        onLoading.OnNext(false);
        return succeeded;
    }
}
