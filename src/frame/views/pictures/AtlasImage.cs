namespace Halvery.Scripts.View;

/// <summary>An image that takes its picture by name from one folder of the packaged art.</summary>
public sealed class AtlasImage : Image
{
    /// <summary>The folder, such as "Role". A change shows with the next name, or the next time the image comes into view.</summary>
    public string? atlas { get; set; }

    public string? spriteName
    {
        get;
        set
        {
            field = value;
            TakeSprite();
        }
    }

    protected override void OnShownChanged(bool shown)
    {
        if (shown)
        {
            TakeSprite();
        }
    }

    private void TakeSprite()
    {
        if (atlas is not null)
        {
            Sprite = spriteName is null ? null : Art.Sprite($"{atlas}/{spriteName}");
        }
    }
}
