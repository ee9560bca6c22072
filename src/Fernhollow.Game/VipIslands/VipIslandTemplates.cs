/*
 * Ties five view names to code that assembles their scene objects, so the island views need no
 * prefab or image assets of their own. Register hands one builder per name to Templates and has to
 * run before a view is requested by those names. A builder then makes a root under the given
 * parent, adds the view component and hangs sprite parts on it through AddSprite. The artwork
 * comes from one shared PaintedSprites set, whose entries pair a sprite name with a size and one
 * of the Paint methods; only the fog cloud is taken from FogTemplates.
 */
using System.Numerics;
using Fernhollow.Board.Fog;
using Fernhollow.Board.Render;
using Fernhollow.Board.Render.Views;
using Fernhollow.Board.Touch;
using Fernhollow.Data;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Painting;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Rendering.Sprites;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Text;
using Fernhollow.Engine.Ui;
using Rect = Fernhollow.Engine.Rendering.Rect;

namespace Fernhollow.VipIslands;

/// <summary>
/// The drawn views of a VIP island: the striped sale balloon with its basket and price flag, the wooden bridge, the
/// broken bridge (with its clouds while the island is fogged) and the invisible touch rectangles over its cells.
/// </summary>
public static class VipIslandTemplates
{
    public const string BalloonSprite = "IslandBalloon";
    public const string BasketSprite = "IslandBalloonBasket";
    public const string FlagSprite = "IslandBalloonFlag";
    public const string BridgeSprite = "IslandBridge";
    public const string BrokenBridgeSprite = "IslandBrokenBridge";
    public const float BalloonTouchSize = 2.4f;

    /// <summary>
    /// The two numbers are the canvas size, and the painters draw at fixed coordinates inside it:
    /// the bridge's right post, for example, ends at x 216 of 220. Changing a size therefore means
    /// reworking its painter too. Both bridges share one painter, told apart by the flag.
    /// </summary>
    private static readonly PaintedSprites sprites = new PaintedSprites("VipIslands")
        .Add(BalloonSprite, 170, 200, PaintBalloon)
        .Add(BasketSprite, 90, 80, PaintBasket)
        .Add(FlagSprite, 150, 64, PaintFlag)
        .Add(BridgeSprite, 220, 110, p => PaintBridge(p, false))
        .Add(BrokenBridgeSprite, 220, 110, p => PaintBridge(p, true));

    private static bool registered;

    /// <summary>
    /// Written out by hand rather than read from the set above, so a sprite added there must be
    /// added here as well.
    /// </summary>
    public static IReadOnlyList<string> SpriteNames { get; } = new[] { BalloonSprite, BasketSprite, FlagSprite, BridgeSprite, BrokenBridgeSprite };

    public static Sprite? Sprite(string name) => sprites.Build().GetSprite(name);

    /// <summary>
    /// Only the first call registers anything; the static flag makes later calls return at once.
    /// The three bridge views share BuildBridge and differ in root name, sprite and cloud.
    /// </summary>
    public static void Register()
    {
        if (registered)
        {
            return;
        }

        registered = true;
        Templates.Register(R.AirbaloonView, BuildBalloon);
        Templates.Register(R.BridgeView, parent => BuildBridge(parent, R.BridgeView, BridgeSprite, false));
        Templates.Register(R.BrokenBridgeView, parent => BuildBridge(parent, R.BrokenBridgeView, BrokenBridgeSprite, false));
        Templates.Register(R.BrokenBridgeAndFogView, parent => BuildBridge(parent, R.BrokenBridgeAndFogView, BrokenBridgeSprite, true));
        Templates.Register(R.IslandTouchView, BuildTouch);
    }

