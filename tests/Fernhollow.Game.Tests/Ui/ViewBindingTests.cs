/*
 * Checks how a window view and its controllers find scene objects by name or path, fill their
 * marked fields and log what they cannot fill. BuildView makes one small window tree, on which
 * most tests look up elements or read the fields of BoundView and ItemController straight away,
 * without running a frame. Errors go to the recording log that the constructor gets from the
 * services. The close test adds LeavingController objects to the same view to change its
 * controller list during the call.
 */
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Ui.Framework;

namespace Fernhollow.Game.Tests.Ui;

[Collection(ServicesCollection.Name)]
public sealed class ViewBindingTests : IDisposable
{
    private readonly TestHost host = new();
    private readonly RecordingTransport log;

    public ViewBindingTests(ServicesFixture services)
    {
        log = services.StartCleanWithLog();
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void ElementsAreFoundByNameAndByPathWithTheLayerSegmentsLeftOut()
    {
        var view = BuildView(out var title, out _);

        // A name is matched with its # included, and a path starts below the layer object: canvas
        // is its first segment although Layers and layer stand above it. Hence the lookups with
        // /layer in front or without the # give null.
        Assert.Same(title, view.GetElement("#Title"));
        Assert.Same(title, view.GetElement("/canvas/Panel/#Title"));
        Assert.Null(view.GetElement("/layer/canvas/Panel/#Title"));
        Assert.Null(view.GetElement("Title"));
        // Two objects are named #Icon. The answer is the one under the title, not the one under
        // the inactive Hidden object.
        Assert.Same(title, view.GetElement("#Icon")!.Parent);
    }

    [Fact]
    public void AtSubtreesBelongToTheControllersInsideThem()
    {
        var view = BuildView(out _, out var item);
        var controller = item.SceneObject.GetComponent<ItemController>()!;

        // An object whose name starts with @ closes its subtree to the view, by path and by name
        // alike. Its controller reaches the same element with a path that starts at the
        // controller's own object.
        Assert.Null(view.GetElement("/canvas/@Item/#Price"));
        Assert.Null(view.GetElement("#Price"));
        Assert.NotNull(controller.GetElement("/#Price"));
        Assert.NotNull(controller.Price);
        Assert.Same(view, controller.Context);
        Assert.Contains(controller, view.WindowViewControllers);
    }

    [Fact]
    public void MarkedFieldsAreFilledAndFailuresAreLoggedUnlessNullable()
    {
        var view = BuildView(out var title, out _);

        Assert.Same(title, view.ByName);
        Assert.Same(title.SceneObject, view.ByPath);
        Assert.Same(view.Transform, view.Own);
        // The nullable mark makes a missing element acceptable: the field stays null and, as the
        // exact list below shows, nothing is logged.
        Assert.Null(view.Optional);
        Assert.Null(view.NoSuchName);
        // The object is found here but carries no Canvas, so this gives the component message, not
        // the resource one.
        Assert.Null(view.WrongKind);
        Assert.Equal(
            new[]
            {
                "[UI Bind] Can't find resource: in BoundView objectName:Layers propName:NoSuchName resourceUid:Title propType:Transform",
                "[UI Bind] Can't find component: in BoundView objectName:Layers propName:WrongKind resourceUid:#Title propType:Canvas",
            },
            log.Errors);
    }

    [Fact]
    public void AControllerReportsEachRepeatedPathAndKeepsTheFirst()
    {
        var root = new SceneObject("Root");
        var first = new SceneObject("Same", new Transform(), root);
        // Three siblings share the path /Same. The second and third each bring one report, so two
        // errors are expected, and the lookup keeps the first.
        new SceneObject("Same", new Transform(), root).AddComponent<CanvasGroup>();
        new SceneObject("Same", new Transform(), root);
        var controller = root.AddComponent<TQUIWindowViewController>();

        controller.CacheResourcesInternal();

        Assert.Same(first.Transform, controller.GetElement("/Same"));
        Assert.Equal(2, log.Errors.Count(e => e == "[UI Bind] Dublicated path: /Same in: TQUIWindowViewController"));
    }

    [Fact]
    public void CloseCompletedReachesEveryControllerListedAtItsStart()
    {
        var view = BuildView(out _, out _);
        var leaving = new SceneObject("Leaving", new Transform(), view.SceneObject).AddComponent<LeavingController>();
        var staying = new SceneObject("Staying", new Transform(), view.SceneObject).AddComponent<LeavingController>();
        view.RegisterWindowViewController(leaving);
        view.RegisterWindowViewController(staying);
        // This controller takes itself off the view's list while the view is still calling the
        // controllers. The one registered after it must still be called, which would break if the
        // call walked the live list and skipped an entry.
        leaving.LeaveOnClose = true;

        view.OnViewCloseCompleted();

        Assert.True(leaving.Heard);
        Assert.True(staying.Heard);
        Assert.DoesNotContain(leaving, view.WindowViewControllers);
    }

    private static BoundView BuildView(out Transform title, out Transform item)
    {
        var root = new SceneObject("Window");
        var layers = new SceneObject("Layers", new Transform(), root);
        var layer = new SceneObject("layer", new Transform(), layers);
        var canvas = new SceneObject("canvas", new RectTransform(), layer);
        var panel = new SceneObject("Panel", new RectTransform(), canvas);
        title = new SceneObject("#Title", new RectTransform(), panel).Transform;
        new SceneObject("#Icon", new RectTransform(), title.SceneObject);
        var hidden = new SceneObject("Hidden", new RectTransform(), canvas);
        hidden.SetActive(false);
        new SceneObject("#Icon", new RectTransform(), hidden);
        item = new SceneObject("@Item", new RectTransform(), canvas).Transform;
        new SceneObject("#Price", new RectTransform(), item.SceneObject);
        item.SceneObject.AddComponent<ItemController>();
        new SceneObject(string.Empty, new RectTransform(), canvas);

        // The view comes last, once the tree and the item's controller exist, because callers read
        // the bound fields and the controller list as soon as this returns.
        var view = layers.AddComponent<BoundView>();
        view.InitView(new TQWindowModel(), root.AddComponent<TQWindowController>());
        return view;
    }

    public sealed class BoundView : TQUIWindowView
    {
        [TQUIBinding("#Title")]
        public Transform? ByName;

        [TQUIBinding("/canvas/Panel/#Title")]
        public SceneObject? ByPath;

        /// <summary>
        /// With no name given, the field gets the transform of the view's own object.
        /// </summary>
        [TQUIBinding]
        public Transform? Own;

        [TQUIBindingNullable("#Missing")]
        public Transform? Optional;

        /// <summary>
        /// Lacks the # on purpose, so the lookup fails and the error is logged.
        /// </summary>
        [TQUIBinding("Title")]
        public Transform? NoSuchName;

        [TQUIBinding("#Title")]
        public Canvas? WrongKind;
    }

    public sealed class ItemController : TQUIWindowViewController
    {
        [TQUIBinding("#Price")]
        public Transform? Price;
    }

    public sealed class LeavingController : TQUIWindowViewController
    {
        public bool LeaveOnClose { get; set; }

        public bool Heard { get; private set; }

        public override void OnViewCloseCompleted()
        {
            // Set before leaving, so a controller that unregisters itself still counts as reached.
            Heard = true;
            if (LeaveOnClose)
            {
                Context?.UnRegisterWindowViewController(this);
            }
        }
    }
}
