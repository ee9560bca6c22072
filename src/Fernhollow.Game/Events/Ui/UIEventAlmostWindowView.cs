/*
 * Presents the almost-finished offer and carries out its purchase. OnViewShow writes the texts and
 * the price from the model and rebuilds the reward row, then OnViewShowCompleted wires the
 * buttons. OnBuy either hands the payment to the model's BuyAction or spends through
 * CurrencyHelper itself, and both ways close the window after a success. When the close completes,
 * the model is emptied and its OnClose callback runs, so whatever the purchase still needs must be
 * read before that.
 */
using System.Globalization;
using System.Numerics;
using Fernhollow.Data.Icons;
using Fernhollow.Data.Localization;
using Fernhollow.Economy.Currencies;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Storage.Profiles;
using Fernhollow.Ui;
using Fernhollow.Ui.Widgets.Buttons;
using Fernhollow.Ui.Windows;
using static Fernhollow.Ui.Windows.WindowTemplateKit;

namespace Fernhollow.Events.Ui;

/// <summary>
/// The almost-finished offer: the rewards of the step in progress for a price. The step, the Buy state and the cleared
/// tokens come only with a successful spend; a refusal changes nothing.
/// </summary>
public class UIEventAlmostWindowView : UIGenericPopupWindowView
{
    public const string InfinityPiece = "Infinity1";

    public RectTransform? Rewards { get; set; }

    public ZPText? Message2 { get; set; }

    public ZPText? MarkLabel { get; set; }

    public UIButtonViewController? BtnBuy { get; set; }

    public ZPText? BtnBuyLabel { get; set; }

    public override void OnViewShow()
    {
        base.OnViewShow();
        if (Model is not UIEventAlmostWindowModel model)
        {
            return;
        }

        SetTitle(LocalizationService.Get("window.event.almost.title", true));
        SetMessage(LocalizationService.Get("window.event.almost.message", true));
        Message2?.SetText(LocalizationService.Get("window.event.almost.message2", true), false, false);
        MarkLabel?.SetText(LocalizationService.Get("window.event.almost.mark", true), false, false);
        var buy = LocalizationService.Get("common.button.buy", true);
        var price = model.Price?.ToStringIcon() ?? string.Empty;
        // A translation with a {0} slot takes the price there, any other gets it appended after a
        // space: with a price text P, both "Buy {0}" and "Buy" become "Buy P".
        BtnBuyLabel?.SetText(buy.Contains("{0}", StringComparison.Ordinal) ? buy.Replace("{0}", price, StringComparison.Ordinal) : buy + " " + price, false, false);
        FillRewards(model.Rewards);
    }

    public override void OnViewShowCompleted()
    {
        base.OnViewShowCompleted();
        // The offer is answered by its buttons only: the back layer stays silent too.
        btnBackLayer?.OnClick(() => { });
        InitButtonBase(BtnBuy, OnBuy);
    }

    public override void OnViewCloseCompleted()
    {
        if (Model is UIEventAlmostWindowModel model)
        {
            // The model is emptied before the callback runs, so a callback that fills it for
            // another showing keeps its values. Rewards gets a new list instead of a Clear, which
            // leaves the list passed in by the opener untouched.
            model.Game = null;
            model.Price = null;
            model.Rewards = new List<CurrencyPair>();
            model.BuyAction = null;
            var onClose = model.OnClose;
            model.OnClose = null;
            onClose?.Invoke();
        }

        base.OnViewCloseCompleted();
    }

    private void OnBuy()
    {
        // Game and Price must both be set, even when BuyAction will do the paying; otherwise the
        // click does nothing.
        if (Model is not UIEventAlmostWindowModel { Game: { } game, Price: { } price } model)
        {
            return;
        }

        // Stands before the split, so BuyAction too is reached only with a price that passes this
        // check.
        if (!CurrencyHelper.IsCanPurchase(price, true))
        {
            return;
        }

        // Copied before any spending, because the analytics event goes out after the close is
        // requested, and closing replaces the model's list.
        var rewards = new List<CurrencyPair>();
        foreach (var reward in model.Rewards)
        {
            rewards.Add(reward.Copy());
        }

        if (model.BuyAction is { } buy)
        {
            buy(success =>
            {
                if (success)
                {
                    Controller?.CloseCurrentWindow();
                }
            });
            return;
        }

        var location = model.AnalyticsLocation;
        var reason = model.AnalyticsReason;
        // Runs after a successful spend. The state is forced and the tokens are zeroed before the
        // close, so code reacting to the close already finds the event in its Buy state.
        Action bought = () =>
        {
            game.ForceSetState(EventGameState.Buy);
            if (game.TokenName.Length > 0 && Services?.Profile is { Purchases: not null } profile)
            {
                profile.GetStorageItem(game.TokenName).Amount = 0;
            }

            Controller?.CloseCurrentWindow();
            Fernhollow.Analytics.Analytics.SendEventSoClosePurchase(location, reason, new List<CurrencyPair> { price }, rewards);
        };
        // Without a step name there is nothing to credit, so the purchase grants 0 cash and just
        // takes the price; otherwise it grants 1 of the currency named after the step.
        if (game.StepName.Length == 0)
        {
            CurrencyHelper.Purchase(Currency.Cash.Name, 0, price, success =>
            {
                if (success)
                {
                    bought();
                }
            });
            return;
        }

        CurrencyHelper.Purchase(game.StepName, 1, price, success =>
        {
            if (success)
            {
                bought();
            }
        });
    }

    // One icon and amount per reward; a piece of infinite energy shows no amount.
    private void FillRewards(List<CurrencyPair> rewards)
    {
        if (Rewards == null)
        {
            return;
        }

        // The loop ends because ChildCount drops on each pass, so the removal has to be immediate;
        // a deferred one would never let it finish.
        while (Rewards.ChildCount > 0)
        {
            SceneObject.DestroyImmediate(Rewards.GetChild(Rewards.ChildCount - 1).SceneObject);
        }

        for (var i = 0; i < rewards.Count; i++)
        {
            var reward = rewards[i];
            // Slots are 140 apart and centred on the row: two rewards stand at -70 and 70, three
            // at -140, 0 and 140.
            var slot = Rect(Rewards, "Reward" + i, new Vector2(120f, 140f), new Vector2((i - ((rewards.Count - 1) / 2f)) * 140f, 0f));
            Picture(Rect(slot, "Plate", new Vector2(116f, 116f), new Vector2(0f, 10f)), "event_slot_normal", sliced: true);
            // A currency without a definition or icon is looked up by its own name; if no sprite
            // matches, the plate and amount appear without a picture.
            var name = Currency.GetCurrencyDef(reward.Currency)?.Icon ?? reward.Currency;
            if (SpriteResolver.TryGetSprite(name, out _))
            {
                Picture(Rect(slot, "Icon", new Vector2(84f, 84f), new Vector2(0f, 14f)), name);
            }

            var amount = reward.Currency == InfinityPiece ? string.Empty : "x" + reward.Amount.ToString(CultureInfo.InvariantCulture);
            Label(Rect(slot, "Amount", new Vector2(110f, 30f), new Vector2(0f, -50f)), amount, SmallStyle);
        }
    }
}
