/*
 * Presents the subscription's perks and price with a button to buy it. Build sets out the page
 * with placeholder text and wires the buttons straight to the view model. Bind locks the buy
 * button and subscribes, and StoreScreen then starts the view model. From there its events run
 * setupSubscriptionView, which writes the price and switches the page between its subscriber and
 * non-subscriber forms.
 */
using Halvery.Scenes.Top.Shop;

namespace Halvery.Scenes.Top.Subscription;

/// <summary>Shows what the subscription gives, and sells it.</summary>
public sealed class SubscriptionScreen(ISubscriptionViewModel viewModel) : StoreScreen<ISubscriptionViewModel>(viewModel)
{
    private const float CrownSide = 320;
    private const float PerkIconSide = 112;

    private readonly MeshButton buySubscriptionButton = Buttons.Primary(ScriptLocalization.subscribeButtonTitle, "crown");
    private readonly MeshButton restoreButton = Buttons.Quiet(ScriptLocalization.restoreButtonTitle).Hidden();
    private readonly MeshButton termsButton = Buttons.Link(ScriptLocalization.term);
    private readonly MeshButton privacyButton = Buttons.Link(ScriptLocalization.policy);
    /// <summary>
    /// Holds the loading text until setupSubscriptionView writes the price over it.
    /// </summary>
    private readonly Label amountText = Texts.Title(ScriptLocalization.nowLoading).Colored(Palette.Highlight).Centered().Outlined();
    private readonly Label subscriptionDescriptionText = Texts.Body();

    /// <summary>
    /// Stays hidden until setupSubscriptionView finds that the user subscribes.
    /// </summary>
    private readonly Row subscriberMark =
        Layouts.Counter("ready", Texts.Strong(ScriptLocalization.alreadySubscribed)).At(Anchor.Center).Hidden();

    /// <summary>
    /// The status has no label of its own: it is the caption of the buy button, so writing it
    /// changes the button.
    /// </summary>
    private Label subscriptionStatusText => buySubscriptionButton.MeshText;

    protected override Node Build() => Layouts.Page(
        Mood.Gacha,
        Layouts.Header(ScriptLocalization.subscriptionTitle, Buttons.Back().Does(() => Close())),
        new Column
        {
            Layouts.Scroll(
                Showcase.Lit(Art.Icon("menu-subscription", CrownSide), CrownSide),
                amountText,
                subscriberMark,
                Layouts.Panel(
                    new Grid(2, Space.S)
                    {
                        Perk("Icon/life", ScriptLocalization.perkLife),
                        Perk("Icon/experience", ScriptLocalization.perkExperience),
                        Perk("Icon/wolf", ScriptLocalization.perkRoles),
                        Perk("Avatar/14-icon", ScriptLocalization.perkAvatar),
                        Perk("Icon/menu-build", ScriptLocalization.perkPresets),
                        Perk("Icon/win", ScriptLocalization.perkRankLimit),
                    },
                    subscriptionDescriptionText)).Fill(),
            new Column(Space.S)
            {
                buySubscriptionButton.Does(viewModel.PurchaseSubscription),
                restoreButton.Does(viewModel.RestoreSubscription),
                Layouts.Actions(new LinkOpener(termsButton, Constant.TermUrl), new LinkOpener(privacyButton, Constant.PolicyUrl)),
            }.Padded(new Insets(Space.L, Space.L, Space.L, Space.S)).On(Surfaces.Bar),
        });

    protected override void Bind()
    {
        // Locked until the first event below, so that nobody can buy before the price and the
        // user's status have been looked up. setupSubscriptionView unlocks it only for a user who
        // does not subscribe.
        buySubscriptionButton.Interactable = false;
        // The store and the billing document can become ready in either order, and a purchase
        // changes the status later. Each run of setupSubscriptionView rewrites all it shows, so
        // repeated runs are harmless.
        viewModel.OnInitializedBilling
            .Merge(viewModel.OnInitializedBillingUser)
            .Merge(viewModel.OnSucceedSubscriptionPurchased)
            .Subscribe(_ => setupSubscriptionView())
            .AddTo(this);
        // A second subscription to the same event, because the thanks belong to a purchase alone
        // and not to the start-up events merged above.
        viewModel.OnSucceedSubscriptionPurchased.Subscribe(_ => showDialog(ScriptLocalization.thankYouForSubscribe)).AddTo(this);
        viewModel.OnRestored.Subscribe(_ => showDialog(ScriptLocalization.restored)).AddTo(this);
    }

    private static Row Perk(string picture, string text) =>
        new Row(Space.S) { Art.Picture(picture).Sized(PerkIconSide), Texts.Strong(text).FillWidth() }
            .FillHeight()
            .Padded(Space.S, Space.M)
            .On(Surfaces.Card);

    private void setupSubscriptionView()
    {
        // The price is asked for at each run, since an earlier one may have come from the billing
        // document before the store was ready.
        amountText.Text = string.Format(ScriptLocalization.subscribeAmount, viewModel.Price());
        subscriptionDescriptionText.Text = string.Format(ScriptLocalization.subscribeDescription, viewModel.Price());
        // For a subscriber the caption changes, the button locks and the mark appears. For anyone
        // else all three go the other way, so the page can turn back as well.
        subscriptionStatusText.Text =
            viewModel.IsSubscriber ? ScriptLocalization.subscribeButtonTitleDid : ScriptLocalization.subscribeButtonTitle;
        (buySubscriptionButton.Interactable, subscriberMark.Visible) = (!viewModel.IsSubscriber, viewModel.IsSubscriber);
    }
}
