using BenchmarkDotNet.Attributes;
using Fernhollow.Economy.Currencies;
using Fernhollow.Engine.Hosting;
using Fernhollow.Events;
using Fernhollow.Events.Builder;
using Fernhollow.Events.Ui;
using Fernhollow.Storage.Profiles;
using Fernhollow.Ui;
using Fernhollow.Ui.Hud.Panels;

namespace Fernhollow.Bench;

/// <summary>
/// The real game with a gnome rush of twelve steps: opening "EventSecondWindow" (its twelve columns from the pool,
/// the bar and the ticket bar) and closing it again (<see cref="OpenTheWindow"/>), and a frame of the HUD tokens
/// panel counting up toward the price (<see cref="CountingFrame"/>) against a frame with nothing counting.
/// </summary>
[MemoryDiagnoser]
public class EventWindowBenchmark
{
    private const int StepCount = 12;

    private BenchGame game = null!;
    private EventGame rush = null!;
    private UITokensPanelViewController panel = null!;
    private int value;

    internal BenchGame Game => game;

    [GlobalSetup]
    public void SetUp()
    {
        game = new BenchGame("event-window", new HeadlessPlatform());
        rush = EventGameBuilder.Build(1, EventGameType.GnomeRush, Fernhollow.Data.GameDataService.Current)!;
        var now = DateTime.UtcNow;
        rush.InitData(now.AddHours(-13), now.AddDays(3), 12, null);
        rush.ForceSetState(EventGameState.InProgress);
        for (var i = 0; i < StepCount; i++)
        {
            rush.Steps.Add(new EventGameStepDef
            {
                Step = "step" + (i + 1),
                Prices = [new CurrencyPair("Token", 1000)],
                SourceNormalRewards = [new CurrencyPair("A2", 1)],
                SourcePremiumRewards = [new CurrencyPair("A1", 2)],
            });
        }

        panel = ResourcePanelUtils.GetPanel(Currency.Token.Name) as UITokensPanelViewController ?? throw new InvalidOperationException("no tokens panel on the HUD");
        ResourcePanelUtils.TogglePanel(Currency.Token.Name, true, false, true);
        panel.EventGame = rush;
        ProfileService.Current!.GetStorageItem(Currency.Token.Name).Amount = 999;
        OpenTheWindow();

        // A fresh island's counters and bubbles settle for its first seconds (40 s, as the idle-frame check waits).
        for (var i = 0; i < 60 * 40; i++)
        {
            game.Frame();
        }

        // One pass over the counted values first: each "v/Price" text is laid out once for good, and that first layout
        // (some 3.8 KB a text) is no part of a running count's frame.
        for (var i = 0; i < 100; i++)
        {
            CountingFrame();
        }
    }

    [GlobalCleanup]
    public void CleanUp() => game.Dispose();

    [Benchmark]
    public void OpenTheWindow()
    {
        ShowTheWindow();
        game.Frame();
        UIService.Get.CloseWindow(UIWindowType.EventSecondWindow, false);
        game.Frame();
    }

    /// <summary>Shows "EventSecondWindow" for the rush, left open.</summary>
    internal void ShowTheWindow()
    {
        if (UIService.Get.GetCachedModel<UIEventWindowModel>(UIWindowType.EventSecondWindow) is { } model)
        {
            model.Game = rush;
        }

        UIService.Get.ShowWindowInstantly(UIWindowType.EventSecondWindow);
    }

    [Benchmark]
    public void CountingFrame()
    {
        // What a running count does each frame: the animated value set one step on (the tween's setter), then the
        // frame; toward a value the price never reaches, so no step is bought. The count's start is not measured.
        value = value >= 990 ? 0 : value + 10;
        panel.CurrentValueAnimated = value;
        game.Frame();
    }

    // The same frame with nothing counting: what the counting frame adds is the panel's own.
    [Benchmark(Baseline = true)]
    public void SteadyFrame() => game.Frame();
}
