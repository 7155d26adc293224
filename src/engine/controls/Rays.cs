namespace Halvery.Engine;

/// <summary>Rays of light from the middle, as long as half the shorter side, that fade as they go out. They take no room.</summary>
/// <remarks>
/// The rays are shaded triangles rather than a picture: rays usually turn on every frame over much of the screen, and
/// resampling a turned raster that large costs several times more than shading the triangles.
/// </remarks>
public class Rays : Node
{
    /// <summary>The soft edge of a ray, in pixels, about what a raster drawn larger than its size shows.</summary>
    private const float EdgePixels = 1.25f;

    private readonly int count;
    private readonly float spread;
    private readonly float[] fade;
    private SKVertices? mesh;
    private (float Length, float Edge, Color Tint) meshKey;

    /// <param name="count">Rays at even angles, the first straight up.</param>
    /// <param name="spread">How far each ray reaches to either side at its end, as a share of its length.</param>
    /// <param name="fade">Opacities at even steps from the middle to the end, which change evenly in between.</param>
    public Rays(int count, float spread, params float[] fade)
    {
        (this.count, this.spread, this.fade) = (count, spread, fade.Length >= 2 ? fade : throw new ArgumentException(
            "A fade has an opacity at the middle and one at the end.", nameof(fade)));
        this.Floating();
    }

    /// <summary>Multiplies the colour and opacity of the rays.</summary>
    public Color Tint { get; set => SetLook(ref field, value); } = Color.White;

    protected override SKRect PaintedArea => new(0, 0, Size.X, Size.Y);

    protected override void Draw(SKCanvas canvas)
    {
        var length = Math.Min(Size.X, Size.Y) / 2;
        var matrix = canvas.TotalMatrix;
        var zoom = new Vector2(matrix.ScaleX, matrix.SkewY).Length();
        if (Tint.A <= 0 || length <= 0 || zoom <= 0)
        {
            return;
        }

        var key = (Length: length, Edge: EdgePixels / zoom, Tint);
        if (mesh is null || meshKey != key)
        {
            mesh?.Dispose();
            (mesh, meshKey) = (Mesh(key.Length, key.Edge), key);
        }

        canvas.Save();
        canvas.Translate(Size.X / 2, Size.Y / 2);
        using var paint = new SKPaint();
        canvas.DrawVertices(mesh, SKBlendMode.Dst, paint);
        canvas.Restore();
    }

    protected override void OnDestroy()
    {
        mesh?.Dispose();
        mesh = null;
        base.OnDestroy();
    }

    /// <summary>
    /// Each ray is a strip of triangles from the middle whose corners carry the fade, with a strip along each side that
    /// fades out over <paramref name="edge"/>, which smooths the sides.
    /// </summary>
    private SKVertices Mesh(float length, float edge)
    {
        var points = new List<SKPoint>();
        var colors = new List<SKColor>();
        var shades = Array.ConvertAll(fade, opacity => (SKColor)Tint.WithAlpha(Tint.A * opacity));
        var clear = (SKColor)Tint.WithAlpha(0);
        var leftSide = Vector2.Normalize(new Vector2(-spread, -1));
        var leftOut = new Vector2(leftSide.Y, -leftSide.X) * edge;
        var rightOut = leftOut with { X = -leftOut.X };
        var steps = fade.Length - 1;
        for (var ray = 0; ray < count; ray++)
        {
            var turn = Matrix3x2.CreateRotation(ray * MathF.Tau / count);
            Vector2 At(float across, int step) =>
                Vector2.Transform(new Vector2(across * spread * step / steps, -(float)step / steps) * length, turn);
            var (left, right) = (Vector2.TransformNormal(leftOut, turn), Vector2.TransformNormal(rightOut, turn));
            for (var step = 0; step < steps; step++)
            {
                var (innerLeft, innerRight, outerLeft, outerRight) = (At(-1, step), At(1, step), At(-1, step + 1), At(1, step + 1));
                var (inner, outer) = (shades[step], shades[step + 1]);
                Triangle(innerLeft, inner, outerRight, outer, outerLeft, outer);
                if (step > 0)
                {
                    Triangle(innerLeft, inner, innerRight, inner, outerRight, outer);
                }

                Fringe(innerLeft, inner, outerLeft, outer, left);
                Fringe(innerRight, inner, outerRight, outer, right);
            }
        }

        return SKVertices.CreateCopy(SKVertexMode.Triangles, [.. points], null, [.. colors]);

        void Triangle(Vector2 a, SKColor colorA, Vector2 b, SKColor colorB, Vector2 c, SKColor colorC)
        {
            points.AddRange([new SKPoint(a.X, a.Y), new SKPoint(b.X, b.Y), new SKPoint(c.X, c.Y)]);
            colors.AddRange([colorA, colorB, colorC]);
        }

        void Fringe(Vector2 from, SKColor colorFrom, Vector2 to, SKColor colorTo, Vector2 offset)
        {
            Triangle(from, colorFrom, to, colorTo, to + offset, clear);
            Triangle(from, colorFrom, to + offset, clear, from + offset, clear);
        }
    }
}
