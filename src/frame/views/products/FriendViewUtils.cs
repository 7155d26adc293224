namespace Halvery.Scripts.View;

public static class FriendViewUtils
{
    /// <summary>Says that the friend list is full, and offers to open the shop on the item that makes room.</summary>
    /// <param name="onTransition">Called once the move to the shop has begun.</param>
    public static void ShowFriendLimitDialog(
        Product suggestItem,
        ScenePresenter scenePresenter,
        IResourcesManager resourcesManager,
        Node rootWindow,
        Action? onTransition = null)
    {
        resourcesManager.InstantiateDialogView<DialogView>(rootWindow)
            .Setup(ScriptLocalization.friendLimitedMessage, ScriptLocalization.goToShop, GoToShop, enableCancelButton: true);

        void GoToShop()
        {
            var options = new Dictionary<string, object> { ["tab"] = SharedScreens.ShopProductTab, ["product"] = suggestItem };
            scenePresenter.RequestScreen(SharedScreens.Shop, TransitionStyle.Modal, options);
            onTransition?.Invoke();
        }
    }
}
