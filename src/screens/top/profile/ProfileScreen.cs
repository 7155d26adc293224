/*
 * Connects the profile's controls to its view model. Start subscribes to the events, sets the view
 * model up and draws everything; after that the same two methods, setupProfile and
 * setupProductAvatar, redraw when an item has been used or the user comes back from another
 * screen. Clicks on items and avatars open popups, whose callbacks lead to the view model or to
 * the shop, subscription and gacha.
 */
using Assets.Halvery.Scenes.Top;
using Halvery.Scenes.Top.Profile.ProfileEdit;
using Halvery.Scenes.Top.Shop;
using Halvery.Scenes.Top.Subscription;

namespace Halvery.Scenes.Top.Profile;

/// <summary>The user's own record, items and avatars. It takes the option "tab" (a <see cref="TabType"/>).</summary>
public sealed partial class ProfileScreen(IProfileViewModel viewModel) : ScreenPresenter
{
    public enum TabType
    {
        Profile,
    }

    public override Task Initialize(Dictionary<string, object>? options)
    {
        // Null options or a missing "tab" entry give false here, and or-ing that in leaves the
        // switch as it was.
        profileTab.IsOn |= options?.GetValueOrDefault("tab") is TabType.Profile;
        return base.Initialize(options);
    }

    public override Task OnBeforeBackIn(Dictionary<string, object>? options)
    {
        // The shop and the subscription screen may have added avatars and items.
        setupProfile();
        setupProductAvatar();
        return Task.CompletedTask;
    }

    protected override void Start()
    {
        BindBase(viewModel);
        backButton.Does(() => scenePresenter.BackScreen());
        profileEditButton.Does(() => scenePresenter.MoveScreen<ProfileEditScreen>());
        profileTab.OnChanged.Subscribe(isOn => record.Visible = isOn).AddTo(this);
        // The view model raises this only after its attempt to read the user again, so the redraw
        // picks up the new counts and life. The items are reloaded too, since their amounts have
        // changed.
        viewModel.OnSucceedProductUsed.Subscribe(_ =>
        {
            OpenPopup<DialogView>().Setup(ScriptLocalization.finishUseProduct);
            setupProfile();
            setupProductAvatar();
        }).AddTo(this);
        // Wearing another avatar changes the portrait and the border but not who owns what, so the
        // avatar grid is not rebuilt. After a failed change this puts the border on the avatar
        // still worn.
        viewModel.OnUpdatedUser.Subscribe(_ =>
        {
            setupProfile();
            avatarGrid.Select(viewModel.productId);
        }).AddTo(this);
        avatarGrid.OnMessage.Subscribe(message => showDialog(message)).AddTo(this);
        avatarGrid.OnShowAvatar.Subscribe(avatar => showProduct(avatar.product, avatar.state)).AddTo(this);

        // Must come before setupProductAvatar, because it sets up the avatar manager that the
        // avatar grid reads.
        viewModel.Setup();
        setupProfile();
        setupProductAvatar();
    }

    protected override void OnDestroy() => viewModel.Clean();

    /// <summary>
    /// The view model keeps no copies, so reading its properties again is all that a refresh of the
    /// user takes.
    /// </summary>
    private void setupProfile()
    {
        userImageView.LoadIconFromUser(viewModel.userImage);
        usernameText.Text = viewModel.username;
        screenNameText.Text = "ID: " + viewModel.screenName;
        rankLevelText.Text = viewModel.rankLevel;
        rankSlider.SetExperience(viewModel.nextExperience, viewModel.experience, isExperienceUp: viewModel.isExperienceUp);
        velPowerText.Text = viewModel.velPower;
        villageCountText.Text = $"{viewModel.villageCount} {ScriptLocalization.battle}";
        winText.Text = $"{viewModel.winCount} {ScriptLocalization.win}";
        loseText.Text = $"{viewModel.loseCount} {ScriptLocalization.lose}";
        werewolfHitCountText.Text = $"{viewModel.werewolfHitCount} {ScriptLocalization.aTime}";
        peacefulCountText.Text = $"{viewModel.peacefulCount} {ScriptLocalization.aTime}";
    }

    /// <summary>
    /// The items load in the background and do not hold up the avatars. Select comes after Setup
    /// because the rebuilt avatars have no border yet.
    /// </summary>
    private void setupProductAvatar()
    {
        setupProductGrid().Forget();
        avatarGrid.Setup();
        avatarGrid.Select(viewModel.productId);
    }

    private async Task setupProductGrid()
    {
        var (products, billingUser) = (viewModel.FetchConsumableItemProducts(), await viewModel.FetchBillingUser());
        itemSpinner.Visible = false;
        // This depends on the document and not on the amounts: a user who owns nothing but has a
        // document sees the items with "x0".
        noItems.Visible = billingUser is null;
        // The screen may have been closed while the document was being read; then the grid must
        // not be filled any more.
        if (!IsDestroyed)
        {
            await productGrid.SetupView(products, billingUser, showConfirmAction);
        }
    }

    /// <summary>
    /// Choosing an item only opens the confirmation; useProduct is passed on as its callback.
    /// </summary>
    private void showConfirmAction(Product product) => OpenPopup<ConsumeProductView>().Setup(product, useProduct);

    /// <summary>
    /// A potion at full life is refused outright, for instance at 5 of 5 lives, while at 4 of 5 it
    /// is used. Doubled experience that is already running only leads to a question, and Use runs
    /// if the user agrees. Everything else is used at once.
    /// </summary>
    private void useProduct(Product product)
    {
        if (viewModel.IsEnoughLife(product))
        {
            showDialog(ScriptLocalization.lifeIsFull);
        }
        else if (viewModel.IsAlreadyAvailableExperienceUp(product))
        {
            showDialog(ScriptLocalization.alreadyDoubleExperience, ScriptLocalization.yes, Use, ScriptLocalization.cancel);
        }
        else
        {
            Use();
        }

        void Use() => viewModel.UseProduct(product).Forget();
    }

    /// <summary>
    /// Supplies the popup with its ways out. The shop gets the avatar along with the tab, so it is
    /// told which product the user came for.
    /// </summary>
    private void showProduct(Product product, ProductState state) => OpenPopup<ProfileAvatarView>().Setup(
        product,
        state,
        onSetAction: avatar => viewModel.UpdateAvatar(avatar).Forget(),
        onShopAction: avatar => scenePresenter.MoveScreen<ShopScreen>(
            TransitionStyle.Modal, new() { ["tab"] = ShopScreen.TabType.Product, ["product"] = avatar }),
        onSubscriptionAction: () => scenePresenter.MoveScreen<SubscriptionScreen>(TransitionStyle.Modal),
        onGachaAction: () => scenePresenter.MoveScene(AppScene.Gacha));
}
