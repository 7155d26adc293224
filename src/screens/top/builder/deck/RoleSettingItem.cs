/*
 * Shows one role as a tile with a counter, or with a mask instead while the role is locked. Build
 * makes the nodes, the first Setup ties them to a role and its commands, and the second refreshes
 * count, buttons and lock from the view model. Clicks go to the view model, whose refresh signal
 * leads back to the second Setup. Sharing is the exception: the item handles it and then refreshes
 * itself.
 */
namespace Halvery.Scenes.Top.VillageBuilder.RoleSetting;

/// <summary>One role and its number of cards. A role that is locked can be read about, and shows the way to unlock it.</summary>
public sealed class RoleSettingItem : Engine.View
{
    private const float CardWidth = 189;
    private const float CardHeight = 216;

    private readonly Image roleImage = new Image().Sized(CardWidth, CardHeight);
    private readonly Image lockMark = Art.Icon("lock", Extent.Target);
    private readonly Label roleName = Texts.Strong().Centered().Lines(2).Tall(Extent.Target - Space.XS);
    private readonly MeshButton minusButton = Buttons.Icon("minus", ButtonStyle.Secondary);
    private readonly Label roleCountText = Texts.Heading().Centered().FillWidth();
    private readonly MeshButton plusButton = Buttons.Icon("plus", ButtonStyle.Secondary);
    private readonly MeshButton shareMask = Mask(ScriptLocalization.releaseRole, "share");
    private readonly MeshButton purchaseMask = Mask(ScriptLocalization.releaseRoleForBuy, "shop");
    private readonly MeshButton subscriptionMask = Mask(ScriptLocalization.subscriptionTitle, "crown");
    /// <summary>
    /// Set by Build, as are the next two, so neither Setup may run before it.
    /// </summary>
    private MeshButton roleOverviewButton = null!;
    private Node counter = null!;
    private Node tile = null!;

    public RoleId roleId { get; private set; }

    public void Setup(RoleId roleId, IRoleSettingViewModel viewModel)
    {
        this.roleId = roleId;
        Resolve<IImageLoader>().LoadImage(roleImage, ImageInfo.Role(roleId));
        roleName.Text = viewModel.RoleName(roleId);
        roleOverviewButton.Does(() => viewModel.OnClickRoleOverview(roleId));
        minusButton.Does(() => viewModel.DecreaseRole(roleId));
        plusButton.Does(() => viewModel.AddRole(roleId));
        shareMask.Does(() => Share(viewModel).Forget());
        purchaseMask.Does(() => viewModel.PurchaseRole(roleId));
        subscriptionMask.Does(viewModel.Subscribe);
        Setup(viewModel);
    }

    public void Setup(IRoleSettingViewModel viewModel)
    {
        var count = viewModel.GetRoleCount(roleId);
        roleCountText.Text = $"{count}";
        roleCountText.Color = count > 0 ? Palette.Highlight : Palette.Muted;
        tile.Background = count > 0 ? Surfaces.Selected : Surfaces.Card;
        minusButton.Interactable = viewModel.IsEnabledRoleButton(roleId, isPlusButton: false);
        plusButton.Interactable = viewModel.IsEnabledRoleButton(roleId, isPlusButton: true);

        // HangedMan is locked until the game has been shared. CanUseRole is true for a
        // subscription role, so the purchase and subscription masks do not show together.
        shareMask.Visible = roleId == RoleId.HangedMan && !viewModel.DidReleaseHangedMan;
        purchaseMask.Visible = !viewModel.CanUseRole(roleId);
        subscriptionMask.Visible = !viewModel.CanUseRoleForSubscriber(roleId);
        // Any one lock hides the counter and dims the picture, so a locked role's count cannot be
        // changed here, while its overview still opens on a click.
        var isLocked = shareMask.Visible || purchaseMask.Visible || subscriptionMask.Visible;
        (counter.Visible, lockMark.Visible, roleImage.Alpha) = (!isLocked, isLocked, isLocked ? 0.6f : 1);
    }

    protected override Node Build()
    {
        roleOverviewButton = Buttons.Bare(new Column
        {
            new Node
            {
                roleImage,
                Art.Glyph("info", TypeSize.Heading).Tinted(Palette.Muted).At(Anchor.TopRight),
                lockMark.At(Anchor.BottomRight),
            },
            roleName,
        });
        counter = new Row { minusButton, roleCountText, plusButton }.FillWidth();
        return tile = new Column { roleOverviewButton, new Node { counter, shareMask, purchaseMask, subscriptionMask } }
            .Padded(new Insets(Space.S, Space.M, Space.S, Space.M));
    }

    /// <summary>
    /// Static, because the field initialisers call it, and those cannot use instance members.
    /// </summary>
    private static MeshButton Mask(string text, string glyph) => new MeshButton(
        ButtonStyle.Quiet,
        new Row(Space.XS, justify: 0.5f)
        {
            Art.Glyph(glyph, TypeSize.Body).Tinted(Palette.Highlight),
            Texts.Tag(text).Lines(2).Centered(),
        }.Padded(Space.S, 0)).Sized(Length.Fill, Extent.Target);

    private async Task Share(IRoleSettingViewModel viewModel)
    {
        var text = $"{ScriptLocalization.shareSentence}\n{Constant.BaseUrl}/link/store";
        // A false result from the sheet leaves the flag alone, and the role stays locked.
        if (await ShareSheet.Share(FindParent<WindowPresenter>()!, text))
        {
            viewModel.DidReleaseHangedMan = true;
            // Storing the flag raises no OnRefreshRole, so the item has to redraw itself.
            Setup(viewModel);
        }
    }
}
