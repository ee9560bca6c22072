/*
 * Checks separate pieces of the window framework: canvas scaling, element switching, the frame
 * counter, keyed resource containers, settings, layers and sub-windows. Most tests build a small
 * scene object, drive it directly and read its state, stepping the headless host only where frames
 * matter. The services start clean for each test with a recording log, which the container test
 * uses to count errors. The sub-window test goes furthest, as it needs a content folder, a
 * registered template and a host window.
 */
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Platform;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Scene;
using Fernhollow.Framework.Assets;
using Fernhollow.Ui;
using Fernhollow.Ui.Framework;

namespace Fernhollow.Game.Tests.Ui;

[Collection(ServicesCollection.Name)]
public sealed class FrameworkPartsTests : IDisposable
{
    private readonly TestHost host = new();
    private readonly RecordingTransport log;

    public FrameworkPartsTests(ServicesFixture services)
    {
        log = services.StartCleanWithLog();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The match is (from - aspect) / (from - to), held between 0 and 1: for 1.75 between 2 and 1.5
    /// that is 0.25 / 0.5 = 0.5. When from is not greater than to, as in the last two rows, the
    /// result is 0.
    /// </summary>
    [Theory]
    [InlineData(2.2f, 2f, 1.5f, 0f)]
    [InlineData(1.75f, 2f, 1.5f, 0.5f)]
    [InlineData(1.3f, 2f, 1.5f, 1f)]
    [InlineData(1.75f, 1.5f, 1.5f, 0f)]
    [InlineData(1.75f, 1f, 2f, 0f)]
    public void TheCanvasMatchFollowsTheAspectBetweenItsBounds(float aspect, float from, float to, float match)
    {
        Assert.Equal(match, TQUICanvasRelativeScaler.MatchFor(aspect, from, to, 0f, 1f), 3);
    }

    [Fact]
    public void AMultiElementShowsOneElementAtATime()
    {
        var multi = new SceneObject("Multi").AddComponent<TQUIMultiElement>();
        for (var i = 0; i < 3; i++)
        {
            multi.Elements.Add(new SceneObject("E" + i, new Transform(), multi.SceneObject).Transform);
        }

        multi.CurrentElementIndex = 1;
        Assert.Equal(new[] { false, true, false }, multi.Elements.Select(e => e.SceneObject.ActiveSelf));
        // Valid indexes are 0 to 2, so 3 is ignored and the current element stays;
        // ActivateElement(-1) is the way to hide them all.
        multi.CurrentElementIndex = 3;
        Assert.Equal(1, multi.CurrentElementIndex);
        multi.ActivateElement(-1);
        Assert.All(multi.Elements, e => Assert.False(e.SceneObject.ActiveSelf));
    }

    [Fact]
    public void ThePerformanceCounterShowsSixtyAtSixtyFramesASecond()
    {
        var counter = new SceneObject("Fps").AddComponent<TQUIPerfomanceCounter>();
        string? shown = null;
        counter.PerfomanceLabel = text => shown = text;

        // Forty frames are about 0.67 s at this rate, enough for the counter to publish a reading
        // to its label.
        host.Frames(40);

        Assert.Equal("60", shown);
    }

    [Fact]
    public void AResourceContainerKeepsTheFirstOfRepeatedKeysAndTakesReplacements()
    {
        var colours = new ColorLinkerContainer();
        var red = new Color(1f, 0f, 0f);
        colours.TemplateLinkers.Add(new ColorLinker { CurrentType = "warn", Resource = red });
        colours.TemplateLinkers.Add(new ColorLinker { CurrentType = "warn", Resource = Color.White });

        Assert.Equal(red, colours.GetResourceByType("warn"));
        Assert.Equal(default, colours.GetResourceByType("absent"));
        // The repeated key is reported once in the log, and the later entry is ignored rather than
        // replacing the first.
        Assert.Single(log.Errors, e => e.Contains("warn", StringComparison.Ordinal));

        colours.AddOrReplace("warn", Color.White);
        Assert.Equal(Color.White, colours.GetResourceByType("warn"));
        // AddOrReplace changes only the lookup and leaves the two listed linkers as they were.
        // UpdateCache rebuilds the lookup from that list, so the first entry, red, comes back.
        Assert.Equal(2, colours.TemplateLinkers.Count);
        colours.UpdateCache();
        Assert.Equal(red, colours.GetResourceByType("warn"));

        var cached = new ZPCachedContainer<string, int, ZPCachedContainerItem<string, int>>();
        cached.Items.Add(new ZPCachedContainerItem<string, int> { Key = "a", Item = 1 });
        cached.Items.Add(new ZPCachedContainerItem<string, int> { Key = "a", Item = 2 });
        Assert.Equal(1, cached.GetItemByKey("a"));
        Assert.False(cached.Contains("b"));
    }

    [Fact]
    public void SettingsComeFromTheShippedAssetAndTemplatesFromTheCustomLoaderWhenOneIsSet()
    {
        var settings = TQUISettings.Instance;
        Assert.Equal(25f, settings.WindowStep);
        Assert.Equal(TQUISystemType.EngineUI, settings.UISystemType);
        Assert.Equal(1024, settings.NativeScreenWidth);
        // A false result does not mean that the name is missing: it is in WindowNames afterwards.
        Assert.False(settings.RegisterWindow("Brand"));
        Assert.Contains("Brand", settings.WindowNames);
        Assert.Equal("1x", TQUISpritesManagerSettings.Instance!.SpritesScales.Single());

        var loader = new AskedPaths();
        settings.SetResourceManager(loader);
        // The custom loader finds nothing, so the template is null, and the single recorded path
        // shows how the window name becomes a resource path.
        Assert.Null(settings.GetWindowTemplate(UIWindowType.MainWindow));
        Assert.Equal(new[] { "tq/ui/MainWindow.res" }, loader.Paths);
    }

    [Fact]
    public void ALayerAppliesItsNumberToCameraCullingAndObjectsUnlessDepthIsHeld()
    {
        var window = new SceneObject("W").AddComponent<TQUIWindow>();
        var layer = window.CreateLayer();
        // A new layer reports number 31 but its camera still culls by the UI mask; assigning a
        // number switches the mask to that one layer's bit.
        Assert.Equal(Layers.GetMask("UI"), layer.ViewCamera!.CullingMask);
        Assert.Equal(31, layer.CurrentLayer);

        layer.CurrentLayer = 29;
        Assert.Equal(29f, layer.ViewCamera.Depth);
        Assert.Equal(1 << 29, layer.ViewCamera.CullingMask);
        Assert.Equal(29, layer.SceneObject.GetComponentInChildren<Engine.Ui.Canvas>()!.SceneObject.Layer);

        // With automatic depth off, a new layer number no longer overwrites the camera's depth,
        // and the canvas takes its sorting order from that depth, here 100.
        layer.SetAutoDepth(false);
        layer.ViewCamera.Depth = 100f;
        layer.CurrentLayer = 30;
        host.Frames();
        Assert.Equal(100f, layer.ViewCamera.Depth);
        Assert.Equal(100, layer.SceneObject.GetComponentInChildren<Engine.Ui.Canvas>()!.SortingOrder);

        window.RemoveLayer(layer);
        Assert.Empty(window.Layers);
        Assert.True(layer.IsDestroyed);
    }

    [Fact]
    public void ASubWindowLoadsWhileItsWindowIsBuiltAndJoinsTheWindowView()
    {
        // Sub-windows come from the shipped content only, so this test ships its own.
        var content = Directory.CreateTempSubdirectory("fernhollow-content-");
        Directory.CreateDirectory(Path.Combine(content.FullName, "tq", "ui"));
        // The resource link in this file must match the name given to Templates.Register, as it is
        // what ties the window's path to the template.
        File.WriteAllText(Path.Combine(content.FullName, "tq", "ui", "SubPart.res"), "{ \"resourceLink\": \"test-sub\" }");
        ApplicationPaths.Configure(null, content.FullName);
        try
        {
            LoadSubWindow();
        }
        finally
        {
            // The content path is put back before the folder is deleted, even when the test fails,
            // so that later tests do not look in a folder that is gone.
            ApplicationPaths.Configure(null);
            content.Delete(true);
        }
    }

    /// <summary>
    /// Registers the sub-window's template and name first, then builds a host window whose content
    /// links to it, since the link is resolved while the host is being built.
    /// </summary>
    private static void LoadSubWindow()
    {
        var windows = new TestWindows();
        windows.Add("Part");
        Templates.Register("test-sub", parent =>
        {
            var root = new SceneObject("Sub", new Transform(), parent?.SceneObject);
            root.AddComponent<PartController>();
            root.AddComponent<TQUIWindowView>();
            new SceneObject("#Inside", new Transform(), root);
            return root;
        });
        TQUISettings.Instance.RegisterWindow("SubPart");
        windows.Add("Host", content: (_, layers) =>
        {
            var anchor = new SceneObject("Anchor", new Transform(), layers.SceneObject);
            // The anchor is inactive while the linker is added, so that SubWindowUid is already
            // set when the anchor is switched on.
            anchor.SetActive(false);
            anchor.AddComponent<TQUISubWindowLinker>().SubWindowUid = "SubPart";
            anchor.SetActive(true);
        });

        var host = UIService.Get.ShowWindowInstantly("Host")!;

        var view = host.CurrentView!;
        // Finding the inner element through the host's own view shows that the sub-window's
        // elements joined it.
        Assert.NotNull(view.GetElement("#Inside"));
        var controller = Assert.Single(view.SubWindowsControllers);
        // The count is taken after building, so the growth below can come only from UpdateWindows
        // asking the sub-window's controller for a model again.
        var made = ((PartController)controller).Made;
        UIService.Get.UpdateWindows();
        Assert.True(((PartController)controller).Made > made);
    }

    /// <summary>
    /// Records each requested path and answers null, so a test can see what was asked for without
    /// any content.
    /// </summary>
    private sealed class AskedPaths : ITQResourceManager
    {
        public List<string> Paths { get; } = new();

        public T? LoadResource<T>(string path)
            where T : class
        {
            Paths.Add(path);
            return null;
        }
    }

    private sealed class PartController : TQUISubWindowController
    {
        public int Made { get; private set; }

        public override TQWindowModel CreateModel()
        {
            Made++;
            return new TQWindowModel();
        }
    }
}
