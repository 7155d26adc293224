namespace Assets.Halvery.Scenes;

/// <summary>The black overlay that covers every change of app scene, and the only place that changes it.</summary>
public interface IScreenChangerController
{
    /// <summary>The overlay, which is also the node that places it.</summary>
    Node View { get; }

    /// <summary>The scene on screen. It changes when the next one has loaded.</summary>
    AppScene CurrentAppScene { get; }

    /// <summary>True from the start of a move until the new scene has faded in. Callers drop their moves meanwhile.</summary>
    bool enabled { get; }

    void FadeOutStart(AppScene nextAppScene);
}

public sealed class ScreenChangerController : Node, IScreenChangerController
{
    private const float fadeSpeed = 3;

    private bool isFadeOut;
    private bool isFadeIn;
    private float alpha;
    private AppScene afterScene;

    public ScreenChangerController()
    {
        this.Fill().On(new Surface(Color.Black)).Blocking().Hidden();
        App.Stage.OnSceneLoaded.Where(_ => enabled).Subscribe(_ => fadeInStart()).AddTo(this);
    }

    public Node View => this;

    public AppScene CurrentAppScene { get; private set; }

    public bool enabled => Visible;

    public void FadeOutStart(AppScene nextAppScene)
    {
        if (!enabled)
        {
            EveryFrame(Step);
        }

        BringToFront();
        Visible = true;
        SetColor(0);
        (isFadeOut, isFadeIn, afterScene) = (true, false, nextAppScene);
    }

    private void fadeInStart()
    {
        isFadeIn = true;
        CurrentAppScene = afterScene;
    }

    private bool Step(float seconds)
    {
        if (isFadeIn)
        {
            SetColor(alpha - fadeSpeed * seconds);
            Visible = isFadeIn = alpha > 0;
        }

        if (isFadeOut)
        {
            SetColor(alpha + fadeSpeed * seconds);
            if (alpha >= 1)
            {
                isFadeOut = false;
                App.Stage.LoadScene(afterScene.SceneName());
            }
        }

        return enabled;
    }

    // A long frame can carry the value past black; the way back starts from there.
    private void SetColor(float value)
    {
        alpha = value;
        Alpha = Math.Clamp(value, 0, 1);
    }
}
