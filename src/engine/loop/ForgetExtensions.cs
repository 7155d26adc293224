namespace Halvery.Engine;

public static class ForgetExtensions
{
    /// <summary>Lets a task run on by itself. Its failure is logged; its cancellation is not a failure.</summary>
    public static async void Forget(this Task task)
    {
        var log = App.Current.Log;
        try
        {
            await task;
        }
        catch (Exception exception)
        {
            log.Unhandled(exception);
        }
    }
}
