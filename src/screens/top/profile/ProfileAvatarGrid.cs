/*
 * Fills a grid with the avatars of the avatar manager and turns clicks on them into one of two
 * events. All items push into one subject, which the constructor subscribes to once, so Setup can
 * replace the items without wiring the grid again. The avatar manager must have been set up before
 * Setup reads it, and Select has to follow each Setup.
 */
using Halvery.Scenes.Top.Shop;

namespace Halvery.Scripts.View;

/// <summary>Every avatar that the user can choose, tinted by ownership, with a border round the one that is worn.</summary>
public sealed class ProfileAvatarGrid : Grid
{
    private readonly Subject<string> onMessage = new();
    private readonly Subject<(Product product, ProductState state)> onShowAvatar = new();
    private readonly Subject<Product> onClickAvatar = new();

    public ProfileAvatarGrid()
        : base(columns: 4, Space.S) => onClickAvatar.Subscribe(showAvatarInfo).AddTo(this);

    /// <summary>Names the rank that a clicked avatar needs.</summary>
    public Observable<string> OnMessage => onMessage;

    public Observable<(Product product, ProductState state)> OnShowAvatar => onShowAvatar;

    private IAvatarManager avatarManager => Resolve<IAvatarManager>();

    private IEnumerable<ProfileAvatarGridItem> items => Children.OfType<ProfileAvatarGridItem>();

    public void Setup()
    {
        DestroyChildren();
        foreach (var avatar in avatarManager.allAvatars)
        {
            Add(new ProfileAvatarGridItem()).Setup(avatar, onClickAvatar, avatarManager.GetAvatarState(avatar));
        }
    }

    /// <summary>
    /// New items start without a border, so this is needed after each Setup. An id that matches no
    /// item clears the border everywhere.
    /// </summary>
    public void Select(string productId)
    {
        foreach (var item in items)
        {
            item.UpdateSelected(productId);
        }
    }

    /// <summary>
    /// The state is asked for again at the click, not taken from when the grid was filled. An
    /// unavailable avatar yields only the message with its level; in each other state it goes to
    /// the screen, which opens the popup.
    /// </summary>
    private void showAvatarInfo(Product avatar)
    {
        var state = avatarManager.GetAvatarState(avatar);
        if (state == ProductState.Unavailable)
        {
            onMessage.OnNext($"{ScriptLocalization.needLevel}: {avatar.availableLevel}");
        }
        else
        {
            onShowAvatar.OnNext((avatar, state));
        }
    }
}
