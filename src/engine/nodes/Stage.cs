namespace Halvery.Engine;

/// <summary>The canvas of an app: one scene at a time, and above it the nodes that outlive scenes.</summary>
public sealed class Stage : IDisposable
{
    public const float Width = 1080;
    public const float Height = 1920;

    private const int MaxLayoutPasses = 4;

    private readonly App app;
    private readonly Node sceneSlot;
    private readonly Dictionary<string, Func<Node>> scenes = [];
    private readonly Subject<string> onSceneLoaded = new();
    private SKRect erased;
    private SKRect paintedViewport;
    private bool paintRequested = true;

    internal Stage(App app)
    {
        this.app = app;
        Root = new Node { IsRoot = true, ClipRadius = 0, Background = new Surface(Color.Black) }.Fill();
        sceneSlot = Root.Add(new Node().Fill());
        Overlay = Root.Add(new Node().Fill());
        Input = new Input(app, this);
        Root.UpdateShown();
    }

    public static Vector2 Size => new(Width, Height);

    public Node Root { get; }

    public Node? Scene => sceneSlot.Children.FirstOrDefault();

    /// <summary>The parent for what is drawn over every scene and survives its change.</summary>
    public Node Overlay { get; }

    public Input Input { get; }

    /// <summary>The name of each scene, once it has been made.</summary>
    public Observable<string> OnSceneLoaded => onSceneLoaded;

    /// <summary>The edges of the canvas that something outside the scene covers.</summary>
    public ReactiveProperty<Insets> SafeArea { get; } = new();

    /// <summary>Pixels per canvas unit in the last paint, or before the first, in the one that is expected.</summary>
    public float PixelScale { get; private set; } = 1;

    /// <summary>Whether the host has told the size of the first paint, which has yet to happen.</summary>
    public bool IsExpectingFirstPaint { get; private set; }

    /// <summary>False on a still screen, and while a new view has yet to start.</summary>
    public bool NeedsPaint => paintRequested && !app.Loop.HasPendingStarts;

    public void RegisterScene(string name, Func<Node> create) => scenes[name] = create;

    /// <summary>
    /// Tells the size of the first paint ahead, so that its pictures can be prepared on other cores while the frames before
    /// it run. A stage that is never painted is not told.
    /// </summary>
    public void ExpectFirstPaint(SKRect viewport)
    {
        if (paintedViewport.IsEmpty && viewport.Width > 0)
        {
            PixelScale = viewport.Width / Width;
            IsExpectingFirstPaint = true;
        }
    }

    /// <summary>
    /// Before the first paint, has the raster of a picture that covers the whole stage, as a backdrop does, made on other
    /// cores now rather than once a scene in front of it has been made.
    /// </summary>
    public void PrepareBackdrop(Sprite sprite)
    {
        if (IsExpectingFirstPaint)
        {
            var (width, height) = Image.CoverRaster(sprite.Size, Size, PixelScale);
            app.Sprites.Prepare(sprite, width, height, SKColors.White);
        }
    }

    /// <summary>Destroys the current scene and makes the named one, on the next frame.</summary>
    public void LoadScene(string name)
    {
        var create = scenes.GetValueOrDefault(name) ?? throw new ArgumentException($"There is no scene \"{name}\".", nameof(name));
        app.Loop.Post(() =>
        {
            sceneSlot.DestroyChildren();
            sceneSlot.Add(create().Named(name).Fill());
            onSceneLoaded.OnNext(name);
        });
    }

    /// <summary>Brings every size and place up to date. It runs at the end of each frame anyway.</summary>
    public void UpdateLayout()
    {
        // A list that fills its rows while it is arranged asks for another pass.
        for (var pass = 0; pass < MaxLayoutPasses && Root.NeedsLayout; pass++)
        {
            app.Loop.Guard(() =>
            {
                Root.Measure(Size);
                Root.Arrange(new Rect(Vector2.Zero, Size));
            });
        }
    }

    /// <summary>
    /// Draws into <paramref name="viewport"/> of a canvas that still holds the previous paint, unless
    /// <paramref name="everything"/> is asked for.
    /// </summary>
    /// <returns>The pixels that were touched.</returns>
    public SKRectI Paint(SKCanvas canvas, SKRect viewport, bool everything = false)
    {
        using var scope = app.Enter();
        UpdateLayout();
        PixelScale = viewport.Width / Width;
        var damage = everything || viewport != paintedViewport ? viewport : erased;
        var toPixels = Matrix3x2.CreateScale(PixelScale, viewport.Height / Height)
            * Matrix3x2.CreateTranslation(viewport.Left, viewport.Top);
        Root.Survey(toPixels, viewport, parentChanged: false, ref damage);
        (erased, paintedViewport, paintRequested) = (SKRect.Empty, viewport, false);

        var pixels = SKRectI.Ceiling(SKRect.Intersect(damage, viewport), outwards: true);
        var saved = canvas.Save();
        canvas.ClipRect(pixels);

        // Pictures that are missing are made side by side, while the first of them is waited for.
        app.Loop.Guard(() => Root.PrepareToPaint(pixels, PixelScale));
        app.Loop.Guard(() => Root.Paint(canvas, pixels));
        canvas.RestoreToCount(saved);
        IsExpectingFirstPaint = false;
        return pixels;
    }

    public void Dispose()
    {
        Root.Destroy();
        app.Sprites.Settle();
    }

    internal void RequestPaint() => paintRequested = true;

    internal void Damage(SKRect pixels)
    {
        erased = Node.Join(erased, pixels);
        paintRequested |= !pixels.IsEmpty;
    }
}
