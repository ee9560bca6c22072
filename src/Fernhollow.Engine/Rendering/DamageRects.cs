namespace Fernhollow.Engine.Rendering;

/// <summary>
/// A frame's damage as a few disjoint whole-pixel rectangles: a box that meets one, or nearly touches it, is merged
/// into it, and past the limit the pair whose union adds least becomes one.
/// </summary>
internal sealed class DamageRects
{
    // Each rectangle replays only the quads and triangles that meet it, so one costs little beyond its pixels: two
    // merge when their union adds fewer pixels than this. Merged while a union added four times as many, the pieces,
    // sparkles and leaves of a drag ran together into rectangles of three times the pixels that changed.
    private const int MaxRects = 64;
    private const long MergeSlack = 1024;
    private readonly Rect[] rects = new Rect[MaxRects + 1];

    public int Count { get; private set; }

    public Rect this[int index] => rects[index];

    public void Clear() => Count = 0;

    /// <summary>Pixels covered, the rectangles being disjoint.</summary>
    public long Area()
    {
        long area = 0;
        for (var d = 0; d < Count; d++)
        {
            area += AreaOf(rects[d]);
        }

        return area;
    }

    /// <summary>Adds a box, snapped out to whole pixels and kept on the screen, merging it with the rectangles it meets.</summary>
    public void Add(Rect box, Rect screen)
    {
        var r = Rect.MinMax(MathF.Floor(box.X), MathF.Floor(box.Y), MathF.Ceiling(box.XMax), MathF.Ceiling(box.YMax)).Intersect(screen);
        if (r.Width <= 0 || r.Height <= 0)
        {
            return;
        }

        while (true)
        {
            r = Absorb(r);
            rects[Count++] = r;
            if (Count <= MaxRects)
            {
                return;
            }

            // One too many: the pair whose union adds least becomes one, which may meet others again.
            var best = long.MaxValue;
            var (a, b) = (0, 1);
            for (var i = 0; i < Count; i++)
            {
                for (var j = i + 1; j < Count; j++)
                {
                    var cost = AreaOf(rects[i].Union(rects[j])) - AreaOf(rects[i]) - AreaOf(rects[j]);
                    if (cost < best)
                    {
                        (best, a, b) = (cost, i, j);
                    }
                }
            }

            r = rects[a].Union(rects[b]);
            Remove(b);
            Remove(a);
        }
    }

    // Takes in every rectangle that meets r, until none does.
    private Rect Absorb(Rect r)
    {
        for (var d = 0; d < Count;)
        {
            var union = rects[d].Union(r);
            if (rects[d].Overlaps(r) || AreaOf(union) - AreaOf(rects[d]) - AreaOf(r) < MergeSlack)
            {
                r = union;
                Remove(d);
                d = 0;
            }
            else
            {
                d++;
            }
        }

        return r;
    }

    private void Remove(int d) => rects[d] = rects[--Count];

    private static long AreaOf(Rect r) => (long)r.Width * (long)r.Height;
}
