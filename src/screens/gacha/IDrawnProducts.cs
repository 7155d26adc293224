namespace Halvery.Scenes.Gacha;

/// <summary>The prizes of the stored draw.</summary>
public interface IDrawnProducts
{
    GachaResponse[] CurrentResponses { get; }

    /// <summary>None when the catalogue lacks it.</summary>
    Product? GetProduct(string productId);
}
