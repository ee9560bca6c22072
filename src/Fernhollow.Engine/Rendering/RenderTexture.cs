namespace Fernhollow.Engine.Rendering;

/// <summary>
/// A texture cameras draw into. Headless, the software rasteriser paints its pixels directly; in a window it is a GPU
/// target and <see cref="ReadPixels"/> copies the picture back before pixels are read.
/// </summary>
public sealed class RenderTexture : Texture
{
    /// <summary>Creates a target of the size.</summary>
    public RenderTexture(int width, int height, string name = "RenderTexture")
        : base(width, height, name, lazyPixels: true)
    {
    }

    /// <summary>The GPU framebuffer's handle, kept by the window back end.</summary>
    internal uint FramebufferId { get; set; }

    internal override bool GpuFlipped => FramebufferId != 0 && !WindowRows;

    /// <summary>
    /// True for a texture only ever copied whole to the window: a window back end may keep its rows in the window's
    /// order and pixel format, so that the copy is a plain memory copy.
    /// </summary>
    internal bool WindowRows { get; init; }

    /// <summary>Bumped each time a camera draws into it, so a kept picture that shows it knows when it changed.</summary>
    internal int Redraws { get; set; }

    /// <summary>True when the GPU holds drawing the memory copy has not seen.</summary>
    internal bool GpuAhead { get; set; }

    /// <summary>Brings the memory copy up to date with what was drawn, so <see cref="Texture.GetPixel"/> sees it.</summary>
    public void ReadPixels()
    {
        if (GpuAhead)
        {
            RenderSystem.Current?.Backend?.ReadPixels(this);
            GpuAhead = false;
        }
    }
}
