using Halvery.Scenes.Title.AccountStart;
using Halvery.Scenes.Title.AuthMethodSelector;
using Halvery.Scenes.Title.Scripts;
using Halvery.Scenes.Top;
using Halvery.Scenes.Top.Lobby;
using Halvery.Scenes.Village.Discussion;
using Halvery.Scenes.Village.Execution;
using Halvery.Scenes.Village.HunterExecute;
using Halvery.Scenes.Village.NightStart;
using Halvery.Scenes.Village.PointResult;
using Halvery.Scenes.Village.RoleActionScene;
using Halvery.Scenes.Village.Vote;
using Halvery.Scenes.Village.WaitingVillage;
using Halvery.Scripts.Scene;

namespace Halvery.Players;

/// <summary>
/// Plays a client from its first launch through match after match, by looking and clicking. It takes a turn about twice a
/// second of the app's own clock and never waits within one, so any number of players can share a thread.
/// </summary>
/// <param name="name">The name to give when the game asks for one.</param>
public sealed partial class ScriptedPlayer(App app, string name)
{
    private const double ShortestPause = 0.4;
    private const double LongestPause = 0.8;

    private readonly Puppet puppet = new(app);
    private readonly Phrasebook phrases = Phrasebook.For(app.Device.Culture);
    private ScreenPresenter? screen;
    private IEnumerator<Step>? script;
    private Step? step;
    private bool isStopped;
    private Task held = Task.CompletedTask;

    /// <summary>Tries one thing, and tells whether it is done. One that is not is tried again on the next turn.</summary>
    private delegate bool Step();

    /// <summary>Raised when the player first sees a screen.</summary>
    public event Action<ScreenPresenter>? Arrived;

    /// <summary>Enters a village as a spectator.</summary>
    public bool Watches { get; init; }

    /// <summary>Gets ready, and then does nothing until the match is over.</summary>
    public bool Dozes { get; init; }

    /// <summary>The seat to vote for, whatever the player makes of the discussion. In that seat, the player votes for peace.</summary>
    public int? Scapegoat { get; init; }

    /// <summary>Plays for as long as the app runs.</summary>
    public ScriptedPlayer Start()
    {
        using var scope = app.Enter();
        Play().Forget();
        return this;
    }

    /// <summary>For a handler of <see cref="Arrived"/>: leaves the app on that screen.</summary>
    public void Stop() => isStopped = true;

    /// <summary>For a handler of <see cref="Arrived"/>: leaves the app on that screen until the task has ended.</summary>
    public void Hold(Task until) => held = until;

    private async Task Play()
    {
        while (!isStopped)
        {
            await app.Loop.Delay(ShortestPause + (LongestPause - ShortestPause) * app.Random.NextDouble(), app.Lifetime);
            await held;
            TakeTurn();
        }
    }

    private void TakeTurn()
    {
        if (ScenePresenter.CurrentWindow?.currentScreen is { } current && current != screen)
        {
            (screen, script, step) = (current, ScriptFor(current).GetEnumerator(), null);
            Arrived?.Invoke(current);
        }
        else if (screen is { IsShown: true } && !AnswerPopup())
        {
            step ??= script!.MoveNext() ? script.Current : null;
            step = step?.Invoke() == true ? null : step;
        }
    }

    private IEnumerable<Step> ScriptFor(ScreenPresenter shown) => shown switch
    {
        TitleScreen => Forever(Click(ScriptLocalization.titleStart)),
        AuthMethodSelectorScreen => Forever(Click(ScriptLocalization.signUpAnonymous)),
        AccountStartScreen => Forever(Type(name), Click(ScriptLocalization.startThisName)),
        TopScreen => Forever(Click(ScriptLocalization.enterVillage)),
        VillageListScreen => FindVillage(),
        WaitingVillageScreen => GetReady(),
        PointResultTeamScreen or PointResultOwnScreen => Forever(Think(1, 3), Click(ScriptLocalization.next)),
        ExecutionScreen => Forever(Click(ScriptLocalization.resultsRetry)),
        _ when Dozes || Watches => [],
        NightStartScreen => [Click(ScriptLocalization.confirmRoleButton), Click(ScriptLocalization.next)],
        RoleActionScreen => ActAtNight(),
        DiscussionScreen => Discuss(),
        VoteScreen => Vote(),
        HunterExecutionScreen => TakeLastAction(),
        _ => [],
    };

    /// <summary>Deals with whatever has opened unasked, and tells whether there was anything.</summary>
    private bool AnswerPopup()
    {
        if (puppet.All<Node>().LastOrDefault(node => node is DialogView or NotificationView or GeneralPreferenceView or RewardCard)
            is not { } popup)
        {
            return false;
        }

        if (popup is DialogView dialog && dialog.Message == ScriptLocalization.assignedVillageMayer)
        {
            inherited = CurrentVillage;
        }

        string[] answers =
        [
            ScriptLocalization.viewAd, ScriptLocalization.skip, ScriptLocalization.notLinkedAcountAlertCancel,
            ScriptLocalization.agree, ScriptLocalization.ok,
        ];

        // The ad pays only when it is watched to its end.
        _ = popup is RewardCard
            ? puppet.TryClick(ScriptLocalization.collectReward)
            : answers.Any(answer => puppet.TryClick(answer, popup))
                || puppet.All<MeshButton>(popup).Any(button => button.Style == ButtonStyle.Primary && puppet.TryClick(button));
        return true;
    }

    private static IEnumerable<Step> Forever(params Step[] steps) => Enumerable.Repeat(steps, int.MaxValue).SelectMany(round => round);

    /// <summary>Makes a step count as done whether or not it could be taken.</summary>
    private static Step Once(Step attempt) => () =>
    {
        attempt();
        return true;
    };

    private Step Click(string text) => () => puppet.TryClick(text);

    /// <summary>Clicks one of the nodes that are in reach.</summary>
    private Step ClickAny(Func<IEnumerable<Node>> choices) => () => choices().OrderBy(_ => app.Random.Next()).Any(puppet.TryClick);

    private Step Type(string text) => () => puppet.All<TextField>(screen).Any(field => puppet.TryType(field, text));

    private Step[] Say(string line, Step after) => [after, Type(line), Click("send")];

    private Step Think(double leastSeconds, double mostSeconds)
    {
        DateTimeOffset? end = null;
        return () => app.Time.GetUtcNow()
            >= (end ??= app.Time.GetUtcNow().AddSeconds(leastSeconds + (mostSeconds - leastSeconds) * app.Random.NextDouble()));
    }

    private T OneOf<T>(IReadOnlyList<T> choices) => choices[app.Random.Next(choices.Count)];
}
