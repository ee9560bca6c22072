using Fernhollow.Data.Content;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Framework;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Ui.Framework.Pooling;
using Fernhollow.Ui.Windows.Dynamic;

namespace Fernhollow.Ui.Framework;

/// <summary>
/// The base of every window view: finds its elements by "#Name" or "/path" ("/layer" left out), binds its marked
/// fields, keeps its view controllers and hands them the window's hooks, and refreshes itself and its sub-windows
/// from the model. It also places pooled objects into anchors and makes pooled dynamic elements.
/// </summary>
public class TQUIWindowView : TQBaseBehaviour, IWindowView
{
    public const string SkipRootPath = "/layer";

    private readonly TQUIElementTables tables = new();
    private readonly List<TQUIWindowViewController> windowViewControllers = new();
    private readonly List<TQUISubWindowController> subWindowsControllers = new();
    private readonly Dictionary<Transform, Transform> cachedObjectsInternal = new();
    private float currentAspectRatio = 1f;
    private Board.BoardController? board;

    public TQWindowModel? Model { get; private set; }

    public TQWindowController? Controller { get; private set; }

    /// <summary>Window-scope components of this view.</summary>
    public UIECSEntity? Components { get; private set; }

    public float DefaultDelayOnShowValue { get; set; } = 0.5f;

    public float DefaultDelayOnCloseValue { get; set; } = 0.5f;

    public IReadOnlyList<TQUIWindowViewController> WindowViewControllers => windowViewControllers;

    /// <summary>The board the window manager handed as the window showed, whose game data the window and its parts read.</summary>
    public Board.BoardController? HandedBoard => board;

    /// <summary>The services the window manager handed with the board; nothing before the window first shows.</summary>
    public Fernhollow.Framework.Services.GameServices? Services { get; set; }

    public IReadOnlyList<TQUISubWindowController> SubWindowsControllers => subWindowsControllers;

    public virtual IUIViewAnimation ViewAnimation => new UIEmptyViewAnimation();

    /// <summary>
    /// Whether a window the safe queue lets through (one of its ignored windows) waits for the player's answer now, so
    /// that queued windows wait for it rather than open on top of it.
    /// </summary>
    public virtual bool HoldsQueue => false;

    public virtual float CurrentAspectRatio => currentAspectRatio;

    public virtual float DefaultDelayOnShow => Model?.WindowAnimator?.DurationOnShow ?? DefaultDelayOnShowValue;

    public virtual float DefaultDelayOnClose => Model?.WindowAnimator?.DurationOnClose ?? DefaultDelayOnCloseValue;

    public virtual void UpdateView(TQWindowModel? model)
    {
        Model = model;
        for (var i = 0; i < subWindowsControllers.Count; i++)
        {
            subWindowsControllers[i].UpdateSubWindow();
        }

        for (var i = 0; i < windowViewControllers.Count; i++)
        {
            windowViewControllers[i].OnViewUpdate(this);
        }
    }

    /// <summary>Binds the view: run once, when its window is loaded.</summary>
    public virtual void InitView(TQWindowModel? model, TQWindowController controller)
    {
        Model = model;
        Controller = controller;
        Components = new UIECSEntity(this);
        CacheResources();
        InitWindowViewControllers();
    }

    public virtual void RegisterWindowViewController(TQUIWindowViewController controller)
    {
        if (windowViewControllers.Contains(controller))
        {
            return;
        }

        windowViewControllers.Add(controller);
        controller.OnViewInit(this);
        foreach (var nested in controller.WindowViewControllers)
        {
            if (nested != controller)
            {
                nested.OnViewInit(this);
            }
        }

        HandBoardTo(controller);
    }

    /// <summary>The window manager hands the board as the window shows: the view and its parts that follow one take it, and so do parts registered later.</summary>
    public void HandBoard(Board.BoardController? board)
    {
        this.board = board;
        (this as Board.IBoardFollower)?.Follow(board);
        foreach (var controller in windowViewControllers)
        {
            HandBoardTo(controller);
        }
    }

    public virtual void UnRegisterWindowViewController(TQUIWindowViewController controller)
    {
        if (!windowViewControllers.Remove(controller))
        {
            return;
        }

        foreach (var nested in controller.WindowViewControllers)
        {
            if (nested != controller)
            {
                windowViewControllers.Remove(nested);
            }
        }
    }

    public void RegisterSubWindow(TQUISubWindowController controller)
    {
        if (!subWindowsControllers.Contains(controller))
        {
            subWindowsControllers.Add(controller);
        }
    }

    /// <summary>An element by "/path" or "#Name"; nothing when absent or before the view is bound.</summary>
    public virtual Transform? GetElement(string path) => tables.Find(path);

    public virtual void ApplyAttributes() => TQUIBinder.Apply(this, (uid, _) => GetElement(uid));

    public virtual void CacheResources()
    {
        tables.Build(CachedTransform, skipLayerSegments: true, reportDuplicatesFor: null);
        ApplyAttributes();
    }

    public virtual void InitWindowViewControllers()
    {
        windowViewControllers.Clear();
        SceneObject.CollectInChildren(windowViewControllers, includeInactive: true);
        for (var i = 0; i < windowViewControllers.Count; i++)
        {
            windowViewControllers[i].OnViewInit(this);
        }
    }

    public virtual void OnModelCreated(TQWindowModel model)
    {
    }

