using System.Collections;
using System.Globalization;

namespace Halvery.Scripts.Models.Service;

/// <summary>One drawn item.</summary>
public sealed record GachaResponse(string productId, Rarity rarity, SoulType soulType, int soulCount)
{
    /// <summary>Reads the answer to a draw. One bad entry fails the whole of it.</summary>
    public static GachaResponse[] Parse(object? data) =>
        data is IList entries
            ? [.. entries.Cast<object?>().Select(ParseEntry)]
            : throw new FormatException("response parse error (Data)");

    private static GachaResponse ParseEntry(object? entry)
    {
        if (entry is not IDictionary fields)
        {
            throw new FormatException("response parse error (Dictionary)");
        }

        var productId = fields["productId"] as string ?? throw Invalid("productId");
        var rarity = (Rarity)Integer("rarity");
        Integer("series");
        var soulCount = Integer("soulCount");
        var soulType = fields["soulType"] is string name && Enum.IsDefined(typeof(SoulType), name)
            ? Enum.Parse<SoulType>(name)
            : throw Invalid("soulType");
        return new GachaResponse(productId, rarity, soulType, soulCount);

        int Integer(string key) =>
            int.TryParse(Convert.ToString(fields[key], CultureInfo.InvariantCulture), CultureInfo.InvariantCulture, out var value)
                ? value
                : throw Invalid(key);

        static FormatException Invalid(string key) => new($"parse error: {key}");
    }
}
