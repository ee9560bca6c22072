/*
 * Rebuilds its changing parts in Refresh, which runs when the window is shown and again after a
 * paid purchase. Packs and prices come from the board's energy logic, the lottery's state from its
 * market logic; without a board there are no packs and the lottery button is hidden. The slots of
 * one build are kept in a list so that the next can destroy them before adding its own.
 */
using Fernhollow.Board;
using Fernhollow.Data.Localization;
using Fernhollow.Economy.Currencies;
using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Scene;
using Fernhollow.Shop.Market;
using Fernhollow.Tutorial;
using Fernhollow.Ui;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Widgets.Buttons;
using Fernhollow.Ui.Windows;

namespace Fernhollow.Shop;

/// <summary>
/// The energy shop: the energy logic's packs at their present prices ("EnergyPack_" + index), bought through the
/// ledger, and while a lottery pick waits for a player the lottery is open to, the button to it (pulsing while the
/// lottery tutorial runs).
/// </summary>
public class UIEnergyShopWindowView : UIGenericPopupWindowView
{
    public const string TitleKey = "window.energyShop.title";
    public const string LotteryKey = "window.energyShop.lottery";
    public const string PackPrefix = "EnergyPack_";

    [TQUIBindingNullable("#Packs")]
    private Transform? packsRoot = null;

    [TQUIBindingNullable("#LotteryButton")]
    private UIBaseButtonViewController? lotteryButton = null;

    [TQUIBindingNullable("#LotteryLabel")]
    private ZPText? lotteryLabel = null;

    private readonly List<SceneObject> built = new();

    public bool IsLotteryShown => lotteryButton?.SceneObject.ActiveSelf == true;

    public bool IsLotteryPulsing { get; private set; }

    private BaseEnergyCurrencyLogicComponent? Energy =>
        HandedBoard?.GetComponent<BaseEnergyCurrencyLogicComponent>(BaseEnergyCurrencyLogicComponent.ComponentGuid);

    public override void OnViewShow()
    {
        base.OnViewShow();
        SetTitle(Text(TitleKey));
        lotteryLabel?.SetText(Text(LotteryKey), true, true);
        Refresh();
    }

    public override void OnViewShowCompleted()
    {
        base.OnViewShowCompleted();
        InitButtonBase(lotteryButton, () => Services?.Windows.ShowWindow(UIWindowType.EnergyLotteryWindow));
    }

    public override void OnViewCloseCompleted()
    {
        // The pulse loops without end, so closing the window has to kill it.
        StopPulse();
        base.OnViewCloseCompleted();
    }

    /// <summary>Buys the pack through the ledger and counts it for the price step.</summary>
    public void OnClickBuy(ShopDef pack, System.Numerics.Vector3 from)
    {
        var product = pack.Products[0];
        // An unpaid outcome leaves the window untouched. After payment the purchase is counted
        // first, because Refresh reads the packs again and would otherwise show the price from
        // before the step.
        CurrencyHelper.Purchase(product.Currency, product.Amount, pack.Price, paid =>
        {
            if (paid)
            {
                Energy?.IncrementPrice(pack);
                Refresh();
            }
        }, from);
    }

    /// <summary>The packs and the lottery button as they stand now.</summary>
    public void Refresh()
    {
        ShopSlotBuilder.Clear(built);
        var packs = Energy?.Products ?? new List<ShopDef>();
        for (var i = 0; i < packs.Count; i++)
        {
            var pack = packs[i];
            var product = pack.Products[0];
            if (packsRoot != null)
            {
                built.Add(ShopSlotBuilder.Build(this, packsRoot, PackPrefix + i, i, packs.Count, product.GetIcon(), product.Amount, pack.Price.ToStringIcon(), true, from => OnClickBuy(pack, from)));
            }
        }

        var logic = HandedBoard?.MarketLogic;
        // Has to run before EnergyLotteryState is read, so that the button follows the state this
        // check leaves.
        logic?.CheckLottery();
        var tutorials = HandedBoard?.GameData?.TutorialDataManager;
        var open = tutorials != null && (tutorials.CheckLotteryStart() || tutorials.IsPassed(TutorialDataManager.LotteryTutorial));
        // True only when the tutorial data exists, since open requires it; the null-forgiving use
        // of tutorials below relies on that.
        var shown = open && logic?.EnergyLotteryState == MarketLogicComponent.EnergySlotState.WaitForClaim;
        lotteryButton?.SceneObject.SetActive(shown);
        // Stopped even if the button stays visible, or each Refresh would start another tween on
        // top of the running one.
        StopPulse();
        if (shown && tutorials!.IsStarted(TutorialDataManager.LotteryTutorial) && !tutorials.IsCompleted(TutorialDataManager.LotteryTutorial) && lotteryButton != null)
        {
            IsLotteryPulsing = true;
            // Grows to 1.1 in half a second and shrinks back in the next, until killed; the id is
            // what StopPulse finds it by.
            lotteryButton.Transform.TweenScale(1.1f, 0.5f).SetLoops(-1, LoopType.Yoyo).SetId(this);
        }
    }

    private void StopPulse()
    {
        // The kill can catch the button at any size between 1 and 1.1, so the scale is put back to
        // 1 by hand.
        if (IsLotteryPulsing)
        {
            Tweens.Kill(this);
            if (lotteryButton != null)
            {
                lotteryButton.Transform.LocalScale = System.Numerics.Vector2.One;
            }
        }

        IsLotteryPulsing = false;
    }

    private static string Text(string key) => LocalizationService.Get(key, key);
}
