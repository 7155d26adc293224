/*
 * Animates the souls offered with a draw, or just sets up the scroll when there are none.
 * createSouls makes three images for each kind, large, mid and small, which form a tail on the
 * ring; Play pops in the large ones, and Orbit then drives the scene in ticks of 0.1 seconds. The
 * first half of the ticks grows the tails, the second half calls Consume soul by soul, and the
 * ring turns throughout. allSouls and colors run in the same reversed order, so one index leads to
 * both soul and colour.
 */
using Halvery.Scenes.Gacha.SwipeStage;

namespace Halvery.Scenes.Gacha.SoulStage;

/// <summary>The offered souls circle the scroll twice, and on the second round are drawn into it, kind after kind.</summary>
public sealed class GachaSoulStageScreen(IGachaSoulStageViewModel viewModel, IAudioManager audioManager)
    : GachaStageScreen<IGachaSoulStageViewModel, GachaSwipeStageScreen>(viewModel)
{
    private const int EverySoulCount = 3;
    private const int FrameCount = 2;
    private const int TicksPerKind = EverySoulCount * FrameCount;
    private const float TickTime = 0.1f;
    private const float largeSize = 54;
    private const float midSize = 43.2f;
    private const float smallSize = 32.4f;
    private const float SoulScale = 3;
    private const float RingRadius = 420;

    private static readonly Color villageColor = Color.FromRgb(0x61A1BD);
    private static readonly Color werewolfColor = Color.FromRgb(0xBD3B66);
    private static readonly Color hangedManColor = Color.FromRgb(0xCB8136);
    private static readonly Color serialKillerColor = Color.FromRgb(0xD456E8);

    /// <summary>
    /// Needs a colour for each kind that is offered, or the lookup in createSouls throws.
    /// </summary>
    private static readonly Dictionary<SoulType, Color> soulColors = new()
    {
        [SoulType.SoulVillage] = villageColor,
        [SoulType.SoulWerewolf] = werewolfColor,
        [SoulType.SoulHangedMan] = hangedManColor,
        [SoulType.SoulSerialKiller] = serialKillerColor,
    };

    private readonly GachaAltar altar = new();
    private readonly RadialLayout radialLayout = new(RingRadius);
    private readonly List<Image> smallSouls = [];
    private readonly List<Image> midSouls = [];
    private readonly List<Image> largeSouls = [];

    // Both in the order in which they are consumed: the last made first.
    private readonly List<Image> allSouls = [];
    private readonly List<Color> colors = [];

    protected override Node Build() => altar.With(scene => scene.Center.Add(radialLayout));

    protected override async Task Play()
    {
        // Comes before the early return, so the music is lowered even without souls;
        // GachaResultScreen restores it.
        audioManager.decreaseBGMVolume();
        altar.Scroll.Setup(viewModel.CurrentQuantity, viewModel.IsFree);
        if (viewModel.IsSoulEmpty)
        {
            return;
        }

        await Delay(1);
        createSouls(viewModel.CurrentSoulData.GetValueOrDefault());
        foreach (var soul in largeSouls)
        {
            Restyle([soul], smallSize, alpha: 1);
            _ = soul.PunchScale(0.8f, 0.3f, vibrato: 0);
            audioManager.PlaySE(SoundSE.gachaSoulShow);
            await Delay(0.2);
        }

        await Delay(0.5);
        await Orbit();
        altar.Scroll.Color = Color.White;
        await Delay(1);
    }

    private static void Restyle(List<Image> souls, float size, float alpha) =>
        souls.ForEach(soul => soul.Sized(size * SoulScale).Tinted(Color.White.WithAlpha(alpha)));

    private void createSouls(SoulData souls)
    {
        // Only the presence of a kind matters: one soul or twenty give the same set of three
        // images.
        var kinds = Array.FindAll(Enum.GetValues<SoulType>(), kind => souls[kind] > 0);

        // A lone kind would be spread round the whole ring. An unseen set keeps it to one half.
        if (kinds.Length == 1)
        {
            AddSet(null, Color.White);
        }

        Array.ForEach(kinds, kind => AddSet(GachaArt.Soul(kind), soulColors[kind]));
    }

    private void AddSet(Sprite? sprite, Color color)
    {
        colors.Insert(0, color);
        foreach (var set in new[] { smallSouls, midSouls, largeSouls })
        {
            // Placed before the others, so that the large one leads as the ring turns clockwise.
            var soul = radialLayout.Insert(0, new Image(sprite).Sized(smallSize * SoulScale).Tinted(Color.Clear));
            set.Add(soul);
            allSouls.Insert(0, soul);
        }
    }

    private Sequence Orbit()
    {
        // Six ticks for each kind in each half. Two kinds make a changeIndex of 12 and 24 ticks,
        // 2.4 seconds in all.
        var changeIndex = colors.Count * TicksPerKind;
        var orbit = this.Sequence();
        foreach (var tick in Enumerable.Range(0, 2 * changeIndex))
        {
            orbit.AppendCallback(() => Tick(tick, changeIndex)).AppendInterval(TickTime);
        }

        // The ticks alone set the duration, and both inserted turns take it over. The angle falls
        // from 720 to 0, two rounds of the ring, and wraps at 360.
        var turning = Tween.Run(this, orbit.Duration, share => radialLayout.StartAngle = 720 * (1 - share) % 360);
        return orbit
            .Insert(0, turning.SetEase(Ease.Linear))
            .Insert(0, altar.Circle.RotateTo(-360, orbit.Duration).SetEase(Ease.InOutSine));
    }

    private void Tick(int tick, int changeIndex)
    {
        // Mid souls appear at tick 1 and small ones at tick 3, while the larger ones move up a
        // size.
        if (tick == 1)
        {
            Restyle(largeSouls, midSize, alpha: 1);
            Restyle(midSouls, smallSize, alpha: 0.8f);
        }
        else if (tick == 3)
        {
            Restyle(largeSouls, largeSize, alpha: 1);
            Restyle(midSouls, midSize, alpha: 0.8f);
            Restyle(smallSouls, smallSize, alpha: 0.6f);
        }

        // Washes out the colour of the last consumed kind. Done before Consume, whose fresh colour
        // would otherwise be lightened at once.
        altar.Scroll.Color = altar.Scroll.Color.Lighten(0.2f);
        if (tick % FrameCount != 0)
        {
            return;
        }

        if (tick < changeIndex)
        {
            audioManager.PlaySE(SoundSE.gachaSoulRotate);
        }
        else
        {
            // With two kinds, tick 12 consumes soul 0 and tick 22 soul 5, the last.
            Consume((tick - changeIndex) / FrameCount);
        }
    }

    private void Consume(int index)
    {
        // Index 4 gives kind 1, place 1: the mid soul of the second kind to be consumed. Sound,
        // colour and flash come once for each kind, with its large soul.
        var (kind, place) = Math.DivRem(index, EverySoulCount);
        if (place == 0)
        {
            audioManager.PlaySE(SoundSE.gachaSoulConsume1 + kind);
            altar.Scroll.Color = colors[kind];
            altar.Scroll.PunchScale(0.1f, 3 * TickTime, vibrato: 0);
            altar.Flash(colors[kind], (TicksPerKind - 1) * TickTime);
        }

        // It fades instead of hiding, or the others would close the gap.
        var soul = allSouls[index];
        Tween.Run(soul, FrameCount * TickTime, share =>
        {
            // Grows from no offset to the full way to the centre of the ring.
            soul.Position = (radialLayout.Size / 2 - soul.Frame.Center) * share;
            soul.Alpha = 1 - share * share;
        }).SetEase(Ease.InQuad);
    }
}
