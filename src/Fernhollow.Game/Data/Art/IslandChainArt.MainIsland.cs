/*
 * Paints the main island's six item chains, one method per chain and one picture per level, with
 * colours and shape helpers that the methods share. A call picks a single switch case by level,
 * and numbers without a case of their own fall to default, which holds the chain's last picture.
 * Points and sizes are local units around the middle of the frame, y growing downwards, converted
 * through f.P, f.R and f.L. No state survives a call, but the order of calls inside a case does
 * matter: shapes are laid from back to front, so moving a line can hide a detail.
 */
using System.Numerics;
using Fernhollow.Engine.Painting;
using Fernhollow.Engine.Rendering;

namespace Fernhollow.Data.Art;

// The main island's chains: the grove, the quarry, the meadow, the glade, the bakery and the woodwork.
public static partial class IslandChainArt
{
    /// <summary>
    /// Cases cover levels 1 to 7, so the heart tree stands for level 8 and for any number outside
    /// the range, zero and negatives included.
    /// </summary>
    private static void Grove(Painter p, Frame f, int level)
    {
        switch (level)
        {
            case 1:
                Body(p, Ellipse(f.P(0, 8), f.L(20), f.L(26)), Crust);
                // The cap follows the nut because it has to cover the nut's top, and it is wider,
                // at 24 against 20, so that it overhangs on both sides.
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
                // The trunk comes before the crown in this and the later trees, so the leaves hide
                // its upper end. In each list the first two numbers place a clump and the third
                // sets its size.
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
                // Two smaller clumps in the lighter green go over the dark crown as highlights.
                // The berries must stay after both bushes or these clumps could cover them.
                Bush(p, f, [(-12, -20, 12), (14, -16, 10)], Leaf);
                Berries(p, f, [(-24, -14), (4, -36), (26, -6), (-6, -6), (16, -26)], ArtPalette.Gold);
                break;
            default:
                // The heart tree: a heart-shaped crown over a broad trunk.
                Trunk(p, f, 14, 44);
                Body(p, Heart(f.P(0, -18), f.L(36)), Petal);
                // The paler heart is 20 in size against 36 and sits 2 units lower, which leaves a
                // rim of the darker petal colour around it.
                Body(p, Heart(f.P(0, -16), f.L(20)), ArtPalette.Lighter(Petal, 0.35f), 2.5f);
                Sparkle(p, f.P(-30, -40), f.L(8));
                Sparkle(p, f.P(30, -34), f.L(7));
                break;
        }
    }

    /// <summary>
    /// Cases cover levels 1 to 8 and the spire takes every other number. The gems of levels 6 and 8
    /// come from PieceSpriteDrawer, so a change to its Gem alters these pictures too.
    /// </summary>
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
                // The crystal is painted after the rock and rises out of it.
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
                // The outer pair of crystals comes first and the taller inner pair last, so the
                // middle of the cluster stands in front. All four are placed at y 20 or 22, over
                // the stone base centred at y 26.
                Crystal(p, f.P(-24, 22), f.L(10), f.L(36), ArtPalette.Lighter(Amethyst, 0.2f));
                Crystal(p, f.P(24, 22), f.L(10), f.L(40), Color.FromBytes(120, 190, 250));
                Crystal(p, f.P(-8, 20), f.L(13), f.L(56), Amethyst);
                Crystal(p, f.P(10, 22), f.L(12), f.L(48), ArtPalette.Darker(Amethyst, 0.15f));
                break;
            case 8:
                // A crown with its jewel.
                Body(p, Shape.Polygon([f.P(-38, 24), f.P(-40, -18), f.P(-20, 2), f.P(0, -28), f.P(20, 2), f.P(40, -18), f.P(38, 24)]), ArtPalette.Gold);
                // The darker band fills y 14 to 24, the foot of the crown, and the two blue stones
                // at y 19 sit on its middle line. It has to come before them.
                p.Fill(Shape.RoundedRect(f.R(-38, 14, 76, 10), f.L(3)), ArtPalette.Darker(ArtPalette.Gold, 0.2f));
                PieceSpriteDrawer.Gem(p, f.P(0, 2), f.L(14), Amethyst);
                p.FillCircle(f.P(-24, 19), f.L(4), Color.FromBytes(90, 200, 250));
                p.FillCircle(f.P(24, 19), f.L(4), Color.FromBytes(90, 200, 250));
                // The pearls sit 2 units above the crown's outer and middle tips: y -30 over the
                // tip at -28, and y -20 over those at -18. The exact test x == 0 is reliable
                // because x comes straight from the literals in the array.
                foreach (var x in new[] { -40f, 0f, 40f })
                {
                    p.FillCircle(f.P(x, x == 0 ? -30 : -20), f.L(4.5f), Color.White);
                }

