using Halvery.Cloud;
using Halvery.Scenes.Top.Lobby;
using Halvery.Scripts.Manager;
using Halvery.Scripts.Models.Entities;

namespace Halvery.Players;

public sealed partial class ScriptedPlayer
{
    /// <summary>A village whose host has left it to this player, who goes too and looks for another.</summary>
    private DocumentReference? inherited;

    private DocumentReference? CurrentVillage => app.Stage.Root.Resolve<IVillageManager>().villageReference;

    private IEnumerable<Step> FindVillage()
    {
        while (true)
        {
            if (puppet.All<VillageListItem>().Where(row => IsOpen(row.village)).MaxBy(row => row.village.createdAt) is { } newest)
            {
                yield return Once(() => Enter(newest));
                yield return Once(() => puppet.All<VillageRuleView>().Any(Enter));
                yield return Think(2, 3);
                yield return () => !puppet.Has<VillageRuleView>() || puppet.TryClick("close");
            }

            yield return Click("refresh");
        }
    }

    private bool IsOpen(Village village) =>
        village.document != inherited
        && string.IsNullOrEmpty(village.password)
        && (Watches ? village.canWatch : HasSeat(village) && village.limitRank <= 1);

    /// <summary>An entry that failed half way has already taken its seat.</summary>
    private bool HasSeat(Village village) =>
        village.playerCount < village.maxPlayerCount
        || village.playerIds?.Contains(app.Stage.Root.Resolve<IUserManager>().userId) == true;

    private bool Enter(Node village) => Watches
        ? puppet.TryClick(ScriptLocalization.spectatingTo, village)
        : puppet.All<EnterVillageButton>(village).Any(puppet.TryClick);

    // The button reads "ready" again after a change of the rules, and still does after a life has been won back.
    private IEnumerable<Step> GetReady() => Watches
        ? []
        : Say(OneOf(phrases.Greetings), after: Think(0, 2))
            .Concat(Forever(() => puppet.TryClick(CurrentVillage == inherited ? "back" : ScriptLocalization.readyComplete)));
}
