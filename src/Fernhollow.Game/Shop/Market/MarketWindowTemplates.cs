/*
 * Registers a builder that lays out the fixed parts of the market window under the element names
 * UIMarketWindowView looks up. The slot area is left empty, because the view fills it whenever a
 * tab opens. The finished root is switched on before it is returned.
 */
using System.Numerics;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Scene;
using Fernhollow.Ui;
using Fernhollow.Ui.Widgets.Buttons;
using static Fernhollow.Ui.Windows.WindowTemplateKit;

namespace Fernhollow.Shop.Market;

/// <summary>"MarketWindow": a row of tabs, the slots of the open tab and the reset button; the slots are made by the view.</summary>
public static class MarketWindowTemplates
{
    public static readonly MarketTabType[] Tabs = { MarketTabType.Coins, MarketTabType.Supplies, MarketTabType.Building, MarketTabType.Magic, MarketTabType.Island };

    public static void Register() => Templates.Register(UIWindowType.MarketWindow, Build);

    private static SceneObject Build(Transform? parent)
    {
        var canvas = Window<UIMarketWindowController, UIMarketWindowView>(parent, UIWindowType.MarketWindow, out var root, out _);
        var body = Popup(canvas, new Vector2(980f, 660f));
        var tabSize = new Vector2(170f, 70f);
        for (var i = 0; i < Tabs.Length; i++)
        {
            // Centres run from -360 to 360 in steps of 180, so tabs 170 wide keep a gap of 10. The
            // name must stay "#Tab_" plus the enum name, as the view finds its buttons by it;
            // OnViewShow later activates the visible ones.
            var tab = Button<UIBaseButtonViewController>(body, "#Tab_" + Tabs[i], "buttonBlue", Tabs[i].ToString(), tabSize, new Vector2(-360f + (i * 180f), 215f), out _, out _);
            tab.SceneObject.SetActive(false);
        }

        Rect(body, "#Slots", new Vector2(900f, 360f), new Vector2(0f, -10f));
        Button<UIBaseButtonViewController>(body, "#ResetButton", "buttonGreen", string.Empty, new Vector2(300f, 90f), new Vector2(0f, -250f), out _, out _, "ResetBack", "#ResetLabel");
        root.SetActive(true);
        return root;
    }
}
