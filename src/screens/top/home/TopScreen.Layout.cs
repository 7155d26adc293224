/*
 * Lays out the home menu: a header with the profile and counters, the avatar with its speech
 * balloon in the middle, and the menu at the bottom. Labels, badges and most buttons are made with
 * the screen object, while Build puts them into the tree and makes the remaining header buttons.
 * The other half of the class fills the labels and attaches the actions, so Build has to run
 * before its Start. The notice list lies in the same tree and stays hidden until it is opened.
 */
using Halvery.Scenes.Top.Information;

namespace Halvery.Scenes.Top;

public sealed partial class TopScreen
{
    private const float PortraitSide = 148;
    private const float FigureSide = 520;
    private const float BalloonWidth = 540;

    /// <summary>Brings the moon out from behind the header. The menu covers what drops off the bottom.</summary>
    private const float BackdropDrop = 200;

    private readonly Label rankLevelText = Texts.Tag().Colored(Palette.Ink);
    private readonly RankSlider rankSlider = new();
    private readonly Label usernameText = Texts.Heading().OneLine();
    private readonly UserImageView userImageView = new();
    /// <summary>
    /// Shows the same user image as the portrait in the header, but loaded as the large avatar.
    /// </summary>
    private readonly UserImageView figure = new();
    private readonly Label lifeText = Texts.Strong();
    private readonly Label velPowerText = Texts.Strong();
    private readonly Label velCoinText = Texts.Strong();
    private readonly Label infoText = Texts.Body().Colored(Palette.Ink).Centered().Lines(4);
    private readonly CarouselBannerView carouselBannerView = new();
    private readonly Sprite? subscribeSprite = Art.Sprite("Brand/pass-banner");
    private readonly Badge friendUnreadIcon = new();
    private readonly Badge noticeUnreadIcon = new();
    private readonly InformationView informationView = new InformationView().Hidden();
    /// <summary>
    /// The titles of these buttons are read once, when the screen object is made, so a later change
    /// of language would not reach them.
    /// </summary>
    private readonly MeshButton lobbyButton =
        MenuTiles.Main("menu-lobby", ScriptLocalization.enterVillage, ScriptLocalization.homeLobbyNote);
    /// <summary>
    /// Despite its name, this button carries the title for making a village and opens the role
    /// settings.
    /// </summary>
    private readonly MeshButton tutorialButton = MenuTiles.Side("menu-build", ScriptLocalization.makeVillage);
    private readonly MeshButton shopButton = MenuTiles.Small("menu-shop", ScriptLocalization.shop);
    private readonly MeshButton gachaButton = MenuTiles.Small("menu-gacha", ScriptLocalization.gacha);
    private readonly MeshButton friendButton = MenuTiles.Small("menu-friends", ScriptLocalization.friend);
    private readonly MeshButton settingButton = MenuTiles.Small("menu-settings", ScriptLocalization.setting);
    private readonly MeshButton noticeButton = MenuTiles.Round("menu-notices", ScriptLocalization.notice);
    private readonly MeshButton gatheringButton = MenuTiles.Round("menu-gathering", ScriptLocalization.gathering);
    /// <summary>
    /// These three are made in BuildHeader, as their content is put together there. They are null
    /// until Build has run.
    /// </summary>
    private MeshButton profileButton = null!;
    private MeshButton addLifeButton = null!;
    private MeshButton addCoinButton = null!;

    protected override Node Build()
    {
        // The badges become children of their buttons and so move with them. FillHeader and
        // ShowNoticeBadge later switch only their visibility.
        friendButton.Add(friendUnreadIcon);
        noticeButton.Add(noticeUnreadIcon.At(Anchor.TopRight, -Space.M, Space.XS));
        // The order of the children matters: the backdrop comes first, the column with the content
        // next, and the notice list last, so that it lies over the menu when shown. The middle
        // part fills the height that header and menu leave.
        return new Node
        {
            Art.Backdrop(Mood.Home).At(Anchor.Top, y: BackdropDrop),
            new Column { BuildHeader(), BuildSquare().Fill(), BuildMenu() }.Fill(),
            informationView,
        }.Clipped().On(new Surface(Palette.Night));
    }