                break;
            default:
                // The crystal spire: a tower of crystals on a stone base.
                Body(p, Shape.RoundedRect(f.R(-36, 24, 72, 18), f.L(5)), Stone);
                // The two side crystals are painted before the tall central one, which then
                // overlaps them. The sparkle at y -50 marks the top of the tower.
                Crystal(p, f.P(-22, 26), f.L(11), f.L(48), ArtPalette.Lighter(Amethyst, 0.25f));
                Crystal(p, f.P(22, 26), f.L(11), f.L(52), Color.FromBytes(120, 190, 250));
                Crystal(p, f.P(0, 26), f.L(16), f.L(74), Amethyst);
                Sparkle(p, f.P(0, -50), f.L(9));
                break;
        }
    }

    /// <summary>
    /// Cases cover levels 1 to 8; the arbour answers for 9 and for anything else. In the single
    /// flowers the stem is painted first, then the leaf, then the bloom, so that each covers the
    /// end of what it grows from.
    /// </summary>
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
                // Two rings of 14 and 6 inside a bloom of 26 suggest curled petals. Their centres
                // are shifted by 2 units, one to the right and one upwards, so they don't look
                // like a target.
                p.Outline(Shape.Circle(f.P(2, -12), f.L(14)), f.L(3), ArtPalette.Darker(Color.FromBytes(232, 60, 96), 0.35f));
                p.Outline(Shape.Circle(f.P(0, -14), f.L(6)), f.L(3), ArtPalette.Darker(Color.FromBytes(232, 60, 96), 0.35f));
                break;
            case 6:
                Flower(p, f.P(-16, -22), f.L(16), Petal, ArtPalette.Gold, 6);
                Flower(p, f.P(16, -24), f.L(16), Color.White, ArtPalette.Gold, 7);
                Flower(p, f.P(0, -34), f.L(14), Color.FromBytes(255, 200, 80), Crust, 6);
                // The pot comes last so that it stands in front of the blooms.
                Pot(p, f);
                break;
            case 7:
                // Here the wrapping is painted first, unlike the pot of level 6 and the basket of
                // level 8, so the blooms spill over its upper edge at y -8. The ribbon at y 16 to
                // 23 then ties the narrowing cone.
                Body(p, Shape.Polygon([f.P(-26, -8), f.P(26, -8), f.P(4, 44), f.P(-4, 44)]), Color.FromBytes(170, 220, 250));
                Flower(p, f.P(-18, -20), f.L(14), Petal, ArtPalette.Gold, 6);
                Flower(p, f.P(18, -20), f.L(14), Color.White, ArtPalette.Gold, 7);
                Flower(p, f.P(0, -32), f.L(15), Color.FromBytes(232, 60, 96), Crust, 6);
                Flower(p, f.P(-4, -12), f.L(12), Color.FromBytes(255, 200, 80), Crust, 6);
                p.Fill(Shape.RoundedRect(f.R(-10, 16, 20, 7), f.L(3)), Petal);
                break;
            case 8:
                // A full ring makes the handle. The basket, painted later from y 0 downwards,
                // hides the ring's lower half and leaves an arch, so it has to stay after both the
                // ring and the flowers.
                p.Outline(Shape.Ring(f.P(0, 0), f.L(32), 0.01f), f.L(6), Crust);
                Flower(p, f.P(-24, -4), f.L(14), Petal, ArtPalette.Gold, 6);
                Flower(p, f.P(24, -4), f.L(14), Color.White, ArtPalette.Gold, 7);
                Flower(p, f.P(-8, -12), f.L(15), Color.FromBytes(232, 60, 96), Crust, 6);
                Flower(p, f.P(10, -14), f.L(14), Color.FromBytes(255, 200, 80), Crust, 6);
                Body(p, Shape.Polygon([f.P(-38, 0), f.P(38, 0), f.P(28, 40), f.P(-28, 40)]), Crust);
                // The weave lines shrink by 4 units on each side per step to follow the basket's
                // sloping walls: the first runs from x -34 to 34 at y 8, the last from -26 to 26
                // at y 30.
                for (var i = 0; i < 3; i++)
                {
                    p.Fill(Shape.RoundedRect(f.R(-34 + i * 4, 8 + i * 11, 68 - i * 8, 3), 1), ArtPalette.Darker(Crust, 0.3f));
                }

                break;
            default:
                // The rose arbour: an arch grown over with flowers.
                p.Outline(Shape.Ring(f.P(0, 6), f.L(36), 0.01f), f.L(9), DeepLeaf);
                // The posts are 12 wide and centred on x -36 and 36, the ring's radius, and begin
                // at y 6, the height of its centre. They continue the arch straight down, so
                // radius, centre and posts must change together.
                p.Fill(Shape.RoundedRect(f.R(-42, 6, 12, 40), f.L(3)), DeepLeaf);
                p.Fill(Shape.RoundedRect(f.R(30, 6, 12, 40), f.L(3)), DeepLeaf);
                // With y growing downwards, 270 degrees points up, so angles from 190 to 350 stay
                // on the upper half of the arch. At 270 the flower lands on (0, -30), the crest,
                // and takes the red colour; the others are petal coloured.
                foreach (var a in new[] { 190f, 225f, 270f, 315f, 350f })
                {
                    var r = a * MathF.PI / 180f;
                    Flower(p, f.P(MathF.Cos(r) * 36, 6 + MathF.Sin(r) * 36), f.L(11), a == 270f ? Color.FromBytes(232, 60, 96) : Petal, ArtPalette.Gold, 6);
                }

                break;
        }
    }

    /// <summary>
    /// Cases cover levels 1 to 8, and the hall is painted for every other number.
    /// </summary>
    private static void Glade(Painter p, Frame f, int level)
    {
        switch (level)
        {
            case 1:
                foreach (var (x, y, r) in new[] { (-14f, 8f, 11f), (14f, 2f, 13f), (0f, -16f, 10f) })
                {
                    // The glow is 1.8 times the size of its ball, 19.8 units for a ball of 11. The
                    // gradient repeats the circle's centre and radius so that it fades out exactly
                    // at the rim; changing one without the other would leave a hard edge. Glow and
                    // ball alternate, so a later glow can tint the edge of an earlier ball.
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
                // The angles place seven mushrooms on a flattened ellipse, 34 units wide and 12
                // high to each side of (0, 16). The four at the back, from 200 to 340 degrees,
                // come before the three in front: 250 gives y 4.7 and 90 gives y 28. Sorting the
                // angles by value would put back ones over front ones.
                foreach (var a in new[] { 200f, 250f, 290f, 340f, 20f, 90f, 160f })
                {
                    var r = a * MathF.PI / 180f;
                    Mushroom(p, f, MathF.Cos(r) * 34, 16 + MathF.Sin(r) * 12, 12, a is 90f or 250f ? Petal : Cap, true);
                }

                break;
            case 7:
                // The halo must come before the mushroom, or it would wash over the cap. As in
                // level 1, the gradient's centre and radius match those of the circle.
                p.FillCircle(f.P(0, -10), f.L(48), Brush.RadialGradient(Color.FromBytes(255, 240, 150, 200), Color.FromBytes(255, 220, 120, 0), f.P(0, -10), f.L(48)));
                Mushroom(p, f, 0, 0, 42, Color.FromBytes(90, 150, 240), true);
                p.FillCircle(f.P(0, 18), f.L(7), Color.FromBytes(255, 236, 150));
                break;
            case 8:
                Mushroom(p, f, 0, -4, 48, Cap, true);
                // Door and lit windows are painted onto the finished mushroom, which turns it into
                // a house; the windows lie 14 units to each side of the door's middle.
                Body(p, Shape.RoundedRect(f.R(-7, 18, 14, 22), f.L(6)), Bark, 2.5f);
                Body(p, Shape.Circle(f.P(-14, 14), f.L(5)), Color.FromBytes(255, 230, 140), 2f);
                Body(p, Shape.Circle(f.P(14, 14), f.L(5)), Color.FromBytes(255, 230, 140), 2f);
                break;
            default:
                // The mushroom hall: a great cap over a round hall, with two little towers.
                Mushroom(p, f, -32, 18, 20, Petal, true);
                Mushroom(p, f, 32, 18, 20, Petal, true);
                // The large mushroom follows the two small ones at x -32 and 32, so its cap
                // overlaps them and they recede as side towers.
                Mushroom(p, f, 0, -10, 58, Cap, true);
                Body(p, Shape.RoundedRect(f.R(-10, 18, 20, 26), f.L(9)), Bark, 2.5f);
                p.FillStar(f.P(0, -44), f.L(8), f.L(3.5f), 5, ArtPalette.Gold);
                break;
        }
    }

    /// <summary>
    /// Cases cover levels 1 to 8, while default holds two pictures: the tiered cake for level 9 and
    /// the windmill for everything else.
    /// </summary>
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
                // The stalks fan out from a narrow foot, since the lower x is 0.3 of the upper:
                // the one at -16 starts at -4.8. The band added after the loop covers them at y 14
                // to 22, where they are still close together.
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
                // The filling is inset by 8 units across and 6 in height, which leaves the crust
                // showing as a rim. The three upright strips come next and the cross strip last,
                // so it lies over them.
                p.Fill(Ellipse(f.P(0, 6), f.L(34), f.L(14)), Color.FromBytes(150, 40, 90));
                foreach (var x in new[] { -20f, 0f, 20f })
                {
                    p.Fill(Shape.RoundedRect(f.R(x - 3, -8, 6, 28), f.L(2)), ArtPalette.Lighter(Crust, 0.3f));
                }

                p.Fill(Shape.RoundedRect(f.R(-32, 2, 64, 5), f.L(2)), ArtPalette.Lighter(Crust, 0.3f));
                break;
            case 8:
                // The tiers are listed from the lowest to the highest, y 14 and then -8, and the
                // cherry goes on afterwards at y -24.
                Cake(p, f, [(0, 14, 40, 22), (0, -8, 30, 20)]);
                Body(p, Shape.Circle(f.P(0, -24), f.L(7)), Color.FromBytes(220, 30, 50), 2.5f);
                break;
            default:
                // The break inside this block leaves the whole switch, so level 9 never reaches
                // the windmill code below. Without it the windmill would be painted over the cake.
                if (level == 9)
                {
                    Cake(p, f, [(0, 22, 44, 20), (0, 2, 34, 18), (0, -16, 24, 16)]);
                    // Each candle is 4 wide and centred on its x, from y -36 to -24, with the
                    // flame 4 units above its top.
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
                    // The vector side is dir turned by a quarter circle, so each sail is a
                    // rectangle that starts 8 units from the hub, ends at 40 and extends 12 to one
                    // side only. That one-sided offset makes the four sails look as if they turn.
                    var dir = new Vector2(MathF.Cos(r), MathF.Sin(r));
                    var side = new Vector2(-dir.Y, dir.X);
                    var hub = f.P(0, -18);
                    // The far corners add both directions in local units first and scale the sum
                    // by f.L(1). They line up with the near corners only as long as f.L is
                    // proportional, so that f.L(40) equals 40 times f.L(1).
                    Body(p, Shape.Polygon([hub + dir * f.L(8), hub + dir * f.L(40), hub + (dir * 40 + side * 12) * f.L(1), hub + (dir * 8 + side * 12) * f.L(1)]), Timber, 2.5f);
                }

                Body(p, Shape.Circle(f.P(0, -18), f.L(5)), Bark, 2f);
                break;
        }
    }

    /// <summary>
    /// Cases cover levels 1 to 9, one more than most chains here, and the town hall takes level 10
    /// and every other number.
    /// </summary>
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
                // The cut face is centred on x 26, exactly where the log's body ends (-34 + 60),
                // and must follow it to cover its rounded end. The inner outline shares that
                // centre and reads as a growth ring.
                Body(p, Ellipse(f.P(26, 2), f.L(12), f.L(16)), Timber, 3f);
                p.Outline(Ellipse(f.P(26, 2), f.L(6), f.L(9)), f.L(2.5f), ArtPalette.Darker(Timber, 0.3f));
                break;
            case 4:
                // Planks stack upwards, each 16 units higher and 4 narrower per side: the first
                // spans x -38 to 38 at y 18, the third -30 to 30 at y -14. A height of 14 leaves
                // gaps of 2. The lightening grows from 0 to 0.2, so the top plank is the palest.
                for (var i = 0; i < 3; i++)
                {
                    Body(p, Shape.RoundedRect(f.R(-38 + i * 4, 18 - i * 16, 76 - i * 8, 14), f.L(3)), ArtPalette.Lighter(Timber, 0.1f * i), 3f);
                }

                break;
            case 5:
                Body(p, Shape.RoundedRect(f.R(-32, -28, 64, 60), f.L(5)), Timber);
                p.Outline(Shape.Polygon([f.P(-26, -22), f.P(26, 26)]), f.L(6), ArtPalette.Darker(Timber, 0.3f));
                p.Outline(Shape.Polygon([f.P(26, -22), f.P(-26, 26)]), f.L(6), ArtPalette.Darker(Timber, 0.3f));
                // The frame comes after the two diagonal braces because its corners cover their
                // ends.
                p.Outline(Shape.RoundedRect(f.R(-26, -22, 52, 48), f.L(3)), f.L(4), ArtPalette.Darker(Timber, 0.3f));
                break;
            case 6:
                Body(p, Shape.RoundedRect(f.R(-42, -2, 84, 8), f.L(3)), Bark, 2.5f);
                Body(p, Shape.RoundedRect(f.R(-42, 18, 84, 8), f.L(3)), Bark, 2.5f);
                // The four pickets stand 22 units apart and follow the rails, so the rails pass
                // behind them. The outer ones reach x -40 and 38, which leaves the rail ends
                // showing.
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
                // The middle house is painted last and is the tallest, so it overlaps the two at x
                // -24 and 24 and stands in front.
                House(p, f, 0, 50, 46, Cream, Color.FromBytes(90, 120, 200), true);
                break;
            default:
                // The town hall: a wide hall with a clock tower.
                Body(p, Shape.RoundedRect(f.R(-13, -40, 26, 50), f.L(3)), Cream);
                Body(p, Shape.Polygon([f.P(-17, -38), f.P(0, -56), f.P(17, -38)]), Color.FromBytes(90, 120, 200));
                Body(p, Shape.Circle(f.P(0, -24), f.L(8)), Color.White, 2.5f);
                // One path draws both clock hands: up 5 units from the centre, back to it, then 4
                // to the right. The return to (0, -24) is needed, as without it a slanted line
                // would join the two tips.
                p.Outline(Shape.Polygon([f.P(0, -24), f.P(0, -29), f.P(0, -24), f.P(4, -24)]), f.L(2), ArtPalette.Outline);
                // The hall goes over the tower, whose lower end reaches down to y 10, so that the
                // tower seems to rise from behind its roof.
                House(p, f, 0, 84, 34, Cream, Roof, false);
                break;
        }
    }
}
