/*
 * Lets a player sign up and host a village, closes the app, spoils the files in its data
 * directory, and has the player do both again. The rig stays the same, so the second launch meets
 * the damaged files. Spoil works on raw bytes or, for changed values, on the parsed JSON tree. The
 * seed settles what is damaged and how, and the errands throw if the game finds no way on.
 */
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Halvery.Journeys.Tests.Faults;

public sealed class DamagedProfileTests
{
    public enum Damage
    {
        Emptied,
        CutShort,
        BytesFlipped,
        OtherJson,
        OtherValues,
    }

    private const string AnyHandledError = "";

    private static readonly string[] otherJson = ["null", "[]", "{}", "[null]", "7", "\"text\""];
    /// <summary>
    /// These are JSON texts, parsed before use: wrong types, numbers out of range and a string that
    /// could upset a path or markup.
    /// </summary>
    private static readonly string[] otherValues =
        ["null", "-1", "0", "99", "2147483647", "1e300", "\"\"", "\"../<\"", "[null]", "{}"];

    [Theory]
    [InlineData(Damage.Emptied, 1)]
    [InlineData(Damage.CutShort, 2)]
    [InlineData(Damage.BytesFlipped, 3)]
    [InlineData(Damage.OtherJson, 4)]
    [InlineData(Damage.OtherValues, 101)]
    [InlineData(Damage.OtherValues, 102)]
    public void The_game_starts_and_makes_a_village_whatever_has_become_of_its_files(Damage damage, int seed)
    {
        // The files are sorted before they are spoiled, so that a seed hands the same random
        // numbers to the same file order.
        var random = new Random(seed);
        using var rig = new Errands();
        var first = rig.SignUp();
        first.Run();
        rig.HostAndLeave(first.Client).Run();
        rig.World.Close(first.Client.App);

        // Every other run spares the account, without which the caches of its user would never be read.
        var files = Directory.GetFiles(first.Client.App.DataDirectory, "*", SearchOption.AllDirectories).Order();
        // Seeds 2, 4 and 102 damage all files; 1, 3 and 101 leave out those with "session" in
        // their path.
        foreach (var file in files.Where(file => seed % 2 == 0 || !file.Contains("session")))
        {
            File.WriteAllBytes(file, Spoil(File.ReadAllBytes(file), damage, random));
        }

        // The error has to be announced before the second launch, which is when the damage comes
        // to light.
        rig.World.ExpectError("preferences were damaged");
        var second = rig.SignUp();
        second.Run(AnyHandledError);
        rig.HostAndLeave(second.Client).Run(AnyHandledError);
    }

    /// <summary>
    /// A cut loses at least one byte, as Next stays below the length. About one byte in sixty is
    /// drawn anew and may come out unchanged. Changing values needs an object or array at the root,
    /// so other files are returned as they are.
    /// </summary>
    private static byte[] Spoil(byte[] bytes, Damage damage, Random random) => damage switch
    {
        Damage.Emptied => [],
        Damage.CutShort => bytes[..random.Next(bytes.Length)],
        Damage.BytesFlipped => [.. bytes.Select(value => random.Next(60) == 0 ? (byte)random.Next(256) : value)],
        Damage.OtherValues when bytes is [(byte)'{' or (byte)'[', ..] =>
            JsonSerializer.SerializeToUtf8Bytes(Spoil(JsonNode.Parse(bytes), random)),
        Damage.OtherValues => bytes,
        _ => Encoding.UTF8.GetBytes(random.OneOf(otherJson)),
    };

    /// <summary>
    /// Builds a new tree because a JsonNode can have just one parent. Names, item counts and the
    /// root's kind are kept; plain values are cloned.
    /// </summary>
    private static JsonNode? Spoil(JsonNode? node, Random random) => node switch
    {
        JsonObject fields => new JsonObject(fields.Select(field => KeyValuePair.Create(field.Key, SpoilSome(field.Value, random)))),
        JsonArray items => new JsonArray([.. items.Select(item => SpoilSome(item, random))]),
        _ => node?.DeepClone(),
    };

    /// <summary>
    /// One child in three is replaced with everything below it, and the others are searched further
    /// down.
    /// </summary>
    private static JsonNode? SpoilSome(JsonNode? node, Random random) =>
        random.Next(3) == 0 ? JsonNode.Parse(random.OneOf(otherValues)) : Spoil(node, random);
}
