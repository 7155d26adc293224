/*
 * Plays the reveal of a finished draw, prize by prize. Play clears the opening backdrop, then
 * awaits showResultView for each response: that resets the stage, loads the product's view, and
 * runs the hit sound and showView side by side. The skip button cancels one shared token, which
 * ends the loop, while the next button only stops the sound. Build sets frame and
 * productNameFrame, so it has to run before Play.
 */
using Halvery.Scenes.Gacha.Result;
using Halvery.Scenes.Top.Shop;

namespace Halvery.Scenes.Gacha.ShowStage;

/// <summary>Reveals the prizes one after the other, each with the light and the sound of its rarity.</summary>
public sealed class GachaShowStageScreen(IGachaShowStageViewModel viewModel, IAudioManager audioManager)
    : GachaStageScreen<IGachaShowStageViewModel, GachaResultScreen>(viewModel)
{
    private const float FrameSide = 768;
    private const float MarkWidth = 420;
    private const float MarkRise = 510;
    private const float NameDrop = 530;

    private static readonly Color unlit = Color.White.WithAlpha(0);

    /// <summary>
    /// Cancelled by the skip button and never renewed, so one press skips all the prizes that
    /// remain.
    /// </summary>
    private readonly CancellationTokenSource skipped = new();
    private readonly Image background = Art.Backdrop(Mood.Gacha).With(image => image.Fit = ImageFit.Cover);
    private readonly Image gleam = Art.Glow().Sized(FrameSide).At(Anchor.Center, y: -GachaAltar.Lift).Hidden();
    private readonly Image frameImage = new Image().Sized(FrameSide);
    private readonly ProductView productView = new();
    private readonly Image rarityIcon = new Image().Wide(MarkWidth).At(Anchor.Center, y: -MarkRise);
    private readonly Label productNameText = Texts.Heading().Centered();
    private readonly SparkleBurst sparkles = new();
    private readonly MeshButton skipButton = Buttons.Quiet(ScriptLocalization.skip, "skip").Small().Hidden();
    private readonly Button nextButton = new Button().Fill();
    private readonly Label nextText = Texts.Strong(ScriptLocalization.tapToNext).Outlined();
    private Node frame = null!;
    private Node productNameFrame = null!;

    protected override Node Build() => new Node
    {
        gleam,
        background,
        new Node
        {
            (frame = new Node { productView, frameImage }),
            sparkles,
            rarityIcon,
            (productNameFrame = new Node { productNameText }
                .AtLeast(FrameSide)
                .Padded(Space.L, Space.M)
                .On(Surfaces.Panel)
                .At(Anchor.Center, y: NameDrop)),
        }.At(Anchor.Center, y: -GachaAltar.Lift),
        nextText.At(Anchor.Bottom, y: -Extent.Header),
        nextButton,
        skipButton.At(Anchor.TopRight).Spaced(Space.M).Does(skipped.Cancel),
    }.Fill().Clipped().On(new Surface(Palette.Night));

    protected override async Task Play()
    {
        // A tap doesn't advance the loop itself. It stops the sound, whose task showResultView
        // awaits together with showView.
        nextButton.OnClick.Subscribe(_ => audioManager.StopSE(0).Forget());
        initResultView();
        await background.TintTo(unlit, 1);
        // Offered only from here, as the fade above doesn't watch the token.
        skipButton.Visible = true;
        try
        {
            foreach (var response in viewModel.CurrentResponses)
            {
                await showResultView(response, skipped.Token);
            }
        }
        catch (OperationCanceledException) when (skipped.IsCancellationRequested)
        {
            // The result screen shows the rest.
        }
    }

    /// <summary>
    /// A type that isn't listed, a newly added one included, is called an avatar.
    /// </summary>
    private static string TypeName(ProductType type) => type switch
    {
        ProductType.item => ScriptLocalization.item,
        ProductType.role => ScriptLocalization.role,
        ProductType.sticker => ScriptLocalization.sticker,
        ProductType.onlyoneAvatar => ScriptLocalization.onlyoneAvatar,
        _ => ScriptLocalization.avatar,
    };

    /// <summary>
    /// Returns the reused nodes to their hidden state. It runs before the first prize and again for
    /// each one, because showView leaves them visible.
    /// </summary>
    private void initResultView()
    {
        frame.Scale = Vector2.Zero;
        rarityIcon.Visible = productNameFrame.Visible = nextButton.Visible = nextText.Visible = false;
    }

    private async Task showResultView(GachaResponse response, CancellationToken skip)
    {
        var (rarity, product) = (response.rarity, viewModel.GetProduct(response.productId));
        initResultView();
        (background.Sprite, background.Tint) = (GachaArt.Background(rarity), unlit);
        frameImage.FrameFor(rarity);

        // Something stirs in the dark while the picture loads and the last sound fades.
        (gleam.Visible, gleam.Tint, gleam.Scale) = (true, rarity.Color(), Vector2.Zero);
        _ = gleam.ScaleTo(1, 0.5f);
        productView.Visible = product is not null;
        if (product is not null)
        {
            // The product's view is ready before the reveal starts. On a skip, WaitAsync gives up
            // only the waiting; the load itself isn't told to stop.
            await productView.SetupAsync(product, Showcase.RevealScale).WaitAsync(skip);
        }

        await audioManager.StopSE(0.1f).WaitAsync(skip);
        // Relies on the hit sounds standing in SoundSE in the order of Rarity, without gaps: N
        // gives gachaHitN, one step above it the next sound.
        var hit = SoundSE.gachaHitN + (rarity - Rarity.N);
        await Task.WhenAll(audioManager.PlaySEAsync(hit), showView(rarity, product)).WaitAsync(skip);
    }

    private async Task showView(Rarity rarity, Product? product)
    {
        // Background and frame share the same second; the mark, sparkles and name wait for them.
        await this.Sequence().Append(background.TintTo(Color.White, 1)).Join(frame.ScaleTo(1, 1));

        (rarityIcon.Sprite, rarityIcon.Visible, rarityIcon.Scale) = (GachaArt.Mark(rarity), true, new Vector2(1.8f));
        _ = rarityIcon.ScaleTo(1, 0.25f).SetEase(Ease.OutBack);
        sparkles.Play(rarity);
        // The pattern lets through only a name of at least one character. A missing product or an
        // empty name leaves the panel hidden.
        if (product?.productName.localizedString is [_, ..] name)
        {
            (productNameText.Text, productNameFrame.Visible) = ($"[{TypeName(product.productType)}]\n{name}", true);
        }

        nextButton.Visible = nextText.Visible = true;
        // Holds the finished prize for a second even if the sound ends sooner.
        await Delay(1);
    }
}
