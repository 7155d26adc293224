namespace Halvery.Engine;

// Every node remembers the pixels that it covers, so that a frame repaints only what has changed.
public partial class Node
{
    private SKRect ownPixels;
    private SKRect treePixels;
    private Matrix3x2 toPixels;
    private bool needsPaint = true;

    /// <summary>An offset from the place that layout gave the node. Moving it lays nothing out again.</summary>
    public Vector2 Position { get; set => SetLook(ref field, value); }

    public Vector2 Scale { get; set => SetLook(ref field, value); } = Vector2.One;

    /// <summary>Degrees clockwise.</summary>
    public float Rotation { get; set => SetLook(ref field, value); }

    /// <summary>The point that scale and rotation leave in place, as a fraction of the size.</summary>
    public Vector2 Pivot { get; set => SetLook(ref field, value); } = Anchor.Center;

    /// <summary>The opacity of the node and its descendants as one group.</summary>
    public float Alpha { get; set => SetLook(ref field, value); } = 1;

    public Surface? Background { get; set => SetLook(ref field, value); }

    /// <summary>Cuts the content off at the node's edge, with corners of this radius. Null lets it overflow.</summary>
    public float? ClipRadius { get; set => SetLook(ref field, value); }

    /// <summary>The upright box that the node covers on the canvas.</summary>
    public Rect Bounds
    {
        get
        {
            var box = Map(ToCanvasMatrix, new Rect(Vector2.Zero, Size));
            return new Rect(box.Left, box.Top, box.Width, box.Height);
        }
    }

    /// <summary>Everything that <see cref="Draw"/> may touch, in the node's own space. Empty when it draws nothing.</summary>
    protected virtual SKRect PaintedArea => SKRect.Empty;

    private Matrix3x2 ToParentMatrix =>
        Scale == Vector2.One && Rotation == 0
            ? Matrix3x2.CreateTranslation(Frame.TopLeft + Position)
            : Matrix3x2.CreateScale(Scale, Pivot * Size)
              * Matrix3x2.CreateRotation(float.DegreesToRadians(Rotation), Pivot * Size)
              * Matrix3x2.CreateTranslation(Frame.TopLeft + Position);

    private protected Matrix3x2 ToCanvasMatrix => Parent is null ? ToParentMatrix : ToParentMatrix * Parent.ToCanvasMatrix;

    public Vector2 ToCanvas(Vector2 local) => Vector2.Transform(local, ToCanvasMatrix);

    /// <summary>A point of the canvas in the node's own space, whose origin is its top left corner.</summary>
    public Vector2 ToLocal(Vector2 onCanvas) =>
        Matrix3x2.Invert(ToCanvasMatrix, out var inverse) ? Vector2.Transform(onCanvas, inverse) : Vector2.Zero;

    /// <summary>Asks for the node to be drawn again.</summary>
    public void Invalidate()
    {
        needsPaint = true;
        if (IsShown)
        {
            App.Stage?.RequestPaint();
        }
    }

    /// <summary>
    /// Has the rasters that this subtree will draw, as it is laid out now, made away from the frame, so that its first
    /// paint finds them ready. Hidden nodes are passed over.
    /// </summary>
    public void PrepareRasters()
    {
        App.Stage.UpdateLayout();
        Prepare(this);

        static void Prepare(Node node)
        {
            var toCanvas = node.ToCanvasMatrix;
            node.PrepareRaster(new Vector2(toCanvas.M11, toCanvas.M12).Length());
            foreach (var child in node.children)
            {
                if (child.Visible)
                {
                    Prepare(child);
                }
            }
        }
    }

    /// <summary>Draws over the background and under the children. Override <see cref="PaintedArea"/> with it.</summary>
    protected virtual void Draw(SKCanvas canvas)
    {
    }

    /// <summary>Draws over the children.</summary>
    protected virtual void DrawOver(SKCanvas canvas)
    {
    }

    /// <param name="zoom">How much larger than its layout the node is drawn.</param>
    private protected virtual void PrepareRaster(float zoom)
    {
    }

    /// <summary>Draws a childless node at its <see cref="Alpha"/> if that takes one stroke, which spares a layer.</summary>
    private protected virtual bool TryDrawFaded(SKCanvas canvas)
    {
        if (Background is not { Gradient: null, Border: null, Shadow: null } flat || !PaintedArea.IsEmpty)
        {
            return false;
        }

        (flat with { Color = flat.Color.WithAlpha(flat.Color.A * Alpha) }).Draw(canvas, new Rect(Vector2.Zero, Size));
        return true;
    }

