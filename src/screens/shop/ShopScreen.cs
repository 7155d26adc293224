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
    private readonly Dictionary<TabType, (Tab Toggle, Node Page, Node Goods)> pages = [];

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
        if (options?.GetValueOrDefault("tab") is { } tab && pages.ContainsKey((TabType)tab))
        {
            ShowTab((TabType)tab);
        }

        if (options?.GetValueOrDefault("product") is Product { isAvailableShop: true } product)
        {
            OfferOnceOpen(product).Forget();
        }

        return Task.CompletedTask;
    }

    protected override Node Build()
    {
        AddPage(TabType.Coin, ScriptLocalization.velCoin, coinItemContainer);
        AddPage(TabType.Scroll, ScriptLocalization.shopScrolls, scrollItemContainer);
        AddPage(TabType.Product, ScriptLocalization.shopGoods, productContainer);
        ShowTab(TabType.Coin);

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
                    SubscriptionButton(),
                    Tab.Bar(pages.Values.Select(page => page.Toggle)).Spaced(0, Space.XS).On(Surfaces.Pill(Palette.Panel.Darken(0.2f))),
                }.Padded(new Insets(Space.L - Space.XS, Space.XS, Space.L - Space.XS, Space.XS)).On(Surfaces.Bar),
                new Node { pages.Values.Select(page => page.Page), spinner }.Fill(),
            });
    }

    protected override void Bind()
    {
        viewModel.OnSucceedProductPurchased.Subscribe(_ => CompleteOrder()).AddTo(this);
        viewModel.OnUserUpdated.Merge(viewModel.OnBillingUserUpdated).Prepend(Unit.Default).Subscribe(_ => UpdateHeader()).AddTo(this);
        viewModel.OnInitializedBilling.Subscribe(_ => SetupPacks()).AddTo(this);
        viewModel.OnInitializedBillingUser.Subscribe(_ => setupProductViewAsync().Forget()).AddTo(this);
    }

    private static Row Balance(string icon, Label amount) => Layouts.Counter(icon, amount).On(Surfaces.Panel);

    private MeshButton SubscriptionButton() => new MeshButton(
            new ButtonStyle(Surfaces.Card with { Color = ColorAsset.TertiaryDark, Border = (ColorAsset.Tertiary, 3) }, Palette.Text),
            new Row(Space.M)
            {
                Art.Icon("menu-subscription", PassIconSide),
                new Column
                {
                    Texts.Heading(ScriptLocalization.subscriptionTitle).Colored(Palette.Highlight),
                    Texts.Body(ScriptLocalization.shopPassOffer).OneLine(),
                }.FillWidth(),
                Art.Glyph("forward"),
            }.Padded(Space.M, Space.S))
        .Does(() => scenePresenter.MoveScreen<SubscriptionScreen>());

    private void AddPage(TabType type, string title, Node goods) =>
        pages[type] = (new Tab(tabs, title).With(tab => tab.OnClick.Subscribe(_ => ShowTab(type))), Layouts.Scroll(goods).Fill(), goods);

    private void ShowTab(TabType type)
    {
        pages[type].Toggle.IsOn = true;
        UpdatePages();
    }

    private void UpdatePages()
    {
        foreach (var (toggle, page, _) in pages.Values)
        {
            page.Visible = toggle.IsOn;
        }

        spinner.Visible = pages.Values.Any(page => page.Toggle.IsOn && page.Goods.Children.Count == 0);
    }

    private void UpdateHeader() => (velPowerText.Text, lifeText.Text, scrollText.Text, velCoinText.Text) =
        (viewModel.velPower, viewModel.lifeSituation, viewModel.paidScrollCount, viewModel.velCoinCount);

    private void SetupPacks()
    {
        foreach (var pack in viewModel.GetVelCoinProducts())
        {
            resourcesManager.InstantiateView<ShopCoinItem>(pack.IsScrollPack ? scrollItemContainer : coinItemContainer).Setup(
                pack, viewModel.GetBillingAmount(pack), viewModel.GetBillingSaleAmount(pack), pack.PriceText, viewModel.PurchaseVelCoin);
        }

        UpdatePages();
    }

    private void Back() =>
        Close(viewModel.LatestPurchasedProducts is [_, ..] bought ? new() { [UseProductOptionKey] = bought.ToArray() } : []);
}
