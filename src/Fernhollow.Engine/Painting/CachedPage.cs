using System.Text;

using Fernhollow.Engine.Rendering;

namespace Fernhollow.Engine.Painting;

/// <summary>
/// A checked page of the art cache as its decoder sees it: a reader over the page's head, and its pixels as a texture
/// that reads them from the file only when first needed.
/// </summary>
public sealed class CachedPage : IDisposable
{
    private readonly string name;
    private readonly string file;
    private readonly string hash;

    internal CachedPage(string name, string file, long length, string hash, Stream stream)
    {
        this.name = name;
        this.file = file;
        this.hash = hash;
        Length = length;
        Reader = new BinaryReader(stream, Encoding.UTF8, leaveOpen: true);
    }

    /// <summary>The page's bytes from the start.</summary>
    public BinaryReader Reader { get; }

    /// <summary>The page's length in bytes.</summary>
    public long Length { get; }

    /// <summary>
    /// The texture of the RGBA pixels that fill the rest of the page from where the reader stands, or null when the
    /// rest is not exactly that picture.
    /// </summary>
    public Texture? Pixels(int width, int height, string textureName)
    {
        var offset = Reader.BaseStream.Position;
        var count = (long)width * height * 4;
        if (width <= 0 || height <= 0 || Length - offset != count || count > int.MaxValue)
        {
            return null;
        }

        string pageName = name, pageFile = file, pageHash = hash;
        long pageLength = Length;
        var texture = Texture.Deferred(
            width, height, () => PaintedPageCache.ReadPixels(pageName, pageFile, pageLength, pageHash, offset, (int)count) ?? new byte[count], textureName,
            into => PaintedPageCache.ReadPixelsInto(pageName, pageFile, pageLength, pageHash, offset, into));
        texture.PixelFolder = PaintedPageCache.Folder;
        return texture;
    }

    public void Dispose() => Reader.Dispose();
}
