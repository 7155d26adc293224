using System.Numerics;

namespace Halvery.Scripts.Utils;

public static class FixAspectExtensions
{
    /// <summary>Shrinks one side of the image so that it has its picture's proportions.</summary>
    public static void FixAspect(this Image image)
    {
        image.App.Stage.UpdateLayout();
        image.FixAspect(image.Size);
    }

    /// <summary>Gives the image the largest size in its picture's proportions that fits. No picture, no change.</summary>
    public static void FixAspect(this Image image, Vector2 originalSize)
    {
        if (image.Sprite is { Size: var picture })
        {
            var size = picture * Math.Min(originalSize.X / picture.X, originalSize.Y / picture.Y);
            image.Sized(size.X, size.Y);
        }
    }
}
