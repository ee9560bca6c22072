/*
 * Shows a tab button's selected state by fading its check mark to alpha 1 or 0 in 0.1 s, and turns
 * off the three pointer animations with empty overrides.
 */
using Fernhollow.Data.Sound;
using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Ui;
using Fernhollow.Ui.Widgets.Buttons;

namespace Fernhollow.Ui.Widgets.Tabs;

/// <summary>A tab's button: its check mark fades in while selected (state 0); no press animation; it plays "PopupTabs".</summary>
public class UISimpleTabButtonViewController : UIBaseButtonViewController
{
    public const string TabSound = "PopupTabs";

    public CanvasGroup? Checkmark { get; set; }

    public override void UpdateView()
    {
        if (Checkmark == null)
        {
            return;
        }

        // The check mark is also the tween id, so a quick change of state ends the earlier fade
        // instead of competing with it.
        Tweens.Kill(Checkmark);
        Checkmark.TweenFade(State == GenericButtonState.Active ? 1f : 0f, 0.1f).SetId(Checkmark).SetUpdate(true);
    }

    public override void PlaySound() => Services?.Audio?.Play(TabSound, false, -1);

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