    /// <summary>Sets a property that only drawing depends on, and tells whether it changed.</summary>
    protected bool SetLook<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return false;
        }

        field = value;
        Invalidate();
        return true;
    }

    /// <summary>Works out the pixels of this subtree, and adds those that changed to <paramref name="damage"/>.</summary>
    internal void Survey(Matrix3x2 parentToPixels, SKRect clip, bool parentChanged, ref SKRect damage)
    {
        var changed = parentChanged || needsPaint;
        needsPaint = false;
        toPixels = ToParentMatrix * parentToPixels;
        var box = new Rect(Vector2.Zero, Size);

        var own = Alpha > 0 ? Join(PaintedArea, Background?.Extent(box) ?? SKRect.Empty) : SKRect.Empty;
        own = own.IsEmpty ? own : SKRect.Intersect(SKRect.Inflate(Map(toPixels, own), 2, 2), clip);
        if (changed || own != ownPixels)
        {
            damage = Join(damage, Join(ownPixels, own));
        }

        treePixels = ownPixels = own;
        var inner = Alpha <= 0 ? SKRect.Empty
            : ClipRadius is null ? clip
            : SKRect.Intersect(clip, SKRect.Inflate(Map(toPixels, box), 1, 1));
        foreach (var child in children)
        {
            if (child.Visible)
            {
                child.Survey(toPixels, inner, changed, ref damage);
                treePixels = Join(treePixels, child.treePixels);
            }
        }
    }

    /// <summary>Starts the rasters that a paint of <paramref name="damage"/> is about to need, all at once.</summary>
    internal void PrepareToPaint(SKRect damage, float pixelScale)
    {
        if (!treePixels.IntersectsWith(damage) || Alpha <= 0)
        {
            return;
        }

        PrepareRaster(new Vector2(toPixels.M11, toPixels.M12).Length() / pixelScale);
        foreach (var child in children)
        {
            if (child.Visible)
            {
                child.PrepareToPaint(damage, pixelScale);
            }
        }
    }

    internal void Paint(SKCanvas canvas, SKRect damage)
    {
        if (!treePixels.IntersectsWith(damage))
        {
            return;
        }

        var saved = canvas.Save();
        var matrix = new SKMatrix(toPixels.M11, toPixels.M21, toPixels.M31, toPixels.M12, toPixels.M22, toPixels.M32, 0, 0, 1);
        if (Alpha < 1)
        {
            canvas.SetMatrix(matrix);
            if (children.Count == 0 && TryDrawFaded(canvas))
            {
                canvas.RestoreToCount(saved);
                return;
            }

            using var group = new SKPaint { Color = Color.White.WithAlpha(Alpha) };
            canvas.ResetMatrix();
            canvas.SaveLayer(treePixels, group);
        }

        canvas.SetMatrix(matrix);
        var box = new Rect(Vector2.Zero, Size);
        Background?.Draw(canvas, box);
        if (ClipRadius > 0)
        {
            using var outline = new SKRoundRect(box, Surface.LimitRadius(ClipRadius.Value, box));
            canvas.ClipRoundRect(outline, antialias: true);
        }
        else if (ClipRadius is not null)
        {
            canvas.ClipRect(box);
        }

        Draw(canvas);
        foreach (var child in children)
        {
            if (child.Visible)
            {
                child.Paint(canvas, damage);
            }
        }

        DrawOver(canvas);
        canvas.RestoreToCount(saved);
    }

    internal static SKRect Join(SKRect a, SKRect b) => a.IsEmpty ? b : b.IsEmpty ? a : SKRect.Union(a, b);

    private static SKRect Map(Matrix3x2 m, SKRect rect)
    {
        var center = Vector2.Transform(new Vector2(rect.MidX, rect.MidY), m);
        var half = Vector2.Abs(new Vector2(m.M11, m.M12)) * rect.Width / 2 + Vector2.Abs(new Vector2(m.M21, m.M22)) * rect.Height / 2;
        return new Rect(center - half, 2 * half);
    }

    /// <summary>Has the pixels that this subtree covered repainted, because it has left them.</summary>
    private void Erase()
    {
        App.Stage?.Damage(treePixels);
        treePixels = ownPixels = SKRect.Empty;
        Invalidate();
    }
}
