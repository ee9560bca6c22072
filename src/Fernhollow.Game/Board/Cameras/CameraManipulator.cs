using System.Numerics;

using Fernhollow.Board.Touch;
using Fernhollow.Engine.Gestures;
using Fernhollow.Engine.Hosting;
using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Scene;
using Fernhollow.Ui;

namespace Fernhollow.Board.Cameras;

/// <summary>
/// The board camera: position and zoom follow their targets smoothly inside the clamp region, and finger events
/// reach the board through it as world points, newest listener first. While any locker holds it no finger event
/// arrives at all.
/// </summary>
public class CameraManipulator : Behaviour
{
    public const int PathResolution = 10;

    private readonly List<ITouchRegionListener> touchListeners = new();
    private readonly List<ITouchableListener> touchableListeners = new();
    private readonly List<ITouchableListener> activeTouchableListeners = new();
    private readonly List<object?> lockers = new();
    private readonly List<Action<Bounds>> onCameraBoundsChanged = new();
    private readonly object tweenId = new();
    private Camera? viewCamera;
    private Vector2 targetCameraPosition;
    private float targetCameraZoom;
    private Vector3 velocity;
    private float zoomVelocity;
    private CameraZoom? cameraZoom;
    private CameraMove? cameraMove;
    private bool isAnimating;
    private Bounds cameraBounds;
    private bool isManualMove;
    private Transform? cachedCameraTransform;
    private GestureLayer? gestureInput;
    private bool subscribed;

    /// <summary>The board camera; the camera on this object when unset.</summary>
    public Camera? ViewCamera
    {
        get => viewCamera ??= SceneObject?.GetComponent<Camera>();
        set
        {
            viewCamera = value;
            cachedCameraTransform = null;
        }
    }

    public CameraSettings CurrentCameraSettings { get; set; } = new();

    /// <summary>The gesture layer's interface layers, set when the camera starts; null leaves the layer's own.</summary>
    public int? InterfaceLayerMask { get; set; }

    /// <summary>Names of windows that do not block board input (those always shown over the board).</summary>
    public List<string> IgnoredUIWindows { get; set; } = new();

    public CameraZoom? CameraZoom
    {
        get => cameraZoom ??= SceneObject?.GetComponent<CameraZoom>();
        set => cameraZoom = value;
    }

    public CameraMove? CameraMove
    {
        get => cameraMove ??= SceneObject?.GetComponent<CameraMove>();
        set => cameraMove = value;
    }

    public Transform? CachedCameraTransform => cachedCameraTransform ??= ViewCamera?.Transform;

    public bool IsAnimating => isAnimating;

    public bool IsManualMove => isManualMove;

    public Bounds CameraBounds => cameraBounds;

    public bool IsLocked => lockers.Count > 0;

    public float TargetCameraZoom
    {
        get => targetCameraZoom;
        set => targetCameraZoom = value;
    }

    public Vector2 TargetCameraPosition
    {
        get => targetCameraPosition;
        set => targetCameraPosition = value;
    }

    /// <summary>The camera's local position; writing it moves the camera at once and clamps it.</summary>
    public virtual Vector3 CameraPosition
    {
        get => CachedCameraTransform?.LocalPosition ?? Vector3.Zero;
        set
        {
            if (CachedCameraTransform is not { } transform || ViewCamera is not { } camera)
            {
                return;
            }

            transform.LocalPosition = value;
            Clamp(camera);
        }
    }

    public void Lock(object? locker)
    {
        lockers.Add(locker);
        SyncGestureInput();
    }

    public void UnLock(object? locker)
    {
        lockers.Remove(locker);
        SyncGestureInput();
    }

    public void RegisterTouchListener(ITouchRegionListener listener) => touchListeners.Add(listener);

    public void UnRegisterTouchListener(ITouchRegionListener listener) => touchListeners.Remove(listener);

    public void RegisterTouchableListener(ITouchableListener listener) => touchableListeners.Add(listener);

