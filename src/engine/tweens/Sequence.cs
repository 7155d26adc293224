namespace Halvery.Engine;

/// <summary>Tweens, pauses and callbacks on one timeline. Give a tween its delay and loops before adding it.</summary>
public sealed class Sequence(Node? owner) : Tween(owner)
{
    private readonly List<(float At, Tween Tween)> steps = [];
    private readonly HashSet<Tween> finished = [];
    private float duration;
    private float lastAppended;

    public override float Duration => duration;

    /// <summary>Adds a tween after everything so far.</summary>
    public Sequence Append(Tween tween) => Insert(lastAppended = duration, tween);

    /// <summary>Adds a tween that starts together with the last appended one.</summary>
    public Sequence Join(Tween tween) => Insert(lastAppended, tween);

    public Sequence AppendInterval(float seconds)
    {
        lastAppended = duration;
        duration += seconds;
        return this;
    }

    public Sequence AppendCallback(Action action) => Append(Run(null, 0, _ => action()));

    public Sequence Insert(float at, Tween tween)
    {
        tween.Nest();
        steps.Insert(steps.FindLastIndex(step => step.At <= at) + 1, (at, tween));
        duration = Math.Max(duration, at + tween.TotalDuration);
        return this;
    }

    public override void Kill()
    {
        base.Kill();
        steps.ForEach(step => step.Tween.Kill());
    }

    internal override void Rewind()
    {
        base.Rewind();
        finished.Clear();
        steps.ForEach(step => step.Tween.Rewind());
    }

    private protected override void Show(float time)
    {
        foreach (var (at, tween) in steps)
        {
            // At the very end every step is due, whatever rounding has made of the sums.
            if (at <= time && !finished.Contains(tween) && tween.Seek(time >= duration ? tween.TotalDuration : time - at))
            {
                finished.Add(tween);
            }
        }
    }
}
