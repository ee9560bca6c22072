/*
 * Draws a piece's sprite onto a canvas and holds the shape helpers that the landmark painter
 * shares. Paint works out colour, centre and radius, then offers the style to the specialised
 * painters in turn; only when all of them decline does PaintGeneric choose a shape by kind.
 * Scaffolding and the level badge come after the picture, in that order, because scaffolding fades
 * the pixels already there. Most shapes go through Body, which gives them a common shadow, shading
 * and outline, and their proportions are fractions of the radius r with y growing downwards.
 */
using System.Globalization;
using System.Numerics;
using Fernhollow.Engine.Painting;
using Fernhollow.Engine.Rendering;

namespace Fernhollow.Data.Art;

/// <summary>
/// Paints one piece: a shape per kind in its family's colour, bigger and richer with each level, a level number
/// on a badge, and scaffolding over pieces under construction.
/// </summary>
public static class PieceSpriteDrawer
{
    /// <summary>
    /// Canvas side in pixels that this class lays its shapes out for. Positions are taken from this
    /// constant and not from the painter's target.
    /// </summary>
    public const int Size = 128;

    /// <summary>
    /// Must equal the number of motifs in Chain's switch: cases 0 to 6 plus the default.
    /// </summary>
    private const int Motifs = 8;

    /// <summary>The colour of a family: the chain letter's hue for monuments and main chains.</summary>
    public static Color BaseColor(PieceArtStyle style)
    {
        // A monument's family ends in "M"; cutting it off gives the chain's own key, so "AM" is
        // looked up as "A" and shares that chain's colour. KindOf reports a monument only for
        // families of two or more letters, so the key is not empty.
        var key = style.Kind == PieceArtKind.Monument ? style.Family[..^1] : style.Family;
        // The "or" belongs to the kind pattern, so the theme is looked up for chains and monuments
        // alike. A key without a theme falls through to the switch below.
        if (style.Kind is PieceArtKind.Chain or PieceArtKind.Monument && IslandChainArt.ThemeColor(key) is { } theme)
        {
            return theme;
        }

        return style.Kind switch
        {
            PieceArtKind.Obstacle => ArtPalette.Hsv(90f + ArtPalette.StableHash(key) % 60u, 0.45f, 0.62f),
            PieceArtKind.Cloud => key == "Mist" ? ArtPalette.Hsv(270f, 0.18f, 0.95f) : Color.FromBytes(236, 240, 250),
            PieceArtKind.Tile => Color.FromBytes(150, 200, 120),
            _ => ArtPalette.Hsv(ArtPalette.HueOf(key), 0.62f, 0.93f),
        };
    }

    public static void Paint(Painter painter, PieceArtStyle style, int maxLevel)
    {
        var color = BaseColor(style);
        // Maps level 1 to 0 and the top level to 1, so level 4 of 7 gives 0.5. A chain of one
        // level counts as fully grown, which also avoids dividing by zero, and the clamp lifts
        // level 0 up to 0.
        var grow = maxLevel <= 1 ? 1f : Math.Clamp((style.Level - 1f) / (maxLevel - 1f), 0f, 1f);
        var c = new Vector2(Size * 0.5f, Size * 0.52f);
        // The radius runs from about 33 to 51 pixels as grow goes from 0 to 1.
        var r = Size * (0.26f + 0.14f * grow);
        if (style.IsLarge)
        {
            // A piece that covers several cells takes the full-grown radius at every level.
            r = Size * 0.4f;
        }

        // The zoo's showpieces carry no level badge: each is a picture of its own.
        if (LandmarkArt.TryPaint(painter, style))
        {
            // Leaving here skips the scaffolding as well as the badge, so IsFake does not change
            // how these landmarks look.
            return;
        }

        if (HolidayArt.TryPaint(painter, style, out var badge))
        {
            // The island's buildings under construction stand in scaffolding, as every other chain's do.
            if (style.IsFake)
            {
                // Has to come before the badge, which would otherwise be faded with the picture
                // and crossed by the poles.
                Scaffolding(painter);
            }

            if (badge)
            {
                Badge(painter, style.Level.ToString(CultureInfo.InvariantCulture), color);
            }

            return;
        }

        // The island's chains, gardens and dishes have pictures of their own; every other family takes the shape of its kind.
        if (!IslandChainArt.TryPaint(painter, style, maxLevel) && !KitchenArt.TryPaint(painter, style))
        {
            // Reached only when both painters decline; the second is not asked once the first has
            // painted.
            PaintGeneric(painter, style, color, c, r, grow);
        }

        if (style.IsFake)
        {
            Scaffolding(painter);
        }

        // Level 0 means the name held no level digits or a zero, and such a piece gets no number.
        if (style.Level > 0)
        {
            Badge(painter, style.Level.ToString(CultureInfo.InvariantCulture), color);
        }
    }

    /// <summary>
    /// Monuments and clouds get a fixed radius in place of r, so level does not change their size,
    /// and tiles are laid out straight from Size. Chain is the only shape that also needs grow.
    /// </summary>
    private static void PaintGeneric(Painter painter, PieceArtStyle style, Color color, Vector2 c, float r, float grow)
    {
        switch (style.Kind)
        {
            case PieceArtKind.Chest: Chest(painter, c, r, color, style.Level); break;
            case PieceArtKind.Obstacle: Obstacle(painter, c, r, color, style); break;
            case PieceArtKind.Character: Character(painter, c, r, color, style); break;
            case PieceArtKind.Creature: Creature(painter, c, r, color, style); break;
            case PieceArtKind.Currency: Currency(painter, c, r, style); break;
            case PieceArtKind.Booster: Booster(painter, c, r, color, style); break;
            case PieceArtKind.Mine: Mine(painter, c, r, color); break;
            case PieceArtKind.Habitat: House(painter, c, r, color); break;
            case PieceArtKind.Landmark: Landmark(painter, c, r, color, style.Level); break;
            case PieceArtKind.Special: Special(painter, c, r, color, style.Level); break;
            case PieceArtKind.Monument: Monument(painter, c, Size * 0.42f, color); break;
            case PieceArtKind.Cloud: Cloud(painter, c, Size * 0.4f, color); break;
            case PieceArtKind.Tile: Tile(painter, style.Name, color); break;
            default: Chain(painter, c, r, color, style, grow); break;
        }
    }

