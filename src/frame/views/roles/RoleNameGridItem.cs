namespace Halvery.Scripts.View;

public sealed class RoleNameGridItem : Engine.View
{
    private readonly Label name = Texts.Tag().Lines(2).Centered().Padded(Space.XS, 0);
    private MeshButton roleNameButton = null!;

    public void Setup(Role role, Subject<Role> onClickRoleName)
    {
        // The team's own colour is too dark to read on a panel.
        var color = role.team.Color();
        name.Text = role.roleName.localizedString;
        name.Color = color.Lighten(0.6f);
        roleNameButton.Style = ButtonStyle.Card with { Face = Surfaces.Inset with { Border = (color, 4) } };
        roleNameButton.OnClick.Subscribe(_ => onClickRoleName.OnNext(role)).AddTo(this);
    }

    protected override Node Build() => roleNameButton = Buttons.Card(name).Sized(Length.Fill, Extent.Target);
}
