using System.Numerics;

namespace Fernhollow.Engine.Rendering.Backends;

/// <summary>
/// The headless back end. The screen is either nothing (the default: headless runs stay cheap) or, with
/// <c>softwareScreen</c>, a memory image painted by the software rasteriser so tests and tools can look at whole
/// frames. Render textures are painted in memory only with a software screen or when <see cref="PaintsRenderTextures"/>
/// asks for it: a plain headless frame paints nothing at all.
/// </summary>
public sealed class NullDrawBackend : IDrawBackend
{
    private RenderTexture? target;

    /// <summary>Creates a back end with the given surface size.</summary>
    public NullDrawBackend(int width = 1280, int height = 720, bool softwareScreen = false)
    {
        ScreenWidth = width;
        ScreenHeight = height;
        if (softwareScreen)
        {
            Screen = new Texture(width, height, "Screen") { Smooth = false };
        }

        PaintsRenderTextures = softwareScreen;
    }

    /// <summary>Whether draws into a render texture are painted into its memory image (tests that read one set it).</summary>
    public bool PaintsRenderTextures { get; set; }

    /// <inheritdoc />
    public int ScreenWidth { get; set; }

    /// <inheritdoc />
    public int ScreenHeight { get; set; }

    /// <inheritdoc />
    public bool IsVisible => false;

    /// <inheritdoc />
    public bool PaintsPixels => Screen != null;

    /// <summary>The painted screen, when the back end was made with one.</summary>
    public Texture? Screen { get; }

    /// <summary>Frames begun, for tests.</summary>
    public int FramesDrawn { get; private set; }

    /// <summary>Batches handed over since the frame began, for tests of batching.</summary>
    public int BatchesThisFrame { get; private set; }

    /// <inheritdoc />
    public void BeginFrame(Color clear)
    {
        FramesDrawn++;
        BatchesThisFrame = 0;
        target = null;
        if (Screen != null)
        {
            SoftwareRasterizer.Clear(Screen, new Rect(0, 0, Screen.Width, Screen.Height), clear);
        }
    }

    /// <inheritdoc />
    public void DrawRectangle(float x, float y, float width, float height, Color color)
    {
        if (Screen != null && target == null)
        {
            Span<DrawVertex> quad = stackalloc DrawVertex[4];
            var c = Color32.From(color);
            quad[0] = new DrawVertex(x, y, 0, 0, c);
            quad[1] = new DrawVertex(x, y + height, 0, 1, c);
            quad[2] = new DrawVertex(x + width, y + height, 1, 1, c);
            quad[3] = new DrawVertex(x + width, y, 1, 0, c);
            SoftwareRasterizer.Draw(Screen, new DrawCommand(Texture.White, ShadingState.Default, quad, default, null));
        }
    }

    /// <inheritdoc />
    public void DrawText(string text, Vector2 position, float size, Color color)
    {
    }

    /// <inheritdoc />
    public float MeasureText(string text, float size) => text.Length * size * 0.55f;

    /// <inheritdoc />
    public void SetTarget(RenderTexture? renderTexture) => target = renderTexture;

    /// <inheritdoc />
    public void Clear(Rect area, Color color)
    {
        var surface = Surface;
        if (surface != null)
        {
            SoftwareRasterizer.Clear(surface, area, color);
        }
    }

    /// <inheritdoc />
    public void Draw(in DrawCommand command)
    {
        BatchesThisFrame++;
        var surface = Surface;
        if (surface != null)
        {
            SoftwareRasterizer.Draw(surface, command);
        }
    }

    /// <inheritdoc />
    public bool CopyToScreen(RenderTexture source)
    {
        if (Screen == null || target != null || source.Width != Screen.Width || source.Height != Screen.Height)
        {
            return false;
        }

        source.PixelBytes.CopyTo(Screen.PixelBytes);
        return true;
    }

    /// <inheritdoc />
    public bool CopyArea(RenderTexture source, Rect area)
    {
        if (target == null || Surface == null || source.Width != target.Width || source.Height != target.Height || source.WindowRows != target.WindowRows)
        {
            return false;
        }

        var x0 = Math.Clamp((int)area.X, 0, target.Width);
        var x1 = Math.Clamp((int)area.XMax, x0, target.Width);
        var from = source.PixelBytes;
        var to = target.PixelBytes;
        for (var y = Math.Clamp((int)area.Y, 0, target.Height); y < Math.Clamp((int)area.YMax, 0, target.Height); y++)
        {
            var row = ((y * target.Width) + x0) * 4;
            from.Slice(row, (x1 - x0) * 4).CopyTo(to.Slice(row));
        }

        return true;
    }

    /// <inheritdoc />
    public void ReadPixels(RenderTexture renderTexture)
    {
    }

    /// <inheritdoc />
    public bool CaptureScreenshot(string path) => Screen != null && Screen.SavePng(path);

    // What a draw paints into now, or null when it paints nothing.
    private Texture? Surface => target == null ? Screen : PaintsRenderTextures ? target : null;

    /// <inheritdoc />
    public void EndFrame()
    {
    }
}
