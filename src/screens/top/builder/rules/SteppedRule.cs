namespace Halvery.Scenes.Top.VillageBuilder;

/// <summary>
/// A number with a minus and a plus button. A value that is set, from the store, a preset or a village, is kept as it is
/// even outside the bounds; only a step is held within them, and the button that leads further out is off.
/// </summary>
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
            state.OnNext((value, new MinusPlusStatus(isPlusEnabled: value < highest(), isMinusEnabled: value > lowest)));
            store?.Invoke(value);
        }
    }

    public void Step(bool isPlus) => Value = Math.Max(lowest, Math.Min(Value + (isPlus ? step : -step), highest()));
}
