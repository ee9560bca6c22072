using System.Numerics;

using Fernhollow.Engine.Gestures;
using Fernhollow.Engine.Hosting;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Scene;
using Fernhollow.Framework.Diagnostics;

namespace Fernhollow.Board.Cameras;

/// <summary>
/// While a piece is dragged (panning is then locked) the camera scrolls toward the screen edge the finger nears;
/// and whenever the zoom changes, the clamp region is fitted to the field and the interface margins.
/// </summary>
public class CameraScroll : Behaviour
{
    public const float ReferenceScreenHeight = 1080f;
    public const float ReferenceBorder = 200f;

    private readonly List<object?> lockers = new();
    private CameraManipulator? cameraManipulator;
    private int border;
    private Vector2 half;
    private int defaultMask;
    private float lastCheckedScale;
    private bool toldNoRegion;

    /// <summary>Scroll speed factor when fully zoomed in.</summary>
    public static float LerpSpeedMin { get; set; } = 0.2f;

    /// <summary>Scroll speed factor when fully zoomed out.</summary>
    public static float LerpSpeedMax { get; set; } = 0.2f;

    /// <summary>The board whose field the clamp region is fitted to; the board's manipulator hands itself over.</summary>
    public BoardController? Board { get; set; }

    public CameraManipulator? CameraManipulator
    {
        get => cameraManipulator ??= SceneObject?.GetComponent<CameraManipulator>();
        set => cameraManipulator = value;
    }

    // Interface offset: the share of the view's width that the interface covers at each side.
    public float LeftOffset { get; set; }

    public float TopOffset { get; set; }

    public float RightOffset { get; set; }

    public float BottomOffset { get; set; }

    /// <summary>The height the top interface (the resource bar) covers, in pixels of the interface's 1024 × 768 reference.</summary>
    public float TopInterfaceHeight { get; set; }

    /// <summary>The height the bottom bar covers, in pixels of the interface's 1024 × 768 reference.</summary>
    public float BottomInterfaceHeight { get; set; }

    /// <summary>Scroll strength.</summary>
    public float Speed { get; set; } = 60f;

    /// <summary>Width in pixels of the scrolling band along each screen edge.</summary>
    public int Border => border;

    /// <summary>The gesture layer's interface mask as it was at start.</summary>
    public int DefaultMask => defaultMask;

    public bool IsLocked => lockers.Count > 0;

    public void Lock(object? locker) => lockers.Add(locker);

    public void UnLock(object? locker) => lockers.Remove(locker);

    /// <summary>The band width for a screen height: 200 pixels on a 1080-pixel-high screen.</summary>
    public static int BorderFor(float screenHeight) => (int)(screenHeight / ReferenceScreenHeight * ReferenceBorder);

    /// <summary>How strongly one coordinate scrolls: 0 at the band's inner edge up to 1 at the screen edge; <paramref name="inside"/> when outside both bands.</summary>
    public static float EdgeFactor(float coordinate, float screenSize, int border, out bool inside)
    {
        inside = false;
        if (coordinate < border)
        {
            return 1f - Math.Clamp(coordinate / border, 0f, 1f);
        }

        if (coordinate > screenSize - border)
        {
            return 1f - Math.Clamp((screenSize - coordinate) / border, 0f, 1f);
        }

        inside = true;
        return 1f;
    }

    /// <summary>The share of a world unit the camera moves this frame toward the edge.</summary>
    public static float ScrollStep(float speed, float factor, float lerpSpeed, float deltaTime) =>
        GestureLayer.DampenFactor(speed * factor, lerpSpeed * deltaTime);

    /// <summary>
    /// The screen pixels the top and bottom interface cover in a window of that size: the interface's canvases keep
    /// their 1024 × 768 reference whole inside the window, so they scale by the smaller of the two ratios.
    /// </summary>
    public (float Top, float Bottom) InterfacePixels(float width, float height)
    {
        var scale = MathF.Min(width / 1024f, height / 768f);
        return (TopInterfaceHeight * scale, BottomInterfaceHeight * scale);
    }

    /// <summary>
    /// The clamp region for a field region and the interface margins in world units: the field's rectangle grown by
    /// the left and right margins across and the bottom and top ones up and down.
    /// </summary>
    public static Rect FitRegion(Rect field, float left, float top, float right, float bottom) =>
        new(field.X - left, field.Y - bottom, field.Width + left + right, field.Height + bottom + top);

    protected override void Start()
    {
        var camera = CameraManipulator?.ViewCamera;
        var width = camera?.PixelWidth ?? 0;
        var height = camera?.PixelHeight ?? 0;
        border = BorderFor(height);
        half = new Vector2(width * 0.5f, height * 0.5f);
        defaultMask = GestureLayer.Current?.InterfaceLayerMask ?? 0;
    }

    protected override void LateUpdate()
    {
        var manipulator = CameraManipulator;
        if (manipulator?.ViewCamera is not { } camera)
        {
            return;
        }

        if (MathF.Abs(lastCheckedScale - manipulator.TargetCameraZoom) > 0.001f && RefitClampRegion(manipulator, camera))
        {
            lastCheckedScale = manipulator.TargetCameraZoom;
        }

        if (manipulator.CameraMove?.IsLocked != true || IsLocked || GestureLayer.Current is not { } layer)
        {
            return;
        }

        var fingers = layer.GetFingers(true);
        if (fingers.Count != 1)
        {
            return;
        }

        var point = fingers[0].ScreenPosition;
        if (layer.RaycastInterface(point, layer.InterfaceLayerMask))
        {
            return;
        }

        var a = EdgeFactor(point.X, camera.PixelWidth, border, out var insideX);
        var b = EdgeFactor(point.Y, camera.PixelHeight, border, out var insideY);
        if (insideX && insideY)
        {
            return;
        }

        var zoom = manipulator.CameraZoom;
        var t = 0f;
        if (zoom != null && zoom.ZoomMax > zoom.ZoomMin)
        {
            t = Math.Clamp((zoom.ZoomMax - zoom.Zoom) / (zoom.ZoomMax - zoom.ZoomMin), 0f, 1f);
        }

        var lerpSpeed = LerpSpeedMax + ((LerpSpeedMin - LerpSpeedMax) * t);
        var toward = point - half;
        var d = toward.LengthSquared() > 0f ? Vector2.Normalize(toward) : Vector2.Zero;
        var k = ScrollStep(Speed, MathF.Min(a, b), lerpSpeed, Time.DeltaTime);
        var c = manipulator.CameraPosition;
        manipulator.MoveTo(new Vector2(c.X + (d.X * k), c.Y + (d.Y * k)));
    }

    private bool RefitClampRegion(CameraManipulator manipulator, Camera camera)
    {
        if (Board?.GameData?.FieldManager?.Settings is not { } settings)
        {
            return false;
        }

        var field = new Rect(settings.CameraClampX, settings.CameraClampY, settings.CameraClampWidth, settings.CameraClampHeight);
        if (!CameraExtensions.HasArea(field))
        {
            if (!toldNoRegion)
            {
                toldNoRegion = true;
                Logger.LogError($"[{nameof(CameraScroll)}] => Refit: field '{settings.Name}' has no camera clamp region; the camera is not clamped");
            }

            return false;
        }

        var width = camera.VisibleWorldRect.Width;
        manipulator.CurrentCameraSettings.CameraClampRegion = FitRegion(field, LeftOffset * width, TopOffset * width, RightOffset * width, BottomOffset * width);
        return true;
    }
}
