/*
 * Paints garden pieces and cooked dishes. TryPaint is the way in: it reads the piece's kind,
 * family prefix and level, then hands over to Garden or Dish, or returns false without having
 * painted. Both draw around a centre c in steps of u, a hundredth of the sprite size, with y
 * growing downward. Outlined bodies and shine come from PieceSpriteDrawer, and the ellipse, dome
 * and leaf outlines from IslandChainArt. No state is kept, so only the order of the calls decides
 * what lies in front.
 */
using System.Numerics;
using Fernhollow.Engine.Painting;
using Fernhollow.Engine.Rendering;

namespace Fernhollow.Data.Art;

/// <summary>
/// The pictures of the orders' world: the gardens that grow ingredients (seed, sprout, shrub, the garden bed and its
/// crop) and the cooked dishes customers hand out, each dish a food of its own on a plate.
/// </summary>
public static class KitchenArt
{
    /// <summary>
    /// Must be followed by exactly one character, the garden's letter, which picks the crop's
    /// colour and form.
    /// </summary>
    private const string GardenPrefix = "PR_";

    // The zoo's food grows like a garden: seeds, sprout, fruit tree, then the basket creatures eat.
    private const string ZooFoodPrefix = "Z_PR_";
    /// <summary>
    /// Whatever follows this prefix is the recipe name that Dish switches on.
    /// </summary>
    private const string DishPrefix = "RC_";

    /// <summary>
    /// These colours belong to this class alone. IslandChainArt has fields of the same names with
    /// other values, so a change here does not reach the island chains.
    /// </summary>
    private static readonly Color Soil = Color.FromBytes(132, 86, 52);
    private static readonly Color Leaf = Color.FromBytes(96, 178, 72);
    private static readonly Color Crust = Color.FromBytes(226, 168, 84);
    private static readonly Color Plate = Color.FromBytes(246, 244, 238);
    private static readonly Color Wicker = Color.FromBytes(196, 140, 76);

    /// <summary>Paints the piece when it is a garden chain's or a dish; false leaves it to the other drawers.</summary>
    public static bool TryPaint(Painter painter, PieceArtStyle style)
    {
        if (style.Kind != PieceArtKind.Chain)
        {
            return false;
        }

        // The centre lies four hundredths below the middle, which leaves more room above for
        // leaves, stalks and steam.
        var c = new Vector2(PieceSpriteDrawer.Size * 0.5f, PieceSpriteDrawer.Size * 0.54f);
        var u = PieceSpriteDrawer.Size / 100f;
        // Dishes count only at level 0: RC_A at level 0 paints recipe A, while the same family at
        // level 1 matches no branch and returns false.
        if (style.Family.StartsWith(DishPrefix, StringComparison.Ordinal) && style.Level == 0)
        {
            Dish(painter, c, u, style.Family[DishPrefix.Length..]);
            return true;
        }

        // The length test keeps longer names out: PR_A is accepted and PR_AB is not. The level
        // range matters as well, since Garden treats anything above 4 as the finished crop.
        if (style.Family.StartsWith(GardenPrefix, StringComparison.Ordinal) && style.Family.Length == GardenPrefix.Length + 1 && style.Level is >= 1 and <= 5)
        {
            Garden(painter, c, u, style.Family[^1], style.Level);
            return true;
        }

        if (style.Family.StartsWith(ZooFoodPrefix, StringComparison.Ordinal) && style.Family.Length == ZooFoodPrefix.Length + 1 && style.Level is >= 1 and <= 5)
        {
            // The fixed letter Z replaces the family's own last character, so zoo food looks the
            // same whatever that character is. The prefix begins with Z_, so these names cannot
            // match the garden test above.
            Garden(painter, c, u, 'Z', style.Level);
            return true;
        }

        return false;
    }

    /// <summary>The crop's colour: berries red, herbs green, pumpkins orange, later gardens round the wheel.</summary>
    private static Color CropColor(char family) => family switch
    {
        'A' => ArtPalette.Hsv(350, 0.72f, 0.9f),
        'B' => ArtPalette.Hsv(120, 0.55f, 0.72f),
        'C' => ArtPalette.Hsv(24, 0.82f, 0.96f),
        'Z' => ArtPalette.Hsv(28, 0.85f, 0.95f),
        _ => ArtPalette.Hsv(ArtPalette.HueOf(family.ToString()), 0.65f, 0.9f),
    };

