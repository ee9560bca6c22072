using System.Collections;
using System.Numerics;

using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Input;
using Fernhollow.Engine.Routines;
using Fernhollow.Engine.Scene;
using Fernhollow.Framework;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Framework.Services;
using Fernhollow.Ui.Framework.Pooling;
using Fernhollow.Ui.Windows.Dynamic;

namespace Fernhollow.Ui.Framework;

/// <summary>
/// The window manager, on the object "UIContainer": loads each window's template once and caches the instance,
/// stacks the shown windows (bottom first) with their depth and render layers, hands the back key to the topmost
/// window that takes it, and carries the interface pool.
/// </summary>
public class TQUIManager : TQBaseBehaviour, ITQProgressUpdate, Board.IBoardFollower
{
    public const string ContainerName = "UIContainer";
    public const int TopLayer = 31;

    private const string PoolSetError = "[TQUIManager] => DontDestroyPoolOnSceneChange: Set: Error: TQUIManager PoolContainer already initialized. Setter will no have any effect at this time. Please set value before the first usage of the manager.";

    private static TQUIManager? instance;

    private readonly List<TQUIWindow> showedWindows = new();
    private readonly List<string> delayedWindowQueue = new();
    private readonly HashSet<TQUIWindow> loading = new();
    private TQCachedContainer<TQUIWindow>? windowCaches;
    private ZPPoolContainer? poolContainer;
    private bool dontDestroyPoolOnSceneChange;
    private Board.BoardController? board;

    /// <summary>The services the window manager was composed with; it hands them to each window as it shows, beside the board.</summary>
    public Fernhollow.Framework.Services.GameServices Services { get; set; } = Fernhollow.Framework.Startup.GameComposition.Services;

    static TQUIManager()
    {
        TQServices.Enrol(static () => instance = null);
        UiComponentKinds.RegisterAll();
    }

    public delegate void UIDelegate();

    public event Action<TQUIWindow>? OnShowWindowEvent;

    public event Action<TQUIWindow>? OnCloseWindowEvent;

    /// <summary>Raised by the buttons with the clicked button's transform.</summary>
    public Action<Transform>? OnAnyButtonClickEvent { get; set; }

    /// <summary>Run when the back key finds no window that takes it.</summary>
    public Action? OnCloseQuery { get; set; }

    public event Action<string, float>? OnProgressUpdate;

    /// <summary>Raised when a preload has finished.</summary>
    public event UIDelegate? OnUIInited;

    /// <summary>True once the last preload has finished; false while one runs.</summary>
    public bool IsComplete { get; private set; }

    /// <summary>Developer windows (cheat sheets, backend choice) show only while this is on.</summary>
    public bool IsDeveloperWindowsAllowed { get; set; }

    /// <summary>The manager, created on first use together with its "UIContainer" object.</summary>
    public static TQUIManager Instance
    {
        get
        {
            if (instance == null || instance.IsDestroyed)
            {
                var cache = TQCachedContainer<TQUIWindow>.CreateContainer(ContainerName);
                instance = cache.CachedContainerTransform.SceneObject.AddComponent<TQUIManager>();
                instance.windowCaches = cache;
            }

            return instance;
        }
    }

    /// <summary>True when the manager exists; asks without creating it.</summary>
    public static bool HasInstance => instance != null && !instance.IsDestroyed;

    public List<TQUIWindow> ShowedWindows => showedWindows;

    public List<string> DelayedWindowQueue => delayedWindowQueue;

    /// <summary>The interface pool, made on first use; its keep-across-scenes setting is frozen from then on.</summary>
    public ZPPoolContainer PoolContainer => poolContainer ??= new ZPPoolContainer(dontDestroyPoolOnSceneChange) { GameData = board?.GameData };

    /// <summary>A pooled interface object made from the named template; nothing when there is no such template.</summary>
    public T? GetCachedObject<T>(string resourceName)
        where T : class => PoolContainer.Create<T>(resourceName, true);

    /// <summary>Back to its pool at once.</summary>
    public void ReturnCachedObject(SceneObject? instance) => PoolContainer.Return(instance, false, -1f);

    public bool DontDestroyPoolOnSceneChange
    {
        get => dontDestroyPoolOnSceneChange;
        set
        {
            if (poolContainer != null)
            {
                Logger.LogError(PoolSetError);
                return;
            }

            dontDestroyPoolOnSceneChange = value;
        }
    }

