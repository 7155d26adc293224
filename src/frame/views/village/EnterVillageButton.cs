/*
 * Adds a seat count and a lock to the caption of a standard button. The constructor puts both
 * beside the text, Setup fills them in, and OnStateChanged fades the button while it can't be
 * pressed.
 */
namespace Halvery.Scripts.View;

/// <summary>The way into a village, with its seats taken and a lock when it has a password.</summary>
public sealed class EnterVillageButton : MeshButton
{
    private const float DisabledAlpha = 0.5f;

    private readonly Label playerCountText = Texts.Strong().Colored(Palette.Ink).OneLine();
    private readonly Image lockView = Art.Glyph("lock", TypeSize.Heading).Tinted(Palette.Ink).Hidden();

    public EnterVillageButton()
        : base(ButtonStyle.Primary, ScriptLocalization.enter)
    {
        // The text's parent is the caption's container, so it must exist by now.
        var caption = MeshText.OneLine().Parent!;
        caption.Add(playerCountText);
        caption.Add(lockView);
    }

    public void Setup(int playerCount, int maxPlayerCount, bool existsPassword)
    {
        playerCountText.Text = $"{playerCount}/{maxPlayerCount}";
        lockView.Visible = existsPassword;
    }

    /// <summary>
    /// A null or empty password counts as none and shows no lock.
    /// </summary>
    public void Setup(Village village) => Setup(village.playerCount, village.maxPlayerCount, !string.IsNullOrEmpty(village.password));

    protected override void OnStateChanged()
    {
        base.OnStateChanged();
        Alpha = Interactable ? 1 : DisabledAlpha;
    }
}
