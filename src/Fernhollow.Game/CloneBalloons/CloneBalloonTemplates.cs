/*
 * Paints the balloon and ribbon pictures and builds the scene tree of a clone balloon. Register
 * hands Build to the template registry under the view's name, and must run before a balloon is
 * requested by that name. Build creates the nodes, wires them into CloneBalloonView and leaves the
 * anchor empty; the view hangs the offered piece there in Init.
 */
using System.Numerics;
using Fernhollow.Board.Render;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Painting;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Rendering.Sprites;
using Fernhollow.Engine.Scene;
using Rect = Fernhollow.Engine.Rendering.Rect;

namespace Fernhollow.CloneBalloons;

/// <summary>The drawn clone balloon: a glossy sky-blue balloon whose ribbon holds the offered piece below it.</summary>
public static class CloneBalloonTemplates
{
    public const string ClonebaloonView = "ClonebaloonView";
    public const string BalloonSprite = "CloneBalloon";
    public const string RibbonSprite = "CloneBalloonRibbon";
    public const float PieceScale = 0.55f;
    public const float TouchSize = 2f;

    /// <summary>
    /// Pairs each sprite name with its canvas size in pixels and its painter; the coordinates in
    /// the paint methods are relative to these sizes.
    /// </summary>
    private static readonly PaintedSprites sprites = new PaintedSprites("CloneBalloons")
        .Add(BalloonSprite, 150, 180, PaintBalloon)
        .Add(RibbonSprite, 60, 110, PaintRibbon);

    private static bool registered;

    public static IReadOnlyList<string> SpriteNames { get; } = new[] { BalloonSprite, RibbonSprite };

    public static Sprite? Sprite(string name) => sprites.Build().GetSprite(name);

    public static void Register()
    {
        // The flag lasts for the whole process, so repeated calls register the template just once.
        if (registered)
        {
            return;
        }

        registered = true;
        Templates.Register(ClonebaloonView, Build);
    }

    private static SceneObject Build(Transform? parent)
    {
        var root = new SceneObject(ClonebaloonView);
        root.Transform.SetParent(parent, false);
        var view = root.AddComponent<CloneBalloonView>();
        // Host and body are separate nodes because the view moves the host to hold the picture
        // still during a drag, while the show and hide tweens scale the body.
        var host = new SceneObject("BodyHost");
        host.Transform.SetParent(root.Transform, false);
        view.BodyHost = host.Transform;
        var body = new SceneObject("Body");
        body.Transform.SetParent(host.Transform, false);
        view.Body = body.Transform;

        var balloon = new SceneObject("Balloon");
        balloon.Transform.SetParent(body.Transform, false);
        balloon.Transform.LocalPosition = new Vector3(0f, 1.5f, 0f);
        var balloonSprite = balloon.AddComponent<SpriteRenderer>();
        balloonSprite.Sprite = Sprite(BalloonSprite);
        balloonSprite.SortingOrder = 2;

        var ribbon = new SceneObject("Ribbon");
        ribbon.Transform.SetParent(body.Transform, false);
        ribbon.Transform.LocalPosition = new Vector3(0f, 0.45f, 0f);
        var ribbonSprite = ribbon.AddComponent<SpriteRenderer>();
        ribbonSprite.Sprite = Sprite(RibbonSprite);
        // The ribbon's order, 5 by default, puts it over the balloon at 2; the view later gives
        // the anchor's group one more, 6, so the piece covers the ribbon.
        ribbonSprite.SortingOrder = view.BandSortingLayer;

        var anchor = new SceneObject("Anchor");
        anchor.Transform.SetParent(body.Transform, false);
        anchor.Transform.LocalPosition = new Vector3(0f, 0f, 0f);
        view.Anchor = anchor.Transform;
        view.AnchorSortingLayer = anchor.AddComponent<SortingGroup>();
        // The touch region sits on the root, which is what a drag moves, and so ignores the host's
        // offset.
        PieceTouchParts.AddTouchRegion(root, TouchSize);
        return root;
    }

    private static void PaintBalloon(Painter p)
    {
        var blue = Color.FromBytes(96, 182, 240);
        var centre = new Vector2(75, 78);
        p.DropShadow(Shape.Circle(centre, 66), new Vector2(0, 5), 6, Color.FromBytes(0, 0, 0, 60));
        p.FillCircle(centre, 66, Brush.RadialGradient(Color.FromBytes(190, 232, 255), blue, new Vector2(55, 52), 90));
        p.FillCircle(new Vector2(52, 50), 16, Color.White.WithAlpha(0.5f));
        // The knot starts at y 140, just inside the circle's lower edge (78 + 66 = 144), so no gap
        // shows between them.
        p.Fill(Shape.Polygon(new[] { new Vector2(64, 140), new Vector2(86, 140), new Vector2(80, 156), new Vector2(70, 156) }), Color.FromBytes(60, 130, 200));
        p.FillStar(new Vector2(96, 92), 14, 6, 5, Color.FromBytes(255, 240, 140));
        p.Outline(Shape.Circle(centre, 66), 3, Color.FromBytes(50, 120, 190));
    }

    private static void PaintRibbon(Painter p)
    {
        var pink = Color.FromBytes(240, 96, 140);
        p.Fill(Shape.Polygon(new[] { new Vector2(28, 0), new Vector2(32, 0), new Vector2(40, 55), new Vector2(20, 110), new Vector2(16, 108), new Vector2(34, 55) }), pink);
        p.FillRoundedRect(new Rect(10, 80, 40, 12), 5, pink);
    }
}
