namespace Halvery.Scenes.Village.HunterExecute;

/// <summary>A phase in which one dead player, the chooser, picks a living one or nobody.</summary>
public interface IHunterExecutionViewModel : IGameViewModel
{
    /// <summary>Tells the chooser what to do, and everybody else who is choosing.</summary>
    string HunterDescription();

    Observable<string> OnTimerText { get; }

    /// <summary>The candidates, once, and for the chooser only.</summary>
    Observable<IReadOnlyList<Player>> OnHuntPlayers { get; }

    void Bind();

    void NobodyHunt();

    void Hunt(int? playerOrder);

    void StartTimer();

    /// <summary>Arms the proxy entry and finds out whether the choice has been made. A failure is retried a few times.</summary>
    void Setup();

    /// <summary>Whether the user is the chooser.</summary>
    bool IsHunter { get; }

    /// <summary>The role whose last action this is.</summary>
    RoleId ActionRole { get; }
}