    /// <summary>A body with a soft shadow, a top-lit gradient, an outline and a gloss spot.</summary>
    public static void Body(Painter painter, Shape shape, Color color, float outline = 3.5f)
    {
        // The gradient is stretched over the shape's own bounds, so small and large parts alike
        // run from the lightest to the darkest tone.
        var b = shape.Bounds;
        // The shadow goes down first so that the fill covers it, and the outline comes last so
        // that the fill does not hide it.
        painter.DropShadow(shape, new Vector2(0, 4), 7, ArtPalette.Shadow);
        painter.Fill(shape, Brush.Linear(ArtPalette.Lighter(color, 0.35f), ArtPalette.Darker(color, 0.22f), new Vector2(b.X, b.Y), new Vector2(b.X, b.YMax)));
        painter.Outline(shape, outline, ArtPalette.Darker(color, 0.6f));
    }

    /// <summary>
    /// Fades to zero alpha at the rim, so the spot has no visible edge on the body beneath.
    /// </summary>
    public static void Gloss(Painter painter, Vector2 center, float radius) =>
        painter.FillCircle(center, radius, Brush.RadialGradient(Color.White.WithAlpha(0.75f), Color.White.WithAlpha(0f), center, radius));

    private static void Chain(Painter p, Vector2 c, float r, Color color, PieceArtStyle style, float grow)
    {
        // Painted before the motif so that it shines out from behind; it starts halfway up the
        // chain.
        if (grow >= 0.5f)
        {
            // Higher levels stand on a glowing halo.
            p.FillCircle(c, r * 1.22f, Brush.RadialGradient(ArtPalette.Lighter(color, 0.6f).WithAlpha(0.55f), color.WithAlpha(0f), c, r * 1.22f));
        }

        // The motif depends on the family and not on the level, so a chain keeps its shape as it
        // grows.
        var motif = (int)(ArtPalette.StableHash(style.Family) % Motifs);
        if (style.Family.Length == 1)
        {
            // Single letters take motifs in alphabetical order instead of by hash: "A" is a leaf,
            // "B" a flower, and "I" comes round to the leaf again.
            motif = (style.Family[0] - 'A') % Motifs;
        }

        // Between 3 and 12: the level adds a petal or a star point at a time up to level 9. The
        // star below stops at 8.
        var points = 3 + Math.Min(style.Level, 9);
        switch (motif)
        {
            case 0: // leaf
                Body(p, Leaf(c, r), color);
                p.Outline(Shape.Polygon([c + new Vector2(-r * 0.55f, r * 0.55f), c + new Vector2(r * 0.45f, -r * 0.45f)]), 2.5f, ArtPalette.Darker(color, 0.45f));
                break;
            case 1: // flower
                for (var i = 0; i < points; i++)
                {
                    // Taking off a quarter turn puts the first petal at the top.
                    var a = i * MathF.Tau / points - MathF.PI / 2;
                    Body(p, Shape.Circle(c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r * 0.58f, r * 0.42f), color, 3f);
                }

                Body(p, Shape.Circle(c, r * 0.4f), ArtPalette.Gold, 3f);
                break;
            case 2: // gem
                // Sides grow with the level from 3 to 8, which is reached at level 5. The inner
                // facet must use the same count to line up with the outer one.
                Body(p, Shape.RegularPolygon(c, r, Math.Min(3 + style.Level, 8)), color);
                p.Fill(Shape.RegularPolygon(c, r * 0.5f, Math.Min(3 + style.Level, 8)), ArtPalette.Lighter(color, 0.45f).WithAlpha(0.8f));
                break;
            case 3: // star
                Body(p, Shape.Star(c, r, r * 0.52f, Math.Min(points, 8)), color);
                break;
            case 4: // mushroom
                Body(p, Shape.RoundedRect(new Rect(c.X - r * 0.28f, c.Y, r * 0.56f, r * 0.9f), r * 0.2f), Color.FromBytes(250, 236, 210));
                Body(p, Dome(c + new Vector2(0, r * 0.1f), r), color);
                // One spot per level up to five, so level 0 has a bare cap.
                for (var i = 0; i < Math.Min(style.Level, 5); i++)
                {
                    // Spreads the spots over the upper arc: with five, the angles run from 1.15 pi
                    // to 1.78 pi. Math.Max keeps the divisor at 1 for a single spot, where it
                    // would otherwise be zero.
                    var a = MathF.PI * (1.15f + i * 0.7f / Math.Max(1, Math.Min(style.Level, 5) - 1) * 0.9f);
                    p.FillCircle(c + new Vector2(MathF.Cos(a) * r * 0.55f, MathF.Sin(a) * r * 0.5f), r * 0.12f, Color.White.WithAlpha(0.9f));
                }

                break;
            case 5: // berry with a leaf
                Body(p, Shape.Circle(c + new Vector2(0, r * 0.12f), r * 0.88f), color);
                Body(p, Leaf(c + new Vector2(r * 0.2f, -r * 0.8f), r * 0.42f), ArtPalette.Hsv(110, 0.6f, 0.75f), 2.5f);
                break;
            case 6: // heart
                Body(p, Heart(c, r), color);
                break;
            default: // crystal cluster
                // Whole-number division adds a crystal every second level: one at levels 0 and 1,
                // two at 2 and 3, and four from level 6 on.
                var count = 1 + Math.Min(style.Level, 6) / 2;
                for (var i = 0; i < count; i++)
                {
                    // Centres the row on c with half a radius between crystals; four of them stand
                    // at -0.75, -0.25, 0.25 and 0.75 r.
                    var dx = (i - (count - 1) * 0.5f) * r * 0.5f;
                    // Crystals get shorter away from the middle: 1.35 r high at an offset of 0.25
                    // r, and 1.05 r at 0.75 r.
                    var h = r * (1.5f - MathF.Abs(dx) / r * 0.6f);
                    Body(p, Shape.Polygon([c + new Vector2(dx, -h * 0.75f), c + new Vector2(dx + r * 0.26f, -h * 0.35f), c + new Vector2(dx + r * 0.2f, h * 0.5f), c + new Vector2(dx - r * 0.2f, h * 0.5f), c + new Vector2(dx - r * 0.26f, -h * 0.35f)]), color, 3f);
                }

                break;
        }

        Gloss(p, c + new Vector2(-r * 0.35f, -r * 0.4f), r * 0.28f);
        // The sparkle is kept for the last fifth of the chain and painted over the finished motif.
        if (grow >= 0.8f)
        {
            p.FillStar(c + new Vector2(r * 0.85f, -r * 0.85f), r * 0.22f, r * 0.08f, 4, Color.White);
        }
    }

