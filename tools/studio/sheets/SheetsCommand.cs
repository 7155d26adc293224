/*
 * Builds the "sheets" command, whose action writes one PNG per art folder and one WAV per sound.
 * Create groups the art keys by folder while building the command, and the action reuses that
 * grouping. Write decodes a folder's pictures and leaves the layout to ContactSheet; WriteSounds
 * saves each clip through WaveFile.
 */
using System.CommandLine;
using System.Globalization;
using Halvery.Engine;

namespace Halvery.Studio.Sheets;

/// <summary>
/// Writes a contact sheet for each folder of the art, so that a family can be judged side by side, and the sounds as WAV files.
/// </summary>
internal static class SheetsCommand
{
    private const string Art = "art";

    public static Command Create(AssetLibrary assets)
    {
        // The second part of a key names its folder: "art/birds/1" belongs to "birds".
        var families = assets.KeysIn(Art).ToLookup(key => key.Split('/')[1]);
        string[] all = [.. families.Select(family => family.Key), SoundLibrary.Folder];
        var folders =
            new Argument<string[]>("folders") { Description = "Folders of assets/art, or \"sound\"; all when none is named." };
        // Other names are rejected in parsing, so the action never looks up a folder without
        // pictures, which ContactSheet could not draw.
        folders.AcceptOnlyFromAmong(all);

        var command = new Command("sheets", "Write contact sheets of the art, and the sounds, into artifacts/sheets.") { folders };
        command.SetAction(line =>
        {
            var output = Directory.CreateDirectory(Path.Combine(assets.Root, "..", "artifacts", "sheets")).FullName;
            try
            {
                foreach (var folder in line.GetValue(folders) is { Length: > 0 } named ? named : all)
                {
                    if (folder == SoundLibrary.Folder)
                    {
                        WriteSounds(new SoundLibrary(assets), output);
                    }
                    else
                    {
                        Write(assets, families[folder], Path.Combine(output, folder + ".png"));
                    }
                }

                return 0;
            }
            catch (InvalidDataException error)
            {
                // Sheets finished before the error stay on disk, and later folders are not
                // attempted.
                Console.Error.WriteLine(error.Message);
                return 1;
            }
        });
        return command;
    }

    private static void WriteSounds(SoundLibrary sounds, string output)
    {
        foreach (var key in sounds.Keys)
        {
            var clip = sounds.Load(key);
            // Slashes become dashes so that the clips share one flat folder: "a/b" gives
            // "a-b.wav".
            var file = Path.Combine(output, key.Replace('/', '-') + ".wav");
            WaveFile.Write(clip, file);
            Console.WriteLine($"{file}: {clip.Duration.TotalSeconds:0.0} s");
        }
    }

    private static void Write(AssetLibrary assets, IEnumerable<string> keys, string file)
    {
        // Numeric order puts "2" before "10". The whole array is decoded before the file is
        // written, so an unreadable picture leaves an earlier sheet as it was.
        Sprite[] sprites =
        [
            .. keys.Order(StringComparer.Create(CultureInfo.InvariantCulture, CompareOptions.NumericOrdering)).Select(key =>
                Sprite.Decode(assets.ReadBytes(key), Path.GetFileName(key))
                ?? throw new InvalidDataException($"\"{key}\" is not a picture that the game can read.")),
        ];
        File.WriteAllBytes(file, ContactSheet.Draw(sprites));
        Console.WriteLine($"{file}: {sprites.Length} pictures");
    }
}
