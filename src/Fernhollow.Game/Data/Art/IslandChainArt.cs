using System.Numerics;
using Fernhollow.Engine.Painting;
using Fernhollow.Engine.Rendering;

namespace Fernhollow.Data.Art;

/// <summary>
/// The pictures of the main islands' chains, one theme each: a grove that grows from an acorn, stones that become
/// jewels, a meadow of flowers, a toadstool glade, a bakery from grain to cake, and woodwork from a twig to a manor;
/// on the autumn island a pumpkin patch from a seed to a coach, and knitting from a tuft of wool to a loom; the spring
/// season's blossoms from a bud to a great blossom tree.
/// Each level changes form, not just size, so a merge always shows a new picture; the drawing grows with the level.
/// </summary>
public static class IslandChainArt
{
    private static readonly Color Bark = Color.FromBytes(139, 94, 60);
    private static readonly Color Leaf = Color.FromBytes(96, 186, 74);
    private static readonly Color DeepLeaf = Color.FromBytes(58, 142, 60);
    private static readonly Color Soil = Color.FromBytes(150, 104, 70);
    private static readonly Color Stone = Color.FromBytes(162, 164, 178);
    private static readonly Color Amethyst = Color.FromBytes(170, 104, 230);
    private static readonly Color Petal = Color.FromBytes(255, 128, 178);
    private static readonly Color Cap = Color.FromBytes(232, 64, 56);
    private static readonly Color Cream = Color.FromBytes(252, 240, 214);
    private static readonly Color Wheat = Color.FromBytes(240, 196, 84);
    private static readonly Color Crust = Color.FromBytes(206, 132, 62);
    private static readonly Color Timber = Color.FromBytes(201, 138, 78);
    private static readonly Color Roof = Color.FromBytes(214, 84, 64);
    private static readonly Color Pumpkin = Color.FromBytes(240, 136, 40);
    private static readonly Color Vine = Color.FromBytes(110, 150, 52);
    private static readonly Color Wool = Color.FromBytes(44, 160, 164);
    private static readonly Color WoolRed = Color.FromBytes(196, 62, 70);
    private static readonly Color Blossom = Color.FromBytes(255, 183, 207);
    private static readonly Color BlossomDeep = Color.FromBytes(236, 110, 160);

    /// <summary>The chain letters drawn here.</summary>
    public static IReadOnlyCollection<string> Chains { get; } = ["A", "B", "C", "D", "E", "F", "N", "O", "SN_A"];

    /// <summary>The chain's colour (badges and halos), or none for a chain not drawn here.</summary>
    public static Color? ThemeColor(string chain) => chain switch
    {
        "A" => DeepLeaf,
        "B" => Amethyst,
        "C" => Petal,
        "D" => Cap,
        "E" => Crust,
        "F" => Timber,
        "N" => Pumpkin,
        "O" => Wool,
        "SN_A" => BlossomDeep,
        _ => null,
    };

    /// <summary>Paints a level or monument of an island chain; false when the style is not one of them.</summary>
    public static bool TryPaint(Painter painter, PieceArtStyle style, int maxLevel)
    {
        var chain = style.Kind == PieceArtKind.Monument ? style.Family[..^1] : style.Family;
        if (!Chains.Contains(chain) || style.Kind is not (PieceArtKind.Chain or PieceArtKind.Monument))
        {
            return false;
        }

        var monument = style.Kind == PieceArtKind.Monument;
        var grow = monument || maxLevel <= 1 ? 1f : Math.Clamp((style.Level - 1f) / (maxLevel - 1f), 0f, 1f);
        // The first levels are small things (a pebble, a twig): drawn a little larger so they read at board zoom.
        var boost = monument ? 1f : style.Level switch { 1 => 1.45f, 2 => 1.35f, 3 => 1.2f, 4 => 1.08f, _ => 1f };
        var f = new Frame(new Vector2(PieceSpriteDrawer.Size * 0.47f, PieceSpriteDrawer.Size * 0.5f), PieceSpriteDrawer.Size / 100f * (0.7f + 0.15f * grow) * boost);
        if (monument || grow >= 0.6f)
        {
            Halo(painter, f, ThemeColor(chain)!.Value);
        }

        var level = monument ? 0 : style.Level;
        switch (chain)
        {
            case "A": Grove(painter, f, level); break;
            case "B": Quarry(painter, f, level); break;
            case "C": Meadow(painter, f, level); break;
            case "D": Glade(painter, f, level); break;
            case "E": Bakery(painter, f, level); break;
            case "N": PumpkinPatch(painter, f, level); break;
            case "O": Knitting(painter, f, level); break;
            case "SN_A": Blossoms(painter, f, level); break;
            default: Woodwork(painter, f, level); break;
        }

        if (!monument && grow >= 0.99f)
        {
            Sparkle(painter, f.P(34, -36), f.L(9));
        }

        return true;
    }

