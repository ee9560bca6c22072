/*
 * Lets framework tests open windows built in code instead of from shipped templates. Constructing
 * it installs it as the resource manager; Add then registers a name, a resource record and a
 * template under one link. When the UI loads that record, the link leads to the template, which
 * builds the window's objects. Recording views write their hooks to one shared list, so order can
 * be checked across windows.
 */
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Scene;
using Fernhollow.Framework.Assets;
using Fernhollow.Ui.Framework;

namespace Fernhollow.Game.Tests.Ui;

/// <summary>Code-built test windows, found through a resource loader that answers their records (and the shipped ones otherwise).</summary>
public sealed class TestWindows : ITQResourceManager
{
    /// <summary>
    /// Maps a resource path to the template link that answers it; paths are compared exactly,
    /// including case.
    /// </summary>
    private readonly Dictionary<string, string> records = new(StringComparer.Ordinal);

    public TestWindows() => TQUISettings.Instance.SetResourceManager(this);

    /// <summary>Every hook of every test view, in order, as "Window.Hook".</summary>
    public List<string> Hooks { get; } = new();

    /// <summary>Registers a window of that name with the given number of layers and show and close delays.</summary>
    public void Add(string name, int layers = 2, float delay = 0.5f, bool ignoreBack = false, Action<TQUIWindow, Transform>? content = null) =>
        Add<TQWindowController, RecordingView>(name, layers, delay, ignoreBack, content);

    /// <summary>As <see cref="Add(string, int, float, bool, Action{TQUIWindow, Transform}?)"/>, with the window's own controller (and so its model) and view.</summary>
    public void Add<TController, TView>(string name, int layers = 2, float delay = 0.5f, bool ignoreBack = false, Action<TQUIWindow, Transform>? content = null)
        where TController : TQWindowController, new()
        where TView : TQUIWindowView, new()
    {
        TQUISettings.Instance.RegisterWindow(name);
        // The path must match the one the UI asks for, and the link must equal the name registered
        // with Templates; if either differs, the window is not found here.
        records["tq/ui/" + name + ".res"] = "test-" + name;
        // Runs each time the template is instantiated, not on Add, so each opening gets fresh
        // objects and the delays and content are applied again.
        Templates.Register("test-" + name, parent =>
        {
            var root = new SceneObject(name, new Transform(), parent?.SceneObject);
            var window = root.AddComponent<TQUIWindow>();
            window.WindowName = name;
            window.IgnoreBackButton = ignoreBack;
            window.CamerasContainer = new SceneObject("Cameras", new Transform(), root).Transform;
            window.LayersContainer = new SceneObject("Layers", new Transform(), root).Transform;
            root.AddComponent<TController>();
            var view = window.LayersContainer.SceneObject.AddComponent<TView>();
            // Views of other types still work as windows but leave nothing in Hooks.
            if (view is RecordingView recording)
            {
                recording.Record = Hooks;
            }

            view.DefaultDelayOnShowValue = delay;
            view.DefaultDelayOnCloseValue = delay;
            for (var i = 0; i < layers; i++)
            {
                window.CreateLayer();
            }

            // Comes last, so the callback finds the controller, the view and the layers in place.
            content?.Invoke(window, window.LayersContainer);
            return root;
        });
    }

    /// <summary>A name the settings know but that has no template.</summary>
    public void AddMissing(string name) => TQUISettings.Instance.RegisterWindow(name);

    /// <summary>
    /// A registered path asked for as a type that TQResource does not fit gives null; the shipped
    /// resources are tried just for unregistered paths.
    /// </summary>
    public T? LoadResource<T>(string path)
        where T : class => records.TryGetValue(path, out var link) ? new TQResource { resourceLink = link } as T : TQResourcesManager.Instance.LoadResource<T>(path);

    /// <summary>
    /// The dot in the prefix keeps a window "Shop" from picking up "Shop2.OnViewShow"; the result
    /// holds bare hook names such as "OnViewShow".
    /// </summary>
    public List<string> HooksOf(string window) => Hooks.Where(h => h.StartsWith(window + ".", StringComparison.Ordinal)).Select(h => h[(window.Length + 1)..]).ToList();

    public sealed class RecordingView : TQUIWindowView
    {
        /// <summary>
        /// Starts as a private list and is replaced by the shared one while the template builds the
        /// window.
        /// </summary>
        public List<string> Record { get; set; } = new();

        private string Window => Controller?.Window?.WindowName ?? "?";

        /// <summary>
        /// As in the other hooks, the base runs first, so an entry means that the base call
        /// returned without throwing.
        /// </summary>
        public override void UpdateView(TQWindowModel? model)
        {
            base.UpdateView(model);
            Record.Add(Window + ".UpdateView");
        }

        public override void OnViewShow()
        {
            base.OnViewShow();
            Record.Add(Window + ".OnViewShow");
        }

        public override void OnViewShowCompleted()
        {
            base.OnViewShowCompleted();
            Record.Add(Window + ".OnViewShowCompleted");
        }

        public override void OnViewClose()
        {
            base.OnViewClose();
            Record.Add(Window + ".OnViewClose");
        }

        public override void OnViewCloseCompleted()
        {
            base.OnViewCloseCompleted();
            Record.Add(Window + ".OnViewCloseCompleted");
        }
    }
}
