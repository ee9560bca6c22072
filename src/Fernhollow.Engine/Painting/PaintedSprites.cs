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

    /// <summary>Creates a set that builds an atlas of that name.</summary>
    public PaintedSprites(string atlasName)
    {
        AtlasName = atlasName;
    }

    /// <summary>The atlas's name.</summary>
    public string AtlasName { get; }

    /// <summary>Number of registered sprites.</summary>
    public int Count => recipes.Count;

    /// <summary>Registers a sprite; the callback paints it into a transparent image of the size.</summary>
    public PaintedSprites Add(string name, int width, int height, Action<Painter> paint, Vector2? pivot = null, float pixelsPerUnit = 100f, Vector4 border = default)
    {
        recipes.Add((name, width, height, paint, pivot ?? new Vector2(0.5f, 0.5f), pixelsPerUnit, border));
        built = null;
        return this;
    }

    /// <summary>Paints, packs and registers the atlas (once until something new is added).</summary>
    public SpriteAtlas Build()
    {
        if (built != null)
        {
            return built;
        }

        var entries = new List<AtlasPacker.Entry>(recipes.Count);
        foreach (var recipe in recipes)
        {
            var image = new Texture(recipe.Width, recipe.Height, recipe.Name);
            try
            {
                recipe.Paint(new Painter(image));
            }
            catch (Exception exception)
            {
                // A failed painting still gives a visible picture, so nothing on the board turns invisible.
                EngineLog.LogException(exception, $"[{nameof(PaintedSprites)}] => Build '{recipe.Name}'");
                new Painter(image).FillRoundedRect(new Rect(0, 0, recipe.Width, recipe.Height), 4, Color.FromBytes(255, 0, 255));
            }

            entries.Add(new AtlasPacker.Entry(recipe.Name, image, recipe.Pivot, recipe.PixelsPerUnit, recipe.Border));
        }

        built = AtlasPacker.Pack(AtlasName, entries);
        SpriteAtlas.Register(built);
        return built;
    }
}
