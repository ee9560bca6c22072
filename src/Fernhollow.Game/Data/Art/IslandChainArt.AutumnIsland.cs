/*
 * Paints the autumn island's two item chains, one picture per level, from colours and shape
 * helpers that both painters share. Each method takes a level, jumps to one switch case and issues
 * its paint calls there, keeping no state between calls. Coordinates are local units around the
 * centre of the frame, with y growing downwards, and f.P, f.R and f.L convert them to points,
 * rectangles and lengths. The order of calls within a case matters, because a later shape covers
 * the earlier ones it overlaps.
 */
using System.Numerics;
using Fernhollow.Engine.Painting;
using Fernhollow.Engine.Rendering;

namespace Fernhollow.Data.Art;

// The autumn island's chains: the pumpkin patch and the knitting.
public static partial class IslandChainArt
{
    /// <summary>
    /// Levels 1 to 8 have their own case and any other number, including zero and negatives, falls
    /// to default and gives the barn. Nothing is thrown for an unknown level, so a level added to
    /// the chain without a case would silently repeat the barn.
    /// </summary>
    private static void PumpkinPatch(Painter p, Frame f, int level)
    {
        switch (level)
        {
            case 1:
                // Two pale seeds, one tipped over.
                Body(p, Shape.Polygon(SeedOutline(f.P(-9, 2), f.L(19), -0.4f)), Color.FromBytes(246, 226, 176));
                Body(p, Shape.Polygon(SeedOutline(f.P(13, 8), f.L(16), 0.9f)), Color.FromBytes(236, 210, 150));
                Gloss(p, f.P(-12, -2), f.L(4));
                break;
            case 2:
                Mound(p, f, 24);
                Stick(p, f.P(0, 28), f.P(0, 0), f.L(5), Vine);
                Body(p, Shape.Circle(f.P(-14, -6), f.L(13)), Leaf, 3f);
                Body(p, Shape.Circle(f.P(14, -10), f.L(13)), DeepLeaf, 3f);
                p.Outline(Shape.Ring(f.P(8, 8), f.L(7), 0.01f), f.L(2.5f), Vine);
                break;
            case 3:
                // Each pair places one piece of vine that runs 20 units right and 12 up: (-30, 20)
                // gives a stroke from (-40, 28) to (-20, 16). The second piece starts at (-22,
                // 14), so the first two nearly join.
                foreach (var (x, y) in new[] { (-30f, 20f), (-12f, 6f), (8f, 12f), (26f, -2f) })
                {
                    Stick(p, f.P(x - 10, y + 8), f.P(x + 10, y - 4), f.L(4.5f), Vine);
                }

                Body(p, Shape.Circle(f.P(-16, -4), f.L(11)), Leaf, 3f);
                Body(p, Shape.Circle(f.P(18, -14), f.L(12)), DeepLeaf, 3f);
                Flower(p, f.P(4, -8), f.L(13), ArtPalette.Gold, Pumpkin, 5);
                break;
            case 4:
                Body(p, Shape.Circle(f.P(-20, -12), f.L(11)), Leaf, 3f);
                PumpkinBody(p, f, 0, 8, 24, 20, ArtPalette.Lighter(Pumpkin, 0.15f));
                break;
            case 5:
                PumpkinBody(p, f, 0, 6, 38, 30, Pumpkin);
                Body(p, Shape.Circle(f.P(24, -24), f.L(10)), Leaf, 3f);
                break;
            case 6:
                // The paler, smaller pumpkin goes down first so that the big one, painted next,
                // stands in front of it.
                PumpkinBody(p, f, 22, 20, 20, 16, ArtPalette.Lighter(Pumpkin, 0.2f));
                PumpkinBody(p, f, -8, 2, 42, 36, ArtPalette.Darker(Pumpkin, 0.05f));
                break;
            case 7:
                // A farm cart heaped with pumpkins.
                PumpkinBody(p, f, -14, -4, 18, 15, Pumpkin);
                PumpkinBody(p, f, 16, -6, 20, 16, ArtPalette.Lighter(Pumpkin, 0.15f));
                // The cart's side spans y 2 to 24 and follows the pumpkins, whose centres lie at y
                // -4 and -6. It hides their lower parts, which makes them look loaded inside;
                // painted first, it would leave them in front of the cart.
                Body(p, Shape.RoundedRect(f.R(-42, 2, 84, 22), f.L(4)), Timber);
                // Three seams at y 7, 13 and 19, each 2 units high, stay within the cart's side,
                // and their inset of 4 units left and right keeps them off its edge.
                for (var i = 0; i < 3; i++)
                {
                    p.Fill(Shape.RoundedRect(f.R(-38, 7 + i * 6, 76, 2), 1), ArtPalette.Darker(Timber, 0.3f));
                }

                Wheel(p, f.P(-24, 30), f.L(11));
                Wheel(p, f.P(24, 30), f.L(11));
                break;
            case 8:
                // The pumpkin coach: a hollowed pumpkin with a door, a window and golden curls on wheels.
                PumpkinBody(p, f, 0, -2, 44, 34, Pumpkin);
                Body(p, Shape.RoundedRect(f.R(-9, -12, 18, 26), f.L(8)), Cream, 2.5f);
                p.FillCircle(f.P(5, 2), f.L(2.5f), ArtPalette.Gold);
                // The two gold rings sit 8 units higher than the wheels and 2 further out, and
                // come before them so that the wheels cover their lower parts.
                p.Outline(Shape.Ring(f.P(-30, 26), f.L(8), 0.01f), f.L(3), ArtPalette.Gold);
                p.Outline(Shape.Ring(f.P(30, 26), f.L(8), 0.01f), f.L(3), ArtPalette.Gold);
                Wheel(p, f.P(-28, 34), f.L(11));
                Wheel(p, f.P(28, 34), f.L(11));
                break;
            default:
                // The harvest barn: a red barn with its white cross door, pumpkins stacked in front.
                Body(p, Shape.Polygon([f.P(-42, 40), f.P(-42, -8), f.P(-22, -34), f.P(22, -34), f.P(42, -8), f.P(42, 40)]), Color.FromBytes(186, 58, 48));
                // This polygon is a bent band: four points run along the roof's outer edge from
                // left to right, then four run back along the inner edge. Reordering the points
                // would make the outline cross itself.
                Body(p, Shape.Polygon([f.P(-48, -6), f.P(-24, -40), f.P(24, -40), f.P(48, -6), f.P(42, -2), f.P(20, -32), f.P(-20, -32), f.P(-42, -2)]), Cream, 2.5f);
                Body(p, Shape.RoundedRect(f.R(-16, 6, 32, 34), f.L(2)), Cream, 2.5f);
                // A polygon of two points serves as a plain line here. The two diagonals stay 2
                // units inside the door, which covers x -16 to 16 and y 6 to 40.
                p.Outline(Shape.Polygon([f.P(-14, 8), f.P(14, 38)]), f.L(3.5f), Color.FromBytes(186, 58, 48));
                p.Outline(Shape.Polygon([f.P(14, 8), f.P(-14, 38)]), f.L(3.5f), Color.FromBytes(186, 58, 48));
                Body(p, Shape.Circle(f.P(0, -18), f.L(7)), Color.FromBytes(255, 226, 130), 2f);
                PumpkinBody(p, f, -34, 36, 14, 11, Pumpkin);
                PumpkinBody(p, f, 34, 36, 14, 11, ArtPalette.Lighter(Pumpkin, 0.15f));
                break;
        }
    }

