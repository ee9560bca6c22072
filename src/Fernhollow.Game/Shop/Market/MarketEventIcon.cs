using System.Numerics;
using Fernhollow.Board;
using Fernhollow.Engine.Painting;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Rendering.Sprites;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Events.Modifiers;
using Fernhollow.Ui;
using Fernhollow.Ui.Hud;
using Fernhollow.Ui.Windows;

namespace Fernhollow.Shop.Market;

/// <summary>
/// The energy-bonus badge on the shop button while the market energy bonus runs, and the drawn tier badges the
/// market's items wear ("WarningEventEnergyBonusTier1" to 3, a green badge with one to three bolts; 0 is grey).
/// </summary>
public class MarketEventIcon : Behaviour
{
    public const string BadgeName = "MarketEventIcon";

    private static readonly PaintedSprites sprites = BuildSprites();

    private Image? badge;

    /// <summary>The icon on the main window's shop button group, made on first use; none while the main window is not shown.</summary>
    public static MarketEventIcon? OfMainWindow() =>
        UIService.Get.GetShowedView<UIMainWindowView>(UIWindowType.MainWindow)?.ShopCanvasGroup?.SceneObject.GetOrAddComponent<MarketEventIcon>();

    /// <summary>The drawn tier badge of the name, or none for another name.</summary>
    public static Sprite? Sprite(string name) => sprites.Build().GetSprite(name);

    public bool IsShown => badge?.SceneObject.ActiveSelf == true;

    /// <summary>Shows the badge of the running bonus; without one it stays hidden.</summary>
    public void InitIcon()
    {
        if (BoardService.Current?.FirstBoard?.BoardLogic?.GameModificationLogic?.MarketEnergyBonusModifier == null)
        {
            ReturnIcon();
            return;
        }

        if (badge == null)
        {
            var rect = WindowTemplateKit.Rect(SceneObject.Transform, BadgeName, new Vector2(56f, 56f), new Vector2(-8f, -8f), new Vector2(1f, 1f), new Vector2(1f, 1f));
            badge = rect.SceneObject.AddComponent<Image>();
            badge.PreserveAspect = true;
            badge.RaycastTarget = false;
        }

        badge.Sprite = Sprite(MarketEnergyBonusModifier.GetEventIcon(0, string.Empty));
        badge.SceneObject.SetActive(true);
    }

    public void ReturnIcon() => badge?.SceneObject.SetActive(false);

    private static PaintedSprites BuildSprites()
    {
        var set = new PaintedSprites("MarketEventIcons");
        for (var tier = 0; tier <= 3; tier++)
        {
            var bolts = tier;
            set.Add(string.Format(System.Globalization.CultureInfo.InvariantCulture, MarketEnergyBonusModifier.IconFormat, tier), 96, 96, p => PaintBadge(p, bolts));
        }

        return set;
    }

    private static void PaintBadge(Painter p, int bolts)
    {
        var green = bolts == 0 ? Color.FromBytes(150, 150, 150) : Color.FromBytes(70, 190, 80);
        p.DropShadow(Shape.Circle(new Vector2(48, 50), 42), new Vector2(0, 3), 4f, Color.FromBytes(20, 40, 20, 110));
        p.FillCircle(new Vector2(48, 48), 42, Color.White);
        p.FillCircle(new Vector2(48, 48), 36, Brush.Linear(Color.FromBytes(170, 240, 120), green, new Vector2(48, 12), new Vector2(48, 84)));
        var count = Math.Max(1, bolts);
        var width = 22f;
        var start = 48f - (count - 1) * width / 2f;
        for (var i = 0; i < count; i++)
        {
            var x = start + i * width;
            var scale = count == 1 ? 1.3f : count == 2 ? 1f : 0.8f;
            p.FillPolygon(
                new[]
                {
                    new Vector2(x + 4 * scale, 22 - 4 * scale), new Vector2(x - 10 * scale, 50), new Vector2(x - 1 * scale, 50),
                    new Vector2(x - 5 * scale, 76 + 4 * scale), new Vector2(x + 11 * scale, 44), new Vector2(x + 2 * scale, 44),
                },
                Brush.Linear(Color.FromBytes(255, 246, 150), Color.FromBytes(255, 196, 40), new Vector2(x, 20), new Vector2(x, 78)));
        }
    }
}
