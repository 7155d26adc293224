namespace Halvery.Scenes.Gacha.List;

internal static class GachaDataExtensions
{
    /// <summary>The series' name, with the kind of gacha unless it is the normal one.</summary>
    public static string Title(this GachaData data) => data.Type switch
    {
        GachaType.special => string.Format(ScriptLocalization.specialGachaName, data.Name.localizedString),
        GachaType.onlyone => string.Format(ScriptLocalization.onlyoneGachaName, data.Name.localizedString),
        _ => data.Name.localizedString,
    };
}
