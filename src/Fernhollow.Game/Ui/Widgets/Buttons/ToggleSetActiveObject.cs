using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Ui.Widgets.Carriers;
using Fernhollow.Ui.Widgets.DropDowns;
using Fernhollow.Ui.Widgets.Effects;
using Fernhollow.Ui.Widgets.Lists;
using Fernhollow.Ui.Widgets.ProgressBars;
using Fernhollow.Ui.Widgets.Tabs;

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

    public void OnValueChenget(bool isOn) => SceneObject.SetActive(isOn != Invert);

    protected override void Start()
    {
        if (target != null)
        {
            OnValueChenget(target.IsOn);
        }
    }
}