    /// <summary>Spring: a bud opens, the blossoms gather on a twig, a branch and a bough, then grow into ever larger trees.</summary>
    private static void Blossoms(Painter p, Frame f, int level)
    {
        switch (level)
        {
            case 1:
                Stick(p, f.P(0, 30), f.P(0, 6), f.L(5), Bark);
                Body(p, LeafShape(f.P(-10, 16), f.L(10), -0.7f), Leaf);
                Body(p, Drop(f.P(0, -6), f.L(16)), Leaf);
                Body(p, Drop(f.P(0, -12), f.L(9)), Blossom);
                break;
            case 2:
                Stick(p, f.P(0, 32), f.P(0, 8), f.L(5), Bark);
                Body(p, LeafShape(f.P(10, 18), f.L(11), 0.7f), Leaf);
                Body(p, Drop(f.P(-8, -8), f.L(14)), Blossom);
                Body(p, Drop(f.P(8, -8), f.L(14)), Blossom);
                Body(p, Drop(f.P(0, -14), f.L(14)), BlossomDeep);
                break;
            case 3:
                Flower(p, f.P(0, -2), f.L(30), Blossom, ArtPalette.Gold, 5);
                break;
            case 4:
                Stick(p, f.P(-30, 30), f.P(26, -24), f.L(6), Bark);
                Flower(p, f.P(-6, 4), f.L(18), Blossom, ArtPalette.Gold, 5);
                Flower(p, f.P(16, -14), f.L(16), Color.White, ArtPalette.Gold, 5);
                break;
            case 5:
                Stick(p, f.P(-30, 32), f.P(28, -26), f.L(6), Bark);
                Body(p, LeafShape(f.P(-16, 22), f.L(12), -0.5f), Leaf);
                Flower(p, f.P(-12, 10), f.L(16), Blossom, ArtPalette.Gold, 5);
                Flower(p, f.P(8, -6), f.L(16), Color.White, ArtPalette.Gold, 5);
                Flower(p, f.P(24, -26), f.L(14), BlossomDeep, ArtPalette.Gold, 5);
                break;
            case 6:
            case 7:
                var thick = level == 6 ? 7f : 10f;
                Stick(p, f.P(-36, 34), f.P(32, -28), f.L(thick), Bark);
                Stick(p, f.P(-6, 6), f.P(-22, -26), f.L(thick * 0.6f), Bark);
                Flower(p, f.P(-22, -26), f.L(15), Blossom, ArtPalette.Gold, 5);
                Flower(p, f.P(32, -28), f.L(15), Color.White, ArtPalette.Gold, 5);
                Flower(p, f.P(10, -8), f.L(16), BlossomDeep, ArtPalette.Gold, 5);
                Flower(p, f.P(-18, 18), f.L(14), Blossom, ArtPalette.Gold, 5);
                if (level == 7)
                {
                    Flower(p, f.P(-34, -4), f.L(13), Color.White, ArtPalette.Gold, 5);
                    Flower(p, f.P(26, 6), f.L(13), Blossom, ArtPalette.Gold, 5);
                }

                break;
            case 8:
                Stick(p, f.P(0, 20), f.P(0, -10), f.L(7), Bark);
                Body(p, Shape.Circle(f.P(0, -22), f.L(22)), Blossom);
                Flower(p, f.P(-8, -26), f.L(9), Color.White, ArtPalette.Gold, 5);
                Flower(p, f.P(10, -16), f.L(9), BlossomDeep, ArtPalette.Gold, 5);
                Pot(p, f);
                break;
            default:
                // The trees: a trunk under a crown of pink clouds, one cloud more with each level, petals falling below.
                var crowns = level - 7;
                Stick(p, f.P(0, 40), f.P(0, -4), f.L(6 + crowns * 2), Bark);
                Stick(p, f.P(0, 8), f.P(-16, -10), f.L(4 + crowns), Bark);
                Stick(p, f.P(0, 4), f.P(16, -14), f.L(4 + crowns), Bark);
                for (var i = 0; i < crowns + 2; i++)
                {
                    var angle = MathF.PI * (0.15f + 0.7f * i / (crowns + 1));
                    var at = f.P(-MathF.Cos(angle) * (14 + crowns * 4), -14 - MathF.Sin(angle) * (12 + crowns * 2));
                    Body(p, Shape.Circle(at, f.L(16 + crowns * 2)), i % 2 == 0 ? Blossom : ArtPalette.Lighter(Blossom, 0.3f));
                }

                Flower(p, f.P(-10, -26), f.L(8), Color.White, ArtPalette.Gold, 5);
                Flower(p, f.P(12, -34), f.L(8), BlossomDeep, ArtPalette.Gold, 5);
                for (var i = 0; i < crowns; i++)
                {
                    p.Fill(Shape.Circle(f.P(-28 + i * 22, 30 - (i % 2) * 8), f.L(3.5f)), BlossomDeep);
                }

                break;
        }
    }

    private static void Grove(Painter p, Frame f, int level)
    {
        switch (level)
        {
            case 1:
                Body(p, Ellipse(f.P(0, 8), f.L(20), f.L(26)), Crust);
                Body(p, Dome(f.P(0, -8), f.L(24), f.L(16)), Bark);
                Stick(p, f.P(0, -22), f.P(4, -32), f.L(5), Bark);
                Gloss(p, f.P(-7, 4), f.L(6));
                break;
            case 2:
                Mound(p, f, 26);
                Stick(p, f.P(0, 24), f.P(0, -8), f.L(5), DeepLeaf);
                Body(p, LeafShape(f.P(-14, -14), f.L(16), -0.5f), Leaf);
                Body(p, LeafShape(f.P(14, -18), f.L(16), 0.5f), Leaf);
                break;
            case 3:
                Mound(p, f, 28);
                Stick(p, f.P(0, 26), f.P(0, -12), f.L(6), Bark);
                Body(p, Shape.Circle(f.P(0, -18), f.L(18)), Leaf);
                Body(p, LeafShape(f.P(-20, -4), f.L(12), -0.8f), Leaf);
                Gloss(p, f.P(-6, -26), f.L(6));
                break;
            case 4:
                Bush(p, f, [(-18, 4, 20), (18, 4, 20), (0, -8, 24)], Leaf);
                Berries(p, f, [(-14, -4), (10, -14), (20, 8)], Petal);
                break;
            case 5:
                Trunk(p, f, 8, 36);
                Bush(p, f, [(-16, -14, 20), (16, -14, 20), (0, -28, 22)], Leaf);
                break;
            case 6:
                Trunk(p, f, 10, 40);
                Bush(p, f, [(-24, -8, 20), (24, -8, 20), (-12, -26, 22), (12, -28, 22), (0, -12, 24)], Leaf);
                Berries(p, f, [(-20, -12), (6, -30), (22, -4), (-4, -6)], Color.FromBytes(236, 70, 60));
                break;
            case 7:
                Trunk(p, f, 14, 44);
                Bush(p, f, [(-30, -2, 22), (30, -2, 22), (-18, -22, 24), (18, -24, 24), (0, -34, 20), (0, -8, 28)], DeepLeaf);
                Bush(p, f, [(-12, -20, 12), (14, -16, 10)], Leaf);
                Berries(p, f, [(-24, -14), (4, -36), (26, -6), (-6, -6), (16, -26)], ArtPalette.Gold);
                break;
            default:
                // The heart tree: a heart-shaped crown over a broad trunk.
                Trunk(p, f, 14, 44);
                Body(p, Heart(f.P(0, -18), f.L(36)), Petal);
                Body(p, Heart(f.P(0, -16), f.L(20)), ArtPalette.Lighter(Petal, 0.35f), 2.5f);
                Sparkle(p, f.P(-30, -40), f.L(8));
                Sparkle(p, f.P(30, -34), f.L(7));
                break;
        }
    }

