/*
 * Adds the snowman chain and the pine obstacles to the holiday painter, as the last step of
 * TryPaint. TryPaintIsland chooses by family and level, then hands the caller's Frame to Snowman
 * or IslandPine. Both stand on the shared SnowMound and reuse helpers such as Pine and Present, so
 * a change to those shows here too.
 */
using System.Numerics;
using Fernhollow.Engine.Painting;
using Fernhollow.Engine.Rendering;

namespace Fernhollow.Data.Art;

/// <summary>The Christmas island's own pieces: its snowman chain and the snowy pines that stand as its obstacles.</summary>
public static partial class HolidayArt
{
    public const string IslandChainFamily = "H2_A";
    public const string PineFamily = "H2_OB_A";
    public const int IslandChainLevels = 9;

    // The island's obstacle chain runs from the tall pine to its stump.
    private const int FirstPineLevel = 3;
    /// <summary>
    /// The level painted as a stump; the levels before it are standing trees.
    /// </summary>
    private const int LastPineLevel = 7;

    private static readonly Color Coal = Color.FromBytes(46, 44, 52);
    private static readonly Color Carrot = Color.FromBytes(246, 136, 44);
    private static readonly Color Twig = Color.FromBytes(110, 74, 48);

    /// <summary>
    /// Goes by the family, not by the name that TryPaint trimmed. The snowman asks for a level
    /// badge and the pine does not. A matching family with a level out of range still returns
    /// false.
    /// </summary>
    private static bool TryPaintIsland(Painter painter, PieceArtStyle style, Frame f, out bool badge)
    {
        badge = false;
        if (style.Family == IslandChainFamily && style.Level is >= 1 and <= IslandChainLevels)
        {
            Snowman(painter, f, style.Level);
            badge = true;
            return true;
        }

        if (style.Family == PineFamily && style.Level is >= FirstPineLevel and <= LastPineLevel)
        {
            IslandPine(painter, f, style.Level);
            return true;
        }

        return false;
    }

