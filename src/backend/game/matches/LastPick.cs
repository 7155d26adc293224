namespace Halvery.Backend.Games;

/// <summary>A phase in which one dead player picks a living one, and the fields of the game that describe it.</summary>
internal sealed record LastPick(GameScene Scene, string ChooserField, string EndField)
{
    public static LastPick Hunter { get; } = new(GameScene.HunterExecute, "hunterPlayerOrder", "hunterExecutionEndAt");

    public static LastPick RedHood { get; } = new(GameScene.RedHoodExecute, "redHoodExecutorPlayerOrder", "redHoodExecutionEndAt");
}
