namespace Halvery.Cloud;

/// <summary>The values that the operators set for everyone.</summary>
public interface IRemoteConfig
{
    FetchStatus LastFetchStatus { get; }

    /// <summary>Fetches the values and puts them in force. A failure leaves the earlier ones.</summary>
    Task FetchAndActivateAsync();

    /// <summary>The empty text for an absent key.</summary>
    string GetString(string key);

    /// <summary>False for an absent key.</summary>
    /// <exception cref="FormatException">The value is neither true nor false.</exception>
    bool GetBoolean(string key);
}
