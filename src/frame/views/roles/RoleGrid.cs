namespace Halvery.Scripts.View;

/// <summary>The cards of a deck, small, in rows of five. Its width is fixed; its height follows the deck.</summary>
public sealed class RoleGrid : Grid
{
    private const int PerSection = 5;
    private const int RowHeight = 118;
    private const int RowMargin = 8;
    private const int CardWidth = 104;

    public RoleGrid()
        : base(PerSection, RowMargin) => this.Wide(RowMargin + PerSection * (CardWidth + RowMargin)).Padded(RowMargin);

    /// <summary>The height that a deck takes, for a list that must know its rows' sizes before it makes them.</summary>
    public static new int Height(IEnumerable<RoleId> roleIds) =>
        RowMargin + roleIds.Chunk(PerSection).Count() * (RowHeight + RowMargin);

    public void Setup(IEnumerable<RoleId> roleIds)
    {
        RoleId[] deck = [.. roleIds];
        this.Tall(Height(deck)).DestroyChildren();
        foreach (var roleId in deck)
        {
            Add(new RoleGridItem().Sized(CardWidth, RowHeight)).Setup(roleId);
        }
    }
}
