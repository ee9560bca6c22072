using Fernhollow.Engine.Painting;
using Fernhollow.Engine.Platform;
using Fernhollow.Engine.Text;

namespace Fernhollow.Data.Art;

/// <summary>Where the painted pages of a data folder are kept, and what they are keyed by.</summary>
public static class ArtCache
{
    /// <summary>The cache folder under a data folder.</summary>
    public static string FolderIn(string dataFolder) => Path.Combine(dataFolder, "Cache", "art");

    /// <summary>
    /// Keeps painted pages under the data folder: keyed by the painting code (the engine's and the game's module ids),
    /// every content file (tables, fields, configs the drawers read) and the font files the painter may pick. Pages are
    /// written on a worker thread while the start goes on; turning the cache off waits for them.
    /// </summary>
    /// <returns>Turns the cache off again when disposed, so a run leaves no folder behind for the next one in the process.</returns>
    public static IDisposable Enable(string dataFolder)
    {
        PaintedPageCache.Configure(FolderIn(dataFolder), () => PaintedPageCache.DigestOf(
            [typeof(PaintedPageCache).Assembly, typeof(DrawnSprites).Assembly],
            [ApplicationPaths.ContentPath],
            FontLibrary.DefaultFontPaths), writesInBackground: true);
        // The splash's logo is on the interface page: its hash is wanted first, a few milliseconds from now.
        _ = PaintedPageCache.Prepare(DrawnSprites.InterfaceAtlasName);
        return new Off();
    }

    /// <summary>Paints everything again from now on (tests, and runs asked not to keep pages).</summary>
    public static void Disable() => PaintedPageCache.Configure(null);

    private sealed class Off : IDisposable
    {
        public void Dispose() => Disable();
    }
}
