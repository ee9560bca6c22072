using Fernhollow.Engine.Scene;
using Fernhollow.Framework;
using Fernhollow.Framework.Assets;
using Fernhollow.Framework.Diagnostics;

namespace Fernhollow.Ui.Framework;

/// <summary>
/// An anchor that loads the sub-window "tq/ui/" + uid + ".res" when it wakes, so a linker inside a window template
/// fills in while the template is built, before the window view is bound: the sub-window's elements and view
/// controllers become part of the window's.
/// </summary>
public sealed class TQUISubWindowLinker : TQBaseBehaviour
{
    private TQUIWindowView? parentWindowView;

    public string SubWindowUid { get; set; } = string.Empty;

    /// <summary>The nearest window view above the linker, looked up on first use.</summary>
    public TQUIWindowView? ParentWindowView =>
        parentWindowView is { IsDestroyed: false } ? parentWindowView : parentWindowView = FindParentView();

    /// <summary>Replaces the linker's children with a fresh instance of its sub-window.</summary>
    public void ReloadSubWindow()
    {
        for (var i = CachedTransform.ChildCount - 1; i >= 0; i--)
        {
            SceneObject.DestroyImmediate(CachedTransform.GetChild(i).SceneObject);
        }

        var template = TQUISettings.LoadRecord(SubWindowUid, TQResourcesManager.Instance)?.ResourceLink;
        var instance = template?.Instantiate(CachedTransform);
        if (instance == null)
        {
            Logger.LogError($"[{nameof(TQUISubWindowLinker)}] => ReloadSubWindow: no sub-window {SubWindowUid}");
            return;
        }

        instance.Transform.SetParent(CachedTransform, false);
        instance.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        instance.Transform.LocalScale = System.Numerics.Vector2.One;
        var controller = instance.GetComponent<TQUISubWindowController>();
        if (controller == null)
        {
            return;
        }

        controller.Init();
        ParentWindowView?.RegisterSubWindow(controller);
    }

    protected override void Awake()
    {
        parentWindowView = FindParentView();
        ReloadSubWindow();
    }

    private TQUIWindowView? FindParentView() => CachedTransform.Parent?.SceneObject.GetComponentInParent<TQUIWindowView>();
}
