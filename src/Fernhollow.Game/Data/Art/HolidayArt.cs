/*
 * Paints holiday pictures from vector shapes, choosing a routine by piece name and level. TryPaint
 * serves pieces and ends in TryPaintIsland, while PaintExtra serves the names in ExtraNames; both
 * build a Frame from the canvas width, so one set of coordinates fits canvases of different sizes.
 * Scene methods place their shapes through that Frame, and a larger scene reuses a smaller one by
 * handing it a shifted, shrunken Frame. Later shapes cover earlier ones, so the order of
 * statements in a scene is its depth order, from back to front.
 */
using System.Globalization;
using System.Numerics;
using Fernhollow.Engine.Painting;
using Fernhollow.Engine.Rendering;

namespace Fernhollow.Data.Art;

/// <summary>
/// The Christmas holiday's pictures: the growing tree of the holiday mine (one picture per level), the rebuilt
/// gingerbread house and its planks, the bauble that feeds the tree, the seed chain from cone to candy canes, the
/// greeting card, the temporary gift boxes, the event energy the tree yields, the house's fence and the pictures of
/// the holiday's hint windows.
/// </summary>
public static partial class HolidayArt
{
    /// <summary>
    /// Serves both as the mine piece's own name, which TryPaint matches whole, and as the prefix of
    /// its level pictures, where PaintExtra reads the level from the digits that follow.
    /// </summary>
    public const string MineName = "HLD2_MN";
    public const string FenceName = "EventHouseFence";
    /// <summary>
    /// Upper bound of the clamp in Tree and the level at which the presents appear. ExtraNames
    /// spells out its mine entries by hand and Tree's sizes grow with the level, so raising this
    /// number needs a new entry there and a check that the taller tree still fits.
    /// </summary>
    public const int MineLevels = 4;

    private static readonly Color Snow = Color.FromBytes(248, 252, 255);
    private static readonly Color SnowShade = Color.FromBytes(196, 218, 240);
    private static readonly Color Needles = Color.FromBytes(46, 134, 92);
    private static readonly Color DeepNeedles = Color.FromBytes(28, 96, 70);
    private static readonly Color Bark = Color.FromBytes(124, 82, 52);
    private static readonly Color Berry = Color.FromBytes(222, 50, 60);
    private static readonly Color Ginger = Color.FromBytes(196, 122, 64);
    private static readonly Color Icing = Color.FromBytes(255, 250, 244);
    private static readonly Color Candy = Color.FromBytes(236, 60, 72);

    /// <summary>
    /// Indexed by level minus one, so the entries have to cover the levels 1 to 9 that TryPaint
    /// lets through; a shorter list would throw at the top levels. Snowman borrows the first two
    /// for its presents, so reordering changes that picture too.
    /// </summary>
    private static readonly Color[] GiftColors =
    [
        Color.FromBytes(222, 60, 70), Color.FromBytes(60, 150, 220), Color.FromBytes(70, 180, 110), Color.FromBytes(160, 90, 210),
        Color.FromBytes(250, 170, 40), Color.FromBytes(240, 110, 170), Color.FromBytes(40, 170, 170), Color.FromBytes(120, 120, 220),
        Color.FromBytes(200, 60, 120),
    ];

    /// <summary>Pictures with no piece of their own: the mine's levels, the fence and the hint windows' images.</summary>
    public static IReadOnlyList<(string Name, int Size)> ExtraNames { get; } =
    [
        (MineName + "1", LandmarkArt.LargeCanvas), (MineName + "2", LandmarkArt.LargeCanvas), (MineName + "3", LandmarkArt.LargeCanvas),
        (MineName + "4", LandmarkArt.LargeCanvas), (FenceName, 96), ("ChristmasIslandGrowingMessageIcon", 192),
        ("ChristmasIslandGrowing", 256), ("ChristmasIslandHouse", 256), ("ChristmasIslandHint", 256),
    ];

