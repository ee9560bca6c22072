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
public static partial class IslandChainArt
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

    /// <summary>Drawing units: a 100-unit box centred on the picture, scaled by the level's size.</summary>
    private readonly record struct Frame(Vector2 Center, float Scale)
    {
        public Vector2 P(float x, float y) => Center + new Vector2(x, y) * Scale;

        public float L(float length) => length * Scale;

        public Rect R(float x, float y, float width, float height) => new(Center.X + x * Scale, Center.Y + y * Scale, width * Scale, height * Scale);
    }
}
