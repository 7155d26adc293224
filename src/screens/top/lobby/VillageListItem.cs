/*
 * Shows one village as a card: owner, wanted player, comment and roles, with buttons for the
 * rules, for spectating and for the owner's profile. Build lays out the nodes, Setup fills them
 * for a village and may run again for another one, and Start wires the buttons once. A click
 * changes nothing here; it goes to the view model, whose events the list screen answers.
 */
namespace Halvery.Scenes.Top.Lobby;

using Village = Halvery.Scripts.Models.Entities.Village;

/// <summary>One village of the lobby. Rows are reused, so each button acts on the village that is on show at the click.</summary>
public sealed class VillageListItem(IVillageListViewModel viewModel) : Engine.View
{
    /// <summary>
    /// Height of all that is not the role grid. A village whose grid is 200 tall gets a card of 200
    /// + 460 = 660, so a change to the layout in Build has to be matched here.
    /// </summary>
    private const int HeightWithoutRoles = 460;
    private const float AvatarSide = 310;

    private static readonly ButtonStyle portraitStyle =
        new(new Surface(ColorAsset.PrimaryLight, Corner.M) { Gradient = Palette.Night.WithAlpha(0.6f) }, Palette.Text);

    private readonly Label wantedPlayerText = Texts.Tag();
    private readonly UserImageView userImageView = new();
    private readonly Label usernameText = Texts.Strong().Centered().OneLine();
    private readonly Label commentText = Texts.Body().Colored(Palette.Ink);
    private readonly RoleGrid roleGrid = new();
    private readonly EnterVillageButton showVillageRuleButton = new();
    private readonly MeshButton spectatingButton = Buttons.Secondary(ScriptLocalization.spectatingTo, "eye");
    /// <summary>
    /// Assigned in Build, as is userButton; Setup writes to this node, so Build must have run
    /// first.
    /// </summary>
    private Node wantedPlayerBackgroundImage = null!;
    private MeshButton userButton = null!;

    public Village village { get; private set; }

    public static new int Height(Village village) => RoleGrid.Height(village.roles) + HeightWithoutRoles;

    public void Setup(Village village)
    {
        // The height depends on the roles, so it is set again for each village that the row takes
        // on.
        this.Tall(Height(village)).village = village;
        wantedPlayerText.Text = village.wantedPlayer.LocalizedString();
        wantedPlayerBackgroundImage.Background = Surfaces.Pill(village.wantedPlayer.Color());
        userImageView.LoadAvatar(village.userImage);
        usernameText.Text = village.username;
        // A null or empty comment gives way to a localized sentence with the owner's name in it.
        commentText.Text = string.IsNullOrEmpty(village.comment)
            ? string.Format(ScriptLocalization.villageComment, village.username)
            : village.comment;
        roleGrid.Setup(village.roles);
        showVillageRuleButton.Setup(village);
        spectatingButton.Interactable = village.canWatch;
    }

    /// <summary>
    /// The right column and the rules button both take the role grid's width, which keeps their
    /// edges in line, while the portrait and the spectating button fill what is left.
    /// </summary>
    protected override Node Build() => new Column(Space.M)
    {
        new Row(Space.M)
        {
            (userButton = new MeshButton(portraitStyle, new Column { userImageView.Sized(AvatarSide), usernameText }).Fill()),
            new Column(Space.S)
            {
                (wantedPlayerBackgroundImage = Layouts.Chip(wantedPlayerText).At(Anchor.Left)),
                commentText.Fill().Padded(Space.M, Space.XS).On(Surfaces.Paper),
                roleGrid.On(Surfaces.Inset with { Radius = Corner.S }),
            }.Sized(roleGrid.Width, Length.Fill),
        }.Fill(),
        new Row(Space.M) { spectatingButton.FillWidth(), showVillageRuleButton.Wide(roleGrid.Width) },
    }.Padded(Space.L - Space.XS).On(Surfaces.Panel);

    protected override void Start()
    {
        showVillageRuleButton.Does(() => viewModel.ShowVillageRule(village));
        spectatingButton.Does(() => viewModel.EnterSpectate(village));
        userButton.Does(() => viewModel.ShowUserProfile(village).Forget());
    }
}
