/*
 * Holds the draw's animation until the user swipes, then burns the scroll. Play loops the pointing
 * hand, awaits onSwiped, and from there runs on fixed times: the trail and the turning circle go
 * on unawaited while Burn steps through its pictures and the circle collapses. Build sets guide,
 * which Play hides after the swipe.
 */
using Halvery.Scenes.Gacha.ShowStage;

namespace Halvery.Scenes.Gacha.SwipeStage;

/// <summary>Waits for a swipe to the right, which lights a trail of sparks and burns the scroll.</summary>
public sealed class GachaSwipeStageScreen(IGachaSwipeStageViewModel viewModel, IAudioManager audioManager)
    : GachaStageScreen<IGachaSwipeStageViewModel, GachaShowStageScreen>(viewModel)
{
    private const float SwipeDistance = 100;
    private const float StepTime = 0.1f;
    private const int BurnFrames = 6;
    private const int EffectCount = 7;
    private const float EffectSide = 260;
    private const float EffectStep = 110;
    private const float EffectWave = 44;
    private const float EffectFade = 0.25f;
    private const float ArrowStart = 100;
    private const float ArrowEnd = 468;
    private const float ArrowHeight = 28;
    private const float GuideDrop = 520;
    private const float GuideScale = 1.5f;
    private const float CursorSide = 160;

    private static readonly Color PaidColor = Color.FromRgb(0xFFACAD);

    /// <summary>From the top left corner of the hand to its fingertip.</summary>
    private static readonly Vector2 fingertip = new(62, 22);

    private readonly GachaAltar altar = new();
    private readonly PointerArea swipeArea = new PointerArea().Fill();
    private readonly Image arrow = new Image(Art.Sprite("Gacha/swipe-arrow")) { Pivot = Anchor.Left }.Sized(ArrowEnd, ArrowHeight);
    private readonly Image cursorImage = Art.Picture("Gacha/hand").Sized(CursorSide).At(Anchor.TopLeft).Floating();
    private readonly Label hint = Texts.Heading(ScriptLocalization.gachaSwipeHint).Centered();
    private readonly Image[] effectImages = [.. Enumerable.Range(0, EffectCount).Select(Effect)];
    private Node guide = null!;

    /// <summary>
    /// Judged when the drag ends, by horizontal distance alone: from 50 to 151 counts, to 150
    /// doesn't, nor does a drag to the left. After a drag that falls short, the wait simply goes
    /// on.
    /// </summary>
    private Observable<Unit> onSwiped =>
        swipeArea.OnDragEnd.Where(drag => drag.Point.X - drag.Origin.X > SwipeDistance).AsUnitObservable();

    protected override Node Build()
    {
        guide = new Node { arrow, cursorImage }.At(Anchor.Center, y: GuideDrop).With(node => node.Scale = new Vector2(GuideScale));
        altar.Center.Add([.. effectImages, guide]);
        hint.Padded(Space.L, Space.M).On(Surfaces.Panel).At(Anchor.Bottom).Spaced(Space.L, Extent.Header);
        return new Node { altar, hint, swipeArea }.Fill();
    }

    protected override async Task Play()
    {
        var (isFree, quantity) = (viewModel.IsFree, viewModel.CurrentQuantity);
        altar.Scroll.Setup(quantity, isFree);
        var pointing = PointTheWay();
        await Delay(StepTime);
        await onSwiped.FirstAsync(Lifetime);

        // The pointing loops forever, so it has to be stopped here.
        pointing.Kill();
        audioManager.PlaySE(SoundSE.gachaSwipe);
        guide.Visible = hint.Visible = false;
        // Not awaited: its 1.4 seconds run alongside the burning, which starts after 0.5.
        LightTrail().Forget();
        _ = altar.Circle.RotateTo(180, 2).SetEase(Ease.InCubic);
        await Delay(0.5);
        await Burn(quantity == 1 ? SoundSE.gachaFireSingle : SoundSE.gachaFireMulti, isFree ? Color.White : PaidColor);

        // The circle collapses, and leaves the bare scene that the next stage begins with.
        _ = altar.Circle.ScaleTo(0, 0.9f).SetEase(Ease.InBack);
        // Outlasts the collapse of 0.9 seconds, and lets the 2 second turn finish too, as about
        // 1.1 have passed by now.
        await Delay(1);
    }

    /// <summary>
    /// Static, because a field initialiser calls it. The seven pictures stand from -330 to 330
    /// across the centre, at heights of 44 and -44 by turns.
    /// </summary>
    private static Image Effect(int index) => Art.Picture("Gacha/trail")
        .Sized(EffectSide)
        .Faded(0)
        .At(Anchor.Center, (index - EffectCount / 2) * EffectStep, index % 2 == 0 ? EffectWave : -EffectWave);

    private Tween PointTheWay()
    {
        Reach(0);
        return this.Sequence().Append(Tween.Run(this, 1, Reach)).AppendInterval(0.5f).SetLoops(Tween.Forever);

        void Reach(float share)
        {
            // The arrow has its full length and is scaled from its left end, and the hand is
            // shifted back by its fingertip so that this stays on the arrow's end. Halfway, the
            // length is 284.
            var length = float.Lerp(ArrowStart, ArrowEnd, share);
            arrow.Scale = new Vector2(length / ArrowEnd, 1);
            cursorImage.Position = new Vector2(length, ArrowHeight) - fingertip;
        }
    }

    private async Task LightTrail()
    {
        for (var phase = 0; phase < 2 * EffectCount; phase++)
        {
            foreach (var (index, effect) in effectImages.Index())
            {
                // Each picture lights up fully in its own phase and loses a quarter in each later
                // one: in phase 5, picture 5 is at 1, picture 4 at 0.75 and picture 1 at 0.
                effect.Alpha = index > phase ? 0 : Math.Clamp(1 - EffectFade * (phase - index), 0, 1);
            }

            await Delay(StepTime);
        }
    }

    private async Task Burn(SoundSE sound, Color color)
    {
        audioManager.PlaySE(sound);
        altar.Flash(ColorAsset.HangedManTeam.Lighten(0.3f), 1.5f);
        for (var frame = 1; frame <= BurnFrames; frame++)
        {
            altar.Scroll.UpdateSprite(Art.Sprite($"Gacha/burn-{frame}"), color);
            await Delay(StepTime);
        }

        // Takes away the last burning picture, which would otherwise stay while the circle
        // collapses.
        altar.Scroll.UpdateSprite(null);
    }
}
