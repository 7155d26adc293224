/*
 * Shows a random tip in a popup while a bar fills over WatchTime seconds, then unlocks the collect
 * button. That button and the popup's close button both end in Close, which pays through onEarned
 * only once the bar is full.
 */
namespace Halvery.Scripts.View;

/// <summary>The rewarded ad: a tip that pays once it has been on show for a few seconds. Closing it early pays nothing.</summary>
public sealed class RewardCard(Action<Reward> onEarned) : Engine.View
{
    private const float WatchTime = 5;
    private const float CardWidth = 400;

    private readonly TaskCompletionSource closed = new();
    private readonly ProgressBar progress = Fields.Progress();
    private readonly MeshButton collectButton = Buttons.Primary(ScriptLocalization.collectReward, "gift");
    private bool watched;

    public Task Closed => closed.Task;

    protected override Node Build()
    {
        var tip = Tip.Pick(App.Random);
        return new Popup(
            ScriptLocalization.tipLabel,
            new Column(Space.L)
            {
                new Image(tip.Card).Wide(CardWidth),
                Texts.Body(tip.Text).Centered(),
                progress,
                collectButton.Does(Close),
            },
            Buttons.Close().Does(Close));
    }

    protected override void Start()
    {
        collectButton.Interactable = false;
        Tween.Run(this, WatchTime, share => progress.Value = share)
            .SetEase(Ease.Linear)
            .OnComplete(() => collectButton.Interactable = watched = true);
    }

    /// <summary>
    /// Completed here and not in Close, so that a card destroyed from elsewhere also releases
    /// whoever awaits Closed.
    /// </summary>
    protected override void OnDestroy() => closed.TrySetResult();

    private void Close()
    {
        if (watched)
        {
            // Paid before Destroy, so the reward has been handed over by the time Closed
            // completes.
            onEarned(new Reward("Reward", 1));
        }

        Destroy();
    }
}
