using System.Numerics;

using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Engine.Ui.Events;
using Fernhollow.Pieces.Types;
using Fernhollow.Ui;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Widgets.Lists;
using Fernhollow.Ui.Windows;
using Fernhollow.Ui.Windows.Dynamic;

namespace Fernhollow.Game.Tests.Ui.Kit;

/// <summary>
/// A headless host with the shipped templates, the run-time assembled window preloaded, and a bare window view on a
/// canvas for widgets built in a test; time moves 1/60 s a frame.
/// </summary>
public sealed class KitFixture : IDisposable
{
    public const string Element = "test-kit-element";
    public const string GrowingElement = "test-kit-growing";

    private bool isTableLoaded;

    static KitFixture()
    {
        Templates.Register(Element, parent => BuildElement<RecordingElement>(Element, parent));
        Templates.Register(GrowingElement, parent => BuildElement<GrowingRecordingElement>(GrowingElement, parent));
    }

    public KitFixture(ServicesFixture services)
    {
        Log = services.StartCleanWithLog();
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        TQUISettings.Instance.SetResourceManager(null);
        Manager.Init([UIWindowType.DynamicGeneratedWindow, UIWindowType.MessageSetWindow]);
        Host.Frames(12);
        var canvas = new SceneObject("[KitCanvas]", new RectTransform());
        canvas.AddComponent<Canvas>();
        View = canvas.AddComponent<TQUIWindowView>();
        // What the window manager hands a window as it shows it.
        View.Services = Manager.Services;
    }

    public TestHost Host { get; } = new();

    public RecordingTransport Log { get; }

    public TQUIManager Manager => UIService.Get;

    /// <summary>The window view the test widgets belong to.</summary>
    public TQUIWindowView View { get; }

    /// <summary>What the recording elements heard, in order: "s0" for a select of element 0, "d1" for a deselect of element 1.</summary>
    public List<string> Heard { get; } = new();

    /// <summary>A container of the given kind under the view, its template an inactive element view of the named template at x = 0.</summary>
    public T Container<T>(string template, float spacing = 10f)
        where T : UIContainerViewController, new()
    {
        var rect = new RectTransform();
        var host = new SceneObject("Container", rect, View.SceneObject);
        rect.SizeDelta = new Vector2(800f, 200f);
        var container = host.AddComponent<T>();
        container.Spacing = spacing;
        container.AppointedElementTemplate = DynamicWindowTemplates.ElementTemplate<UIContainerElementViewController>(rect, template);
        container.OnViewInit(View);
        return container;
    }

    /// <summary>An instance of a kit template under the view, given the view's init and show as a window would.</summary>
    public SceneObject Widget(string template)
    {
        var made = Templates.Instantiate(template, View.Transform)!;
        foreach (var part in made.GetComponentsInChildren<TQUIWindowViewController>(true))
        {
            part.OnViewInit(View);
        }

        foreach (var part in made.GetComponentsInChildren<TQUIWindowViewController>(true))
        {
            part.OnViewShow(View);
        }

        foreach (var part in made.GetComponentsInChildren<TQUIWindowViewController>(true))
        {
            part.OnViewShowCompleted();
        }

        return made;
    }

    /// <summary>Records that tell the fixture what their views heard.</summary>
    public List<IUIContainerElementEntity> Records(int count)
    {
        var records = new List<IUIContainerElementEntity>();
        for (var i = 0; i < count; i++)
        {
            var index = i;
            records.Add(new UISimpleScrollElementEntity
            {
                LabelText = "Item " + i,
                OnSelectEvent = _ => Heard.Add("s" + index),
                OnDeselectEvent = _ => Heard.Add("d" + index),
            });
        }

        return records;
    }

    /// <summary>A piece type table of a chest, a box that is a chest, and a plain piece.</summary>
    public void LoadChestTable()
    {
        PieceType.Reset();
        PieceType.Init(("[\"5000101;CH1_A;1;9;0;1\",\"5700001;BOX_A1;0;9;0;1\",\"1000101;A1;1;1;0;1\"]", null));
        isTableLoaded = true;
    }

    public void Dispose()
    {
        if (isTableLoaded)
        {
            PieceType.Reset();
        }

        Host.Dispose();
    }

    private static SceneObject BuildElement<T>(string name, Transform? parent)
        where T : UIContainerElementViewController, new()
    {
        var (root, _) = WindowTemplateKit.ElementRoot<T>(name, new Vector2(100f, 60f), parent);
        return WindowTemplateKit.Finish(root);
    }

    public class RecordingElement : UIContainerElementViewController
    {
        public int Inits { get; private set; }

        public override void Init()
        {
            base.Init();
            Inits++;
        }
    }

    public sealed class GrowingRecordingElement : RecordingElement, IGrowingElement
    {
        public RectTransform TransformElement => (RectTransform)CachedTransform;
    }
}
