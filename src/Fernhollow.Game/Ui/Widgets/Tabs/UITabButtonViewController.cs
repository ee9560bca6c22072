/*
 * Blends a tab's back, and its caption when there is one, to the colours of the current state over
 * 0.35 s. Without a TabBack nothing changes, the caption included, because the back is also the id
 * of the tween.
 */
using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Ui;
using Fernhollow.Ui.Widgets.Buttons;

namespace Fernhollow.Ui.Widgets.Tabs;

/// <summary>A plain tab's button: its back and caption colour towards the selected or unselected look.</summary>
public class UITabButtonViewController : UIBaseButtonViewController
{
    private static readonly Color UnActiveLabelColor = new(0.5f, 0.5f, 0.5f, 1f);

    public Image? TabBack { get; set; }

    public ZPText? TabLabel { get; set; }

    public Color ActiveBackColor { get; set; } = new(1f, 1f, 1f, 1f);

    public Color UnActiveBackColor { get; set; } = new(0.8f, 0.8f, 0.8f, 1f);

    public override void UpdateView()
    {
        if (TabBack == null)
        {
            return;
        }

        var active = State == GenericButtonState.Active;
        Tweens.Kill(TabBack);
        var sequence = Tweens.Sequence().Append(TabBack.TweenColor(active ? ActiveBackColor : UnActiveBackColor, 0.35f));
        if (TabLabel?.TextLabel is { } caption)
        {
            // Inserted at 0, the caption's blend runs beside the back's; appended, it would start
            // 0.35 s later.
            sequence.Insert(0f, caption.TweenColor(active ? Color.White : UnActiveLabelColor, 0.35f));
        }

        sequence.SetId(TabBack).SetUpdate(true);
    }
}
