using System.Numerics;
using System.Runtime.InteropServices;
using Fernhollow.Engine.Diagnostics;
using Raylib_cs;
using RlBlendMode = Raylib_cs.BlendMode;
using RlColor = Raylib_cs.Color;
using RlRenderTexture = Raylib_cs.RenderTexture2D;
using RlShader = Raylib_cs.Shader;

namespace Fernhollow.Engine.Rendering.Backends;

/// <summary>Draws into the Raylib window. Textures are uploaded from their memory pixels when first drawn or changed.</summary>
public sealed partial class RaylibDrawBackend : IDrawBackend
{
    private const uint ReadFramebuffer = 0x8CA8;
    private const uint DrawFramebuffer = 0x8CA9;
    private const int ColorBufferBit = 0x4000;
    private const uint Texture2D = 0x0DE1;
    private const int Rgba = 0x1908;
    private const uint Bgra = 0x80E1;
    private const uint UnsignedByte = 0x1401;
    private const uint LowerLeft = 0x8CA1;
    private const uint UpperLeft = 0x8CA2;
    private const uint NegativeOneToOne = 0x935E;
    private const uint ClipOrigin = 0x935C;
    private const uint TextureSwizzleRgba = 0x8E46;
    private const int GlOne = 1;
    private const int GlRed = 0x1903;
    private readonly Dictionary<RenderTexture, RlRenderTexture> targets = new();
    // GL refuses a framebuffer copy into a multisampled window: the kept picture is drawn there as a quad instead.
    private readonly bool multisampledWindow;
    private readonly List<Texture> uploaded = new();
    private readonly TargetStencils stencils = new();
    // False once the system GL library could not set a texture's swizzle: white pictures then go as RGBA.
    private bool swizzleWorks = true;
    private RenderTexture? target;
    // Whether the GL takes a clip origin at the top (GL 4.5 or ARB_clip_control), found at the first picture drawn.
    private bool? upperLeftOrigin;
    private bool originFlipped;
    // The scissor left on after a clipped batch: the next batch with the same clip draws without two more flushes.
    private Rect? activeClip;
    private RlColor frameClear;
    private bool frameClearPending;
    private RlShader shading;
    private bool shadingTried;
    private int modeLocation;
    private int paramsLocation;
    private int pulseLocation;
    private int tintLocation;
    private int whiteOverlayLocation;
    private int maskLocation;
    private int mainRectLocation;
    private int maskRectLocation;

    /// <summary>Draws into the open window; a multisampled one never takes a framebuffer copy.</summary>
    public RaylibDrawBackend(bool multisampledWindow = false)
    {
        this.multisampledWindow = multisampledWindow;
    }

    /// <inheritdoc />
    public int ScreenWidth => Raylib.GetScreenWidth();

    /// <inheritdoc />
    public int ScreenHeight => Raylib.GetScreenHeight();

    /// <inheritdoc />
    public bool IsVisible => true;

    /// <inheritdoc />
    public void BeginFrame(Color clear)
    {
        EndClip();
        ReleaseDropped();
        Raylib.BeginDrawing();
        // Flips by negative scale turn triangles around; sprites must show from both sides.
        Rlgl.DisableBackfaceCulling();
        // The frame's clear waits for the first draw: a camera that clears the whole window first makes it a second
        // fill of every pixel, which software GL pays for in full.
        frameClear = ToRaylib(clear);
        frameClearPending = true;
    }

    /// <inheritdoc />
    public void DrawRectangle(float x, float y, float width, float height, Color color)
    {
        EndClip();
        ClearFrameIfPending();
        Raylib.DrawRectangleV(new Vector2(x, y), new Vector2(width, height), ToRaylib(color));
    }

    /// <inheritdoc />
    public void DrawText(string text, Vector2 position, float size, Color color)
    {
        EndClip();
        ClearFrameIfPending();
        Raylib.DrawTextEx(Raylib.GetFontDefault(), text, position, size, size / 10f, ToRaylib(color));
    }

