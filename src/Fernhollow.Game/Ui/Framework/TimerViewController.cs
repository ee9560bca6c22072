using Fernhollow.Pieces.Lives;

namespace Fernhollow.Ui.Framework;

/// <summary>A window element that shows a timer's text and keeps it current while the window is open.</summary>
public class TimerViewController : TQUIWindowViewController
{
    private ITimerFillable? timerModel;
    private TimerComponent? timer;

    /// <summary>The label showing the time.</summary>
    public ZPText? TimerLabel { get; set; }

    /// <summary>Follows the model's timer and shows its text at once, before the first tick.</summary>
    public virtual TimerViewController Init(ITimerFillable model)
    {
        Unsubscribe();
        timerModel = model;
        timer = model.GetTimer();
        if (timer != null)
        {
            timer.OnTimeChanged += UpdateText;
            timer.OnComplete += OnTimerComplete;
        }

        UpdateText();
        return this;
    }

    public virtual TimerViewController RegisterOnCompleteAction(Action action)
    {
        if (timer != null)
        {
            timer.OnComplete += action;
        }

        return this;
    }

    public virtual TimerViewController UnRegisterOnCompleteAction(Action action)
    {
        if (timer != null)
        {
            timer.OnComplete -= action;
        }

        return this;
    }

    /// <summary>Drops both subscriptions, so a timer never calls into a closed window.</summary>
    public override void OnViewClose(TQUIWindowView view)
    {
        Unsubscribe();
        base.OnViewClose(view);
    }

    private void UpdateText()
    {
        if (TimerLabel != null && timerModel != null)
        {
            TimerLabel.Text = timerModel.TimerText(timerModel.GetTimer());
        }
    }

    private void OnTimerComplete()
    {
    }

    private void Unsubscribe()
    {
        if (timer != null)
        {
            timer.OnTimeChanged -= UpdateText;
            timer.OnComplete -= OnTimerComplete;
        }

        timer = null;
    }
}
