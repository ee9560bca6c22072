using System.Numerics;
using Fernhollow.Engine.Scene;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Framework.Ecs;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Framework.Pooling;
using Fernhollow.Ui.Windows;

namespace Fernhollow.Tutorial;

/// <summary>
/// A window's tutorial fingers, one per anchor, on the view's canvas. A hidden finger stays remembered, so showing it
/// again on that anchor reuses it where it stands; <see cref="ClearFingers"/> returns them all.
/// </summary>
public class UITutorialFingerComponent : ECSEntity
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    private readonly Dictionary<Transform, UITutorialFingerViewController> cachedViewControllers = new();

    public override int Guid => ComponentGuid;

    public UIBaseWindowView? ContextView { get; private set; }

    public Transform? ContextAnchor { get; private set; }

    public IReadOnlyDictionary<Transform, UITutorialFingerViewController> Fingers => cachedViewControllers;

    public virtual UITutorialFingerComponent SetContextView(UIBaseWindowView view, Transform anchor)
    {
        ContextView = view;
        ContextAnchor = anchor;
        return this;
    }

    /// <summary>The finger of the anchor, made and placed at the anchor the first time; none (logged) when the resource gives no finger.</summary>
    public virtual UITutorialFingerViewController? ShowFinger(string resource, Transform anchor, Vector3 offset, Vector3 rotation, Vector3 scale, bool animated)
    {
        if (!cachedViewControllers.TryGetValue(anchor, out var finger))
        {
            if (ContextView == null || ContextAnchor == null)
            {
                return null;
            }

            // The view's window manager, handed as it showed: the finger comes from its pool and goes back there.
            var windows = ContextView.Services?.Windows;
            finger = windows?.PoolContainer.Create<UITutorialFingerViewController>(resource, true);
            if (finger == null)
            {
                Logger.LogError($"[{nameof(UITutorialFingerComponent)}] => ShowFinger: '{resource}' gives no finger; the step goes on without it");
                return null;
            }

            var transform = finger.CachedTransform;
            transform.SetParentAndReset(ContextAnchor);
            transform.SetAsLastSibling();
            transform.SetLayerRecursive(ContextAnchor.SceneObject.Layer);
            var world = anchor.Position;
            transform.Position = new Vector3(world.X, world.Y, transform.Position.Z);
            var local = transform.LocalPosition;
            transform.LocalPosition = new Vector3(local.X + offset.X, local.Y + offset.Y, 0f);
            transform.LocalRotation = rotation.Z;
            transform.LocalScale = new Vector2(scale.X, scale.Y);
            finger.SceneObject.SetActive(true);
            finger.OwnerView = ContextView;
            finger.Windows = windows;
            ContextView.RegisterWindowViewController(finger);
            cachedViewControllers[anchor] = finger;
        }

        // A finger hidden before comes back at its place, animated or not.
        finger.Show();
        return finger;
    }

    /// <summary>Unregisters the anchor's finger and hides it; it stays remembered under the anchor.</summary>
    public virtual void HideFinger(Transform anchor)
    {
        if (cachedViewControllers.TryGetValue(anchor, out var finger))
        {
            ContextView?.UnRegisterWindowViewController(finger);
            finger.Hide();
        }
    }

    /// <summary>Unregisters and returns every finger, then forgets them.</summary>
    public virtual void ClearFingers()
    {
        foreach (var finger in cachedViewControllers.Values)
        {
            ContextView?.UnRegisterWindowViewController(finger);
            finger.Remove(0f);
        }

        cachedViewControllers.Clear();
    }
}