    private static void Garden(Painter p, Vector2 c, float u, char family, int level)
    {
        // The crop colour shows from level 3 on; seed and sprout look the same in each garden.
        var crop = CropColor(family);
        switch (level)
        {
            case 1:
                PieceSpriteDrawer.Body(p, Ellipse(c + new Vector2(0, 16 * u), 26 * u, 12 * u), Soil);
                // The seed comes after the soil, so it lies on the mound instead of being buried
                // by it.
                PieceSpriteDrawer.Body(p, Ellipse(c + new Vector2(0, 4 * u), 9 * u, 12 * u), Crust, 3f);
                Sprig(p, c + new Vector2(0, -6 * u), u * 0.7f);
                break;
            case 2:
                PieceSpriteDrawer.Body(p, Ellipse(c + new Vector2(0, 20 * u), 28 * u, 12 * u), Soil);
                // The stem starts at the mound's centre and ends where the sprig is attached; both
                // use the same point, so move them together.
                Stem(p, c + new Vector2(0, 20 * u), c + new Vector2(0, -10 * u), u);
                Sprig(p, c + new Vector2(0, -10 * u), u);
                break;
            case 3:
                PieceSpriteDrawer.Body(p, Ellipse(c + new Vector2(0, 22 * u), 30 * u, 12 * u), Soil);
                Stem(p, c + new Vector2(0, 22 * u), c + new Vector2(0, -6 * u), u);
                PieceSpriteDrawer.Body(p, Shape.Circle(c + new Vector2(-12 * u, -8 * u), 16 * u), Leaf);
                PieceSpriteDrawer.Body(p, Shape.Circle(c + new Vector2(12 * u, -10 * u), 15 * u), Leaf);
                // The three leaf circles are painted after the stem and hide its upper end; the
                // fruit dots follow so they lie on the foliage.
                PieceSpriteDrawer.Body(p, Shape.Circle(c + new Vector2(0, -20 * u), 16 * u), Leaf);
                Dots(p, c + new Vector2(0, -12 * u), 14 * u, 3, 4 * u, crop);
                break;
            case 4:
                Bed(p, c, u, crop, family);
                break;
            // Reached at level 5, as TryPaint lets nothing higher through. B becomes a tied bundle
            // and C a pumpkin; other letters, including Z, get a basket filled with their crop
            // colour.
            default:
                if (family == 'B')
                {
                    Bundle(p, c, u, crop);
                }
                else if (family == 'C')
                {
                    Pumpkin(p, c + new Vector2(0, 4 * u), u, 30, crop);
                }
                else
                {
                    Basket(p, c, u, crop);
                }

                break;
        }

        // One shine serves whichever picture the switch chose, so it has to come after it.
        PieceSpriteDrawer.Gloss(p, c + new Vector2(-18 * u, -20 * u), 8 * u);
    }

    /// <summary>A raised bed of earth with three plants in a row, their crop showing.</summary>
    private static void Bed(Painter p, Vector2 c, float u, Color crop, char family)
    {
        PieceSpriteDrawer.Body(p, Shape.RoundedRect(new Rect(c.X - 42 * u, c.Y + 2 * u, 84 * u, 30 * u), 10 * u), ArtPalette.Wood);
        // The earth is inset 6 units from each side of the box, which leaves the wood visible as a
        // frame.
        p.FillRoundedRect(new Rect(c.X - 36 * u, c.Y + 4 * u, 72 * u, 14 * u), 6 * u, ArtPalette.Darker(Soil, 0.1f));
        for (var i = -1; i <= 1; i++)
        {
            // Plants stand at -24, 0 and 24 units, painted after the earth so they rise in front
            // of it.
            var at = c + new Vector2(i * 24 * u, -2 * u);
            if (family == 'C')
            {
                // The vine goes first so that the pumpkin rests on its leaves.
                Vine(p, at, u);
                Pumpkin(p, at + new Vector2(0, -4 * u), u, 11, crop);
            }
            else if (family == 'B')
            {
                for (var k = -1; k <= 1; k++)
                {
                    // Three blades fan out from one point, leaning by -0.45, 0 and 0.45 radians.
                    PieceSpriteDrawer.Body(p, Blade(at, 22 * u, k * 0.45f), crop, 2.5f);
                }
            }
            else
            {
                PieceSpriteDrawer.Body(p, Shape.Circle(at + new Vector2(0, -10 * u), 13 * u), Leaf, 3f);
                Dots(p, at + new Vector2(0, -10 * u), 7 * u, 3, 3.6f * u, crop);
            }
        }
    }