    /// <summary>
    /// Compares by exact, case-sensitive equality, so "HLD2_MN1" is an extra while the bare mine
    /// name is not.
    /// </summary>
    public static bool IsExtra(string name)
    {
        foreach (var (extra, _) in ExtraNames)
        {
            if (extra == name)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Pixels per world unit of an extra: the mine's levels match the mine piece, the fence spans a cell.</summary>
    public static float PixelsPerUnit(string name, int size) =>
        name.StartsWith(MineName, StringComparison.Ordinal) ? size / LandmarkArt.WorldWidth : name == FenceName ? size / 2.2f : DrawnSprites.PixelsPerUnit;

    /// <summary>Whether the piece is a 2 × 2 showpiece painted on the large canvas.</summary>
    public static bool IsShowpiece(string name) => name is MineName or "EH_2";

    /// <summary>Paints a piece drawn here; false for any other. <paramref name="badge"/> says whether its level badge belongs on it.</summary>
    public static bool TryPaint(Painter painter, PieceArtStyle style, out bool badge)
    {
        badge = false;
        // A fake piece shares the picture of the real one, so the suffix is cut off before the
        // lookup. The slice goes by length and does not check the text: a name flagged as fake
        // must end in those four letters, and one shorter than that would throw.
        var name = style.IsFake ? style.Name[..^"Fake".Length] : style.Name;
        var size = painter.Target.Width;
        // Lays a grid of 100 by 100 units over the canvas with its origin in the middle. A canvas
        // 192 pixels wide gives the centre (96, 96) and the scale 1.92. The height is not read, so
        // the canvas is taken to be square.
        var f = new Frame(new Vector2(size * 0.5f, size * 0.5f), size / 100f);
        // Names with one fixed picture are matched whole and leave the badge off. The mine as a
        // piece shows its first level; the higher ones are reached through PaintExtra.
        switch (name)
        {
            case MineName: Tree(painter, f, 1); return true;
            case "EH_2": House(painter, f); return true;
            case "ER_2": Planks(painter, f); return true;
            case "HLD2_RES": Bauble(painter, f); return true;
            case "HDR_2": Card(painter, f); return true;
        }

        // From here on a prefix picks the family and the level picks the picture. A level out of
        // range does not match, so the piece falls through to the later tests instead of reaching
        // a painter that has no picture for it.
        if (name.StartsWith("H2_PR_A", StringComparison.Ordinal) && style.Level is >= 1 and <= 5)
        {
            Seed(painter, f, style.Level);
            badge = true;
            return true;
        }

        if (name.StartsWith("IslandEnergy", StringComparison.Ordinal) && style.Level is >= 1 and <= 3)
        {
            EnergyOrb(painter, f, style.Level);
            badge = true;
            return true;
        }

        // The gift prints its own number on a tag, so the badge stays off. The range check also
        // guards the index into the colours: level 9 reads entry 8.
        if (name.StartsWith("TEMP_", StringComparison.Ordinal) && style.Level is >= 1 and <= 9)
        {
            Gift(painter, f, GiftColors[style.Level - 1], style.Level);
            return true;
        }

        // The final test, whose false becomes the answer for an unknown piece. It assigns the
        // badge afresh.
        return TryPaintIsland(painter, style, f, out badge);
    }

    /// <summary>Paints one of <see cref="ExtraNames"/>.</summary>
    public static void PaintExtra(Painter painter, string name)
    {
        var size = painter.Target.Width;
        var f = new Frame(new Vector2(size * 0.5f, size * 0.5f), size / 100f);
        // "HLD2_MN3" yields level 3. A suffix that is no number drops through to the switch, and a
        // number out of range is pulled back by Tree.
        if (name.StartsWith(MineName, StringComparison.Ordinal)
            && int.TryParse(name.AsSpan(MineName.Length), NumberStyles.Integer, CultureInfo.InvariantCulture, out var level))
        {
            Tree(painter, f, level);
            return;
        }

        // The icon is a bare tree, while the window pictures get a backdrop from Hint. The tree
        // and the house are shrunk to 0.8 so that the disc shows around them; Island does its own
        // scaling and takes the frame as it is. A name that matches no case leaves the canvas
        // untouched.
        switch (name)
        {
            case FenceName: Fence(painter, f); break;
            case "ChristmasIslandGrowingMessageIcon": Tree(painter, f, 3); break;
            case "ChristmasIslandGrowing": Hint(painter, f, () => Tree(painter, new Frame(f.P(0, 4), f.Scale * 0.8f), MineLevels)); break;
            case "ChristmasIslandHouse": Hint(painter, f, () => House(painter, new Frame(f.P(0, 6), f.Scale * 0.8f))); break;
            case "ChristmasIslandHint": Hint(painter, f, () => Island(painter, f)); break;
        }
    }

    /// <summary>A snowy pine of three tiers, its foot at <paramref name="foot"/>; shared with the island's ground decor.</summary>
    public static void Pine(Painter p, Vector2 foot, float height, Color needles)
    {
        // The foot and the height are in pixels, so callers working in frame units convert them
        // first. The proportions below are shares of the height, which keeps the tree's shape the
        // same at different sizes.
        var w = height * 0.36f;
        p.Fill(IslandChainArt.Ellipse(foot + new Vector2(0, height * 0.02f), w * 0.9f, height * 0.07f), ArtPalette.Shadow);
        PieceSpriteDrawer.Body(p, Shape.RoundedRect(new Rect(foot.X - (w * 0.14f), foot.Y - (height * 0.2f), w * 0.28f, height * 0.2f), w * 0.05f), Bark, 1.5f);
        // Tiers go from bottom to top, so each covers the tip of the one beneath. Their bases lie
        // at 0.14, 0.38 and 0.62 of the height and each rises by 0.4, which puts the tree's tip at
        // 1.02. The trunk reaches up to 0.2 and so ends hidden behind the lowest tier.
        for (var tier = 0; tier < 3; tier++)
        {
            var baseY = foot.Y - (height * (0.14f + (tier * 0.24f)));
            var half = w * (1f - (tier * 0.24f));
            var top = baseY - (height * 0.4f);
            PieceSpriteDrawer.Body(p, Shape.Polygon([new Vector2(foot.X - half, baseY), new Vector2(foot.X, top), new Vector2(foot.X + half, baseY)]), needles, 1.5f);

            // Snow settles on the upper half of each tier with a wavy hem.
            var hemY = top + ((baseY - top) * 0.55f);
            // This must stay the same share as the hem's depth above: a triangle widens evenly
            // from its tip, so 55% of the way down it is 55% of its full width. With equal shares
            // the hem's corners land on the slanted edges; a larger one here would let snow stick
            // out past the needles.
            var hemHalf = half * 0.55f;
            p.FillPolygon(
            [
                new Vector2(foot.X, top + 1), new Vector2(foot.X + hemHalf, hemY), new Vector2(foot.X + (hemHalf * 0.5f), hemY - (height * 0.03f)),
                new Vector2(foot.X, hemY + (height * 0.02f)), new Vector2(foot.X - (hemHalf * 0.5f), hemY - (height * 0.03f)), new Vector2(foot.X - hemHalf, hemY),
            ], Brush.Linear(Snow, SnowShade, new Vector2(foot.X, top), new Vector2(foot.X, hemY)));
        }
    }

    /// <summary>
    /// The width is in frame units and is converted here. The shadow has the same size but lies 4
    /// units lower, so just its lower rim shows. The mound centres on y = 36, near where Tree,
    /// House and Seed stand their shapes.
    /// </summary>
    private static void SnowMound(Painter p, Frame f, float width)
    {
        p.Fill(IslandChainArt.Ellipse(f.P(0, 40), f.L(width), f.L(9)), ArtPalette.Shadow);
        PieceSpriteDrawer.Body(p, IslandChainArt.Ellipse(f.P(0, 36), f.L(width), f.L(9)), Snow, 2f);
        PieceSpriteDrawer.Gloss(p, f.P(-width * 0.4f, 33), f.L(6));
    }

    // The mine grows from a sapling to a grand tree: more tiers lit, baubles, a garland, the star and presents.
    private static void Tree(Painter p, Frame f, int level)
    {
        // Level 0 paints as 1 and level 9 as 4, so an odd number still gives a picture.
        level = Math.Clamp(level, 1, MineLevels);
        SnowMound(p, f, 30 + (level * 4));
        // Gives 55, 66, 77 and 88 units for levels 1 to 4.
        var height = 44f + (level * 11f);
        var foot = f.P(0, 38);
        Pine(p, foot, f.L(height), Needles);
        // Anchor for the star, the baubles and the garland. It is in pixels, as the foot is, so
        // offsets added to it go through L first.
        var top = foot.Y - f.L(height * 0.86f);
        if (level >= 2)
        {
            var colors = new[] { Berry, ArtPalette.Gold, Color.FromBytes(80, 160, 240), Color.FromBytes(240, 120, 200) };
            // Levels 2, 3 and 4 carry 7, 9 and 11 baubles.
            var count = 3 + (level * 2);
            for (var i = 0; i < count; i++)
            {
                // Taking the middle of each step keeps t between 0 and 1 without touching either
                // end.
                var t = (i + 0.5f) / count;
                var y = top + (f.L(height * 0.62f) * t) + f.L(6);
                var spread = f.L(height * 0.3f) * t;
                // Baubles alternate left and right, and the spread grows with t as the tree
                // widens. The remainder runs 0, 2, 4, 1, 3 and repeats, which looks scattered yet
                // gives the same picture on every paint. At level 2, the second bauble has t =
                // 0.214, a spread of 4.24 units and a factor of 0.6, so it hangs about 2.5 units
                // right of the trunk's axis.
                var x = foot.X + (((i % 2 == 0) ? -1f : 1f) * spread * (0.35f + (0.5f * ((i * 7 % 5) / 4f))));
                Ball(p, new Vector2(x, y), f.L(2.6f + (level * 0.3f)), colors[i % colors.Length]);
            }
        }

        if (level >= 3)
        {
            // A golden garland swung across the middle tiers.
            for (var k = 0; k < 2; k++)
            {
                var y0 = top + f.L(height * (0.28f + (k * 0.24f)));
                var half = f.L(height * (0.12f + (k * 0.09f)));
                for (var i = 0; i <= 10; i++)
                {
                    var t = i / 10f;
                    // The beads run from left to right while half a sine wave lowers them by up to
                    // 4 units in the middle, as y grows downward. At level 3 the upper string
                    // reaches 9.24 units to each side and the lower one 16.17.
                    var at = new Vector2(foot.X - half + (t * half * 2), y0 + (MathF.Sin(t * MathF.PI) * f.L(4)));
                    p.FillCircle(at, f.L(1.3f), ArtPalette.Gold);
                }
            }
        }

        // Grows from 5.6 units at level 1 to 10.4 at level 4. The halo comes before the star so
        // that it lies behind it, and its gradient fades to zero at the circle's own radius, which
        // leaves no visible rim.
        var starSize = 4f + (level * 1.6f);
        var starAt = new Vector2(foot.X, top - f.L(1));
        if (level >= 3)
        {
            p.FillCircle(starAt, f.L(starSize * 2.2f), Brush.RadialGradient(ArtPalette.Gold.WithAlpha(0.55f), ArtPalette.Gold.WithAlpha(0f), starAt, f.L(starSize * 2.2f)));
        }

        PieceSpriteDrawer.Body(p, Shape.Star(starAt, f.L(starSize), f.L(starSize * 0.45f), 5, -90f), ArtPalette.Gold, 1.5f);
        // The presents stand in front of the tree, so they come last, ordered by y so that the
        // nearest one covers the others.
        if (level >= MineLevels)
        {
            Present(p, f, f.P(-24, 34), 11, Berry);
            Present(p, f, f.P(22, 35), 9, Color.FromBytes(80, 150, 230));
            Present(p, f, f.P(-10, 38), 7, Color.FromBytes(150, 90, 210));
        }
    }

    /// <summary>
    /// The position and radius are in pixels. The highlight is offset by a share of the radius, up
    /// and to the left, so it stays in proportion.
    /// </summary>
    private static void Ball(Painter p, Vector2 at, float r, Color color)
    {
        PieceSpriteDrawer.Body(p, Shape.Circle(at, r), color, 1f);
        p.FillCircle(at - new Vector2(r * 0.35f, r * 0.35f), r * 0.35f, Color.White.WithAlpha(0.7f));
    }

    /// <summary>
    /// The position is the middle of the bottom edge in pixels, while the size is half the width in
    /// frame units: size 10 gives a box 20 wide and 16 high, with the two bow loops centred at 17,
    /// just above its top.
    /// </summary>
    private static void Present(Painter p, Frame f, Vector2 at, float size, Color color)
    {
        var s = f.L(size);
        PieceSpriteDrawer.Body(p, Shape.RoundedRect(new Rect(at.X - s, at.Y - (s * 1.6f), s * 2, s * 1.6f), s * 0.15f), color, 1.5f);
        p.Fill(Shape.RoundedRect(new Rect(at.X - (s * 0.18f), at.Y - (s * 1.6f), s * 0.36f, s * 1.6f), 0f), ArtPalette.Gold);
        p.FillCircle(at + new Vector2(-s * 0.3f, -s * 1.7f), s * 0.32f, ArtPalette.Gold);
        p.FillCircle(at + new Vector2(s * 0.3f, -s * 1.7f), s * 0.32f, ArtPalette.Gold);
    }

    // A gingerbread cottage with an iced, snow-laden roof, a wreath on the door, lit windows and a smoking chimney.
    private static void House(Painter p, Frame f)
    {
        SnowMound(p, f, 46);
        // The chimney goes in before the roof, which hides its foot. Its base is at y = -12, while
        // the roof's slope passes x = 26 at about -15.7, so no gap shows.
        PieceSpriteDrawer.Body(p, Shape.RoundedRect(f.R(16, -34, 10, 22), f.L(2)), Color.FromBytes(170, 90, 70), 2f);
        for (var i = 0; i < 3; i++)
        {
            // Each puff is higher, further right, larger and fainter: radii 4, 5 and 6 with alphas
            // 0.8, 0.6 and 0.4.
            var at = f.P(22 + (i * 4), -40 - (i * 7));
            p.FillCircle(at, f.L(4 + i), Color.FromBytes(236, 240, 246).WithAlpha(0.8f - (i * 0.2f)));
        }

        PieceSpriteDrawer.Body(p, Shape.RoundedRect(f.R(-32, -6, 64, 42), f.L(4)), Ginger);
        PieceSpriteDrawer.Body(p, Shape.Polygon([f.P(-42, -2), f.P(0, -38), f.P(42, -2)]), Color.FromBytes(150, 80, 50));
        // Shares its first three corners with the brown roof, then returns along a zigzag hem.
        // Where the hem rises to y = -4, above the roof's base at -2, a strip of brown shows
        // through.
        p.FillPolygon([f.P(-42, -2), f.P(0, -38), f.P(42, -2), f.P(34, 0), f.P(24, -4), f.P(12, 1), f.P(0, -4), f.P(-12, 1), f.P(-24, -4), f.P(-34, 0)],
            Brush.Linear(Snow, SnowShade, f.P(0, -38), f.P(0, 0)));

        // Icing scallops under the eaves and candy stripes on the corners.
        for (var i = 0; i < 8; i++)
        {
            p.FillCircle(f.P(-28 + (i * 8), -4), f.L(3.2f), Icing);
        }

        // Takes the values -1 and 1 to mirror the post, which spans 27 to 33 on the right and so
        // straddles the wall's edge at 32.
        for (var side = -1; side <= 1; side += 2)
        {
            PieceSpriteDrawer.Body(p, Shape.RoundedRect(f.R((side * 30) - 3, -4, 6, 40), f.L(3)), Icing, 1.5f);
            for (var k = 0; k < 4; k++)
            {
                p.Fill(Shape.RoundedRect(f.R((side * 30) - 3, 2 + (k * 9), 6, 3), 0f), Candy);
            }
        }

        // Each x is a window's left edge. The glow is painted before the pane, so light spills
        // around the glass without washing it out.
        foreach (var x in new[] { -20f, 12f })
        {
            var glow = f.P(x + 4, 10);
            p.FillCircle(glow, f.L(10), Brush.RadialGradient(ArtPalette.Gold.WithAlpha(0.6f), ArtPalette.Gold.WithAlpha(0f), glow, f.L(10)));
            PieceSpriteDrawer.Body(p, Shape.RoundedRect(f.R(x, 4, 9, 11), f.L(2)), Color.FromBytes(255, 214, 110), 1.5f);
            p.Fill(Shape.RoundedRect(f.R(x + 4, 4, 1.2f, 11), 0f), Icing);
        }

        PieceSpriteDrawer.Body(p, Shape.RoundedRect(f.R(-7, 14, 14, 22), f.L(6)), Color.FromBytes(120, 66, 44));
        p.FillRing(f.P(0, 20), f.L(4.2f), f.L(2.2f), Needles);
        p.FillCircle(f.P(0, 24), f.L(1.4f), Berry);
        Gumdrop(p, f.P(-34, 36), f.L(6), Berry);
        Gumdrop(p, f.P(34, 36), f.L(6), Color.FromBytes(90, 190, 110));
    }

    private static void Gumdrop(Painter p, Vector2 at, float r, Color color) =>
        PieceSpriteDrawer.Body(p, IslandChainArt.Dome(at, r, r * 1.15f), color, 1.5f);

    // Three planks tied with a red ribbon: what the house is rebuilt from.
    private static void Planks(Painter p, Frame f)
    {
        p.Fill(IslandChainArt.Ellipse(f.P(0, 30), f.L(36), f.L(8)), ArtPalette.Shadow);
        for (var i = 0; i < 3; i++)
        {
            // Boards are 13 high and 13 apart, so they touch: their tops lie at 10, -3 and -16.
            // Each higher one is 3 units shorter at both ends and a little lighter.
            var y = 10 - (i * 13);
            PieceSpriteDrawer.Body(p, Shape.RoundedRect(f.R(-34 + (i * 3), y, 68 - (i * 6), 13), f.L(4)), ArtPalette.Lighter(ArtPalette.Wood, i * 0.08f), 2f);
            p.Fill(Shape.RoundedRect(f.R(-26 + (i * 3), y + 5, 44, 1.5f), 0f), ArtPalette.Darker(ArtPalette.Wood, 0.25f));
        }

        // The ribbon runs from -20 to 24, past the stack's edges at -16 and 23, so that it looks
        // wrapped around.
        p.FillPolygon([f.P(-12, -20), f.P(-6, -20), f.P(-6, 24), f.P(-12, 24)], Berry);
        p.FillPolygon([f.P(-12, -24), f.P(-22, -34), f.P(-18, -20)], Berry);
        p.FillPolygon([f.P(-6, -24), f.P(4, -34), f.P(0, -20)], Berry);
        p.FillPolygon([f.P(-30, -14), f.P(-10, -22), f.P(10, -14), f.P(-10, -12)], Brush.Linear(Snow, SnowShade, f.P(0, -22), f.P(0, -12)));
        PieceSpriteDrawer.Gloss(p, f.P(-22, 14), f.L(5));
    }

    private static void Bauble(Painter p, Frame f)
    {
        var c = f.P(0, 6);
        p.Fill(IslandChainArt.Ellipse(f.P(0, 38), f.L(22), f.L(5)), ArtPalette.Shadow);
        PieceSpriteDrawer.Body(p, Shape.Circle(c, f.L(30)), Berry);
        for (var i = -1; i <= 1; i++)
        {
            // The outer bands are 8 units narrower than the middle one. At 12 units from the
            // centre the ball itself reaches about 27.5 to each side, so a band of 22 stays on it.
            p.Fill(IslandChainArt.Ellipse(c + new Vector2(0, f.L(i * 12)), f.L(30 - (Math.Abs(i) * 8)), f.L(2.2f)), ArtPalette.Gold.WithAlpha(0.85f));
        }

        PieceSpriteDrawer.Body(p, Shape.RoundedRect(f.R(-8, -32, 16, 10), f.L(2)), ArtPalette.Gold, 1.5f);
        p.FillRing(f.P(0, -36), f.L(4.5f), f.L(1.6f), ArtPalette.Gold);
        PieceSpriteDrawer.Gloss(p, c + new Vector2(-f.L(11), -f.L(11)), f.L(11));
    }

    private static void Card(Painter p, Frame f)
    {
        p.Fill(IslandChainArt.Ellipse(f.P(0, 36), f.L(34), f.L(6)), ArtPalette.Shadow);
        PieceSpriteDrawer.Body(p, Shape.RoundedRect(f.R(-36, -26, 72, 56), f.L(5)), Icing);
        // Inset by 6 units on each side, which leaves the pale card showing as a border.
        p.Fill(Shape.RoundedRect(f.R(-30, -20, 60, 44), f.L(3)), Brush.Linear(Color.FromBytes(70, 120, 200), Color.FromBytes(40, 70, 150), f.P(0, -20), f.P(0, 24)));
        // With a height of 36 the tip comes to about y = -16.7, inside the blue panel, and the
        // star painted next covers it.
        Pine(p, f.P(0, 20), f.L(36), Needles);
        PieceSpriteDrawer.Body(p, Shape.Star(f.P(0, -14), f.L(4), f.L(1.8f), 5, -90f), ArtPalette.Gold, 1f);
        // The flakes keep at least 16 units from the middle, clear of the tree's widest half of
        // about 13.
        foreach (var (x, y) in new[] { (-22f, -12f), (20f, -6f), (-16f, 8f), (24f, 14f), (-24f, 18f) })
        {
            p.FillCircle(f.P(x, y), f.L(1.6f), Snow);
        }

        // Holly in the corner: two leaves and three berries.
        p.Fill(IslandChainArt.LeafShape(f.P(24, -24), f.L(9), 0.9f), Needles);
        p.Fill(IslandChainArt.LeafShape(f.P(32, -16), f.L(9), 2.2f), DeepNeedles);
        foreach (var (x, y) in new[] { (28f, -22f), (31f, -25f), (26f, -18f) })
        {
            p.FillCircle(f.P(x, y), f.L(2.8f), Berry);
        }
    }

    // Cone, sprout, young fir, fir with lights, then the crop: a sack of candy canes.
    private static void Seed(Painter p, Frame f, int level)
    {
        // The mound widens with the plant, from 25 units at level 1 to 37 at level 5.
        SnowMound(p, f, 22 + (level * 3));
        switch (level)
        {
            case 1:
                PieceSpriteDrawer.Body(p, IslandChainArt.Ellipse(f.P(0, 8), f.L(14), f.L(24)), Color.FromBytes(150, 96, 56));
                for (var row = 0; row < 4; row++)
                {
                    for (var k = -1; k <= 1; k++)
                    {
                        // Odd rows shift by 4, half the spacing of 8, so the scales interlock. The
                        // -2 balances the two kinds of row around the middle: even rows sit at
                        // -10, -2 and 6, odd ones at -6, 2 and 10.
                        p.Fill(IslandChainArt.Dome(f.P((k * 8) + ((row % 2) * 4) - 2, -6 + (row * 10)), f.L(5), f.L(4)), Color.FromBytes(110, 66, 36));
                    }
                }

                break;
            case 2:
                PieceSpriteDrawer.Body(p, Shape.RoundedRect(f.R(-2, 2, 4, 32), f.L(2)), Color.FromBytes(110, 170, 80), 1.5f);
                PieceSpriteDrawer.Body(p, IslandChainArt.LeafShape(f.P(-10, 0), f.L(12), -0.9f), Needles, 1.5f);
                PieceSpriteDrawer.Body(p, IslandChainArt.LeafShape(f.P(10, -4), f.L(12), 0.9f), Needles, 1.5f);
                break;
            case 3:
                Pine(p, f.P(0, 36), f.L(56), Needles);
                break;
            case 4:
                Pine(p, f.P(0, 36), f.L(74), Needles);
                foreach (var (x, y, c) in new[] { (-10f, 0f, Berry), (8f, -8f, ArtPalette.Gold), (12f, 12f, Color.FromBytes(80, 160, 240)), (-14f, 16f, ArtPalette.Gold) })
                {
                    Ball(p, f.P(x, y), f.L(3.2f), c);
                }

                PieceSpriteDrawer.Body(p, Shape.Star(f.P(0, -30), f.L(6), f.L(2.6f), 5, -90f), ArtPalette.Gold, 1f);
                break;
            // Stands for level 5, since TryPaint passes on levels 1 to 5 alone.
            default:
                PieceSpriteDrawer.Body(p, Shape.RoundedRect(f.R(-26, -4, 52, 40), f.L(10)), Color.FromBytes(176, 64, 60));
                for (var i = 0; i < 4; i++)
                {
                    CandyCane(p, f.P(-16 + (i * 10), -6), f.L(30), (i % 2 == 0) ? -0.15f : 0.15f);
                }

                // The cuff follows the canes because it has to cover their lower ends, which makes
                // them seem to stick out of the sack.
                p.Fill(Shape.RoundedRect(f.R(-28, -6, 56, 8), f.L(4)), ArtPalette.Gold);
                PieceSpriteDrawer.Gloss(p, f.P(-14, 14), f.L(6));
                break;
        }
    }

    /// <summary>
    /// The bottom and length are in pixels and the tilt is in radians from upright, positive
    /// leaning right. The shaft is a row of discs a twelfth of the length apart, less than their
    /// radius of 0.09, so they merge into a solid stick; one red disc to two white ones makes the
    /// stripes.
    /// </summary>
    private static void CandyCane(Painter p, Vector2 bottom, float length, float tilt)
    {
        var up = new Vector2(MathF.Sin(tilt), -MathF.Cos(tilt));
        var top = bottom + (up * length);
        var r = length * 0.09f;
        for (var i = 0; i <= 12; i++)
        {
            var at = bottom + (up * (length * i / 12f));
            p.FillCircle(at, r, (i % 3 == 0) ? Candy : Icing);
        }

        for (var i = 0; i <= 8; i++)
        {
            // Half a turn starting at the left puts the first disc exactly on the shaft's end,
            // then goes over the top and comes down 0.32 of the length further right. The hook
            // ignores the tilt, so it opens the same way on each cane.
            var a = MathF.PI + (i * MathF.PI / 8f);
            var at = top + new Vector2(length * 0.16f, 0) + (new Vector2(MathF.Cos(a), MathF.Sin(a)) * length * 0.16f);
            p.FillCircle(at, r, (i % 3 == 0) ? Candy : Icing);
        }
    }

    private static void Gift(Painter p, Frame f, Color color, int index)
    {
        p.Fill(IslandChainArt.Ellipse(f.P(0, 36), f.L(34), f.L(7)), ArtPalette.Shadow);
        // The remainder is taken before the product, so boxes 1, 2 and 3 are 58, 64 and 52 units
        // wide and the pattern repeats. The ribbon alternates by odd and even number, which adds
        // to the variety.
        var width = 52f + (index % 3 * 6f);
        PieceSpriteDrawer.Body(p, Shape.RoundedRect(f.R(-width * 0.5f, -6, width, 40), f.L(4)), color);
        PieceSpriteDrawer.Body(p, Shape.RoundedRect(f.R((-width * 0.5f) - 4, -18, width + 8, 14), f.L(4)), ArtPalette.Lighter(color, 0.15f));
        var ribbon = index % 2 == 0 ? Icing : ArtPalette.Gold;
        p.Fill(Shape.RoundedRect(f.R(-5, -18, 10, 52), 0f), ribbon);
        p.Fill(IslandChainArt.LeafShape(f.P(-10, -24), f.L(10), -1.2f), ribbon);
        p.Fill(IslandChainArt.LeafShape(f.P(10, -24), f.L(10), 1.2f), ribbon);
        p.FillCircle(f.P(0, -22), f.L(4.5f), ArtPalette.Darker(ribbon, 0.1f));

        // The tag names the box's place among the nine.
        PieceSpriteDrawer.Body(p, Shape.RoundedRect(f.R(12, 6, 18, 14), f.L(3)), Icing, 1.5f);
        var label = index.ToString(CultureInfo.InvariantCulture);
        var size = f.L(12);
        // Centres the number on the tag, whose middle is (21, 13): half the measured width moves
        // it left, and 0.55 of the text size moves it up.
        p.DrawText(label, f.P(21, 13) - new Vector2(Painter.MeasureText(label, size) * 0.5f, size * 0.55f), size, ArtPalette.Outline);
        PieceSpriteDrawer.Gloss(p, f.P(-width * 0.3f, 2), f.L(6));
    }

    // Event energy: a frosty orb holding a bolt, fuller and brighter with each level.
    private static void EnergyOrb(Painter p, Frame f, int level)
    {
        // Radii are 29, 34 and 39 units for levels 1 to 3.
        var r = 24f + (level * 5f);
        var c = f.P(0, 0);
        var ice = Color.FromBytes(120, 200, 255);
        p.FillCircle(c, f.L(r * 1.35f), Brush.RadialGradient(ice.WithAlpha(0.45f), ice.WithAlpha(0f), c, f.L(r * 1.35f)));
        PieceSpriteDrawer.Body(p, Shape.Circle(c, f.L(r)), Color.FromBytes(70, 120, 220));
        for (var i = 0; i < 6; i++)
        {
            var a = i * MathF.Tau / 6f;
            var tip = c + (new Vector2(MathF.Cos(a), MathF.Sin(a)) * f.L(r * 0.86f));
            p.FillCircle(tip, f.L(2f), Snow.WithAlpha(0.8f));
        }

        // The bolt's corners are laid out for a radius of 34, that of level 2. Dividing by it
        // keeps the bolt in proportion: its top at 26 becomes about 22 at level 1 and 30 at level
        // 3.
        var s = r / 34f;
        PieceSpriteDrawer.Body(p, Shape.Polygon([f.P(6 * s, -26 * s), f.P(-14 * s, 4 * s), f.P(-2 * s, 4 * s), f.P(-8 * s, 26 * s), f.P(14 * s, -6 * s), f.P(2 * s, -6 * s)]), ArtPalette.Gold, 2f);
        PieceSpriteDrawer.Gloss(p, c + new Vector2(-f.L(r * 0.4f), -f.L(r * 0.4f)), f.L(r * 0.35f));
    }

    /// <summary>
    /// The rails come before the pickets, so the boards appear nailed in front of them. Pickets are
    /// 12 units wide and 24 apart, leaving gaps as wide as the boards.
    /// </summary>
    private static void Fence(Painter p, Frame f)
    {
        p.Fill(IslandChainArt.Ellipse(f.P(0, 40), f.L(44), f.L(6)), ArtPalette.Shadow);
        p.Fill(Shape.RoundedRect(f.R(-44, -2, 88, 9), f.L(3)), ArtPalette.Darker(ArtPalette.Wood, 0.1f));
        p.Fill(Shape.RoundedRect(f.R(-44, 18, 88, 9), f.L(3)), ArtPalette.Darker(ArtPalette.Wood, 0.1f));
        for (var i = 0; i < 4; i++)
        {
            var x = -38 + (i * 24);
            PieceSpriteDrawer.Body(p, Shape.Polygon([f.P(x, 38), f.P(x, -22), f.P(x + 6, -30), f.P(x + 12, -22), f.P(x + 12, 38)]), ArtPalette.Wood, 2f);
            p.Fill(IslandChainArt.Dome(f.P(x + 6, -22), f.L(7), f.L(6)), Snow);
        }
    }

    // The island as the hint shows it: a snowy shore, the house between pines and the tree beside it.
    private static void Island(Painter p, Frame f)
    {
        // Water lies beneath the shore, and the pines are painted before the house and the tree so
        // that those two overlap them. Both get frames at 0.42 of the size, which shrinks their
        // snow mounds and outlying details along with them.
        p.Fill(IslandChainArt.Ellipse(f.P(0, 26), f.L(44), f.L(14)), Color.FromBytes(70, 130, 190));
        PieceSpriteDrawer.Body(p, IslandChainArt.Ellipse(f.P(0, 22), f.L(40), f.L(12)), Snow, 2f);
        Pine(p, f.P(-32, 24), f.L(30), DeepNeedles);
        Pine(p, f.P(32, 26), f.L(26), Needles);
        House(p, new Frame(f.P(8, 4), f.Scale * 0.42f));
        Tree(p, new Frame(f.P(-16, 6), f.Scale * 0.42f), 2);
    }

    /// <summary>
    /// Takes the picture as a callback because the disc and the flakes have to be on the canvas
    /// first. It runs once, before this method returns, and covers any flakes behind it.
    /// </summary>
    private static void Hint(Painter p, Frame f, Action picture)
    {
        var c = f.P(0, 0);
        p.FillCircle(c, f.L(48), Brush.RadialGradient(Color.FromBytes(120, 170, 230).WithAlpha(0.9f), Color.FromBytes(40, 70, 150).WithAlpha(0.9f), c, f.L(48)));
        foreach (var (x, y, r) in new[] { (-30f, -24f, 2f), (26f, -30f, 1.6f), (34f, 4f, 2.2f), (-36f, 10f, 1.6f), (-8f, -38f, 1.8f), (14f, -18f, 1.2f) })
        {
            p.FillCircle(f.P(x, y), f.L(r), Snow);
        }

        picture();
    }

    /// <summary>
    /// Maps scene units to pixels: x grows to the right, y grows downward, and (0, 0) is the
    /// centre. With the centre (100, 100) and scale 2, P(0, -38) is (100, 24) and L(5) is 10.
    /// </summary>
    private readonly record struct Frame(Vector2 Center, float Scale)
    {
        public Vector2 P(float x, float y) => Center + (new Vector2(x, y) * Scale);

        public float L(float length) => length * Scale;

        /// <summary>
        /// Here x and y name the top left corner, not the middle, so a centred box starts at minus
        /// half its width.
        /// </summary>
        public Rect R(float x, float y, float width, float height) => new(Center.X + (x * Scale), Center.Y + (y * Scale), width * Scale, height * Scale);
    }
}
