/*
 * Paints the leprechaun in code and supplies the scene object that shows him as a field's custom
 * element. Register files Build under the custom element template name, so it has to run before
 * that template is asked for. Build makes a root with the view and the touch region, and a child
 * body that carries the sprite. The sprite comes from GetSprite, whose painted set uses Paint on a
 * 150 by 200 canvas.
 */
using System.Numerics;
using Fernhollow.Board.Fields;
using Fernhollow.Board.Render;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Painting;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Rendering.Sprites;
using Fernhollow.Engine.Scene;
using Rect = Fernhollow.Engine.Rendering.Rect;

namespace Fernhollow.Events.TreasureIsland;

/// <summary>The drawn leprechaun: a small fellow in a tall green hat with a ginger beard, beside his pot of gold.</summary>
public static class LeprechaunTemplates
{
    public const string Sprite = "Leprechaun";
    public const float TouchSize = 1.6f;

    private static readonly PaintedSprites sprites = new PaintedSprites("Leprechaun").Add(Sprite, 150, 200, Paint);

    private static bool registered;

    public static IReadOnlyList<string> SpriteNames { get; } = new[] { Sprite };

    public static Sprite? GetSprite(string name) => sprites.Build().GetSprite(name);

    public static void Register()
    {
        if (registered)
        {
            return;
        }

        registered = true;
        Templates.Register(FieldControllerComponent.CustomElementTemplate, Build);
    }

    private static SceneObject Build(Transform? parent)
    {
        var root = new SceneObject(FieldControllerComponent.CustomElementTemplate);
        root.Transform.SetParent(parent, false);
        var view = root.AddComponent<LeprechaunView>();
        var body = new SceneObject("Body");
        body.Transform.SetParent(root.Transform, false);
        // The figure sits 0.9 above the root on its own child. The view receives that child's
        // transform, so moving it leaves the root and its touch region in place.
        body.Transform.LocalPosition = new Vector3(0f, 0.9f, 0f);
        var figure = body.AddComponent<SpriteRenderer>();
        figure.Sprite = GetSprite(Sprite);
        figure.SortingOrder = 2;
        view.Body = body.Transform;
        PieceTouchParts.AddTouchRegion(root, TouchSize);
        return root;
    }

    /// <summary>
    /// Coordinates lie in the 150 by 200 canvas with y growing downwards: the hat's top is at 14
    /// and the boots end at 172 + 14 = 186. Later shapes cover earlier ones, so the order of calls
    /// is the order of depth.
    /// </summary>
    private static void Paint(Painter p)
    {
        var green = Color.FromBytes(46, 150, 72);
        var darkGreen = Color.FromBytes(28, 98, 48);
        var ginger = Color.FromBytes(226, 112, 40);
        var skin = Color.FromBytes(250, 206, 170);
        var gold = Color.FromBytes(255, 206, 60);

        p.DropShadow(Shape.RoundedRect(new Rect(30, 176, 90, 16), 8), new Vector2(0, 2), 5, Color.FromBytes(0, 0, 0, 70));

        // The pot of gold beside him.
        p.FillCircle(new Vector2(116, 168), 22, Color.FromBytes(44, 44, 52));
        // The rim spans x 92 to 140, a little wider than the pot's circle (116 - 22 = 94 to 138),
        // and hides its rounded top.
        p.FillRoundedRect(new Rect(92, 142, 48, 10), 5, Color.FromBytes(70, 70, 80));
        // The coins follow the rim, so their lower edges lie over it.
        p.FillCircle(new Vector2(104, 140), 8, gold);
        p.FillCircle(new Vector2(118, 136), 9, gold);
        p.FillCircle(new Vector2(131, 141), 7, gold);
        p.FillStar(new Vector2(121, 128), 7, 3, 4, Color.White.WithAlpha(0.85f));

        // Coat, belt and boots.
        p.FillPolygon(new[] { new Vector2(36, 176), new Vector2(92, 176), new Vector2(84, 112), new Vector2(44, 112) }, Brush.Linear(green, darkGreen, new Vector2(40, 112), new Vector2(90, 176)));
        // At y 146 the coat's slanted sides stand near x 40 and 88, which is why the belt starts
        // at 40 and is 50 wide; a change to the coat's corners needs a new belt width.
        p.FillRoundedRect(new Rect(40, 146, 50, 10), 3, Color.FromBytes(40, 30, 24));
        p.FillRoundedRect(new Rect(58, 144, 14, 14), 3, gold);
        p.FillRoundedRect(new Rect(32, 172, 30, 14), 6, Color.FromBytes(40, 30, 24));
        p.FillRoundedRect(new Rect(66, 172, 30, 14), 6, Color.FromBytes(40, 30, 24));

        // Face and beard.
        p.FillCircle(new Vector2(64, 88), 26, skin);
        // The beard's upper corners, 38 and 90, are the face circle's full width (64 - 26 and 64 +
        // 26). The nose is painted after it because the two overlap.
        p.Fill(Shape.Polygon(new[] { new Vector2(38, 92), new Vector2(90, 92), new Vector2(80, 128), new Vector2(64, 136), new Vector2(48, 128) }), ginger);
        p.FillCircle(new Vector2(55, 84), 3.5f, Color.FromBytes(40, 30, 24));
        p.FillCircle(new Vector2(73, 84), 3.5f, Color.FromBytes(40, 30, 24));
        p.FillCircle(new Vector2(64, 94), 5, Color.FromBytes(240, 150, 130));

        // The tall hat with its gold buckle.
        p.FillRoundedRect(new Rect(30, 62, 68, 12), 6, darkGreen);
        // The crown's foot at y 64 reaches 2 units into the brim, which starts at 62, so no gap
        // opens between them.
        p.FillPolygon(new[] { new Vector2(42, 64), new Vector2(86, 64), new Vector2(80, 14), new Vector2(48, 14) }, Brush.Linear(green, darkGreen, new Vector2(48, 14), new Vector2(86, 64)));
        p.FillRoundedRect(new Rect(44, 50, 40, 10), 2, Color.FromBytes(40, 30, 24));
        p.Outline(Shape.RoundedRect(new Rect(57, 48, 14, 14), 2), 3, gold);
        p.FillPolygon(new[] { new Vector2(86, 40), new Vector2(100, 28), new Vector2(96, 46) }, Color.FromBytes(120, 200, 90));
    }
}
