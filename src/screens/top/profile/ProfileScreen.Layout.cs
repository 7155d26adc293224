/*
 * Holds the controls of the profile screen and the tree they stand in: a panel with portrait, rank
 * and record, then the consumable items, then the avatars. Build only places the controls. Their
 * contents come later from setupProfile and setupProductAvatar, which write to the same fields
 * again after each change, so the tree is built once and never rearranged.
 */
namespace Halvery.Scenes.Top.Profile;

public sealed partial class ProfileScreen
{
    private const float PortraitSide = 240;
    /// <summary>
    /// Least height of the item section, which holds its place while the grid is still empty and
    /// only the spinner or the notice is in it.
    /// </summary>
    private const float ItemRowHeight = 240;

    private readonly MeshButton backButton = Buttons.Back();
    private readonly MeshButton profileEditButton = Buttons.Quiet(ScriptLocalization.editProfile, "edit").Small();
    /// <summary>
    /// Starts switched on, in step with the record grid, which is visible from the beginning. Start
    /// makes the grid follow later changes.
    /// </summary>
    private readonly Switch profileTab = new() { IsOn = true };
    /// <summary>
    /// Three columns for the six entries that Build adds give two rows: battles, wins and losses
    /// above, power, wolf hits and peaceful villages below.
    /// </summary>
    private readonly Grid record = new(columns: 3, Space.S);
    private readonly UserImageView userImageView = new UserImageView().Sized(PortraitSide);
    private readonly Label usernameText = Texts.Title().OneLine();
    private readonly Label screenNameText = Texts.Body().Colored(Palette.Muted).OneLine();
    private readonly Label rankLevelText = Texts.Heading().Colored(Palette.Highlight).OneLine();
    private readonly RankSlider rankSlider = new();
    private readonly Label velPowerText = Figure();
    private readonly Label villageCountText = Figure();
    private readonly Label winText = Figure();
    private readonly Label loseText = Figure();
    private readonly Label werewolfHitCountText = Figure();
    private readonly Label peacefulCountText = Figure();
    private readonly ProductGrid productGrid = new();
    /// <summary>
    /// On show from the start and hidden after the first load. Nothing shows it again, so on later
    /// loads the old items stay in view until the new ones replace them.
    /// </summary>
    private readonly Spinner itemSpinner = new();
    /// <summary>
    /// Hidden until a load ends without a billing document; setupProductGrid decides this on each
    /// load.
    /// </summary>
    private readonly Label noItems = Texts.Body(ScriptLocalization.profileNoItems).Colored(Palette.Muted).Hidden();
    private readonly ProfileAvatarGrid avatarGrid = new();

    /// <summary>
    /// The figure labels are fields handed to Record, not made inside it, because setupProfile must
    /// reach them to change their text.
    /// </summary>
    protected override Node Build() => Layouts.Page(
        Mood.Home,
        Layouts.Header(ScriptLocalization.profile, backButton, profileEditButton),
        Layouts.Scroll(
            Layouts.Panel(
                new Row(Space.L)
                {
                    new Node { userImageView }.Padded(Space.XS).On(Surfaces.Pill(Palette.Highlight)),
                    new Column(Space.XS)
                    {
                        usernameText,
                        new Row(Space.S) { screenNameText.FillWidth(), Texts.Caption(ScriptLocalization.rank), rankLevelText },
                        rankSlider,
                    }.FillWidth(),
                },
                new Row { Texts.Strong(ScriptLocalization.profileInfo).Colored(Palette.Highlight).FillWidth(), profileTab },
                record.With(grid => grid.Add(
                [
                    Record("lantern", ScriptLocalization.totalBattle, villageCountText),
                    Record("win", ScriptLocalization.winLabel, winText),
                    Record("grave", ScriptLocalization.loseLabel, loseText),
                    Record("power", ScriptLocalization.velPower, velPowerText),
                    Record("wolf", ScriptLocalization.werewolfHit, werewolfHitCountText),
                    Record("peace", ScriptLocalization.peacefulVillage, peacefulCountText),
                ]))),
            Layouts.Section(
                ScriptLocalization.availableProducts,
                new Node { productGrid.FillWidth(), itemSpinner, noItems }.AtLeast(height: ItemRowHeight)),
            Layouts.Section(ScriptLocalization.purchasedAvatar, avatarGrid)));

    /// <summary>
    /// Makes a new label on each call, as each figure has its own place in the tree.
    /// </summary>
    private static Label Figure() => Texts.Strong().OneLine();

    /// <summary>
    /// Pairs an icon and a caption with a figure label that the caller keeps. The caption is fixed
    /// once built, while the figure can change.
    /// </summary>
    private static Row Record(string icon, string name, Label figure) =>
        new Row(Space.XS) { Art.Icon(icon), new Column { Texts.Caption(name).OneLine(), figure }.FillWidth() }
            .Padded(Space.S)
            .On(Surfaces.Inset);
}
