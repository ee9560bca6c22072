/*
 * Shows a running offer and takes the player through buying it. OnViewShow resets the purchase
 * flag, fills the texts and reward slots from the model and follows the offer's timer; the buy
 * button is set up once the show completes. OnClickBuy checks the offer and the balance, then
 * pays, and only the paid callback tells OfferDataManager, which records the purchase and ends the
 * offer. Closing lets go of the timer, clears the slots and runs the model's close callback.
 */
using System.Globalization;
using System.Numerics;
using Fernhollow.Data.Icons;
using Fernhollow.Data.Localization;
using Fernhollow.Economy.Currencies;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Framework.GameTime;
using Fernhollow.Ui;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Widgets.Buttons;
using Fernhollow.Ui.Windows;
using static Fernhollow.Ui.Windows.WindowTemplateKit;

namespace Fernhollow.Shop.Offers;

/// <summary>
/// A running offer: one slot per reward, the time left and the price on the buy button. The offer is recorded bought
/// only once the price is paid; a shortfall offers the shop of the price's currency and changes nothing.
/// </summary>
public class UISpecialOfferWindowView : UIGenericPopupWindowView
{
    public const string TitleKey = "window.specialoffer.title";
    public const string MessageKey = "window.specialoffer.message";
    public const string BadgeKey = "window.specialoffer.badge";
    public const string TimerKey = "window.specialoffer.timer";
    public const string BuyForKey = "common.button.buyFor";
    public const string AnalyticsLocation = "screen_special_offer";
    public const string RewardSlotPrefix = "Reward";

    /// <summary>
    /// Shared by all instances and never cleared, so a missing picture is logged once per run of
    /// the game, even when several offers use it.
    /// </summary>
    private static readonly HashSet<string> missingIcons = new(StringComparer.Ordinal);

    [TQUIBindingNullable("#Rewards")]
    private Transform? rewardsRoot = null;

    [TQUIBindingNullable("#Badge")]
    private ZPText? badgeLabel = null;

    [TQUIBindingNullable("#Timer")]
    private ZPText? timerLabel = null;

    [TQUIBindingNullable("#BtnBuy")]
    private UIBaseButtonViewController? buttonBuy = null;

    [TQUIBindingNullable("#BuyLabel")]
    private ZPText? buttonBuyLabel = null;

    /// <summary>
    /// Only Follow changes this, so the handler is always removed from the same timer it was added
    /// to.
    /// </summary>
    private Pieces.Lives.TimerComponent? timer;
    /// <summary>
    /// Set only after payment and reset at each show, since the same view may be shown again for
    /// another offer.
    /// </summary>
    private bool isBought;

    private UISpecialOfferWindowModel? OfferModel => Model as UISpecialOfferWindowModel;

    public bool IsBought => isBought;

    public override void OnViewShow()
    {
        base.OnViewShow();
        isBought = false;
        var model = OfferModel;
        SetTitle(LocalizationService.Get(TitleKey, TitleKey));
        SetMessage(LocalizationService.Get(MessageKey, MessageKey));
        badgeLabel?.SetText(LocalizationService.Get(BadgeKey, BadgeKey), true, true);
        var price = model?.Price?.ToStringIcon() ?? string.Empty;
        buttonBuyLabel?.SetText(string.Format(CultureInfo.InvariantCulture, LocalizationService.Get(BuyForKey, "{0}"), price), true, true);
        FillRewards(model);
        Follow(model?.Timer);
    }

    public override void OnViewShowCompleted()
    {
        base.OnViewShowCompleted();
        InitButtonBase(buttonBuy, OnClickBuy);
    }

    /// <summary>Pays the price and hands the pack over; an offer that ended meanwhile only closes.</summary>
    public void OnClickBuy()
    {
        if (isBought || OfferModel is not { Price: { } price } model || HandedBoard?.GameData?.OfferDataManager is not { } offers)
        {
            return;
        }

        // The model was filled when the window was shown, so the live list decides whether the
        // offer can still be bought.
        if (!offers.ActiveOffers.Exists(s => s.Uid == model.OfferUid))
        {
            Controller?.CloseCurrentWindow();
            return;
        }

        if (!CurrencyHelper.IsCanPurchase(price, true))
        {
            return;
        }

        // One copied list serves both the grant and the analytics record, apart from the model's
        // pairs that the slots were drawn from.
        var rewards = new List<CurrencyPair>(model.Rewards.Count);
        foreach (var reward in model.Rewards)
        {
            rewards.Add(reward.Copy());
        }

        CurrencyHelper.Purchase(rewards, price, paid =>
        {
            // A refused spend grants nothing and keeps the offer running.
            if (!paid || isBought)
            {
                return;
            }

            // Set before BuyOffer, whose listeners run inside that call, so a click handled from
            // there is already refused.
            isBought = true;
            // This must follow the payment: it fires the buy event and then ends the offer, which
            // takes it out of ActiveOffers and drops its timer.
            offers.BuyOffer(model.OfferUid);
            Analytics.Analytics.SendPurchase(AnalyticsLocation, model.OfferUid, new List<CurrencyPair> { price }, rewards, null, false);
            Controller?.CloseCurrentWindow();
        });
    }

