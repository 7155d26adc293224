using System.Runtime.CompilerServices;

namespace Halvery.Engine;

/// <summary>
/// A change over time. It plays by itself from the next frame, unless a <see cref="Sequence"/> takes it first, and
/// ends with its owner. Awaiting one that is killed, or whose owner is destroyed, is cancelled.
/// </summary>
public abstract class Tween
{
    public const int Forever = -1;

    private readonly Node? owner;
    private readonly TaskCompletionSource ended = new();
    private Action? onComplete;
    private float delay;
    private int loops = 1;
    private bool yoyo;
    private int round;
    private float elapsed;
    private bool nested;

    private protected Tween(Node? owner)
    {
        this.owner = owner;
        var loop = (owner?.App ?? App.Current).Loop;
        loop.EveryFrame(() =>
        {
            if (!nested)
            {
                Advance(elapsed += loop.DeltaTime);
            }

            return IsActive && !nested;
        });
    }

    public bool IsActive => !ended.Task.IsCompleted;

    public Task Completion => ended.Task;

    /// <summary>The seconds of one round, without the delay.</summary>
    public abstract float Duration { get; }

    internal float TotalDuration => loops == Forever ? float.PositiveInfinity : delay + Duration * loops;

    private protected Ease Ease { get; private set; }

    /// <summary>Calls <paramref name="apply"/> with an eased value going from 0 to 1.</summary>
    /// <param name="owner">The node that the tween ends with; null for one that lasts as long as the app.</param>
    public static Tween Run(Node? owner, float duration, Action<float> apply) => new Change(owner, duration, () => apply);

    /// <summary>Takes a number from what it is when the tween begins to <paramref name="end"/>.</summary>
    public static Tween To(Node? owner, Func<float> get, Action<float> set, float end, float duration) =>
        To(owner, get, set, end, duration, float.Lerp);

    /// <inheritdoc cref="To(Node, Func{float}, Action{float}, float, float)"/>
    public static Tween To<T>(Node? owner, Func<T> get, Action<T> set, T end, float duration, Func<T, T, float, T> lerp) =>
        new Change(owner, duration, () =>
        {
            var start = get();
            return amount => set(lerp(start, end, amount));
        });

    public Tween SetEase(Ease ease) => Set(() => Ease = ease);

    public Tween SetDelay(float seconds) => Set(() => delay = seconds);

    /// <param name="count">How many rounds to play, or <see cref="Forever"/>.</param>
    /// <param name="yoyo">Whether every second round runs backwards. A sequence always starts over.</param>
    public Tween SetLoops(int count, bool yoyo = false) => Set(() => (loops, this.yoyo) = (count, yoyo && this is not Sequence));

    public Tween OnComplete(Action action) => Set(() => onComplete += action);

    /// <summary>Stops the tween where it is.</summary>
    public virtual void Kill() => ended.TrySetCanceled();

    /// <summary>Jumps to the end, as if the time had passed. An endless tween is killed.</summary>
    public void Complete()
    {
        if (float.IsFinite(TotalDuration))
        {
            Advance(TotalDuration);
        }

        Kill();
    }

    public TaskAwaiter GetAwaiter() => Completion.GetAwaiter();

    internal void Nest() => nested = true;

    /// <summary>Lets a tween of a looping sequence play again.</summary>
    internal virtual void Rewind() => round = 0;

    /// <summary>Shows the state at that many seconds after the start, and tells whether the end has been reached.</summary>
    internal bool Seek(float time)
    {
        if (owner is { IsDestroyed: true } || ended.Task.IsCanceled)
        {
            Kill();
            return true;
        }

        if (time < delay)
        {
            return false;
        }

        var finished = time >= TotalDuration;
        var now = finished ? loops - 1 : Duration > 0 ? (int)((time - delay) / Duration) : 0;
        if (now > round && !yoyo)
        {
            Show(Duration);
            Rewind();
        }

        round = now;
        var within = finished ? Duration : time - delay - round * Duration;
        Show(yoyo && round % 2 == 1 ? Duration - within : within);
        if (finished && !ended.Task.IsCanceled)
        {
            onComplete?.Invoke();
            ended.TrySetResult();
        }

        return finished;
    }

    private protected abstract void Show(float time);

    private void Advance(float time)
    {
        try
        {
            _ = IsActive && Seek(time);
        }
        catch
        {
            Kill();
            throw;
        }
    }

    private Tween Set(Action change)
    {
        change();
        return this;
    }

    /// <param name="begin">Reads the start value when the tween first shows, and gives the setter.</param>
    private sealed class Change(Node? owner, float duration, Func<Action<float>> begin) : Tween(owner)
    {
        private Action<float>? apply;

        public override float Duration => duration;

        private protected override void Show(float time) => (apply ??= begin())(duration > 0 ? Ease.At(time / duration) : 1);
    }
}
