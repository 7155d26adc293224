/*
 * Shows both scroll balances beside a button to buy more and one for help. Setup binds the labels
 * to the view model's update signal and leaves what the buttons do to the caller.
 */
namespace Halvery.Scenes.Gacha;

/// <summary>The user's free and paid scrolls. It stays blank until it is set up, and follows the balances from then on.</summary>
public sealed class ScrollHeader : View
{
    private readonly Label scrollText = Texts.Strong();
    private readonly Label paidScrollText = Texts.Strong();
    private readonly MeshButton buyButton = Buttons.Icon("plus", ButtonStyle.Secondary);
    private readonly MeshButton helpButton = Buttons.Icon("info");

    public void Setup(IGachaViewModelDelegate viewModel, Action onClickBuy, Action onClickHelp)
    {
        buyButton.Does(onClickBuy);
        helpButton.Does(onClickHelp);
        // The signal carries no values, so the counts are read from the view model each time.
        // Prepending one signal fills the labels at once, without waiting for a change.
        viewModel.OnBillingUserUpdated
            .Prepend(Unit.Default)
            .Subscribe(_ => (scrollText.Text, paidScrollText.Text) =
                ($"{viewModel.scrollCount}", $"{ScriptLocalization.paidScrollPrefix.TrimEnd()} {viewModel.paidScrollCount}"))
            .AddTo(this);
    }

    protected override Node Build() => new Row(Space.S)
    {
        GachaArt.Balance("scroll-free", scrollText),
        GachaArt.Balance("scroll-paid", paidScrollText),
        buyButton,
        helpButton,
    }.FillWidth();
}
