/*
 * Turns one chat entry into styled text. Setup chooses by the entry's fields between a system
 * message, a request to enter, and a speaker with what was said. Rows are recycled by the list, so
 * each branch replaces all the spans and leaves nothing of the entry shown before.
 */
using Halvery.Scenes.Village;

namespace Halvery.Scripts.View;

/// <summary>One line of the chat. Only the line's fields decide what is highlighted, so no text can pass for a claim.</summary>
public sealed class ChatItem : Node
{
    private readonly Label messageText;

    public ChatItem() => messageText = Add(Texts.Body().FillWidth());

    public void Setup(Chat chat, IRoleManager roleManager, IVillageManager villageManager)
    {
        if (chat.isSystemChat)
        {
            messageText.Spans = [Highlighted(chat.message)];
        }
        else if (chat.isEnterRequest)
        {
            // Read at each set-up of the row, so the same request can change its wording once the
            // player limit is reached.
            var request = villageManager.IsPlayerCountLimit
                ? ScriptLocalization.requestedEnterVillageMax
                : ScriptLocalization.requestedEnterVillage;
            messageText.Spans = [Highlighted(string.Format(request, chat.username))];
        }
        else
        {
            var speaker = chat.playerOrder == Constant.SystemPlayerOrder ? chat.username
                : VillageLayouts.SeatLabel(chat.playerOrder, chat.username);
            // A claim takes precedence, then a sticker, for which a fixed phrase stands in, and
            // last the plain message.
            var said = ClaimTexts.Of(chat, roleManager, villageManager) is { } claim ? Highlighted(claim)
                : new TextSpan(chat.stickerId?.nullableValue is null ? chat.message.AsChatLine() : ScriptLocalization.sentSticker);
            messageText.Spans = [new TextSpan($"{speaker}: ", Bold: true), said];
        }
    }

    private static TextSpan Highlighted(string text) => new(text, ColorAsset.Secondary);
}
