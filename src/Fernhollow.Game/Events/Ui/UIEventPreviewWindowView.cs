/*
 * Announces a coming event with a running countdown, or tells that its time is over when the model
 * has no countdown. OnViewShow copies what it needs from the model, subscribes RefreshTimer to the
 * countdown and brings in the hero; OnViewClose undoes the subscription and hides the hero. The
 * announced type is kept until the close completes, so CloseByCountdownComplete can match the
 * shown window against an event that has left its preview.
 */
using Fernhollow.Data.Localization;
using Fernhollow.Framework.GameTime;
using Fernhollow.Pieces.Lives;
using Fernhollow.Ui;
using Fernhollow.Ui.Framework;

namespace Fernhollow.Events.Ui;

/// <summary>The preview: the event's title, message and picture with the countdown to its start; without a countdown the time-over texts.</summary>
public class UIEventPreviewWindowView : UIEventInfoPopupView
{
    private TimerComponent? countdown;
    /// <summary>
    /// The value -1 marks that no type is announced.
    /// </summary>
    private EventGameType eventType = (EventGameType)(-1);
    private bool heroShown;

    /// <summary>
    /// The hero travels 570 units to the right, from -1300 to -730, in half a second.
    /// </summary>
    public const float HeroShownX = -730f;
    public const float HeroHiddenX = -1300f;
    public const float HeroSlideSeconds = 0.5f;

    /// <summary>Where the event's hero stands beside the window.</summary>
    public Fernhollow.Quests.UICharacterContainerView? CharacterContainer { get; set; }

    /// <summary>The type announced by the shown window, or none.</summary>
    public EventGameType EventType => eventType;

    /// <summary>Closes the shown preview when it announces that type; the event has left its preview.</summary>
    public static void CloseByCountdownComplete(TQUIManager? windows, EventGameType type)
    {
        // A preview of another event type stays open, and so does everything when no preview is
        // shown.
        if (windows?.GetShowedView<UIEventPreviewWindowView>(UIWindowType.EventPreviewWindow) is { } view && view.eventType == type)
        {
            view.Controller?.CloseCurrentWindow();
        }
    }

    public override void OnViewShow()
    {
        base.OnViewShow();
        if (Model is not UIEventPreviewWindowModel model)
        {
            return;
        }

        countdown = model.Countdown;
        // With a countdown and the key "x" the texts are "window.event.x.title" and
        // "window.event.x.preview.message"; without one they are "window.event.timeout.title" and
        // "window.event.timeout.message".
        var key = countdown != null ? model.Key : "timeout";
        SetTitle(LocalizationService.Get("window.event." + key + ".title", true));
        SetMessage(LocalizationService.Get("window.event." + key + (countdown != null ? ".preview" : string.Empty) + ".message", true).Replace("{0}", string.Empty, StringComparison.Ordinal));
        BtnAcceptLabel?.SetText(LocalizationService.Get("common.button.ok", true), false, false);
        eventType = model.EventType;
        // Reset once copied, so a later showing that sets no type doesn't announce this one again.
        model.EventType = (EventGameType)(-1);
        if (countdown != null)
        {
            // Removing first keeps a single subscription when the view is shown twice without a
            // close; removing an absent handler does nothing.
            countdown.OnTimeChanged -= RefreshTimer;
            countdown.OnTimeChanged += RefreshTimer;
        }

        // Fills the label at once instead of waiting for the first tick, and hides it when there
        // is no countdown.
        RefreshTimer();
        ShowPicture(model.Icon);
        ShowHero(model.Hero);
    }

    public override void OnViewClose()
    {
        if (countdown != null)
        {
            // Must happen before the field is cleared, or the countdown would go on calling this
            // view.
            countdown.OnTimeChanged -= RefreshTimer;
        }

        countdown = null;
        if (heroShown)
        {
            CharacterContainer?.Hide();
        }

        heroShown = false;
        base.OnViewClose();
    }

    // The hero slides in from the left edge; an id that is no character shows none (the container logs it).
    private void ShowHero(string hero)
    {
        heroShown = false;
        // Without a hero, a character left from an earlier showing is removed.
        if (string.IsNullOrEmpty(hero) || CharacterContainer == null)
        {
            CharacterContainer?.RemoveCharacter();
            return;
        }

        var animator = new Fernhollow.Quests.CharacterHorizontalAnimator
        {
            CharacterDisplayPositionX = HeroShownX,
            CharacterHidePositionX = HeroHiddenX,
            Duration = HeroSlideSeconds,
        };
        if (CharacterContainer.CreateCharacter(hero, animator) != null)
        {
            CharacterContainer.Show();
            heroShown = true;
        }
    }

    public override void OnViewCloseCompleted()
    {
        if (Model is UIEventPreviewWindowModel model)
        {
            var onClose = model.OnClose;
            // Cleared before the call, so the callback runs once and may set a new one for the
            // next showing.
            model.OnClose = null;
            model.Hero = string.Empty;
            onClose?.Invoke();
        }

        eventType = (EventGameType)(-1);
        base.OnViewCloseCompleted();
    }

    private void RefreshTimer()
    {
        if (countdown == null)
        {
            SetTimer(string.Empty);
            return;
        }

        // A countdown that hasn't started uses the current time as its end, which leaves no time
        // to show; both times follow the countdown's own UTC setting.
        var end = countdown.IsStarted ? countdown.CompleteTime : DateTimeExtension.GetCurrentTime(countdown.UseUTC);
        SetTimer(UIEventWindowModel.TimerFont + LocalizationService.Get("window.event.preview.timer", true) + " </color>" + DateTimeExtension.GetTimeLeftText(end, countdown.UseUTC, true, null, false, true, false, false));
    }
}
