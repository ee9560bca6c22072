/*
 * Runs the popup that offers to shorten, buy out or stop a running timer. Showing it resets the
 * choice flags, looks up the event game, fills the texts and subscribes to the timer, whose
 * changes then redraw the window through UpdateTimer. A click only leads to a flag and a request
 * to close; OnViewCloseCompleted reads the flags and acts on the timer. Follow has to hand over
 * the board before the show, because the event game and the ad bonus are read through it.
 */
using Fernhollow.Analytics;
using Fernhollow.Board;
using Fernhollow.Data.Icons;
using Fernhollow.Data.Localization;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Events;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Framework.GameTime;
using Fernhollow.Shop.Ads;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Widgets.Buttons;

namespace Fernhollow.Ui.Windows.SkipTimer;

/// <summary>
/// The skip-timer popup. It only shows the timer and its choices; what the player chose runs after the close has
/// completed, and only while the timer still runs, so a timer that ended meanwhile is never completed twice.
/// </summary>
public class UISkipTimerWindowView : UIGenericPopupWindowView, IBoardFollower
{
    private BoardController? board;

    /// <summary>The board the window works on, handed as it shows.</summary>
    public void Follow(BoardController? board) => this.board = board;

    public const int ActiveStyle = 21;
    public const int InactiveStyle = 22;
    /// <summary>
    /// The event game type looked up on each show. While one is active, a price that is not free
    /// gets a "*" and the bottom line switches to the text with the coins icon.
    /// </summary>
    public const int SoftInsteadOfHardInTimers = 4;

    [TQUIBindingNullable("#TimerLabel")]
    private ZPText? timerLabel = null;

    [TQUIBindingNullable("#MessageBottom")]
    private ZPText? messageBottom = null;

    [TQUIBindingNullable("#AdLabel")]
    private ZPText? buttonAdLabel = null;

    [TQUIBindingNullable("#BuyLabel")]
    private ZPText? buttonBuyLabel = null;

    [TQUIBindingNullable("#CancelLabel")]
    private ZPText? buttonCancelLabel = null;

    [TQUIBindingNullable("#BtnAd")]
    private UIButtonViewController? btnAd = null;

    [TQUIBindingNullable("#BtnBuy")]
    private UIButtonViewController? btnBuy = null;

    [TQUIBindingNullable("#BtnCancel")]
    private UIButtonViewController? btnCancel = null;

    [TQUIBindingNullable("#AdBack")]
    private Image? btnAdBack = null;

    [TQUIBindingNullable("#CancelBack")]
    private Image? btnCancelBack = null;

    /// <summary>
    /// Bound to the same element as btnAd: the controller takes the clicks, this group turns
    /// interaction on and off.
    /// </summary>
    [TQUIBindingNullable("#BtnAd")]
    private CanvasGroup? btnAdCanvas = null;

    [TQUIBindingNullable("#BtnCancel")]
    private CanvasGroup? btnCancelCanvas = null;

    [TQUIBindingNullable("#MessageBottomGo")]
    private SceneObject? messageBottomGo = null;

    /// <summary>
    /// The recorded choice, carried out in OnViewCloseCompleted. All three flags are cleared on
    /// show and again after the close, so a choice cannot leak into the next showing of a reused
    /// view.
    /// </summary>
    private bool isAd;
    private bool isBuy;
    private bool isCancel;
    /// <summary>
    /// Set when no video can be played or when playing ends in the second callback. It lasts until
    /// the next show, so timer updates in between keep the ad button disabled.
    /// </summary>
    private bool isAdLock;
    private object? eventGame;
    /// <summary>
    /// The model whose timer carries this view's handlers, or null while nothing is subscribed;
    /// Unsubscribe works from it.
    /// </summary>
    private UISkipTimerWindowModel? subscribed;

    public bool IsAdLock => isAdLock;

    public ZPText? TimerLabel => timerLabel;

    public ZPText? BuyLabel => buttonBuyLabel;

