namespace Halvery.Scripts.Interfaces;

public interface IStickerDelegate
{
    /// <summary>Tells whether the sticker was sent. A refusal or a failure is reported on the view model's streams.</summary>
    Task<bool> SendSticker(int stickerId);
}