    public void UnRegisterTouchableListener(ITouchableListener listener) => touchableListeners.Remove(listener);

    /// <summary>The touchable objects hit by the latest finger event, the most recently registered first.</summary>
    public List<ITouchableListener> GetTouchable() => activeTouchableListeners;

    public void RegisterCameraBoundsAction(Action<Bounds> callback) => onCameraBoundsChanged.Add(callback);

    public void UnRegisterCameraBoundsAction(Action<Bounds> callback) => onCameraBoundsChanged.Remove(callback);

    public void ForceCalculateCameraBounds() => CalculateCameraBounds();

    public virtual void SetPositionAndZoom(Vector2 position, float zoom)
    {
        targetCameraPosition = position;
        targetCameraZoom = zoom;
    }

    /// <summary>
    /// Frames a world rectangle (the island's cells) in the part of the window the interface leaves free: the view
    /// zooms out (within the zoom range) until the rectangle fits between the top and bottom bars, and centres it
    /// there. The view never zooms in for this: the start zoom is the closest the island is shown.
    /// </summary>
    public virtual void FrameView(Rect area)
    {
        if (ViewCamera is not { } camera || camera.PixelHeight <= 0 || area.Width <= 0f || area.Height <= 0f)
        {
            return;
        }

        float width = camera.PixelWidth, height = camera.PixelHeight;
        var (top, bottom) = SceneObject?.GetComponent<CameraScroll>()?.InterfacePixels(width, height) ?? (0f, 0f);
        var free = height - top - bottom;
        if (free <= height * 0.25f)
        {
            return;
        }

        var settings = CurrentCameraSettings;
        var needed = MathF.Max(area.Height * height / (2f * free), area.Width * 0.5f / camera.Aspect);
        var size = Math.Clamp(MathF.Max(camera.OrthographicSize, needed), settings.ZoomClamp.X, MathF.Max(settings.ZoomClamp.X, settings.ZoomClamp.Y));
        // The free band's middle lies (bottom − top) / 2 pixels above the window's middle.
        var lift = (bottom - top) * 0.5f * (2f * size / height);
        camera.OrthographicSize = size;
        targetCameraZoom = size;
        if (CameraZoom is { } pinch)
        {
            pinch.Zoom = size;
        }

        JumpTo(new Vector2(area.Center.X, area.Center.Y - lift));
    }

    public virtual void SetPositionOffset(Vector2 offset)
    {
        var position = CameraPosition;
        targetCameraPosition = new Vector2(position.X, position.Y) + offset;
    }

    /// <summary>Takes the gesture layer and the camera's position and zoom as the targets.</summary>
    public virtual void Init()
    {
        gestureInput = GestureLayer.Current;
        if (gestureInput != null && InterfaceLayerMask is { } mask)
        {
            gestureInput.InterfaceLayerMask = mask;
        }

        SyncGestureInput();
        var position = CameraPosition;
        targetCameraPosition = new Vector2(position.X, position.Y);
        targetCameraZoom = ViewCamera?.OrthographicSize ?? targetCameraZoom;
        CalculateCameraBounds();
    }

    /// <summary>Where the zoom stands in the zoom range, 0 to 1.</summary>
    public virtual float GetZoomPercent()
    {
        var clamp = CurrentCameraSettings.ZoomClamp;
        var range = clamp.Y - clamp.X;
        var zoom = ViewCamera?.OrthographicSize ?? targetCameraZoom;
        return range <= 0f ? 0f : Math.Clamp((zoom - clamp.X) / range, 0f, 1f);
    }

    /// <summary>The orthographic size at a share of the zoom range (the share kept within 0 … 1).</summary>
    public float ZoomForPercent(float zoomPercent)
    {
        var clamp = CurrentCameraSettings.ZoomClamp;
        return clamp.X + ((clamp.Y - clamp.X) * Math.Clamp(zoomPercent, 0f, 1f));
    }

