/*
 * Paints the pier's pictures and the arrival splash in code, without image files. PaintPier
 * composes ripples, an optional boat and the jetty, and the Boat value picks the variant for each
 * of the four pier sprites. AddPier hangs all four pictures on a piece template, leaves one active
 * and passes them to PierPieceView together with their conditions. It also calls Register, which
 * puts the splash builder into Templates once.
 */
using System.Numerics;
using Fernhollow.Board.Render.Views;
using Fernhollow.Data;
using Fernhollow.Data.Art;
using Fernhollow.Data.Content;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Painting;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Rendering.Sprites;
using Fernhollow.Engine.Scene;

namespace Fernhollow.Pieces.Transfer;

/// <summary>
/// The pier's pictures drawn by code: a moored boat at the jetty, the empty jetty, the loaded boat under its bubble,
/// the boat under another island's flag; and the splash of a ship coming in.
/// </summary>
public static class PierArt
{
    public const string ReadySprite = "PierShipReady";
    public const string DispatchedSprite = "PierShipDispatched";
    public const string ArrivedSprite = "PierShipArrived";
    public const string BlockedSprite = "PierShipBlocked";
    public const string BubbleSprite = "PierBubble";

    /// <summary>
    /// The painters use pixel coordinates on this canvas, with y growing downwards: the mast starts
    /// at y 14 and the posts end at 142. The hull reaches x 172 of 180, so there is little room
    /// left on the right.
    /// </summary>
    private const int Width = 180;
    private const int Height = 160;

    private static readonly Color Plank = Color.FromBytes(176, 122, 72);
    private static readonly Color PlankDark = Color.FromBytes(118, 78, 44);
    private static readonly Color Hull = Color.FromBytes(150, 84, 46);
    private static readonly Color HullDark = Color.FromBytes(96, 52, 28);
    private static readonly Color Sail = Color.FromBytes(252, 246, 232);
    private static readonly Color Water = Color.FromBytes(220, 244, 255, 210);

    /// <summary>
    /// Declared below the colours on purpose: static fields are set in textual order, and the
    /// painters read those colours.
    /// </summary>
    private static readonly PaintedSprites sprites = new PaintedSprites("PierArt")
        .Add(ReadySprite, Width, Height, p => PaintPier(p, Boat.Moored), pixelsPerUnit: DrawnSprites.PiecePixelsPerUnit)
        .Add(DispatchedSprite, Width, Height, p => PaintPier(p, Boat.None), pixelsPerUnit: DrawnSprites.PiecePixelsPerUnit)
        .Add(ArrivedSprite, Width, Height, p => PaintPier(p, Boat.Loaded), pixelsPerUnit: DrawnSprites.PiecePixelsPerUnit)
        .Add(BlockedSprite, Width, Height, p => PaintPier(p, Boat.Foreign), pixelsPerUnit: DrawnSprites.PiecePixelsPerUnit)
        .Add(BubbleSprite, 72, 80, PaintBubble, pixelsPerUnit: DrawnSprites.PiecePixelsPerUnit);

    /// <summary>
    /// AddPier calls Register for every template it dresses; this flag lets only the first call
    /// through.
    /// </summary>
    private static bool registered;

    /// <summary>
    /// What PaintPier puts behind the jetty; None leaves the jetty empty.
    /// </summary>
    private enum Boat
    {
        None,
        Moored,
        Loaded,
        Foreign,
    }

    public static void Register()
    {
        if (registered)
        {
            return;
        }

        registered = true;
        Templates.Register(R.SpawnAirShipAnimation, BuildSplash);
    }

    /// <summary>
    /// Goes through Build before the lookup, so callers need no separate preparation step. The
    /// result may be null.
    /// </summary>
    public static Sprite? Sprite(string name) => sprites.Build().GetSprite(name);

