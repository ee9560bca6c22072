/*
 * Follows schedule records from JSON text to running events. EventScheduleReader turns the text
 * into records, RollTo moves a record whose end has passed on by whole repeat periods, and
 * LocalEventSchedule does so for its set and hands the result to the config manager when it
 * changes. The last test passes rolled records straight to the events logic. Tests that depend on
 * the current time move the fixture's clock, while the others pass fixed dates.
 */
using Fernhollow.Data.RemoteConfig;
using Fernhollow.Events;
using Fernhollow.Events.Builder;
using Fernhollow.Events.Schedule;
using Fernhollow.Framework.Startup.Steps;

namespace Fernhollow.Game.Tests.EventGames;

/// <summary>The offline schedule: reading outside input, rolling records forward and delivering only a changed set.</summary>
[Collection(ServicesCollection.Name)]
public sealed class LocalEventScheduleTests : IDisposable
{
    private readonly EventGameFixture fixture;

    public LocalEventScheduleTests(ServicesFixture services) => fixture = new EventGameFixture(services);

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void ABadRecordIsSkippedWithOneLineAndTheOthersStay()
    {
        // Records 2, 3 and 4 each break one thing: the case of the type, the form of the date and
        // the name of the type. Record 5 is valid and has a start with a time offset.
        const string json = """
            [
              {"id": 1, "type": "GnomeRush", "start": "2026-01-05T00:00:00Z", "end": "2026-01-08T00:00:00Z", "intro_duration": 12, "repeat_hours": 1008},
              {"id": 2, "type": "gnomeRush", "start": "2026-01-05T00:00:00Z", "end": "2026-01-08T00:00:00Z"},
              {"id": 3, "type": "ChestRush", "start": "5 janvier", "end": "2026-01-08T00:00:00Z"},
              {"id": 4, "type": "Unknown", "start": "2026-01-05T00:00:00Z", "end": "2026-01-08T00:00:00Z"},
              {"id": 5, "type": "IncreaseRefillRate", "start": "2026-01-09T00:00:00+02:00", "end": "2026-01-10T00:00:00Z"}
            ]
            """;

        var records = EventScheduleReader.Read(json, "test");

        Assert.Equal([1, 5], records.Select(static r => r.Id));
        Assert.Equal((12, 1008), (records[0].IntroDuration, records[0].RepeatHours));
        // Midnight on 9 January at +02:00 is 22:00 UTC on the 8th.
        Assert.Equal(new DateTime(2026, 1, 8, 22, 0, 0, DateTimeKind.Utc), records[1].Start);
        Assert.Equal(3, fixture.Log.Errors.Count(static line => line.Contains("skipped", StringComparison.Ordinal)));
        // Text that is not JSON at all gives an empty list, not an exception.
        Assert.Empty(EventScheduleReader.Read("{ not json", "broken"));
    }

    /// <summary>
    /// Each period adds 100000 to the id. The end itself counts as passed, so 72 hours already
    /// gives period 1. At 2184 hours the second rerun, from 2016 to 2088, is over, so the third is
    /// given although it starts only at 3024.
    /// </summary>
    [Theory]
    [InlineData(2, 1, 0)]
    [InlineData(71.9, 1, 0)]
    [InlineData(72, 100001, 1)]
    [InlineData(1008 + 71, 100001, 1)]
    [InlineData(24 * 7 * 13, 300001, 3)]
    public void ARecordWhoseEndPassedComesBackWholePeriodsLaterWithANewId(double hoursAfterStart, int id, int periods)
    {
        var start = new DateTime(2026, 1, 5, 0, 0, 0, DateTimeKind.Utc);
        var record = new EventScheduleRecord { Id = 1, Type = "GnomeRush", Start = start, End = start.AddHours(72), RepeatHours = 1008 };

        var rolled = record.RollTo(start.AddHours(hoursAfterStart));

        Assert.Equal((id, start.AddHours(1008 * periods), start.AddHours((1008 * periods) + 72)), (rolled.Id, rolled.Start, rolled.End));
    }

