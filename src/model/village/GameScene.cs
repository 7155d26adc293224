namespace Halvery.Scripts.Models.Entities;

/// <summary>The phase of a game. Clients only ever write <see cref="Waiting"/>.</summary>
public enum GameScene
{
    Waiting,
    RoleAction,
    Discussion,
    Vote,
    HunterExecute,
    RedHoodExecute,
    Result,

    /// <summary>The village was closed.</summary>
    Gone,
}
