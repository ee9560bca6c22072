using System.Runtime.InteropServices;
using Fernhollow.Engine.Diagnostics;
using Raylib_cs;
using RlRenderTexture = Raylib_cs.RenderTexture2D;

namespace Fernhollow.Engine.Rendering.Backends;

/// <summary>
/// The window's render targets with one stencil buffer for each size, shared by every target of that size, in place
/// of the depth buffer Raylib gives each target. Software GL draws into a target with no depth or stencil buffer by
/// paths of its own that round a few blended pixels one level otherwise than the window, which has one; nothing tests
/// depth or stencil, so any such buffer keeps the picture, and a shared one of a byte a texel costs least.
/// </summary>
internal sealed partial class TargetStencils
{
    private const uint Renderbuffer = 0x8D41;
    private const uint StencilIndex8 = 0x8D48;
    // Raylib's attachment kind for a renderbuffer, which the binding's enum does not name.
    private const FramebufferAttachTextureType RenderbufferAttachment = (FramebufferAttachTextureType)200;
    private readonly Dictionary<(int Width, int Height), Stencil> bySize = new();
    private readonly Dictionary<RenderTexture, Stencil> byTarget = new();
    // False once the GL could not make or attach one: targets then come with Raylib's own depth buffers.
    private bool works = OperatingSystem.IsLinux();

    /// <summary>A framebuffer for the target, its colour texture and the shared stencil; false when the GL cannot.</summary>
    public unsafe bool TryMake(RenderTexture target, out RlRenderTexture made)
    {
        made = default;
        if (!works)
        {
            return false;
        }

        try
        {
            var stencil = StencilOf(target.Width, target.Height);
            made.Id = Rlgl.LoadFramebuffer();
            if (stencil != null && made.Id != 0)
            {
                made.Texture = new Texture2D
                {
                    Id = Rlgl.LoadTexture(null, target.Width, target.Height, PixelFormat.UncompressedR8G8B8A8, 1),
                    Width = target.Width,
                    Height = target.Height,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
                Rlgl.FramebufferAttach(made.Id, made.Texture.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
                Rlgl.FramebufferAttach(made.Id, stencil.Id, FramebufferAttachType.Stencil, RenderbufferAttachment, 0);
                if (Rlgl.FramebufferComplete(made.Id))
                {
                    stencil.Users.Add(target);
                    byTarget[target] = stencil;
                    Count(stencil);
                    return true;
                }
            }

            Raylib.UnloadRenderTexture(made);
            Forget(stencil);
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            EngineLog.LogWarning($"[{nameof(TargetStencils)}] => TryMake: no system GL library for a shared stencil ({exception.Message})");
        }

        // One failure says the GL will not: every target from now on is Raylib's.
        works = false;
        made = default;
        return false;
    }

    /// <summary>Lets a dropped target's share go, and the stencil with its last target.</summary>
    public void Release(RenderTexture target)
    {
        if (!byTarget.Remove(target, out var stencil))
        {
            return;
        }

        stencil.Users.Remove(target);
        Count(stencil);
        Forget(stencil);
    }

    private Stencil? StencilOf(int width, int height)
    {
        if (bySize.TryGetValue((width, height), out var known))
        {
            return known;
        }

        uint id = 0;
        GlGenRenderbuffers(1, ref id);
        if (id == 0)
        {
            return null;
        }

        GlBindRenderbuffer(Renderbuffer, id);
        GlRenderbufferStorage(Renderbuffer, StencilIndex8, width, height);
        GlBindRenderbuffer(Renderbuffer, 0);
        var made = new Stencil(id, width, height);
        bySize[(width, height)] = made;
        return made;
    }

    private void Forget(Stencil? stencil)
    {
        if (stencil == null || stencil.Users.Count > 0)
        {
            return;
        }

        bySize.Remove((stencil.Width, stencil.Height));
        var id = stencil.Id;
        GlDeleteRenderbuffers(1, ref id);
    }

    // The memory account counts the shared buffer once, with the first target that holds it.
    private static void Count(Stencil stencil)
    {
        var colour = (long)stencil.Width * stencil.Height * 4;
        for (var i = 0; i < stencil.Users.Count; i++)
        {
            stencil.Users[i].GpuBytesHeld = colour + (i == 0 ? (long)stencil.Width * stencil.Height : 0);
        }
    }

    [LibraryImport("libGL.so.1", EntryPoint = "glGenRenderbuffers")]
    private static partial void GlGenRenderbuffers(int count, ref uint id);

    [LibraryImport("libGL.so.1", EntryPoint = "glBindRenderbuffer")]
    private static partial void GlBindRenderbuffer(uint target, uint id);

    [LibraryImport("libGL.so.1", EntryPoint = "glRenderbufferStorage")]
    private static partial void GlRenderbufferStorage(uint target, uint format, int width, int height);

    [LibraryImport("libGL.so.1", EntryPoint = "glDeleteRenderbuffers")]
    private static partial void GlDeleteRenderbuffers(int count, ref uint id);

    private sealed record Stencil(uint Id, int Width, int Height)
    {
        public List<RenderTexture> Users { get; } = new();
    }
}
