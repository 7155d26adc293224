namespace Halvery.Scenes.Friend;

/// <summary>A card with a user's picture, names and rank. A subclass adds its buttons at the right.</summary>
public abstract class UserListItem : Row
{
    private const float PortraitSide = 136;

    private readonly UserImageView userImageView = new UserImageView().Sized(PortraitSide);
    private readonly Label nameLabel = Texts.Strong().Lines(2).With(label => label.FontSize = TypeSize.Button);
    private readonly Label idLabel = Texts.Caption().Lines(2);
    private readonly Label rankLabel = Texts.Tag().Colored(Palette.Highlight);

    protected UserListItem()
        : base(Space.S)
    {
        portrait = Add(new Node { userImageView }.Padded(4).On(Surfaces.Pill(Palette.Paper)));
        Add(new Column { nameLabel, idLabel, rankLabel }.FillWidth().Padded(Space.XS, 0));
        this.Padded(Space.M).On(Surfaces.Card);
    }

    /// <summary>The picture in its ring, for marks to be pinned on.</summary>
    protected Node portrait { get; }

    protected void ShowUser(User user)
    {
        userImageView.LoadIconFromUser(user.userImage, enableMask: true);
        (nameLabel.Text, idLabel.Text) = (user.username, "ID: " + user.screenName);
        rankLabel.Text = $"{ScriptLocalization.rank} {user.rankLevel}";
    }

    /// <summary>Runs an action with the card's buttons locked. They come back unless it succeeds.</summary>
    protected void LockFor(Func<Task<bool>> action)
    {
        Run().Forget();

        async Task Run()
        {
            SetButtonsEnabled(false);
            SetButtonsEnabled(!await action());
        }
    }

    protected void SetButtonsEnabled(bool isEnabled)
    {
        foreach (var button in Children.OfType<MeshButton>())
        {
            button.Interactable = isEnabled;
        }
    }
}
