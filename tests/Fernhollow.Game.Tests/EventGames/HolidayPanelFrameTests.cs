using Fernhollow.Data;
using Fernhollow.Events;
using Fernhollow.Events.HolidayMines;
using Fernhollow.Events.Settings;
using Fernhollow.Game.Tests.EndToEnd;
using Fernhollow.Game.Tests.Startup;
using Fernhollow.Ui.Hud.Panels;

namespace Fernhollow.Game.Tests.EventGames;

/// <summary>The holiday mine's HUD panel shown on a running Christmas island in the real game: what its frames cost.</summary>
[Collection(ServicesCollection.Name)]
public sealed class HolidayPanelFrameTests : IDisposable
{
    private const int IslandId = 5151;

    private readonly GameFolder root = new("fh-holiday-panel-");
    private readonly ServicesFixture services;
    private readonly TestSchedule schedule;

    public HolidayPanelFrameTests(ServicesFixture services)
    {
        this.services = services;
        services.StartClean();
        var now = DateTime.UtcNow;
        schedule = TestSchedule.Use(new ScheduledEvent(IslandId, "ChristmasIsland", now.AddHours(-25), now.AddDays(9), 24));
    }

    public void Dispose()
    {
        schedule.Dispose();
        services.StartClean();
        root.Dispose();
    }

    private static string Line(int frame, string body) => $"{{\"frame\": {frame}, {body}}}\n";

    [Fact]
    public void AFrameWithThePanelShownAndItsRefreshAllocateNothingOnceBuilt()
    {
        // The level grant and the manager's look start the island, whose conversation and window are closed; the next start
        // finds it running.
        using (var first = new RunningGame(root.Data))
        {
            Assert.True(first.RunUntilShown());
            using var script = first.Play(
                Line(10, "\"type\": \"grant\", \"currency\": \"Level\", \"amount\": 7"),
                Line(20, "\"type\": \"advance\", \"seconds\": 40"),
                PlayedGame.Click("QuestStartWindow/#BackLayer", 150),
                PlayedGame.Click("QuestStartWindow/#BackLayer", 250),
                PlayedGame.Click("QuestStartWindow/#BackLayer", 350),
                PlayedGame.Click("EventSecondWindow/#BtnClose", 480));
            first.Test.Frames(600);
        }

        // What a player's frame costs, so the logger is off as the shipped start leaves it.
        services.StartClean();
        using var game = new RunningGame(root.Data, keepLoggerOn: false);
        Assert.True(game.RunUntilShown());
        game.Test.Frames(120);
        var panel = Assert.IsType<UIHolidayItemTokenPanelViewController>(ResourcePanelUtils.GetPanel("HolidayItemToken"));
        Assert.Equal(EventGameState.InProgress, panel.ActiveEventGame?.State);
        Assert.True(panel.SceneObject.ActiveInHierarchy, "the panel is not shown");
        Assert.Contains("0/3", panel.AmountLabel!.Text, StringComparison.Ordinal);
        var mine = Assert.IsAssignableFrom<EventGameHolidaySettingsComponentBase>(panel.ActiveEventGame!.Settings).MineId;
        var mines = GameDataService.Current!.HolidayMineDataManager!;
        game.Test.Seconds(30);

        // The refresh and the stepped bar's steps, as a gain or a shown window asks them, with no new points.
        panel.UpdateView();
        Assert.Equal(4, mines.GetSteps(mine).Count);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            panel.UpdateView();
            panel.UpdateMark();
            mines.GetSteps(mine);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        // A gain is still written: the kept text answers only the points it was made from.
        mines.GetHolidayMineSave(mine).Points = 2;
        panel.UpdateView();
        Assert.Contains("2/3", panel.AmountLabel.Text, StringComparison.Ordinal);

        // The mark is looked at once a second: of several windows of 20 frames, the least holds no look.
        var least = long.MaxValue;
        for (var window = 0; window < 6; window++)
        {
            var start = GC.GetAllocatedBytesForCurrentThread();
            game.Test.Frames(20);
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - start);
        }

        Assert.Equal(0, least);
    }
}
