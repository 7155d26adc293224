namespace Halvery.Scripts.View;

/// <summary>A loaded picture at its own size, as far as there is room: a figure to be placed and scaled freely.</summary>
public sealed class AddressableSpriteRenderer() : AddressableSpriteLoader<Image>(new Image());
