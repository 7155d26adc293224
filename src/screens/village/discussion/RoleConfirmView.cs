namespace Halvery.Scripts.View;

/// <summary>The two things that a player looks up during the day: the own card, and the village's roles and rules.</summary>
public sealed class RoleConfirmView(MeshButton ownRoleButton, MeshButton roleOverviewButton) : Engine.View
{
    protected override Node Build() => new Row(Space.S) { ownRoleButton, roleOverviewButton };
}