    /// <summary>
    /// An icon and an amount in a pill. The amount takes the free width, which pushes whatever is
    /// given as end to the right edge; with nothing given, the pill only displays, as for the
    /// power.
    /// </summary>
    private static Row Counter(string icon, Label amount, params Node[] end) =>
        new Row(Space.XS) { Art.Icon(icon), amount.OneLine().Centered().FillWidth(), end }
            .Tall(Extent.Target)
            .Padded(Space.S, 0)
            .On(Surfaces.Pill(Palette.Panel) with { Border = (Palette.Line, 2) });

    /// <summary>
    /// Wraps the whole counter in a button, so a tap on the icon or the amount works as well as one
    /// on the plus.
    /// </summary>
    private static MeshButton Refill(string icon, Label amount)
    {
        var plus = new Node { Art.Glyph("plus", TypeSize.Body) }.Sized(Extent.Glyph).On(Surfaces.Pill(ColorAsset.PrimaryLight));
        return Buttons.Bare(Counter(icon, amount, plus)).Named(icon);
    }

    private Column BuildHeader()
    {
        var portrait = new Node { userImageView.Fill() }.Sized(PortraitSide).Padded(6).On(Surfaces.Pill(Palette.Highlight));
        var rank = new Row(Space.XS) { Texts.Tag(ScriptLocalization.rank).Colored(Palette.Ink), rankLevelText }
            .Padded(Space.S, 2)
            .On(Surfaces.Pill(Palette.Highlight));
        // The whole panel is one button, so portrait, name and rank bar all lead to the profile.
        profileButton = new MeshButton(
            ButtonStyle.Card with { Face = Surfaces.Panel with { Color = Palette.Card, Gradient = Palette.Panel } },
            new Row(Space.M)
            {
                portrait,
                new Column(Space.XS) { usernameText, rank.At(Anchor.Left) }.FillWidth(),
                rankSlider.FillWidth(),
                Art.Glyph("forward", TypeSize.Body).Tinted(Palette.Muted),
            }.Padded(Space.M, Space.S)).Named(ScriptLocalization.profile);
        // The assignments inside the argument list keep the buttons for BindButtons while placing
        // them in the row.
        return new Column(Space.S)
        {
            profileButton,
            Layouts.Actions(
                addLifeButton = Refill("life", lifeText),
                Counter("power", velPowerText),
                addCoinButton = Refill("coin", velCoinText)),
        }.Padded(Space.M, Space.S);
    }

    /// <summary>The user's avatar on the path to the village, saying the message of the day.</summary>
    private Node BuildSquare() => new Node
    {
        new Column(Space.XS)
        {
            // This node is the balloon, and the message label has to stay its direct child:
            // FillHeader hides the label's parent when there is no message. A wrapper in between
            // would be hidden alone and leave empty paper on the screen.
            new Node
            {
                // A small square of the same paper, turned by 45 degrees and pushed past the lower
                // edge, so that its corner forms the balloon's tail above the avatar.
                new Node { Rotation = 45 }.Sized(Space.L).On(Surfaces.Paper with { Radius = 6 })
                    .At(Anchor.BottomRight, -Space.L, Space.L - 4).Floating(),
                infoText,
            }.Wide(BalloonWidth).Padded(Space.M).On(Surfaces.Paper).At(Anchor.Left),
            figure.Sized(FigureSide),
        }.FillWidth().At(Anchor.Bottom),
        noticeButton.At(Anchor.BottomLeft),
        gatheringButton.At(Anchor.BottomRight),
    }.Padded(Space.M, Space.S);

    /// <summary>
    /// The gradient runs between a transparent and a solid tone of the same night colour, so the
    /// menu blends into the scene behind it instead of starting with a hard edge.
    /// </summary>
    private Column BuildMenu() => new Column(Space.M + Space.XS)
    {
        new Row(Space.M) { lobbyButton.Wide(Length.Share(2.2f)), tutorialButton.FillWidth() },
        carouselBannerView,
        Layouts.Actions(friendButton, shopButton, gachaButton, settingButton),
    }.Padded(new Insets(Space.M, Space.XS, Space.M, Space.L))
        .On(new Surface(Palette.Night.WithAlpha(0)) { Gradient = Palette.Night });
}
