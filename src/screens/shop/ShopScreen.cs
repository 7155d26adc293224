/*
 * Builds tabbed pages for coin packs, scroll packs and goods under a header of balances, and fills
 * them as the view model reports. Build creates the tabs, so it has to run before Initialize,
 * which selects one. Bind subscribes before StoreScreen starts the view model: the ready store
 * fills the packs, the billing document fills the goods, and user updates rewrite the header. Tab
 * clicks and newly added goods end in UpdatePages, which keeps pages and spinner in step with the
 * toggles. The header's back button hands over the products ordered.
 */
using Halvery.Scenes.Top.Subscription;

namespace Halvery.Scenes.Top.Shop;

/// <summary>
/// Sells coin and scroll packs from the store, and the catalogue's products for coins. It takes the options "tab"
/// (a <see cref="TabType"/>) and "product" (one to offer at once).
/// </summary>
public sealed partial class ShopScreen(IShopViewModel viewModel) : StoreScreen<IShopViewModel>(viewModel)
{
    /// <summary>The back option that holds the array of products ordered during the visit, if there were any.</summary>
    public const string UseProductOptionKey = "useProduct";

    public const double TransitionDelaySeconds = 0.5;

    private const int PackColumns = 2;
    private const float PassIconSide = 120;

    private readonly Label velPowerText = Texts.Strong();
    private readonly Label lifeText = Texts.Strong();
    private readonly Label scrollText = Texts.Strong();
    private readonly Label velCoinText = Texts.Strong();
    private readonly Grid coinItemContainer = new(PackColumns, Space.M);
    private readonly Grid scrollItemContainer = new(PackColumns, Space.M);
    private readonly Column productContainer = new(Space.M);
    private readonly Spinner spinner = new(Extent.Control);
    private readonly ToggleGroup tabs = new();
    /// <summary>
    /// Goods is the bare container inside the scrolling Page. Its child count tells whether the
    /// page has been filled, which the Page itself would not show.
    /// </summary>
    private readonly List<(Tab Toggle, Node Page, Node Goods)> pages = [];
    private Tab coinToggle = null!;
    private Tab scrollToggle = null!;
    private Tab productToggle = null!;

    public enum TabType
    {
        None,
        Product,
        Coin,
        Scroll,
        Subscription,
    }

    public override Task Initialize(Dictionary<string, object>? options)
    {
        // A missing option, None and Subscription all open the coin page.
        ShowTab((TabType)(options?.GetValueOrDefault("tab") ?? TabType.None) switch
        {
            TabType.Product => productToggle,
            TabType.Scroll => scrollToggle,
            _ => coinToggle,
        });

        // A product that is not available in the shop is passed over, and so is a value of another
        // type.
        if (options?.GetValueOrDefault("product") is Product { isAvailableShop: true } product)
        {
            // Not awaited, so that Initialize can finish while the offer waits for the transition.
            OfferOnceOpen(product).Forget();
        }

        return Task.CompletedTask;
    }

    protected override Node Build()
    {
        coinToggle = AddPage(ScriptLocalization.velCoin, coinItemContainer);
        scrollToggle = AddPage(ScriptLocalization.shopScrolls, scrollItemContainer);
        productToggle = AddPage(ScriptLocalization.shopGoods, productContainer);
        var subscriptionButton = PassOffer().Does(() => scenePresenter.MoveScreen<SubscriptionScreen>());

        return Layouts.Page(
            Mood.Shop,
            Layouts.Header(ScriptLocalization.shop, Buttons.Back().Does(Back)),
            new Column
            {
                new Column(Space.S)
                {
                    Layouts.Actions(
                        Balance("power", velPowerText),
                        Balance("life", lifeText),
                        Balance("scroll-paid", scrollText),
                        Balance("coin", velCoinText)),
                    subscriptionButton,
                    Tab.Bar(pages.Select(page => page.Toggle)).Spaced(0, Space.XS).On(Surfaces.Pill(Palette.Panel.Darken(0.2f))),
                }.Padded(new Insets(Space.L - Space.XS, Space.XS, Space.L - Space.XS, Space.XS)).On(Surfaces.Bar),
                new Node { pages.Select(page => page.Page), spinner }.Fill(),
            });
    }

