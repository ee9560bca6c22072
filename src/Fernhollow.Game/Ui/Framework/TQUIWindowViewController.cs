using Fernhollow.Engine.Scene;
using Fernhollow.Framework;

namespace Fernhollow.Ui.Framework;

/// <summary>
/// The base of every reusable part inside a view (buttons, lists, labels, bars). It has its own element tables over
/// its own subtree ("/layer" kept) and binds its own marked fields, once; the view hands it the window's hooks.
/// </summary>
public class TQUIWindowViewController : TQBaseBehaviour
{
    private readonly TQUIElementTables tables = new();
    private bool isCacheResources;

    public TQUIWindowView? Context { get; private set; }

    /// <summary>The game data of the board its view was handed; nothing before the view has one.</summary>
    protected Data.GameDataManager? HandedGameData => Context?.HandedBoard?.GameData;

    /// <summary>The services its view was handed; nothing before the view has them.</summary>
    protected Fernhollow.Framework.Services.GameServices? Services => Context?.Services;

    /// <summary>The controllers in its own subtree, itself included.</summary>
    public List<TQUIWindowViewController> WindowViewControllers { get; } = new();

    public bool IsViewShowCalled { get; private set; }

    public virtual void InitWindowViewControllers()
    {
        WindowViewControllers.Clear();
        SceneObject.CollectInChildren(WindowViewControllers, includeInactive: true);
    }

    public virtual void OnViewUpdate(TQUIWindowView view)
    {
    }

    public virtual void OnViewInit(TQUIWindowView view)
    {
        Context = view;
        CacheResourcesInternal();
    }

    public virtual void CacheResourcesInternal()
    {
        if (isCacheResources)
        {
            return;
        }

        isCacheResources = true;
        InitWindowViewControllers();
        CacheResources();
    }

    public virtual void OnViewShow(TQUIWindowView view) => IsViewShowCalled = true;

    public virtual void OnViewClose(TQUIWindowView view) => IsViewShowCalled = false;

    public virtual void OnViewShowCompleted()
    {
    }

    public virtual void OnViewCloseCompleted()
    {
    }

    /// <summary>An element of its own tree by "/path" or "#Name"; nothing when absent.</summary>
    public virtual Transform? GetElement(string path) => tables.Find(path);

    public virtual void CacheResources()
    {
        tables.Build(CachedTransform, skipLayerSegments: false, reportDuplicatesFor: GetType().Name);
        ApplyAttributes();
    }

    public virtual void ApplyAttributes() =>
        TQUIBinder.Apply(this, (uid, rootSearch) => rootSearch ? Context?.GetElement(uid) : GetElement(uid));
}
