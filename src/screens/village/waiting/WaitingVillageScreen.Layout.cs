/*
 * Creates the controls of the waiting scene and arranges them in the common seated layout.
 * Controls that stand alone are made in field initializers, while those that wrap other fields are
 * made in Build. Build then hands Seated a header, a middle column with the fire, sharing and
 * experience notes, and a row of buttons for the foot. Link and Bonus give the repeated icon and
 * text pairs one shape. The contents of the name, life and bonus labels are not set here.
 */
namespace Halvery.Scenes.Village.WaitingVillage;

public sealed partial class WaitingVillageScreen
{
    /// <summary>
    /// Fixed width of the middle column, which holds the fire, the share button and the experience
    /// notes.
    /// </summary>
    private const float SquareWidth = 340;
    private const float FireSide = 200;
    private const float LinkWidth = 148;

    /// <summary>Up to this many seats stand so close to the middle that the fire has to make way for the notes.</summary>
    private const int MostCloseSeats = 6;

    private readonly MeshButton hintButton = Buttons.Icon("rule");
    private readonly MeshButton settingButton = Buttons.Icon("settings");
    private readonly MeshButton backButton = Buttons.Back();
    private readonly MeshButton readyButton = Buttons.Primary(ScriptLocalization.readyComplete);
    private readonly EnterVillageButton enterVillageButton = new();
    /// <summary>
    /// Starts hidden, while the ready and enter buttons that share its row do not start with a
    /// Hidden call here.
    /// </summary>
    private readonly MeshButton enterRequestButton = Buttons.Secondary(ScriptLocalization.sendEnterRequest).Hidden();
    private readonly Label usernameText = Texts.Strong().Lines(2);
    private readonly UserImageView userImageView = new();
    /// <summary>
    /// Link can be called from an initializer because it is static, as Bonus is below. An instance
    /// method could not.
    /// </summary>
    private readonly MeshButton shopButton = Link("menu-shop", ScriptLocalization.shop);
    private readonly ShareButton shareButton = new(ButtonStyle.Quiet, ScriptLocalization.shareTitle);
    private readonly MeshButton friendButton = Link("menu-friends", ScriptLocalization.friend);
    private readonly Image campfire = Art.Icon("campfire", FireSide);
    private readonly Label lifeText = Texts.Strong();
    /// <summary>
    /// Filled in Build, because one of its two rows does not exist before then.
    /// </summary>
    private readonly Column experienceWrapper = new(Space.XS);
    private readonly Row experienceDoubleWrapper = Bonus("experience", Texts.Tag(ScriptLocalization.doubleExperience));
    private readonly Label experienceSubscribeUpText = Texts.Tag();
    private readonly Label experienceSubscribeUpRate = Texts.Tag().Colored(Palette.Highlight);
    private readonly Balloon shareBalloon = new(
        Texts.Tag(ScriptLocalization.inviteFriends).Colored(Palette.Ink).Padded(Space.M, Space.S), Palette.Paper);

    /// <summary>
    /// Made in Build, since it wraps the picture and name fields and C# lets no field initializer
    /// read another instance field. The same holds for the subscriber row below, and neither may be
    /// used before Build.
    /// </summary>
    private MeshButton profileButton = null!;
    private Row experienceSubscribeUpWrapper = null!;

    protected override Node Build()
    {
        // The picture has a fixed size and the name takes the remaining width, so a long name
        // wraps within its two lines instead of pushing the counter and icons aside.
        profileButton = Buttons.Bare(new Row(Space.S) { userImageView.Sized(Extent.Target), usernameText.FillWidth() })
            .Named("profile");
        experienceSubscribeUpWrapper = Bonus("subscriber", new Column { experienceSubscribeUpText, experienceSubscribeUpRate });
        // Has to follow the line that creates the subscriber row, which is null until then.
        experienceWrapper.Add([experienceDoubleWrapper, experienceSubscribeUpWrapper]);
        // The arguments go from top to bottom: header, middle, foot. In the foot, the ready, enter
        // and request buttons each fill the width between the two links, which keep their fixed
        // width.
        return Seated(
            Mood.Dusk,
            new Row(Space.M) { backButton, profileButton.FillWidth(), Layouts.Counter("life", lifeText), hintButton, settingButton }
                .Sized(Length.Fill, Extent.Header)
                .Padded(Space.M, 0)
                .On(Surfaces.Bar),
            new Column(Space.XS)
            {
                campfire,
                shareBalloon.Spaced(new Insets(Bottom: Space.S)).At(Anchor.Center),
                shareButton.Small().At(Anchor.Center),
                experienceWrapper.Padded(Space.S, Space.XS).On(Surfaces.Plate with { Radius = Corner.M }).At(Anchor.Center),
            }.Wide(SquareWidth),
            new Row(Space.S)
            {
                shopButton, readyButton.FillWidth(), enterVillageButton.FillWidth(), enterRequestButton.FillWidth(), friendButton,
            });
    }

    /// <summary>
    /// Icon above caption at a fixed width, so that the shop and friend links at the two ends of
    /// the foot match.
    /// </summary>
    private static MeshButton Link(string icon, string caption) =>
        Buttons.Bare(new Column { Art.Icon(icon, Extent.Target + Space.XS), Texts.Tag(caption).Centered().Outlined() })
            .Wide(LinkWidth);

    /// <summary>
    /// Icon beside text. The text is a Node, so that a bonus can hold one label or, as for
    /// subscribers, a column of two.
    /// </summary>
    private static Row Bonus(string icon, Node text) => new(Space.XS) { Art.Icon(icon, Extent.Glyph), text };
}
