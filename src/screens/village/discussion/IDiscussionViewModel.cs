namespace Halvery.Scenes.Village.Discussion;

using Halvery.Scripts.Models.Entities;

/// <summary>The day's talk. The members about the own role are for a user with a seat.</summary>
public interface IDiscussionViewModel : IBaseVillageChatViewModel, ICoActionViewDelegate
{
    Village? village { get; }

    /// <summary>The card as it was dealt, whoever may hold it by now.</summary>
    RoleId ownRoleId { get; }

    Role ownRole { get; }
    string abilityResultDescription { get; }
    RoleAction? roleAction { get; }
    PlayerInfo ownPlayer { get; }
    bool canCO { get; }

    /// <summary>The claims that the user has left; none without a seat.</summary>
    int availableCoCount { get; }

    /// <summary>The time left, as "mm:ss".</summary>
    Observable<string> OnTimerText { get; }

    /// <summary>None when nothing happened to the player in the night.</summary>
    NightEffect? nightEffect { get; }
}
