/*
 * Draws one chat message as a row of a recycled list, so Setup can run again on the same item and
 * has to set text, side and background on every path.
 */
namespace Halvery.Scenes.Friend.DirectMessageScreen;

/// <summary>One line of a room, on its sender's side: the user's own at the left, the friend's at the right.</summary>
public sealed class DirectMessageItem : Node
{
    private const string Separator = ":\u3000";

    private readonly Label messageText = Texts.Body();
    private readonly Node messageContentPanel;
    private readonly string friendId;

    public DirectMessageItem(string friendId)
    {
        this.friendId = friendId;
        messageContentPanel = Add(new Node { messageText }.Padded(Space.M, Space.S - 4));
    }

    public void Setup(DirectMessage chat)
    {
        // System lines, such as the caution that opens a room, get neither a name nor a
        // background.
        if (chat.screenName == Constant.SystemScreenName)
        {
            messageText.Spans = [new TextSpan(chat.message, ColorAsset.Secondary)];
            messageContentPanel.At(Anchor.Left).Background = null;
            return;
        }

        // A sticker is sent with empty text, so a fixed phrase takes its place here.
        var said = chat.stickerId?.nullableValue is null ? chat.message.AsChatLine() : ScriptLocalization.sentSticker;
        // A message without a userReference does not match the friend and lands on the user's own
        // side.
        var isFriends = chat.userReference?.Id == friendId;
        messageText.Spans = [new TextSpan(chat.username + Separator, Bold: true), new TextSpan(said)];
        messageContentPanel.Alignment = isFriends ? Anchor.Right : Anchor.Left;
        messageContentPanel.Background = new Surface(isFriends ? Palette.Card : Palette.Panel, Corner.M);
    }
}
