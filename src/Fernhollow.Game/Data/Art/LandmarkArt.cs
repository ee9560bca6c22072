/*
 * Paints a fixed set of landmark pictures by name and builds the soft round mask for fogged ones.
 * CanvasSize and PixelsPerUnit settle how large a piece's canvas is and how it maps to world
 * units; TryPaint then draws, or returns false so that PieceSpriteDrawer.Paint can go on to its
 * other painters. Each picture is laid out in a Frame, a grid of 100 units with its origin at the
 * canvas centre and y growing downwards, so one set of numbers fits any square canvas. Later
 * shapes cover earlier ones, so the order of calls inside a picture is its depth order.
 */
using System.Numerics;
using Fernhollow.Engine.Painting;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Rendering.Sprites;

namespace Fernhollow.Data.Art;

/// <summary>
/// The zoo's landmarks, each a showpiece of its own filling its 2 × 2 cells: a fountain, a flower arch, a stone owl,
/// a windmill, a gazebo, a tree house and a bird bath. The other landmark kinds keep the generic landmark. Also the
/// soft mask a landmark is drawn through while its fog still covers it.
/// </summary>
public static class LandmarkArt
{
    public const string MaskName = "landmark_fog_mask";

    /// <summary>
    /// These are middle tones: PieceSpriteDrawer.Body lightens the top and darkens the foot and
    /// outline of the colour it is given, while a plain Fill shows the tone as it stands.
    /// </summary>
    private static readonly Color Stone = Color.FromBytes(214, 206, 196);
    private static readonly Color DarkStone = Color.FromBytes(150, 142, 140);
    private static readonly Color Water = Color.FromBytes(96, 196, 240);
    private static readonly Color Foam = Color.FromBytes(226, 246, 255);
    private static readonly Color Leaf = Color.FromBytes(98, 184, 78);
    private static readonly Color DeepLeaf = Color.FromBytes(60, 140, 64);
    private static readonly Color Bark = Color.FromBytes(139, 94, 60);
    private static readonly Color Roof = Color.FromBytes(214, 84, 64);
    private static readonly Color Cream = Color.FromBytes(252, 240, 214);
    private static readonly Color Teal = Color.FromBytes(70, 170, 170);
    private static readonly Color Petal = Color.FromBytes(255, 128, 178);

    /// <summary>
    /// PaintMask has its centre and radii written in pixels for this 128 by 128 canvas, so the size
    /// here and the numbers there must change together.
    /// </summary>
    private static readonly PaintedSprites maskSprites = new PaintedSprites("drawn/landmark-mask")
        .Add(MaskName, 128, 128, PaintMask, new Vector2(0.5f, 0.5f), DrawnSprites.PiecePixelsPerUnit);

    /// <summary>
    /// Empty until Mask is first read; the built sprite is then kept and handed out on later reads.
    /// </summary>
    private static Sprite? mask;

    /// <summary>How wide a landmark stands in world units: across most of its 2 × 2 cells.</summary>
    public const float WorldWidth = 4.6f;

    /// <summary>The landmarks drawn here paint on a canvas this wide, so they stay sharp at their size.</summary>
    public const int LargeCanvas = 256;

    /// <summary>The landmark names drawn here.</summary>
    public static IReadOnlyList<string> Drawn { get; } = ["LM_1", "LM_2", "LM_3", "LM_4", "LM_5", "LM_6", "LM_21"];

    /// <summary>The soft mask of the fogged look: clear at its rim, opaque in the middle, with a few puffs at the edge.</summary>
    public static Sprite Mask => mask ??= maskSprites.Build().GetSprite(MaskName)!;

    /// <summary>The canvas a piece paints on: larger for the landmarks drawn here.</summary>
    public static int CanvasSize(PieceArtStyle style) =>
        (style.Kind == PieceArtKind.Landmark && Drawn.Contains(style.Name)) || HolidayArt.IsShowpiece(style.Name) ? LargeCanvas : PieceSpriteDrawer.Size;

    /// <summary>Pixels per world unit of a painted piece: every landmark spans its cells, other pieces keep the piece scale.</summary>
    public static float PixelsPerUnit(PieceArtStyle style, int canvas) =>
        style.Kind == PieceArtKind.Landmark || HolidayArt.IsShowpiece(style.Name) ? canvas / WorldWidth : DrawnSprites.PiecePixelsPerUnit;

