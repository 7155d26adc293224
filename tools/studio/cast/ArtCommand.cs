using System.CommandLine;
using System.Xml;
using Halvery.Engine;

namespace Halvery.Studio.Cast;

/// <summary>Rebuilds the pictures that are composed from the character kit.</summary>
internal static class ArtCommand
{
    public static Command Create(AssetLibrary assets)
    {
        var command = new Command("art", "Compose the role cards, avatars and stickers from tools/studio/cast into assets/art.");
        command.SetAction(_ =>
        {
            try
            {
                // Everything is drawn before anything is written, so that a faulty table leaves the art as it was.
                var pictures = new CastArt(Path.Combine(assets.Root, "..", "tools", "studio", "cast")).Draw();
                foreach (var (path, svg) in pictures)
                {
                    var file = new FileInfo(Path.Combine(assets.Root, "art", path));
                    file.Directory?.Create();
                    File.WriteAllText(file.FullName, svg);
                }

                Console.WriteLine($"{pictures.Count} pictures");
                return 0;
            }
            catch (Exception error) when (error is InvalidDataException or XmlException)
            {
                Console.Error.WriteLine(error.Message);
                return 1;
            }
        });
        return command;
    }
}
