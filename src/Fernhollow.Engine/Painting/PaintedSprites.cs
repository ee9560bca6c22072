using System.Collections.Concurrent;
using System.Numerics;

using Fernhollow.Engine.Diagnostics;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Rendering.Sprites;

namespace Fernhollow.Engine.Painting;

/// <summary>
/// Sprites drawn by code: register a name with a size and a paint callback, then <see cref="Build"/> paints them all,
/// packs them into one atlas and registers it. Built atlases are kept, so later builds of the same set are free.
/// </summary>
public sealed class PaintedSprites
{
    private readonly List<(string Name, int Width, int Height, Action<Painter> Paint, Vector2 Pivot, float PixelsPerUnit, Vector4 Border)> recipes = new();
    private SpriteAtlas? built;
    private Task<SpriteAtlas?>? ahead;

    /// <summary>Creates a set that builds an atlas of that name.</summary>
    public PaintedSprites(string atlasName)
    {
        AtlasName = atlasName;
    }

    /// <summary>The atlas's name.</summary>
    public string AtlasName { get; }

    /// <summary>True to move the built atlas onto a <see cref="SharedAtlasPages"/> page while they are on, so it batches with the other art there.</summary>
    public bool SharePage { get; init; }

    /// <summary>
    /// True to keep only each unsliced picture's painted part on the page (see <see cref="AtlasPacker"/>): for sets
    /// drawn only through the sprite geometry, which keeps to a trimmed sprite's texels.
    /// </summary>
    public bool TrimsPictures { get; init; }

    /// <summary>
    /// True to paint the sprites side by side on the worker pool: only for callbacks that share no state but what is
    /// made before the build (the default font among it). The pixels are the same either way.
    /// </summary>
    public bool PaintsInParallel { get; init; }

    /// <summary>
    /// Applied to a freshly packed atlas before its page is kept, so the page holds the finished pixels and a start that
    /// reads it back needs no second pass: nothing may change a kept page's pixels afterwards, as it is written while
    /// the game goes on.
    /// </summary>
    public Action<SpriteAtlas>? Finish { get; init; }

    /// <summary>Number of registered sprites.</summary>
    public int Count => recipes.Count;

    /// <summary>Registers a sprite; the callback paints it into a transparent image of the size.</summary>
    public PaintedSprites Add(string name, int width, int height, Action<Painter> paint, Vector2? pivot = null, float pixelsPerUnit = 100f, Vector4 border = default)
    {
        if (ahead != null)
        {
            throw new InvalidOperationException($"'{AtlasName}' is painting ahead: it takes no more pictures.");
        }

        recipes.Add((name, width, height, paint, pivot ?? new Vector2(0.5f, 0.5f), pixelsPerUnit, border));
        built = null;
        return this;
    }

