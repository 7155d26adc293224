namespace Halvery.Scripts.Scene;

/// <summary>The screens that the frame itself moves to. It cannot see their classes, so it goes by their names in the table.</summary>
public static class SharedScreens
{
    public const string DirectMessage = "DirectMessageScreen";
    public const string Shop = "ShopScreen";
}
