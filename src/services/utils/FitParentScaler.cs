namespace Halvery.Scripts.Utils;

/// <summary>Scales itself, with its content, to cover its parent whenever it comes into view.</summary>
public sealed class FitParentScaler : Node
{
    protected override void OnShownChanged(bool shown)
    {
        if (shown)
        {
            FitUntilSettled().Forget();
        }
    }

    // The parent's own size may take a couple of frames to settle.
    private async Task FitUntilSettled()
    {
        Fit();
        await NextFrame();
        await NextFrame();
        Fit();
    }

    private void Fit()
    {
        App.Stage.UpdateLayout();
        if (Parent is { Size.X: > 0 } parent && Size is { X: > 0, Y: > 0 })
        {
            Scale = parent.Size / Size;
        }
    }
}
