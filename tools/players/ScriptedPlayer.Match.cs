namespace Halvery.Players;

public sealed partial class ScriptedPlayer
{
    private IEnumerable<Step> ActAtNight() => Forever(Think(0.5, 2), ClickAny(() => puppet.All<Button>(screen)));
}
