namespace Halvery.Scripts.View;

/// <summary>One card of a deck over its name, in its team's colour.</summary>
public sealed class RoleNameGridItem : Engine.View
{
    private const float NameHeight = 76;

    private readonly RoleGridItem card = new RoleGridItem().Sized(112, 128);
    private readonly Label name = Texts.Tag().Lines(2).Centered().With(label => label.FontSize = TypeSize.Smallest);
    private MeshButton roleNameButton = null!;

    public void Setup(Role role, Subject<Role> onClickRoleName)
    {
        // The team's own colour is too dark to read on a panel.
        var color = role.team.Color();
        card.Setup(role.roleId);
        (name.Text, name.Color) = (role.roleName.localizedString, color.Lighten(0.6f));
        roleNameButton.Style = ButtonStyle.Card with { Face = Surfaces.Inset with { Border = (color.WithAlpha(0.7f), 3) } };
        roleNameButton.OnClick.Subscribe(_ => onClickRoleName.OnNext(role)).AddTo(this);
    }

    protected override Node Build() => roleNameButton = Buttons
        .Card(new Column { card, new Node { name }.Tall(NameHeight) }.Padded(new Insets(Space.XS, Space.S, Space.XS, 0)))
        .FillWidth();
}
