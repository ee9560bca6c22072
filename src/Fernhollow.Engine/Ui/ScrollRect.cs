/*
 * Moves a content rectangle within a viewport in response to drags, the wheel, code-set positions
 * and its own velocity. UpdateBounds measures both rectangles in the viewport's space, and
 * CalculateOffset turns those bounds into the shift that would close a gap at an edge, so bounds
 * must be fresh before an offset is taken. Drag and wheel events move the content when they
 * arrive. LateUpdate then springs or glides it when no drag is on, measures velocity during a
 * drag, and raises ValueChanged if anything differs from the values it stored last time.
 */
using System.Numerics;

using Fernhollow.Engine.Hosting;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui.Events;

namespace Fernhollow.Engine.Ui;

/// <summary>
/// A scroll view: the pointer drags <see cref="Content"/> inside <see cref="Viewport"/> along the allowed axes, with
/// inertia after release and an elastic pull at the edges; the wheel scrolls too. Content smaller than the viewport
/// stays put. Normalised positions run from 0 (left, bottom) to 1 (right, top). Disable the behaviour to stop manual scrolling.
/// </summary>
public sealed class ScrollRect : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    /// <summary>
    /// Viewport-space pointer position at the start of the drag. Paired with contentStartPosition,
    /// it lets OnDrag work from the total pointer travel instead of adding up small steps.
    /// </summary>
    private Vector2 pointerStartLocal;
    private Vector2 contentStartPosition;
    private Rect viewBounds;
    /// <summary>
    /// Held in the viewport's space, and widened by UpdateBounds to at least the viewport's size,
    /// so it can be larger than the real content.
    /// </summary>
    private Rect contentBounds;
    private Rect previousViewBounds;
    private Rect previousContentBounds;
    /// <summary>
    /// Content position stored by the last LateUpdate that saw a change; it serves both change
    /// detection and the speed measurement during a drag.
    /// </summary>
    private Vector2 previousPosition;
    private bool dragging;
    /// <summary>
    /// Set by OnScroll and cleared at the end of LateUpdate, so it softens the spring only in the
    /// update that follows a wheel step.
    /// </summary>
    private bool scrolling;
    private Vector2 velocity;

    /// <summary>Raised with the normalised position whenever the content moved or the bounds changed.</summary>
    public event Action<Vector2>? ValueChanged;

    /// <summary>The moving rectangle.</summary>
    public RectTransform? Content { get; set; }

    /// <summary>The visible window (the scroll view's own rectangle when unset).</summary>
    public RectTransform? Viewport { get; set; }

    /// <summary>Scrolls sideways.</summary>
    public bool Horizontal { get; set; } = true;

    /// <summary>Scrolls up and down.</summary>
    public bool Vertical { get; set; } = true;

    /// <summary>Behaviour at the edges.</summary>
    public MovementType MovementType { get; set; } = MovementType.Elastic;

    /// <summary>Seconds the elastic pull takes to spring back (roughly).</summary>
    public float Elasticity { get; set; } = 0.1f;

    /// <summary>Whether the content keeps moving after release.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>Share of the velocity kept after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Content units moved per wheel step.</summary>
    public float ScrollSensitivity { get; set; } = 40f;

    /// <summary>Current speed in content units per second.</summary>
    public Vector2 Velocity
    {
        get => velocity;
        set => velocity = value;
    }

    /// <summary>True while the pointer drags the content.</summary>
    public bool IsDragging => dragging;

    /// <summary>Both normalised positions.</summary>
    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            // The axes are applied one after the other, each with its own bounds update, and an
            // axis that needs no shift keeps its velocity.
            SetNormalizedPosition(value.X, 0);
            SetNormalizedPosition(value.Y, 1);
        }
    }

    /// <summary>0 shows the left edge of the content, 1 the right edge.</summary>
    public float HorizontalNormalizedPosition
    {
        get => NormalizedAlong(0);
        set => SetNormalizedPosition(value, 0);
    }

    /// <summary>0 shows the bottom of the content, 1 the top.</summary>
    public float VerticalNormalizedPosition
    {
        get => NormalizedAlong(1);
        set => SetNormalizedPosition(value, 1);
    }

    /// <summary>
    /// Without a Viewport, the object's own transform must be a RectTransform, or the cast throws.
    /// </summary>
    private RectTransform ViewRect => Viewport ?? (RectTransform)Transform;

    /// <summary>Stops any movement at once.</summary>
    public void StopMovement() => velocity = Vector2.Zero;

    /// <inheritdoc />
    public void OnInitializePotentialDrag(PointerEventData eventData) => velocity = Vector2.Zero;

    /// <inheritdoc />
    public void OnBeginDrag(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || Content == null || !TryLocal(eventData.Position, out pointerStartLocal))
        {
            return;
        }

        UpdateBounds();
        contentStartPosition = Content.AnchoredPosition;
        dragging = true;
    }

    /// <inheritdoc />
    public void OnDrag(PointerEventData eventData)
    {
        // A drag that OnBeginDrag refused, or that disabling cut short, is ignored here until a
        // new one begins.
        if (!dragging || !IsActiveAndEnabled || Content == null || !TryLocal(eventData.Position, out var local))
        {
            return;
        }

        UpdateBounds();
        // With the content starting at y 20 and the pointer going from 5 to 35, the wanted y is 20
        // + 30 = 50.
        var position = contentStartPosition + (local - pointerStartLocal);
        // The bounds describe the content where it is now, so only the difference from the current
        // position is passed in.
        var offset = CalculateOffset(position - Content.AnchoredPosition);
        position += offset;
        // Adding the whole offset has pinned the content to the edge. Elastic movement gives part
        // of the overshoot back: the offset points inwards, so subtracting its damped value moves
        // the content outwards again.
        if (MovementType == MovementType.Elastic)
        {
            if (offset.X != 0f)
            {
                position.X -= RubberDelta(offset.X, viewBounds.Width);
            }

            if (offset.Y != 0f)
            {
                position.Y -= RubberDelta(offset.Y, viewBounds.Height);
            }
        }

        SetContentAnchoredPosition(position);
    }

    /// <inheritdoc />
    public void OnEndDrag(PointerEventData eventData) => dragging = false;

    /// <inheritdoc />
    public void OnScroll(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || Content == null)
        {
            return;
        }

        // Pending layouts can still resize the content, so they run before the bounds are
        // measured.
        UiRuntime.Current?.RunLayouts();
        UpdateBounds();
        // A wheel turned away from the player shows what is above: the content moves down.
        var delta = new Vector2(eventData.ScrollDelta.X, -eventData.ScrollDelta.Y);
        // With a single scroll axis, the stronger wheel component drives it, so a sideways wheel
        // can also scroll a vertical list.
        if (Vertical && !Horizontal)
        {
            if (MathF.Abs(delta.X) > MathF.Abs(delta.Y))
            {
                delta.Y = delta.X;
            }

            delta.X = 0f;
        }
        else if (Horizontal && !Vertical)
        {
            if (MathF.Abs(delta.Y) > MathF.Abs(delta.X))
            {
                delta.X = delta.Y;
            }

            delta.Y = 0f;
        }

        var position = Content.AnchoredPosition + delta * ScrollSensitivity;
        // Only clamped content is corrected here; an elastic overshoot stays and is pulled back by
        // LateUpdate.
        if (MovementType == MovementType.Clamped)
        {
            position += CalculateOffset(position - Content.AnchoredPosition);
        }

        scrolling = true;
        SetContentAnchoredPosition(position);
        UpdateBounds();
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        velocity = Vector2.Zero;
        dragging = false;
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        dragging = false;
        velocity = Vector2.Zero;
    }

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        if (Content == null)
        {
            return;
        }

        UiRuntime.Current?.RunLayouts();
        UpdateBounds();
        var deltaTime = Time.UnscaledDeltaTime;
        var offset = CalculateOffset(Vector2.Zero);
        // The spring and the drag speed both divide by the time step, so a zero step must skip
        // them. During a drag, OnDrag alone places the content.
        if (deltaTime > 0f && !dragging && (offset != Vector2.Zero || velocity != Vector2.Zero))
        {
            var position = Content.AnchoredPosition;
            // Each axis chooses its own case, so one can spring back while the other still glides.
            for (var axis = 0; axis < 2; axis++)
            {
                var speed = Along(velocity, axis);
                var current = Along(position, axis);
                var off = Along(offset, axis);
                if (MovementType == MovementType.Elastic && off != 0f)
                {
                    var smoothTime = scrolling ? Elasticity * 3f : Elasticity;
                    current = SmoothDamp(current, current + off, ref speed, smoothTime, deltaTime);
                    // Speeds under one unit per second become zero; otherwise the decay would
                    // creep on without ending.
                    if (MathF.Abs(speed) < 1f)
                    {
                        speed = 0f;
                    }
                }
                else if (Inertia)
                {
                    // Raising the rate to the elapsed time makes the slowdown independent of frame
                    // rate: at 0.135, a speed of 1000 falls to 135 after one second, however many
                    // frames that takes.
                    speed *= MathF.Pow(DecelerationRate, deltaTime);
                    if (MathF.Abs(speed) < 1f)
                    {
                        speed = 0f;
                    }

                    current += speed * deltaTime;
                }
                else
                {
                    speed = 0f;
                }

                RectTransform.SetComponent(ref velocity, axis, speed);
                RectTransform.SetComponent(ref position, axis, current);
            }

            if (MovementType == MovementType.Clamped)
            {
                position += CalculateOffset(position - Content.AnchoredPosition);
            }

            SetContentAnchoredPosition(position);
        }

        // Blends the measured speed in gradually, so one jerky frame does not decide the throw: a
        // step of 0.02 s moves velocity 20% of the way. This must come before previousPosition is
        // refreshed below.
        if (dragging && Inertia && deltaTime > 0f)
        {
            var fresh = (Content.AnchoredPosition - previousPosition) / deltaTime;
            velocity = Vector2.Lerp(velocity, fresh, MathF.Min(1f, deltaTime * 10f));
        }

        if (viewBounds != previousViewBounds || contentBounds != previousContentBounds || Content.AnchoredPosition != previousPosition)
        {
            // Stored before the event is raised, so a handler that moves the content is noticed by
            // the next LateUpdate.
            previousViewBounds = viewBounds;
            previousContentBounds = contentBounds;
            previousPosition = Content.AnchoredPosition;
            ValueChanged?.Invoke(NormalizedPosition);
        }

        scrolling = false;
    }

    /// <summary>
    /// The position is the hidden length below or left of the view divided by the whole hidden
    /// length: content of 500 in a view of 200, starting 90 before it, gives 90 / 300 = 0.3. The
    /// result is not clamped, so an elastic pull can leave the 0 to 1 range.
    /// </summary>
    private float NormalizedAlong(int axis)
    {
        UpdateBounds();
        var contentSize = Along(contentBounds.Size, axis);
        var viewSize = Along(viewBounds.Size, axis);
        var viewMin = Along(viewBounds.Min, axis);
        var contentMin = Along(contentBounds.Min, axis);
        // Nothing is hidden when the content fits, so this avoids dividing by zero or nearly zero
        // and answers with one of the ends.
        if (contentSize <= viewSize + 0.001f)
        {
            return viewMin > contentMin ? 1f : 0f;
        }

        return (viewMin - contentMin) / (contentSize - viewSize);
    }

    /// <summary>
    /// Inverts NormalizedAlong: for 0.3 with 300 hidden, the content's lower edge goes 90 before
    /// the view's. It writes the position directly, so it also works on an axis closed to manual
    /// scrolling, and neither the value nor the movement type limits it.
    /// </summary>
    private void SetNormalizedPosition(float value, int axis)
    {
        if (Content == null)
        {
            return;
        }

        UiRuntime.Current?.RunLayouts();
        UpdateBounds();
        var hidden = Along(contentBounds.Size, axis) - Along(viewBounds.Size, axis);
        var targetMin = Along(viewBounds.Min, axis) - value * hidden;
        var shift = targetMin - Along(contentBounds.Min, axis);
        // Tiny shifts are dropped, which also leaves the velocity on this axis untouched.
        if (MathF.Abs(shift) > 0.01f)
        {
            var position = Content.AnchoredPosition;
            RectTransform.SetComponent(ref position, axis, Along(position, axis) + shift);
            Content.AnchoredPosition = position;
            RectTransform.SetComponent(ref velocity, axis, 0f);
            UpdateBounds();
        }
    }

    /// <summary>
    /// A closed axis keeps its current coordinate whatever the caller asks. The bounds are measured
    /// again only after a real move.
    /// </summary>
    private void SetContentAnchoredPosition(Vector2 position)
    {
        if (Content == null)
        {
            return;
        }

        if (!Horizontal)
        {
            position.X = Content.AnchoredPosition.X;
        }

        if (!Vertical)
        {
            position.Y = Content.AnchoredPosition.Y;
        }

        if (position != Content.AnchoredPosition)
        {
            Content.AnchoredPosition = position;
            UpdateBounds();
        }
    }

    private void UpdateBounds()
    {
        var view = ViewRect;
        viewBounds = view.Rect;
        if (Content == null)
        {
            contentBounds = default;
            return;
        }

        // Content corners in the viewport's space (the content moves, the viewport is the frame of reference).
        var r = Content.Rect;
        // System.Numerics multiplies row vectors from the left, so this order goes from content to
        // world, then from world to viewport.
        var toView = Content.LocalToWorldMatrix * view.WorldToLocalMatrix;
        var a = Vector2.Transform(r.Min, toView);
        var b = Vector2.Transform(r.Max, toView);
        // Sorting the two corners again keeps the bounds valid under a negative scale. Two corners
        // are enough only while the content is not rotated against the viewport.
        var min = Vector2.Min(a, b);
        var max = Vector2.Max(a, b);
        var size = max - min;
        var center = (min + max) * 0.5f;
        // Content smaller than the view is treated as if it filled the view, so it does not drift.
        var excess = viewBounds.Size - size;
        if (excess.X > 0f)
        {
            center.X -= excess.X * (Content.Pivot.X - 0.5f);
            size.X = viewBounds.Width;
        }

        // The box grows away from the pivot: content 100 high in a view of 200 with pivot y 1 has
        // its centre lowered by 50, so its top edge stays and the added room lies below.
        if (excess.Y > 0f)
        {
            center.Y -= excess.Y * (Content.Pivot.Y - 0.5f);
            size.Y = viewBounds.Height;
        }

        contentBounds = new Rect(center.X - size.X * 0.5f, center.Y - size.Y * 0.5f, size.X, size.Y);
    }

    /// <summary>
    /// Returns the extra shift needed after moving by delta so that the content covers the view
    /// again, or zero where it already does. Gaps up to 0.001 are ignored as rounding.
    /// </summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (MovementType == MovementType.Unrestricted)
        {
            return offset;
        }

        var min = contentBounds.Min + delta;
        var max = contentBounds.Max + delta;
        if (Horizontal)
        {
            var minOffset = viewBounds.X - min.X;
            var maxOffset = viewBounds.XMax - max.X;
            if (minOffset < -0.001f)
            {
                offset.X = minOffset;
            }
            else if (maxOffset > 0.001f)
            {
                offset.X = maxOffset;
            }
        }

        // With a view from 0 to 200 and content from -320 to 180, the gap at the top is 20, so the
        // content must rise by 20.
        if (Vertical)
        {
            var minOffset = viewBounds.Y - min.Y;
            var maxOffset = viewBounds.YMax - max.Y;
            if (maxOffset > 0.001f)
            {
                offset.Y = maxOffset;
            }
            else if (minOffset < -0.001f)
            {
                offset.Y = minOffset;
            }
        }

        return offset;
    }

    /// <summary>
    /// Fails when no canvas is found, and the drag handlers then do nothing. The viewport is the
    /// reference because it does not move with the content.
    /// </summary>
    private bool TryLocal(Vector2 screen, out Vector2 local)
    {
        var canvas = SceneObject.GetComponentInParent<Canvas>();
        if (canvas == null)
        {
            local = default;
            return false;
        }

        local = canvas.ScreenToLocalPoint(ViewRect, screen);
        return true;
    }

    /// <summary>
    /// Damps an overshoot so that it approaches the view size without reaching it, keeping its
    /// sign: 100 past the edge of a 200 view shows as about 43.
    /// </summary>
    private static float RubberDelta(float overStretching, float viewSize) =>
        viewSize <= 0f ? 0f : (1f - 1f / (MathF.Abs(overStretching) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretching);

    /// <summary>
    /// One step of a critically damped spring, returning the new position and updating speed. From
    /// rest at 0 towards 10, with a smooth time of 0.1 and a step of 0.02, it gives about 0.62 and
    /// a speed near 54.
    /// </summary>
    private static float SmoothDamp(float current, float target, ref float speed, float smoothTime, float deltaTime)
    {
        // Keeps the division below finite when Elasticity is zero.
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * deltaTime;
        // A polynomial approximation of e to the power of -x.
        var exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (speed + omega * change) * deltaTime;
        speed = (speed - omega * temp) * exp;
        var output = target + (change + temp) * exp;
        // Both comparisons agree when the step has passed the target from either side; the result
        // then lands on the target with zero speed, so the spring does not swing.
        if (target - current > 0f == output > target)
        {
            output = target;
            speed = (output - target) / deltaTime;
        }

        return output;
    }

    private static float Along(Vector2 v, int axis) => RectTransform.Component(v, axis);
}
