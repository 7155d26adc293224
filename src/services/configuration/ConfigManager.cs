using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Halvery.Scripts.Manager;

/// <summary>
/// What the operators set for everyone, and the small values that this device keeps. A fetch ends at the first start gate
/// that is closed (forced update, maintenance, terms not agreed), or lets the app start.
/// </summary>
public interface IConfigManager
{
    Observable<Unit> OnAvailableApp { get; }

    Observable<Unit> OnForceUpdate { get; }

    Observable<Unit> OnMaintenance { get; }

    /// <summary>The terms have never been agreed on this device.</summary>
    Observable<Unit> OnGeneralPreference { get; }

    /// <summary>Fires just before <see cref="OnAvailableApp"/>: whether the product catalogue has to be fetched again.</summary>
    Observable<bool> OnUpdateProductVersion { get; }

    /// <summary>Its own failures and those of the local preferences.</summary>
    Observable<Exception> OnException { get; }

    bool IsAvailableApp { get; }

    bool IsGainFreeLife { get; }

    string? InfoMessage { get; }

    /// <summary>The words that are banned from chats, without the blanks around them. None of them is empty.</summary>
    string[] NgWords { get; }

    float BGMVolume { get; set; }

    float SEVolume { get; set; }

    /// <summary>The push token that was registered last.</summary>
    string fcmToken { get; set; }

    /// <summary>The user for whom <see cref="fcmToken"/> was registered.</summary>
    string fcmTokenUserId { get; set; }

    string deviceId { get; set; }

    DateTime? LastRequestReviewedAt { get; set; }

    DateTime? LastLogoutAt { get; set; }

    DateTime? LastShowAnonymousAlertAt { get; set; }

    bool IsFirstPlay { get; set; }

    /// <summary>Starts a fetch. Its outcome arrives on the streams.</summary>
    void FetchConfig();

    void AgreeGeneralPreference();

    /// <summary>Records that the catalogue of the fetched product version has been loaded.</summary>
    void FinishProductUpdate();

    /// <summary>How much a store pack holds while it is on sale; otherwise null.</summary>
    int? GetSaleProductAmount(StoreProduct product);
}

public sealed partial class ConfigManager : IConfigManager
{
    private readonly Subject<Unit> availableAppSubject = new();
    private readonly Subject<Unit> forceUpdateSubject = new();
    private readonly Subject<Unit> maintenanceSubject = new();
    private readonly Subject<Unit> generalPreferenceSubject = new();
    private readonly Subject<bool> updateProductSubject = new();
    private readonly Subject<Exception> onException = new();
    private readonly IPersistantDataManager preferences;
    private readonly IRemoteConfig remote;
    private Dictionary<string, int> saleProductQuantities = [];
    private string targetVersion = AppVersion;
    private string? productVersion;
    private bool isMaintenance;

    public ConfigManager(IPersistantDataManager persistantDataManager, IRemoteConfig remote)
    {
        preferences = persistantDataManager;
        this.remote = remote;
        preferences.OnException.Subscribe(onException.OnNext);
    }

    public static string AppVersion { get; } = typeof(ConfigManager).Assembly.GetName().Version!.ToString(3);

    public Observable<Unit> OnAvailableApp => availableAppSubject;

    public Observable<Unit> OnForceUpdate => forceUpdateSubject;

    public Observable<Unit> OnMaintenance => maintenanceSubject;

    public Observable<Unit> OnGeneralPreference => generalPreferenceSubject;

    public Observable<bool> OnUpdateProductVersion => updateProductSubject;

    public Observable<Exception> OnException => onException;

    public bool IsAvailableApp { get; private set; }

    public bool IsGainFreeLife { get; private set; }

    public string? InfoMessage { get; private set; }

    public string[] NgWords { get; private set; } = [];

    public void FetchConfig() => onException.Guard(async () =>
    {
        await Fetch();
        ReadKeys();
        RunGates();
    }).Forget();

    public int? GetSaleProductAmount(StoreProduct product) =>
        saleProductQuantities.TryGetValue(product.Id.Replace(StoreCatalogue.DebugSuffix, ""), out var amount) ? amount : null;

    private async Task Fetch()
    {
        var fetch = remote.FetchAndActivateAsync();
        try
        {
            await fetch;
        }
        catch (Exception exception)
        {
            throw new Exception($"Config Fetch encountered an error. {fetch.Status}", exception).Explained(exception switch
            {
                // The first call of a start, which a refused certificate stops: only a start with the right fingerprint mends that.
                CloudException { InnerException: CertificateRefusedException { IsPinned: false } } =>
                    ScriptLocalization.causeUntrustedCertificate,
                CloudException { InnerException: CertificateRefusedException } => ScriptLocalization.causeOtherCertificate,
                CloudException { InnerException: BackendStartException start } => start.Failure switch
                {
                    BackendStartFailure.PortTaken => string.Format(ScriptLocalization.causePortTaken, start.Port),
                    BackendStartFailure.FolderTaken => ScriptLocalization.causeDataInUse,
                    _ => string.Format(ScriptLocalization.causeServerCannotStart, start.Message),
                },
                CloudException => exception.Message,
                _ => ScriptLocalization.networkWrongAndRetry,
            });
        }

        if (remote.LastFetchStatus is not FetchStatus.Success and var status)
        {
            throw new Exception(status == FetchStatus.Pending ? "config fetch pending" : $"config fetch error{status}")
                .Explained(ScriptLocalization.networkWrongAndRetry);
        }
    }

    /// <summary>The keys after one that cannot be read keep their earlier values.</summary>
    private void ReadKeys()
    {
        try
        {
            targetVersion = remote.GetString("force_update_version");
            isMaintenance = remote.GetBoolean("is_maintenance");
            IsGainFreeLife = remote.GetBoolean("is_gain_free_life");
            productVersion = remote.GetString("product_version");
            InfoMessage = ReadJson("info_message", SettingJson.Default.RawLanguage) is { } texts
                && Language.fromRow(texts).localizedString is { Length: > 0 } message ? message : "Have a fun!!";
            NgWords = remote.GetString("ng_words").Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
            saleProductQuantities = ReadJson("sale_product_quantities", SettingJson.Default.DictionaryStringInt32) ?? saleProductQuantities;
        }
        catch (Exception exception)
        {
            onException.OnNext(exception.Explained(ScriptLocalization.causeSetting));
        }
    }

    /// <summary>A key that is absent or was cleared holds nothing, which is no failure.</summary>
    private T? ReadJson<T>(string key, JsonTypeInfo<T> type) =>
        remote.GetString(key) is { Length: > 0 } json ? JsonSerializer.Deserialize(json, type) : default;

    private void RunGates()
    {
        var closedGate = NeedsUpdate() ? forceUpdateSubject
            : isMaintenance ? maintenanceSubject
            : IsFirstLaunch ? generalPreferenceSubject
            : null;
        if (closedGate is not null)
        {
            closedGate.OnNext(Unit.Default);
            return;
        }

        updateProductSubject.OnNext(HasNewProducts);
        availableAppSubject.OnNext(Unit.Default);
        IsAvailableApp = true;
    }

    private bool NeedsUpdate() =>
        onException.Attempt("version error", () => Version.Parse(targetVersion) > Version.Parse(AppVersion), fallback: false);
}
