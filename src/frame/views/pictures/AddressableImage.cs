namespace Halvery.Scripts.View;

/// <summary>A loaded picture that is fitted into the size which the node is given.</summary>
public sealed class AddressableImage() : AddressableSpriteLoader<Image>(new Image().Fill());
