/*
 * Each node setter changes the node it is called on at once and hands the same object back under
 * its own type, so a chain keeps access to the members of a derived node. Nearly all of them go
 * through With, and where two calls set the same property the later one wins. AddTo works the
 * other way round: it returns the disposable and ties it to the node's Lifetime.
 */
namespace Halvery.Engine;

/// <summary>Setters that return their node, so that a tree can be written as one nested expression.</summary>
public static class NodeExtensions
{
    extension<T>(T node)
        where T : Node
    {
        public T With(Action<T> change)
        {
            change(node);
            return node;
        }

        public T Sized(Length width, Length height) => node.With(n => (n.Width, n.Height) = (width, height));

        public T Sized(float side) => node.Sized(side, side);

        public T Wide(Length width) => node.With(n => n.Width = width);

        public T Tall(Length height) => node.With(n => n.Height = height);

        // Arrange still clamps a filled side, so Fill().AtMost(width: 600) in a room 1080 wide
        // gives 600.
        public T Fill() => node.Sized(Length.Fill, Length.Fill);

        public T FillWidth() => node.Wide(Length.Fill);

        public T FillHeight() => node.Tall(Length.Fill);

        // Both sides are replaced together: AtLeast(width: 200) and then AtLeast(height: 50)
        // leaves a minimum of 0 by 50.
        public T AtLeast(float width = 0, float height = 0) => node.With(n => n.MinSize = new Vector2(width, height));

        public T AtMost(float width = float.PositiveInfinity, float height = float.PositiveInfinity) =>
            node.With(n => n.MaxSize = new Vector2(width, height));

        /// <summary>Aligns the node to an <see cref="Anchor"/> of its room, and moves it from there.</summary>
        public T At(Vector2 anchor, float x = 0, float y = 0) =>
            node.With(n => (n.Alignment, n.Position) = (anchor, new Vector2(x, y)));

        /// <inheritdoc cref="Node.Floats"/>
        public T Floating() => node.With(n => n.Floats = true);

        public T Padded(Insets padding) => node.With(n => n.Padding = padding);

        public T Padded(float horizontal, float vertical) => node.Padded(Insets.Symmetric(horizontal, vertical));

        /// <summary>Sets the margin.</summary>
        public T Spaced(Insets margin) => node.With(n => n.Margin = margin);

        /// <inheritdoc cref="Spaced{T}(T, Insets)"/>
        public T Spaced(float horizontal, float vertical) => node.Spaced(Insets.Symmetric(horizontal, vertical));

        public T On(Surface background) => node.With(n => n.Background = background);

        // A radius of 0 still clips, since HitTest only asks whether ClipRadius is null; children
        // outside the node's bounds then get no pointer.
        public T Clipped(float radius = 0) => node.With(n => n.ClipRadius = radius);

        public T Faded(float alpha) => node.With(n => n.Alpha = alpha);

        public T Hidden() => node.With(n => n.Visible = false);

        /// <inheritdoc cref="Node.BlocksInput"/>
        public T Blocking() => node.With(n => n.BlocksInput = true);

        public T Named(string name) => node.With(n => n.Name = name);
    }

    /// <summary>Disposes a subscription when the node is destroyed.</summary>
    public static T AddTo<T>(this T disposable, Node owner)
        where T : IDisposable
    {
        // Destroy cancels this token after OnDestroy has run. If the owner is already destroyed,
        // Lifetime is a cancelled token and Register calls Dispose right here, so the caller gets
        // back a disposed object.
        owner.Lifetime.Register(disposable.Dispose);
        return disposable;
    }
}
