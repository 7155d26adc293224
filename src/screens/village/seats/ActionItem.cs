/*
 * Shows a player's picture and seat label beside a button, and sends that player through
 * OnClickAction when the button is pressed. Setup supplies the player and the texts, and Build
 * wires the button to Pick.
 */
using Halvery.Scenes.Village;

namespace Halvery.Scripts.View;

/// <summary>A row of a list from which a player is picked.</summary>
public sealed class ActionItem : Engine.View
{
    private readonly Subject<Player> onClickAction = new();
    private readonly AddressableImage userImage = new();
    private readonly Label messageText = Texts.Strong().OneLine();
    private readonly MeshButton actionButton = Buttons.Secondary().Small();

    public Player? player { get; private set; }

    public Observable<Player> OnClickAction => onClickAction;

    /// <summary>
    /// A second call puts another player in the row. Pick reads the property at the moment of the
    /// press, so subscribers get the latest one.
    /// </summary>
    public void Setup(Player player, string actionTitle)
    {
        this.player = player;
        messageText.Text = VillageLayouts.SeatLabel(player.playerOrder, player.username);
        userImage.LoadAsync(player.userImage, null).Forget();
        actionButton.MeshText.Text = actionTitle;
    }

    protected override Node Build() =>
        new Row(Space.M) { userImage.Sized(Extent.Control), messageText.FillWidth(), actionButton.Does(Pick).AtLeast(220) }
            .FillWidth()
            .Padded(Space.M, 0)
            .On(Surfaces.Card);

    private void Pick()
    {
        // Until Setup has run there is no player, and a press sends nothing.
        if (player is { } picked)
        {
            onClickAction.OnNext(picked);
        }
    }
}
