/*
 * Supplies the functions that construct the shop windows and registers each under its window type.
 * A builder makes the window with its controller and view, adds a popup body, hangs fixed nodes on
 * it and returns the root. Node names starting with "#" are the contract with the views, which
 * bind or look up their parts by them, so a rename has to be made on both sides. The pack rows
 * stay empty here; the views fill them when they are shown.
 */
using System.Numerics;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Scene;
using Fernhollow.Shop.Market;
using Fernhollow.Ui;
using Fernhollow.Ui.Widgets.Buttons;
using static Fernhollow.Ui.Windows.WindowTemplateKit;

namespace Fernhollow.Shop;

/// <summary>The shop windows: the market, the energy shop with the lottery's button, the energy lottery's three cards and the crystal shop.</summary>
public static class ShopWindowTemplates
{
    public static void Register()
    {
        MarketWindowTemplates.Register();
        Templates.Register(UIWindowType.EnergyShopWindow, BuildEnergyShop);
        Templates.Register(UIWindowType.EnergyLotteryWindow, BuildLottery);
        Templates.Register(UIWindowType.HardShopWindow, BuildHardShop);
    }

    private static SceneObject BuildEnergyShop(Transform? parent)
    {
        var canvas = Window<UIEnergyShopWindowController, UIEnergyShopWindowView>(parent, UIWindowType.EnergyShopWindow, out var root, out _);
        var body = Popup(canvas, new Vector2(900f, 600f));
        // The row spans -150 to 190 in height and the button below it ends at -175, which leaves
        // 25 units between them.
        Rect(body, "#Packs", new Vector2(840f, 340f), new Vector2(0f, 20f));
        var lottery = Button<UIBaseButtonViewController>(body, "#LotteryButton", "buttonBlue", string.Empty, new Vector2(320f, 90f), new Vector2(0f, -220f), out _, out _, "LotteryBack", "#LotteryLabel");
        Picture(Rect(lottery.Transform, "Gift", new Vector2(70f, 70f), new Vector2(-130f, 0f)), "icon_Energy");
        root.SetActive(true);
        return root;
    }

    private static SceneObject BuildLottery(Transform? parent)
    {
        var canvas = Window<UIEnergyLotteryWindowController, UIEnergyLotteryWindowView>(parent, UIWindowType.EnergyLotteryWindow, out var root, out _);
        var body = Popup(canvas, new Vector2(860f, 620f));
        Label(Rect(body, "#Message", new Vector2(760f, 80f), new Vector2(0f, 190f)), string.Empty, SmallStyle, autoSize: true);
        var cards = Rect(body, "#Cards", new Vector2(760f, 280f), new Vector2(0f, 10f));
        for (var i = 0; i < LotteryDataManager.Cards; i++)
        {
            // The view takes cards by child position, so they must be added in index order with
            // nothing before them. The factor (i - 1) gives x = -240, 0 and 240, which is centred
            // for three cards only.
            var card = Button<UIBaseButtonViewController>(cards, UIEnergyLotteryWindowView.CardPrefix + i, "panel_light", "?", new Vector2(200f, 260f), new Vector2((i - 1) * 240f, 0f), out var back, out _, "CardBack", "#CardLabel");
            back.Color = Color.FromBytes(255, 214, 120);
            // Hidden while the card is covered; the view turns it on and swaps in the icon of the
            // prize.
            Picture(Rect(card.Transform, "#Prize", new Vector2(120f, 120f), new Vector2(0f, 30f)), "icon_Energy").SceneObject.SetActive(false);
        }

        Button<UIBaseButtonViewController>(body, "#EnergyShopButton", "buttonGreen", string.Empty, new Vector2(320f, 90f), new Vector2(0f, -225f), out _, out _, "ShopBack", "#EnergyShopLabel");
        root.SetActive(true);
        return root;
    }

    private static SceneObject BuildHardShop(Transform? parent)
    {
        var canvas = Window<UIHardShopWindowController, UIHardShopWindowView>(parent, UIWindowType.HardShopWindow, out var root, out _);
        var body = Popup(canvas, new Vector2(900f, 560f));
        Rect(body, "#Packs", new Vector2(840f, 340f), new Vector2(0f, 0f));
        Label(Rect(body, "#Message", new Vector2(760f, 60f), new Vector2(0f, -215f)), string.Empty, SmallStyle, autoSize: true);
        root.SetActive(true);
        return root;
    }
}