    private static void Quarry(Painter p, Frame f, int level)
    {
        switch (level)
        {
            case 1:
                Body(p, Ellipse(f.P(0, 8), f.L(24), f.L(16)), Stone);
                Gloss(p, f.P(-8, 2), f.L(6));
                break;
            case 2:
                Body(p, Shape.Polygon([f.P(-30, 18), f.P(-22, -10), f.P(0, -22), f.P(24, -12), f.P(32, 16), f.P(4, 26)]), Stone);
                p.Outline(Shape.Polygon([f.P(-4, -14), f.P(2, 0), f.P(-6, 12)]), f.L(2.5f), ArtPalette.Darker(Stone, 0.4f));
                break;
            case 3:
                Body(p, Shape.Polygon([f.P(-34, 22), f.P(-26, -6), f.P(-4, -18), f.P(26, -8), f.P(34, 22)]), ArtPalette.Darker(Stone, 0.1f));
                Crystal(p, f.P(8, -4), f.L(10), f.L(26), Amethyst);
                break;
            case 4:
                Crystal(p, f.P(0, 8), f.L(16), f.L(56), Color.FromBytes(214, 232, 250));
                break;
            case 5:
                Crystal(p, f.P(-12, 12), f.L(13), f.L(46), ArtPalette.Darker(Amethyst, 0.1f));
                Crystal(p, f.P(12, 8), f.L(15), f.L(58), Amethyst);
                break;
            case 6:
                PieceSpriteDrawer.Gem(p, f.P(0, 0), f.L(36), Amethyst);
                break;
            case 7:
                Body(p, Ellipse(f.P(0, 26), f.L(40), f.L(12)), Stone);
                Crystal(p, f.P(-24, 22), f.L(10), f.L(36), ArtPalette.Lighter(Amethyst, 0.2f));
                Crystal(p, f.P(24, 22), f.L(10), f.L(40), Color.FromBytes(120, 190, 250));
                Crystal(p, f.P(-8, 20), f.L(13), f.L(56), Amethyst);
                Crystal(p, f.P(10, 22), f.L(12), f.L(48), ArtPalette.Darker(Amethyst, 0.15f));
                break;
            case 8:
                // A crown with its jewel.
                Body(p, Shape.Polygon([f.P(-38, 24), f.P(-40, -18), f.P(-20, 2), f.P(0, -28), f.P(20, 2), f.P(40, -18), f.P(38, 24)]), ArtPalette.Gold);
                p.Fill(Shape.RoundedRect(f.R(-38, 14, 76, 10), f.L(3)), ArtPalette.Darker(ArtPalette.Gold, 0.2f));
                PieceSpriteDrawer.Gem(p, f.P(0, 2), f.L(14), Amethyst);
                p.FillCircle(f.P(-24, 19), f.L(4), Color.FromBytes(90, 200, 250));
                p.FillCircle(f.P(24, 19), f.L(4), Color.FromBytes(90, 200, 250));
                foreach (var x in new[] { -40f, 0f, 40f })
                {
                    p.FillCircle(f.P(x, x == 0 ? -30 : -20), f.L(4.5f), Color.White);
                }

                break;
            default:
                // The crystal spire: a tower of crystals on a stone base.
                Body(p, Shape.RoundedRect(f.R(-36, 24, 72, 18), f.L(5)), Stone);
                Crystal(p, f.P(-22, 26), f.L(11), f.L(48), ArtPalette.Lighter(Amethyst, 0.25f));
                Crystal(p, f.P(22, 26), f.L(11), f.L(52), Color.FromBytes(120, 190, 250));
                Crystal(p, f.P(0, 26), f.L(16), f.L(74), Amethyst);
                Sparkle(p, f.P(0, -50), f.L(9));
                break;
        }
    }

