/*
 * Composes stock motifs such as flowers, bushes, houses and cakes out of simple shapes, for the
 * level painters of this class to place. Helpers that take a Frame work in its 100-unit box and
 * convert through P, L and R; those that take a bare Vector2 expect points and lengths already
 * converted. Y grows downward, so a negative offset is higher in the picture. Nothing is kept
 * between calls: the painter lays each shape over the earlier ones, so the order of the calls
 * decides what hides what. Ellipse, Dome, Drop and LeafShape only compute polygons and paint
 * nothing.
 */
using System.Numerics;
using Fernhollow.Engine.Painting;
using Fernhollow.Engine.Rendering;

namespace Fernhollow.Data.Art;

// The strokes and shapes the chains are drawn with.
public static partial class IslandChainArt
{
    private static void Halo(Painter p, Frame f, Color color)
    {
        // The gradient ends at the same radius as the circle, so the colour has faded to nothing
        // at the rim and no edge shows. TryPaint calls this before the level's picture, which
        // keeps the glow behind it.
        var c = f.P(0, -4);
        p.FillCircle(c, f.L(58), Brush.RadialGradient(ArtPalette.Lighter(color, 0.65f).WithAlpha(0.55f), color.WithAlpha(0f), c, f.L(58)));
    }

    private static void Body(Painter p, Shape shape, Color color, float outline = 3.5f) => PieceSpriteDrawer.Body(p, shape, color, outline);

    private static void Gloss(Painter p, Vector2 c, float r) => PieceSpriteDrawer.Gloss(p, c, r);

    private static Shape Heart(Vector2 c, float r) => PieceSpriteDrawer.Heart(c, r);

    private static void Sparkle(Painter p, Vector2 c, float r)
    {
        // The wide faint star goes down first; the smaller solid one on top leaves it visible as a
        // glow.
        p.FillStar(c, r * 1.6f, r * 0.45f, 4, Color.White.WithAlpha(0.6f));
        p.FillStar(c, r, r * 0.3f, 4, Color.White);
    }

    private static void Stick(Painter p, Vector2 from, Vector2 to, float width, Color color)
    {
        var line = Shape.Polygon([from, to]);
        // The dark line must come first: it is 3 wider than the coloured one, so 1.5 stays visible
        // on each side as an outline. That 3 is not scaled by the frame.
        p.Outline(line, width + 3f, ArtPalette.Darker(color, 0.6f));
        p.Outline(line, width, color);
    }

    /// <summary>
    /// The dome's centre is at y + 10 and it rises 12, so its top reaches y - 2, just above the
    /// given y.
    /// </summary>
    private static void Mound(Painter p, Frame f, float y) => Body(p, Dome(f.P(0, y + 10), f.L(30), f.L(12)), Soil, 3f);

    private static void Trunk(Painter p, Frame f, float width, float height)
    {
        // Here height is the y of the foot, not a length: the top stays at -4. The half width
        // tapers from 0.9 of width at the foot to 0.5 at the top.
        Body(p, Shape.Polygon([f.P(-width * 0.9f, height), f.P(-width * 0.5f, -4), f.P(width * 0.5f, -4), f.P(width * 0.9f, height)]), Bark, 3f);
    }

    private static void Bush(Painter p, Frame f, (float X, float Y, float R)[] puffs, Color color)
    {
        foreach (var (x, y, r) in puffs)
        {
            Body(p, Shape.Circle(f.P(x, y), f.L(r)), color, 3f);
        }

        // Only the last puff gets the shine, because it lies on top of the others. The array
        // therefore needs at least one entry; an empty one throws here.
        var (gx, gy, gr) = puffs[^1];
        Gloss(p, f.P(gx - gr * 0.4f, gy - gr * 0.4f), f.L(gr * 0.35f));
    }

    private static void Berries(Painter p, Frame f, (float X, float Y)[] at, Color color)
    {
        foreach (var (x, y) in at)
        {
            Body(p, Shape.Circle(f.P(x, y), f.L(4.5f)), color, 2f);
        }
    }

