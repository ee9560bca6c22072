/*
 * Paints the backdrop in code and keeps the resulting sprite in one static field. The first read
 * of Sprite runs Paint, which builds an atlas through PaintIsland and looks the sprite up by name;
 * later reads return the cached one. The callback handed to TQServices clears the field, so the
 * next read after it paints again.
 */
using System.Numerics;
using Fernhollow.Engine.Painting;
using Fernhollow.Engine.Rendering;

namespace Fernhollow.Framework;

/// <summary>The sea and the island under the board, painted once per run.</summary>
public static class IslandBackdrop
{
    public const string AtlasName = "drawn/backdrop";
    public const string SpriteName = "island_backdrop";
    public const int Width = 640;
    public const int Height = 360;

    private static Sprite? sprite;

    static IslandBackdrop() => TQServices.Enrol(static () => sprite = null);

    public static Sprite Sprite => sprite ??= Paint();

    private static Sprite Paint()
    {
        var atlas = new PaintedSprites(AtlasName).Add(SpriteName, Width, Height, PaintIsland).Build();
        return atlas.GetSprite(SpriteName)!;
    }

    private static void PaintIsland(Painter p)
    {
        var center = new Vector2(Width * 0.5f, Height * 0.54f);
        p.Fill(Shape.RoundedRect(new Rect(0, 0, Width, Height), 0f), Brush.Linear(Color.FromBytes(64, 150, 186), Color.FromBytes(28, 84, 128), Vector2.Zero, new Vector2(0, Height)));
        // Blobs go from largest to smallest because each fill covers the middle of the one before
        // and leaves its rim showing.
        p.Fill(Blob(center, 250f, 138f, 0.0f), Color.FromBytes(120, 192, 210));
        p.Fill(Blob(center, 228f, 122f, 0.7f), Color.FromBytes(238, 219, 160));
        p.Fill(Blob(center, 206f, 106f, 1.9f), Brush.RadialGradient(Color.FromBytes(128, 200, 96), Color.FromBytes(82, 154, 70), center, 220f));

        // A faint diamond lattice where the board's cells lie.
        var cell = new Vector2(26f, 13f);
        for (var row = -5; row <= 5; row++)
        {
            for (var col = -5; col <= 5; col++)
            {
                // |row| + |col| equals the larger of |row + col| and |row - col|, so cell centres
                // stay within 130 pixels sideways and 65 up or down; row 0, col 5 lands at (130,
                // 65).
                if (Math.Abs(row) + Math.Abs(col) > 5)
                {
                    continue;
                }

                var c = center + new Vector2((col - row) * cell.X, (col + row) * cell.Y);
                // An odd negative sum leaves -1, not 1, so comparing with 0 keeps the checkerboard
                // regular on both sides of the centre.
                var tint = (row + col) % 2 == 0 ? Color.FromBytes(146, 212, 108) : Color.FromBytes(112, 182, 84);
                p.FillPolygon(new[] { c + new Vector2(0, -cell.Y + 1), c + new Vector2(cell.X - 1, 0), c + new Vector2(0, cell.Y - 1), c + new Vector2(-cell.X + 1, 0) }, tint);
            }
        }

        foreach (var (x, y, r) in new[] { (0.24f, 0.42f, 14f), (0.28f, 0.58f, 11f), (0.74f, 0.4f, 13f), (0.78f, 0.6f, 10f), (0.5f, 0.3f, 9f) })
        {
            var at = new Vector2(Width * x, Height * y);
            p.FillCircle(at + new Vector2(2f, 3f), r, Color.FromBytes(52, 110, 50));
            p.FillCircle(at, r, Color.FromBytes(70, 140, 62));
            p.FillCircle(at + new Vector2(-r * 0.3f, -r * 0.3f), r * 0.45f, Color.FromBytes(104, 178, 86));
        }
    }

    /// <summary>An irregular oval: its radius wobbles with a few fixed waves, so every run paints the same shore.</summary>
    private static Shape Blob(Vector2 center, float rx, float ry, float phase)
    {
        const int Points = 72;
        var points = new Vector2[Points];
        for (var i = 0; i < Points; i++)
        {
            var a = i * MathF.Tau / Points;
            // The amplitudes add up to 0.125, so the radius stays between 87.5% and 112.5%: an rx
            // of 250 reaches at most 281.25, inside the 320 from centre to edge. Whole multiples
            // of the angle let the outline close without a step.
            var wobble = 1f + 0.06f * MathF.Sin(3f * a + phase) + 0.04f * MathF.Sin(5f * a + phase * 2f) + 0.025f * MathF.Sin(9f * a);
            points[i] = center + new Vector2(MathF.Cos(a) * rx * wobble, MathF.Sin(a) * ry * wobble);
        }

        return Shape.Polygon(points);
    }
}