    /// <summary>
    /// Everything visible, and the touch rectangle too, hangs under Body instead of the root, so
    /// moving Body carries the picture, the price and the touch area together while the root keeps
    /// its place.
    /// </summary>
    private static SceneObject BuildBalloon(Transform? parent)
    {
        var root = new SceneObject(R.AirbaloonView);
        root.Transform.SetParent(parent, false);
        var view = root.AddComponent<IslandBalloonView>();
        var body = new SceneObject("Body");
        body.Transform.SetParent(root.Transform, false);
        view.Body = body.Transform;
        // The last argument is the sorting order: basket 2, balloon 3, flag 4 and price text 5.
        // The balloon thus covers the tops of the basket's ropes, and the price stays readable on
        // the flag.
        AddSprite(body, "Balloon", BalloonSprite, new Vector3(0f, 2.3f, 0f), 3);
        AddSprite(body, "Basket", BasketSprite, new Vector3(0f, 0.75f, 0f), 2);
        AddSprite(body, "Flag", FlagSprite, new Vector3(0.95f, 1.05f, 0f), 4);
        var label = new SceneObject("Price");
        label.Transform.SetParent(body.Transform, false);
        label.Transform.LocalPosition = new Vector3(1.02f, 1.07f, 0f);
        var text = label.AddComponent<TextRenderer>();
        text.Color = Color.FromBytes(90, 50, 10);
        text.Settings.FontSize = 0.3f;
        text.SortingOrder = 5;
        view.PriceLabel = text;
        // The area is 2.4 wide and 2.4 × 1.4 = 3.36 high, placed at y 1.8, between the basket at
        // 0.75 and the balloon at 2.3, so one rectangle serves both.
        var rect = new RectTransform { SizeDelta = new Vector2(BalloonTouchSize, BalloonTouchSize * 1.4f) };
        _ = new SceneObject(PieceTouchParts.TouchRegionName, rect, body);
        rect.LocalPosition = new Vector3(0f, 1.8f, 0f);
        view.TouchRect = rect;
        root.AddComponent(new TouchRegion { DefaultRegion = rect });
        return root;
    }

    private static SceneObject BuildBridge(Transform? parent, string name, string sprite, bool withFog)
    {
        var root = new SceneObject(name);
        root.Transform.SetParent(parent, false);
        root.AddComponent<AnimatedBoardElementView>();
        AddSprite(root, "Bridge", sprite, Vector3.Zero, 0);
        if (withFog)
        {
            // The empty name makes AddSprite leave the renderer without a picture, because the
            // cloud is not in this class's set; the next statement assigns it. Order 1 puts it
            // over the bridge at 0.
            var cloud = AddSprite(root, "Cloud", string.Empty, new Vector3(0f, 0.2f, 0f), 1);
            cloud.Sprite = FogTemplates.Sprite("Fog1" + FogPieceView.BorderSuffix);
        }

        return root;
    }

    /// <summary>
    /// Builds a single cell-sized rectangle and hands it to the view along with the region. Unlike
    /// the balloon's, this region gets no DefaultRegion here.
    /// </summary>
    private static SceneObject BuildTouch(Transform? parent)
    {
        var root = new SceneObject(R.IslandTouchView);
        root.Transform.SetParent(parent, false);
        var view = root.AddComponent<IslandTouchView>();
        var item = new RectTransform { SizeDelta = IslandTouchView.CellTouchSize };
        _ = new SceneObject("TouchItem", item, root);
        view.TouchItem = item;
        view.TouchRegionComponent = root.AddComponent(new TouchRegion());
        return root;
    }

    private static SpriteRenderer AddSprite(SceneObject parent, string name, string sprite, Vector3 at, int order)
    {
        var part = new SceneObject(name);
        part.Transform.SetParent(parent.Transform, false);
        part.Transform.LocalPosition = at;
        var renderer = part.AddComponent<SpriteRenderer>();
        if (sprite.Length > 0)
        {
            renderer.Sprite = Sprite(sprite);
        }

        renderer.SortingOrder = order;
        return renderer;
    }

    // Red and cream gores under a golden crown, lit from the upper left.
    private static void PaintBalloon(Painter p)
    {
        var centre = new Vector2(85, 88);
        var envelope = Shape.Circle(centre, 78);
        p.DropShadow(envelope, new Vector2(0, 6), 7, Color.FromBytes(0, 0, 0, 60));
        p.Fill(envelope, Brush.RadialGradient(Color.FromBytes(255, 120, 110), Color.FromBytes(196, 40, 54), new Vector2(62, 60), 110));
        // i takes -2, 0 and 2, which puts the stripes at x 51, 85 and 119. Their alpha of 170 lets
        // the red gradient shade them.
        for (var i = -2; i <= 2; i += 2)
        {
            var x = centre.X + (i * 17);
            p.Fill(Shape.Polygon(new[] { new Vector2(x - 9, 14), new Vector2(x + 9, 14), new Vector2(x + 6, 164), new Vector2(x - 6, 164) }), Color.FromBytes(255, 236, 200, 170));
        }

        p.Fill(Shape.Polygon(new[] { new Vector2(40, 150), new Vector2(130, 150), new Vector2(104, 190), new Vector2(66, 190) }), Color.FromBytes(196, 40, 54));
        p.FillRoundedRect(new Rect(62, 184, 46, 12), 5, Color.FromBytes(240, 190, 60));
        p.FillCircle(new Vector2(58, 54), 18, Color.White.WithAlpha(0.45f));
        p.FillStar(new Vector2(85, 24), 14, 6, 5, Color.FromBytes(255, 214, 80));
        // Drawn last so the rim lies over the ends of the stripes and the top of the neck.
        p.Outline(envelope, 3, Color.FromBytes(140, 24, 40));
    }