    /// <summary>
    /// The box is always wood; only the lid carries the family colour. The lid overlaps the top of
    /// the box, and the straps and lock come later so that they lie across both.
    /// </summary>
    private static void Chest(Painter p, Vector2 c, float r, Color color, int level)
    {
        var body = new Rect(c.X - r, c.Y - r * 0.35f, r * 2, r * 1.2f);
        Body(p, Shape.RoundedRect(body, r * 0.15f), ArtPalette.Wood);
        Body(p, Shape.RoundedRect(new Rect(c.X - r * 1.05f, c.Y - r * 0.85f, r * 2.1f, r * 0.6f), r * 0.25f), color);
        p.Fill(Shape.RoundedRect(new Rect(c.X - r * 0.6f, body.Y, r * 0.16f, body.Height), 2), ArtPalette.Gold);
        p.Fill(Shape.RoundedRect(new Rect(c.X + r * 0.44f, body.Y, r * 0.16f, body.Height), 2), ArtPalette.Gold);
        Body(p, Shape.RoundedRect(new Rect(c.X - r * 0.22f, c.Y - r * 0.5f, r * 0.44f, r * 0.5f), r * 0.1f), ArtPalette.Gold, 2.5f);
        // The lock spans 0.5 r above the centre down to the centre, so this jewel sits in its
        // middle.
        if (level >= 2)
        {
            p.FillCircle(c + new Vector2(0, -r * 0.25f), r * 0.1f, ArtPalette.Hsv(340, 0.7f, 1f));
        }

        Gloss(p, c + new Vector2(-r * 0.6f, -r * 0.7f), r * 0.2f);
    }

    private static void Obstacle(Painter p, Vector2 c, float r, Color color, PieceArtStyle style)
    {
        // The hash of the family decides rock or bush and the lump sizes, so the levels of one
        // family look related.
        var seed = ArtPalette.StableHash(style.Family);
        var rocky = seed % 3 == 0;
        var tone = rocky ? Color.FromBytes(150, 150, 165) : color;
        var lumps = 3 + Math.Min(style.Level, 4);
        for (var i = 0; i < lumps; i++)
        {
            // Fans the lumps over the upper half, from 1.05 pi for the first to 1.95 pi for the
            // last. There are three at level 0 and seven from level 4 on.
            var a = MathF.PI * (1.05f + 0.9f * i / Math.Max(1, lumps - 1));
            var pos = c + new Vector2(MathF.Cos(a) * r * 0.6f, MathF.Sin(a) * r * 0.35f + r * 0.25f);
            // One bit of the seed per lump picks a radius of 0.42 or 0.5 r, and every second lump
            // is slightly darker so that neighbours stand apart.
            Body(p, Shape.Circle(pos, r * (0.42f + 0.08f * ((seed >> i) & 1))), ArtPalette.Darker(tone, 0.08f * (i % 2)), 3f);
        }

        // The large middle lump goes over the fan and hides the inner ends of its lumps.
        Body(p, Shape.Circle(c + new Vector2(0, -r * 0.05f), r * 0.6f), tone);
        if (!rocky)
        {
            p.FillCircle(c + new Vector2(-r * 0.2f, -r * 0.1f), r * 0.09f, ArtPalette.Hsv(350, 0.7f, 0.95f));
            p.FillCircle(c + new Vector2(r * 0.3f, r * 0.15f), r * 0.08f, ArtPalette.Hsv(350, 0.7f, 0.95f));
        }

        Gloss(p, c + new Vector2(-r * 0.25f, -r * 0.35f), r * 0.2f);
    }

    private static void Character(Painter p, Vector2 c, float r, Color color, PieceArtStyle style)
    {
        // Three different remainders of one hash vary the tone separately: hue from 25 to 39,
        // saturation from 0.35 to 0.65 and brightness from 0.95 down to 0.65.
        var skin = ArtPalette.Hsv(25 + ArtPalette.StableHash(style.Family) % 15u, 0.35f + (ArtPalette.StableHash(style.Family) % 4u) * 0.1f, 0.95f - (ArtPalette.StableHash(style.Family) % 3u) * 0.15f);
        // Replaces the radius passed in, so a character is about 44 pixels in radius at every
        // level.
        r = Size * 0.34f;
        Body(p, Shape.Circle(c + new Vector2(0, r * 0.1f), r * 0.85f), skin);
        Body(p, Dome(c + new Vector2(0, -r * 0.25f), r * 0.95f), color);
        p.FillCircle(c + new Vector2(-r * 0.3f, r * 0.15f), r * 0.1f, ArtPalette.Outline);
        p.FillCircle(c + new Vector2(r * 0.3f, r * 0.15f), r * 0.1f, ArtPalette.Outline);
        p.Fill(Shape.Polygon([c + new Vector2(-r * 0.28f, r * 0.42f), c + new Vector2(r * 0.28f, r * 0.42f), c + new Vector2(0, r * 0.62f)]), ArtPalette.Hsv(355, 0.6f, 0.8f));
        p.FillCircle(c + new Vector2(-r * 0.52f, r * 0.38f), r * 0.12f, ArtPalette.Hsv(350, 0.5f, 1f, 0.6f));
        p.FillCircle(c + new Vector2(r * 0.52f, r * 0.38f), r * 0.12f, ArtPalette.Hsv(350, 0.5f, 1f, 0.6f));
    }

