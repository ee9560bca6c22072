/*
 * Boots the zoo on a headless platform, brings its inventory to 500 slots and times two ways of
 * showing them. The set-up runs in a fixed order: the scene has to be up before the inventory is
 * read, the window open before its view is fetched, and a group shown before its slots are listed.
 * Both benchmarks then work on that one live window, the plain container being filled from records
 * of the same slots.
 */
using BenchmarkDotNet.Attributes;
using Fernhollow.Collections.Inventory;
using Fernhollow.Data;
using Fernhollow.Engine.Hosting;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Framework.Startup;
using Fernhollow.Ui;
using Fernhollow.Ui.Widgets.Lists;
using Fernhollow.Ui.Windows.Dynamic;

namespace Fernhollow.Bench;

/// <summary>
/// The real zoo's inventory window with 500 slots: opening the slots of the all-creatures group builds only the pages
/// in view (<see cref="OpenTheSlotsView"/>), against building a view for every slot in one plain container, as the
/// window did before its grid was paged (<see cref="BuildEverySlot"/>).
/// </summary>
[MemoryDiagnoser]
public class InventorySlotsBenchmark
{
    private const int Slots = 500;

    private BenchGame game = null!;
    private UIInventorySlotsViewController slots = null!;
    private UIContainerViewController everySlot = null!;
    private List<IUIContainerElementEntity> records = null!;

    [GlobalSetup]
    public void SetUp()
    {
        game = new BenchGame("inventory", new HeadlessPlatform());
        DevTools.DevTools.ReloadScene(InventoryDataManager.ZooFieldName, false);
        // Frames drive the loading, so the loop stops as soon as the game is shown, or after 3,000
        // frames.
        for (var i = 0; i < 3000 && !MainSceneInitilizer.IsGameShown; i++)
        {
            game.Frame();
        }

        var inventory = GameDataService.Current?.InventoryManager ?? throw new InvalidOperationException("the zoo has no inventory");
        // The argument is a difference, not a total: from a capacity of 60 it would be 440.
        inventory.ChangeCapacity(Slots - inventory.GetCapacity());
        UIInventoryWindowModel.Open(UIInventoryWindowModel.CREATURES);
        for (var i = 0; i < 120; i++)
        {
            game.Frame();
        }

        var view = UIService.Get.GetShowedView<UIInventoryWindowView>(UIWindowType.InventoryWindow) ?? throw new InvalidOperationException("the inventory window did not open");
        var all = inventory.GetGroupById(InventoryDataManager.ALL_PIECES_GROUP_ID)!;
        view.ShowInventoryForGroup(new GroupDef { GroupUid = all.Id });
        slots = view.SlotsView!;
        var shown = slots.GetShownSlots().Count;
        // With no views nothing was opened, and with 500 or more nothing was paged; either way the
        // comparison would mean nothing, so the run stops.
        if (shown == 0 || shown >= Slots)
        {
            throw new InvalidOperationException($"the slots view shows {shown} slot views");
        }

        Console.WriteLine($"// the slots view of {Slots} slots holds {shown} slot views");
        records = new List<IUIContainerElementEntity>(Slots);
        // Wrapped once here, so that the records' own allocations stay out of the measured call.
        foreach (var slot in slots.ViewModel!.AllSlots)
        {
            records.Add(new UIInventorySlotElementEntity { Def = slot });
        }

        everySlot = BuildPlainContainer(slots);
        // Warm the pool so both sides take views that exist.
        everySlot.Create(records);
        everySlot.Clear();
    }

    [GlobalCleanup]
    public void CleanUp() => game.Dispose();

    [Benchmark]
    public void OpenTheSlotsView()
    {
        // The set-up leaves the view shown and each call ends with it shown, so every call starts
        // from the same state.
        slots.Hide();
        slots.Show();
    }

    [Benchmark(Baseline = true)]
    public void BuildEverySlot()
    {
        everySlot.Create(records);
        everySlot.Clear();
    }

    /// <summary>
    /// Borrows the context of the given view, which must already be initialised.
    /// </summary>
    private static UIContainerViewController BuildPlainContainer(UIInventorySlotsViewController slots)
    {
        var rect = new RectTransform();
        var host = new SceneObject("EverySlot", rect, slots.SceneObject);
        var container = host.AddComponent<UIContainerViewController>();
        DynamicWindowTemplates.ElementTemplate<UIContainerElementViewController>(rect, InventoryWindowTemplates.SlotElement);
        container.OnViewInit(slots.Context!);
        return container;
    }
}