    private static void PaintBasket(Painter p)
    {
        var rope = Color.FromBytes(120, 84, 50);
        p.Fill(Shape.Polygon(new[] { new Vector2(24, 0), new Vector2(28, 0), new Vector2(30, 34), new Vector2(26, 34) }), rope);
        p.Fill(Shape.Polygon(new[] { new Vector2(62, 0), new Vector2(66, 0), new Vector2(64, 34), new Vector2(60, 34) }), rope);
        var basket = new Rect(14, 30, 62, 44);
        p.DropShadow(Shape.RoundedRect(basket, 8), new Vector2(0, 4), 4, Color.FromBytes(0, 0, 0, 70));
        p.FillRoundedRect(basket, 8, Brush.Linear(Color.FromBytes(214, 160, 92), Color.FromBytes(150, 98, 48), new Vector2(0, 30), new Vector2(0, 74)));
        // Gives bands at y 40, 50, 60 and 70; the last ends at 73, just inside the basket's bottom
        // edge at 74.
        for (var y = 40; y < 72; y += 10)
        {
            p.FillRoundedRect(new Rect(16, y, 58, 3), 1, Color.FromBytes(120, 76, 36, 160));
        }

        p.FillRoundedRect(new Rect(10, 28, 70, 9), 4, Color.FromBytes(110, 70, 34));
    }

    private static void PaintFlag(Painter p)
    {
        p.Fill(Shape.Polygon(new[] { new Vector2(4, 0), new Vector2(8, 0), new Vector2(8, 64), new Vector2(4, 64) }), Color.FromBytes(120, 84, 50));
        // The point at (134, 30) lies 12 left of the two right corners and cuts the notch of the
        // swallowtail.
        var cloth = Shape.Polygon(new[] { new Vector2(8, 6), new Vector2(146, 6), new Vector2(134, 30), new Vector2(146, 54), new Vector2(8, 54) });
        p.DropShadow(cloth, new Vector2(0, 3), 3, Color.FromBytes(0, 0, 0, 60));
        p.Fill(cloth, Brush.Linear(Color.FromBytes(255, 246, 200), Color.FromBytes(250, 214, 120), new Vector2(0, 6), new Vector2(0, 54)));
        p.Outline(cloth, 2, Color.FromBytes(190, 130, 40));
    }

    private static void PaintBridge(Painter p, bool broken)
    {
        var wood = Color.FromBytes(176, 118, 66);
        var dark = Color.FromBytes(116, 72, 36);
        p.Fill(Shape.Polygon(new[] { new Vector2(6, 40), new Vector2(214, 40), new Vector2(214, 46), new Vector2(6, 46) }), dark);
        for (var i = 0; i < 9; i++)
        {
            // The pattern binds before &&, so this reads as broken && (i is 3, 4 or 6): the whole
            // bridge keeps all nine planks, the broken one loses three.
            if (broken && i is 3 or 4 or 6)
            {
                continue;
            }

            // Planks are 19 wide at a step of 23, leaving gaps of 4; the last runs from x 194 to
            // 213. In the broken bridge plank 5 has its left edge lowered by 10, to y 54 and 96,
            // so it hangs askew beside the hole.
            var x = 10 + (i * 23);
            var tilt = broken && i == 5 ? 10 : 0;
            p.FillPolygon(new[] { new Vector2(x, 44 + tilt), new Vector2(x + 19, 44), new Vector2(x + 19, 86), new Vector2(x, 86 + tilt) }, Brush.Linear(wood, dark, new Vector2(0, 44), new Vector2(0, 86)));
        }

        p.Fill(Shape.Polygon(new[] { new Vector2(6, 20), new Vector2(214, 20), new Vector2(214, 26), new Vector2(6, 26) }), broken ? dark.WithAlpha(0.5f) : dark);
        // The posts come last to cover the ends of the rails and of the outermost planks.
        p.FillRoundedRect(new Rect(4, 14, 10, 80), 3, dark);
        p.FillRoundedRect(new Rect(206, 14, 10, 80), 3, dark);
    }
}
