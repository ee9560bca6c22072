using System.Numerics;

namespace Fernhollow.Engine.Rendering.Backends;

/// <summary>What the frame loop draws through: a real window, or nothing at all in headless runs.</summary>
public interface IDrawBackend
{
    /// <summary>Width of the drawing surface in pixels.</summary>
    int ScreenWidth { get; }

    /// <summary>Height of the drawing surface in pixels.</summary>
    int ScreenHeight { get; }

    /// <summary>True when drawing reaches pixels (false for the headless back end).</summary>
    bool IsVisible { get; }

    /// <summary>True when what is drawn on the screen becomes pixels someone can see or read.</summary>
    bool PaintsPixels => IsVisible;

    /// <summary>Starts a frame, cleared to the colour.</summary>
    void BeginFrame(Color clear);

    /// <summary>Fills an axis-aligned rectangle given in screen pixels (y down).</summary>
    void DrawRectangle(float x, float y, float width, float height, Color color);

    /// <summary>Draws text at a screen position (top left, y down) with the built-in font.</summary>
    void DrawText(string text, Vector2 position, float size, Color color);

    /// <summary>Width in pixels of the text at the size with the built-in font.</summary>
    float MeasureText(string text, float size);

    /// <summary>Directs drawing to a render texture, or back to the screen with null.</summary>
    void SetTarget(RenderTexture? target);

    /// <summary>Fills part of the current target (pixels, y down) with a colour, replacing what is there.</summary>
    void Clear(Rect area, Color color);

    /// <summary>Draws one batch on the current target.</summary>
    void Draw(in DrawCommand command);

    /// <summary>The whole pixels a batch's clip keeps on this back end (a clip of whole pixels keeps itself).</summary>
    Rect ClipPixels(Rect clip) => Rect.MinMax(MathF.Floor(clip.X), MathF.Floor(clip.Y), MathF.Ceiling(clip.XMax), MathF.Ceiling(clip.YMax));

    /// <summary>
    /// Replaces the whole screen with a render texture of its size, pixel for pixel, as an opaque quad of it would;
    /// false when the back end has no cheaper way than that quad, and nothing was done.
    /// </summary>
    bool CopyToScreen(RenderTexture source) => false;

    /// <summary>
    /// Copies a rectangle (whole pixels) of a render texture into the same place of the current target, a render
    /// texture of its size and row order, pixel for pixel; false when the back end cannot, and nothing was done.
    /// </summary>
    bool CopyArea(RenderTexture source, Rect area) => false;

    /// <summary>Copies what was drawn into a render texture back into its memory pixels.</summary>
    void ReadPixels(RenderTexture target);

    /// <summary>Writes what has been drawn so far this frame to a PNG file; false when it could not.</summary>
    bool CaptureScreenshot(string path);

    /// <summary>Ends the frame and shows it.</summary>
    void EndFrame();
}
