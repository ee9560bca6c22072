/*
 * Draws the four promo-code pictures in code and hands them out as sprites by icon template name.
 * The first call to Get runs Paint, which pairs each name with one drawing method and builds a
 * single atlas; a static field keeps that atlas for later calls. The drawing methods share no
 * state and place their shapes as fractions of Size, with y growing downwards. Within a method the
 * order of calls is the depth order, because later shapes cover earlier ones.
 */
using System.Numerics;
using Fernhollow.Data.Art;
using Fernhollow.Engine.Painting;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Rendering.Sprites;

namespace Fernhollow.Online.DeepLinks;

/// <summary>The promo-code window's four pictures, painted once into their own atlas.</summary>
public static class PromoCodeIconArt
{
    public const string AtlasName = "drawn/promocode";
    public const int Size = 256;

    private static SpriteAtlas? atlas;

    /// <summary>The painted picture of an icon template's name.</summary>
    public static Sprite? Get(string name) => (atlas ??= Paint()).GetSprite(name);

    /// <summary>
    /// The names are the same handler constants that the window templates register, so a lookup by
    /// template name finds its picture here.
    /// </summary>
    private static SpriteAtlas Paint() => new PaintedSprites(AtlasName)
        .Add(DeepLinkPromoCodeHandler.IconSuccess, Size, Size, GiftUnderStars)
        .Add(DeepLinkPromoCodeHandler.IconErrorGeneric, Size, Size, TornTicket)
        .Add(DeepLinkPromoCodeHandler.IconErrorField, Size, Size, IslandWithSignpost)
        .Add(DeepLinkPromoCodeHandler.IconErrorTutorial, Size, Size, Sapling)
        .Build();

    // A wrapped box with a bow, in front of a burst of light and two small stars.
    private static void GiftUnderStars(Painter p)
    {
        var c = new Vector2(Size * 0.5f, Size * 0.5f);
        for (var i = 0; i < 16; i++)
        {
            // Sixteen steps of π/8 (22.5 degrees) make one full turn; i = 4 gives π/2, which
            // points straight down.
            var a = i * MathF.PI / 8f;
            var tip = c + (new Vector2(MathF.Cos(a), MathF.Sin(a)) * Size * 0.48f);
            // Perpendicular to the ray, so each ray is a triangle from the centre, 0.1 of Size
            // (25.6 pixels) wide at its outer end. The tip lies about 123 pixels out, inside the
            // 128-pixel half width.
            var side = new Vector2(-MathF.Sin(a), MathF.Cos(a)) * Size * 0.05f;
            p.FillPolygon([c, tip + side, tip - side], (i % 2 == 0 ? ArtPalette.Gold : Color.FromBytes(255, 240, 170)).WithAlpha(0.6f));
        }

        // The gradient reaches zero alpha at the circle's own radius, so the glow fades out
        // without a visible rim.
        p.Fill(Shape.Circle(c, Size * 0.3f), Brush.RadialGradient(Color.White.WithAlpha(0.85f), ArtPalette.Gold.WithAlpha(0f), c, Size * 0.3f));
        var red = Color.FromBytes(226, 74, 92);
        var ribbon = Color.FromBytes(255, 214, 90);
        PieceSpriteDrawer.Body(p, Shape.RoundedRect(new Rect(Size * 0.26f, Size * 0.46f, Size * 0.48f, Size * 0.34f), 10f), red, 5f);
        // The lid ends at 0.49 of the height and the box starts at 0.46, so the lid has to come
        // second to cover the box's top edge.
        PieceSpriteDrawer.Body(p, Shape.RoundedRect(new Rect(Size * 0.22f, Size * 0.36f, Size * 0.56f, Size * 0.13f), 8f), ArtPalette.Lighter(red, 0.15f), 5f);
        // Runs from the lid's top at 0.36 to the box's bottom at 0.80 (0.46 + 0.34), so it has to
        // move with both.
        p.FillRoundedRect(new Rect(Size * 0.45f, Size * 0.36f, Size * 0.1f, Size * 0.44f), 3f, ribbon);
        PieceSpriteDrawer.Body(p, Shape.Circle(new Vector2(Size * 0.42f, Size * 0.32f), Size * 0.07f), ribbon, 4f);
        PieceSpriteDrawer.Body(p, Shape.Circle(new Vector2(Size * 0.58f, Size * 0.32f), Size * 0.07f), ribbon, 4f);
        // The loops end at 0.49 and 0.51 of the width; the knot spans 0.46 to 0.54 and closes that
        // gap.
        p.FillCircle(new Vector2(Size * 0.5f, Size * 0.35f), Size * 0.04f, ArtPalette.Darker(ribbon, 0.2f));
        PieceSpriteDrawer.Gloss(p, new Vector2(Size * 0.34f, Size * 0.54f), Size * 0.05f);
        p.FillStar(new Vector2(Size * 0.2f, Size * 0.2f), Size * 0.07f, Size * 0.03f, 5, Color.White);
        p.FillStar(new Vector2(Size * 0.8f, Size * 0.24f), Size * 0.05f, Size * 0.02f, 5, Color.White);
    }

