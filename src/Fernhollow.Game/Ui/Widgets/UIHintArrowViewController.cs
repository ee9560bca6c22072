/*
 * Runs the life of one hint arrow: OnViewShow resets it, setters give it label, lifetime, offset
 * and place, Show fades it in, and Hide or Remove fades it out. IsShowing guards these steps, and
 * Show and Hide store their sequences under this object as id so that a later step can kill them.
 * Hide only deactivates the object and leaves it ready for another Show, while Remove ends in
 * Return, which hands it to the pool.
 */
using System.Collections;
using System.Numerics;
using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Routines;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Pieces.Hints;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Windows;

namespace Fernhollow.Ui.Widgets;

/// <summary>
/// One pooled arrow or bubble on a window's canvas. Fades run at 0.35 s for a full change of alpha; a negative
/// lifetime keeps the arrow until it is hidden or removed.
/// </summary>
public class UIHintArrowViewController : TQUIWindowViewController, IHintArrow
{
    public const float FadeSeconds = 0.35f;

    private float lifeTime = -1f;
    private Vector2 offset;
    private Canvas? cachedCanvas;

    /// <summary>The visible part whose alpha fades.</summary>
    public CanvasGroup? ViewAnchor { get; set; }

    public ZPText? Label { get; set; }

    public float LifeTime => lifeTime;

    public bool IsShowing { get; private set; }

    public Canvas? CachedCanvas => cachedCanvas;

    /// <summary>
    /// Without a ViewAnchor it reads 0 and ignores writes, so the show and hide logic also runs
    /// without a visible part.
    /// </summary>
    private float Alpha
    {
        get => ViewAnchor?.Alpha ?? 0f;
        set
        {
            if (ViewAnchor != null)
            {
                ViewAnchor.Alpha = value;
            }
        }
    }

    public override void OnViewShow(TQUIWindowView view)
    {
        base.OnViewShow(view);
        Reset();
    }

    public virtual void Remove(float delay)
    {
        Tweens.Kill(this);
        // A hidden arrow has nothing to fade, so it goes back at once and the delay is not used.
        if (!IsShowing)
        {
            Return();
            return;
        }

        IsShowing = false;
        var sequence = Tweens.Sequence().AppendInterval(delay);
        if (ViewAnchor != null)
        {
            sequence.Append(ViewAnchor.TweenFade(0f, FadeSeconds));
        }
        else
        {
            // Keeps the time until Return the same without a visible part: a delay of 1 gives 1.35
            // s either way.
            sequence.AppendInterval(FadeSeconds);
        }

        sequence.AppendCallback(Return).SetUpdate(true);
    }

    public virtual UIHintArrowViewController SetLabel(string message)
    {
        Label?.SetText(message, true, true);
        return this;
    }

    public virtual UIHintArrowViewController Reset()
    {
        lifeTime = -1f;
        Label?.SetText(string.Empty, true, true);
        IsShowing = false;
        offset = Vector2.Zero;
        Alpha = 0f;
        Tweens.Kill(this);
        return this;
    }

    /// <summary>Ignored while an arrow shown without end is up: it keeps its open-ended life.</summary>
    public virtual UIHintArrowViewController SetLifeTime(float value)
    {
        // An arrow showing with -1 and given 2.5 stays at -1; a hidden arrow takes the new value.
        if (!(IsShowing && lifeTime < 0f))
        {
            lifeTime = value;
        }

        return this;
    }

    public virtual UIHintArrowViewController SetOffset(Vector2 value)
    {
        offset = value;
        return this;
    }

    /// <summary>Places the arrow over an object seen by another camera, now and again after this frame's drawing.</summary>
    public virtual UIHintArrowViewController SetTarget(Transform point, Engine.Rendering.Camera? cameraContext)
    {
        SetPosition(point, cameraContext);
        // Both placements read the offset, so SetOffset belongs before this call.
        StartRoutine(SetTargetLater(point, cameraContext));
        return this;
    }