    private static void Crystal(Painter p, Vector2 foot, float halfWidth, float height, Color color)
    {
        // The foot is the middle of the base, so the tip is found by subtracting the height. With
        // height 40 the shoulders sit 28 above the foot.
        var top = foot - new Vector2(0, height);
        Body(p, Shape.Polygon([foot + new Vector2(-halfWidth, 0), foot + new Vector2(-halfWidth, -height * 0.7f), top, foot + new Vector2(halfWidth, -height * 0.7f), foot + new Vector2(halfWidth, 0)]), color, 3f);
        // The light facet runs from -0.2 to 0.5 of the half width, off centre, and stops short of
        // base and tip so that a border of the base colour remains.
        p.Fill(Shape.Polygon([foot + new Vector2(-halfWidth * 0.2f, -height * 0.05f), foot + new Vector2(-halfWidth * 0.2f, -height * 0.72f), top + new Vector2(0, height * 0.06f), foot + new Vector2(halfWidth * 0.5f, -height * 0.7f), foot + new Vector2(halfWidth * 0.5f, -height * 0.05f)]), ArtPalette.Lighter(color, 0.4f).WithAlpha(0.7f));
    }

    private static void Flower(Painter p, Vector2 c, float r, Color petal, Color heart, int petals)
    {
        for (var i = 0; i < petals; i++)
        {
            // Subtracting a quarter turn makes the first petal point straight up; the rest follow
            // at equal angles, 72 degrees apart for five petals.
            var a = i * MathF.Tau / petals - MathF.PI / 2;
            Body(p, Shape.Circle(c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r * 0.6f, r * 0.42f), petal, 2.5f);
        }

        // The petals reach inward to 0.6 - 0.42 = 0.18 of r, so a heart of 0.38 drawn last covers
        // their inner ends.
        Body(p, Shape.Circle(c, r * 0.38f), heart, 2.5f);
    }

    private static void Pot(Painter p, Frame f)
    {
        // The stems end at y = 8, below the pot's upper edge at 4, so the pot drawn after them
        // hides their feet.
        Stick(p, f.P(-14, 8), f.P(-16, -16), f.L(3.5f), DeepLeaf);
        Stick(p, f.P(14, 8), f.P(16, -18), f.L(3.5f), DeepLeaf);
        Stick(p, f.P(0, 8), f.P(0, -28), f.L(3.5f), DeepLeaf);
        Body(p, Shape.Polygon([f.P(-28, 4), f.P(28, 4), f.P(20, 42), f.P(-20, 42)]), Color.FromBytes(214, 110, 70));
        p.Fill(Shape.RoundedRect(f.R(-30, 2, 60, 9), f.L(3)), Color.FromBytes(190, 90, 56));
    }

    private static void Mushroom(Painter p, Frame f, float x, float y, float size, Color cap, bool spots)
    {
        // The stalk starts a tenth of size above y, and the cap painted next covers that end. Size
        // is the cap's half width: at 30 the stalk is 15.6 wide and reaches y + 24.
        Body(p, Shape.RoundedRect(f.R(x - size * 0.26f, y - size * 0.1f, size * 0.52f, size * 0.9f), f.L(size * 0.2f)), Cream, 3f);
        Body(p, Dome(f.P(x, y), f.L(size), f.L(size * 0.72f)), cap);
        if (spots)
        {
            foreach (var (dx, dy, r) in new[] { (-0.5f, -0.25f, 0.13f), (0.05f, -0.55f, 0.15f), (0.5f, -0.2f, 0.12f) })
            {
                p.FillCircle(f.P(x + dx * size, y + dy * size), f.L(r * size), Color.White.WithAlpha(0.92f));
            }
        }

        Gloss(p, f.P(x - size * 0.35f, y - size * 0.45f), f.L(size * 0.16f));
    }

    private static void Grass(Painter p, Frame f)
    {
        // Two blades stand on each side, which leaves the middle free for the main motif.
        foreach (var x in new[] { -36f, -28f, 26f, 34f })
        {
            Body(p, Shape.Polygon([f.P(x - 5, 40), f.P(x, 8), f.P(x + 5, 40)]), Leaf, 2.5f);
        }
    }

    private static void WheatEar(Painter p, Frame f, float x, float y, float scale)
    {
        for (var i = 0; i < 4; i++)
        {
            // At scale 1 the four pairs sit at -12, -2, 8 and 18 from y, and the single grain at
            // -20 closes the ear at the top.
            var dy = (i * 10 - 12) * scale;
            Body(p, LeafShape(f.P(x - 6 * scale, y + dy), f.L(8 * scale), -0.6f), Wheat, 2f);
            Body(p, LeafShape(f.P(x + 6 * scale, y + dy), f.L(8 * scale), 0.6f), Wheat, 2f);
        }

        Body(p, LeafShape(f.P(x, y - 20 * scale), f.L(8 * scale), 0f), Wheat, 2f);
    }