    /// <summary>Zooms while the camera itself runs along a Catmull-Rom curve through the points; without animation only the zoom target is set.</summary>
    public virtual void ZoomTo(float zoomPercent, IReadOnlyList<Vector2> path, bool isAnimate, float duration, Ease easing, Action? onComplete)
    {
        if (isAnimating)
        {
            return;
        }

        var end = ZoomForPercent(zoomPercent);
        if (!isAnimate || path.Count == 0 || CachedCameraTransform is not { } transform)
        {
            targetCameraZoom = end;
            return;
        }

        isAnimating = true;
        isManualMove = true;
        Tweens.Kill(tweenId);
        var last = path[^1];
        Tweens.To(() => targetCameraZoom, v => targetCameraZoom = v, end, duration).SetEase(easing).SetId(tweenId);
        Tweens.To(
                () => transform.LocalPosition,
                v => transform.LocalPosition = new Vector3(v.X, v.Y, transform.LocalPosition.Z),
                new Vector3(last, 0f),
                duration,
                TweenPlugins.CatmullRom(path, PathResolution))
            .SetEase(easing)
            .SetId(tweenId)
            .OnKill(() => isManualMove = false)
            .OnComplete(() =>
            {
                JumpTo(last);
                isAnimating = false;
                isManualMove = false;
                onComplete?.Invoke();
            });
    }

    public virtual void ZoomTo(float zoomPercent, Vector2 zoomPos, bool isAnimate, float duration, Ease easing, Action? onComplete)
    {
        if (isAnimating)
        {
            return;
        }

        var end = ZoomForPercent(zoomPercent);
        if (!isAnimate)
        {
            targetCameraZoom = end;
            JumpTo(zoomPos);
            return;
        }

        isAnimating = true;
        Tweens.Kill(tweenId);
        Tweens.To(() => targetCameraZoom, v => targetCameraZoom = v, end, duration).SetEase(easing).SetId(tweenId);
        Tweens.To(() => targetCameraPosition, v => targetCameraPosition = v, zoomPos, duration)
            .SetEase(easing)
            .SetId(tweenId)
            .OnComplete(() =>
            {
                JumpTo(zoomPos);
                isAnimating = false;
                onComplete?.Invoke();
            });
    }

    /// <summary>Moves the camera to a point; ignored (its callback never runs) while another animation runs, though the pan's glide stops either way.</summary>
    public virtual void MoveTo(Vector2 movePos, bool isAnimate = false, float duration = 1f, Ease easing = Ease.InOutSine, Action? onComplete = null)
    {
        if (CameraMove is { } move)
        {
            move.RemainingDelta = Vector3.Zero;
        }

        if (isAnimating)
        {
            return;
        }

        if (!isAnimate)
        {
            JumpTo(movePos);
            return;
        }

        isAnimating = true;
        Tweens.Kill(tweenId);
        Tweens.To(() => targetCameraPosition, v => targetCameraPosition = v, movePos, duration)
            .SetEase(easing)
            .SetId(tweenId)
            .OnComplete(() =>
            {
                JumpTo(movePos);
                isAnimating = false;
                onComplete?.Invoke();
            });
    }

    /// <summary>Stops the camera where it is; the stopped animation's callback is dropped.</summary>
    public virtual void StopMoving()
    {
        KillAnimation();
        var position = CameraPosition;
        targetCameraPosition = new Vector2(position.X, position.Y);
    }

    public virtual void StopZooming()
    {
        KillAnimation();
        targetCameraZoom = ViewCamera?.OrthographicSize ?? targetCameraZoom;
    }

    /// <summary>True when a shown window other than those always over the board is open.</summary>
    public bool IsBlockedByUI()
    {
        foreach (var window in UIService.Get.ShowedWindows)
        {
            if (!IgnoredUIWindows.Contains(window.WindowName))
            {
                return true;
            }
        }

        return false;
    }

    protected override void OnEnable()
    {
        gestureInput ??= GestureLayer.Current;
        if (gestureInput == null || subscribed)
        {
            return;
        }

        gestureInput.FingerDown += OnFingerDown;
        gestureInput.FingerHeld += OnFingerSet;
        gestureInput.FingerUp += OnFingerUp;
        gestureInput.FingerTap += OnFingerTap;
        subscribed = true;
    }

