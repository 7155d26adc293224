namespace Halvery.Scenes.Gacha;

/// <summary>The window of the gacha scene. The ad banner lives as long as it does.</summary>
public sealed class GachaWindow(IAdManager adManager) : WindowPresenter
{
    public override void OnCloseOut()
    {
        base.OnCloseOut();
        adManager.CloseBanner();
    }

    protected override void Start() => adManager.ShowBanner();
}