    public ZPText? AdLabel => buttonAdLabel;

    public ZPText? BottomMessage => messageBottom;

    public CanvasGroup? AdCanvas => btnAdCanvas;

    public CanvasGroup? CancelCanvas => btnCancelCanvas;

    private UISkipTimerWindowModel? SkipModel => Model as UISkipTimerWindowModel;

    private BoardLogicComponent? Logic => board?.BoardLogic;

    public override void OnViewShow()
    {
        base.OnViewShow();
        isAd = isBuy = isCancel = isAdLock = false;
        var model = SkipModel;
        // Has to be found before UpdateTimer runs below, which reads it for the "*" on the price.
        // Without a board it is null and the window shows its ordinary texts.
        eventGame = Logic?.GetComponent<EventGamesLogicComponent>(EventGamesLogicComponent.ComponentGuid)?.GetActiveEventGameByType(SoftInsteadOfHardInTimers, true);
        if (model == null)
        {
            return;
        }

        SetTitle(model.Title);
        SetMessage(model.Message);
        messageBottom?.SetText(eventGame != null ? model.MessageBottomEvent : model.MessageBottom, true, true);
        buttonAdLabel?.SetText(model.AdLabel(board?.GameData), true, true);
        buttonCancelLabel?.SetText(model.CancelLabel, true, true);
        if (model.Timer != null)
        {
            subscribed = model;
            model.Timer.OnTimeChanged += UpdateTimer;
            model.Timer.OnComplete += CloseByTimer;
        }

        // Draws once at once, so the time, the price and the button states do not wait for the
        // timer's first OnTimeChanged.
        UpdateTimer();
        // An active event game shows the bottom line even when no video is offered; with both, the
        // event text chosen above wins over the ad text.
        messageBottomGo?.SetActive(model.IsShowAd || eventGame != null);
        btnAd?.SceneObject.SetActive(model.IsShowAd);
        btnCancel?.SceneObject.SetActive(model.IsShowCancel);
        btnBuy?.SceneObject.SetActive(true);
    }

    /// <summary>
    /// Redraws the time left, the price and the button states on show, on each OnTimeChanged and
    /// when the ad gets locked. On a free timer both the ad and the cancel button turn sepia and
    /// stop reacting, which leaves buying, captioned as free. With only the ad lock set, the ad
    /// button alone is disabled.
    /// </summary>
    public void UpdateTimer()
    {
        var timer = SkipModel?.Timer;
        if (timer == null)
        {
            return;
        }

        var free = timer.IsFree();
        timerLabel?.SetText(DateTimeExtension.GetTimeLeftText(timer.CompleteTime, timer.UseUTC, false, false), true, true);
        var buy = free ? LocalizationService.Get("common.button.free", "common.button.free") : timer.GetPrice().ToStringIcon() + (eventGame != null ? "*" : string.Empty);
        buttonBuyLabel?.SetText(buy, true, true);

        var adOff = free || isAdLock;
        SetBack(btnAdBack, adOff ? "buttonSepia" : "buttonBlue");
        if (btnAdCanvas != null)
        {
            btnAdCanvas.Interactable = !adOff;
        }

        Style(buttonAdLabel, adOff);
        SetBack(btnCancelBack, free ? "buttonSepia" : "buttonRed");
        if (btnCancelCanvas != null)
        {
            btnCancelCanvas.Interactable = !free;
        }

        Style(buttonCancelLabel, free);
    }

    public override void OnViewShowCompleted()
    {
        base.OnViewShowCompleted();
        InitButtonBase(btnAd, OnClickAd);
        InitButtonBase(btnBuy, OnClickBuy);
        InitButtonBase(btnCancel, OnClickCancel);
    }

    public void OnClickBuy()
    {
        isBuy = true;
        Controller?.CloseCurrentWindow();
    }

    public void OnClickCancel()
    {
        isCancel = true;
        Controller?.CloseCurrentWindow();
    }

