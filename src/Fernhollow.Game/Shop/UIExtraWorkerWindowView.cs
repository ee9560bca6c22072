using Fernhollow.Board;
using Fernhollow.Data.Localization;
using Fernhollow.Economy.Currencies;
using Fernhollow.Economy.Ledger;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Framework.GameTime;
using Fernhollow.Pieces.Lives;
using Fernhollow.Pieces.Workers;
using Fernhollow.Ui;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Widgets.Buttons;
using Fernhollow.Ui.Windows;

namespace Fernhollow.Shop;

/// <summary>
/// The extra-worker window. Buying pays the offer's price, prepares the extra worker, flies one worker from the buy
/// button to the "Worker" counter and, once it has landed, completes the grants and starts the worker's time. While
/// the extra worker is at work the window shows the time it stays and an OK button.
/// </summary>
public class UIExtraWorkerWindowView : UIGenericPopupWindowView
{
    public const string TitleKey = "window.extraWorker.title";
    public const string MessageKeyPrefix = "window.extraWorker.message.";
    public const string OkKey = "common.button.ok";

    [TQUIBindingNullable("#BtnBuy")]
    private UIBaseButtonViewController? buttonBuy = null;

    [TQUIBindingNullable("#BuyLabel")]
    private ZPText? buttonBuyLabel = null;

    [TQUIBindingNullable("#BtnOk")]
    private UIBaseButtonViewController? buttonOk = null;

    [TQUIBindingNullable("#OkLabel")]
    private ZPText? buttonOkLabel = null;

    [TQUIBindingNullable("#Timer")]
    private Engine.Scene.SceneObject? timerObject = null;

    [TQUIBindingNullable("#TimerLabel")]
    private ZPText? timerLabel = null;

    private TimerComponent? shownTimer;
    private bool isBought;

    /// <summary>The state the window shows; a purchase offer turns into the one at work once the worker is running.</summary>
    public ExtraWorkerState State { get; private set; }

    /// <summary>The price on the buy button, or none while no purchase is offered.</summary>
    public CurrencyPair? Price { get; private set; }

    public string TimerText => timerLabel?.Text ?? string.Empty;

    private WorkerCurrencyLogicComponent? Logic => HandedBoard?.WorkerLogic;

    private UIExtraWorkerWindowModel? ExtraModel => Model as UIExtraWorkerWindowModel;

    public override void OnViewShow()
    {
        base.OnViewShow();
        isBought = false;
        State = ExtraModel?.State ?? ExtraWorkerState.Purchase;
        // The one at work can only be shown while its time runs; the window then offers a new one instead.
        if (State == ExtraWorkerState.OnBoard && Logic?.Extra.IsExecuteable() != true)
        {
            State = ExtraWorkerState.Purchase;
        }

        SetTitle(Text(TitleKey));
        SetMessage(string.Format(Text(MessageKeyPrefix + State), DelayText()));
        var offers = State != ExtraWorkerState.OnBoard;
        Price = offers ? ExtraModel?.Offer(HandedBoard?.GameData)?.Price : null;
        if (offers && Price == null)
        {
            Logger.LogError($"[{nameof(UIExtraWorkerWindowView)}] => OnViewShow: no extra worker offer in the shop's packs");
        }

        buttonBuy?.SceneObject.SetActive(Price != null);
        buttonBuyLabel?.SetText(Price?.ToStringIcon() ?? string.Empty, true, true);
        buttonOk?.SceneObject.SetActive(Price == null);
        buttonOkLabel?.SetText(Text(OkKey), true, true);
        timerObject?.SetActive(State == ExtraWorkerState.OnBoard);
        if (State == ExtraWorkerState.OnBoard && Logic is { } logic)
        {
            shownTimer = logic.Extra;
            shownTimer.OnTimeChanged += UpdateTimer;
            shownTimer.OnComplete += CloseByTimer;
            UpdateTimer();
        }
    }

    public override void OnViewShowCompleted()
    {
        base.OnViewShowCompleted();
        InitButtonBase(buttonBuy, OnClickBuy);
        InitButtonBase(buttonOk, () => Controller?.CloseCurrentWindow());
    }

    /// <summary>Pays the offer; what it buys flies in from the button. A worker already hired is never hired twice.</summary>
    public void OnClickBuy()
    {
        if (isBought || Model?.IsViewReady != true || Price is not { } price || Logic is not { } logic)
        {
            return;
        }

        if (logic.Extra.IsStarted)
        {
            Logger.LogError($"[{nameof(UIExtraWorkerWindowView)}] => OnClickBuy: an extra worker is already hired; nothing bought");
            Controller?.CloseCurrentWindow();
            return;
        }

        var from = buttonBuy != null ? GetScreenPosition(buttonBuy.Transform) : default;
        CurrencyHelper.Spend(price, paid =>
        {
            if (!paid)
            {
                return;
            }

            isBought = true;
            var transactions = logic.InitExtra();
            CurrencyHelper.CurrencyFly(from, new CurrencyPair(Currency.Worker.Name, 1), _ =>
            {
                ShopItemTransaction.CompleteAll(transactions);
                logic.StartExtra();
            }, 0f);
            Controller?.CloseCurrentWindow();
        });
    }

    public override void OnViewCloseCompleted()
    {
        Unsubscribe();
        base.OnViewCloseCompleted();
    }

    private void UpdateTimer()
    {
        if (shownTimer != null)
        {
            timerLabel?.SetText(DateTimeExtension.GetTimeLeftText(shownTimer.CompleteTime, shownTimer.UseUTC, false, false), true, true);
        }
    }

    private void CloseByTimer()
    {
        Unsubscribe();
        Controller?.CloseCurrentWindow();
    }

    private void Unsubscribe()
    {
        if (shownTimer == null)
        {
            return;
        }

        shownTimer.OnTimeChanged -= UpdateTimer;
        shownTimer.OnComplete -= CloseByTimer;
        shownTimer = null;
    }

    // How long a hired worker stays, as the offer's message tells it.
    private string DelayText()
    {
        var seconds = HandedBoard?.GameData?.ConstantsManager?.ExtraWorkerDelay ?? 0;
        return DateTimeExtension.GetDelayText(seconds, false, null, false, false, true, false);
    }

    private static string Text(string key) => LocalizationService.Get(key, key);
}