    private static void Meadow(Painter p, Frame f, int level)
    {
        switch (level)
        {
            case 1:
                // A seed pouch tied with a ribbon.
                Body(p, Shape.Polygon([f.P(-20, 28), f.P(-24, 4), f.P(-10, -12), f.P(10, -12), f.P(24, 4), f.P(20, 28)]), Cream);
                p.Fill(Shape.RoundedRect(f.R(-14, -14, 28, 6), f.L(3)), Petal);
                Flower(p, f.P(0, 10), f.L(9), Petal, ArtPalette.Gold, 5);
                break;
            case 2:
                Stick(p, f.P(0, 34), f.P(0, -4), f.L(5), DeepLeaf);
                Body(p, LeafShape(f.P(-12, 18), f.L(12), -0.6f), Leaf);
                Body(p, Drop(f.P(0, -12), f.L(14)), Petal);
                break;
            case 3:
                Stick(p, f.P(0, 36), f.P(0, 0), f.L(5), DeepLeaf);
                Body(p, LeafShape(f.P(12, 20), f.L(12), 0.6f), Leaf);
                Flower(p, f.P(0, -12), f.L(26), Color.White, ArtPalette.Gold, 8);
                break;
            case 4:
                Stick(p, f.P(0, 38), f.P(0, 0), f.L(5), DeepLeaf);
                Body(p, LeafShape(f.P(-14, 22), f.L(16), -0.5f), Leaf);
                Body(p, Shape.Polygon([f.P(-20, -30), f.P(-10, -18), f.P(0, -32), f.P(10, -18), f.P(20, -30), f.P(18, -4), f.P(0, 6), f.P(-18, -4)]), Petal);
                break;
            case 5:
                Stick(p, f.P(0, 40), f.P(0, 4), f.L(5), DeepLeaf);
                Body(p, LeafShape(f.P(14, 24), f.L(16), 0.5f), Leaf);
                Body(p, Shape.Circle(f.P(0, -12), f.L(26)), Color.FromBytes(232, 60, 96));
                p.Outline(Shape.Circle(f.P(2, -12), f.L(14)), f.L(3), ArtPalette.Darker(Color.FromBytes(232, 60, 96), 0.35f));
                p.Outline(Shape.Circle(f.P(0, -14), f.L(6)), f.L(3), ArtPalette.Darker(Color.FromBytes(232, 60, 96), 0.35f));
                break;
            case 6:
                Flower(p, f.P(-16, -22), f.L(16), Petal, ArtPalette.Gold, 6);
                Flower(p, f.P(16, -24), f.L(16), Color.White, ArtPalette.Gold, 7);
                Flower(p, f.P(0, -34), f.L(14), Color.FromBytes(255, 200, 80), Crust, 6);
                Pot(p, f);
                break;
            case 7:
                Body(p, Shape.Polygon([f.P(-26, -8), f.P(26, -8), f.P(4, 44), f.P(-4, 44)]), Color.FromBytes(170, 220, 250));
                Flower(p, f.P(-18, -20), f.L(14), Petal, ArtPalette.Gold, 6);
                Flower(p, f.P(18, -20), f.L(14), Color.White, ArtPalette.Gold, 7);
                Flower(p, f.P(0, -32), f.L(15), Color.FromBytes(232, 60, 96), Crust, 6);
                Flower(p, f.P(-4, -12), f.L(12), Color.FromBytes(255, 200, 80), Crust, 6);
                p.Fill(Shape.RoundedRect(f.R(-10, 16, 20, 7), f.L(3)), Petal);
                break;
            case 8:
                p.Outline(Shape.Ring(f.P(0, 0), f.L(32), 0.01f), f.L(6), Crust);
                Flower(p, f.P(-24, -4), f.L(14), Petal, ArtPalette.Gold, 6);
                Flower(p, f.P(24, -4), f.L(14), Color.White, ArtPalette.Gold, 7);
                Flower(p, f.P(-8, -12), f.L(15), Color.FromBytes(232, 60, 96), Crust, 6);
                Flower(p, f.P(10, -14), f.L(14), Color.FromBytes(255, 200, 80), Crust, 6);
                Body(p, Shape.Polygon([f.P(-38, 0), f.P(38, 0), f.P(28, 40), f.P(-28, 40)]), Crust);
                for (var i = 0; i < 3; i++)
                {
                    p.Fill(Shape.RoundedRect(f.R(-34 + i * 4, 8 + i * 11, 68 - i * 8, 3), 1), ArtPalette.Darker(Crust, 0.3f));
                }

                break;
            default:
                // The rose arbour: an arch grown over with flowers.
                p.Outline(Shape.Ring(f.P(0, 6), f.L(36), 0.01f), f.L(9), DeepLeaf);
                p.Fill(Shape.RoundedRect(f.R(-42, 6, 12, 40), f.L(3)), DeepLeaf);
                p.Fill(Shape.RoundedRect(f.R(30, 6, 12, 40), f.L(3)), DeepLeaf);
                foreach (var a in new[] { 190f, 225f, 270f, 315f, 350f })
                {
                    var r = a * MathF.PI / 180f;
                    Flower(p, f.P(MathF.Cos(r) * 36, 6 + MathF.Sin(r) * 36), f.L(11), a == 270f ? Color.FromBytes(232, 60, 96) : Petal, ArtPalette.Gold, 6);
                }

                break;
        }
    }

