namespace Halvery.Scripts.View;

/// <summary>A role or a team that a claim can name.</summary>
public sealed class CoActionRoleItem : AppToggle
{
    private readonly Image image = new Image().Sized(133, 152);
    private readonly Label label = Texts.Tag().Centered().Lines(3);

    public CoActionRoleItem() => Add(new Column(Space.XS) { image, label }.Fill().Padded(Space.XS, Space.S));

    public RoleId? roleId { get; private set; }

    public RoleTeam? roleTeam { get; private set; }

    public void Setup(string text, ImageInfo imageInfo, RoleId roleId)
    {
        this.roleId = roleId;
        Show(text, imageInfo);
    }

    public void Setup(string text, ImageInfo imageInfo, RoleTeam roleTeam)
    {
        this.roleTeam = roleTeam;
        Show(text, imageInfo);
    }

    private void Show(string text, ImageInfo imageInfo)
    {
        label.Text = text;
        Resolve<IImageLoader>().LoadImage(image, imageInfo);
    }
}
