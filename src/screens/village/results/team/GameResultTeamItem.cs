/*
 * Draws one player's avatar above a plate with a number and a name. GameResultTeamScreen creates
 * an item for each member, gives it a height, and calls Setup to fill the fields that Build lays
 * out.
 */
namespace Halvery.Scenes.Village.Result;

/// <summary>A member of the winning team. Give it a height; the figure takes what the name leaves.</summary>
public sealed class GameResultTeamItem : Engine.View
{
    private readonly Label NumberLabel = Texts.Tag().Colored(Palette.Ink).Centered();
    private readonly Label PlayerName = Texts.Strong().Centered().Lines(2);
    private readonly UserImageView AvatarImage = new();

    /// <summary>
    /// The number is printed as given, so the caller turns a zero-based playerOrder into
    /// playerOrder + 1.
    /// </summary>
    public void Setup(int number, string playerName, ImageInfo userImage)
    {
        (NumberLabel.Text, PlayerName.Text) = ($"{number}", playerName);
        AvatarImage.LoadAvatar(userImage);
    }

    protected override Node Build() => new Column
    {
        AvatarImage.Fill(),
        new Row(Space.XS) { new Node { NumberLabel }.Sized(Extent.Glyph).On(Surfaces.Pill(Palette.Highlight)), PlayerName.FillWidth() }
            .FillWidth()
            .AtMost(width: 460)
            .Padded(Space.XS + 4, Space.XS)
            .On(Surfaces.Plate with { Radius = Corner.L, Border = (Palette.Line, 2) }),
    };
}
