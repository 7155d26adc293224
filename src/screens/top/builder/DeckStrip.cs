namespace Halvery.Scenes.Top.VillageBuilder;

/// <summary>A deck in one row. The cards grow narrower as the row fills up.</summary>
public sealed class DeckStrip : Row
{
    private const float CardRatio = 224f / 256;

    private readonly float cardHeight;

    public DeckStrip(float cardHeight)
        : base(Space.XS / 2, justify: 0.5f) => Height = this.cardHeight = cardHeight;

    public void Show(IEnumerable<Role> deck)
    {
        DestroyChildren();
        foreach (var role in deck)
        {
            Add(new PresetRoleItem().Sized(Length.Fill, cardHeight).AtMost(cardHeight * CardRatio)).Setup(role);
        }
    }
}
