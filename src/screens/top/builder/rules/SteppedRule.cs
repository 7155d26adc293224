namespace Halvery.Scenes.Top.VillageBuilder;

/// <summary>A number with a minus and a plus button.</summary>
/// <param name="highest">Asked anew at each change.</param>
/// <param name="store">Keeps each new value.</param>
internal sealed class SteppedRule(int start, int lowest, Func<int> highest, int step = 1, Action<int>? store = null)
{
    private readonly BehaviorSubject<(int value, MinusPlusStatus status)> state = new((start, MinusPlusStatus.DefaultValue()));

    public Observable<(int value, MinusPlusStatus status)> OnChanged => state;

    public int Value
    {
        get => state.Value.value;
        set
        {
            // A stored value may be anything, and the back end takes only one that the buttons could have reached.
            value = Math.Max(lowest, Math.Min(value, highest()));
            state.OnNext((value, new MinusPlusStatus(isPlusEnabled: value < highest(), isMinusEnabled: value > lowest)));
            store?.Invoke(value);
        }
    }

    public void Step(bool isPlus) => Value += isPlus ? step : -step;
}