    private static void Basket(Painter p, Vector2 c, float u, Color crop)
    {
        // The handle is a full ring. Painted first, it loses its lower half behind fruit and
        // wicker, and only the arch above remains.
        p.FillRing(c + new Vector2(0, -2 * u), 30 * u, 5 * u, ArtPalette.Darker(Wicker, 0.3f));
        for (var i = 0; i < 9; i++)
        {
            var a = i * MathF.Tau / 9;
            // Nine fruits lie on a flattened circle. The lowest reach 8 units below c, and the
            // basket, whose upper edge is at c, then covers that part so they seem to sit inside.
            var at = c + new Vector2(MathF.Cos(a) * 15 * u, -8 * u + MathF.Sin(a) * 7 * u);
            PieceSpriteDrawer.Body(p, Shape.Circle(at, 9 * u), crop, 2.5f);
            PieceSpriteDrawer.Gloss(p, at + new Vector2(-3 * u, -3 * u), 3 * u);
        }

        PieceSpriteDrawer.Body(p, Shape.Polygon([c + new Vector2(-36 * u, 0), c + new Vector2(36 * u, 0), c + new Vector2(26 * u, 32 * u), c + new Vector2(-26 * u, 32 * u)]), Wicker);
        for (var i = 0; i < 3; i++)
        {
            var y = c.Y + (8 + i * 8) * u;
            // The bands narrow with the basket: half widths of 32, 29 and 26 at depths 8, 16 and
            // 24, where the basket itself measures 33.5, 31 and 28.5.
            p.FillRoundedRect(new Rect(c.X - (32 - i * 3) * u, y, (64 - i * 6) * u, 2.5f * u), u, ArtPalette.Darker(Wicker, 0.3f));
        }
    }

    /// <summary>A ribbed pumpkin of radius <paramref name="size"/> (in hundredths of a piece) with its stalk and a curl of leaf.</summary>
    private static void Pumpkin(Painter p, Vector2 c, float u, float size, Color crop)
    {
        // All measures below are fractions of r, so one routine serves the small bed pumpkins of
        // size 11 and the full-grown one of size 30.
        var r = size * u;
        PieceSpriteDrawer.Body(p, Ellipse(c, r * 1.2f, r), crop);
        var rib = ArtPalette.Darker(crop, 0.22f);
        // The step of 2 skips zero, giving one rib ellipse on each side. The minimum line width of
        // 1.5 keeps the ribs visible on small pumpkins.
        for (var i = -1; i <= 1; i += 2)
        {
            p.Outline(Ellipse(c + new Vector2(i * r * 0.38f, 0), r * 0.42f, r * 0.92f), Math.Max(1.5f, r * 0.08f), rib);
        }

        // The stalk runs from 1.28 r to 0.86 r above the centre, and the body's top is at r, so
        // its foot overlaps the body without a gap.
        p.FillRoundedRect(new Rect(c.X - r * 0.12f, c.Y - r * 1.28f, r * 0.24f, r * 0.42f), r * 0.08f, ArtPalette.Darker(Leaf, 0.4f));
        PieceSpriteDrawer.Body(p, Blade(c + new Vector2(r * 0.42f, -r * 1.02f), r * 0.36f, 1.2f), Leaf, 2f);
        PieceSpriteDrawer.Gloss(p, c + new Vector2(-r * 0.5f, -r * 0.42f), r * 0.2f);
    }

    // A low leafy vine under a pumpkin of the garden bed.
    private static void Vine(Painter p, Vector2 at, float u)
    {
        PieceSpriteDrawer.Body(p, Shape.Circle(at + new Vector2(-8 * u, 2 * u), 8 * u), Leaf, 2f);
        PieceSpriteDrawer.Body(p, Shape.Circle(at + new Vector2(8 * u, 1 * u), 7 * u), Leaf, 2f);
    }

    private static void Bundle(Painter p, Vector2 c, float u, Color crop)
    {
        for (var k = -3; k <= 3; k++)
        {
            var tilt = k * 0.16f;
            // Feet stand close together, at most 4.5 units from the middle, while the tops spread
            // to about 14 at a tilt of 0.48, so the bundle opens upward.
            Stem(p, c + new Vector2(k * 1.5f * u, 30 * u), c + new Vector2(MathF.Sin(tilt) * 30 * u, -4 * u), u);
            // Even steps take the plain crop colour and odd ones a lighter tint. In C# a negative
            // odd number leaves -1, which also differs from zero, so the left side alternates like
            // the right.
            PieceSpriteDrawer.Body(p, Blade(c + new Vector2(MathF.Sin(tilt) * 36 * u, -12 * u), 20 * u, tilt * 1.6f), k % 2 == 0 ? crop : ArtPalette.Lighter(crop, 0.2f), 2.5f);
        }

        // The band is painted last because it has to lie across the stems.
        PieceSpriteDrawer.Body(p, Shape.RoundedRect(new Rect(c.X - 10 * u, c.Y + 8 * u, 20 * u, 9 * u), 3 * u), ArtPalette.Hsv(10, 0.7f, 0.85f), 2.5f);
    }

