using Fernhollow.Data.Localization;
using Fernhollow.Engine.Ui;
using Fernhollow.Events.Windows;
using Fernhollow.Framework.GameTime;
using Fernhollow.Pieces.Lives;
using Fernhollow.Ui;

namespace Fernhollow.Events.Ui;

/// <summary>
/// The short window: title, message, description, the message picture, the coloured header and the countdown (hidden
/// without a timer). Whichever way it closes, the model's accept runs once, which moves the event on.
/// </summary>
public class UIShortEventWindowView : UIEventInfoPopupView
{
    private TimerComponent? timer;

    public ZPText? Description { get; set; }

    public Image? Header { get; set; }

    public Image? Light { get; set; }

    /// <summary>The state of the event announced, so a second opening for the same state is skipped.</summary>
    public EventGameState CurrentEventState { get; private set; } = (EventGameState)(-1);

    public override void OnViewShow()
    {
        base.OnViewShow();
        if (Model is not UIShortEventWindowModel model)
        {
            return;
        }

        CurrentEventState = model.CurrentEventState;
        SetTitle(model.Title);
        SetMessage(model.Message);
        Description?.SetText(model.Description, false, false);
        BtnAcceptLabel?.SetText(LocalizationService.Get("common.button.ok", true), false, false);
        if (Header != null && model.HeaderColor.A > 0f)
        {
            Header.Color = model.HeaderColor;
        }

        if (Light != null && model.LightColor.A > 0f)
        {
            Light.Color = model.LightColor;
        }

        ShowPicture(model.MessageIcon);
        timer = model.Timer;
        if (timer != null)
        {
            timer.OnTimeChanged -= RefreshTimer;
            timer.OnTimeChanged += RefreshTimer;
        }

        RefreshTimer();
    }

    public override void OnViewClose()
    {
        if (timer != null)
        {
            timer.OnTimeChanged -= RefreshTimer;
        }

        timer = null;
        base.OnViewClose();
    }

    public override void OnViewCloseCompleted()
    {
        if (Model is UIShortEventWindowModel model)
        {
            var accept = model.OnAccept;
            model.OnAccept = null;
            accept?.Invoke();
        }

        CurrentEventState = (EventGameState)(-1);
        base.OnViewCloseCompleted();
    }

    private void RefreshTimer()
    {
        if (timer is not { IsStarted: true })
        {
            SetTimer(string.Empty);
            return;
        }

        SetTimer(DateTimeExtension.GetTimeLeftText(timer.CompleteTime, timer.UseUTC, true, null, false, true, false, false));
    }
}
