/*
 * Plays a first match in simulated clients and records, as landmarks, where each button and field
 * is and how it looks. The constructor goes through sign-up and village creation on one rig, then
 * seats a fresh table for each role's night and another for discussion, vote and results. Click
 * and Type work on whichever client the game field holds at that moment, so the order of the
 * statements is the order of play. The static methods walk only the first screens, for callers
 * that need no match.
 */
using Halvery.Scenes.Title.DL;
using Halvery.Scenes.Village.NightStart;
using Halvery.Scenes.Village.PointResult;
using Halvery.Scenes.Village.RoleActionScene;
using Halvery.Scenes.Village.Vote;
using Halvery.Scenes.Village.WaitingVillage;
using Halvery.Scripts.Models.Entities;

namespace Halvery.Desktop.Tests;

/// <summary>The way through a first match, walked on the fake clock to learn where everything is.</summary>
public sealed class Rehearsal
{
    public const string PlayerName = "Wilhelmina";
    public const string Line = "I am back, and no wolf";

    /// <summary>
    /// The client that Click and Type act on. It is replaced whenever the walk moves to another
    /// table, and has to be set before either is called.
    /// </summary>
    private Client game;

    public Rehearsal()
    {
        // The landmarks are used after this rig and the tables below are disposed.
        using (var rig = new GameRig())
        {
            game = rig.Launch();
            Agree = Click(ScriptLocalization.agree);
            game.ShouldBeOn<DLScreen>();
            Start = Click(ScriptLocalization.titleStart);
            SignUp = Click(ScriptLocalization.signUpAnonymous);
            TypedName = Type(PlayerName);
            game.Press(Key.Enter);
            MakeVillage = Click(ScriptLocalization.makeVillage);
            GoToRules = Click(ScriptLocalization.goToVillageSetting);
            // The search is limited to the noonMinutes node, so that a "minus" button elsewhere on
            // the screen is not taken.
            ShortenDay = Click("minus", within: game.Find<Node>(node => node.Name == "noonMinutes"));
            Create = Click(ScriptLocalization.createVillage);
            game.ShouldBeOn<WaitingVillageScreen>();
            // Two bots and the host make three players, as many as the tables below seat.
            for (var guest = 1; guest <= 2; guest++)
            {
                new Bot(rig.Backend, $"Guest_{guest}").Join(game.Services.Villages.villageReference!);
            }

            Ready = Click(ScriptLocalization.readyComplete);
        }

        // The real match may deal the host any card of the deck, so the night is walked once per
        // distinct role. Each pass adds three landmarks: two roles would give six.
        foreach (var role in CommunitySteps.SmallDeck.Distinct())
        {
            using var night = Table.Seat(3, [role]);
            game = night[0];
            game.ShouldBeOn<NightStartScreen>();
            Night.AddRange(Click(ScriptLocalization.confirmRoleButton), Click(ScriptLocalization.next));
            // The action's button is found by its position, as the last on the screen, and is
            // recorded without being clicked.
            Night.Add(new(game, game.All<Button>(game.ShouldBeOn<RoleActionScreen>()).Last()));
        }

        using var table = Table.Seat(3, [RoleId.Villager], phase: GameScene.Discussion);
        game = table[0];
        Dawn = Click(ScriptLocalization.ok);
        // Has to be taken before the line is typed, because the two landmarks tell an empty field
        // from a filled one.
        EmptyChat = new(game, game.Find<TextField>());
        TypedLine = Type(Line);
        table.Reach(GameScene.Vote);
        game.ShouldBeOn<VoteScreen>();
        // The elements are evaluated from left to right, so this also casts the vote, step by
        // step.
        Vote = [Click(ScriptLocalization.ok), Click(ScriptLocalization.wishPeaceful), Click(ScriptLocalization.vote)];
        table.Vote(null, 0, 0);
        game.ShouldBeOn<PointResultTeamScreen>(seconds: 60);
        ToOwnPoints = Click(ScriptLocalization.next);
    }

    public Landmark Agree { get; }

    /// <summary>The way to the title alone, which is quickly had.</summary>
    public static (Landmark Agree, Landmark Start) ToTitle()
    {
        using var rig = new GameRig();
        var game = rig.Launch();
        // The start button is only found, not clicked, so the walk ends on the title.
        return (Pass(game, ScriptLocalization.agree), Find(game, ScriptLocalization.titleStart));
    }

    /// <summary>A newcomer's way to the top screen, without the match.</summary>
    public static (Landmark Agree, Landmark Start, Landmark SignUp, Landmark TypedName) ToTop()
    {
        using var rig = new GameRig();
        var game = rig.Launch();
        var (agree, start, signUp) = (Pass(game, ScriptLocalization.agree), Pass(game, ScriptLocalization.titleStart),
            Pass(game, ScriptLocalization.signUpAnonymous));
        game.Type(PlayerName);
        // Taken after typing, so that the landmark shows the name in the field. The name is not
        // submitted.
        return (agree, start, signUp, new(game, game.Find<TextField>()));
    }

    public Landmark Start { get; }

    public Landmark SignUp { get; }

    public Landmark TypedName { get; }

    public Landmark MakeVillage { get; }

    public Landmark GoToRules { get; }

    public Landmark ShortenDay { get; }

    public Landmark Create { get; }

    public Landmark Ready { get; }

    /// <summary>What leads through the night, for each card that may be dealt.</summary>
    public List<Landmark> Night { get; } = [];

    public Landmark Dawn { get; }

    public Landmark EmptyChat { get; }

    public Landmark TypedLine { get; }

    public Landmark[] Vote { get; }

    public Landmark ToOwnPoints { get; }

    private static Landmark Find(Client game, string text, Node? within = null)
    {
        // A button can exist before it can be hit, so this waits until Aim gives a point for one
        // of them.
        game.WaitUntil(() => game.ButtonsCalled(text, within).Any(button => game.Aim(button) is not null));
        return new Landmark(game, game.ButtonsCalled(text, within).First());
    }

    /// <summary>Clicks a button, and gives where it was.</summary>
    private static Landmark Pass(Client game, string text, Node? within = null)
    {
        // The place has to be recorded before the click, which may lead away from the screen.
        var landmark = Find(game, text, within);
        game.Click(text, within);
        return landmark;
    }

    private Landmark Click(string text, Node? within = null) => Pass(game, text, within);

    /// <summary>
    /// Unlike Pass, this records the field after the input. RealPlayer.Enter retypes until its
    /// window looks like this, so both have to type the same text, which the constants ensure.
    /// </summary>
    private Landmark Type(string text)
    {
        game.Type(text);
        return new(game, game.Find<TextField>());
    }
}
