using Fernhollow.Economy.Currencies;
using Fernhollow.Events;
using Fernhollow.Events.Builder;
using Fernhollow.Events.Ui;
using Fernhollow.Game.Tests.Startup;
using Fernhollow.Storage.Profiles;
using Fernhollow.Ui.Hud.Panels;

namespace Fernhollow.Game.Tests.EventGames;

/// <summary>The HUD tokens panel counting up toward a price it never reaches, in the real game on the main island.</summary>
[Collection(ServicesCollection.Name)]
public sealed class TokensPanelCountingTests : IDisposable
{
    private readonly GameFolder root = new("fh-tokens-count-");
    private readonly ServicesFixture services;

    public TokensPanelCountingTests(ServicesFixture services)
    {
        this.services = services;
        services.StartClean();
    }

    public void Dispose()
    {
        services.StartClean();
        root.Dispose();
    }

    [Fact]
    public void ACountingFrameAllocatesNothingOnceItsTextsHaveBeenShown()
    {
        // What a player's frame costs, so the logger is off as the shipped start leaves it.
        using var game = new RunningGame(root.Data, keepLoggerOn: false);
        var (rush, panel) = StartARush(game);

        // The count's tween sets the shown value each frame: label, bar, dots, mark and the step check (the tokens
        // never cover the price). The first pass lays each "v/Price" text out for the first time.
        var value = 0;
        void CountingFrame()
        {
            value = value >= 990 ? 0 : value + 10;
            panel.CurrentValueAnimated = value;
            game.Test.Frames(1);
        }

        for (var i = 0; i < 100; i++)
        {
            CountingFrame();
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            panel.CurrentValueAnimated = i * 10;
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Contains("990/1000", panel.AmountLabel!.Text, StringComparison.Ordinal);
        Assert.Equal(0, rush.Step);

        // The panel's time left is written once a second: of several windows of 20 frames, the least holds no tick.
        var least = long.MaxValue;
        for (var window = 0; window < 6; window++)
        {
            var start = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 20; i++)
            {
                CountingFrame();
            }

            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - start);
        }

        Assert.Equal(0, least);
    }

    [Fact]
    public void WithTheRushsWindowOpenAFrameAllocatesNothingWhileTheTimeLeftStands()
    {
        using var game = new RunningGame(root.Data, keepLoggerOn: false);
        var (rush, panel) = StartARush(game);
        if (Fernhollow.Ui.UIService.Get.GetCachedModel<UIEventWindowModel>(Fernhollow.Ui.UIWindowType.EventSecondWindow) is { } model)
        {
            model.Game = rush;
        }

        Fernhollow.Ui.UIService.Get.ShowWindowInstantly(Fernhollow.Ui.UIWindowType.EventSecondWindow);
        game.Test.Seconds(10);
        Assert.True(Fernhollow.Ui.UIService.Get.IsWindowShowed(Fernhollow.Ui.UIWindowType.EventSecondWindow));

        // The time left is checked once a second of the machine's clock; while it reads the same, the same string
        // stays, and nothing else the panel asks each second (the event's fields, the energy hint) is made anew.
        var shown = panel.TimerLabel!.Text;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var second = 0; second < 5; second++)
        {
            Fernhollow.Engine.Hosting.DeviceClock.Advance(1);
            game.Test.Frames(60);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Same(shown, panel.TimerLabel.Text);
    }

    // A gnome rush of twelve steps in progress on the shown island, the HUD's tokens panel following it, settled.
    private static (EventGame Rush, UITokensPanelViewController Panel) StartARush(RunningGame game)
    {
        Assert.True(game.RunUntilShown());
        var rush = EventGameBuilder.Build(1, EventGameType.GnomeRush, Fernhollow.Data.GameDataService.Current)!;
        var now = DateTime.UtcNow;
        rush.InitData(now.AddHours(-13), now.AddDays(3), 12, null);
        rush.ForceSetState(EventGameState.InProgress);
        for (var i = 0; i < 12; i++)
        {
            rush.Steps.Add(new EventGameStepDef { Step = "step" + (i + 1), Prices = [new CurrencyPair("Token", 1000)], SourceNormalRewards = [new CurrencyPair("A2", 1)] });
        }

        var panel = Assert.IsType<UITokensPanelViewController>(ResourcePanelUtils.GetPanel(Currency.Token.Name));
        ResourcePanelUtils.TogglePanel(Currency.Token.Name, true, false, true);
        panel.EventGame = rush;
        ProfileService.Current!.GetStorageItem(Currency.Token.Name).Amount = 999;
        // A fresh island's first seconds still settle (its start-up animations and counters).
        game.Test.Seconds(30);
        return (rush, panel);
    }
}
