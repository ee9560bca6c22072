using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Scene;

namespace Fernhollow.Engine.Gestures;

/// <summary>
/// Zooms a camera with a pinch: the gesture zoom (an orthographic size) is divided by each frame's pinch ratio,
/// so spreading the fingers zooms in, and is kept between <see cref="ZoomMin"/> and <see cref="ZoomMax"/> when
/// <see cref="ZoomClamp"/> is on. The wheel pinches too, by <see cref="WheelRatio"/> a notch. Derived gestures call
/// <see cref="StepZoom"/> and decide themselves how the camera follows the gesture zoom.
/// </summary>
public class CameraZoomGesture : Behaviour
{
    private float zoom = -1f;

    /// <summary>The camera to zoom; the camera on this object, else the main camera, when unset.</summary>
    public Camera? TargetCamera { get; set; }

    /// <summary>The gesture zoom; taken from the camera when first read while unset.</summary>
    public float Zoom
    {
        get
        {
            if (zoom < 0f && ViewCamera is { } camera)
            {
                zoom = camera.OrthographicSize;
            }

            return zoom < 0f ? 1f : zoom;
        }

        set => zoom = value;
    }

    /// <summary>The smallest gesture zoom.</summary>
    public float ZoomMin { get; set; } = 1f;

    /// <summary>The largest gesture zoom.</summary>
    public float ZoomMax { get; set; } = 10f;

    /// <summary>Whether the gesture zoom stays within its limits.</summary>
    public bool ZoomClamp { get; set; } = true;

    /// <summary>The pinch ratio of one wheel notch, handed to the gesture layer when enabled; 0 leaves the layer's own.</summary>
    public float WheelRatio { get; set; }

    /// <summary>Two while something pinches in this frame (a wheel notch counts as two fingers), else 0.</summary>
    public int PinchFingerCount { get; private set; }

    /// <summary>Where this frame's pinch is centred on the screen.</summary>
    public System.Numerics.Vector2 PinchScreenCenter { get; private set; }

    /// <summary>True when this frame's pinch is a wheel notch.</summary>
    public bool PinchFromWheel { get; private set; }

    /// <summary>The camera the gesture zooms.</summary>
    public Camera? ViewCamera => TargetCamera ?? GetComponent<Camera>() ?? Camera.Main;

    /// <summary>Applies this frame's pinch to the gesture zoom.</summary>
    protected void StepZoom()
    {
        PinchFingerCount = 0;
        PinchFromWheel = false;
        var layer = GestureLayer.Current;
        if (layer == null || !layer.IsPinchFrame)
        {
            return;
        }

        PinchFingerCount = 2;
        PinchScreenCenter = layer.PinchCenter;
        PinchFromWheel = layer.PinchFromWheel;
        var next = Zoom / MathF.Max(1e-4f, layer.PinchRatio);
        Zoom = ZoomClamp ? Math.Clamp(next, ZoomMin, MathF.Max(ZoomMin, ZoomMax)) : next;
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (WheelRatio > 0f && GestureLayer.Current is { } layer)
        {
            layer.WheelPinchStep = WheelRatio;
        }
    }

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        StepZoom();
        if (ViewCamera is { } camera)
        {
            camera.OrthographicSize = Zoom;
        }
    }
}
