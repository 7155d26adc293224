/*
 * Announces the winning team and its members, then goes on to GameResultOwnScreen, or directly to
 * PointResultTeamScreen for a spectator. Start launches Announce, which calls SetUpScreen and
 * playerJingle for a team. If viewModel.BeforeWinTeam has a value, that team is announced first,
 * and animationGJHunter repeats both calls for the final winner. SetUpScreen may therefore run
 * twice on the same nodes, and has to replace whatever the first run left, its subscription
 * included.
 */
using Halvery.Scenes.Village.PointResult;

namespace Halvery.Scenes.Village.Result;

/// <summary>Hoists the winning team's banner over its members.</summary>
public sealed partial class GameResultTeamScreen(
    IGameResultTeamViewModel viewModel, IAudioManager audioManager, IImageLoader imageLoader) : GameScreen
{
    private const float MembersHeight = 1080;

    private readonly Node BackGroundImage = new();
    private readonly Sunburst BgPattern = new(Color.Clear);
    private readonly StarFountain StarContent = new();
    private readonly Image ResultLabelImage = new();
    private readonly Label ResultLabelText = Texts.Display().Centered().OneLine();
    private readonly Label victoryText = Texts.Title().Colored(Palette.Highlight).Outlined().Centered().OneLine();
    private readonly Grid ItemView = new(1, Space.S) { CentersLastRow = true };
    /// <summary>
    /// Holds the current subscription to the results. Assigning a new one disposes the one before,
    /// and AddTo in Start ends the last with the screen.
    /// </summary>
    private readonly SerialDisposable disposable = new();

    private static Sprite? villagerSprite => Art.Sprite("Icons/icon_team_label_village");

    private static Sprite? werewolfSprite => Art.Sprite("Icons/icon_team_label_werewolf");

    private static Sprite? otherSprite => Art.Sprite("Icons/icon_team_label_other");

    protected override Node Build() => new Node
    {
        BackGroundImage.Fill(),
        BgPattern.Sized(2400).At(Anchor.Center, 0, -300),
        StarContent,
        new Column(Space.M, justify: 0.5f)
        {
            ResultLabelImage.Tall(400).With(banner => banner.Pivot = Anchor.Top),
            new Node { ResultLabelText }
                .Padded(Space.L, Space.XS)
                .Spaced(Space.M, 0)
                .On(ButtonStyle.Raised(Palette.Paper, Palette.Ink).Face),
            victoryText,
            ItemView,
        }.Fill().Padded(Space.M),
        BuildGjHunt(),
        gjHunterCover.Fill().On(new Surface(Palette.Night)).Faded(0).Hidden(),
    }.Fill().Clipped();

    protected override void Start()
    {
        BindBase(viewModel);
        disposable.AddTo(this);
        SetBgAnim();
        Announce().Forget();
    }

    protected override void OnDestroy() => viewModel.Clean();

    private async Task Announce()
    {
        var isIntercept = viewModel.BeforeWinTeam is not null;
        // With Werewolf as BeforeWinTeam and Village as the final winner, Werewolf is announced
        // here and Village at the end of the hunt. Without a BeforeWinTeam the final winner is
        // announced at once.
        var team = viewModel.BeforeWinTeam ?? viewModel.GetWinTeam();
        SetUpScreen(team);
        await playerJingle(team, isIntercept);
        if (isIntercept)
        {
            await animationGJHunter();
        }

        if (viewModel.IsSpectating)
        {
            villageWindow.MoveGameScene<PointResultTeamScreen>();
        }
        else
        {
            villageWindow.MoveGameScene<GameResultOwnScreen>();
        }
    }

    private void SetBgAnim()
    {
        BgPattern.Turn(180, seconds: 6);
        StarContent.Play();
    }

    private void SetUpScreen(RoleTeam team)
    {
        BackGroundImage.Background = new Surface(team.TextColor());
        (ResultLabelImage.Sprite, BgPattern.Tint) = team switch
        {
            RoleTeam.Werewolf => (werewolfSprite, ColorAsset.WolfTeam),
            RoleTeam.Village => (villagerSprite, ColorAsset.VillagerTeam),
            _ => (otherSprite, ColorAsset.HangedManTeam),
        };
        ResultLabelText.Text = VillageLayouts.TeamLabel(team);
        ResultLabelText.Color = team.TextColor();
        // Only RoleTeam.Other reads as no winner. Another team that falls to the default arm above
        // shares its banner and tint, but still gets the words for a win.
        victoryText.Text = team == RoleTeam.Other ? ScriptLocalization.noTeamWins : ScriptLocalization.teamWins;
        ResultLabelImage.PopIn();
        // Empty lists are skipped so that Take(1) is spent on the first one with results, and
        // later updates do not rebuild the line-up. Replacing the subscription also keeps late
        // results from lining up the earlier team under the new banner.
        disposable.Disposable = viewModel.OnFetchGameResults
            .Where(results => results.Count > 0)
            .Take(1)
            .Subscribe(results => LineUp([.. results.Where(result => result.team == team)]));
    }

    /// <summary>
    /// Columns and height depend on the head count, so that more members get smaller figures. Eight
    /// make three rows of three columns at 1080 / 3 = 360 each. Ten take four columns, and the two
    /// in the last row are centred. An empty team only clears the grid.
    /// </summary>
    private void LineUp(GameResult[] members)
    {
        ItemView.DestroyChildren();
        (ItemView.Columns, var height) = members.Length switch
        {
            <= 1 => (1, 720),
            2 => (2, 580),
            <= 4 => (2, MembersHeight / 2 - Space.L),
            <= 6 => (3, 420),
            <= 9 => (3, MembersHeight / 3),
            _ => (4, MembersHeight / 3 - Space.M),
        };
        foreach (var (index, member) in members.Index())
        {
            var item = resourcesManager.InstantiateView<GameResultTeamItem>(ItemView).Tall(height);
            item.Setup(member.playerOrder + 1, member.username, member.userImage);
            // The members pop in one after another: at 0.2, 0.28, 0.36 and so on.
            item.PopIn(delay: 0.2f + 0.08f * index);
        }
    }

    /// <summary>
    /// Plays the team's sound and waits while the banner is read. An intercepted announcement waits
    /// 2 instead of 5 and then stops the sound, awaiting that so the hunt does not begin over it.
    /// </summary>
    private async Task playerJingle(RoleTeam winTeam, bool isIntercept)
    {
        audioManager.PlaySE(winTeam switch
        {
            RoleTeam.Werewolf => SoundSE.werewolfwin,
            RoleTeam.Village => SoundSE.villagewin,
            _ => SoundSE.otherwin,
        });
        await Delay(isIntercept ? 2 : 5);
        if (isIntercept)
        {
            // WaitAsync gives up the wait when Lifetime is cancelled, and the rest of the
            // announcement with it.
            await audioManager.StopSE(1).WaitAsync(Lifetime);
        }
    }
}