    public override void OnViewCloseCompleted()
    {
        base.OnViewCloseCompleted();
        Follow(null);
        ClearRewards();
        if (OfferModel is { } model)
        {
            // The callback is cleared before it runs, so it runs once, and a new OnClose that it
            // sets on the model is not wiped afterwards.
            var close = model.OnClose;
            model.OnClose = null;
            close?.Invoke();
        }
    }

    private void Follow(Pieces.Lives.TimerComponent? next)
    {
        // The old subscription goes before the new one is added, so following the same timer again
        // still leaves one handler. Passing null only lets go.
        if (timer != null)
        {
            timer.OnTimeChanged -= UpdateTimer;
        }

        timer = next;
        if (timer != null)
        {
            timer.OnTimeChanged += UpdateTimer;
        }

        // Draws at once instead of waiting for the next tick, and blanks the label when there is
        // no timer.
        UpdateTimer();
    }

    /// <summary>
    /// Runs on each tick that OfferDataManager passes on from its once-a-second timer, and directly
    /// from Follow.
    /// </summary>
    private void UpdateTimer()
    {
        if (timerLabel == null)
        {
            return;
        }

        var text = string.Empty;
        if (timer != null)
        {
            // A timer that has not started has no end to count towards, so the current time stands
            // in and nothing is left on the countdown.
            var end = timer.IsStarted ? timer.CompleteTime : DateTimeExtension.GetCurrentTime(timer.UseUTC);
            var left = DateTimeExtension.GetTimeLeftText(end, timer.UseUTC, false, null, false, true, true, false);
            text = string.Format(CultureInfo.InvariantCulture, LocalizationService.Get(TimerKey, "{0}"), left);
        }

        timerLabel.SetText(text, true, true);
    }

    private void ClearRewards()
    {
        // The loop ends only because each destroyed child leaves ChildCount at once; a deferred
        // destroy would keep it spinning. Going from the last child leaves the other indices
        // unchanged.
        while (rewardsRoot is { ChildCount: > 0 })
        {
            SceneObject.DestroyImmediate(rewardsRoot.GetChild(rewardsRoot.ChildCount - 1).SceneObject);
        }
    }

    // One plate per reward, centred in the strip; a picture the content lacks leaves the plate empty, logged once.
    private void FillRewards(UISpecialOfferWindowModel? model)
    {
        // Clearing comes before the null checks, so a show without a model leaves no slots of the
        // previous offer.
        ClearRewards();
        if (rewardsRoot == null || model == null)
        {
            return;
        }

        var count = model.Rewards.Count;
        for (var i = 0; i < count; i++)
        {
            var reward = model.Rewards[i];
            // Slots sit 150 apart around the centre: three give -150, 0 and 150, two give -75 and
            // 75. Dividing by 2f keeps the half step that integer division would lose for even
            // counts.
            var slot = Rect(rewardsRoot, RewardSlotPrefix + i, new Vector2(130f, 150f), new Vector2((i - ((count - 1) / 2f)) * 150f, 0f));
            Picture(Rect(slot, "Plate", new Vector2(124f, 124f), new Vector2(0f, 10f)), "panel_light", sliced: true);
            // The offer's own picture comes first, then the currency's icon, then the currency's
            // name as the sprite name. The index test is needed because RewardIcons may be shorter
            // than Rewards.
            var name = i < model.RewardIcons.Count && !string.IsNullOrEmpty(model.RewardIcons[i])
                ? model.RewardIcons[i]
                : Currency.GetCurrencyDef(reward.Currency)?.Icon ?? reward.Currency;
            if (SpriteResolver.TryGetSprite(name, out _))
            {
                Picture(Rect(slot, "Icon", new Vector2(90f, 90f), new Vector2(0f, 14f)), name);
            }
            else if (missingIcons.Add(name))
            {
                Logger.LogError($"[{nameof(UISpecialOfferWindowView)}] => FillRewards: no picture '{name}' for offer '{model.OfferUid}'");
            }

            Label(Rect(slot, "Amount", new Vector2(120f, 30f), new Vector2(0f, -52f)), "x" + reward.Amount.ToString(CultureInfo.InvariantCulture), SmallStyle);
        }
    }
}
