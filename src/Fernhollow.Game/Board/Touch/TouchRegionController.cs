using System.Numerics;

using Fernhollow.Engine.Hosting;
using Fernhollow.Engine.Input;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui.Events;

namespace Fernhollow.Board.Touch;

/// <summary>
/// A stand-alone pointer controller over the camera's region: taps with a count, one-finger drag deltas, drag ends
/// and pinches (the wheel counts as a pinch of ±5). The board's own touch goes through the camera manipulator instead.
/// </summary>
public class TouchRegionController : Behaviour, IPointerDownHandler, IPointerUpHandler, IDragHandler, IBeginDragHandler, IEndDragHandler
{
    public const float TapSeconds = 0.2f;
    public const float TapSquaredDistance = 500f;
    public const float WheelPinch = 5f;

    // A desktop pointer has no touch id of its own; it is followed under this mark.
    private const int MousePointerMark = 1;

    private readonly int[] pointersId = { -1, -1 };
    private readonly Vector3[] touchPositions = new Vector3[2];
    private bool isPinch;
    private bool isDraging;
    private int currentTapCount;
    private bool isPointerDown;
    private Rect region;
    private Camera? viewCamera;
    private float lastPointerDownTime = -1f;
    private Vector2 lastPointerDownPosition;
    private float currentTapDelay;

    /// <summary>Raised with the world point of the press and the tap's place in its series.</summary>
    public event Action<Vector2, int>? OnTapEvent;

    public event Action<float, Vector3, Vector3>? OnPinchEvent;

    public event Action<float, Vector3, Vector3>? OnPinchEventStart;

    public event Action? OnPinchEventEnd;

    public event Action<Vector2>? OnDragEvent;

    public event Action<Vector2>? OnDragEndEvent;

    /// <summary>Seconds after a tap within which the next one continues the series.</summary>
    public float DoubleTapDelay { get; set; } = 0.5f;

    public bool IsUseBoxCollider { get; set; }

    public bool IsPinch => isPinch;

    public bool IsDraging => isDraging;

    public Rect Region => region;

    /// <summary>Touches on the screen; a desktop has none, its pointer is the mouse.</summary>
    protected virtual int TouchCount => 0;

    /// <summary>The two touches' screen positions and their movement this frame; a desktop has none.</summary>
    protected virtual bool TryGetTouches(out Vector2 first, out Vector2 firstDelta, out Vector2 second, out Vector2 secondDelta)
    {
        first = firstDelta = second = secondDelta = Vector2.Zero;
        return false;
    }

    public virtual void Init(Rect region, Camera? viewCamera)
    {
        this.region = region;
        this.viewCamera = viewCamera;
        if (IsUseBoxCollider)
        {
            // Pointer events reach the object through its region; the object stands at the region's lower-left corner.
            Transform.LocalPosition = new Vector3(region.X, region.Y, Transform.LocalPosition.Z);
        }
    }

    public virtual void OnPointerDown(PointerEventData eventData) => PointerDown(eventData.PointerId, eventData.Position, (float)Time.TimeAsDouble);

    public virtual void OnPointerUp(PointerEventData eventData) => PointerUp(eventData.PointerId, eventData.Position, (float)Time.TimeAsDouble);

    public virtual void OnDrag(PointerEventData eventData) => Drag(eventData.PointerId, eventData.Position);

    public virtual void OnBeginDrag(PointerEventData eventData) => isDraging = true;

    public virtual void OnEndDrag(PointerEventData eventData) => EndDrag(eventData.Delta);

    public void PointerDown(int pointerId, Vector2 screen, float time)
    {
        isPointerDown = true;
        if (TouchCount == 1)
        {
            pointersId[0] = pointerId;
        }
        else if (TouchCount > 1)
        {
            return;
        }
        else
        {
            pointersId[0] = MousePointerMark;
        }

        touchPositions[0] = ToWorld(screen);
        lastPointerDownPosition = screen;
        lastPointerDownTime = time;
    }

    public void PointerUp(int pointerId, Vector2 screen, float time)
    {
        isPointerDown = false;
        var followed = pointersId[0] == pointerId || (TouchCount == 0 && pointersId[0] == MousePointerMark);
        if (!followed)
        {
            return;
        }

        pointersId[0] = -1;
        var quick = time - lastPointerDownTime < TapSeconds;
        var near = Vector2.DistanceSquared(lastPointerDownPosition, screen) < TapSquaredDistance;
        if (!quick || !near)
        {
            return;
        }

        if (currentTapDelay < 0f)
        {
            currentTapCount = 1;
            currentTapDelay = DoubleTapDelay;
        }
        else
        {
            if (currentTapCount == 0)
            {
                currentTapDelay = DoubleTapDelay;
            }

            currentTapCount++;
        }

        var world = ToWorld(lastPointerDownPosition);
        OnTapEvent?.Invoke(new Vector2(world.X, world.Y), currentTapCount);
    }

    public void Drag(int pointerId, Vector2 screen)
    {
        if (TouchCount > 1 || (TouchCount == 1 && pointerId != pointersId[0]))
        {
            return;
        }

        var delta = touchPositions[0] - ToWorld(screen);
        OnDragEvent?.Invoke(new Vector2(delta.X, delta.Y));
    }

    public void EndDrag(Vector2 lastScreenDelta)
    {
        isDraging = false;
        OnDragEndEvent?.Invoke(lastScreenDelta);
    }

    /// <summary>The wheel and two-touch pinches; a pinch that loses its second touch ends.</summary>
    public virtual void ZoomProcess()
    {
        var wheel = PointerSource.Current?.WheelDelta ?? 0f;
        if (wheel != 0f)
        {
            OnPinchEvent?.Invoke(WheelPinch * MathF.Sign(wheel), Vector3.Zero, Vector3.Zero);
        }

        if (TouchCount == 2 && TryGetTouches(out var first, out var firstDelta, out var second, out var secondDelta))
        {
            var before = Vector2.Distance(first - firstDelta, second - secondDelta);
            var amount = before - Vector2.Distance(first, second);
            var a = ToWorld(first - firstDelta);
            var b = ToWorld(second - secondDelta);
            if (amount > 0.001f && !isPinch)
            {
                isPinch = true;
                OnPinchEventStart?.Invoke(amount, a, b);
            }

            OnPinchEvent?.Invoke(amount, a, b);
            return;
        }

        if (isPinch)
        {
            isPinch = false;
            OnPinchEventEnd?.Invoke();
        }
    }

    /// <summary>Advances the controller by a frame (only while a pointer is down).</summary>
    public void Step(float deltaTime)
    {
        if (!isPointerDown)
        {
            return;
        }

        ZoomProcess();
        if (TouchCount == 0 && pointersId[0] != MousePointerMark)
        {
            pointersId[0] = -1;
        }

        if (currentTapDelay > 0f)
        {
            currentTapDelay -= deltaTime;
        }
    }

    protected override void Update() => Step(Time.DeltaTime);

    private Vector3 ToWorld(Vector2 screen) => viewCamera?.ScreenToWorldPoint(new Vector3(screen, 0f)) ?? new Vector3(screen, 0f);
}