    private static void Creature(Painter p, Vector2 c, float r, Color color, PieceArtStyle style)
    {
        // An even hash gives round ears, an odd one pointed ears. Either pair is painted before
        // the head, which then covers where the ears join it.
        var ears = ArtPalette.StableHash(style.Family) % 2 == 0;
        if (ears)
        {
            Body(p, Shape.Circle(c + new Vector2(-r * 0.62f, -r * 0.62f), r * 0.34f), color, 3f);
            Body(p, Shape.Circle(c + new Vector2(r * 0.62f, -r * 0.62f), r * 0.34f), color, 3f);
        }
        else
        {
            Body(p, Shape.Polygon([c + new Vector2(-r * 0.85f, -r * 1.05f), c + new Vector2(-r * 0.2f, -r * 0.6f), c + new Vector2(-r * 0.8f, -r * 0.2f)]), color, 3f);
            Body(p, Shape.Polygon([c + new Vector2(r * 0.85f, -r * 1.05f), c + new Vector2(r * 0.2f, -r * 0.6f), c + new Vector2(r * 0.8f, -r * 0.2f)]), color, 3f);
        }

        Body(p, Shape.Circle(c, r * 0.85f), color);
        p.FillCircle(c + new Vector2(0, r * 0.3f), r * 0.4f, ArtPalette.Lighter(color, 0.6f));
        p.FillCircle(c + new Vector2(-r * 0.32f, -r * 0.1f), r * 0.12f, ArtPalette.Outline);
        p.FillCircle(c + new Vector2(r * 0.32f, -r * 0.1f), r * 0.12f, ArtPalette.Outline);
        // Both highlights are moved the same way from their pupils, 0.04 r right and up, so the
        // light seems to come from one side. Mirroring them would lose that.
        p.FillCircle(c + new Vector2(-r * 0.28f, -r * 0.14f), r * 0.04f, Color.White);
        p.FillCircle(c + new Vector2(r * 0.36f, -r * 0.14f), r * 0.04f, Color.White);
        p.FillCircle(c + new Vector2(0, r * 0.2f), r * 0.1f, ArtPalette.Outline);
    }

    private static void Currency(Painter p, Vector2 c, float r, PieceArtStyle style)
    {
        // The soft currency, and any family that is a currency only through its Resource flag,
        // takes the coin. The tint belongs to the currency; BaseColor is not used here.
        switch (style.Family)
        {
            case "Hard":
                Gem(p, c, r, ArtPalette.Hsv(330, 0.55f, 1f));
                break;
            case "Mana":
                Drop(p, c, r, ArtPalette.Hsv(205, 0.6f, 1f));
                break;
            default:
                Coin(p, c, r);
                break;
        }
    }

    public static void Coin(Painter p, Vector2 c, float r)
    {
        Body(p, Shape.Circle(c, r), ArtPalette.Gold);
        p.Outline(Shape.Circle(c, r * 0.72f), 3f, ArtPalette.Darker(ArtPalette.Gold, 0.3f));
        p.FillStar(c, r * 0.45f, r * 0.2f, 5, ArtPalette.Lighter(ArtPalette.Gold, 0.5f));
        Gloss(p, c + new Vector2(-r * 0.4f, -r * 0.45f), r * 0.3f);
    }

    public static void Gem(Painter p, Vector2 c, float r, Color color)
    {
        Body(p, Shape.Polygon([c + new Vector2(-r, -r * 0.3f), c + new Vector2(-r * 0.5f, -r * 0.8f), c + new Vector2(r * 0.5f, -r * 0.8f), c + new Vector2(r, -r * 0.3f), c + new Vector2(0, r * 0.95f)]), color);
        // A lighter facet inside the outline. Its upper corners lie on the same line as the gem's
        // widest points, which suggests a cut edge there.
        p.Fill(Shape.Polygon([c + new Vector2(-r * 0.5f, -r * 0.3f), c + new Vector2(r * 0.5f, -r * 0.3f), c + new Vector2(0, r * 0.8f)]), ArtPalette.Lighter(color, 0.35f).WithAlpha(0.8f));
        Gloss(p, c + new Vector2(-r * 0.35f, -r * 0.5f), r * 0.25f);
    }

    public static void Drop(Painter p, Vector2 c, float r, Color color)
    {
        var tip = c + new Vector2(0, -r * 1.1f);
        // This first shape covers only the space between the tip and the upper arc, from 200 to
        // 340 degrees. The tip is put in front of the arc's points so that the outline closes from
        // the right end back to it; the circle painted next fills in the round part.
        Body(p, Shape.Polygon(Arc(c + new Vector2(0, r * 0.2f), r * 0.78f, 200, 340, 12).Prepend(tip).ToList()), color);
        Body(p, Shape.Circle(c + new Vector2(0, r * 0.2f), r * 0.78f), color);
        Gloss(p, c + new Vector2(-r * 0.3f, -r * 0.05f), r * 0.25f);
    }

    public static void Bolt(Painter p, Vector2 c, float r, Color color) =>
        Body(p, Shape.Polygon([c + new Vector2(r * 0.2f, -r), c + new Vector2(-r * 0.55f, r * 0.15f), c + new Vector2(-r * 0.05f, r * 0.15f), c + new Vector2(-r * 0.25f, r), c + new Vector2(r * 0.55f, -r * 0.2f), c + new Vector2(r * 0.05f, -r * 0.2f)]), color, 3f);

    /// <summary>
    /// Families are matched without their level digits, so "Infinity1" arrives as "Infinity". The
    /// cases return at once because the code after the switch paints the plain disc and bolt for
    /// all other boosters.
    /// </summary>
    private static void Booster(Painter p, Vector2 c, float r, Color color, PieceArtStyle style)
    {
        switch (style.Family)
        {
            case "Boost_ST":
                Star(p, c, r, style.Level);
                return;
            case "Infinity":
                UnlimitedEnergy(p, c, r);
                return;
            case "Worker":
                ExtraWorker(p, c, r);
                return;
            case "Boost_WR":
                WorkerPiece(p, c, r, style.Level);
                return;
            case "Boost_CR":
                CrystalPiece(p, c, r, style.Level);
                return;
        }

        Body(p, Shape.Circle(c, r), color);
        Bolt(p, c, r * 0.7f, ArtPalette.Gold);
    }