    /// <summary>Paints a landmark drawn here; false for any other style.</summary>
    public static bool TryPaint(Painter painter, PieceArtStyle style)
    {
        // The kind is tested before the name, so a piece of another kind leaves the canvas
        // untouched for the next painter.
        if (style.Kind != PieceArtKind.Landmark)
        {
            return false;
        }

        // Only the width is read, so the layout counts on a square canvas.
        var size = painter.Target.Width;
        // One design unit is a hundredth of the canvas: 2.56 pixels on the large canvas of 256.
        // Outline widths given to Body do not pass through the frame, so they do not grow with it.
        var f = new Frame(new Vector2(size * 0.5f, size * 0.5f), size / 100f);
        // These names must stay in step with Drawn, which CanvasSize reads. A name listed only
        // there would get the large canvas while the generic landmark, laid out for
        // PieceSpriteDrawer.Size, filled just one corner of it.
        switch (style.Name)
        {
            case "LM_1": Fountain(painter, f); break;
            case "LM_2": FlowerArch(painter, f); break;
            case "LM_3": StoneOwl(painter, f); break;
            case "LM_4": Windmill(painter, f); break;
            case "LM_5": Gazebo(painter, f); break;
            case "LM_6": TreeHouse(painter, f); break;
            case "LM_21": BirdBath(painter, f); break;
            // Nothing has been painted yet at this point, so the caller may draw something else.
            // Names are matched whole: "LM_1Fake" is of the landmark kind but ends up here,
            // because the style's Name keeps its suffix.
            default: return false;
        }

        return true;
    }

    /// <summary>
    /// Builds the mask from overlapping white discs in which only the alpha varies; the strength at
    /// a pixel comes from the layers that pile up there.
    /// </summary>
    private static void PaintMask(Painter p)
    {
        var c = new Vector2(64, 64);
        // The widest disc fades to nothing at radius 62, two pixels short of the canvas edge, so
        // the mask has no hard cut at its border.
        p.FillCircle(c, 62, Brush.RadialGradient(Color.White, Color.White.WithAlpha(0f), c, 62));
        // A second disc thickens the middle. It still has alpha 0.4 at its own rim, which keeps
        // the core dense out to radius 40.
        p.FillCircle(c, 40, Brush.RadialGradient(Color.White, Color.White.WithAlpha(0.4f), c, 40));
        // Each puff is an offset from the centre and a radius. They stay inside the wide disc: the
        // farthest reaching, at (-30, -26) with radius 18, ends about 58 pixels out, so moving one
        // outwards can bring it up against the canvas edge.
        foreach (var (x, y, r) in new[] { (-30f, -26f, 18f), (28f, -30f, 16f), (34f, 18f, 17f), (-32f, 22f, 16f), (0f, 36f, 18f), (2f, -38f, 15f) })
        {
            var at = c + new Vector2(x, y);
            p.FillCircle(at, r, Brush.RadialGradient(Color.White.WithAlpha(0.7f), Color.White.WithAlpha(0f), at, r));
        }
    }

    /// <summary>
    /// Called first by each picture, since the disc has to lie under all that stands on it. The
    /// shadow sits 4 units lower and is a little larger, so a rim of it shows below the disc; its
    /// lowest point is 47 of the 50 units available.
    /// </summary>
    private static void Ground(Painter p, Frame f, Color color)
    {
        p.Fill(Ellipse(f.P(0, 36), f.L(46), f.L(11)), ArtPalette.Shadow);
        PieceSpriteDrawer.Body(p, Ellipse(f.P(0, 32), f.L(44), f.L(10)), color, 2.5f);
    }

