using System.Numerics;
using Fernhollow.Engine.Gestures;
using Fernhollow.Engine.Hosting;

namespace Fernhollow.Board.Cameras;

/// <summary>
/// Pinch zoom that keeps the pinched board point under the fingers. A wheel notch pinches around the pointer, and
/// that pinch lasts until the zoom has settled, so the point under the pointer stays there while the zoom glides.
/// </summary>
public class CameraZoom : CameraZoomGesture
{
    private const float SettledZoom = 0.0005f;

    private readonly List<object?> lockers = new();
    private CameraManipulator? cameraManipulator;
    private float currentZoom = -1f;
    private Vector3 startPinchCameraPos;
    private Vector2 startPinchCameraOffset;
    private Vector3 endPinchCameraPos;
    private float startPinchCameraZoom;
    private bool isPinching;
    private bool isWheelPinch;

    public CameraManipulator? CameraManipulator
    {
        get => cameraManipulator ??= SceneObject?.GetComponent<CameraManipulator>();
        set => cameraManipulator = value;
    }

    /// <summary>How quickly the camera zoom follows the gesture zoom, per second.</summary>
    public float Dampening { get; set; } = 10f;

    public bool IsPinching => isPinching;

    public bool IsLocked => lockers.Count > 0;

    public float CurrentZoom => currentZoom;

    public float StartPinchCameraZoom => startPinchCameraZoom;

    public void Lock(object? locker) => lockers.Add(locker);

    public void UnLock(object? locker) => lockers.Remove(locker);

    protected override void OnEnable()
    {
        base.OnEnable();
        currentZoom = Zoom;
    }

    protected override void LateUpdate()
    {
        var manipulator = CameraManipulator;
        if (IsLocked || manipulator?.IsAnimating == true || ViewCamera is not { } camera)
        {
            return;
        }

        StepZoom();
        var fingerDown = GestureLayer.Current?.Fingers.Count > 0;
        var pinchedNow = PinchFingerCount >= 2;
        if (!pinchedNow && !(isPinching && isWheelPinch && !fingerDown))
        {
            isPinching = false;
            return;
        }

        // A new notch re-anchors at the pointer; held fingers keep the anchor of the frame they came down.
        if (!isPinching || (pinchedNow && PinchFromWheel))
        {
            isPinching = true;
            isWheelPinch = PinchFromWheel;
            var screenCenter = new Vector2(camera.PixelWidth * 0.5f, camera.PixelHeight * 0.5f);
            startPinchCameraOffset = screenCenter - PinchScreenCenter;
            startPinchCameraPos = camera.Transform.LocalPosition;
            endPinchCameraPos = camera.ScreenToWorldPoint(new Vector3(PinchScreenCenter, 0f));
            startPinchCameraZoom = camera.OrthographicSize;
        }

        var before = camera.OrthographicSize;
        var f = GestureLayer.DampenFactor(Dampening, Time.DeltaTime);
        currentZoom = before + ((Zoom - before) * f);
        camera.OrthographicSize = currentZoom;
        if (manipulator != null)
        {
            manipulator.TargetCameraZoom = currentZoom;
        }

        var seen = camera.WorldToScreenPoint(endPinchCameraPos);
        var back = camera.ScreenToWorldPoint(new Vector3(seen.X + startPinchCameraOffset.X, seen.Y + startPinchCameraOffset.Y, 0f));
        var placed = new Vector3(back.X, back.Y, startPinchCameraPos.Z);
        if (manipulator != null)
        {
            manipulator.CameraPosition = placed;
            var clamped = manipulator.CameraPosition;
            manipulator.TargetCameraPosition = new Vector2(clamped.X, clamped.Y);
        }
        else
        {
            camera.Transform.LocalPosition = placed;
        }

        if (isWheelPinch && !pinchedNow && MathF.Abs(camera.OrthographicSize - before) < SettledZoom)
        {
            isPinching = false;
        }
    }
}