    // The star chain grows a point per level; the finished star (level 0) shines with rays for the monuments it feeds.
    private static void Star(Painter p, Vector2 c, float r, int level)
    {
        var gold = ArtPalette.Gold;
        // The level changes only the size: 0.65, 0.75 and 0.85 of r for levels 1 to 3, against 0.9
        // for level 0. The star has five points at each level.
        var size = level == 0 ? 0.9f : 0.55f + (0.1f * level);
        if (level == 0)
        {
            for (var i = 0; i < 8; i++)
            {
                var angle = i * MathF.PI / 4f;
                var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
                // The direction turned by a right angle, giving half the width of the ray's base.
                var side = new Vector2(-dir.Y, dir.X) * r * 0.12f;
                // Rays reach from 0.7 to 1.1 r. The star is painted after them with points out to
                // 0.9 r, so their tips show beyond it.
                Body(p, Shape.Polygon([c + (dir * r * 0.7f) + side, c + (dir * r * 1.1f), c + (dir * r * 0.7f) - side]), ArtPalette.Hsv(40, 0.35f, 1f), 2f);
            }
        }

        Body(p, Shape.Star(c, r * size, r * size * 0.48f, 5), gold);
        p.Fill(Shape.Star(c, r * size * 0.55f, r * size * 0.26f, 5), ArtPalette.Lighter(gold, 0.45f));
        Gloss(p, c + new Vector2(-r * size * 0.25f, -r * size * 0.3f), r * size * 0.16f);
    }

    // A green battery with a bolt under an infinity loop: energy that does not run out for a while.
    private static void UnlimitedEnergy(Painter p, Vector2 c, float r)
    {
        var green = ArtPalette.Hsv(140, 0.6f, 0.9f);
        Body(p, Shape.RoundedRect(new Rect(c.X - r * 0.55f, c.Y - r * 0.55f, r * 1.1f, r * 1.5f), r * 0.18f), green);
        Body(p, Shape.RoundedRect(new Rect(c.X - r * 0.2f, c.Y - r * 0.72f, r * 0.4f, r * 0.2f), r * 0.06f), ArtPalette.Darker(green, 0.3f), 2.5f);
        Bolt(p, c + new Vector2(0, r * 0.2f), r * 0.5f, ArtPalette.Gold);
        foreach (var side in new[] { -1f, 1f })
        {
            // Two rings side by side above the battery form the loop. They are plain fills,
            // without Body's shadow and outline.
            p.Fill(Shape.Ring(c + new Vector2(side * r * 0.3f, -r * 0.98f), r * 0.26f, r * 0.1f), ArtPalette.Hsv(205, 0.65f, 1f));
        }

        Gloss(p, c + new Vector2(-r * 0.3f, -r * 0.3f), r * 0.16f);
    }

    // A worker's yellow helmet over a wrench: one more pair of hands for a while.
    private static void ExtraWorker(Painter p, Vector2 c, float r)
    {
        var yellow = ArtPalette.Hsv(45, 0.8f, 1f);
        // The wrench goes first so that the helmet and its brim, painted later, cover its upper
        // end.
        Body(p, Shape.RoundedRect(new Rect(c.X - r * 0.14f, c.Y - r * 0.05f, r * 0.28f, r * 1.0f), r * 0.1f), Color.FromBytes(170, 175, 190));
        Body(p, Shape.Circle(c + new Vector2(0, r * 0.95f), r * 0.2f), Color.FromBytes(170, 175, 190));
        Body(p, Shape.Polygon([c + new Vector2(-r * 0.85f, r * 0.05f), c + new Vector2(-r * 0.75f, -r * 0.45f), c + new Vector2(-r * 0.35f, -r * 0.8f), c + new Vector2(r * 0.35f, -r * 0.8f), c + new Vector2(r * 0.75f, -r * 0.45f), c + new Vector2(r * 0.85f, r * 0.05f)]), yellow);
        Body(p, Shape.RoundedRect(new Rect(c.X - r * 1.0f, c.Y - r * 0.02f, r * 2.0f, r * 0.24f), r * 0.1f), ArtPalette.Darker(yellow, 0.2f));
        p.Fill(Shape.RoundedRect(new Rect(c.X - r * 0.1f, c.Y - r * 0.8f, r * 0.2f, r * 0.8f), r * 0.06f), ArtPalette.Lighter(yellow, 0.35f));
        p.FillStar(c + new Vector2(r * 0.8f, -r * 0.8f), r * 0.22f, r * 0.09f, 4, Color.White);
    }