    // A ticket torn in two, the halves apart and tilted.
    private static void TornTicket(Painter p)
    {
        var paper = Color.FromBytes(255, 196, 120);
        var edge = ArtPalette.Darker(paper, 0.35f);
        PieceSpriteDrawer.Body(p, Shape.Polygon([new(Size * 0.12f, Size * 0.38f), new(Size * 0.46f, Size * 0.3f), new(Size * 0.42f, Size * 0.42f), new(Size * 0.5f, Size * 0.5f), new(Size * 0.44f, Size * 0.6f), new(Size * 0.5f, Size * 0.68f), new(Size * 0.18f, Size * 0.74f)]), paper, 5f);
        // The left half reaches at most x = 0.50 and this one starts at 0.54, which keeps the two
        // outlines at least 0.04 of Size, about 10 pixels, apart.
        PieceSpriteDrawer.Body(p, Shape.Polygon([new(Size * 0.56f, Size * 0.26f), new(Size * 0.88f, Size * 0.2f), new(Size * 0.92f, Size * 0.58f), new(Size * 0.62f, Size * 0.64f), new(Size * 0.56f, Size * 0.56f), new(Size * 0.62f, Size * 0.46f), new(Size * 0.54f, Size * 0.38f)]), paper, 5f);
        p.FillStar(new Vector2(Size * 0.28f, Size * 0.54f), Size * 0.08f, Size * 0.035f, 5, edge);
        for (var i = 0; i < 3; i++)
        {
            // Three printed lines with tops at 0.30, 0.38 and 0.46; each is 0.03 high, leaving
            // 0.05 between them.
            p.FillRoundedRect(new Rect(Size * 0.66f, Size * (0.3f + (i * 0.08f)), Size * 0.18f, Size * 0.03f), 2f, edge);
        }
    }

    // A small green island in the water with a wooden signpost pointing away.
    private static void IslandWithSignpost(Painter p)
    {
        var water = Color.FromBytes(92, 170, 230);
        // The corner radius is half the height (0.13 of 0.26), which gives fully round ends; the
        // sand and the grass below keep the same ratio.
        p.Fill(Shape.RoundedRect(new Rect(Size * 0.06f, Size * 0.62f, Size * 0.88f, Size * 0.26f), Size * 0.13f), Brush.Linear(ArtPalette.Lighter(water, 0.2f), water, new Vector2(0, Size * 0.62f), new Vector2(0, Size * 0.88f)));
        PieceSpriteDrawer.Body(p, Shape.RoundedRect(new Rect(Size * 0.16f, Size * 0.56f, Size * 0.68f, Size * 0.18f), Size * 0.09f), Color.FromBytes(232, 206, 140), 4f);
        PieceSpriteDrawer.Body(p, Shape.RoundedRect(new Rect(Size * 0.2f, Size * 0.5f, Size * 0.6f, Size * 0.14f), Size * 0.07f), Color.FromBytes(124, 200, 90), 4f);
        // The post ends at 0.56, below the grass's top edge at 0.50, so it looks planted only when
        // drawn after the grass.
        PieceSpriteDrawer.Body(p, Shape.RoundedRect(new Rect(Size * 0.47f, Size * 0.2f, Size * 0.06f, Size * 0.36f), 3f), ArtPalette.Wood, 4f);
        // The tip at y = 0.29 is midway between the board's edges at 0.22 and 0.36.
        PieceSpriteDrawer.Body(p, Shape.Polygon([new(Size * 0.3f, Size * 0.22f), new(Size * 0.68f, Size * 0.22f), new(Size * 0.76f, Size * 0.29f), new(Size * 0.68f, Size * 0.36f), new(Size * 0.3f, Size * 0.36f)]), ArtPalette.Lighter(ArtPalette.Wood, 0.25f), 4f);
        p.FillCircle(new Vector2(Size * 0.28f, Size * 0.5f), Size * 0.06f, Color.FromBytes(86, 160, 70));
    }

    // A sapling with two leaves in a little mound of earth.
    private static void Sapling(Painter p)
    {
        var leaf = Color.FromBytes(120, 204, 90);
        PieceSpriteDrawer.Body(p, Shape.RoundedRect(new Rect(Size * 0.24f, Size * 0.66f, Size * 0.52f, Size * 0.16f), Size * 0.08f), Color.FromBytes(150, 100, 62), 4f);
        // Reaches down to 0.70, past the mound's top at 0.66, so no gap shows between stem and
        // earth.
        PieceSpriteDrawer.Body(p, Shape.RoundedRect(new Rect(Size * 0.475f, Size * 0.34f, Size * 0.05f, Size * 0.36f), 3f), Color.FromBytes(96, 150, 60), 3f);
        // Both leaves start on the stem's centre line, x = 0.5, at different heights (0.42 and
        // 0.36).
        PieceSpriteDrawer.Body(p, Shape.Polygon([new(Size * 0.5f, Size * 0.42f), new(Size * 0.3f, Size * 0.34f), new(Size * 0.22f, Size * 0.22f), new(Size * 0.38f, Size * 0.24f)]), leaf, 4f);
        PieceSpriteDrawer.Body(p, Shape.Polygon([new(Size * 0.5f, Size * 0.36f), new(Size * 0.66f, Size * 0.2f), new(Size * 0.82f, Size * 0.16f), new(Size * 0.74f, Size * 0.3f)]), ArtPalette.Lighter(leaf, 0.15f), 4f);
        PieceSpriteDrawer.Gloss(p, new Vector2(Size * 0.33f, Size * 0.27f), Size * 0.03f);
    }
}