    /// <summary>
    /// The level rule is the same as in PumpkinPatch: cases 1 to 8, and the lodge for every other
    /// number.
    /// </summary>
    private static void Knitting(Painter p, Frame f, int level)
    {
        switch (level)
        {
            case 1:
                foreach (var (x, y, r) in new[] { (-14f, 8f, 13f), (12f, 8f, 14f), (0f, -6f, 15f), (-4f, 14f, 12f) })
                {
                    Body(p, Shape.Circle(f.P(x, y), f.L(r)), Cream, 2.5f);
                }

                Gloss(p, f.P(-4, -12), f.L(5));
                break;
            case 2:
                // The loose end trails off along the ground.
                Stick(p, f.P(16, 22), f.P(26, 30), f.L(3), Wool);
                // Each piece starts at the point where the last one ended, so a change to one end
                // must be repeated in its neighbour or the strand breaks.
                Stick(p, f.P(26, 30), f.P(36, 27), f.L(3), Wool);
                Stick(p, f.P(36, 27), f.P(44, 34), f.L(3), Wool);
                Yarn(p, f, -4, 2, 26, Wool);
                break;
            case 3:
                // A mitten with a striped cuff.
                Body(p, Shape.Polygon([f.P(-18, 18), f.P(-22, -10), f.P(-14, -30), f.P(6, -32), f.P(18, -18), f.P(20, 18)]), WoolRed);
                Body(p, Ellipse(f.P(-26, -2), f.L(9), f.L(13)), WoolRed, 3f);
                // The cuff starts at y 16, above the mitten's lower edge at 18, so painting it
                // afterwards hides that edge. The stripe that follows takes y 22 to 26 of the
                // cuff's 16 to 32.
                Body(p, Shape.RoundedRect(f.R(-22, 16, 46, 16), f.L(4)), Cream);
                p.Fill(Shape.RoundedRect(f.R(-20, 22, 42, 4), 1), Wool);
                break;
            case 4:
                // A scarf in two stripes with fringes.
                Body(p, Shape.Polygon([f.P(-40, -20), f.P(-10, -32), f.P(20, -20), f.P(40, -28), f.P(40, -10), f.P(20, -2), f.P(-10, -14), f.P(-40, -2)]), Wool);
                Body(p, Shape.Polygon([f.P(18, -10), f.P(32, -12), f.P(30, 28), f.P(16, 30)]), Wool);
                // Each stripe drops 2 units less on its right side, matching the slant of the
                // scarf's hanging end: for y 0 it runs from (17, 0) to (31, -2) and is 6 units
                // deep.
                foreach (var y in new[] { 0f, 14f })
                {
                    p.Fill(Shape.Polygon([f.P(17, y), f.P(31, y - 2), f.P(31, y + 4), f.P(17, y + 6)]), WoolRed);
                }

                foreach (var x in new[] { 18f, 23f, 28f })
                {
                    Stick(p, f.P(x, 30), f.P(x - 1, 40), f.L(2), Wool);
                }

                break;
            case 5:
                // A woolly hat with a bobble.
                Body(p, Dome(f.P(0, 14), f.L(34), f.L(40)), WoolRed);
                // The ribs lean together towards the crown, as the upper x is 0.6 of the lower:
                // the rib at -16 ends at -9.6 and the middle one stays upright. Their lower ends
                // at y 10 meet the brim, which is painted over them.
                foreach (var x in new[] { -16f, 0f, 16f })
                {
                    p.Outline(Shape.Polygon([f.P(x, 10), f.P(x * 0.6f, -18)]), f.L(2.5f), ArtPalette.Darker(WoolRed, 0.25f));
                }

                Body(p, Shape.RoundedRect(f.R(-38, 10, 76, 16), f.L(6)), Cream);
                Body(p, Shape.Circle(f.P(0, -30), f.L(10)), Cream, 2.5f);
                break;
            case 6:
                // A sweater with a zigzag band.
                Body(p, Shape.Polygon([f.P(-44, 8), f.P(-30, -26), f.P(-12, -32), f.P(12, -32), f.P(30, -26), f.P(44, 8), f.P(32, 14), f.P(26, 0), f.P(26, 34), f.P(-26, 34), f.P(-26, 0), f.P(-32, 14)]), Wool);
                p.Fill(Ellipse(f.P(0, -30), f.L(10), f.L(5)), ArtPalette.Darker(Wool, 0.3f));
                // Nine points, 6 units apart from x -24 to 24, alternate between y 4 and y -4.
                // That keeps the band just inside the sweater's body, which spans x -26 to 26.
                var zig = new List<Vector2>();
                for (var i = 0; i <= 8; i++)
                {
                    zig.Add(f.P(-24 + i * 6, i % 2 == 0 ? 4 : -4));
                }

                // Nine points give eight separate strokes, hence the bound of Count - 1 for the i
                // + 1 lookup. Drawn one by one, they leave no edge running from the last point
                // back to the first.
                for (var i = 0; i < zig.Count - 1; i++)
                {
                    p.Outline(Shape.Polygon([zig[i], zig[i + 1]]), f.L(3.5f), Cream);
                }

                p.Fill(Shape.RoundedRect(f.R(-26, 26, 52, 6), f.L(2)), ArtPalette.Darker(Wool, 0.2f));
                break;
            case 7:
                // A patchwork quilt folded at a corner.
                Color[] patches = [Wool, WoolRed, Cream, ArtPalette.Gold, Petal, Wool, Cream, WoolRed, Leaf];
                Body(p, Shape.RoundedRect(f.R(-38, -34, 76, 70), f.L(4)), Cream);
                // The index fills a 3 by 3 grid row by row, with i % 3 as column and i / 3, an
                // integer division, as row: i = 5 lands at x 12, y -9. Steps of 23 and 21 against
                // patches of 21 by 19 leave seams of 2 units. The bound must match the nine
                // entries in patches.
                for (var i = 0; i < 9; i++)
                {
                    p.Fill(Shape.RoundedRect(f.R(-34 + i % 3 * 23, -30 + i / 3 * 21, 21, 19), f.L(2)), patches[i]);
                }

                // The triangle's right angle lies on the quilt's lower right corner at (38, 36),
                // so it must come after the patches to cover part of the last one.
                Body(p, Shape.Polygon([f.P(38, 14), f.P(38, 36), f.P(16, 36)]), ArtPalette.Darker(Cream, 0.1f), 2.5f);
                break;
            case 8:
                // A loom: a timber frame strung with threads, the cloth half woven.
                Body(p, Shape.RoundedRect(f.R(-40, -36, 8, 76), f.L(3)), Timber, 3f);
                Body(p, Shape.RoundedRect(f.R(32, -36, 8, 76), f.L(3)), Timber, 3f);
                Body(p, Shape.RoundedRect(f.R(-42, -38, 84, 8), f.L(3)), Bark, 3f);
                for (var x = -28; x <= 28; x += 7)
                {
                    p.Outline(Shape.Polygon([f.P(x, -30), f.P(x, 30)]), f.L(1.5f), Cream);
                }

                // The cloth covers the nine threads from y 4 to 28 and leaves them bare above,
                // which makes the weaving look unfinished. The lower beam then hides the thread
                // ends at y 30.
                Body(p, Shape.RoundedRect(f.R(-30, 4, 60, 24), f.L(2)), WoolRed, 2.5f);
                p.Fill(Shape.RoundedRect(f.R(-30, 12, 60, 5), 1), ArtPalette.Gold);
                Body(p, Shape.RoundedRect(f.R(-42, 28, 84, 8), f.L(3)), Bark, 3f);
                Yarn(p, f, 34, 38, 9, Wool);
                break;
            default:
                // The weaver's lodge: a cottage with a teal roof and a ball of yarn for its sign.
                House(p, f, 0, 70, 44, Cream, Wool, true);
                Stick(p, f.P(-44, -6), f.P(-30, -6), f.L(3), Bark);
                Yarn(p, f, -44, 6, 10, WoolRed);
                break;
        }
    }
}
