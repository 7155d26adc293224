namespace Halvery.Scripts.Scene;

/// <summary>The screens that the frame itself moves to. It cannot see their classes, so it goes by their names in the table.</summary>
public static class SharedScreens
{
    public const string DirectMessage = "DirectMessageScreen";
    public const string Shop = "ShopScreen";

    /// <summary>The number of the shop's product tab. The shop reads its "tab" option with a cast, which takes this too.</summary>
    public const int ShopProductTab = 1;
}
