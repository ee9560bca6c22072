/*
 * Paints the blossom chain, one composition per level, picked by a single switch. TryPaint calls
 * it with a Frame that is already scaled and, for the higher levels, with the halo already
 * painted. Everything is placed in frame units and built from the class's shared helpers. Within a
 * case the calls run from back to front: wood first, then leaves and flowers over it.
 */
using System.Numerics;
using Fernhollow.Engine.Painting;
using Fernhollow.Engine.Rendering;

namespace Fernhollow.Data.Art;

// The spring season's chain: the blossoms.
public static partial class IslandChainArt
{
    /// <summary>Spring: a bud opens, the blossoms gather on a twig, a branch and a bough, then grow into ever larger trees.</summary>
    private static void Blossoms(Painter p, Frame f, int level)
    {
        switch (level)
        {
            case 1:
                Stick(p, f.P(0, 30), f.P(0, 6), f.L(5), Bark);
                Body(p, LeafShape(f.P(-10, 16), f.L(10), -0.7f), Leaf);
                // The green drop is larger on every side than the pink one drawn over it, tip at
                // -31.6 against -26.4, so a green rim stays around the petals.
                Body(p, Drop(f.P(0, -6), f.L(16)), Leaf);
                Body(p, Drop(f.P(0, -12), f.L(9)), Blossom);
                break;
            case 2:
                Stick(p, f.P(0, 32), f.P(0, 8), f.L(5), Bark);
                Body(p, LeafShape(f.P(10, 18), f.L(11), 0.7f), Leaf);
                Body(p, Drop(f.P(-8, -8), f.L(14)), Blossom);
                Body(p, Drop(f.P(8, -8), f.L(14)), Blossom);
                // The deeper middle bud comes last, to stand in front of the pair beside it.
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
            // Both levels share one branch; level 7 thickens it and adds two flowers, six instead
            // of four.
            case 6:
            case 7:
                var thick = level == 6 ? 7f : 10f;
                Stick(p, f.P(-36, 34), f.P(32, -28), f.L(thick), Bark);
                Stick(p, f.P(-6, 6), f.P(-22, -26), f.L(thick * 0.6f), Bark);
                // The first two flowers sit on the ends of the twig and the branch and hide the
                // bare tips; the next two lie along the branch.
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
                // The pot's upper edge is at y = 4 and the stem's foot at 20, so painting the pot
                // last plants the stem in it.
                Pot(p, f);
                break;
            default:
                // The trees: a trunk under a crown of pink clouds, one cloud more with each level, petals falling below.
                var crowns = level - 7;
                // Trunk and limbs thicken with the level too: at level 9 crowns is 2, giving a
                // trunk of 10 and limbs of 6.
                Stick(p, f.P(0, 40), f.P(0, -4), f.L(6 + crowns * 2), Bark);
                Stick(p, f.P(0, 8), f.P(-16, -10), f.L(4 + crowns), Bark);
                Stick(p, f.P(0, 4), f.P(16, -14), f.L(4 + crowns), Bark);
                for (var i = 0; i < crowns + 2; i++)
                {
                    // Spreads the clouds over an arc from 27 to 153 degrees, left to right.
                    // Dividing by one less than their number puts the last exactly at the end:
                    // level 9 has four, at 27, 69, 111 and 153. The product with 0.7f comes first,
                    // which keeps the division in floats.
                    var angle = MathF.PI * (0.15f + 0.7f * i / (crowns + 1));
                    var at = f.P(-MathF.Cos(angle) * (14 + crowns * 4), -14 - MathF.Sin(angle) * (12 + crowns * 2));
                    // Neighbouring clouds overlap, so alternating two pinks keeps them apart to
                    // the eye.
                    Body(p, Shape.Circle(at, f.L(16 + crowns * 2)), i % 2 == 0 ? Blossom : ArtPalette.Lighter(Blossom, 0.3f));
                }

                Flower(p, f.P(-10, -26), f.L(8), Color.White, ArtPalette.Gold, 5);
                Flower(p, f.P(12, -34), f.L(8), BlossomDeep, ArtPalette.Gold, 5);
                for (var i = 0; i < crowns; i++)
                {
                    // Petals lie 22 apart from x = -28, in turn at y 30 and 22, so they do not
                    // form a straight row.
                    p.Fill(Shape.Circle(f.P(-28 + i * 22, 30 - (i % 2) * 8), f.L(3.5f)), BlossomDeep);
                }

                break;
        }
    }
}