    private static void Fountain(Painter p, Frame f)
    {
        Ground(p, f, Color.FromBytes(170, 214, 120));
        // The basin, its water, the column and the upper bowl with its spray.
        PieceSpriteDrawer.Body(p, Shape.RoundedRect(f.R(-40, 8, 80, 24), f.L(8)), Stone);
        p.Fill(Ellipse(f.P(0, 10), f.L(36), f.L(7)), Brush.Linear(Foam, Water, f.P(0, 4), f.P(0, 16)));
        PieceSpriteDrawer.Body(p, Shape.RoundedRect(f.R(-6, -18, 12, 28), f.L(3)), Stone, 2.5f);
        PieceSpriteDrawer.Body(p, Shape.RoundedRect(f.R(-20, -24, 40, 9), f.L(4)), Stone, 2.5f);
        p.Fill(Ellipse(f.P(0, -24), f.L(17), f.L(3.5f)), Water);
        // The outer loop mirrors the spray to the left and right of the column.
        for (var i = -1; i <= 1; i += 2)
        {
            for (var k = 0; k < 5; k++)
            {
                // t runs from 0 to 1 along the jet. The sideways step is even and the drop grows
                // with t squared, which gives a falling curve: the drops go from (6, -34) through
                // (19, -24) to (32, 6), by the basin's water, and shrink from 3.2 to 2.2 units.
                var t = k / 4f;
                p.FillCircle(f.P(i * (6 + t * 26), -34 + t * t * 40), f.L(3.2f - t), Water.WithAlpha(0.9f));
            }
        }

        p.FillCircle(f.P(0, -38), f.L(5), Foam);
        p.FillCircle(f.P(0, -44), f.L(3), Foam);
        p.Fill(Shape.RoundedRect(f.R(-34, 18, 68, 3), f.L(1.5f)), DarkStone.WithAlpha(0.5f));
        PieceSpriteDrawer.Gloss(p, f.P(-26, 14), f.L(6));
    }

    private static void FlowerArch(Painter p, Frame f)
    {
        Ground(p, f, Color.FromBytes(176, 216, 118));
        p.Fill(Shape.Polygon([f.P(-10, 32), f.P(10, 32), f.P(16, 40), f.P(-16, 40)]), Color.FromBytes(228, 204, 160));
        // Two trellis posts under a half ring of leaves, flowers along it.
        PieceSpriteDrawer.Body(p, Shape.RoundedRect(f.R(-34, -8, 8, 42), f.L(3)), Color.FromBytes(250, 246, 236), 2.5f);
        PieceSpriteDrawer.Body(p, Shape.RoundedRect(f.R(26, -8, 8, 42), f.L(3)), Color.FromBytes(250, 246, 236), 2.5f);
        // The ring's band spans 24 to 36 units from its centre, wider than the posts at 26 to 34.
        // It is painted after them and so hides their tops, which reach 2 units above its ends.
        PieceSpriteDrawer.Body(p, Arc(f.P(0, -6), f.L(36), f.L(24), MathF.PI, MathF.Tau), Leaf);
        var flowers = new[] { Petal, ArtPalette.Gold, Color.FromBytes(255, 255, 255), Petal, Color.FromBytes(186, 120, 230), ArtPalette.Gold, Petal };
        for (var i = 0; i < flowers.Length; i++)
        {
            // The half step centres each flower in its share of the upper half circle and keeps
            // the first and last clear of the band's ends. With seven flowers, number 3 lands at
            // one and a half pi, the very top.
            var a = MathF.PI + (i + 0.5f) / flowers.Length * MathF.PI;
            // A radius of 30 is the middle of the leaf band, between 24 and 36.
            var at = f.P(0, -6) + new Vector2(MathF.Cos(a), MathF.Sin(a)) * f.L(30);
            Flower(p, at, f.L(5.5f), flowers[i]);
        }

        for (var side = -1; side <= 1; side += 2)
        {
            for (var k = 0; k < 3; k++)
            {
                // Leaves alternate about the post's middle at 30: the even ones sit at 26, towards
                // the opening, and the odd one at 34. Multiplying by side mirrors this on the
                // other post.
                p.Fill(Ellipse(f.P(side * 30 + (k % 2 == 0 ? -4 : 4) * side, 2 + k * 10), f.L(5), f.L(3)), DeepLeaf);
            }

            Flower(p, f.P(side * 30, 12), f.L(4), Petal);
        }
    }

