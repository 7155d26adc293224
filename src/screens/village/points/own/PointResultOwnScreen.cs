/*
 * Plays the payout of one finished match. Start sets the scenery moving, fills in the bonus chips
 * and waits for the player's own result. PayOut then shows the gifts and runs the experience,
 * power and coin counts side by side. Only when all three are done does it log the earnings and
 * show the button, which asks the view model to stay in the village for the next game.
 */
namespace Halvery.Scenes.Village.PointResult;

/// <summary>Counts up what the match has earned the player, and then lets them stay for the next one.</summary>
public sealed partial class PointResultOwnScreen(IAudioManager audioManager, IUserManager userManager)
    : PointResultScreen<IPointResultOwnViewModel>
{
    protected override void Start()
    {
        base.Start();
        backgroundRect.Scroll();
        starContent.Play();
        avatarImage.LoadAvatar(userManager.userImage);
        backgroundAvatarImage.Turn(360, seconds: 8);

        experienceDoubleWrapper.Visible = viewModel.IsExperienceDouble;
        experienceSubscribeUpWrapper.Visible = viewModel.SubscriptionPlayerCount > 0;
        experienceSubscribeUpText.Text = string.Format(ScriptLocalization.subscribeUpExperience, viewModel.SubscriptionPlayerCount);
        experienceSubscribeUpRate.Text = $"+{viewModel.SubscriptionExperienceUpPercent}%UP";

        // Hidden before the subscription below, because PayOut is what shows it again.
        nextButton.Hidden().Does(() => viewModel.RefreshGame().Forget());
        // Take(1) keeps a later result from starting the counts over again.
        viewModel.OnFetchOwnGameResult.Take(1).Subscribe(result => PayOut(result).Forget()).AddTo(this);
    }

    private async Task PayOut(GameResult result)
    {
        ShowGifts(result);
        // Waits for the slowest of the three. RefreshPower does not fail, so a user who cannot be
        // reloaded does not keep the button away.
        await Task.WhenAll(
            startExperienceAnimation(result), startPowerAnimation(), startCoinAnimation(result.fromVelCoin, result.toVelCoin));
        viewModel.SendEvent(result);
        nextButton.Visible = true;
    }

    private void ShowGifts(GameResult result)
    {
        // A missing count and a count of zero both leave the card hidden.
        if (result.scrollCount?.nullableValue is > 0 and var scrolls)
        {
            (scrollWrapper.Visible, scrollText.Text) = (true, $"+{scrolls}");
            // PopIn only scales, so the wrapper has to be made visible first.
            scrollWrapper.PopIn(delay: 0.2f);
        }

        // Needs both a kind of soul and a count above zero. In the switch, any kind but the first
        // three is shown as the serial killer's.
        if (result.soulType?.nullableValue is { } soul && result.soulCount?.nullableValue is > 0 and var souls)
        {
            (soulWrapper.Visible, soulText.Text) = (true, $"+{souls}");
            (soulImage.Sprite, soulLabel.Text) = soul switch
            {
                SoulType.SoulVillage => (villageSoul, ScriptLocalization.soulVIllageName),
                SoulType.SoulWerewolf => (werewolfSoul, ScriptLocalization.soulWerewolfName),
                SoulType.SoulHangedMan => (hangedManSoul, ScriptLocalization.soulHangedManName),
                _ => (serialKillerSoul, ScriptLocalization.soulSerialKillerName),
            };
            soulWrapper.PopIn(delay: 0.35f);
        }
    }

    private async Task startExperienceAnimation(GameResult result)
    {
        ShowExperience(result.fromExperience, result.fromNextLevelExperience);
        rankText.Text = $"{result.fromLevel}";
        await Delay(0.5);
        // Runs one round per level. From level 3 at 80/100 to level 5 at 30/150, the bar goes from
        // 80 to 100, from 0 to 100, and from 0 to 30 of 150. With no change of level, a single
        // round runs from the old experience to the new.
        for (var level = result.fromLevel; level <= result.toLevel; level++)
        {
            await Delay(0.5);

            // A result holds no goals for the ranks in between, so those fill up to the first one's.
            var start = level == result.fromLevel ? result.fromExperience : 0;
            var (end, goal) = level == result.toLevel
                ? (result.toExperience, result.toNextLevelExperience)
                : (result.fromNextLevelExperience, result.fromNextLevelExperience);
            await CountUp(start, end, experience => ShowExperience(experience, goal));

            // Jumps to the final rank after the first round, so going from 3 to 5 never shows 4.
            rankText.Text = $"{result.toLevel}";
            // PunchIn makes the label visible, so this test lets the sound and the jolt happen
            // once, however many levels are gained.
            if (result.fromLevel != result.toLevel && !rankupLabel.Visible)
            {
                audioManager.PlaySE(SoundSE.levelup);
                rankupLabel.PunchIn();
                rankStar.PunchIn();
            }
        }
    }

    private async Task startPowerAnimation()
    {
        velPowerText.Text = viewModel.fromPower;
        // Started before the delay, so that loading and waiting overlap. The old grade stays up
        // until both are over, and the second await only unpacks the finished task.
        var after = viewModel.RefreshPower();
        await Task.WhenAll(after, Delay(1));
        (velPowerText.Text, var hasRisen) = await after;
        if (hasRisen)
        {
            velPowerUpLabel.PunchIn();
        }
    }

    private async Task startCoinAnimation(int fromCoin, int toCoin)
    {
        velCoinText.Text = $"{fromCoin}";
        await Delay(1);
        audioManager.PlaySE(SoundSE.coin);
        await CountUp(fromCoin, toCoin, coins => velCoinText.Text = $"{coins}");
    }

    /// <summary>
    /// Multiplies as double, since a float share would lose units in large amounts. The cast drops
    /// fractions: from 100 to 103, half way shows 101.
    /// </summary>
    private Tween CountUp(long from, long to, Action<long> show) =>
        Tween.Run(this, 1, share => show(from + (long)((to - from) * (double)share))).SetEase(Ease.Linear);

    private void ShowExperience(long experience, uint goal) =>
        (experienceRateText.Text, experienceGage.Value) = ($"{experience}/{goal}", (float)experience / goal);
}
