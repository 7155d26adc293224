/*
 * A toggle that stands for a role or for a team, depending on which Setup is called. The property
 * of the other kind stays null, and the claim popup relies on that when it sorts the chosen items
 * into roles and teams.
 */
namespace Halvery.Scripts.View;

/// <summary>A role or a team that a claim can name.</summary>
public sealed class CoActionRoleItem : AppToggle
{
    private readonly Image image = new Image().Sized(133, 152);
    private readonly Label label = Texts.Tag().Centered().Lines(3);

    // The werewolves' team goes by the same name as the role.
    private readonly Label teamMark = Texts.Caption(ScriptLocalization.team).Centered().OneLine().Hidden();

    public CoActionRoleItem() =>
        this.Fill().Add(new Column { image.Spaced(0, Space.XS), label, teamMark }.FillWidth().Padded(0, Space.XS).At(Anchor.Top));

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
        teamMark.Visible = true;
        // A team has an icon rather than a card, so the picture becomes square: 133 by 133 instead
        // of 133 by 152.
        image.Height = image.Width;
        Show(text, imageInfo);
    }

    private void Show(string text, ImageInfo imageInfo)
    {
        label.Text = text;
        Resolve<IImageLoader>().LoadImage(image, imageInfo);
    }
}