    private static void StoneOwl(Painter p, Frame f)
    {
        Ground(p, f, Color.FromBytes(166, 206, 120));
        PieceSpriteDrawer.Body(p, Shape.RoundedRect(f.R(-26, 16, 52, 16), f.L(3)), DarkStone);
        PieceSpriteDrawer.Body(p, Shape.RoundedRect(f.R(-20, 8, 40, 10), f.L(3)), Stone, 2.5f);
        // The owl: body, ear tufts, folded wings, big eyes and a beak, all in stone with moss at its feet.
        PieceSpriteDrawer.Body(p, Ellipse(f.P(0, -10), f.L(19), f.L(22)), Stone);
        PieceSpriteDrawer.Body(p, Shape.Polygon([f.P(-16, -26), f.P(-14, -42), f.P(-4, -30)]), Stone, 2.5f);
        PieceSpriteDrawer.Body(p, Shape.Polygon([f.P(16, -26), f.P(14, -42), f.P(4, -30)]), Stone, 2.5f);
        p.Fill(Ellipse(f.P(-14, -4), f.L(6), f.L(13)), DarkStone.WithAlpha(0.6f));
        p.Fill(Ellipse(f.P(14, -4), f.L(6), f.L(13)), DarkStone.WithAlpha(0.6f));
        for (var side = -1; side <= 1; side += 2)
        {
            // The eyes are 6.5 units in radius and centred 7 units off the middle, so a gap of one
            // unit stays between them above the beak.
            p.FillCircle(f.P(side * 7, -20), f.L(6.5f), Color.FromBytes(244, 240, 232));
            p.FillCircle(f.P(side * 7, -20), f.L(3), Color.FromBytes(90, 84, 90));
        }

        p.Fill(Shape.Polygon([f.P(-3, -14), f.P(3, -14), f.P(0, -8)]), Color.FromBytes(196, 160, 90));
        for (var k = 0; k < 4; k++)
        {
            // Four moss spots, 14 units apart from -22 to 20, lie along the top edge of the lower
            // plinth at y 16 and partly hide that seam.
            p.FillCircle(f.P(-22 + k * 14, 16), f.L(4), Leaf.WithAlpha(0.85f));
        }

        PieceSpriteDrawer.Gloss(p, f.P(-8, -24), f.L(5));
    }

    private static void Windmill(Painter p, Frame f)
    {
        Ground(p, f, Color.FromBytes(186, 214, 110));
        PieceSpriteDrawer.Body(p, Shape.Polygon([f.P(-16, 32), f.P(-11, -12), f.P(11, -12), f.P(16, 32)]), Cream);
        PieceSpriteDrawer.Body(p, Shape.Polygon([f.P(-15, -10), f.P(0, -30), f.P(15, -10)]), Roof, 2.5f);
        PieceSpriteDrawer.Body(p, Shape.RoundedRect(f.R(-5, 16, 10, 16), f.L(5)), ArtPalette.Wood, 2f);
        p.FillCircle(f.P(0, 2), f.L(3.5f), Color.FromBytes(110, 160, 210));
        // Four sails on a hub, turned off the square so the mill reads as turning.
        var hub = f.P(0, -16);
        for (var i = 0; i < 4; i++)
        {
            // Quarter turns starting at 45 degrees, plus 0.2 radians (about 11 degrees) of tilt,
            // put the first sail near 56 degrees.
            var a = MathF.PI / 4f + i * MathF.PI / 2f + 0.2f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            // The direction turned by a right angle. The cloth lies on this side of the spar only,
            // 6 units wide near the hub and 10 at the tip, so all four sails trail the same way.
            var side = new Vector2(-dir.Y, dir.X);
            var inner = hub + dir * f.L(6);
            var outer = hub + dir * f.L(38);
            PieceSpriteDrawer.Body(p, Shape.Polygon([inner, outer, outer + side * f.L(10), inner + side * f.L(6)]), Color.FromBytes(246, 236, 214), 2f);
            p.Outline(Shape.Polygon([hub, outer]), 2f, ArtPalette.Wood);
        }

        // Painted last so that the hub covers the point where the four spars meet.
        PieceSpriteDrawer.Body(p, Shape.Circle(hub, f.L(4.5f)), ArtPalette.Wood, 2f);
    }

