namespace Halvery.Scripts.Utils;

public sealed partial class Tessaly
{
    private async Task ImageLoadAsync(Sprite sprite)
    {
        Trace("Start loading image.");
        Put(sprite);
        if (setSprite is null && targetImage is { Alpha: > 0 and var opacity } image && fadeTime > 0)
        {
            await image.Faded(0).FadeTo(opacity, fadeTime).SetEase(Ease.Linear);
        }

        onLoadedAction?.Invoke();
        Trace("Image has been loaded.");
        finish();
    }

    private void Put(Sprite sprite)
    {
        if (setSprite is not null)
        {
            setSprite(sprite);
        }
        else
        {
            targetImage?.Sprite = sprite;
        }
    }

    private void error(string message)
    {
        if (enableLog)
        {
            App.Current.Log.Error("[Tessaly] Error : " + message);
        }

        onErrorAction?.Invoke(message);
        if (errorPlaceholder is null)
        {
            finish();
        }
        else
        {
            ImageLoadAsync(errorPlaceholder).Forget();
        }
    }

    private void finish()
    {
        Trace("Operation has been finished.");
        if (!cached && File.Exists(cacheFile))
        {
            File.Delete(cacheFile);
        }

        onEndAction?.Invoke();
    }
}
