namespace Halvery.Scenes.Friend.DirectMessageScreen;

/// <summary>The lines of a room, with the newest in view.</summary>
public sealed class DirectMessageListView(IDirectMessageViewModel viewModel) : RecycledList<int, DirectMessageItem>(
    () => new DirectMessageItem(viewModel.TargetUserId), (row, index) => row.Setup(viewModel.GetMessage(index)), gap: Space.S - 4)
{
    private readonly Node emptyView = Layouts.Empty("balloon", ScriptLocalization.dmIsEmpty);

    public void ReloadData(List<DirectMessage> messages)
    {
        emptyView.Visible = messages.Count == 0;
        Items = [.. Enumerable.Range(0, messages.Count)];
        ScrollToEnd();
    }

    // The list places nothing but its rows, so the empty state stands beside it in its parent.
    protected override void OnAttached() => Parent!.Add(emptyView);
}