    /// <summary>
    /// Plays a video when CheckSpeedUpAd allows it. The first callback records the choice and
    /// closes; the second locks the ad button and leaves the window open, so the player can still
    /// buy or stop. With no video to play, the button locks at once and an error is reported, its
    /// code picked by whether there is an internet connection.
    /// </summary>
    public void OnClickAd()
    {
        var ads = Logic?.GetComponent<ADLogicComponent>(ADLogicComponent.ComponentGuid) ?? new ADLogicComponent();
        if (ads.CheckSpeedUpAd())
        {
            ads.PlaySpeedUpAd(
                () =>
                {
                    // Set before the close is requested, because OnViewCloseCompleted applies the
                    // bonus only if it finds this flag.
                    isAd = true;
                    Controller?.CloseCurrentWindow();
                    Analytics.Analytics.SendAd(ADLogicComponent.SpeedUpPlacement, false);
                    ads.CheckSpeedUpAd();
                },
                () =>
                {
                    isAdLock = true;
                    ads.CheckSpeedUpAd();
                    UpdateTimer();
                });
            return;
        }

        isAdLock = true;
        UpdateTimer();
        var code = Online.NetworkUtils.CheckInternetConnection(false) ? ADLogicComponent.NoVideosCode : ADLogicComponent.NoInternetCode;
        ads.OnShowError(new AdError(code, "No SpeedUp Ad video"));
    }

    public override void OnViewCloseCompleted()
    {
        var model = SkipModel;
        // The handlers come off before the timer is changed below, so events raised by that change
        // cannot redraw this window or ask to close it again.
        Unsubscribe();
        var timer = model?.Timer;
        // Closing without a choice, for example with the close button, leaves the timer running
        // untouched.
        if (model != null && timer != null && (isAd || isBuy || isCancel))
        {
            if (!timer.IsStarted)
            {
                // The timer ended while the window closed: finishing it again would pay and reward twice.
                Logger.LogError($"[{nameof(UISkipTimerWindowView)}] => OnViewCloseCompleted: the timer is no longer running; nothing done");
            }
            else
            {
                if (isAd)
                {
                    // Uses the same constant as the ad caption, so the player gets the bonus that
                    // was shown; without game data it is 0.
                    timer.Subtract(board?.GameData?.ConstantsManager?.AdBuildingSkipTime ?? 0, 0f);
                }

                if (isBuy)
                {
                    timer.FastComplete(model.Location, model.Reason);
                }

                if (isCancel)
                {
                    model.OnCancel?.Invoke();
                }

                // A video and a purchase both count as a speed-up of the piece; stopping the timer
                // does not.
                if (isAd || isBuy)
                {
                    FakesCounter.Instance.OnSpeedUpUsed(model.PieceId);
                }
            }
        }

        isAd = isBuy = isCancel = false;
        // Resets the offers and drops the callback, so a cached model does not hold on to the
        // caller. The texts and the timer stay until the next fill.
        if (model != null)
        {
            model.IsShowAd = false;
            model.IsShowCancel = false;
            model.OnCancel = null;
        }

        eventGame = null;
        base.OnViewCloseCompleted();
    }

    /// <summary>
    /// Runs when the timer completes while the window is open. It records no choice, so this path
    /// by itself makes the close do nothing to the timer.
    /// </summary>
    private void CloseByTimer() => Controller?.CloseCurrentWindow();

    private void Unsubscribe()
    {
        if (subscribed?.Timer != null)
        {
            subscribed.Timer.OnTimeChanged -= UpdateTimer;
            subscribed.Timer.OnComplete -= CloseByTimer;
        }

        subscribed = null;
    }

    private static void SetBack(Image? back, string sprite)
    {
        if (back != null)
        {
            back.Sprite = SpriteResolver.Get(sprite);
        }
    }

    private static void Style(ZPText? label, bool inactive)
    {
        if (label == null)
        {
            return;
        }

        label.StyleId = inactive ? InactiveStyle : ActiveStyle;
        label.ApplyStyle();
    }
}