    // A snowball that becomes a snowman, dressed a little more each level, with presents at its feet at the top.
    private static void Snowman(Painter p, Frame frame, int level)
    {
        // Shrinks the whole figure, from 0.72 at level 1 in steps of 0.035 up to 1 at level 9, so
        // later levels look bigger without their own coordinates. The rest of the method uses this
        // inner frame.
        var f = new Frame(frame.P(0, 6), frame.Scale * (0.72f + (0.035f * (level - 1))));
        SnowMound(p, f, 40);
        var bodyAt = f.P(0, 16);
        // The lone snowball is a little larger in its own units, which offsets the smaller frame:
        // 22 × 0.72 is 15.8, against 20 × 0.755 or 15.1 once the head is there.
        var bodyR = f.L(level == 1 ? 22 : 20);
        PieceSpriteDrawer.Body(p, Shape.Circle(bodyAt, bodyR), Snow, 2f);
        p.Fill(IslandChainArt.Ellipse(bodyAt + new Vector2(f.L(6), f.L(8)), f.L(12), f.L(8)), SnowShade.WithAlpha(0.6f));
        PieceSpriteDrawer.Gloss(p, bodyAt - new Vector2(f.L(8), f.L(8)), f.L(6));
        if (level < 2)
        {
            return;
        }

        var headAt = f.P(0, -14);
        // Parts build up, as each test holds for its level and those above. The tests run in depth
        // order instead of level order: the arms of level 6 come before the head, so that the head
        // would cover them where they meet.
        if (level >= 6)
        {
            // Twig arms behind the head's level, raised in a wave.
            PieceSpriteDrawer.Body(p, Shape.Polygon([f.P(-16, 6), f.P(-36, -10), f.P(-34, -13), f.P(-14, 2)]), Twig, 1.2f);
            PieceSpriteDrawer.Body(p, Shape.Polygon([f.P(16, 6), f.P(36, -4), f.P(35, -1), f.P(14, 10)]), Twig, 1.2f);
        }

        PieceSpriteDrawer.Body(p, Shape.Circle(headAt, f.L(14)), Snow, 2f);
        PieceSpriteDrawer.Gloss(p, headAt - new Vector2(f.L(5), f.L(5)), f.L(4));
        if (level >= 3)
        {
            p.FillCircle(f.P(-5, -17), f.L(2), Coal);
            p.FillCircle(f.P(5, -17), f.L(2), Coal);
            p.FillPolygon([f.P(0, -14), f.P(12, -11), f.P(0, -11)], Carrot);
        }

        if (level >= 4)
        {
            // From level 8 the hat turns red, and its band changes to white because a red one
            // would vanish on it.
            var hat = level >= 8 ? Berry : Coal;
            PieceSpriteDrawer.Body(p, Shape.RoundedRect(f.R(-15, -27, 30, 4), f.L(1.5f)), hat, 1.5f);
            PieceSpriteDrawer.Body(p, Shape.RoundedRect(f.R(-10, -44, 20, 18), f.L(2)), hat, 1.5f);
            p.Fill(Shape.RoundedRect(f.R(-10, -31, 20, 3), f.L(1)), level >= 8 ? Icing : Berry);
        }

        if (level >= 5)
        {
            PieceSpriteDrawer.Body(p, Shape.RoundedRect(f.R(-14, -4, 28, 6), f.L(3)), Candy, 1.5f);
            PieceSpriteDrawer.Body(p, Shape.RoundedRect(f.R(4, -2, 6, 16), f.L(2)), Candy, 1.5f);
        }

        if (level >= 7)
        {
            for (var i = 0; i < 3; i++)
            {
                p.FillCircle(f.P(0, 8 + (i * 8)), f.L(2.2f), Coal);
            }
        }

        if (level >= 8)
        {
            // Holly on the hat's band.
            p.Fill(IslandChainArt.LeafShape(f.P(-6, -30), f.L(6), 0.9f), Needles);
            p.Fill(IslandChainArt.LeafShape(f.P(-12, -30), f.L(6), 2.2f), DeepNeedles);
            p.FillCircle(f.P(-8, -31), f.L(2), Berry);
        }

        // The star is centred at -50, so with a radius of 6 it rests on the crown's top edge at
        // -44.
        if (level >= IslandChainLevels)
        {
            Present(p, f, f.P(-30, 38), 9, GiftColors[0]);
            Present(p, f, f.P(30, 38), 8, GiftColors[1]);
            PieceSpriteDrawer.Body(p, Shape.Star(f.P(0, -50), f.L(6), f.L(2.6f), 5, -90f), ArtPalette.Gold, 1f);
        }
    }

    // The tall pine shrinks with every step until a snowy stump is left.
    private static void IslandPine(Painter p, Frame f, int level)
    {
        SnowMound(p, f, 38);
        // The stump is built from the trunk up: its cut face lies over the trunk's top edge, a
        // darker ring goes inside that, and the snow comes last.
        if (level >= LastPineLevel)
        {
            PieceSpriteDrawer.Body(p, Shape.RoundedRect(f.R(-14, 10, 28, 26), f.L(3)), Bark, 2f);
            PieceSpriteDrawer.Body(p, IslandChainArt.Ellipse(f.P(0, 10), f.L(14), f.L(5)), ArtPalette.Lighter(ArtPalette.Wood, 0.25f), 1.5f);
            p.Fill(IslandChainArt.Ellipse(f.P(0, 10), f.L(7), f.L(2.4f)), ArtPalette.Wood);
            p.Fill(IslandChainArt.Ellipse(f.P(-6, 8), f.L(7), f.L(3.5f)), Snow);
            return;
        }

        // Levels 3 to 6 stand 84, 70, 56 and 42 units tall. The needles alternate between two
        // greens, so neighbouring levels differ in more than size.
        var height = 84 - ((level - FirstPineLevel) * 14);
        Pine(p, f.P(0, 38), f.L(height), level % 2 == 0 ? DeepNeedles : Needles);
        if (level == FirstPineLevel)
        {
            // The biggest one still carries a few forgotten baubles.
            p.FillCircle(f.P(-10, 4), f.L(2.6f), Berry);
            p.FillCircle(f.P(12, -6), f.L(2.6f), ArtPalette.Gold);
            p.FillCircle(f.P(4, 16), f.L(2.6f), Berry);
        }
    }
}