    /// <summary>31 minus the number of layers of all shown windows.</summary>
    public int TopLayerId
    {
        get
        {
            var count = 0;
            foreach (var window in showedWindows)
            {
                count += window.Layers.Count;
            }

            return TopLayer - count;
        }
    }

    private TQCachedContainer<TQUIWindow> Cache => windowCaches ??= new TQCachedContainer<TQUIWindow>(CachedTransform);

    /// <summary>Loads the settings and preloads the windows not cached yet, one after the other over frames.</summary>
    public void Init(string[] windowNames)
    {
        _ = TQUISettings.Instance;
        StartRoutine(PreloadRoutine(windowNames));
    }

    /// <summary>The windows that work on the board take it as they show, and the shown ones at once.</summary>
    public void Follow(Board.BoardController? board)
    {
        this.board = board;
        if (poolContainer != null)
        {
            poolContainer.GameData = board?.GameData;
        }

        foreach (var window in showedWindows.ToArray())
        {
            HandBoardTo(window);
        }
    }

    /// <summary>Shows a cached window; nothing when it is not cached. A shown window stays as it is.</summary>
    public TQUIWindow? ShowWindow(string windowName)
    {
        if (!MayShow(windowName, nameof(ShowWindow)))
        {
            return null;
        }

        var window = Cache.Get(windowName, true);
        if (window == null)
        {
            return null;
        }

        if (showedWindows.Contains(window))
        {
            return window;
        }

        showedWindows.Add(window);
        UpdateWindows();
        HandBoardTo(window);
        window.ShowWindow();
        OnShowWindowEvent?.Invoke(window);
        return window;
    }

    public T? ShowWindow<T>(string windowName)
        where T : TQWindowController => ShowWindow(windowName)?.WindowController as T;

    /// <summary>Shows a window, loading it first when needed; the callback fills the model before the show, also of a window already shown.</summary>
    public TQUIWindow? ShowWindowInstantly(string windowName, Action<TQWindowModel>? setupModel = null)
    {
        if (!MayShow(windowName, nameof(ShowWindowInstantly)))
        {
            return null;
        }

        var window = Cache.Get(windowName, true);
        if (window == null)
        {
            var loaded = LoadWindow(windowName, nameof(ShowWindowInstantly));
            if (loaded == null)
            {
                return null;
            }

            Cache.Add(loaded, windowName, true, true);
            window = Cache.Get(windowName, true)!;
        }

        if (!showedWindows.Contains(window))
        {
            showedWindows.Add(window);
        }

        var model = window.WindowController?.Model;
        if (setupModel != null && model != null)
        {
            setupModel(model);
        }

        UpdateWindows();
        HandBoardTo(window);
        window.ShowWindow();
        OnShowWindowEvent?.Invoke(window);
        return window;
    }

    /// <summary>Closes the window at once: out of the shown list, back into the cache, the rest re-stacked.</summary>
    public void CloseWindow(TQUIWindow? window)
    {
        if (window == null || window.IsDestroyed)
        {
            return;
        }

        showedWindows.Remove(window);
        Cache.Return(window, window.WindowName);
        UpdateWindows();
        window.CloseWindow();
        window.CurrentView?.OnViewCloseCompleted();
        OnCloseWindowEvent?.Invoke(window);
    }

    /// <summary>Closes by name: through the close sequence when animated, else at once (a window still showing is force-closed).</summary>
    public void CloseWindow(string windowName, bool isAnimate)
    {
        if (isAnimate)
        {
            GetShowedWindowByName(windowName)?.WindowController?.Close();
            return;
        }

        var window = Cache.Get(windowName, true);
        if (window == null)
        {
            return;
        }

        if (window.WindowController is { IsShowing: true } controller)
        {
            controller.ForceCloseDuringShow();
            return;
        }

        CloseWindow(window);
    }