    /// <summary>Gives a pier template its view: the four pictures over the body, the bubble on the arrived ship.</summary>
    public static PierPieceView AddPier(SceneObject root)
    {
        Register();
        var view = root.AddComponent<PierPieceView>();
        // A template without a body child gets the pictures on its root instead.
        var body = root.Transform.Find(PieceViewTemplates.BodyName)?.SceneObject ?? root;
        if (body.GetComponent<SpriteRenderer>() is { } plain)
        {
            // Only the renderer is switched off. The object itself must stay active, because the
            // pier pictures are attached to it.
            plain.Enabled = false;
        }

        // The order of these pairs matters: the bubble below finds the arrived ship by its index.
        foreach (var (condition, sprite) in new[]
        {
            (PierCondition.ShipReady, ReadySprite),
            (PierCondition.ShipDispatched, DispatchedSprite),
            (PierCondition.ShipArrived, ArrivedSprite),
            (PierCondition.ShipBlocked, BlockedSprite),
        })
        {
            var picture = Board.Render.ViewTemplates.BoardViewTemplates.SpritePart(body, condition.ToString(), Sprite(sprite), new Vector3(0f, 0.25f, 0f), 1);
            // Only the ready picture starts active, so a pier that has not yet been told its
            // condition does not show four pictures on top of each other.
            picture.SetActive(condition == PierCondition.ShipReady);
            view.views.Add(new PierView(condition, picture));
        }

        // Index 2 is the third pair of the loop, ShipArrived; this counts on the view's list being
        // empty before the loop. Reordering the pairs or inserting one before it would hang the
        // bubble on another picture.
        var arrived = view.views[2].view;
        // Attached to the arrived picture rather than to the body, so the bubble appears and
        // disappears with it.
        var bubble = Board.Render.ViewTemplates.BoardViewTemplates.SpritePart(arrived, "Bubble", Sprite(BubbleSprite), new Vector3(0.55f, 1.05f, 0f), 2);
        view.bubble = bubble.GetComponent<SpriteRenderer>();
        return view;
    }

    // A ring of water thrown up and falling back where the ship comes in.
    private static SceneObject BuildSplash(Transform? parent)
    {
        var root = new SceneObject(R.SpawnAirShipAnimation);
        root.Transform.SetParent(parent, false);
        // The view's duration of 1 second outlasts the longest drop lifetime of 0.9, which leaves
        // a burst time to finish.
        root.AddComponent<ParticleView>().Duration = 1f;
        var system = root.AddComponent<ParticleSystem>();
        // The preset comes first, because the assignments after it overwrite some of its values;
        // applied last, it could undo them.
        ParticlePresets.Apply(system, "Burst");
        system.Looping = false;
        system.Duration = 0.5f;
        system.Burst = 28;
        system.Direction = 90f;
        system.Spread = 70f;
        system.Speed = new Vector2(2f, 4f);
        // Gravity turns the burst into a fountain: a drop leaving straight up at speed 4 peaks
        // after 4 / 7 = 0.57 seconds, about 1.14 units up, and falls for the rest of its life.
        system.Gravity = new Vector2(0f, -7f);
        system.Lifetime = new Vector2(0.5f, 0.9f);
        system.SizeOverLife = new Vector2(0.28f, 0.08f);
        system.ShapeRadius = 0.5f;
        system.StartColor = Color.FromBytes(214, 240, 255);
        // Alpha 0 at the end lets the drops fade out instead of vanishing at once.
        system.EndColor = Color.FromBytes(120, 190, 240, 0);
        return root;
    }

    /// <summary>
    /// Later strokes cover earlier ones, so the order of the calls is the depth order of the
    /// picture.
    /// </summary>
    private static void PaintPier(Painter p, Boat boat)
    {
        // Ripples under everything, then the boat behind the jetty so the planks cross its bow.
        p.Outline(Shape.RoundedRect(new Rect(18, 118, 144, 30), 15), 3f, Water);
        p.Outline(Shape.RoundedRect(new Rect(40, 128, 100, 16), 8), 2f, Water);
        if (boat != Boat.None)
        {
            PaintBoat(p, boat);
        }

        PaintJetty(p);
    }

    private static void PaintJetty(Painter p)
    {
        // Two posts and a run of planks leaning into the isometric ground.
        foreach (var x in new[] { 36f, 122f })
        {
            // The posts are painted before the deck, which then covers them where they cross and
            // leaves the legs below it visible.
            p.FillRoundedRect(new Rect(x, 96, 12, 46), 4, Brush.Linear(PlankDark, HullDark, new Vector2(x, 96), new Vector2(x, 142)));
        }

        // Corners run left, back, right, front. The seam loop relies on this: 0 to 1 and 3 to 2
        // are opposite edges running the same way.
        var deck = new[] { new Vector2(22, 104), new Vector2(104, 80), new Vector2(160, 100), new Vector2(78, 126) };
        p.DropShadow(Shape.Polygon(deck), new Vector2(0, 4), 4, Color.FromBytes(20, 40, 60, 90));
        p.FillPolygon(deck, Brush.Linear(Plank, PlankDark, new Vector2(90, 80), new Vector2(90, 126)));
        // Five seams divide the deck into six planks; steps 0 and 6 are left out because they
        // would fall on the deck's own edges.
        for (var i = 1; i < 6; i++)
        {
            // The float divisor matters, as whole-number division would give 0 each time. For i =
            // 3, t is 0.5 and the seam runs from (63, 92) to (119, 113).
            var t = i / 6f;
            var a = Vector2.Lerp(deck[0], deck[1], t);
            var b = Vector2.Lerp(deck[3], deck[2], t);
            p.Fill(Shape.Polygon(new[] { a, a + new Vector2(1.5f, 0), b + new Vector2(1.5f, 0), b }), PlankDark);
        }

        p.Outline(Shape.Polygon(deck), 2.5f, HullDark);
    }

