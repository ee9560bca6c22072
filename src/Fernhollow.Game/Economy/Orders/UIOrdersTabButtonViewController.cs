/*
 * Redraws in UpdateView by tweening the scale of the view anchor and the alpha of the check mark
 * together, each tween tagged with the object it changes so that the next UpdateView can stop it
 * first.
 */
using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Ui;
using Fernhollow.Ui.Widgets.Buttons;

namespace Fernhollow.Economy.Orders;

/// <summary>A tab-like button of the orders window: it grows while selected (state 0) and its check mark fades in; no press animation.</summary>
public class UIOrdersTabButtonViewController : UIBaseButtonViewController
{
    public const float ScaleSeconds = 0.1f;

    /// <summary>
    /// Used while the state is Active, otherwise the target is 1; a value from SetActiveScale shows
    /// at the next UpdateView.
    /// </summary>
    private float scale = 1.1f;

    public CanvasGroup? Checkmark { get; set; }

    public float SelectedScale => scale;

    public bool Interactable
    {
        set
        {
            if (TouchComponent != null)
            {
                TouchComponent.Enabled = value;
            }
        }
    }

    public UIOrdersTabButtonViewController SetActiveScale(float value)
    {
        scale = value;
        return this;
    }

    public override void UpdateView()
    {
        base.UpdateView();
        var selected = State == GenericButtonState.Active;
        var target = ViewAnchor ?? CachedTransform;
        Tweens.Kill(target);
        target.TweenScale(selected ? scale : 1f, ScaleSeconds).SetId(target).SetUpdate(true);
        if (Checkmark != null)
        {
            Tweens.Kill(Checkmark);
            Checkmark.TweenFade(selected ? 1f : 0f, ScaleSeconds).SetId(Checkmark).SetUpdate(true);
        }
    }

    /// <summary>
    /// The three press hooks are overridden empty, so the base's press motion doesn't compete with
    /// UpdateView for the scale.
    /// </summary>
    protected override void AnimateOnPointerDown()
    {
    }

    protected override void AnimateOnPointerUp()
    {
    }

    protected override void AnimateOnPointerClick()
    {
    }
}