    private static void Gazebo(Painter p, Frame f)
    {
        Ground(p, f, Color.FromBytes(168, 212, 124));
        PieceSpriteDrawer.Body(p, Shape.RoundedRect(f.R(-38, 20, 76, 12), f.L(4)), Stone);
        // Pillars, a railing between them, and an onion roof with a golden finial.
        for (var i = 0; i < 4; i++)
        {
            // Pillars start at x -32, -12, 8 and 28. Their feet reach one unit into the base, and
            // their tops are covered by the roof, which is painted later.
            PieceSpriteDrawer.Body(p, Shape.RoundedRect(f.R(-32 + i * 20, -8, 6, 29), f.L(2)), Color.FromBytes(252, 250, 244), 2f);
        }

        p.Fill(Shape.RoundedRect(f.R(-32, 8, 64, 3), f.L(1.5f)), Color.FromBytes(236, 228, 214));
        PieceSpriteDrawer.Body(p, Shape.Polygon([f.P(-42, -6), f.P(-30, -22), f.P(-12, -34), f.P(0, -44), f.P(12, -34), f.P(30, -22), f.P(42, -6)]), Teal);
        p.Fill(Shape.RoundedRect(f.R(-42, -9, 84, 5), f.L(2.5f)), ArtPalette.Darker(Teal, 0.3f));
        p.FillCircle(f.P(0, -47), f.L(4), ArtPalette.Gold);
        Flower(p, f.P(-40, 22), f.L(4), Petal);
        Flower(p, f.P(40, 24), f.L(4), ArtPalette.Gold);
        PieceSpriteDrawer.Gloss(p, f.P(-14, -28), f.L(6));
    }

    private static void TreeHouse(Painter p, Frame f)
    {
        Ground(p, f, Color.FromBytes(160, 206, 112));
        PieceSpriteDrawer.Body(p, Shape.Polygon([f.P(-10, 34), f.P(-6, -6), f.P(6, -6), f.P(12, 34)]), Bark);
        // Each entry is a crown ball's centre and radius in design units; later balls overlap the
        // outlines of earlier ones.
        foreach (var (x, y, r) in new[] { (-24f, -22f, 18f), (22f, -24f, 19f), (0f, -36f, 20f), (-6f, -14f, 16f), (10f, -10f, 15f) })
        {
            PieceSpriteDrawer.Body(p, Shape.Circle(f.P(x, y), f.L(r)), Leaf, 2.5f);
        }

        // The little house sits in the crown, its ladder down the trunk.
        PieceSpriteDrawer.Body(p, Shape.RoundedRect(f.R(-14, -14, 28, 18), f.L(2)), ArtPalette.Wood, 2.5f);
        PieceSpriteDrawer.Body(p, Shape.Polygon([f.P(-18, -13), f.P(0, -28), f.P(18, -13)]), Roof, 2.5f);
        p.Fill(Shape.RoundedRect(f.R(-4, -8, 8, 12), f.L(3)), Color.FromBytes(90, 58, 40));
        p.FillCircle(f.P(8, -7), f.L(2.5f), Color.FromBytes(255, 226, 130));
        for (var k = 0; k < 4; k++)
        {
            // Rungs span x 14 to 24, just right of the trunk's foot, which ends at 12. The two
            // rails below are painted afterwards and cover the rung ends.
            p.Fill(Shape.RoundedRect(f.R(14, 6 + k * 7, 10, 2), f.L(1)), Color.FromBytes(214, 170, 110));
        }

        p.Fill(Shape.RoundedRect(f.R(14, 4, 2, 30), f.L(1)), Color.FromBytes(190, 140, 90));
        p.Fill(Shape.RoundedRect(f.R(22, 4, 2, 30), f.L(1)), Color.FromBytes(190, 140, 90));
        Flower(p, f.P(-24, -30), f.L(3), Petal);
        Flower(p, f.P(26, -32), f.L(3), Color.White);
    }

    private static void BirdBath(Painter p, Frame f)
    {
        Ground(p, f, Color.FromBytes(172, 212, 128));
        PieceSpriteDrawer.Body(p, Shape.RoundedRect(f.R(-14, 22, 28, 10), f.L(3)), Stone);
        PieceSpriteDrawer.Body(p, Shape.Polygon([f.P(-6, 22), f.P(-4, -4), f.P(4, -4), f.P(6, 22)]), Stone, 2.5f);
        PieceSpriteDrawer.Body(p, Shape.Polygon([f.P(-32, -10), f.P(32, -10), f.P(20, 0), f.P(-20, 0)]), Stone);
        p.Fill(Ellipse(f.P(0, -10), f.L(28), f.L(5)), Brush.Linear(Foam, Water, f.P(0, -15), f.P(0, -5)));
        // The size is passed as a signed length: a positive one makes the bird look right and the
        // negative one below makes it look left, so the two face each other across the water.
        Bird(p, f.P(-18, -18), f.L(1f), Color.FromBytes(90, 150, 230));
        Bird(p, f.P(18, -20), f.L(-1f), Color.FromBytes(240, 120, 90));
        p.FillCircle(f.P(-2, -16), f.L(2), Foam);
        p.FillCircle(f.P(4, -19), f.L(1.6f), Foam);
    }