    private static void Cake(Painter p, Frame f, (float X, float Y, float HalfWidth, float Height)[] tiers)
    {
        foreach (var (x, y, w, h) in tiers)
        {
            Body(p, Shape.RoundedRect(f.R(x - w, y - h * 0.5f, w * 2, h), f.L(5)), Color.FromBytes(250, 214, 226));
            p.Fill(Shape.RoundedRect(f.R(x - w, y - h * 0.5f, w * 2, h * 0.35f), f.L(5)), Color.White);
            // Icing drips sit on the lower edge of the white band, 16 apart. A half width of 32
            // gives four, at -24, -8, 8 and 24; below 8 the cast gives zero and none are drawn.
            for (var i = 0; i < (int)(w / 8); i++)
            {
                p.FillCircle(f.P(x - w + 8 + i * 16, y - h * 0.15f), f.L(3.5f), Color.White);
            }
        }
    }

    private static void House(Painter p, Frame f, float x, float width, float height, Color wall, Color roof, bool chimney)
    {
        var w = width * 0.5f;
        // Houses of any height stand on the same ground line, y = 40.
        var top = 40 - height;
        if (chimney)
        {
            // Painted before wall and roof, so the roof covers the chimney's foot.
            Body(p, Shape.RoundedRect(f.R(x + w * 0.4f, top - height * 0.5f, 9, height * 0.45f), f.L(2)), Color.FromBytes(170, 90, 70), 2.5f);
        }

        Body(p, Shape.RoundedRect(f.R(x - w, top, width, height), f.L(3)), wall);
        Body(p, Shape.Polygon([f.P(x - w - 7, top + 4), f.P(x, top - height * 0.75f), f.P(x + w + 7, top + 4)]), roof);
        Body(p, Shape.RoundedRect(f.R(x - 6, 40 - height * 0.5f, 12, height * 0.5f), f.L(4)), Bark, 2.5f);
        // At width 40 the windows' inner edges are at 12 - 6 = 6 from the middle, exactly the
        // door's edge; a narrower house would push them into the door's column.
        if (width >= 40)
        {
            foreach (var dx in new[] { -w * 0.6f, w * 0.6f })
            {
                Body(p, Shape.RoundedRect(f.R(x + dx - 6, top + height * 0.2f, 12, 11), f.L(2)), Color.FromBytes(255, 226, 130), 2f);
            }
        }
    }

    private static void PumpkinBody(Painter p, Frame f, float x, float y, float rx, float ry, Color color)
    {
        // The stalk goes first so the lobes hide its foot. Its width never falls below 3 units, a
        // floor that applies when rx is under about 21.
        Stick(p, f.P(x, y - ry * 0.8f), f.P(x + rx * 0.15f, y - ry * 1.25f), f.L(Math.Max(3f, rx * 0.14f)), Vine);
        Body(p, Ellipse(f.P(x - rx * 0.42f, y), f.L(rx * 0.6f), f.L(ry)), ArtPalette.Darker(color, 0.08f), 3f);
        Body(p, Ellipse(f.P(x + rx * 0.42f, y), f.L(rx * 0.6f), f.L(ry)), ArtPalette.Darker(color, 0.08f), 3f);
        // The brighter middle lobe is drawn over the two darker side lobes, and the overlap reads
        // as ribs.
        Body(p, Ellipse(f.P(x, y), f.L(rx * 0.55f), f.L(ry * 1.02f)), color, 3f);
        Gloss(p, f.P(x - rx * 0.2f, y - ry * 0.5f), f.L(Math.Max(3f, rx * 0.14f)));
    }

    private static void Wheel(Painter p, Vector2 c, float r)
    {
        Body(p, Shape.Circle(c, r), Bark, 3f);
        p.FillCircle(c, r * 0.6f, Timber);
        p.FillCircle(c, r * 0.25f, Bark);
    }