    // The busy helper in blue overalls and a yellow hat; its parts are the hat, the hammer, the boots and the lunchbox.
    private static void WorkerPiece(Painter p, Vector2 c, float r, int level)
    {
        var yellow = ArtPalette.Hsv(45, 0.85f, 1f);
        var blue = ArtPalette.Hsv(215, 0.6f, 0.85f);
        var skin = Color.FromBytes(250, 208, 168);
        // Levels 1 to 4 each paint one part and return. Any other level, including 0, goes on to
        // the whole figure below.
        switch (level)
        {
            case 1:
                Body(p, Shape.Polygon([c + new Vector2(-r * 0.8f, r * 0.25f), c + new Vector2(-r * 0.7f, -r * 0.3f), c + new Vector2(0, -r * 0.75f), c + new Vector2(r * 0.7f, -r * 0.3f), c + new Vector2(r * 0.8f, r * 0.25f)]), yellow);
                Body(p, Shape.RoundedRect(new Rect(c.X - r * 0.95f, c.Y + r * 0.15f, r * 1.9f, r * 0.28f), r * 0.1f), ArtPalette.Darker(yellow, 0.2f));
                return;
            case 2:
                Body(p, Shape.RoundedRect(new Rect(c.X - r * 0.12f, c.Y - r * 0.4f, r * 0.24f, r * 1.3f), r * 0.08f), ArtPalette.Wood);
                Body(p, Shape.RoundedRect(new Rect(c.X - r * 0.6f, c.Y - r * 0.8f, r * 1.2f, r * 0.45f), r * 0.1f), Color.FromBytes(150, 155, 170));
                return;
            case 3:
                foreach (var side in new[] { -1f, 1f })
                {
                    Body(p, Shape.RoundedRect(new Rect(c.X + (side * r * 0.5f) - r * 0.3f, c.Y - r * 0.5f, r * 0.5f, r * 0.8f), r * 0.12f), Color.FromBytes(140, 90, 50));
                    Body(p, Shape.RoundedRect(new Rect(c.X + (side * r * 0.5f) - r * 0.4f, c.Y + r * 0.15f, r * 0.8f, r * 0.4f), r * 0.15f), Color.FromBytes(120, 76, 40));
                }

                return;
            case 4:
                Body(p, Shape.RoundedRect(new Rect(c.X - r * 0.8f, c.Y - r * 0.35f, r * 1.6f, r * 1.0f), r * 0.18f), ArtPalette.Hsv(5, 0.7f, 0.9f));
                Body(p, Shape.Ring(c + new Vector2(0, -r * 0.45f), r * 0.3f, r * 0.09f), Color.FromBytes(150, 155, 170), 2f);
                Gloss(p, c + new Vector2(-r * 0.4f, -r * 0.1f), r * 0.15f);
                return;
        }

        // Painted from the bottom layer up: overalls, bib, head, then the hat over the top of the
        // head. The eyes sit at 0.25 r above the centre, just below the hat's edge at 0.35 r.
        Body(p, Shape.RoundedRect(new Rect(c.X - r * 0.55f, c.Y + r * 0.05f, r * 1.1f, r * 0.95f), r * 0.3f), blue);
        p.Fill(Shape.RoundedRect(new Rect(c.X - r * 0.3f, c.Y + r * 0.25f, r * 0.6f, r * 0.35f), r * 0.08f), ArtPalette.Lighter(blue, 0.3f));
        Body(p, Shape.Circle(c + new Vector2(0, -r * 0.3f), r * 0.45f), skin);
        Body(p, Shape.Polygon([c + new Vector2(-r * 0.55f, -r * 0.35f), c + new Vector2(-r * 0.45f, -r * 0.75f), c + new Vector2(0, -r * 1.0f), c + new Vector2(r * 0.45f, -r * 0.75f), c + new Vector2(r * 0.55f, -r * 0.35f)]), yellow);
        p.FillCircle(c + new Vector2(-r * 0.16f, -r * 0.25f), r * 0.06f, Color.FromBytes(70, 40, 30));
        p.FillCircle(c + new Vector2(r * 0.16f, -r * 0.25f), r * 0.06f, Color.FromBytes(70, 40, 30));
        Gloss(p, c + new Vector2(-r * 0.2f, -r * 0.75f), r * 0.1f);
    }

    // The wish crystal grows from a shard (level 1) to a cluster and a geode; the finished crystal glows with a star.
    private static void CrystalPiece(Painter p, Vector2 c, float r, int level)
    {
        var violet = Color.FromBytes(170, 104, 230);
        // The finished crystal has as many shards as level 3; what sets it apart is its greater
        // height and the sparkle.
        var count = level == 0 ? 3 : level;
        for (var i = 0; i < count; i++)
        {
            // Division by 2f keeps the half steps, so an even count is centred too: two shards
            // stand at -0.25 and 0.25 r.
            var dx = (i - ((count - 1) / 2f)) * r * 0.5f;
            // Whole-number division picks one shard as the tall one: index 1 of three, index 0 of
            // two. With three shards the tall one is 1.3 r at level 0 and 1.04 r at level 3.
            var height = (i == (count - 1) / 2 ? 1.3f : 0.95f) * r * (level == 0 ? 1f : 0.8f);
            // All shards share one ground line and grow upwards from it, so a change of height
            // leaves the feet where they are.
            var foot = c + new Vector2(dx, r * 0.7f);
            var shard = Shape.Polygon([foot + new Vector2(-r * 0.25f, 0), foot + new Vector2(-r * 0.22f, -height * 0.75f), foot + new Vector2(0, -height), foot + new Vector2(r * 0.22f, -height * 0.75f), foot + new Vector2(r * 0.25f, 0)]);
            Body(p, shard, i % 2 == 0 ? violet : ArtPalette.Lighter(violet, 0.25f), 3f);
        }

        Gloss(p, c + new Vector2(-r * 0.15f, -r * 0.2f), r * 0.12f);
        if (level == 0)
        {
            p.FillStar(c + new Vector2(r * 0.6f, -r * 0.6f), r * 0.25f, r * 0.1f, 4, Color.White);
        }
    }

    /// <summary>
    /// The rock is the same grey for each family; only the two gems show the colour, the second
    /// smaller and lighter. The white cap shares the rock's peak point, so the two must move
    /// together.
    /// </summary>
    private static void Mine(Painter p, Vector2 c, float r, Color color)
    {
        Body(p, Shape.Polygon([c + new Vector2(-r * 1.1f, r * 0.7f), c + new Vector2(-r * 0.2f, -r * 0.9f), c + new Vector2(r * 0.25f, -r * 0.2f), c + new Vector2(r * 0.55f, -r * 0.6f), c + new Vector2(r * 1.1f, r * 0.7f)]), Color.FromBytes(140, 130, 150));
        p.Fill(Shape.Polygon([c + new Vector2(-r * 0.45f, -r * 0.45f), c + new Vector2(-r * 0.2f, -r * 0.9f), c + new Vector2(r * 0.05f, -r * 0.5f)]), Color.White.WithAlpha(0.85f));
        Gem(p, c + new Vector2(-r * 0.35f, r * 0.3f), r * 0.28f, color);
        Gem(p, c + new Vector2(r * 0.35f, r * 0.35f), r * 0.22f, ArtPalette.Lighter(color, 0.3f));
    }

