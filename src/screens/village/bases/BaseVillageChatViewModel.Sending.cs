/*
 * Sends the own player's lines and stickers through the chat repository, once they have passed
 * checks made here on the client. Each kind has a short queue of its latest attempts, kept to
 * length by Remember, and Refuse turns an attempt down with a warning on OnWarning. Nothing here
 * adds to Chats, which is left to the listener.
 */
namespace Halvery.Scripts.Interfaces;

public abstract partial class BaseVillageChatViewModel
{
    private const int MaxSameMessages = 2;
    private const int MaxStickerCount = 3;
    private const double ContinueSecond = 15;

    private readonly Subject<string> onWarning = new();
    private readonly Queue<string> latestMessages = [];
    private readonly Queue<DateTimeOffset> sendStickerTimes = [];

    public Observable<string> OnWarning => onWarning;

    public virtual async Task<bool> SendChat(string? text)
    {
        if (string.IsNullOrEmpty(text) || villageManager.ownPlayer is not { } own || chatRepository is not { } repository)
        {
            return false;
        }

        // The queue holds the last two texts that passed the checks. After A, A a third A is
        // refused, but once B has gone out the queue is A, B and A passes again.
        if (latestMessages.Count(sent => sent == text) >= MaxSameMessages)
        {
            return Refuse(ScriptLocalization.sameMessageWarning);
        }

        if (configManager.NgWords.Any(word => text.Contains(word, StringComparison.Ordinal)))
        {
            return Refuse(ScriptLocalization.ngWordWarning);
        }

        // Remembered before the write, so a text whose write fails counts too.
        Remember(latestMessages, text, MaxSameMessages);
        return await onException.Guard(() => repository.AddChat(
            userManager.username, userManager.screenName, own.userReference, own.playerOrder, text));
    }

    public async Task<bool> SendSticker(int stickerId)
    {
        if (villageManager.ownPlayer is not { } own || chatRepository is not { } repository)
        {
            return false;
        }

        var now = App.Current.Time.GetUtcNow();
        // Peek is the oldest of the last three stickers: after sends at seconds 0, 4 and 8, a
        // fourth is refused up to and including second 15. A refused one is not remembered, so
        // trying again does not prolong the wait.
        if (sendStickerTimes.Count == MaxStickerCount && (now - sendStickerTimes.Peek()).TotalSeconds <= ContinueSecond)
        {
            return Refuse(ScriptLocalization.continueStickerWarning);
        }

        Remember(sendStickerTimes, now, MaxStickerCount);
        return await onException.Guard(() => repository.AddSticker(
            userManager.username, userManager.screenName, own.userReference, own.playerOrder, stickerId));
    }

    private static void Remember<T>(Queue<T> latest, T value, int most)
    {
        if (latest.Count == most)
        {
            latest.Dequeue();
        }

        latest.Enqueue(value);
    }

    private bool Refuse(string warning)
    {
        onWarning.OnNext(warning);
        return false;
    }
}
