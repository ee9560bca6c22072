/*
 * Creates, places and caches a window's hint arrows and bubbles, keyed by anchor. SetContextView
 * must run first, as it supplies the window, its pool and the transform the arrows live under. The
 * shorter ShowArrow and ShowBubble forms lead to the full one, which builds an arrow on the first
 * request and only refreshes it later. HideArrow keeps the entry, while ClearArrows drops them
 * all.
 */
using System.Numerics;

using Fernhollow.Engine.Scene;
using Fernhollow.Framework.Ecs;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Framework.Pooling;
using Fernhollow.Ui.Windows;

namespace Fernhollow.Ui.Widgets;

/// <summary>
/// A window's hint arrows, at most one per anchor. A hidden arrow stays cached and is shown again for the same
/// anchor without a second registration; <see cref="ClearArrows"/> returns them all.
/// </summary>
public class UIHintArrowComponent : ECSEntity
{
    public const string ArrowTemplate = "UIHintArrow";
    public const string BubbleTemplate = "UIHintBubble";
    public const float DefaultLifetime = 2.5f;

    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    private readonly Dictionary<Transform, UIHintArrowViewController> cachedArrowViewControllers = new();
    private UIBaseWindowView? contextView;
    private Transform? contextViewAnchor;

    public override int Guid => ComponentGuid;

    public IReadOnlyDictionary<Transform, UIHintArrowViewController> Arrows => cachedArrowViewControllers;

    public virtual UIHintArrowComponent SetContextView(UIBaseWindowView view, Transform anchor)
    {
        contextView = view;
        contextViewAnchor = anchor;
        return this;
    }

    public UIHintArrowViewController? ShowArrow(Transform anchor, float lifetime = DefaultLifetime, Vector2 offset = default, Vector2? scale = null) =>
        ShowArrow(anchor, offset, anchor.Rotation, scale ?? Vector2.One, ArrowTemplate, string.Empty, lifetime, true);

    public UIHintArrowViewController? ShowBubble(Transform anchor, string message, float lifetime = DefaultLifetime, Vector2 offset = default, Vector2? scale = null) =>
        ShowArrow(anchor, offset, anchor.Rotation, scale ?? Vector2.One, BubbleTemplate, message, lifetime, true);

    /// <summary>
    /// For an anchor already cached, offset, rotation, scale and resource are not applied again;
    /// only message and lifetime are. To switch an anchor from arrow to bubble, ClearArrows has to
    /// come first.
    /// </summary>
    public UIHintArrowViewController? ShowArrow(Transform anchor, Vector2 offset, float rotation, Vector2 scale, string resource, string message = "", float lifetime = -1f, bool animated = true)
    {
        if (!cachedArrowViewControllers.TryGetValue(anchor, out var arrow))
        {
            arrow = contextView?.Services?.Windows.PoolContainer.Create<UIHintArrowViewController>(resource, true);
            if (arrow == null || contextView == null || contextViewAnchor == null)
            {
                return null;
            }

            var transform = arrow.CachedTransform;
            transform.SetParentAndReset(contextViewAnchor);
            transform.SetAsLastSibling();
            transform.SetLayerRecursive(contextViewAnchor.SceneObject.Layer);
            var world = anchor.Position;
            // The anchor's X and Y are taken in world space; the offset is then added in the
            // window anchor's local units, so (0, 40) moves the arrow 40 local units, and local Z
            // ends at 0.
            transform.Position = new Vector3(world.X, world.Y, transform.Position.Z);
            var local = transform.LocalPosition;
            transform.LocalPosition = new Vector3(local.X + offset.X, local.Y + offset.Y, 0f);
            transform.LocalRotation = rotation;
            transform.LocalScale = scale;
            contextView.RegisterWindowViewController(arrow);
            // OnViewShow resets label, lifetime and alpha, so it has to precede the calls below
            // that set them.
            arrow.OnViewShow(contextView);
            cachedArrowViewControllers[anchor] = arrow;
        }

        arrow.SetLabel(message);
        arrow.SetLifeTime(lifetime);
        // Show reads the lifetime when it builds its sequence, so this comes after SetLifeTime.
        // With animated false a new arrow stays at alpha 0 until the caller shows it.
        if (animated)
        {
            arrow.Show();
        }

        return arrow;
    }

    public void HideArrow(Transform anchor)
    {
        if (cachedArrowViewControllers.TryGetValue(anchor, out var arrow))
        {
            contextView?.UnRegisterWindowViewController(arrow);
            arrow.Hide();
        }
    }

    public virtual void ClearArrows()
    {
        foreach (var arrow in cachedArrowViewControllers.Values)
        {
            contextView?.UnRegisterWindowViewController(arrow);
            // A visible arrow fades before it goes back to the pool; a hidden one goes back at
            // once.
            arrow.Remove(0f);
        }

        cachedArrowViewControllers.Clear();
    }
}
