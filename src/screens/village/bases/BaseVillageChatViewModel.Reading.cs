namespace Halvery.Scripts.Interfaces;

public abstract partial class BaseVillageChatViewModel
{
    /// <summary>Each line that is written after the first load, unless its sender is blocked.</summary>
    protected readonly Subject<Chat> onAddedChat = new();

    /// <summary>None for a screen without a chat.</summary>
    protected ChatRepository? chatRepository;

    /// <summary>Clear it before opening a screen under which the chat should go on. Coming back sets it again.</summary>
    protected bool canStopChatListen = true;

    private readonly BehaviorSubject<List<Chat>> chats = new([]);
    private readonly HashSet<Chat> received = [];
    private readonly Dictionary<string, Task> blockLookups = [];
    private IDisposable? chatListener;
    private Task adding = Task.CompletedTask;

    public Observable<Unit> OnRefreshChat => chats.Where(lines => lines.Count > 0).AsUnitObservable();

    public IReadOnlyList<Chat> Chats => chats.Value;

    public virtual Chat GetChat(int index)
    {
        if (index < Chats.Count)
        {
            return Chats[index];
        }

        onException.OnNext(AppException.UnexceptionError());
        return Chat.initSystemChat("");
    }

    public void StopListen()
    {
        if (canStopChatListen)
        {
            chatListener?.Dispose();
        }
    }

    public void EnableListen()
    {
        if (canStopChatListen)
        {
            listenChats();
        }

        canStopChatListen = true;
    }

    protected void listenChats()
    {
        chatListener?.Dispose();
        chatListener = disposables.IsDisposed || SeatCount == 0 ? null : chatRepository?.ListenChat(SeatCount, addChats);
    }

    /// <summary>Shows the lines of a first load, leaving out blocked users' and keeping those that have arrived since.</summary>
    protected async Task publishChats(IReadOnlyList<Chat> loaded)
    {
        await LookUpSenders(loaded);
        received.UnionWith(loaded.Where(line => line.document is not null));
        var shown = Chats.Where(line => line.document is not null);
        chats.OnNext([.. loaded.Where(line => !IsBlocked(line)).Union(shown).OrderBy(line => line.createdAt)]);
    }

    /// <param name="newest">The listener's window on the chat, newest line first.</param>
    protected void addChats(Chat[] newest)
    {
        adding = AfterEarlierOnes(adding);

        async Task AfterEarlierOnes(Task earlier)
        {
            await earlier;
            await onException.Guard(async () => await Append(await WithMissedLines(newest)));
        }
    }

    /// <summary>A full window that holds no known line may have slid past others, while the chat was covered or cut off.</summary>
    private async Task<IReadOnlyList<Chat>> WithMissedLines(Chat[] newest) =>
        newest.Length >= SeatCount && !newest.Any(received.Contains) && chatRepository is not null
            ? await chatRepository.FetchChats(isDesc: false, limit: 0, received.Max(line => (Timestamp?)line.createdAt))
            : [.. Enumerable.Reverse(newest)];

    private async Task Append(IReadOnlyList<Chat> oldestFirst)
    {
        await LookUpSenders(oldestFirst);
        foreach (var line in oldestFirst)
        {
            if (received.Add(line) && !IsBlocked(line))
            {
                onAddedChat.OnNext(line);
                chats.Value.Add(line);
                chats.OnNext(chats.Value);
            }
        }
    }

    private bool IsBlocked(Chat line) => line.userReference is { } sender && userManager.IsBlockUser(sender);

    // The user manager knows a block only once it has been asked about that user.
    private Task LookUpSenders(IEnumerable<Chat> lines) =>
        Task.WhenAll(lines.Select(line => line.userReference).OfType<DocumentReference>().Select(LookUpBlock));

    private Task LookUpBlock(DocumentReference user) =>
        blockLookups.GetValueOrDefault(user.Id) ?? (blockLookups[user.Id] = userManager.FetchMatchedBlockUsers([user]));
}
