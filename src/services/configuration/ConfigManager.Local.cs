/*
 * Keeps this device's settings in the local preferences and answers the two start checks that
 * depend on them. The properties read and write the store directly, so there is no copy to keep in
 * step. AgreeGeneralPreference and FinishProductUpdate record what IsFirstLaunch and
 * HasNewProducts test at the next run of the gates.
 */
using System.Globalization;

namespace Halvery.Scripts.Manager;

public sealed partial class ConfigManager
{
    private const string FirstLaunchError = "first launch error";
    private const string ProductVersionError = "product version error";

    /// <summary>
    /// Stored values are found by these strings; changing one makes its setting fall back to the
    /// default.
    /// </summary>
    private const string FirstLaunchedKey = "FirstLaunched";
    private const string ProductVersionKey = "ProductVersion";
    private const string BgmVolumeKey = "BgmVolumeKey";
    private const string SeVolumeKey = "SeVolumeKey";
    private const string FcmTokenKey = "FcmTokenKey";
    private const string FcmTokenUserIdKey = "FcmTokenUserIdKey";
    private const string DeviceIdKey = "DeviceIdKey";
    private const string LastRequestReviewedAtKey = "LastRequestReviewedAtKey";
    private const string LastLogoutAtKey = "LastLogoutAtKey";
    private const string LastShowAnonymousAtKey = "LastShowAnonymousAtKey";
    private const string IsFirstPlayKey = "IsFirstPlayKey";

    public float BGMVolume
    {
        get => preferences.GetFloatValue(BgmVolumeKey, 1);
        set => preferences.SetFloatValue(BgmVolumeKey, value);
    }

    public float SEVolume
    {
        get => preferences.GetFloatValue(SeVolumeKey, 1);
        set => preferences.SetFloatValue(SeVolumeKey, value);
    }

    public string fcmToken
    {
        get => preferences.GetStringValue(FcmTokenKey, "");
        set => preferences.SetStringValue(FcmTokenKey, value);
    }

    public string fcmTokenUserId
    {
        get => preferences.GetStringValue(FcmTokenUserIdKey, "");
        set => preferences.SetStringValue(FcmTokenUserIdKey, value);
    }

    public string deviceId
    {
        get => preferences.GetStringValue(DeviceIdKey, "");
        set => preferences.SetStringValue(DeviceIdKey, value);
    }

    /// <summary>
    /// Null means that no date is stored, and setting null deletes the key. The other dates work
    /// alike.
    /// </summary>
    public DateTime? LastRequestReviewedAt
    {
        get => GetDate(LastRequestReviewedAtKey);
        set => SetDate(LastRequestReviewedAtKey, value);
    }

    public DateTime? LastLogoutAt
    {
        get => GetDate(LastLogoutAtKey);
        set => SetDate(LastLogoutAtKey, value);
    }

    public DateTime? LastShowAnonymousAlertAt
    {
        get => GetDate(LastShowAnonymousAtKey);
        set => SetDate(LastShowAnonymousAtKey, value);
    }

    public bool IsFirstPlay
    {
        get => preferences.GetBoolValue(IsFirstPlayKey, true);
        set => preferences.SetBoolValue(IsFirstPlayKey, value);
    }

    /// <summary>
    /// The preferences answer a failed read with the default 0, which also counts as a first
    /// launch. The fallback applies only to an exception that gets past them.
    /// </summary>
    private bool IsFirstLaunch =>
        onException.Attempt(FirstLaunchError, () => preferences.GetIntValue(FirstLaunchedKey, 0) == 0, fallback: false);

    /// <summary>
    /// Tests for a difference, not for a newer version: 1.2.0 stored and 1.1.0 fetched also gives
    /// true.
    /// </summary>
    private bool HasNewProducts => onException.Attempt(
        ProductVersionError, () => preferences.GetStringValue(ProductVersionKey, "0.0.0") != productVersion, fallback: true);

    public void AgreeGeneralPreference() => onException.Attempt(FirstLaunchError, () => preferences.SetIntValue(FirstLaunchedKey, 1));

    public void FinishProductUpdate()
    {
        // Without a fetched version there is nothing to record, and the stored one stays.
        if (!string.IsNullOrEmpty(productVersion))
        {
            onException.Attempt(ProductVersionError, () => preferences.SetStringValue(ProductVersionKey, productVersion));
        }
    }

    /// <summary>
    /// An empty string gives null without a failure; text that is no number is published under the
    /// key and gives null too.
    /// </summary>
    private DateTime? GetDate(string key) => onException.Read<DateTime?>(
        key,
        () => preferences.GetStringValue(key, "") is { Length: > 0 } stored
            ? DateTime.FromBinary(long.Parse(stored, CultureInfo.InvariantCulture))
            : null,
        fallback: null);

    private void SetDate(string key, DateTime? date) => onException.Write(key, () =>
    {
        if (date is null)
        {
            preferences.DeleteKey(key);
        }
        else
        {
            // ToBinary keeps the date's kind along with its ticks. Local times come out negative,
            // so the invariant culture keeps the sign readable after a change of language.
            preferences.SetStringValue(key, date.Value.ToBinary().ToString(CultureInfo.InvariantCulture));
        }
    });
}