    private static void Dish(Painter p, Vector2 c, float u, string recipe)
    {
        // Plate and inner line come first, as each recipe is heaped on top of them. A recipe
        // without a case of its own gets the harvest feast, so a new dish still has a picture.
        PieceSpriteDrawer.Body(p, Ellipse(c + new Vector2(0, 16 * u), 44 * u, 18 * u), Plate);
        p.Outline(Ellipse(c + new Vector2(0, 15 * u), 32 * u, 12 * u), 2f, ArtPalette.Darker(Plate, 0.18f));
        var berry = CropColor('A');
        var herb = CropColor('B');
        switch (recipe)
        {
            case "A": // a berry tart
                PieceSpriteDrawer.Body(p, Ellipse(c + new Vector2(0, 6 * u), 30 * u, 14 * u), Crust);
                // The filling is smaller than the crust on every side, so a baked rim stays
                // visible around it.
                p.Fill(Ellipse(c + new Vector2(0, 3 * u), 24 * u, 9 * u), ArtPalette.Hsv(345, 0.7f, 0.7f));
                Dots(p, c + new Vector2(0, 3 * u), 13 * u, 6, 4.5f * u, berry);
                break;
            case "B": // a bowl of herb soup
                PieceSpriteDrawer.Body(p, Shape.Polygon([c + new Vector2(-32 * u, -2 * u), c + new Vector2(32 * u, -2 * u), c + new Vector2(20 * u, 22 * u), c + new Vector2(-20 * u, 22 * u)]), ArtPalette.Hsv(200, 0.35f, 0.9f));
                // The soup's surface is centred on the bowl's straight upper edge, at -2, and
                // turns it into a round opening.
                p.Fill(Ellipse(c + new Vector2(0, -2 * u), 31 * u, 8 * u), ArtPalette.Hsv(90, 0.55f, 0.7f));
                PieceSpriteDrawer.Body(p, Blade(c + new Vector2(-6 * u, -6 * u), 10 * u, -1.1f), herb, 2f);
                PieceSpriteDrawer.Body(p, Blade(c + new Vector2(8 * u, -5 * u), 9 * u, 1.2f), herb, 2f);
                Steam(p, c + new Vector2(0, -16 * u), u);
                break;
            case "C": // a garden pie with a vented lid
                PieceSpriteDrawer.Body(p, Dome(c + new Vector2(0, 12 * u), 32 * u, 26 * u), Crust);
                for (var i = -1; i <= 1; i++)
                {
                    // Subtracting 2, half the slit's width, centres the three vents at -11, 0 and
                    // 11.
                    p.FillRoundedRect(new Rect(c.X + (i * 11 - 2) * u, c.Y - 6 * u, 4 * u, 10 * u), 2 * u, ArtPalette.Darker(Crust, 0.45f));
                }

                PieceSpriteDrawer.Body(p, Blade(c + new Vector2(0, -16 * u), 8 * u, 0.3f), herb, 2f);
                break;
            case "D": // a layered honey cake
                PieceSpriteDrawer.Body(p, Shape.RoundedRect(new Rect(c.X - 26 * u, c.Y - 18 * u, 52 * u, 34 * u), 6 * u), ArtPalette.Hsv(35, 0.55f, 0.95f));
                p.FillRoundedRect(new Rect(c.X - 26 * u, c.Y - 4 * u, 52 * u, 5 * u), 2 * u, ArtPalette.Hsv(25, 0.5f, 0.7f));
                // The honey layer is 54 wide on a cake of 52, so it hangs over by one unit on each
                // side.
                p.FillRoundedRect(new Rect(c.X - 27 * u, c.Y - 21 * u, 54 * u, 9 * u), 4 * u, ArtPalette.Gold);
                for (var i = -1; i <= 1; i++)
                {
                    // The drips are centred 2 units below the honey's lower edge with a radius of
                    // 3.5, so they join it and seem to run down.
                    p.FillCircle(c + new Vector2(i * 16 * u, -10 * u), 3.5f * u, ArtPalette.Gold);
                }

                p.FillCircle(c + new Vector2(0, -24 * u), 5 * u, berry);
                break;
            case "I": // pumpkin soup served in its own pumpkin
                Pumpkin(p, c + new Vector2(0, 4 * u), u, 24, CropColor('C'));
                // The dark ellipse is the cut opening; the soup over it is smaller and one unit
                // higher, so a dark edge shows around it.
                p.Fill(Ellipse(c + new Vector2(0, -10 * u), 20 * u, 6 * u), ArtPalette.Darker(CropColor('C'), 0.35f));
                p.Fill(Ellipse(c + new Vector2(0, -11 * u), 17 * u, 4.5f * u), ArtPalette.Hsv(36, 0.75f, 1f));
                PieceSpriteDrawer.Body(p, Blade(c + new Vector2(4 * u, -13 * u), 6 * u, 1.3f), herb, 2f);
                Steam(p, c + new Vector2(0, -24 * u), u);
                break;
            default: // a harvest feast: a roll, berries and greens heaped together
                PieceSpriteDrawer.Body(p, Ellipse(c + new Vector2(-10 * u, 2 * u), 18 * u, 12 * u), Crust);
                Dots(p, c + new Vector2(14 * u, 4 * u), 7 * u, 5, 5 * u, berry);
                for (var k = -1; k <= 1; k++)
                {
                    PieceSpriteDrawer.Body(p, Blade(c + new Vector2(2 * u + k * 6 * u, -12 * u), 12 * u, k * 0.5f), herb, 2f);
                }

                // The star comes last so that the roll cannot cover it.
                PieceSpriteDrawer.Body(p, Shape.Star(c + new Vector2(-14 * u, -10 * u), 7 * u, 3.5f * u, 5), ArtPalette.Gold, 2f);
                break;
        }

        PieceSpriteDrawer.Gloss(p, c + new Vector2(-24 * u, 10 * u), 6 * u);
    }