    /// <summary>
    /// Paints the hull, stripe, mast and sail common to all boats, then the details of the variant.
    /// Foreign also changes the hull and sail colours, so it is recognisable by more than its flag.
    /// </summary>
    private static void PaintBoat(Painter p, Boat boat)
    {
        var faded = boat == Boat.Foreign;
        var hull = new[] { new Vector2(70, 84), new Vector2(172, 70), new Vector2(158, 100), new Vector2(96, 110) };
        p.DropShadow(Shape.Polygon(hull), new Vector2(0, 5), 5, Color.FromBytes(20, 40, 80, 100));
        p.FillPolygon(hull, Brush.Linear(faded ? Color.FromBytes(140, 120, 110) : Hull, HullDark, new Vector2(120, 70), new Vector2(120, 110)));
        p.Fill(Shape.Polygon(new[] { new Vector2(74, 88), new Vector2(168, 75), new Vector2(166, 80), new Vector2(78, 93) }), Color.FromBytes(240, 206, 120));
        p.Outline(Shape.Polygon(hull), 2.5f, HullDark);

        // Mast and sail.
        p.FillRoundedRect(new Rect(118, 14, 5, 66), 2, HullDark);
        var sail = new[] { new Vector2(124, 18), new Vector2(158, 62), new Vector2(124, 66) };
        p.FillPolygon(sail, Brush.Linear(faded ? Color.FromBytes(220, 214, 206) : Sail, Color.FromBytes(214, 204, 186), new Vector2(124, 18), new Vector2(158, 66)));
        p.Outline(Shape.Polygon(sail), 2f, Color.FromBytes(150, 136, 116));

        switch (boat)
        {
            case Boat.Loaded:
                // Crates and a sack on deck: the ship brought something.
                p.FillRoundedRect(new Rect(88, 62, 22, 22), 3, Brush.Linear(Color.FromBytes(214, 160, 90), Color.FromBytes(160, 106, 54), new Vector2(99, 62), new Vector2(99, 84)));
                p.Outline(Shape.RoundedRect(new Rect(88, 62, 22, 22), 3), 2f, HullDark);
                p.FillRoundedRect(new Rect(132, 58, 20, 20), 3, Brush.Linear(Color.FromBytes(214, 160, 90), Color.FromBytes(160, 106, 54), new Vector2(142, 58), new Vector2(142, 78)));
                p.Outline(Shape.RoundedRect(new Rect(132, 58, 20, 20), 3), 2f, HullDark);
                p.FillCircle(new Vector2(112, 72), 9, Color.FromBytes(236, 196, 84));
                break;
            case Boat.Foreign:
                // Another island's pennant on the mast top.
                var flag = new[] { new Vector2(118, 2), new Vector2(72, 8), new Vector2(80, 16), new Vector2(72, 26), new Vector2(118, 28) };
                p.FillPolygon(flag, Color.FromBytes(150, 86, 200));
                p.Outline(Shape.Polygon(flag), 2f, Color.FromBytes(90, 40, 130));
                p.FillStar(new Vector2(102, 15), 8, 3.5f, 5, Color.FromBytes(255, 226, 120));
                break;
            // Reached by Moored alone, since PaintPier does not call this method for None.
            default:
                // A small green pennant: ready to sail from here.
                p.FillPolygon(new[] { new Vector2(123, 6), new Vector2(144, 12), new Vector2(123, 18) }, Color.FromBytes(88, 184, 96));
                break;
        }
    }

    // White, so the view can tint it; a drop of the piece colour inside reads as "something waits".
    private static void PaintBubble(Painter p)
    {
        p.DropShadow(Shape.Circle(new Vector2(36, 34), 28), new Vector2(0, 3), 4, Color.FromBytes(20, 30, 60, 110));
        p.FillCircle(new Vector2(36, 34), 28, Color.White);
        // The tail starts at y 56, inside the circle that reaches down to 62, so the two white
        // shapes join without a gap; its tip at 74 stays within the 80 pixel height.
        p.FillPolygon(new[] { new Vector2(26, 56), new Vector2(46, 56), new Vector2(36, 74) }, Color.White);
        p.FillRoundedRect(new Rect(24, 24, 24, 22), 4, Color.FromBytes(200, 150, 84));
        p.Outline(Shape.RoundedRect(new Rect(24, 24, 24, 22), 4), 2f, Color.FromBytes(110, 70, 36));
        p.FillRoundedRect(new Rect(24, 31, 24, 3), 1, Color.FromBytes(110, 70, 36));
    }
}