    private static void Glade(Painter p, Frame f, int level)
    {
        switch (level)
        {
            case 1:
                foreach (var (x, y, r) in new[] { (-14f, 8f, 11f), (14f, 2f, 13f), (0f, -16f, 10f) })
                {
                    p.FillCircle(f.P(x, y), f.L(r * 1.8f), Brush.RadialGradient(Color.FromBytes(255, 230, 150, 200), Color.FromBytes(255, 200, 120, 0), f.P(x, y), f.L(r * 1.8f)));
                    Body(p, Shape.Circle(f.P(x, y), f.L(r)), Color.FromBytes(250, 210, 120), 2.5f);
                }

                break;
            case 2:
                Mushroom(p, f, 0, 10, 24, Cream, false);
                break;
            case 3:
                Mushroom(p, f, 0, 4, 34, Cap, true);
                break;
            case 4:
                Mushroom(p, f, -14, 12, 24, ArtPalette.Darker(Cap, 0.1f), true);
                Mushroom(p, f, 14, 2, 30, Cap, true);
                break;
            case 5:
                Grass(p, f);
                Mushroom(p, f, 0, -2, 42, Cap, true);
                break;
            case 6:
                Body(p, Ellipse(f.P(0, 20), f.L(42), f.L(14)), Leaf);
                foreach (var a in new[] { 200f, 250f, 290f, 340f, 20f, 90f, 160f })
                {
                    var r = a * MathF.PI / 180f;
                    Mushroom(p, f, MathF.Cos(r) * 34, 16 + MathF.Sin(r) * 12, 12, a is 90f or 250f ? Petal : Cap, true);
                }

                break;
            case 7:
                p.FillCircle(f.P(0, -10), f.L(48), Brush.RadialGradient(Color.FromBytes(255, 240, 150, 200), Color.FromBytes(255, 220, 120, 0), f.P(0, -10), f.L(48)));
                Mushroom(p, f, 0, 0, 42, Color.FromBytes(90, 150, 240), true);
                p.FillCircle(f.P(0, 18), f.L(7), Color.FromBytes(255, 236, 150));
                break;
            case 8:
                Mushroom(p, f, 0, -4, 48, Cap, true);
                Body(p, Shape.RoundedRect(f.R(-7, 18, 14, 22), f.L(6)), Bark, 2.5f);
                Body(p, Shape.Circle(f.P(-14, 14), f.L(5)), Color.FromBytes(255, 230, 140), 2f);
                Body(p, Shape.Circle(f.P(14, 14), f.L(5)), Color.FromBytes(255, 230, 140), 2f);
                break;
            default:
                // The mushroom hall: a great cap over a round hall, with two little towers.
                Mushroom(p, f, -32, 18, 20, Petal, true);
                Mushroom(p, f, 32, 18, 20, Petal, true);
                Mushroom(p, f, 0, -10, 58, Cap, true);
                Body(p, Shape.RoundedRect(f.R(-10, 18, 20, 26), f.L(9)), Bark, 2.5f);
                p.FillStar(f.P(0, -44), f.L(8), f.L(3.5f), 5, ArtPalette.Gold);
                break;
        }
    }

    private static void Bakery(Painter p, Frame f, int level)
    {
        switch (level)
        {
            case 1:
                foreach (var (x, y, a) in new[] { (-12f, 8f, -0.4f), (10f, 10f, 0.3f), (0f, -8f, 0.1f) })
                {
                    Body(p, LeafShape(f.P(x, y), f.L(13), a), Wheat, 2.5f);
                }

                break;
            case 2:
                Stick(p, f.P(0, 40), f.P(0, -30), f.L(4), ArtPalette.Darker(Wheat, 0.2f));
                WheatEar(p, f, 0, -14, 1f);
                break;
            case 3:
                foreach (var x in new[] { -16f, -6f, 6f, 16f })
                {
                    Stick(p, f.P(x * 0.3f, 38), f.P(x, -16), f.L(4), ArtPalette.Darker(Wheat, 0.2f));
                    WheatEar(p, f, x, -26, 0.7f);
                }

                p.Fill(Shape.RoundedRect(f.R(-12, 14, 24, 8), f.L(3)), Roof);
                break;
            case 4:
                Body(p, Shape.Polygon([f.P(-26, 38), f.P(-30, 0), f.P(-18, -24), f.P(18, -24), f.P(30, 0), f.P(26, 38)]), Cream);
                p.Fill(Shape.RoundedRect(f.R(-20, -30, 40, 8), f.L(3)), Crust);
                WheatEar(p, f, 0, 8, 0.6f);
                break;
            case 5:
                Body(p, Shape.Polygon([f.P(-36, 0), f.P(36, 0), f.P(26, 30), f.P(-26, 30)]), Color.FromBytes(120, 170, 220));
                Body(p, Dome(f.P(0, 2), f.L(30), f.L(24)), Cream);
                Gloss(p, f.P(-10, -12), f.L(7));
                break;
            case 6:
                Body(p, Shape.RoundedRect(f.R(-38, -16, 76, 40), f.L(18)), Crust);
                foreach (var x in new[] { -18f, 0f, 18f })
                {
                    p.Outline(Shape.Polygon([f.P(x - 6, -8), f.P(x + 6, 4)]), f.L(3.5f), ArtPalette.Lighter(Crust, 0.5f));
                }

                Gloss(p, f.P(-20, -8), f.L(7));
                break;
            case 7:
                Body(p, Ellipse(f.P(0, 10), f.L(42), f.L(20)), Crust);
                p.Fill(Ellipse(f.P(0, 6), f.L(34), f.L(14)), Color.FromBytes(150, 40, 90));
                foreach (var x in new[] { -20f, 0f, 20f })
                {
                    p.Fill(Shape.RoundedRect(f.R(x - 3, -8, 6, 28), f.L(2)), ArtPalette.Lighter(Crust, 0.3f));
                }

                p.Fill(Shape.RoundedRect(f.R(-32, 2, 64, 5), f.L(2)), ArtPalette.Lighter(Crust, 0.3f));
                break;
            case 8:
                Cake(p, f, [(0, 14, 40, 22), (0, -8, 30, 20)]);
                Body(p, Shape.Circle(f.P(0, -24), f.L(7)), Color.FromBytes(220, 30, 50), 2.5f);
                break;
            default:
                if (level == 9)
                {
                    Cake(p, f, [(0, 22, 44, 20), (0, 2, 34, 18), (0, -16, 24, 16)]);
                    foreach (var x in new[] { -10f, 0f, 10f })
                    {
                        p.Fill(Shape.RoundedRect(f.R(x - 2, -36, 4, 12), 1), Color.FromBytes(120, 190, 250));
                        p.FillCircle(f.P(x, -40), f.L(3.5f), ArtPalette.Gold);
                    }

                    break;
                }

                // The windmill.
                Body(p, Shape.Polygon([f.P(-20, 44), f.P(-12, -18), f.P(12, -18), f.P(20, 44)]), Cream);
                Body(p, Dome(f.P(0, -16), f.L(14), f.L(12)), Roof);
                Body(p, Shape.RoundedRect(f.R(-6, 26, 12, 18), f.L(5)), Bark, 2.5f);
                foreach (var a in new[] { 45f, 135f, 225f, 315f })
                {
                    var r = a * MathF.PI / 180f;
                    var dir = new Vector2(MathF.Cos(r), MathF.Sin(r));
                    var side = new Vector2(-dir.Y, dir.X);
                    var hub = f.P(0, -18);
                    Body(p, Shape.Polygon([hub + dir * f.L(8), hub + dir * f.L(40), hub + (dir * 40 + side * 12) * f.L(1), hub + (dir * 8 + side * 12) * f.L(1)]), Timber, 2.5f);
                }

                Body(p, Shape.Circle(f.P(0, -18), f.L(5)), Bark, 2f);
                break;
        }
    }