    public virtual UIHintArrowViewController SetDirection(Vector2 direction)
    {
        // Only the sign of Y counts: (0, -3) gives 90, (0, 3) gives -90, and a horizontal or zero
        // direction gives 0.
        CachedTransform.LocalRotation = direction.Y < 0f ? 90f : direction.Y > 0f ? -90f : 0f;
        return this;
    }

    public virtual void Hide()
    {
        if (!IsShowing)
        {
            return;
        }

        IsShowing = false;
        Tweens.Kill(this);
        // An arrow that is only partly visible fades for a shorter time: from alpha 0.4 it takes
        // 0.14 s.
        var fade = ViewAnchor?.TweenFade(0f, Alpha * FadeSeconds);
        var sequence = Tweens.Sequence();
        if (fade != null)
        {
            sequence.Append(fade);
        }

        sequence.AppendCallback(() => SceneObject.SetActive(false)).SetId(this).SetUpdate(true);
    }

    public virtual UIHintArrowViewController Show()
    {
        if (IsShowing)
        {
            return this;
        }

        SceneObject.SetActive(true);
        IsShowing = true;
        Tweens.Kill(this);
        Alpha = 0f;
        var sequence = Tweens.Sequence();
        if (ViewAnchor != null)
        {
            sequence.Append(ViewAnchor.TweenFade(1f, (1f - Alpha) * FadeSeconds));
        }

        if (lifeTime >= 0f)
        {
            // The lifetime counts from the end of the fade in: 2.5 gives 0.35 + 2.5 = 2.85 s
            // before Hide starts, and 0 hides right after the fade.
            sequence.AppendInterval(lifeTime).AppendCallback(Hide);
        }

        sequence.SetId(this).SetUpdate(true);
        return this;
    }

    /// <summary>A canvas of its own: order 0 keeps the window's sorting, anything else draws at that order.</summary>
    public void SetSortingOrder(int sortingOrder)
    {
        cachedCanvas ??= SceneObject.GetComponent<Canvas>() ?? SceneObject.AddComponent<Canvas>();
        cachedCanvas.OverrideSorting = sortingOrder != 0;
        cachedCanvas.SortingOrder = sortingOrder;
    }

    /// <summary>Back to the window manager's pool, dropping a canvas that <see cref="SetSortingOrder"/> added.</summary>
    public void Return()
    {
        // Remove can call this from a delayed callback, by which time the object may have been
        // destroyed.
        if (SceneObject.IsDestroyed)
        {
            return;
        }

        if (cachedCanvas != null)
        {
            // The canvas goes before pooling, so the next user of the object does not inherit its
            // sorting order.
            SceneObject.DestroyImmediate(cachedCanvas);
            cachedCanvas = null;
        }

        Services?.Windows.PoolContainer.Return(SceneObject, false, -1f);
        SceneObject.SetActive(false);
    }

    private void SetPosition(Transform point, Engine.Rendering.Camera? cameraContext)
    {
        if (Context is not UIBaseWindowView view || point.SceneObject.IsDestroyed)
        {
            return;
        }

        var world = point.Position;
        // Without a camera the world position itself is used as the screen point.
        var screen = cameraContext?.WorldToScreenPoint(world) ?? world;
        var placed = view.GetWorldPosition(screen);
        CachedTransform.Position = new Vector3(placed.X, placed.Y, CachedTransform.Position.Z);
        var local = CachedTransform.LocalPosition;
        CachedTransform.LocalPosition = new Vector3(local.X + offset.X, local.Y + offset.Y, 0f);
    }

    private IEnumerator SetTargetLater(Transform point, Engine.Rendering.Camera? cameraContext)
    {
        yield return WaitForEndOfFrame.Instance;
        if (!point.SceneObject.IsDestroyed)
        {
            SetPosition(point, cameraContext);
        }
    }
}