    /// <summary>
    /// The roof's edge lies 0.1 r below the top of the walls and is painted after them, which hides
    /// the seam. The door ends level with the foot of the walls.
    /// </summary>
    private static void House(Painter p, Vector2 c, float r, Color color)
    {
        Body(p, Shape.RoundedRect(new Rect(c.X - r * 0.8f, c.Y - r * 0.2f, r * 1.6f, r), r * 0.1f), Color.FromBytes(250, 230, 200));
        Body(p, Shape.Polygon([c + new Vector2(-r * 1.05f, -r * 0.1f), c + new Vector2(0, -r * 1.05f), c + new Vector2(r * 1.05f, -r * 0.1f)]), color);
        Body(p, Shape.RoundedRect(new Rect(c.X - r * 0.2f, c.Y + r * 0.25f, r * 0.4f, r * 0.55f), r * 0.15f), ArtPalette.Wood, 2.5f);
    }

    /// <summary>
    /// The plain temple for landmarks that no other painter has drawn. The columns overlap the base
    /// below, and the roof is painted over their tops, so no gap shows at either end.
    /// </summary>
    private static void Landmark(Painter p, Vector2 c, float r, Color color, int level)
    {
        Body(p, Shape.RoundedRect(new Rect(c.X - r, c.Y + r * 0.45f, r * 2, r * 0.4f), r * 0.15f), Color.FromBytes(210, 200, 190));
        for (var i = 0; i < 3; i++)
        {
            Body(p, Shape.RoundedRect(new Rect(c.X - r * 0.75f + i * r * 0.55f, c.Y - r * 0.6f, r * 0.38f, r * 1.1f), r * 0.1f), ArtPalette.Lighter(color, 0.4f), 2.5f);
        }

        Body(p, Shape.Polygon([c + new Vector2(-r * 1.05f, -r * 0.55f), c + new Vector2(0, -r * 1.1f), c + new Vector2(r * 1.05f, -r * 0.55f)]), color);
        if (level > 2)
        {
            p.FillStar(c + new Vector2(0, -r * 0.75f), r * 0.16f, r * 0.07f, 5, ArtPalette.Gold);
        }
    }

    private static void Special(Painter p, Vector2 c, float r, Color color, int level)
    {
        Body(p, Shape.RegularPolygon(c, r, 6, 30f), color);
        p.Fill(Shape.RegularPolygon(c, r * 0.72f, 6, 30f), ArtPalette.Lighter(color, 0.3f));
        // The star gains a point per level, from four at level 0 to eight from level 4 on.
        Body(p, Shape.Star(c, r * 0.55f, r * 0.25f, 4 + Math.Min(level, 4)), ArtPalette.Gold, 2.5f);
        Gloss(p, c + new Vector2(-r * 0.35f, -r * 0.45f), r * 0.22f);
    }

    /// <summary>
    /// Built upwards from plinth to tower to roof, each part overlapping the one before; the door
    /// and the gold pennant are flat fills on top.
    /// </summary>
    private static void Monument(Painter p, Vector2 c, float r, Color color)
    {
        Body(p, Shape.RoundedRect(new Rect(c.X - r * 0.9f, c.Y + r * 0.55f, r * 1.8f, r * 0.35f), r * 0.12f), Color.FromBytes(200, 190, 200));
        Body(p, Shape.RoundedRect(new Rect(c.X - r * 0.45f, c.Y - r * 0.45f, r * 0.9f, r * 1.05f), r * 0.08f), ArtPalette.Lighter(color, 0.45f));
        Body(p, Shape.Polygon([c + new Vector2(-r * 0.6f, -r * 0.4f), c + new Vector2(0, -r * 1.05f), c + new Vector2(r * 0.6f, -r * 0.4f)]), color);
        p.Fill(Shape.RoundedRect(new Rect(c.X - r * 0.15f, c.Y + r * 0.05f, r * 0.3f, r * 0.5f), r * 0.15f), ArtPalette.Darker(color, 0.5f));
        p.Fill(Shape.Polygon([c + new Vector2(0, -r * 1.05f), c + new Vector2(0, -r * 1.35f), c + new Vector2(r * 0.4f, -r * 1.22f)]), ArtPalette.Gold);
    }

    private static void Cloud(Painter p, Vector2 c, float r, Color color)
    {
        // Each puff is an offset and a radius, both in fractions of r.
        var puffs = new[] { (-0.5f, 0.15f, 0.45f), (0.05f, -0.15f, 0.6f), (0.55f, 0.15f, 0.45f), (0f, 0.3f, 0.5f) };
        foreach (var (x, y, s) in puffs)
        {
            // All shadows are cast before any puff is filled; in a single loop, a puff's shadow
            // would darken the neighbours already painted.
            p.DropShadow(Shape.Circle(c + new Vector2(x, y) * r, s * r), new Vector2(0, 4), 8, ArtPalette.Shadow);
        }

        foreach (var (x, y, s) in puffs)
        {
            // The gradient runs over the cloud's height and not over each puff's, so the
            // overlapping puffs merge into one shaded body.
            p.FillCircle(c + new Vector2(x, y) * r, s * r, Brush.Linear(Color.White, color, c - new Vector2(0, r), c + new Vector2(0, r)));
        }
    }

    private static void Tile(Painter p, string name, Color color)
    {
        var rect = new Rect(10, 10, Size - 20, Size - 20);
        // Matches the full name. "Empty", "None" and anything else without a case get only a faint
        // outlined square.
        switch (name)
        {
            case "LockedEmpty":
                p.FillRoundedRect(rect, 16, Color.FromBytes(120, 110, 130, 120));
                Body(p, Shape.RoundedRect(new Rect(Size * 0.32f, Size * 0.48f, Size * 0.36f, Size * 0.3f), 6), ArtPalette.Gold);
                p.Fill(Shape.Ring(new Vector2(Size * 0.5f, Size * 0.46f), Size * 0.12f, 7), ArtPalette.Darker(ArtPalette.Gold, 0.3f));
                break;
            case "BlockedEmpty":
                p.FillRoundedRect(rect, 16, Color.FromBytes(110, 90, 100, 140));
                p.Outline(Shape.Polygon([new Vector2(36, 36), new Vector2(Size - 36, Size - 36)]), 10, Color.FromBytes(220, 80, 80));
                p.Outline(Shape.Polygon([new Vector2(Size - 36, 36), new Vector2(36, Size - 36)]), 10, Color.FromBytes(220, 80, 80));
                break;
            case "Generic":
                Body(p, Shape.RoundedRect(new Rect(24, 24, Size - 48, Size - 48), 18), color);
                Gloss(p, new Vector2(44, 44), 14);
                break;
            default:
                p.Outline(Shape.RoundedRect(rect, 16), 4, color.WithAlpha(0.6f));
                break;
        }
    }