    /// <summary>Re-stacks the shown windows: depth by position from the bottom, layers numbered from 31 down, top window first.</summary>
    public void UpdateWindows()
    {
        var step = TQUISettings.Instance.WindowStep;
        for (var k = 0; k < showedWindows.Count; k++)
        {
            var window = showedWindows[k];
            var position = window.CachedTransform.LocalPosition;
            window.CachedTransform.LocalPosition = new Vector3(position.X, position.Y, -step * k);
            window.UpdateWindow();
        }

        var counter = TopLayer;
        var clamped = false;
        for (var k = showedWindows.Count - 1; k >= 0; k--)
        {
            foreach (var layer in showedWindows[k].Layers)
            {
                if (counter < 0)
                {
                    // Past 32 layers the lowest windows share layer 0; the top ones keep their order.
                    clamped = true;
                }

                var number = Math.Max(counter, 0);
                layer.CurrentLayer = number;
                counter--;
            }
        }

        if (clamped)
        {
            Logger.LogError($"[{nameof(TQUIManager)}] => UpdateWindows: the shown windows need {TopLayer - counter} layers, more than 32; the lowest share layer 0");
        }
    }

    /// <summary>
    /// Gives the back key to the topmost shown window that does not ignore it, else runs <see cref="OnCloseQuery"/>.
    /// The HUD's own windows (the main window, the resource panel, the message layer) never take it, whatever their
    /// template says: closed, they would be gone for the rest of the session. A window shown for a lesson that must
    /// not be left (<see cref="BlocksBackButton"/>) takes the key and does nothing, so the quit question stays away.
    /// </summary>
    public void OnBackButtonPress()
    {
        for (var k = showedWindows.Count - 1; k >= 0; k--)
        {
            var window = showedWindows[k];
            if (window.BlocksBackButton)
            {
                return;
            }

            if (!window.IgnoreBackButton && !UIWindowType.IsIgnore(window.WindowName))
            {
                window.WindowController?.OnBackButtonPress();
                return;
            }
        }

        OnCloseQuery?.Invoke();
    }

    public T? GetCachedModel<T>(string windowName)
        where T : class => Cache.Get(windowName, false)?.WindowController?.Model as T;

    public T? GetShowedView<T>(string windowName)
        where T : class => GetShowedWindowByName(windowName)?.CurrentView as T;

    public virtual TQUIWindow? GetShowedWindowByName(string windowName)
    {
        foreach (var window in showedWindows)
        {
            if (window.WindowName == windowName)
            {
                return window;
            }
        }

        return null;
    }

    /// <summary>The shown window of that name, only while the cached model of "MessageWindow" carries exactly that tag.</summary>
    public TQUIWindow? GetShowedWindowByTag(string windowName, string tag)
    {
        var model = GetCachedModel<ITaggedWindowModel>(UIWindowType.MessageWindow);
        return model != null && model.Tag == tag ? GetShowedWindowByName(windowName) : null;
    }

    public int GetShowedWindowsCount(IReadOnlySet<string>? ignored = null)
    {
        if (ignored == null)
        {
            return showedWindows.Count;
        }

        var count = 0;
        foreach (var window in showedWindows)
        {
            if (!ignored.Contains(window.WindowName))
            {
                count++;
            }
        }

        return count;
    }

    public TQUIWindow? GetTopWindow() => showedWindows.Count > 0 ? showedWindows[^1] : null;

    public bool IsWindowShowed(string windowName)
    {
        var window = Cache.Get(windowName, false);
        return window != null && showedWindows.Contains(window);
    }

    /// <summary>The model of "DynamicGeneratedWindow" set to the given kind of content.</summary>
    public UIDynamicGeneratedWindowModel? CreateDynamicModel(WindowType windowType)
    {
        var model = GetCachedModel<UIDynamicGeneratedWindowModel>(UIWindowType.DynamicGeneratedWindow);
        if (model != null)
        {
            model.WindowType = windowType;
        }

        return model;
    }

    /// <summary>Replaces the cached window's model without telling anyone.</summary>
    public void SetModel(string windowName, TQWindowModel model)
    {
        if (Cache.Get(windowName, false)?.WindowController is { } controller)
        {
            controller.Model = model;
        }
    }

    public void SetMockModel(string windowName)
    {
        var mock = GetCachedModel<TQWindowModel>(windowName)?.GetMockModel();
        if (mock != null)
        {
            SetModel(windowName, mock);
        }
    }

