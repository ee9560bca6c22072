/*
 * Turns pointer events into owner callbacks while sharing drags with a surrounding scroll list. A
 * press resets the gesture flags, and moves, scrolling and release update them until PointerClick
 * decides whether the click counts. OnDrag feeds the list until TakeDrag says the button owns the
 * gesture. OnViewInit finds the list, OnViewShow clears the callbacks and subscribes to its
 * scrolling, and OnViewClose undoes both. Owners therefore set callbacks and the drag direction
 * again after each show. Subclasses hook in through the virtual event, state and animation
 * methods.
 */
using System.Numerics;

using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Engine.Ui.Events;
using Fernhollow.Ui.Framework;

namespace Fernhollow.Ui.Widgets.Buttons;

/// <summary>
/// Every tappable element of a window. Turns the event system's pointer events into the owner's callbacks, scales its
/// visual part on press, lets drags fall through to the list it sits in until its own drag begins, and swallows the
/// click that ends a fast scroll. Callbacks are cleared at every show and close: owners set them after the show.
/// </summary>
public class UIButtonViewController : TQUIWindowViewController,
    IPointerDownHandler, IPointerExitHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>
    /// Compared with the squared length of the list's velocity, which saves a square root: the
    /// limit is a speed of about 70.7. A velocity of (60, 40) gives 5200 and counts as scrolling;
    /// (50, 50) gives exactly 5000 and does not.
    /// </summary>
    public const float ScrollVelocitySqrLimit = 5000f;

    private static readonly Vector2 PressedScale = new(1.05f, 1.05f);

    private int state;
    private Action<UIButtonViewController>? onClickEvent;
    private Action<UIButtonViewController, int>? onBeginDragEvent;
    private Action? onDownEmptyEvent;
    private Action? onUpEmptyEvent;
    private Action? onClickEmptyEvent;
    private Action<int>? onClickWithPointerEvent;
    /// <summary>
    /// Set by any move while a begin-drag callback is present, even below the threshold, and it
    /// blocks the click. A new press or a pointer exit clears it.
    /// </summary>
    private bool isDraging;
    /// <summary>
    /// Set once the threshold is crossed and kept until the next press, so the begin-drag callback
    /// runs once per press.
    /// </summary>
    private bool isWasDraging;
    /// <summary>
    /// Latched when the list moves fast during a press. It outlives the release so that
    /// PointerClick can still refuse the click.
    /// </summary>
    private bool isWasScrolling;
    /// <summary>
    /// True from press to release or exit; scrolling outside that span is not held against the
    /// button.
    /// </summary>
    private bool isCheckForScrolling;
    private object? contextData;
    private ScrollRect? cachedRootScrollRect;
    private Vector2 lastDownPosition;
    /// <summary>
    /// Chooses the axes that count towards a drag: a component above 0.5 switches its axis on. At
    /// zero, the value Init restores, no movement counts and the default threshold is never
    /// reached.
    /// </summary>
    private Vector2 dragDirection;

    /// <summary>The visual part the press animations scale; none means no animation.</summary>
    public Transform? ViewAnchor { get; set; }

    /// <summary>The invisible touch target; without one the button takes interaction whenever its groups allow.</summary>
    public Touchable? TouchComponent { get; set; }

    public float DragThreshold { get; private set; } = 15f;

    public Vector2 DragDirection => dragDirection;

    public int State => state;

    public int LastClickPointer { get; private set; } = -1;

    public int LastDownPointer { get; private set; } = -1;

    public int LastDragPointer { get; private set; } = -1;

    /// <summary>
    /// The touch target decides when there is one; otherwise the canvas groups do. A disabled
    /// button refuses either way.
    /// </summary>
    public virtual bool IsInteractable => Enabled && (TouchComponent?.IsAllowInteraction ?? CanvasGroup.AllowsInteraction(SceneObject));

    public virtual object? ContextData => contextData;

    public ScrollRect? RootScrollRect => cachedRootScrollRect;

    public override void OnViewInit(TQUIWindowView view)
    {
        base.OnViewInit(view);
        // The search starts at the parent and the result is kept, so moving the button under
        // another list later is not noticed. Without a list, drags have nowhere to be forwarded.
        cachedRootScrollRect = CachedTransform.Parent?.SceneObject.GetComponentInParent<ScrollRect>();
    }

    public override void OnViewShow(TQUIWindowView view)
    {
        base.OnViewShow(view);
        Init();
        UpdateView();
        if (cachedRootScrollRect != null)
        {
            // Removing a handler that is not there does nothing, so this pair leaves one
            // subscription even after repeated shows.
            cachedRootScrollRect.ValueChanged -= OnScrollValueChanged;
            cachedRootScrollRect.ValueChanged += OnScrollValueChanged;
        }

        isWasScrolling = false;
    }

    public override void OnViewClose(TQUIWindowView view)
    {
        base.OnViewClose(view);
        Init();
        if (cachedRootScrollRect != null)
        {
            cachedRootScrollRect.ValueChanged -= OnScrollValueChanged;
        }
    }

    /// <summary>Clears the callbacks and the pointer ids; the state, threshold and context data stay.</summary>
    public virtual void Init()
    {
        onClickEvent = null;
        onBeginDragEvent = null;
        onDownEmptyEvent = null;
        onUpEmptyEvent = null;
        onClickEmptyEvent = null;
        onClickWithPointerEvent = null;
        LastClickPointer = LastDownPointer = LastDragPointer = -1;
        dragDirection = Vector2.Zero;
    }

    public virtual UIButtonViewController ToState(int toState)
    {
        // Asking for the current state skips UpdateView as well, so ToState(0) on a fresh button
        // redraws nothing.
        if (toState != state)
        {
            OnStateChanged(state, toState);
        }

        return this;
    }

    public virtual UIButtonViewController SetDragThreshold(float threshold)
    {
        DragThreshold = threshold;
        return this;
    }

    public virtual UIButtonViewController SetDragDirection(Vector2 direction)
    {
        dragDirection = direction;
        return this;
    }

    /// <summary>
    /// Both sides are squared, and reaching the threshold is enough: from (100, 100) to (109, 112)
    /// is 81 + 144 = 225, which equals 15 * 15 and starts the drag.
    /// </summary>
    public virtual bool ShouldStartDrag(Vector2 pressPosition, Vector2 currentPosition, float threshold) =>
        Vector2.DistanceSquared(pressPosition, currentPosition) >= threshold * threshold;

    public virtual UIButtonViewController SetRootScale(Vector2 scale, bool isAnimate)
    {
        if (isAnimate)
        {
            // The id is the button itself, so a new root scale replaces the running one without
            // stopping the press animations, which use ViewAnchor as their id.
            Tweens.Kill(this);
            Tweens.Sequence().Append(CachedTransform.TweenScale(scale, 0.5f)).SetId(this).SetUpdate(true);
        }
        else
        {
            CachedTransform.LocalScale = scale;
        }

        return this;
    }

    /// <summary>
    /// Each OnClick overload fills its own slot. A second call with the same kind of callback
    /// replaces the first, null clears it, and different kinds run side by side.
    /// </summary>
    public virtual UIButtonViewController OnClick(Action<UIButtonViewController>? callback)
    {
        onClickEvent = callback;
        return this;
    }

    public virtual UIButtonViewController OnClick(Action<int>? callback)
    {
        onClickWithPointerEvent = callback;
        return this;
    }

    public virtual UIButtonViewController OnClick(Action? callback)
    {
        onClickEmptyEvent = callback;
        return this;
    }

    public virtual UIButtonViewController OnDown(Action? callback)
    {
        onDownEmptyEvent = callback;
        return this;
    }

    public virtual UIButtonViewController OnUp(Action? callback)
    {
        onUpEmptyEvent = callback;
        return this;
    }

    public virtual UIButtonViewController OnBeginDrag(Action<UIButtonViewController, int>? callback)
    {
        onBeginDragEvent = callback;
        return this;
    }

    public virtual UIButtonViewController SetContextData(object? data)
    {
        contextData = data;
        return this;
    }

    public virtual void OnPointerDown(PointerEventData eventData) => PointerDown(eventData.PointerId, eventData.Position);

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        if (!IsInteractable)
        {
            return;
        }

        // isWasDraging is left alone, so a drag the button already owns stays its own after the
        // pointer leaves.
        isDraging = false;
        isCheckForScrolling = false;
        AnimateOnPointerExit();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (!IsInteractable)
        {
            return;
        }

        isCheckForScrolling = false;
        UpEvent(eventData.PointerId);
        AnimateOnPointerUp();
    }

    public virtual void OnPointerClick(PointerEventData eventData) => PointerClick(eventData.PointerId);

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        // The list hears the start even when the button has a drag callback, because ownership is
        // settled only later, in OnDrag.
        if (IsInteractable && cachedRootScrollRect != null)
        {
            cachedRootScrollRect.OnBeginDrag(eventData);
        }
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!IsInteractable)
        {
            return;
        }

        // Without a begin-drag callback TakeDrag is not called, so isDraging stays false and the
        // list gets every move.
        if (onBeginDragEvent != null && TakeDrag(eventData.PointerId, eventData.Position))
        {
            return;
        }

        cachedRootScrollRect?.OnDrag(eventData);
    }

    public virtual void OnEndDrag(PointerEventData eventData)
    {
        // Forwarded even when the button took the drag over, so a list that was told of the start
        // is told of the end too.
        if (IsInteractable && cachedRootScrollRect != null)
        {
            cachedRootScrollRect.OnEndDrag(eventData);
        }
    }

    /// <summary>A press at a screen position; what the pointer-down event does.</summary>
    public void PointerDown(int pointerId, Vector2 screenPosition)
    {
        if (!IsInteractable)
        {
            return;
        }

        lastDownPosition = screenPosition;
        isDraging = isWasDraging = isWasScrolling = false;
        isCheckForScrolling = true;
        LastClickPointer = -1;
        LastDownPointer = pointerId;
        LastDragPointer = -1;
        DownEvent(pointerId);
        AnimateOnPointerDown();
    }

    /// <summary>A click; what the click event does.</summary>
    public void PointerClick(int pointerId)
    {
        // Refuses the click that ends a drag or a fast scroll; both flags last until the next
        // press, since a release clears neither.
        if (!IsInteractable || isDraging || isWasScrolling)
        {
            return;
        }

        LastClickPointer = pointerId;
        ClickEvent(pointerId);
        AnimateOnPointerClick();
    }

    protected virtual void OnStateChanged(int oldState, int newState)
    {
        // Stored before UpdateView so that an override draws the new state.
        state = newState;
        UpdateView();
    }

    public virtual void UpdateView()
    {
    }

    protected virtual void DownEvent(int pointerId) => onDownEmptyEvent?.Invoke();

    protected virtual void UpEvent(int pointerId) => onUpEmptyEvent?.Invoke();

    protected virtual void ClickEvent(int pointerId)
    {
        if (!SceneObject.ActiveInHierarchy)
        {
            return;
        }

        // Each slot is read just before its call. If an earlier callback leads to Init, the later
        // slots are null and are skipped, while the manager's any-click event is still raised.
        onClickEvent?.Invoke(this);
        onClickEmptyEvent?.Invoke();
        onClickWithPointerEvent?.Invoke(pointerId);
        UIService.Get.OnAnyButtonClickEvent?.Invoke(CachedTransform);
    }

    protected virtual void BeginDragEvent(int pointerId)
    {
        if (!SceneObject.ActiveInHierarchy)
        {
            return;
        }

        // Set first, so the callback can already read LastDragPointer.
        LastDragPointer = pointerId;
        onBeginDragEvent?.Invoke(this, pointerId);
    }

    protected virtual void AnimateOnPointerDown() => AnimateAnchor(PressedScale);

    protected virtual void AnimateOnPointerUp() => AnimateAnchor(Vector2.One);

    protected virtual void AnimateOnPointerExit() => AnimateOnPointerUp();

    protected virtual void AnimateOnPointerClick()
    {
        if (ViewAnchor == null)
        {
            return;
        }

        // Stops the press or release tween on the same anchor, then squashes and stretches it for
        // 0.2 + 0.2 + 0.1 = 0.5 seconds and ends at normal scale.
        Tweens.Kill(ViewAnchor);
        Tweens.Sequence()
            .Append(ViewAnchor.TweenScale(new Vector2(0.95f, 1.05f), 0.2f))
            .Append(ViewAnchor.TweenScale(new Vector2(1.05f, 0.95f), 0.2f))
            .Append(ViewAnchor.TweenScale(Vector2.One, 0.1f))
            .SetId(ViewAnchor)
            .SetUpdate(true);
    }

    protected virtual void AnimateOnBeginDrag()
    {
    }

    // True when the button owns the gesture from now on (the list hears no more of it).
    private bool TakeDrag(int pointerId, Vector2 screenPosition)
    {
        // Axes that are switched off keep the press coordinate. With direction (0, 1), a move from
        // (100, 100) to (130, 118) is measured to (100, 118): a distance of 18 passes the
        // threshold of 15, and the 30 sideways are ignored.
        var current = new Vector2(
            dragDirection.X > 0.5f ? screenPosition.X : lastDownPosition.X,
            dragDirection.Y > 0.5f ? screenPosition.Y : lastDownPosition.Y);
        isDraging = true;
        if (!isWasDraging && ShouldStartDrag(lastDownPosition, current, DragThreshold))
        {
            isWasDraging = true;
            BeginDragEvent(pointerId);
            AnimateOnBeginDrag();
        }

        return isWasDraging;
    }

    private void AnimateAnchor(Vector2 scale)
    {
        if (ViewAnchor == null)
        {
            return;
        }

        // One id per anchor keeps press and release from pulling on the same scale together.
        Tweens.Kill(ViewAnchor);
        ViewAnchor.TweenScale(scale, 0.35f).SetId(ViewAnchor).SetUpdate(true);
    }

    private void OnScrollValueChanged(Vector2 position)
    {
        // Only ever sets the flag, so a list that slows down before the release still costs the
        // click.
        if (isCheckForScrolling && cachedRootScrollRect != null && cachedRootScrollRect.Velocity.LengthSquared() > ScrollVelocitySqrLimit)
        {
            isWasScrolling = true;
        }
    }
}