    private static void Scaffolding(Painter p)
    {
        // Under construction: the piece shows faded behind wooden poles and planks.
        var pixels = p.Target.PixelBytes;
        // Steps through the fourth byte of each four-byte pixel and scales it in place, so 255
        // becomes 140, and leaves the other three alone. It touches all that has been painted so
        // far, which is why the poles and planks come after it.
        for (var i = 3; i < pixels.Length; i += 4)
        {
            pixels[i] = (byte)(pixels[i] * 0.55f);
        }

        var wood = ArtPalette.Wood;
        foreach (var x in new[] { Size * 0.22f, Size * 0.78f })
        {
            Body(p, Shape.RoundedRect(new Rect(x - 5, Size * 0.14f, 10, Size * 0.76f), 4), wood, 2.5f);
        }

        foreach (var y in new[] { Size * 0.34f, Size * 0.7f })
        {
            Body(p, Shape.RoundedRect(new Rect(Size * 0.14f, y - 5, Size * 0.72f, 10), 4), ArtPalette.Lighter(wood, 0.15f), 2.5f);
        }

        // The diagonal brace lies over both poles and planks.
        p.Outline(Shape.Polygon([new Vector2(Size * 0.24f, Size * 0.68f), new Vector2(Size * 0.76f, Size * 0.36f)]), 6, ArtPalette.Darker(wood, 0.1f));
    }

    private static void Badge(Painter p, string text, Color color)
    {
        var size = text.Length > 1 ? 24f : 26f;
        var width = Painter.MeasureText(text, size);
        // Half the badge's width. The minimum of 16 equals half its height, so a short number sits
        // in a circle; text wider than 16 pixels stretches it into a pill with 8 pixels to spare
        // on each side.
        var radius = MathF.Max(16f, width * 0.5f + 8f);
        // Low and centred, over the piece's own cell: a corner badge reaches into the neighbouring cell's piece.
        var center = new Vector2(Size * 0.5f, Size - 30);
        var shape = Shape.RoundedRect(new Rect(center.X - radius, center.Y - 16, radius * 2, 32), 16);
        p.DropShadow(shape, new Vector2(0, 2), 4, ArtPalette.Shadow);
        p.Fill(shape, Color.White);
        p.Outline(shape, 3, ArtPalette.Darker(color, 0.55f));
        // Half the measured width centres the text sideways; the 0.62 of the font size moves it up
        // to sit in the middle of the badge.
        p.DrawText(text, new Vector2(center.X - width * 0.5f, center.Y - size * 0.62f), size, ArtPalette.Darker(color, 0.65f));
    }

    private static Shape Leaf(Vector2 c, float r)
    {
        var points = new List<Vector2>();
        for (var i = 0; i <= 12; i++)
        {
            var t = i / 12f;
            // Walks the leaf's spine from lower left to upper right, from (-0.75, 0.75) to (0.75,
            // -0.75) in units of r.
            var along = new Vector2(-0.75f, 0.75f) + new Vector2(1.5f, -1.5f) * t;
            // The sine makes the half width zero at both tips and 0.55 in the middle. It is
            // applied along (0.7071, 0.7071), the unit vector at right angles to the spine.
            var side = MathF.Sin(t * MathF.PI) * 0.55f;
            points.Add(c + (along + new Vector2(0.7071f, 0.7071f) * side) * r);
        }

        // Returns along the other edge from 11 to 1. The tips at 12 and 0 are already in the list,
        // and adding them again would double those points.
        for (var i = 11; i > 0; i--)
        {
            var t = i / 12f;
            var along = new Vector2(-0.75f, 0.75f) + new Vector2(1.5f, -1.5f) * t;
            var side = MathF.Sin(t * MathF.PI) * 0.55f;
            points.Add(c + (along - new Vector2(0.7071f, 0.7071f) * side) * r);
        }

        return Shape.Polygon(points);
    }

    /// <summary>
    /// With y downwards, 180 to 360 degrees is the upper half. The arc ends on the right, so the
    /// lower right corner must be added before the lower left one for the outline to go round
    /// without crossing itself.
    /// </summary>
    private static Shape Dome(Vector2 c, float r) => Shape.Polygon(Arc(c, r, 180, 360, 16).Append(c + new Vector2(r, r * 0.12f)).Append(c + new Vector2(-r, r * 0.12f)).ToList());

    internal static Shape Heart(Vector2 c, float r)
    {
        var points = new List<Vector2>();
        for (var i = 0; i < 32; i++)
        {
            var t = i * MathF.Tau / 32;
            var x = 16 * MathF.Pow(MathF.Sin(t), 3);
            // Together with x this is the well-known heart curve, with x running from -16 to 16.
            var y = 13 * MathF.Cos(t) - 5 * MathF.Cos(2 * t) - 2 * MathF.Cos(3 * t) - MathF.Cos(4 * t);
            // The curve has y upwards, so it is flipped for the canvas, then moved up 2 units to
            // sit closer to the middle. Dividing by 16 makes the half width equal to r: the notch
            // ends up about 0.44 r above c and the lower tip about 0.94 r below it.
            points.Add(c + new Vector2(x, -y - 2) * (r / 16f));
        }

        return Shape.Polygon(points);
    }

    /// <summary>
    /// Takes angles in degrees and yields both ends, so 16 steps give 17 points. Steps must be
    /// above zero because it is the divisor. The points are produced only as the caller goes
    /// through them, hence the ToList in Drop and Dome.
    /// </summary>
    private static IEnumerable<Vector2> Arc(Vector2 c, float r, float fromDegrees, float toDegrees, int steps)
    {
        for (var i = 0; i <= steps; i++)
        {
            var a = (fromDegrees + (toDegrees - fromDegrees) * i / steps) * MathF.PI / 180f;
            yield return c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
    }
}
