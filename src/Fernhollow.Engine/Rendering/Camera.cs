using System.Numerics;
using Fernhollow.Engine.Scene;

namespace Fernhollow.Engine.Rendering;

/// <summary>
/// An orthographic camera looking down z at its object's position. It shows <see cref="OrthographicSize"/> world
/// units from the centre to the top edge of its viewport. Screen points are pixels from the bottom-left corner of the
/// target (y up); viewport points are 0..1 across the camera's own viewport.
/// </summary>
public sealed class Camera : Component
{
    private static readonly List<Camera> all = new();
    private float orthographicSize = 5f;

    /// <summary>Cameras on active objects, in the order they became active.</summary>
    public static IReadOnlyList<Camera> AllCameras => all;

    /// <summary>The enabled camera tagged "MainCamera", else the first enabled camera, else null.</summary>
    public static Camera? Main
    {
        get
        {
            Camera? first = null;
            foreach (var camera in all)
            {
                if (!camera.Enabled)
                {
                    continue;
                }

                if (camera.SceneObject.Tag == "MainCamera")
                {
                    return camera;
                }

                first ??= camera;
            }

            return first;
        }
    }

    /// <summary>Whether the camera draws.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Half the viewport height in world units.</summary>
    public float OrthographicSize
    {
        get => orthographicSize;
        set => orthographicSize = MathF.Max(1e-4f, value);
    }

    /// <summary>Cameras draw in increasing depth; later ones draw over earlier ones.</summary>
    public float Depth { get; set; }

    /// <summary>Bit per object layer; renderers on other layers are not drawn.</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>What happens to the viewport before drawing.</summary>
    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.SolidColor;

    /// <summary>The clear colour.</summary>
    public Color BackgroundColor { get; set; } = Color.FromBytes(24, 40, 52);

    /// <summary>Where the camera draws: a render texture, or the screen when null.</summary>
    public RenderTexture? TargetTexture { get; set; }

    /// <summary>The viewport as fractions of the target, from the bottom left.</summary>
    public Rect ViewportRect { get; set; } = new(0, 0, 1, 1);

    /// <summary>
    /// When true the camera follows the target's size so that one world unit is one pixel with the origin at the
    /// bottom-left corner (screen space): interfaces drawn in pixels use such a camera.
    /// </summary>
    public bool MatchScreenPixels { get; set; }

    /// <summary>Width of the target in pixels.</summary>
    public int TargetWidth => TargetTexture?.Width ?? RenderSystem.Current?.ScreenWidth ?? 1280;

    /// <summary>Height of the target in pixels.</summary>
    public int TargetHeight => TargetTexture?.Height ?? RenderSystem.Current?.ScreenHeight ?? 720;

    /// <summary>The viewport in target pixels, from the bottom left.</summary>
    public Rect PixelRect => new(ViewportRect.X * TargetWidth, ViewportRect.Y * TargetHeight, ViewportRect.Width * TargetWidth, ViewportRect.Height * TargetHeight);

    /// <summary>Viewport width in pixels.</summary>
    public int PixelWidth => (int)MathF.Round(PixelRect.Width);

    /// <summary>Viewport height in pixels.</summary>
    public int PixelHeight => (int)MathF.Round(PixelRect.Height);

    /// <summary>Width over height of the viewport.</summary>
    public float Aspect
    {
        get
        {
            var rect = PixelRect;
            return rect.Height <= 0 ? 1f : rect.Width / rect.Height;
        }
    }

    /// <summary>The world rectangle the camera shows.</summary>
    public Rect VisibleWorldRect
    {
        get
        {
            SyncToScreen();
            var center = Transform.Position;
            var halfHeight = orthographicSize;
            var halfWidth = halfHeight * Aspect;
            return new Rect(center.X - halfWidth, center.Y - halfHeight, halfWidth * 2f, halfHeight * 2f);
        }
    }

    /// <summary>A world point as a screen point (pixels from the bottom left; z is the distance in front of the camera).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var viewport = WorldToViewportPoint(world);
        var rect = PixelRect;
        return new Vector3(rect.X + viewport.X * rect.Width, rect.Y + viewport.Y * rect.Height, viewport.Z);
    }

    /// <summary>A screen point as a world point; z is taken as the distance in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var rect = PixelRect;
        var viewport = new Vector3(
            rect.Width <= 0 ? 0 : (screen.X - rect.X) / rect.Width,
            rect.Height <= 0 ? 0 : (screen.Y - rect.Y) / rect.Height,
            screen.Z);
        return ViewportToWorldPoint(viewport);
    }

    /// <summary>A world point as a viewport point (0..1 across the viewport).</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var visible = VisibleWorldRect;
        return new Vector3((world.X - visible.X) / visible.Width, (world.Y - visible.Y) / visible.Height, world.Z - Transform.Position.Z);
    }

    /// <summary>A viewport point as a world point.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var visible = VisibleWorldRect;
        return new Vector3(visible.X + viewport.X * visible.Width, visible.Y + viewport.Y * visible.Height, Transform.Position.Z + viewport.Z);
    }

    /// <summary>True when the object's layer is in the culling mask.</summary>
    public bool Sees(int layer) => (CullingMask & (1 << layer)) != 0;

    /// <summary>World to target pixels with y down, as back ends take them.</summary>
    internal Matrix3x2 WorldToTargetPixels()
    {
        var visible = VisibleWorldRect;
        var rect = PixelRect;
        var scale = rect.Height / visible.Height;
        // Screen y runs up from the bottom; target pixels run down from the top.
        var top = TargetHeight - (rect.Y + rect.Height);
        return Matrix3x2.CreateTranslation(-visible.X, -visible.YMax) * Matrix3x2.CreateScale(scale, -scale) * Matrix3x2.CreateTranslation(rect.X, top);
    }

    /// <summary>The viewport in target pixels with y down.</summary>
    internal Rect TargetPixelViewport()
    {
        var rect = PixelRect;
        return new Rect(rect.X, TargetHeight - (rect.Y + rect.Height), rect.Width, rect.Height);
    }

    internal override void HandleActivated()
    {
        if (!all.Contains(this))
        {
            all.Add(this);
        }
    }

    internal override void HandleDeactivated() => all.Remove(this);

    internal override void HandleDestroyed()
    {
        all.Remove(this);
        base.HandleDestroyed();
    }

    internal static void ForgetAll() => all.Clear();

    private void SyncToScreen()
    {
        if (!MatchScreenPixels)
        {
            return;
        }

        var rect = PixelRect;
        orthographicSize = MathF.Max(1e-4f, rect.Height * 0.5f);
        var position = Transform.Position;
        var wanted = new Vector3(rect.Width * 0.5f, rect.Height * 0.5f, position.Z);
        if (position != wanted)
        {
            Transform.Position = wanted;
        }
    }
}