    public virtual void OnViewShow()
    {
        if (Model != null)
        {
            Model.IsViewReady = false;
        }

        for (var i = 0; i < windowViewControllers.Count; i++)
        {
            windowViewControllers[i].OnViewShow(this);
        }

        AnimateShow();
    }

    public virtual void OnViewClose()
    {
        if (Model != null)
        {
            Model.IsViewReady = false;
        }

        for (var i = 0; i < windowViewControllers.Count; i++)
        {
            windowViewControllers[i].OnViewClose(this);
        }

        AnimateClose();
    }

    public virtual void OnViewShowCompleted()
    {
        if (Model != null)
        {
            Model.IsViewReady = true;
        }

        for (var i = 0; i < windowViewControllers.Count; i++)
        {
            windowViewControllers[i].OnViewShowCompleted();
        }
    }

    public virtual void OnViewCloseCompleted()
    {
        // Controllers may leave the list in their hook; everyone listed now still hears it.
        var listed = windowViewControllers.ToArray();
        foreach (var controller in listed)
        {
            controller.OnViewCloseCompleted();
        }
    }

    public virtual void AnimateShow() => ViewAnimation.AnimateShow();

    public virtual void AnimateClose() => ViewAnimation.AnimateClose();

    public virtual void OnChangeScreenOrientation(float aspectRatio)
    {
    }

    /// <summary>The object placed in the anchor, if any.</summary>
    public virtual bool TryGetCachedObjectInAnchor(Transform anchor, out Transform? placed) => cachedObjectsInternal.TryGetValue(anchor, out placed);

    /// <summary>Returns the anchor's object to the interface pool at once and forgets it.</summary>
    public virtual bool TryRemoveCachedObjectInAnchor(Transform anchor, out Transform? removed)
    {
        if (!cachedObjectsInternal.Remove(anchor, out removed))
        {
            return false;
        }

        Services?.Windows.PoolContainer.Return(removed.SceneObject, false, -1f);
        return true;
    }

    /// <summary>Fills the anchor with a pooled instance of the named template, returning what it held before.</summary>
    public virtual Transform? CreateObjectInAnchor(string resourceName, Transform anchor)
    {
        TryRemoveCachedObjectInAnchor(anchor, out _);
        var created = CreatePooled<Transform>(resourceName);
        if (created == null)
        {
            return null;
        }

        created.SetParentAndReset(anchor);
        cachedObjectsInternal[anchor] = created;
        return created;
    }

    /// <summary>A pooled element filled from its model, registered with this view and shown.</summary>
    public virtual T? CreateDynamicElement<T>(string resourceName, UIDynamicElementModel? elementModel)
        where T : TQUIWindowViewController
    {
        var element = CreatePooled<T>(resourceName);
        if (element == null)
        {
            return null;
        }

        var dynamic = element.SceneObject.GetComponent<IUIDynamicElement>();
        dynamic?.SetElementModel(elementModel);
        return ShowDynamic(element);
    }

    /// <summary>A pooled element placed in the anchor, registered with this view and shown.</summary>
    public virtual T? CreateDynamicElement<T>(string resourceName, Transform anchor)
        where T : TQUIWindowViewController
    {
        var element = CreatePooled<T>(resourceName);
        if (element == null)
        {
            return null;
        }

        element.CachedTransform.SetParentAndReset(anchor);
        return ShowDynamic(element);
    }

    public virtual bool ReturnDynamicElement<T>(T? element)
        where T : TQUIWindowViewController
    {
        if (element == null)
        {
            return false;
        }

        UnRegisterWindowViewController(element);
        Services?.Windows.PoolContainer.Return(element.SceneObject, false, -1f);
        return true;
    }

    protected override void LateUpdate()
    {
        var height = UiScreen.Height;
        if (height <= 0)
        {
            return;
        }

        var ratio = UiScreen.Width / (float)height;
        if (MathF.Abs(ratio - currentAspectRatio) > 0.001f)
        {
            currentAspectRatio = ratio;
            OnChangeScreenOrientation(ratio);
        }
    }

    private T? CreatePooled<T>(string resourceName)
        where T : class
    {
        if (Services is not { } services)
        {
            return null;
        }

        var template = services.Content.GetObjectByName(resourceName) as Template;
        if (template == null)
        {
            Logger.LogError($"[{nameof(TQUIWindowView)}] => CreateDynamicElement: no template named {resourceName}");
            return null;
        }

        return services.Windows.PoolContainer.Create<T>(template, true);
    }

    /// <summary>
    /// Shows a controller registered after the window's show, and the parts inside it that have not been shown yet,
    /// so their show steps (callbacks cleared, views reset) run before the owner fills them.
    /// </summary>
    public virtual void ShowRegisteredController(TQUIWindowViewController controller)
    {
        controller.OnViewShow(this);
        foreach (var nested in controller.WindowViewControllers)
        {
            if (nested != controller && !nested.IsViewShowCalled)
            {
                nested.OnViewShow(this);
            }
        }
    }

    private T ShowDynamic<T>(T element)
        where T : TQUIWindowViewController
    {
        RegisterWindowViewController(element);
        ShowRegisteredController(element);
        return element;
    }

    // A controller's list holds its own subtree, itself first.
    private void HandBoardTo(TQUIWindowViewController controller)
    {
        foreach (var part in controller.WindowViewControllers)
        {
            (part as Board.IBoardFollower)?.Follow(board);
        }

        (controller as Board.IBoardFollower)?.Follow(board);
    }
}
