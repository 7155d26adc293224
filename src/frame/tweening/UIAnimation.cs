namespace Common.Tweening;

public interface IUIAnimation
{
    Tween Play();
}

/// <summary>A component that works on one view.</summary>
public abstract class UIBase(Node view)
{
    public Node rectTransform => view;
}

public abstract class UIAnimation(Node view, AnimationModel model) : UIBase(view), IUIAnimation
{
    public AnimationModel Model => model;

    public bool IsStart { get; set; }

    public Tween Play() => Model.Play();
}

/// <summary>Brings a view in. The state that the view has when the animation is made is where it ends.</summary>
public abstract class AnimateInUI : UIAnimation
{
    protected AnimateInUI(Node view, AnimationModel model)
        : base(view, model)
    {
        Model.SaveEndParams();
        view.ShownChanged += shown =>
        {
            if (shown && playOnEnable)
            {
                Ready();
                Play();
            }
        };
    }

    /// <summary>Plays from the start whenever the view comes on show.</summary>
    public bool playOnEnable { get; set; }

    public void Ready() => Model.Ready();
}

/// <summary>Takes a view out. The state that the view has when the animation is made is where it starts.</summary>
public abstract class AnimateOutUI : UIAnimation
{
    protected AnimateOutUI(Node view, AnimationModel model)
        : base(view, model) => Model.SaveStartParams();
}