    private static void Sprig(Painter p, Vector2 at, float u)
    {
        // The point given is where the two leaves meet. They lean one radian to either side, the
        // right one 2 units higher, and the whole sprig shrinks with the u passed in, as the seed
        // does with 0.7.
        PieceSpriteDrawer.Body(p, Blade(at + new Vector2(-9 * u, -4 * u), 12 * u, -1.0f), Leaf, 2.5f);
        PieceSpriteDrawer.Body(p, Blade(at + new Vector2(9 * u, -6 * u), 12 * u, 1.0f), Leaf, 2.5f);
    }

    /// <summary>
    /// Strokes a polygon of only two points, which is a plain line, 4 units wide and without the
    /// outline that Body gives.
    /// </summary>
    private static void Stem(Painter p, Vector2 from, Vector2 to, float u) =>
        p.Outline(Shape.Polygon([from, to]), 4 * u, ArtPalette.Darker(Leaf, 0.35f));

    private static void Steam(Painter p, Vector2 at, float u)
    {
        for (var i = -1; i <= 1; i++)
        {
            // The absolute value lifts both outer puffs 4 units above the middle one.
            p.FillCircle(at + new Vector2(i * 10 * u, -MathF.Abs(i) * 4 * u), 4 * u, Color.White.WithAlpha(0.7f));
        }
    }

    private static void Dots(Painter p, Vector2 c, float spread, int count, float radius, Color color)
    {
        for (var i = 0; i < count; i++)
        {
            // The added 0.4 turns the ring so that no dot starts exactly at the right. A count of
            // zero skips the loop, so there is no division by it.
            var a = i * MathF.Tau / count + 0.4f;
            // The vertical spread is cut to 0.6, so the ring looks tilted: a spread of 10 reaches
            // up to 10 sideways but 6 up and down.
            var at = c + new Vector2(MathF.Cos(a), MathF.Sin(a) * 0.6f) * spread;
            PieceSpriteDrawer.Body(p, Shape.Circle(at, radius), color, 2f);
        }
    }

    /// <summary>
    /// Passes straight on to the island chains' polygon, so a change to that shape alters the
    /// pictures here too.
    /// </summary>
    private static Shape Ellipse(Vector2 c, float rx, float ry) => IslandChainArt.Ellipse(c, rx, ry);

    /// <summary>
    /// As there, c is the middle of the flat side, and the base dips a little below it.
    /// </summary>
    private static Shape Dome(Vector2 c, float rx, float ry) => IslandChainArt.Dome(c, rx, ry);

    /// <summary>A pointed leaf of length 2r turned by <paramref name="tilt"/> radians from upright.</summary>
    private static Shape Blade(Vector2 c, float r, float tilt) => IslandChainArt.LeafShape(c, r, tilt);
}
