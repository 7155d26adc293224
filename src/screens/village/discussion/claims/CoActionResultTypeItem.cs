namespace Halvery.Scripts.View;

/// <summary>A role whose night action can be claimed. Several roles give the same kind of result, so it names both.</summary>
public sealed class CoActionResultTypeItem : Engine.View
{
    private readonly Image roleImage = new Image().Sized(175, 200);
    private readonly Label label = Texts.Strong().Centered().OneLine();
    private readonly Label roleName = Texts.Caption().Centered().Lines(2);
    private MeshButton button = null!;

    public RoleId roleId { get; private set; }

    public void Setup(string text, RoleId roleId, Action action)
    {
        this.roleId = roleId;
        label.Text = text;
        roleName.Text = Resolve<IRoleManager>().GetRole(roleId).roleName.localizedString;
        Resolve<IImageLoader>().LoadImage(roleImage, ImageInfo.Role(roleId));
        button.Does(action);
    }

    protected override Node Build() =>
        button = Buttons.Card(new Column { roleImage.Spaced(0, Space.XS), label, roleName }.Fill().Padded(Space.XS, Space.S));
}
