/*
 * Follows a toggle's value changes and sets its own scene object active or inactive to match.
 */
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;

namespace Fernhollow.Ui.Widgets.Buttons;

/// <summary>Shows its object while a toggle is on (or, inverted, while it is off).</summary>
public sealed class ToggleSetActiveObject : Behaviour
{
    private Toggle? target;

    public bool Invert { get; set; }

    public Toggle? Target
    {
        get => target;
        set
        {
            // Leaves the old toggle first, so it can no longer switch this object.
            if (target != null)
            {
                target.ValueChanged -= OnValueChenget;
            }

            target = value;
            if (target != null)
            {
                target.ValueChanged += OnValueChenget;
            }
        }
    }

    /// <summary>
    /// Active when the values differ: on with Invert set gives false.
    /// </summary>
    public void OnValueChenget(bool isOn) => SceneObject.SetActive(isOn != Invert);

    protected override void Start()
    {
        // Subscribing reports no current value, so it is applied here.
        if (target != null)
        {
            OnValueChenget(target.IsOn);
        }
    }
}
