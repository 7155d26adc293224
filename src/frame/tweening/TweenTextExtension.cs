/*
 * Runs a tween whose every step writes an interpolated number into a label. The four public
 * methods differ only in number type and rounding, and all end in Count.
 */
namespace Halvery.Scripts.Extensions;

/// <summary>Counts a number up or down in a label. Without a convertor the label shows the plain number.</summary>
public static class TweenTextExtension
{
    extension(Label text)
    {
        // Math.Round takes halves to the even number, so halfway from 0 to 5 the label shows 2,
        // not 3.
        public Tween DOTextInt(int initialValue, int finalValue, float duration, Func<int, string>? convertor = null) =>
            Count(text, initialValue, finalValue, duration, convertor, Math.Round);

        public Tween DOTextLong(long initialValue, long finalValue, float duration, Func<long, string>? convertor = null) =>
            Count(text, initialValue, finalValue, duration, convertor, Math.Round);

        public Tween DOTextFloat(float initialValue, float finalValue, float duration, Func<float, string>? convertor = null) =>
            Count(text, initialValue, finalValue, duration, convertor, exact => exact);

        public Tween DOTextDouble(double initialValue, double finalValue, float duration, Func<double, string>? convertor = null) =>
            Count(text, initialValue, finalValue, duration, convertor, exact => exact);
    }

    private static Tween Count<T>(Label text, T from, T to, float duration, Func<T, string>? convertor, Func<double, double> round)
        where T : INumber<T> => Tween.Run(text, duration, amount =>
        {
            var between = double.Lerp(double.CreateChecked(from), double.CreateChecked(to), amount);
            // From amount 1 on the exact final value is used, since a double cannot hold every
            // long beyond 2^53. Before that, a result outside T's range is clamped to its limit
            // instead of throwing.
            var value = amount < 1 ? T.CreateSaturating(round(between)) : to;
            text.Text = convertor?.Invoke(value) ?? $"{value}";
        });
}
