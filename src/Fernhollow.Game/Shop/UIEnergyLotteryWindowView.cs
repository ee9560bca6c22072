/*
 * Draws the lottery from the picks in the profile's market save and hands clicks to the board's
 * market logic. Showing the window runs the logic's lottery check first and then draws the cards,
 * so they reflect what the check left; clicks are attached once the show has completed. A granted
 * pick draws all cards again. Without a board a click wins nothing.
 */
using Fernhollow.Board;
using Fernhollow.Data.Icons;
using Fernhollow.Data.Localization;
using Fernhollow.Economy.Currencies;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Shop.Market;
using Fernhollow.Storage.Profiles;
using Fernhollow.Ui;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Widgets.Buttons;
using Fernhollow.Ui.Windows;

namespace Fernhollow.Shop;

/// <summary>
/// The energy lottery: three covered cards ("LotteryCard_" + index) and one free pick a day; the picked card turns
/// and shows its prize, which goes to its counter. "#EnergyShopButton" leads to the energy shop.
/// </summary>
public class UIEnergyLotteryWindowView : UIGenericPopupWindowView
{
    public const string CardPrefix = "LotteryCard_";
    public const string TitleKey = "window.energyLottery.title";
    public const string PickKey = "window.energyLottery.pick";
    public const string TomorrowKey = "window.energyLottery.tomorrow";
    public const string ShopKey = "window.energyLottery.shop";

    [TQUIBindingNullable("#Cards")]
    private Transform? cards = null;

    [TQUIBindingNullable("#EnergyShopButton")]
    private UIBaseButtonViewController? shopButton = null;

    [TQUIBindingNullable("#EnergyShopLabel")]
    private ZPText? shopLabel = null;

    private MarketLogicComponent? Logic => HandedBoard?.MarketLogic;

    public override void OnViewShow()
    {
        base.OnViewShow();
        SetTitle(Text(TitleKey));
        shopLabel?.SetText(Text(ShopKey), true, true);
        Logic?.CheckLottery();
        ShowCards();
    }

    public override void OnViewShowCompleted()
    {
        base.OnViewShowCompleted();
        for (var i = 0; i < LotteryDataManager.Cards; i++)
        {
            // A copy for each turn, because the lambda runs after the loop and a for variable is
            // shared: with i, all cards would report its final value, 3 for three cards.
            var card = i;
            InitButtonBase(Card(i), () => OnClickCard(card));
        }

        InitButtonBase(shopButton, OnClickShop);
    }

    /// <summary>Turns the card when the day's pick is free; false when nothing was won.</summary>
    public bool OnClickCard(int card)
    {
        // The pick comes last in the condition, so none is made for a card that does not exist. A
        // null result means no win, and the cards are left as they are.
        if (Logic is not { } logic || Card(card) is not { } button || logic.PickLottery(card, GetScreenPosition(button.Transform)) is null)
        {
            return false;
        }

        ShowCards();
        return true;
    }

    private void OnClickShop()
    {
        var ui = Services?.Windows;
        Controller?.CloseCurrentWindow();
        // The energy shop opens the lottery without closing itself, so it may already be showing.
        if (ui != null && !ui.IsWindowShowed(UIWindowType.EnergyShopWindow))
        {
            ui.ShowWindow(UIWindowType.EnergyShopWindow);
        }
    }

    // A pick of today shows its prize on its card; the others stay covered.
    private void ShowCards()
    {
        var picks = Services?.Profile?.MarketSave?.Lottrery;
        var claimed = picks is { Count: > 0 };
        SetMessage(Text(claimed ? TomorrowKey : PickKey));
        for (var i = 0; i < LotteryDataManager.Cards; i++)
        {
            // With one saved pick of index 1 whose first reward is 20, card 1 reads "x20" and
            // cards 0 and 2 read "?". Only the first reward is shown, and a pick without rewards
            // leaves "?" on its card.
            var pick = picks?.Find(p => p.Index == i);
            var prize = pick?.Rewards.Count > 0 ? pick.Rewards[0] : null;
            if (Card(i) is not { } button)
            {
                continue;
            }

            button.SetText(prize == null ? "?" : "x" + prize.Amount);
            if (button.Transform.Find("#Prize") is { } picture)
            {
                picture.SceneObject.SetActive(prize != null);
                if (prize != null && picture.SceneObject.GetComponent<Image>() is { } image)
                {
                    image.Sprite = SpriteResolver.Get(prize.GetIcon());
                }
            }

            // A single saved pick disables the covered cards too.
            button.ToState(claimed ? GenericButtonState.UnActive : GenericButtonState.Active);
        }
    }

    /// <summary>
    /// Goes by child position, not by name. Gives null past the last child; the index must not be
    /// negative.
    /// </summary>
    private UIBaseButtonViewController? Card(int index) =>
        cards != null && index < cards.ChildCount ? cards.GetChild(index).SceneObject.GetComponent<UIBaseButtonViewController>() : null;

    private static string Text(string key) => LocalizationService.Get(key, key);
}
