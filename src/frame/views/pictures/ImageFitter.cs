namespace Halvery.Scripts.View;

/// <summary>When it starts, shrinks its image to the largest size with the picture's proportions that fits.</summary>
public sealed class ImageFitter(Image rawImage) : Engine.View
{
    protected override Node Build() => rawImage;

    protected override void Start() => rawImage.FixAspect();
}