    [Fact]
    public void TheShippedIslandsTakeTurnsWithADayOfLastChanceBetweenThem()
    {
        LocalEventSchedule schedule;
        using (TestSchedule.Shipped())
        {
            schedule = LocalEventSchedule.Load();
        }

        // Two years from the first window, every six hours: an island is running or in its last chance day.
        var seen = new HashSet<string>();
        var from = new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        for (var at = from; at < from.AddYears(2); at = at.AddHours(6))
        {
            // Rolled as of a day earlier, so that an island which ended less than a day ago is
            // still given with its old window and can be counted in its last chance.
            var islands = schedule.Rolled(at.AddDays(-1))
                .Where(static r => Enum.TryParse<EventGameType>(r.Type, out var type) && EventGameBuilder.Build(r.Id, type, Fernhollow.Data.GameDataService.Current)?.Settings?.Group == EventGroup.Long)
                .Where(r => r.Start <= at && at < r.End.AddDays(1))
                .Select(static r => r.Type)
                .ToList();
            Assert.True(islands.Count <= 1, $"{at:u}: {string.Join(", ", islands)}");
            seen.UnionWith(islands);
        }

        // Without this the loop would also pass if no island ever ran.
        Assert.Equal(["ChristmasIsland", "UnicornIsland"], seen.Order());
    }

    [Fact]
    public void ARecordWithoutRepeatEndsAndIsLeftOut()
    {
        // Starts three days ago and lasts two, so it ended yesterday.
        var start = fixture.Now.AddDays(-3);
        var schedule = new LocalEventSchedule([new EventScheduleRecord { Id = 4, Type = "GnomeRush", Start = start, End = start.AddDays(2) }]);
        Assert.Empty(schedule.Rolled(fixture.Now));
    }

    [Fact]
    public void TheSetIsDeliveredAtStartAndAgainOnlyWhenARecordRolledOn()
    {
        var configs = ServerSideConfigInitComponent.CreateManager();
        var deliveries = new List<List<GameEventServerConfig>>();
        // Subscribed before the schedule is registered, or the first delivery would be missed.
        configs.OnDataReceived += (guid, data) => deliveries.Add((List<GameEventServerConfig>)data!);
        var start = fixture.Now.AddHours(-1);
        var schedule = new LocalEventSchedule([new EventScheduleRecord { Id = 7, Type = "IncreaseRefillRate", Start = start, End = start.AddHours(2), RepeatHours = 168 }]);

        configs.RegisterComponent(schedule);
        // The look interval has passed but no record has ended, so this Execute must deliver
        // nothing; Single below fails on a second delivery.
        fixture.Clock.Advance(LocalEventSchedule.LookInterval);
        schedule.Execute();
        Assert.Equal([7], deliveries.Single().Select(static r => r.Id));

        // The record had an hour left at the start, so this hour takes it past its end and the
        // next look delivers it under id 100007.
        fixture.Clock.Advance(3600);
        schedule.Execute();
        Assert.Equal([100007], deliveries.Last().Select(static r => r.Id));
        Assert.Same(deliveries.Last(), configs.GetData(GameEventServerSideConfigLoader.ComponentGuid));
    }

    [Fact]
    public void ARolledRerunStartsAsANewEventBesideTheEndedOne()
    {
        var manager = new EventGamesLogicComponent();
        EventGameFixture.BoardLogic().RegisterComponent(manager);
        var start = fixture.Now.AddHours(-1);
        var record = new EventScheduleRecord { Id = 7, Type = "GnomeRush", Start = start, End = start.AddHours(72), IntroDuration = 12, RepeatHours = 1008 };
        manager.OnServerDataReceived(GameEventServerSideConfigLoader.ComponentGuid, new List<GameEventServerConfig> { record.RollTo(fixture.Now) });
        var first = manager.EventGames[7];
        first.ForceSetState(EventGameState.Finished);

        // Exactly one repeat period later the rerun is again one hour old, which is inside its
        // 12-hour intro, hence the Start state expected below.
        fixture.Clock.Advance(1008 * 3600);
        manager.OnServerDataReceived(GameEventServerSideConfigLoader.ComponentGuid, new List<GameEventServerConfig> { record.RollTo(fixture.Now) });

        Assert.Equal([100007], manager.Events.Select(static g => g.Id));
        Assert.Equal(EventGameState.Start, manager.EventGames[100007].State);
    }
}
