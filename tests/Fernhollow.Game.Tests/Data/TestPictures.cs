using System.Buffers.Binary;
using Fernhollow.Engine.Rendering;

namespace Fernhollow.Game.Tests.Data;

/// <summary>PNG bytes for download tests: a small real picture, or one whose header claims another size.</summary>
internal static class TestPictures
{
    public static byte[] Png(int width, int height)
    {
        var texture = new Texture(width, height);
        texture.SetPixel(width - 1, height - 1, Color.FromBytes(10, 200, 30));
        var path = Path.Combine(Path.GetTempPath(), $"test-picture-{Guid.NewGuid():N}.png");
        try
        {
            Assert.True(texture.SavePng(path));
            return File.ReadAllBytes(path);
        }
        finally
        {
            File.Delete(path);
        }
    }

    /// <summary>A one-pixel PNG whose header declares the given size.</summary>
    public static byte[] Declaring(int width, int height)
    {
        var png = Png(1, 1);
        BinaryPrimitives.WriteUInt32BigEndian(png.AsSpan(16, 4), (uint)width);
        BinaryPrimitives.WriteUInt32BigEndian(png.AsSpan(20, 4), (uint)height);
        return png;
    }
}