    /// <summary>Numbers the window's layers first, first − 1, … (never below 0).</summary>
    public void SetWindowLayer(TQUIWindow window, int firstLayer)
    {
        var number = firstLayer;
        foreach (var layer in window.Layers)
        {
            layer.CurrentLayer = Math.Max(number, 0);
            number--;
        }
    }

    public virtual void RegisterDelayedWindow(string windowName)
    {
        if (!delayedWindowQueue.Contains(windowName))
        {
            delayedWindowQueue.Add(windowName);
        }
    }

    public virtual void UnRegisterDelayedWindow(string windowName) => delayedWindowQueue.Remove(windowName);

    protected override void Update()
    {
        if (PointerSource.Current?.WasKeyReleased(Key.Escape) == true)
        {
            OnBackButtonPress();
        }
    }

    private bool MayShow(string windowName, string operation)
    {
        if (IsDeveloperWindowsAllowed || !UIWindowType.IsDeveloperWindow(windowName))
        {
            return true;
        }

        Logger.LogError($"[{nameof(TQUIManager)}] => {operation}: {windowName} is a developer window and developer windows are off");
        return false;
    }

    private IEnumerator PreloadRoutine(string[] windowNames)
    {
        IsComplete = false;
        AdoptSceneWindows();
        var count = windowNames.Length;
        for (var i = 0; i < count; i++)
        {
            var name = windowNames[i];
            if (Cache.IsHas(name) || UIWindowType.LoadedOnDemand.Contains(name))
            {
                continue;
            }

            // The list names every window of the game; one this build does not have yet is passed over quietly.
            var template = TQUISettings.Instance.GetWindowTemplate(name);
            if (template == null)
            {
                Logger.LogWarning($"[{nameof(TQUIManager)}] => PreloadWindow: no template for {name} in this build");
                continue;
            }

            var window = LoadWindow(name, "PreloadWindow", template);
            if (window == null)
            {
                continue;
            }

            loading.Add(window);
            bool ready;
            do
            {
                ready = IsLoaded(window);
                yield return FrameWaits.NextFrame();
            }
            while (!ready);

            yield return WaitForEndOfFrame.Instance;
            yield return WaitForEndOfFrame.Instance;
            loading.Remove(window);
            if (window.IsDestroyed)
            {
                continue;
            }

            Cache.Add(window, name, true, true);
            OnProgressUpdate?.Invoke(name, i / (float)count);
        }

        yield return WaitForEndOfFrame.Instance;
        IsComplete = true;
        OnUIInited?.Invoke();
    }

    private void AdoptSceneWindows()
    {
        foreach (var window in (SceneWorld.Current?.FindObjectsOfType<TQUIWindow>() ?? new List<TQUIWindow>()))
        {
            if (loading.Contains(window) || window.WindowName.Length == 0)
            {
                continue;
            }

            if (window.CurrentView is { } view)
            {
                view.Services = Services;
            }

            Cache.Add(window, window.WindowName, false, false);
            var adopted = Cache.Get(window.WindowName, true);
            if (adopted != null && !showedWindows.Contains(adopted))
            {
                showedWindows.Add(adopted);
            }
        }
    }

    private static bool IsLoaded(TQUIWindow window)
    {
        foreach (var part in window.SceneObject.GetComponentsInChildren<ITQProgressUpdate>())
        {
            if (!part.IsComplete)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Builds and binds a window from its template; nothing (logged) when it has none.</summary>
    private TQUIWindow? LoadWindow(string windowName, string operation, Template? template = null)
    {
        template ??= TQUISettings.Instance.GetWindowTemplate(windowName);
        var built = template?.Instantiate(null);
        var window = built?.GetComponent<TQUIWindow>();
        if (window == null)
        {
            if (built != null)
            {
                SceneObject.DestroyImmediate(built);
            }

            Logger.LogError($"[{nameof(TQUIManager)}] => {operation}: no template for {windowName}");
            return null;
        }

        if (window.WindowName != windowName)
        {
            window.WindowName = windowName;
        }

        // The view has its services from its first init, before it ever shows.
        if (window.CurrentView is { } view)
        {
            view.Services = Services;
        }

        window.InitWindow();
        SetWindowLayer(window, TopLayerId - 1);
        return window;
    }

    private void HandBoardTo(TQUIWindow window)
    {
        if (window.CurrentView is { } view)
        {
            view.Services = Services;
            view.HandBoard(board);
        }
    }
}
