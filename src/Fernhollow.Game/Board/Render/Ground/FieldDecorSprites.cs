/*
 * Paints three sprites in code and returns them in one atlas named after the field. Paint hands
 * PaintedSprites a drawing callback per sprite, and each callback lays down the islet first,
 * because later fills cover earlier ones.
 */
using System.Numerics;
using Fernhollow.Data.Art;
using Fernhollow.Engine.Painting;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Rendering.Sprites;

namespace Fernhollow.Board.Render.Ground;

/// <summary>
/// A snowy field's decorations around its shore: pines on little snow islets and bare snowdrifts, named
/// "{field}_pine_1", "{field}_pine_2" and "{field}_snowdrift", for the field's background template to place.
/// </summary>
public static class FieldDecorSprites
{
    /// <summary>
    /// The drawing coordinates below assume this canvas size. At 48 pixels per unit, a sprite is
    /// about 2.67 units wide.
    /// </summary>
    public const int Size = 128;
    public const float PixelsPerUnit = 48f;

    public static SpriteAtlas Paint(string field, Color needles, Color snow)
    {
        // Three tenths of the way from snow to blue: pure white snow gives roughly (214, 226,
        // 241).
        var shade = Color.Lerp(snow, Color.FromBytes(120, 160, 210), 0.3f);
        return new PaintedSprites(field + "_decor")
            .Add(field + "_pine_1", Size, Size, p =>
            {
                Islet(p, new Vector2(64, 104), 40, snow, shade);
                HolidayArt.Pine(p, new Vector2(64, 106), 92, needles);
            }, new Vector2(0.5f, 0.2f), PixelsPerUnit)
            .Add(field + "_pine_2", Size, Size, p =>
            {
                Islet(p, new Vector2(64, 106), 52, snow, shade);
                // The smaller, darker tree is painted first so that the larger one overlaps it.
                HolidayArt.Pine(p, new Vector2(44, 104), 70, ArtPalette.Darker(needles, 0.15f));
                HolidayArt.Pine(p, new Vector2(78, 110), 96, needles);
            }, new Vector2(0.5f, 0.2f), PixelsPerUnit)
            .Add(field + "_snowdrift", Size, Size, p =>
            {
                Islet(p, new Vector2(64, 96), 44, snow, shade);
                p.FillCircle(new Vector2(50, 84), 16, snow);
                p.FillCircle(new Vector2(74, 82), 20, snow);
                p.FillCircle(new Vector2(60, 76), 8, Color.White.WithAlpha(0.8f));
            }, new Vector2(0.5f, 0.3f), PixelsPerUnit)
            .Build();
    }

    // A flat snow islet with a bluish underside where it meets the water.
    private static void Islet(Painter p, Vector2 centre, float radius, Color snow, Color shade)
    {
        // Stacked from the bottom up, each layer flatter than the last: for radius 40 the
        // half-heights are 14.4, 13.6 and 12. The downward offsets leave the lower layers showing
        // as a rim.
        p.Fill(IslandChainArt.Ellipse(centre + new Vector2(0, 6), radius + 4, radius * 0.36f), Color.FromBytes(40, 80, 120).WithAlpha(0.3f));
        p.Fill(IslandChainArt.Ellipse(centre + new Vector2(0, 3), radius, radius * 0.34f), shade);
        p.Fill(IslandChainArt.Ellipse(centre, radius, radius * 0.3f), Brush.Linear(Color.White, snow, centre - new Vector2(0, radius * 0.3f), centre + new Vector2(0, radius * 0.3f)));
    }
}
