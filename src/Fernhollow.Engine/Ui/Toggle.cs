using Fernhollow.Engine.Ui.Events;

namespace Fernhollow.Engine.Ui;

/// <summary>A control that flips on and off when clicked; in a group, switching one on switches the others off.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool isOn;
    private ToggleGroup? group;

    /// <summary>Raised with the new value whenever it changes (unless set without notifying).</summary>
    public event Action<bool>? ValueChanged;

    /// <summary>The mark shown while on (made visible or hidden by its enabled flag).</summary>
    public Graphic? Checkmark { get; set; }

    /// <summary>The group this toggle belongs to, or null.</summary>
    public ToggleGroup? Group
    {
        get => group;
        set
        {
            group?.Unregister(this);
            group = value;
            if (group != null && IsActiveAndEnabled)
            {
                group.Register(this);
                if (isOn)
                {
                    group.NotifyToggleOn(this, true);
                }
            }
        }
    }

    /// <summary>Whether the toggle is on; setting it notifies.</summary>
    public bool IsOn
    {
        get => isOn;
        set => SetIsOn(value, true);
    }

    /// <summary>Sets the value without raising <see cref="ValueChanged"/>.</summary>
    public void SetIsOnWithoutNotify(bool value) => SetIsOn(value, false);

    /// <inheritdoc />
    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsActiveAndEnabled && IsInteractable())
        {
            IsOn = !isOn;
        }
    }

    internal void SetIsOn(bool value, bool notify)
    {
        if (isOn == value)
        {
            return;
        }

        // The last toggle of a group that must keep one on stays on.
        if (!value && group != null && !group.AllowSwitchOff && IsActiveAndEnabled && !group.AnyOtherToggleOn(this))
        {
            return;
        }

        isOn = value;
        ShowMark();
        if (value && group != null && IsActiveAndEnabled)
        {
            group.NotifyToggleOn(this, notify);
        }

        if (notify)
        {
            ValueChanged?.Invoke(isOn);
        }
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        base.OnEnable();
        group?.Register(this);
        if (isOn)
        {
            group?.NotifyToggleOn(this, true);
        }

        ShowMark();
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        base.OnDisable();
        group?.Unregister(this);
    }

    private void ShowMark()
    {
        if (Checkmark != null)
        {
            Checkmark.Enabled = isOn;
        }
    }
}
