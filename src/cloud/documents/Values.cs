namespace Halvery.Cloud;

/// <summary>
/// Stored values: null, bool, long, double, <see cref="Timestamp"/>, string, <see cref="DocumentReference"/>,
/// <c>List&lt;object?&gt;</c> and <c>Dictionary&lt;string, object?&gt;</c>. Kinds sort in that order, with the two kinds of
/// number as one.
/// </summary>
public static class Values
{
    internal static readonly Comparer<object?> Order = Comparer<object?>.Create(Compare);

    public static bool AreEqual(object? left, object? right) => Compare(left, right) == 0;

    public static int Compare(object? left, object? right) => (left, right) switch
    {
        (string a, string b) => CompareText(a, b),
        (long a, long b) => a.CompareTo(b),
        (Timestamp a, Timestamp b) => a.CompareTo(b),
        (bool a, bool b) => a.CompareTo(b),
        (double a, double b) => a.CompareTo(b),
        (long a, double b) => ((double)a).CompareTo(b),
        (double a, long b) => a.CompareTo(b),
        (DocumentReference a, DocumentReference b) => CompareText(a.Path, b.Path),
        (List<object?> a, List<object?> b) => CompareLists(a, b),
        (Fields a, Fields b) => CompareLists(Flatten(a), Flatten(b)),
        _ => Rank(left).CompareTo(Rank(right)),
    };

    internal static int Rank(object? value) => value switch
    {
        null => 0,
        bool => 1,
        long or double => 2,
        Timestamp => 3,
        string => 4,
        DocumentReference => 5,
        List<object?> => 6,
        Fields => 7,
        _ => throw new ArgumentException($"A {value.GetType().Name} is not a stored value.", nameof(value)),
    };

    internal static object? Copy(object? value) => value switch
    {
        List<object?> list => list.ConvertAll(Copy),
        Fields map => map.ToDictionary(field => field.Key, field => Copy(field.Value)),
        _ => value,
    };

    /// <summary>
    /// By code point. Ordinal order would put an emoji, whose surrogates start at U+D800, before a full-width letter.
    /// </summary>
    private static int CompareText(string left, string right)
    {
        var common = left.AsSpan().CommonPrefixLength(right);
        return common == left.Length || common == right.Length
            ? left.Length.CompareTo(right.Length)
            : Weight(left[common]).CompareTo(Weight(right[common]));

        static int Weight(char unit) => char.IsSurrogate(unit) ? unit + 0x10000 : unit;
    }

    private static int CompareLists(List<object?> left, List<object?> right) =>
        left.Zip(right, Compare).FirstOrDefault(order => order != 0, left.Count.CompareTo(right.Count));

    private static List<object?> Flatten(Fields map) =>
        [.. map.OrderBy(field => field.Key, Order).SelectMany(field => new[] { field.Key, field.Value })];
}
