namespace Halvery.Scripts.View;

/// <summary>The lines of a village's chat, with the newest in view.</summary>
public sealed class ChatListView(IBaseVillageChatViewModel viewModel, IRoleManager roleManager, IVillageManager villageManager)
    : RecycledList<int, ChatItem>(
        () => new ChatItem(), (row, index) => row.Setup(viewModel.GetChat(index), roleManager, villageManager), gap: Space.XS)
{
    private readonly Label emptyText = Texts.Body(ScriptLocalization.chatIsEmpty).Colored(Palette.Muted).Centered();

    public void ReloadData(IReadOnlyList<Chat> chats)
    {
        emptyText.Visible = chats.Count == 0;
        Items = [.. Enumerable.Range(0, chats.Count)];
        ResetScroll();
    }

    public void ResetScroll() => ScrollToEnd();

    // The list places nothing but its rows, so the text stands beside it in its parent.
    protected override void OnAttached() => Parent!.Add(emptyText);
}
