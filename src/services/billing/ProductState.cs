namespace Halvery.Scenes.Top.Shop;

public enum ProductState
{
    Purchased,
    Available,

    /// <summary>Not owned, and only the gacha gives it.</summary>
    AvailableBlack,
    Unavailable,
}