    protected override void OnDisable()
    {
        if (gestureInput == null || !subscribed)
        {
            return;
        }

        gestureInput.FingerDown -= OnFingerDown;
        gestureInput.FingerHeld -= OnFingerSet;
        gestureInput.FingerUp -= OnFingerUp;
        gestureInput.FingerTap -= OnFingerTap;
        subscribed = false;
    }

    protected override void Start() => Init();

    protected override void OnDestroy() => Tweens.Kill(tweenId);

    protected override void LateUpdate()
    {
        if (ViewCamera is not { } camera || CachedCameraTransform is not { } transform)
        {
            return;
        }

        var settings = CurrentCameraSettings;
        var step = Time.DeltaTime * 60f;
        targetCameraZoom = Math.Clamp(targetCameraZoom, settings.ZoomClamp.X, MathF.Max(settings.ZoomClamp.X, settings.ZoomClamp.Y));
        var zoom = camera.OrthographicSize;
        if (MathF.Abs(zoom - targetCameraZoom) > settings.ZoomThreshold)
        {
            var next = Damping.SmoothDamp(zoom, targetCameraZoom, ref zoomVelocity, settings.ZoomSmoothTime * step, Time.DeltaTime);
            if (CameraZoom is { } pinch)
            {
                pinch.Zoom = next;
            }

            camera.OrthographicSize = next;
            Clamp(camera);
            CalculateCameraBounds();
        }

        if (isManualMove)
        {
            return;
        }

        var position = transform.LocalPosition;
        var target = new Vector3(targetCameraPosition, 0f);
        var flat = new Vector3(position.X, position.Y, 0f);
        if (Vector3.DistanceSquared(flat, target) > settings.MoveThreshold)
        {
            var next = Damping.SmoothDamp(flat, target, ref velocity, settings.SmoothTime * step, Time.DeltaTime);
            CameraPosition = new Vector3(next.X, next.Y, position.Z);
        }

        Clamp(camera);
    }

    // Sets the target and the camera at once, so the following has nothing left to do.
    private void JumpTo(Vector2 position)
    {
        targetCameraPosition = position;
        CameraPosition = new Vector3(position, CameraPosition.Z);
    }

    /// <summary>
    /// The world rectangle around the island's land, or none. The view's centre stays inside it, short of its edges, so
    /// the view never drifts out over the sea; the clamp region still wins.
    /// </summary>
    public Rect? FocusArea { get; set; }

    /// <summary>
    /// The world rectangles around the parts of an island whose land is not one compact shape (islands joined by a
    /// causeway); when set they replace <see cref="FocusArea"/>: the view's centre stays inside one of them, short of
    /// its edges, and a centre outside all of them moves to the nearest.
    /// </summary>
    public IReadOnlyList<Rect>? FocusAreas { get; set; }

    // A region without area (a field that defines none) clamps nothing: the camera must not be pinned to a point.
    // The share of the land's rectangle kept clear of the view's centre on each side: enough that the view never
    // drifts out over the sea, little enough that a focus on a fog at the island's rim still reaches it.
    private const float LandInset = 0.1f;

    private void Clamp(Camera camera)
    {
        var position = camera.Transform.LocalPosition;
        Vector2? best = null;
        if (FocusAreas is { Count: > 0 } parts)
        {
            // Indexed: a foreach over the read-only list boxes its enumerator every frame until the code is optimised.
            for (var i = 0; i < parts.Count; i++)
            {
                var inside = ClampInto(parts[i], position);
                if (best == null || Vector2.DistanceSquared(inside, new Vector2(position.X, position.Y)) < Vector2.DistanceSquared(best.Value, new Vector2(position.X, position.Y)))
                {
                    best = inside;
                }
            }
        }
        else if (FocusArea is { Width: > 0f, Height: > 0f } land)
        {
            best = ClampInto(land, position);
        }

        if (best is { } target && (target.X != position.X || target.Y != position.Y))
        {
            camera.Transform.LocalPosition = new Vector3(target.X, target.Y, position.Z);
        }

        camera.ClampPosition(CurrentCameraSettings.CameraClampRegion);
    }

