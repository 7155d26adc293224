/*
 * Shows one row with a player's name beside the picture and name of a role. Setup looks the role
 * up by the player's roleId and fills the nodes that Build lays out.
 */
namespace Halvery.Scripts.View;

/// <summary>A player and the card that was seen on that seat.</summary>
public sealed class RoleResultPlayerView(IImageLoader imageLoader, IRoleManager roleManager) : Engine.View
{
    private readonly Image roleImage = new Image().Sized(140, 160);
    private readonly Label playerName = Texts.Body().OneLine();
    private readonly Label roleName = Texts.Heading().OneLine();

    public void Setup(PlayerInfo player)
    {
        // Read once from the player given; a later change of role needs another Setup.
        var role = roleManager.GetRole(player.roleId);
        imageLoader.LoadImage(roleImage, ImageInfo.Role(role.roleId));
        playerName.Text = player.username;
        roleName.Text = role.roleName.localizedString;
    }

    protected override Node Build() =>
        new Row(Space.L) { roleImage, new Column(Space.XS) { playerName, roleName }.FillWidth() }.FillWidth();
}
