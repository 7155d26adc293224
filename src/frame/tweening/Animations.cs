/*
 * Pairs each direction, in or out, with a model for alpha, scale or position. The typed model
 * property hides the cast, which holds because each constructor passes that very type.
 */
namespace Common.Tweening;

public sealed class FadeIn(Node view) : AnimateInUI(view, new FadeModel(view))
{
    public FadeModel model => (FadeModel)Model;
}

public sealed class ScaleIn(Node view) : AnimateInUI(view, new ScaleModel(view))
{
    public ScaleModel model => (ScaleModel)Model;
}

/// <summary>
/// The start is position zero unless startValue is set, so a view that rests at zero does not move.
/// </summary>
public sealed class SlideIn(Node view) : AnimateInUI(view, new SlideModel(view))
{
    public SlideModel model => (SlideModel)Model;
}

public sealed class FadeOut(Node view) : AnimateOutUI(view, new FadeModel(view))
{
    public FadeModel model => (FadeModel)Model;
}

public sealed class ScaleOut(Node view) : AnimateOutUI(view, new ScaleModel(view))
{
    public ScaleModel model => (ScaleModel)Model;
}

public sealed class SlideOut(Node view) : AnimateOutUI(view, new SlideModel(view))
{
    public SlideModel model => (SlideModel)Model;
}