    private static void Woodwork(Painter p, Frame f, int level)
    {
        switch (level)
        {
            case 1:
                Stick(p, f.P(-22, 24), f.P(22, -20), f.L(5), Bark);
                Body(p, LeafShape(f.P(10, -4), f.L(10), 0.8f), Leaf, 2.5f);
                break;
            case 2:
                Stick(p, f.P(-26, 30), f.P(20, -26), f.L(8), Bark);
                Stick(p, f.P(-4, 4), f.P(-24, -20), f.L(6), Bark);
                Body(p, LeafShape(f.P(-26, -24), f.L(11), -0.6f), Leaf, 2.5f);
                Body(p, LeafShape(f.P(24, -30), f.L(11), 0.6f), Leaf, 2.5f);
                break;
            case 3:
                Body(p, Shape.RoundedRect(f.R(-34, -14, 60, 32), f.L(10)), Bark);
                Body(p, Ellipse(f.P(26, 2), f.L(12), f.L(16)), Timber, 3f);
                p.Outline(Ellipse(f.P(26, 2), f.L(6), f.L(9)), f.L(2.5f), ArtPalette.Darker(Timber, 0.3f));
                break;
            case 4:
                for (var i = 0; i < 3; i++)
                {
                    Body(p, Shape.RoundedRect(f.R(-38 + i * 4, 18 - i * 16, 76 - i * 8, 14), f.L(3)), ArtPalette.Lighter(Timber, 0.1f * i), 3f);
                }

                break;
            case 5:
                Body(p, Shape.RoundedRect(f.R(-32, -28, 64, 60), f.L(5)), Timber);
                p.Outline(Shape.Polygon([f.P(-26, -22), f.P(26, 26)]), f.L(6), ArtPalette.Darker(Timber, 0.3f));
                p.Outline(Shape.Polygon([f.P(26, -22), f.P(-26, 26)]), f.L(6), ArtPalette.Darker(Timber, 0.3f));
                p.Outline(Shape.RoundedRect(f.R(-26, -22, 52, 48), f.L(3)), f.L(4), ArtPalette.Darker(Timber, 0.3f));
                break;
            case 6:
                Body(p, Shape.RoundedRect(f.R(-42, -2, 84, 8), f.L(3)), Bark, 2.5f);
                Body(p, Shape.RoundedRect(f.R(-42, 18, 84, 8), f.L(3)), Bark, 2.5f);
                foreach (var x in new[] { -34f, -12f, 10f, 32f })
                {
                    Body(p, Shape.Polygon([f.P(x - 6, 38), f.P(x - 6, -18), f.P(x, -26), f.P(x + 6, -18), f.P(x + 6, 38)]), Timber, 2.5f);
                }

                break;
            case 7:
                House(p, f, 0, 56, 36, Timber, Bark, false);
                break;
            case 8:
                House(p, f, 0, 66, 40, Cream, Roof, true);
                break;
            case 9:
                House(p, f, -24, 36, 28, Cream, Roof, false);
                House(p, f, 24, 36, 28, Cream, Roof, false);
                House(p, f, 0, 50, 46, Cream, Color.FromBytes(90, 120, 200), true);
                break;
            default:
                // The town hall: a wide hall with a clock tower.
                Body(p, Shape.RoundedRect(f.R(-13, -40, 26, 50), f.L(3)), Cream);
                Body(p, Shape.Polygon([f.P(-17, -38), f.P(0, -56), f.P(17, -38)]), Color.FromBytes(90, 120, 200));
                Body(p, Shape.Circle(f.P(0, -24), f.L(8)), Color.White, 2.5f);
                p.Outline(Shape.Polygon([f.P(0, -24), f.P(0, -29), f.P(0, -24), f.P(4, -24)]), f.L(2), ArtPalette.Outline);
                House(p, f, 0, 84, 34, Cream, Roof, false);
                break;
        }
    }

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
                PumpkinBody(p, f, 22, 20, 20, 16, ArtPalette.Lighter(Pumpkin, 0.2f));
                PumpkinBody(p, f, -8, 2, 42, 36, ArtPalette.Darker(Pumpkin, 0.05f));
                break;
            case 7:
                // A farm cart heaped with pumpkins.
                PumpkinBody(p, f, -14, -4, 18, 15, Pumpkin);
                PumpkinBody(p, f, 16, -6, 20, 16, ArtPalette.Lighter(Pumpkin, 0.15f));
                Body(p, Shape.RoundedRect(f.R(-42, 2, 84, 22), f.L(4)), Timber);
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
                p.Outline(Shape.Ring(f.P(-30, 26), f.L(8), 0.01f), f.L(3), ArtPalette.Gold);
                p.Outline(Shape.Ring(f.P(30, 26), f.L(8), 0.01f), f.L(3), ArtPalette.Gold);
                Wheel(p, f.P(-28, 34), f.L(11));
                Wheel(p, f.P(28, 34), f.L(11));
                break;
            default:
                // The harvest barn: a red barn with its white cross door, pumpkins stacked in front.
                Body(p, Shape.Polygon([f.P(-42, 40), f.P(-42, -8), f.P(-22, -34), f.P(22, -34), f.P(42, -8), f.P(42, 40)]), Color.FromBytes(186, 58, 48));
                Body(p, Shape.Polygon([f.P(-48, -6), f.P(-24, -40), f.P(24, -40), f.P(48, -6), f.P(42, -2), f.P(20, -32), f.P(-20, -32), f.P(-42, -2)]), Cream, 2.5f);
                Body(p, Shape.RoundedRect(f.R(-16, 6, 32, 34), f.L(2)), Cream, 2.5f);
                p.Outline(Shape.Polygon([f.P(-14, 8), f.P(14, 38)]), f.L(3.5f), Color.FromBytes(186, 58, 48));
                p.Outline(Shape.Polygon([f.P(14, 8), f.P(-14, 38)]), f.L(3.5f), Color.FromBytes(186, 58, 48));
                Body(p, Shape.Circle(f.P(0, -18), f.L(7)), Color.FromBytes(255, 226, 130), 2f);
                PumpkinBody(p, f, -34, 36, 14, 11, Pumpkin);
                PumpkinBody(p, f, 34, 36, 14, 11, ArtPalette.Lighter(Pumpkin, 0.15f));
                break;
        }
    }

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
                Stick(p, f.P(26, 30), f.P(36, 27), f.L(3), Wool);
                Stick(p, f.P(36, 27), f.P(44, 34), f.L(3), Wool);
                Yarn(p, f, -4, 2, 26, Wool);
                break;
            case 3:
                // A mitten with a striped cuff.
                Body(p, Shape.Polygon([f.P(-18, 18), f.P(-22, -10), f.P(-14, -30), f.P(6, -32), f.P(18, -18), f.P(20, 18)]), WoolRed);
                Body(p, Ellipse(f.P(-26, -2), f.L(9), f.L(13)), WoolRed, 3f);
                Body(p, Shape.RoundedRect(f.R(-22, 16, 46, 16), f.L(4)), Cream);
                p.Fill(Shape.RoundedRect(f.R(-20, 22, 42, 4), 1), Wool);
                break;
            case 4:
                // A scarf in two stripes with fringes.
                Body(p, Shape.Polygon([f.P(-40, -20), f.P(-10, -32), f.P(20, -20), f.P(40, -28), f.P(40, -10), f.P(20, -2), f.P(-10, -14), f.P(-40, -2)]), Wool);
                Body(p, Shape.Polygon([f.P(18, -10), f.P(32, -12), f.P(30, 28), f.P(16, 30)]), Wool);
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
                var zig = new List<Vector2>();
                for (var i = 0; i <= 8; i++)
                {
                    zig.Add(f.P(-24 + i * 6, i % 2 == 0 ? 4 : -4));
                }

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
                for (var i = 0; i < 9; i++)
                {
                    p.Fill(Shape.RoundedRect(f.R(-34 + i % 3 * 23, -30 + i / 3 * 21, 21, 19), f.L(2)), patches[i]);
                }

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

    private static void Halo(Painter p, Frame f, Color color)
    {
        var c = f.P(0, -4);
        p.FillCircle(c, f.L(58), Brush.RadialGradient(ArtPalette.Lighter(color, 0.65f).WithAlpha(0.55f), color.WithAlpha(0f), c, f.L(58)));
    }

    private static void Body(Painter p, Shape shape, Color color, float outline = 3.5f) => PieceSpriteDrawer.Body(p, shape, color, outline);

    private static void Gloss(Painter p, Vector2 c, float r) => PieceSpriteDrawer.Gloss(p, c, r);

    private static Shape Heart(Vector2 c, float r) => PieceSpriteDrawer.Heart(c, r);

    private static void Sparkle(Painter p, Vector2 c, float r)
    {
        p.FillStar(c, r * 1.6f, r * 0.45f, 4, Color.White.WithAlpha(0.6f));
        p.FillStar(c, r, r * 0.3f, 4, Color.White);
    }

    private static void Stick(Painter p, Vector2 from, Vector2 to, float width, Color color)
    {
        var line = Shape.Polygon([from, to]);
        p.Outline(line, width + 3f, ArtPalette.Darker(color, 0.6f));
        p.Outline(line, width, color);
    }

    private static void Mound(Painter p, Frame f, float y) => Body(p, Dome(f.P(0, y + 10), f.L(30), f.L(12)), Soil, 3f);

    private static void Trunk(Painter p, Frame f, float width, float height)
    {
        Body(p, Shape.Polygon([f.P(-width * 0.9f, height), f.P(-width * 0.5f, -4), f.P(width * 0.5f, -4), f.P(width * 0.9f, height)]), Bark, 3f);
    }

    private static void Bush(Painter p, Frame f, (float X, float Y, float R)[] puffs, Color color)
    {
        foreach (var (x, y, r) in puffs)
        {
            Body(p, Shape.Circle(f.P(x, y), f.L(r)), color, 3f);
        }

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
        var top = foot - new Vector2(0, height);
        Body(p, Shape.Polygon([foot + new Vector2(-halfWidth, 0), foot + new Vector2(-halfWidth, -height * 0.7f), top, foot + new Vector2(halfWidth, -height * 0.7f), foot + new Vector2(halfWidth, 0)]), color, 3f);
        p.Fill(Shape.Polygon([foot + new Vector2(-halfWidth * 0.2f, -height * 0.05f), foot + new Vector2(-halfWidth * 0.2f, -height * 0.72f), top + new Vector2(0, height * 0.06f), foot + new Vector2(halfWidth * 0.5f, -height * 0.7f), foot + new Vector2(halfWidth * 0.5f, -height * 0.05f)]), ArtPalette.Lighter(color, 0.4f).WithAlpha(0.7f));
    }

    private static void Flower(Painter p, Vector2 c, float r, Color petal, Color heart, int petals)
    {
        for (var i = 0; i < petals; i++)
        {
            var a = i * MathF.Tau / petals - MathF.PI / 2;
            Body(p, Shape.Circle(c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r * 0.6f, r * 0.42f), petal, 2.5f);
        }

        Body(p, Shape.Circle(c, r * 0.38f), heart, 2.5f);
    }

    private static void Pot(Painter p, Frame f)
    {
        Stick(p, f.P(-14, 8), f.P(-16, -16), f.L(3.5f), DeepLeaf);
        Stick(p, f.P(14, 8), f.P(16, -18), f.L(3.5f), DeepLeaf);
        Stick(p, f.P(0, 8), f.P(0, -28), f.L(3.5f), DeepLeaf);
        Body(p, Shape.Polygon([f.P(-28, 4), f.P(28, 4), f.P(20, 42), f.P(-20, 42)]), Color.FromBytes(214, 110, 70));
        p.Fill(Shape.RoundedRect(f.R(-30, 2, 60, 9), f.L(3)), Color.FromBytes(190, 90, 56));
    }

    private static void Mushroom(Painter p, Frame f, float x, float y, float size, Color cap, bool spots)
    {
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
        foreach (var x in new[] { -36f, -28f, 26f, 34f })
        {
            Body(p, Shape.Polygon([f.P(x - 5, 40), f.P(x, 8), f.P(x + 5, 40)]), Leaf, 2.5f);
        }
    }

    private static void WheatEar(Painter p, Frame f, float x, float y, float scale)
    {
        for (var i = 0; i < 4; i++)
        {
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
            for (var i = 0; i < (int)(w / 8); i++)
            {
                p.FillCircle(f.P(x - w + 8 + i * 16, y - h * 0.15f), f.L(3.5f), Color.White);
            }
        }
    }

    private static void House(Painter p, Frame f, float x, float width, float height, Color wall, Color roof, bool chimney)
    {
        var w = width * 0.5f;
        var top = 40 - height;
        if (chimney)
        {
            Body(p, Shape.RoundedRect(f.R(x + w * 0.4f, top - height * 0.5f, 9, height * 0.45f), f.L(2)), Color.FromBytes(170, 90, 70), 2.5f);
        }

        Body(p, Shape.RoundedRect(f.R(x - w, top, width, height), f.L(3)), wall);
        Body(p, Shape.Polygon([f.P(x - w - 7, top + 4), f.P(x, top - height * 0.75f), f.P(x + w + 7, top + 4)]), roof);
        Body(p, Shape.RoundedRect(f.R(x - 6, 40 - height * 0.5f, 12, height * 0.5f), f.L(4)), Bark, 2.5f);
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
        Stick(p, f.P(x, y - ry * 0.8f), f.P(x + rx * 0.15f, y - ry * 1.25f), f.L(Math.Max(3f, rx * 0.14f)), Vine);
        Body(p, Ellipse(f.P(x - rx * 0.42f, y), f.L(rx * 0.6f), f.L(ry)), ArtPalette.Darker(color, 0.08f), 3f);
        Body(p, Ellipse(f.P(x + rx * 0.42f, y), f.L(rx * 0.6f), f.L(ry)), ArtPalette.Darker(color, 0.08f), 3f);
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
            var a = MathF.PI + i * MathF.PI / 16;
            points.Add(c + new Vector2(MathF.Cos(a) * rx, MathF.Sin(a) * ry));
        }

        points.Add(c + new Vector2(rx * 0.96f, ry * 0.14f));
        points.Add(c + new Vector2(-rx * 0.96f, ry * 0.14f));
        return Shape.Polygon(points);
    }

    private static Shape Drop(Vector2 c, float r)
    {
        var points = new List<Vector2> { c + new Vector2(0, -r * 1.6f) };
        for (var i = 0; i <= 12; i++)
        {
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
            points.Add(c + along * ((t * 2 - 1) * r) + side * (MathF.Sin(t * MathF.PI) * r * 0.5f));
        }

        for (var i = 9; i > 0; i--)
        {
            var t = i / 10f;
            points.Add(c + along * ((t * 2 - 1) * r) - side * (MathF.Sin(t * MathF.PI) * r * 0.5f));
        }

        return Shape.Polygon(points);
    }

    /// <summary>Drawing units: a 100-unit box centred on the picture, scaled by the level's size.</summary>
    private readonly record struct Frame(Vector2 Center, float Scale)
    {
        public Vector2 P(float x, float y) => Center + new Vector2(x, y) * Scale;

        public float L(float length) => length * Scale;

        public Rect R(float x, float y, float width, float height) => new(Center.X + x * Scale, Center.Y + y * Scale, width * Scale, height * Scale);
    }
}
