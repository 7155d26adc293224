/*
 * Holds the widgets of the player's reward screen and arranges them: a stage with the avatar on
 * top, the rank panel and a grid of rewards below it, and the footer's button at the bottom. Build
 * puts the tree together once, with the parts that depend on the result hidden. The other half of
 * the class keeps hold of the same fields, fills in their numbers and brings the hidden parts in
 * as the counts run.
 */
namespace Halvery.Scenes.Village.PointResult;

public sealed partial class PointResultOwnScreen
{
    /// <summary>
    /// Wallpaper rounds this up to an even number of rows 240 high: 1000 / 240 / 2 gives 3 when
    /// rounded up, so 6 rows, and the pattern moves 1440 in each round.
    /// </summary>
    private const float StageHeight = 1000;
    private const float RewardIcon = 96;

    private readonly StarFountain starContent = new();
    private readonly Wallpaper backgroundRect = new("Result/star", ColorAsset.PrimaryLight, Palette.Night, StageHeight);
    private readonly UserImageView avatarImage = new();
    private readonly Sunburst backgroundAvatarImage = new(Palette.Highlight.WithAlpha(0.6f));
    private readonly Label rankText = Texts.Title().Centered().OneLine();
    private readonly Image rankStar = Art.Glow().Tinted(Palette.Highlight);
    private readonly Label experienceRateText = Texts.Strong().OneLine();
    private readonly ProgressBar experienceGage = Fields.Progress();
    private readonly Node rankupLabel = Cheer(ScriptLocalization.rankup);
    private readonly Label velPowerText = Amount();
    private readonly Node velPowerUpLabel = Cheer(ScriptLocalization.velPowerUp);
    private readonly Label velCoinText = Amount();
    /// <summary>
    /// Wraps the whole card, so that ShowGifts can show and scale icon, caption and amount
    /// together. soulWrapper does the same.
    /// </summary>
    private readonly Node scrollWrapper = new();
    private readonly Label scrollText = Amount();
    private readonly Node soulWrapper = new();
    private readonly Label soulLabel = Texts.Caption();
    private readonly Label soulText = Amount();
    private readonly Image soulImage = new();
    private readonly Node experienceDoubleWrapper = Layouts.Chip(Texts.Tag(ScriptLocalization.doubleExperience), ColorAsset.Accent);
    private readonly Row experienceSubscribeUpWrapper = new(Space.XS);
    private readonly Label experienceSubscribeUpText = Texts.Tag();
    private readonly Label experienceSubscribeUpRate = Texts.Tag().Colored(Palette.Highlight);

    /// <summary>
    /// The soul sprites are getters, so a picture is looked up only when the switch in ShowGifts
    /// picks its arm.
    /// </summary>
    private static Sprite? villageSoul => Art.Sprite("Icon/SoulVillage");

    private static Sprite? werewolfSoul => Art.Sprite("Icon/SoulWerewolf");

    private static Sprite? hangedManSoul => Art.Sprite("Icon/SoulHangedMan");

    private static Sprite? serialKillerSoul => Art.Sprite("Icon/SoulSerialKiller");

    protected override Node Build()
    {
        // The labels are passed in rather than made by Reward, so that the fields still reach them
        // when the amounts arrive.
        scrollWrapper.Add(Reward(Art.Icon("scroll-free"), Texts.Caption(ScriptLocalization.scroll), scrollText));
        soulWrapper.Add(Reward(soulImage, soulLabel, soulText));
        return new Column
        {
            new Node
            {
                // The stars start below the bottom edge of this node, and its clipping keeps them
                // out of sight until they rise into it.
                backgroundRect,
                backgroundAvatarImage.Sized(Stage.Width).At(Anchor.Center, 0, Space.XL),
                starContent,
                Texts.Title(ScriptLocalization.pointsRewards).Outlined().At(Anchor.Top, 0, Space.L),
                avatarImage.Fill().AtMost(720, 720).Spaced(new Insets(0, Extent.Header, 0, Space.M)),
            }.Fill().Clipped(),
            new Column(Space.M)
            {
                RankPanel(),
                new Grid(2, Space.M)
                {
                    new Node
                    {
                        // The chip floats over the card's corner, so its arrival does not push the
                        // amount aside.
                        Reward(Art.Icon("power"), Texts.Caption(ScriptLocalization.velPower), velPowerText),
                        velPowerUpLabel.At(Anchor.TopRight, Space.XS, -Space.M).Floating(),
                    },
                    Reward(Art.Icon("coin"), Texts.Caption(ScriptLocalization.velCoin), velCoinText),
                    scrollWrapper.Hidden(),
                    soulWrapper.Hidden(),
                }.With(grid => grid.CentersLastRow = true),
            }.Padded(new Insets(Space.L, 0, Space.L, Space.M)),
            Footer().Spaced(new Insets(0, 0, 0, Space.M)),
        }.Fill().On(new Surface(Palette.Night));
    }

    private static Label Amount() => Texts.Title().Colored(Palette.Highlight).OneLine();

    /// <summary>
    /// Starts hidden. PunchIn makes it visible by itself, so callers need not set Visible first.
    /// </summary>
    private static Node Cheer(string text) => Layouts.Chip(Texts.Tag(text).Colored(Palette.Ink), Palette.Highlight).Hidden();

    private static Row Reward(Image icon, Label name, Label amount) =>
        new Row(Space.M) { icon.Sized(RewardIcon), new Column { name.OneLine(), amount }.FillWidth() }
            .FillWidth()
            .Padded(Space.M)
            .On(Surfaces.Card);

    private Column RankPanel()
    {
        // The icon, text and rate share one row, so that Start can hide all three with a single
        // flag when there are no subscribers.
        experienceSubscribeUpWrapper.Add(
            [Art.Icon("subscriber", TypeSize.Button), experienceSubscribeUpText, experienceSubscribeUpRate]);
        return Layouts.Panel(new Row(Space.L)
        {
            new Node
            {
                // At 420 the glow reaches well past the 176 pill that it surrounds. It floats so
                // that the row is not widened by it, and stays hidden until the rank goes up.
                rankStar.Sized(420).Floating().Hidden(),
                new Column(justify: 0.5f) { Texts.Caption(ScriptLocalization.rank).Centered().OneLine(), rankText }
                    .Sized(176)
                    .On(Surfaces.Pill(Palette.Night) with { Border = (Palette.Highlight, 6) }),
            },
            new Column(Space.S)
            {
                new Row(Space.S) { Art.Icon("experience", Extent.Glyph), experienceRateText.FillWidth(), rankupLabel },
                experienceGage.Tall(Space.L),
                new Row(Space.S) { experienceDoubleWrapper, experienceSubscribeUpWrapper.Padded(Space.S, 4).On(Surfaces.Plate) },
            }.FillWidth(),
        });
    }
}
