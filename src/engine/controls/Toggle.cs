namespace Halvery.Engine;

/// <summary>Toggles of which at most one is on. Clicking the one that is on leaves it on.</summary>
public sealed class ToggleGroup
{
    public Toggle? Active { get; internal set; }
}

/// <summary>A button that stays on or off.</summary>
public class Toggle(ToggleGroup? group = null) : Button
{
    private readonly Subject<bool> onChanged = new();

    public ToggleGroup? Group => group;

    /// <summary>Setting it raises no event.</summary>
    public bool IsOn
    {
        get;
        set
        {
            if (!SetLook(ref field, value))
            {
                return;
            }

            if (value && group is not null)
            {
                group.Active?.IsOn = false;
                group.Active = this;
            }
            else if (group?.Active == this)
            {
                group.Active = null;
            }

            OnStateChanged();
        }
    }

    /// <summary>The new value after a click on this toggle, or on another of its group.</summary>
    public Observable<bool> OnChanged => onChanged;

    protected internal override void HandleClick(Vector2 point)
    {
        if (group?.Active != this)
        {
            var previous = group?.Active;
            IsOn = !IsOn;
            previous?.onChanged.OnNext(false);
            onChanged.OnNext(IsOn);
        }

        base.HandleClick(point);
    }
}