    /// <inheritdoc />
    public float MeasureText(string text, float size) => Raylib.MeasureTextEx(Raylib.GetFontDefault(), text, size, size / 10f).X;

    /// <inheritdoc />
    public void SetTarget(RenderTexture? renderTexture)
    {
        EndClip();
        if (renderTexture == target)
        {
            return;
        }

        if (target != null)
        {
            Raylib.EndTextureMode();
            if (originFlipped)
            {
                GlClipControl(LowerLeft, NegativeOneToOne);
                originFlipped = false;
            }
        }

        // The frame's clear stays pending through render targets: it is made when the window is next drawn to, or
        // never when the kept picture's copy covers it (a texture camera drawn first made it a wasted fill each frame).
        target = renderTexture;
        if (renderTexture != null)
        {
            Raylib.BeginTextureMode(TargetOf(renderTexture));
            Rlgl.DisableBackfaceCulling();
            if (renderTexture.WindowRows)
            {
                // Rows top down, as the window keeps them: y = 0 goes to the texture's first row. With the clip origin
                // at the top, the window's own projection puts it there and GL's rule for an edge on a pixel's centre
                // falls as in the window; y turned round by the projection instead, such an edge (a pulsing piece's,
                // now and then) filled the row on one side and left it on the other.
                originFlipped = TakesUpperLeftOrigin();
                if (!originFlipped)
                {
                    Rlgl.MatrixMode(MatrixMode.Projection);
                    Rlgl.LoadIdentity();
                    Rlgl.Ortho(0, renderTexture.Width, 0, renderTexture.Height, 0, 1);
                    Rlgl.MatrixMode(MatrixMode.ModelView);
                    Rlgl.LoadIdentity();
                }
            }
            renderTexture.GpuAhead = true;
        }
    }

    /// <inheritdoc />
    public void Clear(Rect area, Color color)
    {
        EndClip();
        var width = target?.Width ?? ScreenWidth;
        var height = target?.Height ?? ScreenHeight;
        var whole = area.X <= 0 && area.Y <= 0 && area.XMax >= width && area.YMax >= height;
        if (whole)
        {
            if (target == null)
            {
                frameClearPending = false;
            }

            Raylib.ClearBackground(ToRaylib(color));
            return;
        }

        ClearFrameIfPending();
        BeginClip(area);
        Raylib.ClearBackground(ToRaylib(color));
        Raylib.EndScissorMode();
    }

