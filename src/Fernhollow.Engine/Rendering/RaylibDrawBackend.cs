/*
 * Forwards the engine's draw calls straight to Raylib's immediate drawing, keeping no state of its
 * own. BeginFrame opens and clears the frame, rectangles and text follow, and EndFrame closes it
 * and presents it. Text is measured with the same default font and size / 10 spacing it is drawn
 * with (2 pixels at size 20), so the two must change together.
 */
using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Fernhollow.Engine.Rendering;

/// <summary>Draws into the Raylib window.</summary>
public sealed class RaylibDrawBackend : IDrawBackend
{
    /// <inheritdoc />
    public int ScreenWidth => Raylib.GetScreenWidth();

    /// <inheritdoc />
    public int ScreenHeight => Raylib.GetScreenHeight();

    /// <inheritdoc />
    public bool IsVisible => true;

    /// <inheritdoc />
    public void BeginFrame(Color clear)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(ToRaylib(clear));
    }

    /// <inheritdoc />
    public void DrawRectangle(float x, float y, float width, float height, Color color) =>
        Raylib.DrawRectangleV(new Vector2(x, y), new Vector2(width, height), ToRaylib(color));

    /// <inheritdoc />
    public void DrawText(string text, Vector2 position, float size, Color color) =>
        Raylib.DrawTextEx(Raylib.GetFontDefault(), text, position, size, size / 10f, ToRaylib(color));

    /// <inheritdoc />
    public float MeasureText(string text, float size) => Raylib.MeasureTextEx(Raylib.GetFontDefault(), text, size, size / 10f).X;

    /// <inheritdoc />
    public bool CaptureScreenshot(string path)
    {
        // Raylib's own screenshot call keeps only the file name; read the pixels and write where we were told.
        Rlgl.DrawRenderBatchActive();
        // Raylib queues shapes in a batch; without the flush above, those still queued would be
        // missing from the picture.
        var image = Raylib.LoadImageFromScreen();
        try
        {
            // Resolving first gives a bare "shot.png" the working directory as its parent; only a
            // root path yields null.
            var directory = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(directory))
            {
                Directory.CreateDirectory(directory);
            }

            // The file extension selects the image format; a failed write returns false.
            return Raylib.ExportImage(image, Path.GetFullPath(path));
        }
        finally
        {
            // The pixels are unmanaged memory, so they must be freed even when creating the
            // directory throws.
            Raylib.UnloadImage(image);
        }
    }

    /// <inheritdoc />
    public void EndFrame() => Raylib.EndDrawing();

    internal static RlColor ToRaylib(Color color)
    {
        var (r, g, b, a) = color.ToBytes();
        return new RlColor(r, g, b, a);
    }
}