    /// <summary>
    /// Starts painting and packing the set on the worker pool (its page kept as <see cref="Build"/> keeps it), once
    /// <paramref name="after"/> is done: <see cref="Build"/> then waits for it and only registers it, on the caller's
    /// thread. <paramref name="canPaint"/> runs first on the worker; false leaves the painting to the build, as does
    /// a page already in the folder (the build reads it). Returns the painting, or a done task when none starts.
    /// </summary>
    public Task PaintAhead(Func<bool> canPaint, Task? after = null)
    {
        if (built != null || ahead != null || PaintedPageCache.HasPage(AtlasName))
        {
            return ahead ?? Task.CompletedTask;
        }

        var recipe = RecipeOfSet();
        ahead = (after ?? Task.CompletedTask).ContinueWith(_ => canPaint() ? PaintAndPack(recipe) : null, CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
        return ahead;
    }

    /// <summary>Waits for a painting started ahead and throws it away unregistered (its page stays kept).</summary>
    public void DropAhead()
    {
        try
        {
            ahead?.Wait();
        }
        catch (AggregateException)
        {
            // Nobody will show it: the fault is the next build's to meet.
        }

        ahead = null;
    }

    /// <summary>Paints, packs and registers the atlas (once until something new is added).</summary>
    public SpriteAtlas Build()
    {
        if (built != null)
        {
            return built;
        }

        if (ahead != null)
        {
            var painted = ahead.GetAwaiter().GetResult();
            ahead = null;
            if (painted != null)
            {
                return Registered(painted);
            }
        }

        var recipe = RecipeOfSet();
        if (PaintedPageCache.TryLoad(AtlasName, recipe) is { } cached)
        {
            return Registered(cached);
        }

        return Registered(PaintAndPack(recipe));
    }

    // A page packed whole is not read back for a set that trims, nor the other way round.
    private string RecipeOfSet() => Recipe(recipes.Select(r => (r.Name, r.Width, r.Height, r.Pivot, r.PixelsPerUnit, r.Border))) + (TrimsPictures ? "trimmed\n" : "");

    private SpriteAtlas Registered(SpriteAtlas atlas)
    {
        built = Shared(atlas);
        SpriteAtlas.Register(built);
        return built;
    }

    private SpriteAtlas PaintAndPack(string recipe)
    {
        var failed = 0;
        var images = new Texture[recipes.Count];
        if (PaintsInParallel)
        {
            // The largest first, handed out one at a time: a few large pictures left to the end would paint alone.
            var order = Enumerable.Range(0, recipes.Count).OrderByDescending(i => recipes[i].Width * recipes[i].Height).ToArray();
            Parallel.ForEach(Partitioner.Create(order, EnumerablePartitionerOptions.NoBuffering), i => images[i] = Paint(recipes[i], ref failed));
        }
        else
        {
            for (var i = 0; i < recipes.Count; i++)
            {
                images[i] = Paint(recipes[i], ref failed);
            }
        }

        var entries = new List<AtlasPacker.Entry>(recipes.Count);
        for (var i = 0; i < recipes.Count; i++)
        {
            var item = recipes[i];
            entries.Add(new AtlasPacker.Entry(item.Name, images[i], item.Pivot, item.PixelsPerUnit, item.Border));
        }

        var packed = AtlasPacker.Pack(AtlasName, entries, trim: TrimsPictures);
        Finish?.Invoke(packed);

        // A failed painting is not kept, so its error shows again on the next start; the cache keeps the atlas's own page.
        if (failed == 0)
        {
            PaintedPageCache.Store(AtlasName, recipe, packed);
        }

        return packed;
    }

    // Each sprite paints into its own image, so a set whose callbacks share no state can paint on the worker pool.
    private static Texture Paint((string Name, int Width, int Height, Action<Painter> Paint, Vector2 Pivot, float PixelsPerUnit, Vector4 Border) item, ref int failed)
    {
        var image = new Texture(item.Width, item.Height, item.Name);
        try
        {
            item.Paint(new Painter(image));
        }
        catch (Exception exception)
        {
            // A failed painting still gives a visible picture, so nothing on the board turns invisible.
            Interlocked.Increment(ref failed);
            EngineLog.LogException(exception, $"[{nameof(PaintedSprites)}] => Build '{item.Name}'");
            new Painter(image).FillRoundedRect(new Rect(0, 0, item.Width, item.Height), 4, Color.FromBytes(255, 0, 255));
        }

        return image;
    }

    private SpriteAtlas Shared(SpriteAtlas atlas) => SharePage && SharedAtlasPages.Enabled ? SharedAtlasPages.Place(atlas) : atlas;

    /// <summary>What a page's look-up is keyed by besides the common inputs: each picture's name, size and cut.</summary>
    public static string Recipe(IEnumerable<(string Name, int Width, int Height, Vector2 Pivot, float PixelsPerUnit, Vector4 Border)> pictures)
    {
        var text = new System.Text.StringBuilder();
        foreach (var (name, width, height, pivot, ppu, border) in pictures)
        {
            text.Append(System.FormattableString.Invariant($"{name}|{width}|{height}|{pivot.X:R}|{pivot.Y:R}|{ppu:R}|{border.X:R}|{border.Y:R}|{border.Z:R}|{border.W:R}\n"));
        }

        return text.ToString();
    }
}