    /// <inheritdoc />
    public void Draw(in DrawCommand command)
    {
        ClearFrameIfPending();
        var texture = command.Texture;
        Upload(texture);
        if (command.Shading.Mask is { } mask)
        {
            Upload(mask);
        }

        var shaded = !command.Shading.IsPlain && UseShading(command.Shading, texture);
        var additive = command.Shading.Blend == BlendMode.Additive;
        var opaque = command.Shading.Blend == BlendMode.Opaque;
        if (additive)
        {
            Raylib.BeginBlendMode(RlBlendMode.Additive);
        }
        else if (opaque)
        {
            // Rlgl does not flush its batch on this switch by itself.
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableColorBlend();
        }

        if (command.Clip != activeClip)
        {
            EndClip();
            if (command.Clip is { } clip)
            {
                BeginClip(clip);
                activeClip = clip;
            }
        }

        var flip = texture.GpuFlipped;
        var vertices = command.Vertices;
        // Begin comes first: when the draw mode changes, Rlgl starts a new draw call on its default texture, so a
        // texture set before it would be lost.
        if (command.IsTriangles)
        {
            // Each triangle goes as a quad with its last corner twice: two triangle draws in a row on different
            // textures came out with triangles missing and stray ones across the land (Rlgl pads triangle draws to
            // four vertices), and quads keep every draw of a frame in one mode.
            var indices = command.Indices;
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.SetTexture(texture.GpuId);
            for (var i = 0; i + 2 < indices.Length; i += 3)
            {
                Rlgl.CheckRenderBatchLimit(4);
                Emit(vertices[indices[i]], flip);
                Emit(vertices[indices[i + 1]], flip);
                Emit(vertices[indices[i + 2]], flip);
                Emit(vertices[indices[i + 2]], flip);
            }

            Rlgl.End();
        }
        else
        {
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.SetTexture(texture.GpuId);
            for (var i = 0; i < vertices.Length; i++)
            {
                if ((i & 3) == 0)
                {
                    Rlgl.CheckRenderBatchLimit(4);
                }

                Emit(vertices[i], flip);
            }

            Rlgl.End();
        }

        Rlgl.SetTexture(0);

        if (shaded)
        {
            Raylib.EndShaderMode();
        }

        if (additive)
        {
            Raylib.EndBlendMode();
        }
        else if (opaque)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
        }
    }

    /// <inheritdoc />
    public Rect ClipPixels(Rect clip)
    {
        // The same pixels on the screen and in a render target: the corner rounded, then the size.
        var x = MathF.Round(clip.X);
        var y = MathF.Round(clip.Y);
        return new Rect(x, y, MathF.Round(clip.Width), MathF.Round(clip.Height));
    }

    /// <inheritdoc />
    public bool CopyToScreen(RenderTexture source)
    {
        if (multisampledWindow || target != null || !targets.TryGetValue(source, out var gpu) || source.Width != ScreenWidth || source.Height != ScreenHeight)
        {
            return false;
        }

        // A blit is cut by the scissor too.
        EndClip();
        // The copy covers every pixel, so the frame's own clear would only be painted over.
        Rlgl.DrawRenderBatchActive();
        frameClearPending = false;
        Rlgl.BindFramebuffer(ReadFramebuffer, gpu.Id);
        Rlgl.BindFramebuffer(DrawFramebuffer, 0);
        // A texture kept in the window's rows and pixel format is copied row for row, which software GL does as a plain
        // memory copy (GL counts the window's rows from the bottom, so the call reads as flipped); any other render
        // target's rows lie as the screen's do (both drawn with y down), so its copy is not flipped.
        var (top, bottom) = source.WindowRows ? (source.Height, 0) : (0, source.Height);
        BlitFramebuffer(0, 0, source.Width, source.Height, 0, top, source.Width, bottom, ColorBufferBit);
        Rlgl.DisableFramebuffer();
        return true;
    }

    /// <inheritdoc />
    public bool CopyArea(RenderTexture source, Rect area)
    {
        if (target == null || !targets.TryGetValue(source, out var from) || !targets.TryGetValue(target, out var to) ||
            source.Width != target.Width || source.Height != target.Height || source.WindowRows != target.WindowRows)
        {
            return false;
        }

        // A blit is cut by the scissor too.
        EndClip();
        Rlgl.DrawRenderBatchActive();
        var x0 = (int)area.X;
        var x1 = (int)area.XMax;
        // Window rows lie top down in GL's count as well; any other target's rows count from the bottom.
        var (y0, y1) = target.WindowRows ? ((int)area.Y, (int)area.YMax) : (target.Height - (int)area.YMax, target.Height - (int)area.Y);
        Rlgl.BindFramebuffer(ReadFramebuffer, from.Id);
        Rlgl.BindFramebuffer(DrawFramebuffer, to.Id);
        // Same size and format, not flipped: software GL copies the rows as memory.
        BlitFramebuffer(x0, y0, x1, y1, x0, y0, x1, y1, ColorBufferBit);
        Rlgl.EnableFramebuffer(to.Id);
        return true;
    }

    // Sets the clip origin at the top and tells whether the GL took it; a GL without the call keeps y turned round by
    // the projection, the picture's rows as before.
    private bool TakesUpperLeftOrigin()
    {
        if (upperLeftOrigin == false || !OperatingSystem.IsLinux())
        {
            return false;
        }

        try
        {
            GlClipControl(UpperLeft, NegativeOneToOne);
            if (upperLeftOrigin == null)
            {
                var origin = 0;
                GlGetIntegerv(ClipOrigin, ref origin);
                upperLeftOrigin = origin == (int)UpperLeft;
            }
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            upperLeftOrigin = false;
        }

        return upperLeftOrigin == true;
    }

    [LibraryImport("libGL.so.1", EntryPoint = "glClipControl")]
    private static partial void GlClipControl(uint origin, uint depth);

    [LibraryImport("libGL.so.1", EntryPoint = "glGetIntegerv")]
    private static partial void GlGetIntegerv(uint name, ref int value);

    // The binding's own declaration of this call takes no arguments; the library's takes the two rectangles and a mask.
    [LibraryImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    private static partial void BlitFramebuffer(int srcX, int srcY, int srcX1, int srcY1, int dstX, int dstY, int dstX1, int dstY1, int bufferMask);

    [LibraryImport("libGL.so.1", EntryPoint = "glBindTexture")]
    private static partial void GlBindTexture(uint target, uint texture);

    [LibraryImport("libGL.so.1", EntryPoint = "glTexParameteriv")]
    private static unsafe partial void GlTexParameteriv(uint target, uint name, int* values);

    [LibraryImport("libGL.so.1", EntryPoint = "glTexImage2D")]
    private static partial void GlTexImage2D(uint target, int level, int internalFormat, int width, int height, int border, uint format, uint type, IntPtr pixels);

    /// <inheritdoc />
    public unsafe void ReadPixels(RenderTexture renderTexture)
    {
        EndClip();
        if (!targets.TryGetValue(renderTexture, out var gpu))
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromTexture(gpu.Texture);
        try
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            if (!renderTexture.WindowRows)
            {
                Raylib.ImageFlipVertical(ref image);
            }

            var bytes = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4);
            bytes.CopyTo(renderTexture.PixelBytes);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <inheritdoc />
    public bool CaptureScreenshot(string path)
    {
        EndClip();
        // Raylib's own screenshot call keeps only the file name; read the pixels and write where we were told.
        ClearFrameIfPending();
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var directory = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(directory))
            {
                Directory.CreateDirectory(directory);
            }

            return Raylib.ExportImage(image, Path.GetFullPath(path));
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <inheritdoc />
    public void EndFrame()
    {
        EndClip();
        SetTarget(null);
        ClearFrameIfPending();
        Raylib.EndDrawing();
    }

    internal static RlColor ToRaylib(Color color)
    {
        var (r, g, b, a) = color.ToBytes();
        return new RlColor(r, g, b, a);
    }

    // Only ever with the window bound: every draw to the window settles the frame's clear first.
    private void ClearFrameIfPending()
    {
        if (frameClearPending && target == null)
        {
            frameClearPending = false;
            Raylib.ClearBackground(frameClear);
        }
    }

    private static void Emit(in DrawVertex v, bool flip)
    {
        Rlgl.Color4ub(v.R, v.G, v.B, v.A);
        Rlgl.TexCoord2f(v.U, flip ? 1f - v.V : v.V);
        Rlgl.Vertex2f(v.X, v.Y);
    }

    private void EndClip()
    {
        if (activeClip != null)
        {
            Raylib.EndScissorMode();
            activeClip = null;
        }
    }

    private void BeginClip(Rect area)
    {
        var pixels = ClipPixels(area);
        if (target is { WindowRows: true })
        {
            // Its rows run top down in GL's count too, so the rectangle goes as it is.
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableScissorTest();
            Rlgl.Scissor((int)pixels.X, (int)pixels.Y, (int)pixels.Width, (int)pixels.Height);
            return;
        }

        // Raylib turns the rectangle into GL's rows from the bottom itself, on the screen and in a render target
        // alike (a target's rows lie as the screen's): flipping it here as well cut the mirrored rows.
        Raylib.BeginScissorMode((int)pixels.X, (int)pixels.Y, (int)pixels.Width, (int)pixels.Height);
    }

    private bool UseShading(in ShadingState state, Texture texture)
    {
        if (!shadingTried)
        {
            shadingTried = true;
            shading = Raylib.LoadShaderFromMemory(null!, ShadingMath.FragmentShader);
            if (shading.Id == 0 || shading.Id == Rlgl.GetShaderIdDefault())
            {
                EngineLog.LogWarning($"[{nameof(RaylibDrawBackend)}] => Shading: the shading shader did not compile; materials draw plain");
                shading = default;
            }
            else
            {
                modeLocation = Raylib.GetShaderLocation(shading, "mode");
                paramsLocation = Raylib.GetShaderLocation(shading, "params");
                pulseLocation = Raylib.GetShaderLocation(shading, "pulse");
                tintLocation = Raylib.GetShaderLocation(shading, "tint");
                whiteOverlayLocation = Raylib.GetShaderLocation(shading, "whiteOverlay");
                maskLocation = Raylib.GetShaderLocation(shading, "maskTex");
                mainRectLocation = Raylib.GetShaderLocation(shading, "mainRect");
                maskRectLocation = Raylib.GetShaderLocation(shading, "maskRect");
            }
        }

        if (shading.Id == 0)
        {
            return false;
        }

        Raylib.BeginShaderMode(shading);
        Raylib.SetShaderValue(shading, modeLocation, (int)state.Mode, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(shading, paramsLocation, state.Params, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(shading, pulseLocation, state.Pulse, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(shading, tintLocation, new Vector4(state.Tint.R, state.Tint.G, state.Tint.B, state.Tint.A), ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(shading, whiteOverlayLocation, state.WhiteOverlay, ShaderUniformDataType.Float);
        if (state.Mode == ShadingMode.MaskedAlpha && state.Mask is { } mask)
        {
            var (mainRect, maskRect) = ShadingMath.NormalizedRects(state, texture);
            Raylib.SetShaderValue(shading, mainRectLocation, mainRect, ShaderUniformDataType.Vec4);
            Raylib.SetShaderValue(shading, maskRectLocation, maskRect, ShaderUniformDataType.Vec4);
            // The sampler binds its texture when the batch is drawn, which the shader's end does for this draw alone.
            Raylib.SetShaderValueTexture(shading, maskLocation, new Texture2D { Id = mask.GpuId, Width = mask.Width, Height = mask.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
        }

        return true;
    }

    private RlRenderTexture TargetOf(RenderTexture renderTexture)
    {
        if (targets.TryGetValue(renderTexture, out var existing))
        {
            return existing;
        }

        if (!stencils.TryMake(renderTexture, out var made))
        {
            made = Raylib.LoadRenderTexture(renderTexture.Width, renderTexture.Height);
            // Its colour and its own depth buffer, four bytes a texel each.
            renderTexture.GpuBytesHeld = (long)renderTexture.Width * renderTexture.Height * 8;
        }

        if (renderTexture.WindowRows && OperatingSystem.IsLinux())
        {
            // Stored as blue, green, red, alpha like the window, so the copy to it needs no conversion.
            try
            {
                GlBindTexture(Texture2D, made.Texture.Id);
                GlTexImage2D(Texture2D, 0, Rgba, renderTexture.Width, renderTexture.Height, 0, Bgra, UnsignedByte, IntPtr.Zero);
                GlBindTexture(Texture2D, 0);
            }
            catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
            {
                // Raylib's own storage still shows the same pixels; only the copy converts them.
                EngineLog.LogWarning($"[{nameof(RaylibDrawBackend)}] => TargetOf: no system GL library for the picture's storage ({exception.Message})");
            }
        }

        targets[renderTexture] = made;
        renderTexture.FramebufferId = made.Id;
        renderTexture.GpuId = made.Texture.Id;
        renderTexture.GpuVersion = renderTexture.Version;
        Raylib.SetTextureFilter(made.Texture, renderTexture.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        return made;
    }

    private unsafe void Upload(Texture texture)
    {
        if (texture.GpuId != 0 && texture.GpuVersion == texture.Version)
        {
            return;
        }

        if (texture is RenderTexture renderTexture)
        {
            TargetOf(renderTexture);
            return;
        }

        // A page kept on disk is read into memory freed as soon as the window has its copy: read into an array, every
        // page of a start would wait on the heap for a full collection at once, and the resident peak with them.
        if (texture.CanReadPixelsInto)
        {
            var size = (long)texture.Width * texture.Height * 4;
            var staging = (byte*)NativeMemory.Alloc((nuint)size);
            try
            {
                if (texture.TryReadPixelsInto(new Span<byte>(staging, (int)size)))
                {
                    LoadOnGpu(texture, staging);
                    texture.GpuVersion = texture.Version;
                    return;
                }
            }
            finally
            {
                NativeMemory.Free(staging);
            }
        }

        fixed (byte* data = texture.PixelBytes)
        {
            LoadOnGpu(texture, data);
        }

        texture.GpuVersion = texture.Version;

        // The window holds the picture now; a page that can be read again from disk need not stay in memory too.
        texture.ReleasePixels();
    }

    private unsafe void LoadOnGpu(Texture texture, byte* data)
    {
        if (texture.GpuId == 0)
        {
            uploaded.Add(texture);
        }
        else
        {
            // A resized texture needs a new GPU copy.
            Rlgl.UnloadTexture(texture.GpuId);
        }

        var rgba = new ReadOnlySpan<byte>(data, texture.Width * texture.Height * 4);
        var alphaOnly = LoadWhiteAsAlpha(texture, rgba);
        if (alphaOnly != 0)
        {
            texture.GpuId = alphaOnly;
            texture.GpuBytesHeld = (long)texture.Width * texture.Height;
        }
        else
        {
            texture.GpuId = Rlgl.LoadTexture(data, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, 1);
            texture.GpuBytesHeld = null;
        }

        var handle = new Texture2D { Id = texture.GpuId, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Raylib.SetTextureFilter(handle, texture.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
    }

    // A picture white in every texel goes to the window as its alpha alone, a quarter of the RGBA copy; the swizzle
    // samples it back as white with that alpha, the same texels the shaders read before. 0 when it cannot.
    private unsafe uint LoadWhiteAsAlpha(Texture texture, ReadOnlySpan<byte> rgba)
    {
        if (!swizzleWorks || !OperatingSystem.IsLinux() || !WhiteTexels.AreAll(rgba))
        {
            return 0;
        }

        var count = texture.Width * texture.Height;
        var alphas = (byte*)NativeMemory.Alloc((nuint)count);
        try
        {
            WhiteTexels.CopyAlpha(rgba, new Span<byte>(alphas, count));
            var id = Rlgl.LoadTexture(alphas, texture.Width, texture.Height, PixelFormat.UncompressedGrayscale, 1);
            if (id == 0)
            {
                return 0;
            }

            try
            {
                var swizzle = stackalloc int[] { GlOne, GlOne, GlOne, GlRed };
                GlBindTexture(Texture2D, id);
                GlTexParameteriv(Texture2D, TextureSwizzleRgba, swizzle);
                GlBindTexture(Texture2D, 0);
                return id;
            }
            catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
            {
                EngineLog.LogWarning($"[{nameof(RaylibDrawBackend)}] => LoadWhiteAsAlpha: no system GL library for the swizzle ({exception.Message}); pictures go as RGBA");
                swizzleWorks = false;
                Rlgl.UnloadTexture(id);
                return 0;
            }
        }
        finally
        {
            NativeMemory.Free(alphas);
        }
    }

    private void ReleaseDropped()
    {
        foreach (var (dropped, gpu) in targets)
        {
            if (dropped.IsReleased)
            {
                Raylib.UnloadRenderTexture(gpu);
                stencils.Release(dropped);
                targets.Remove(dropped);
                dropped.GpuId = 0;
                dropped.FramebufferId = 0;
                break;
            }
        }

        for (var i = uploaded.Count - 1; i >= 0; i--)
        {
            var texture = uploaded[i];
            if (!texture.IsReleased)
            {
                continue;
            }

            Rlgl.UnloadTexture(texture.GpuId);
            texture.GpuId = 0;
            uploaded.RemoveAt(i);
        }
    }
}
