namespace Halvery.Cloud;

/// <summary>A failed cloud call. The message is worded for the player, in the app's language.</summary>
public class CloudException(CloudError code, string message, Exception? cause = null) : Exception(message, cause)
{
    public CloudError Code { get; } = code;
}
