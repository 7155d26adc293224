namespace Halvery.Scripts.View;

/// <summary>A loaded picture at its own size, as far as there is room: for a figure on a stage that is placed and scaled freely.</summary>
public sealed class AddressableSpriteRenderer() : AddressableSpriteLoader<Image>(new Image());