    private static Vector2 ClampInto(Rect land, Vector3 position) => new(
        Math.Clamp(position.X, land.XMin + (land.Width * LandInset), land.XMax - (land.Width * LandInset)),
        Math.Clamp(position.Y, land.YMin + (land.Height * LandInset), land.YMax - (land.Height * LandInset)));

    private void KillAnimation()
    {
        Tweens.Kill(tweenId);
        isAnimating = false;
        // A path zoom hands the position back to the following once it no longer drives the camera.
        isManualMove = false;
    }

    private void CalculateCameraBounds()
    {
        if (ViewCamera is not { } camera)
        {
            return;
        }

        var size = camera.OrthographicSize;
        cameraBounds = new Bounds(camera.Transform.Position, new Vector3(camera.Aspect * 2f * size, 2f * size, 0f));
        for (var i = 0; i < onCameraBoundsChanged.Count; i++)
        {
            onCameraBoundsChanged[i](cameraBounds);
        }
    }

    private void SyncGestureInput()
    {
        if (gestureInput != null)
        {
            gestureInput.Enabled = lockers.Count == 0;
        }
    }

    private void OnFingerDown(Finger finger)
    {
        var layer = gestureInput!;
        var mask = layer.InterfaceLayerMask & ~(1 << Layers.NameToLayer("Default"));
        if (layer.RaycastInterface(finger.ScreenPosition, mask) || IsBlockedByUI())
        {
            return;
        }

        Deliver(finger, ITouchableListener.StateDown);
    }

    private void OnFingerSet(Finger finger)
    {
        if (IsOverInterface(finger) || IsBlockedByUI())
        {
            return;
        }

        Deliver(finger, ITouchableListener.StateSet);
    }

    // A touch that began on the board always ends there.
    private void OnFingerUp(Finger finger) => Deliver(finger, ITouchableListener.StateUp);

    private void OnFingerTap(Finger finger)
    {
        // Widgets over pieces stand on the board's own layer: a drag may start on them, but a tap is theirs.
        if (IsOverInterface(finger) || gestureInput!.RaycastInterface(finger.ScreenPosition, Layers.GetMask("Default")) || IsBlockedByUI())
        {
            return;
        }

        Deliver(finger, ITouchableListener.StateTap);
    }

    private bool IsOverInterface(Finger finger) => gestureInput!.RaycastInterface(finger.ScreenPosition, gestureInput.InterfaceLayerMask);

    private void Deliver(Finger finger, int state)
    {
        if (ViewCamera is not { } camera)
        {
            return;
        }

        var world = camera.ScreenToWorldPoint(new Vector3(finger.ScreenPosition, 0f));
        var startWorld = camera.ScreenToWorldPoint(new Vector3(finger.StartScreenPosition, 0f));
        var pos = new Vector2(world.X, world.Y);
        var startPos = new Vector2(startWorld.X, startWorld.Y);
        activeTouchableListeners.Clear();
        for (var i = touchableListeners.Count - 1; i >= 0; i--)
        {
            if (touchableListeners[i].IsTouchableAt(pos, state))
            {
                activeTouchableListeners.Add(touchableListeners[i]);
            }
        }

        for (var i = touchListeners.Count - 1; i >= 0; i--)
        {
            var listener = touchListeners[i];
            var consumed = state switch
            {
                ITouchableListener.StateDown => listener.OnDown(startPos, pos),
                ITouchableListener.StateSet => listener.OnSet(startPos, pos, finger.Age),
                ITouchableListener.StateUp => listener.OnUp(startPos, pos),
                _ => listener.OnTap(startPos, pos, finger.TapCount),
            };

            if (consumed)
            {
                return;
            }
        }
    }
}
