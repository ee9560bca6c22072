using System.Numerics;

namespace Fernhollow.Engine.Rendering;

/// <summary>A drawing back end that draws nothing, for headless runs; it keeps a surface size so layout still works.</summary>
public sealed class NullDrawBackend : IDrawBackend
{
    /// <summary>Creates a back end with the given surface size.</summary>
    public NullDrawBackend(int width = 1280, int height = 720)
    {
        ScreenWidth = width;
        ScreenHeight = height;
    }

    /// <inheritdoc />
    public int ScreenWidth { get; set; }

    /// <inheritdoc />
    public int ScreenHeight { get; set; }

    /// <inheritdoc />
    public bool IsVisible => false;

    /// <summary>Frames begun, for tests.</summary>
    public int FramesDrawn { get; private set; }

    /// <inheritdoc />
    public void BeginFrame(Color clear) => FramesDrawn++;

    /// <inheritdoc />
    public void DrawRectangle(float x, float y, float width, float height, Color color)
    {
    }

    /// <inheritdoc />
    public void DrawText(string text, Vector2 position, float size, Color color)
    {
    }

    /// <inheritdoc />
    public float MeasureText(string text, float size) => text.Length * size * 0.55f;

    /// <inheritdoc />
    public bool CaptureScreenshot(string path) => false;

    /// <inheritdoc />
    public void EndFrame()
    {
    }
}
