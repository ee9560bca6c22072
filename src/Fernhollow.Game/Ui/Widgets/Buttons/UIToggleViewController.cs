using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Ui;

namespace Fernhollow.Ui.Widgets.Buttons;

/// <summary>
/// A button that flips between two states on every click; state 0 is "on", with the check mark shown. Its change
/// callback hears every change of state, from a click or from code, and is cleared at every show and close.
/// </summary>
public class UIToggleViewController : UIButtonViewController
{
    private Action<bool>? onChangeEmptyEvent;

    public CanvasGroup? Checkmark { get; set; }

    public bool IsOn => State == GenericButtonState.Active;

    public UIToggleViewController OnChange(Action<bool>? callback)
    {
        onChangeEmptyEvent = callback;
        return this;
    }

    public override void Init()
    {
        base.Init();
        onChangeEmptyEvent = null;
    }

    public override void UpdateView() => AnimateOnChange();

    public virtual void AnimateOnChange()
    {
        if (Checkmark == null)
        {
            return;
        }

        Tweens.Kill(Checkmark);
        Checkmark.TweenFade(State == GenericButtonState.Active ? 1f : 0f, 0.1f).SetId(Checkmark).SetUpdate(true);
    }

    protected override void ClickEvent(int pointerId)
    {
        base.ClickEvent(pointerId);
        ToState(State == GenericButtonState.Active ? GenericButtonState.UnActive : GenericButtonState.Active);
    }

    protected override void OnStateChanged(int oldState, int newState)
    {
        base.OnStateChanged(oldState, newState);
        onChangeEmptyEvent?.Invoke(newState == GenericButtonState.Active);
    }
}