    private static void Yarn(Painter p, Frame f, float x, float y, float r, Color color)
    {
        Body(p, Shape.Circle(f.P(x, y), f.L(r)), color, 3f);
        foreach (var (dx, dy, rr) in new[] { (-0.3f, -0.2f, 0.75f), (0.35f, 0.25f, 0.7f) })
        {
            // The ring itself has almost no thickness, so stroking it leaves a single round line,
            // a strand of yarn.
            p.Outline(Shape.Ring(f.P(x + dx * r, y + dy * r), f.L(r * rr), 0.01f), f.L(Math.Max(1.5f, r * 0.08f)), ArtPalette.Darker(color, 0.3f));
        }

        Gloss(p, f.P(x - r * 0.4f, y - r * 0.45f), f.L(r * 0.2f));
    }

    private static Vector2[] SeedOutline(Vector2 c, float r, float tilt)
    {
        var along = new Vector2(MathF.Sin(tilt), -MathF.Cos(tilt));
        var side = new Vector2(-along.Y, along.X);
        var points = new Vector2[20];
        for (var i = 0; i < points.Length; i++)
        {
            var a = i * MathF.Tau / points.Length;
            // The half width factor goes from 0.75 at the end the tilt points to, down to 0.35 at
            // the other, which makes an egg shape with its blunt end forward.
            var width = 0.55f + 0.2f * MathF.Cos(a);
            points[i] = c + along * (MathF.Cos(a) * r) + side * (MathF.Sin(a) * r * width);
        }

        return points;
    }

    internal static Shape Ellipse(Vector2 c, float rx, float ry)
    {
        var points = new Vector2[28];
        for (var i = 0; i < points.Length; i++)
        {
            // Since 28 divides by four, points fall on both axes and the polygon reaches the full
            // rx and ry.
            var a = i * MathF.Tau / points.Length;
            points[i] = c + new Vector2(MathF.Cos(a) * rx, MathF.Sin(a) * ry);
        }

        return Shape.Polygon(points);
    }

    /// <summary>A half ellipse standing on its flat side.</summary>
    internal static Shape Dome(Vector2 c, float rx, float ry)
    {
        var points = new List<Vector2>(18);
        for (var i = 0; i <= 16; i++)
        {
            // Angles from pi to two pi have a negative sine, which is up on screen, so the arc
            // runs from the left end over the top to the right.
            var a = MathF.PI + i * MathF.PI / 16;
            points.Add(c + new Vector2(MathF.Cos(a) * rx, MathF.Sin(a) * ry));
        }

        // These two points close the base slightly below c, by 0.14 of ry. With ry = 12 the shape
        // ends 1.68 lower than its centre.
        points.Add(c + new Vector2(rx * 0.96f, ry * 0.14f));
        points.Add(c + new Vector2(-rx * 0.96f, ry * 0.14f));
        return Shape.Polygon(points);
    }

    private static Shape Drop(Vector2 c, float r)
    {
        var points = new List<Vector2> { c + new Vector2(0, -r * 1.6f) };
        for (var i = 0; i <= 12; i++)
        {
            // The arc runs from -27 to 207 degrees through the bottom. Both ends mirror each
            // other, so the straight sides up to the tip at 1.6 r are even.
            var a = -MathF.PI * 0.15f + i * MathF.PI * 1.3f / 12;
            points.Add(c + new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r));
        }

        return Shape.Polygon(points);
    }

    /// <summary>A pointed leaf of length 2r, turned by <paramref name="tilt"/> radians from upright.</summary>
    internal static Shape LeafShape(Vector2 c, float r, float tilt)
    {
        var along = new Vector2(MathF.Sin(tilt), -MathF.Cos(tilt));
        var side = new Vector2(-along.Y, along.X);
        var points = new List<Vector2>(24);
        for (var i = 0; i <= 10; i++)
        {
            var t = i / 10f;
            // The half width follows a sine, zero at both ends and r / 2 in the middle, so the
            // leaf is half as wide as it is long.
            points.Add(c + along * ((t * 2 - 1) * r) + side * (MathF.Sin(t * MathF.PI) * r * 0.5f));
        }

        // The way back skips 10 and 0, because the two ends have no width and would only repeat
        // points already in the list.
        for (var i = 9; i > 0; i--)
        {
            var t = i / 10f;
            points.Add(c + along * ((t * 2 - 1) * r) - side * (MathF.Sin(t * MathF.PI) * r * 0.5f));
        }

        return Shape.Polygon(points);
    }
}