    protected override void Bind()
    {
        viewModel.OnSucceedProductPurchased.Subscribe(_ => CompleteOrder()).AddTo(this);
        viewModel.OnUserUpdated.Merge(viewModel.OnBillingUserUpdated).Subscribe(_ => UpdateHeader()).AddTo(this);
        // This event and the next come through Take(1), so packs and goods are added once. Later
        // billing updates only change the states of cards already there.
        viewModel.OnInitializedBilling.Subscribe(_ => SetupPacks()).AddTo(this);
        viewModel.OnInitializedBillingUser.Subscribe(_ => setupProductViewAsync().Forget()).AddTo(this);
        // Shows the values held already, without waiting for the first update.
        UpdateHeader();
    }

    private static Row Balance(string icon, Label amount) => Layouts.Counter(icon, amount).On(Surfaces.Panel);

    private static MeshButton PassOffer() => new(
        new ButtonStyle(Surfaces.Card with { Color = ColorAsset.TertiaryDark, Border = (ColorAsset.Tertiary, 3) }, Palette.Text),
        new Row(Space.M)
        {
            Art.Icon("menu-subscription", PassIconSide),
            new Column
            {
                Texts.Heading(ScriptLocalization.subscriptionTitle).Colored(Palette.Highlight),
                Texts.Body(ScriptLocalization.passOffer).OneLine(),
            }.FillWidth(),
            Art.Glyph("forward"),
        }.Padded(Space.M, Space.S));

    private Tab AddPage(string title, Node goods)
    {
        var toggle = new Tab(tabs, title);
        toggle.OnClick.Subscribe(_ => ShowTab(toggle)).AddTo(this);
        pages.Add((toggle, Layouts.Scroll(goods).Fill(), goods));
        return toggle;
    }

    private void ShowTab(Tab toggle)
    {
        // UpdatePages reads IsOn, so the toggle has to be set first.
        toggle.IsOn = true;
        UpdatePages();
    }

    private void UpdatePages()
    {
        foreach (var (toggle, page, _) in pages)
        {
            page.Visible = toggle.IsOn;
        }

        // Only the open page counts: with coins filled and goods still empty, the spinner shows on
        // the goods tab and not on the coin tab.
        spinner.Visible = pages.Any(page => page.Toggle.IsOn && page.Goods.Children.Count == 0);
    }

    private void UpdateHeader() => (velPowerText.Text, lifeText.Text, scrollText.Text, velCoinText.Text) =
        (viewModel.velPower, viewModel.lifeSituation, viewModel.paidScrollCount, viewModel.velCoinCount);

    private void SetupPacks()
    {
        foreach (var pack in viewModel.GetVelCoinProducts())
        {
            // A null sale amount means no sale, and the card then shows the plain amount without a
            // tag.
            resourcesManager.InstantiateView<ShopCoinItem>(pack.IsScrollPack ? scrollItemContainer : coinItemContainer).Setup(
                pack, viewModel.GetBillingAmount(pack), viewModel.GetBillingSaleAmount(pack), pack.PriceText,
                viewModel.PurchaseVelCoin);
        }

        // Adding cards does not touch the spinner, so it is worked out again here.
        UpdatePages();
    }

    /// <summary>
    /// The key is present only if at least one product was ordered, so a receiver must test for it.
    /// The array is a copy, apart from the view model's own list.
    /// </summary>
    private void Back() =>
        Close(viewModel.LatestPurchasedProducts is [_, ..] bought ? new() { [UseProductOptionKey] = bought.ToArray() } : []);
}
