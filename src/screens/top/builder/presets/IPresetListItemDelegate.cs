namespace Halvery.Scenes.Top.VillageBuilder;

using Village = Halvery.Scripts.Models.Entities.Village;

/// <summary>Fills the builder from elsewhere, and keeps what it holds. Presets are numbered from 0.</summary>
public interface IPresetListItemDelegate
{
    void LoadFromVillage(Village village);

    /// <summary>The vote time, spectating, the comment and the password stay as they are.</summary>
    void LoadPreset(int index);

    void SavePreset(int index);

    /// <summary>Sorted for display.</summary>
    Role[] GetRoles(int index);

    WantedPlayer GetWantedPlayer(int index);

    int GetNoonMinutes(int index);

    int GetNightSeconds(int index);

    int GetLimitCo(int index);

    int GetLimitRank(int index);
}