    // A small round bird facing the way of the sign of scale: body, head, beak, eye and wing.
    private static void Bird(Painter p, Vector2 at, float scale, Color color)
    {
        // Size and direction are separated here, so d mirrors only the sideways offsets while the
        // radii stay positive.
        var s = MathF.Abs(scale);
        var d = MathF.Sign(scale);
        PieceSpriteDrawer.Body(p, Ellipse(at, 9 * s, 7 * s), color, 2f);
        PieceSpriteDrawer.Body(p, Shape.Circle(at + new Vector2(d * 7 * s, -7 * s), 5 * s), color, 2f);
        p.Fill(Shape.Polygon([at + new Vector2(d * 11 * s, -8 * s), at + new Vector2(d * 16 * s, -6 * s), at + new Vector2(d * 11 * s, -4.5f * s)]), ArtPalette.Gold);
        p.FillCircle(at + new Vector2(d * 8.5f * s, -8 * s), 1.3f * s, ArtPalette.Outline);
        p.Fill(Ellipse(at + new Vector2(-d * 2 * s, 0), 5 * s, 3.5f * s), ArtPalette.Darker(color, 0.25f));
    }

    /// <summary>
    /// Petals sit 0.6 r out with radius 0.55 r, so the flower really reaches 1.15 r: one drawn with
    /// a radius of 4 units is 4.6 units from middle to edge.
    /// </summary>
    private static void Flower(Painter p, Vector2 at, float r, Color color)
    {
        for (var i = 0; i < 5; i++)
        {
            var a = i * MathF.Tau / 5f;
            p.FillCircle(at + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r * 0.6f, r * 0.55f, color);
        }

        p.FillCircle(at, r * 0.4f, ArtPalette.Gold);
    }

    /// <summary>
    /// Approximates an ellipse by 28 points. Centre and radii are in canvas pixels, so callers
    /// convert them through the Frame first.
    /// </summary>
    private static Shape Ellipse(Vector2 centre, float rx, float ry)
    {
        const int points = 28;
        var outline = new Vector2[points];
        for (var i = 0; i < points; i++)
        {
            var a = i * MathF.Tau / points;
            outline[i] = centre + new Vector2(MathF.Cos(a) * rx, MathF.Sin(a) * ry);
        }

        return Shape.Polygon(outline);
    }

    // A band of a ring between two angles (y down, so π to 2π is the upper half).
    private static Shape Arc(Vector2 centre, float outer, float inner, float from, float to)
    {
        const int steps = 18;
        // Holds an outer and an inner point for each of the 19 angles, 38 in all.
        var outline = new Vector2[(steps + 1) * 2];
        for (var i = 0; i <= steps; i++)
        {
            var a = from + (to - from) * i / steps;
            outline[i] = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * outer;
            // The inner edge is filled from the back of the array, so the outline goes out along
            // the outer edge and returns along the inner one: angle 0 fills slots 0 and 37, angle
            // 18 fills 18 and 19. Filled forwards, the outline would cross itself.
            outline[outline.Length - 1 - i] = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * inner;
        }

        return Shape.Polygon(outline);
    }

    /// <summary>
    /// Turns design units into canvas pixels: P for a point, L for a length and R for a rectangle
    /// given by its top left corner and size. Lengths are scaled without adding the centre, so a
    /// point must not go through L.
    /// </summary>
    private readonly record struct Frame(Vector2 Center, float Scale)
    {
        public Vector2 P(float x, float y) => Center + new Vector2(x, y) * Scale;

        public float L(float length) => length * Scale;

        public Rect R(float x, float y, float width, float height) => new(Center.X + x * Scale, Center.Y + y * Scale, width * Scale, height * Scale);
    }
}
