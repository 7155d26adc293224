namespace Halvery.Scripts.Models.Repository;

public interface IDeviceRepository
{
    /// <summary>Binds the signed-in account to this device, which signs any other device out.</summary>
    Task PostDevice(string deviceId, SupportedLanguage language);
}

public sealed class DeviceRepository : IDeviceRepository
{
    private const string function = "onCallAccountLink";

    private readonly IFunctions functions = AppCloud.Current.Functions;

    public Task PostDevice(string deviceId, SupportedLanguage language) => functions.CallAsync(
        function, new Dictionary<string, object?> { ["deviceId"] = deviceId, ["language"] = language.ToString() });
}
