using System.Globalization;
using Fernhollow.Board;
using Fernhollow.Data;
using Fernhollow.Economy.Currencies;
using Fernhollow.Events;
using Fernhollow.Events.Offers;
using Fernhollow.Events.Schedule;
using Fernhollow.Game.Tests.EndToEnd;
using Fernhollow.SafeQueue.Offers;
using Fernhollow.Shop.Offers;
using Fernhollow.Storage.Profiles;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Game.Tests.EventGames;

/// <summary>
/// Pack offers of a gnome rush in the real game started in this process: the rush started 13 hours ago (12 of them
/// intro) and ends in 59 hours.
/// </summary>
[Collection(ServicesCollection.Name)]
public sealed class EventPackOfferTests : IDisposable
{
    private const int RushId = 5252;
    private const string Pack1 = "EventPack-GnomeRush";
    private const string BadPack = "EventPack-Nothing";

    private readonly ServicesFixture services;
    private readonly string folder = Directory.CreateTempSubdirectory("fh-event-pack-").FullName;

    public EventPackOfferTests(ServicesFixture services)
    {
        this.services = services;
        var now = DateTime.UtcNow;
        var schedule = Path.Combine(folder, "schedule.json");
        File.WriteAllText(schedule, new JArray(new JObject
        {
            ["id"] = RushId,
            ["type"] = "GnomeRush",
            ["start"] = now.AddHours(-13).ToString("yyyy-MM-ddTHH:mm:ssZ", CultureInfo.InvariantCulture),
            ["end"] = now.AddHours(59).ToString("yyyy-MM-ddTHH:mm:ssZ", CultureInfo.InvariantCulture),
            ["intro_duration"] = 12,
        }).ToString());
        LocalEventSchedule.OverrideFile = schedule;
    }

    public void Dispose()
    {
        TestDefaults.NoEvents();
        services.StartClean();
        Directory.Delete(folder, true);
    }

    private static OfferDef Pack(string uid, string type, int duration) => new()
    {
        Uid = uid,
        Field = "main",
        Duration = duration,
        Conditions = [new ConditionDef { Name = "EventType", Target = type }],
    };

    [Theory]
    [InlineData(7 * 24 * 3600, true)]
    [InlineData(3600, false)]
    public void AMiddlePackWaitsForAStepAndEndsAnHourBeforeItsRushUnlessItEndsEarlierAndABadTypeNeverStarts(int duration, bool cut)
    {
        using (new LiveGame(services, Path.Combine(folder, "data")))
        {
            ProfileService.Current!.GetStorageItem(Currency.Level.Name).Amount = 8;
        }

        using var game = new LiveGame(services, Path.Combine(folder, "data"));
        using var log = new LogCapture();
        game.Frames(30);
        var rush = Assert.IsType<EventGame>(BoardService.Current!.FirstBoard!.BoardLogic!.EventGamesLogic!.GetActiveEventGameByType((int)EventGameType.GnomeRush, true));
        var offers = GameDataService.Current!.OfferDataManager!;
        offers.Defs.Add(Pack(BadPack, "NoSuchEvent", 3600));
        offers.Defs.Add(Pack(Pack1, "gnomerush", duration));
        offers.Run();
        game.Frames(60);
        Assert.Empty(offers.ActiveOffers);

        // A step bought opens the rush's window; once it is closed, the next tokens earned look at the stages again.
        CurrencyHelper.Purchase(new CurrencyPair(rush.TokenName, rush.Price));
        game.Frames(200);
        Assert.Equal(1, rush.Step);
        Assert.Empty(offers.ActiveOffers);
        Fernhollow.Ui.UIService.Get.CloseWindow(Fernhollow.Ui.UIWindowType.EventSecondWindow, true);
        game.Frames(60);
        CurrencyHelper.Purchase(new CurrencyPair(rush.TokenName, 1));
        game.Frames(200);

        Assert.Equal(new[] { Pack1 }, offers.ActiveOffers.Select(static s => s.Uid));
        var timer = offers.GetOfferTimer(Pack1)!;
        if (cut)
        {
            Assert.InRange((timer.StartTime.AddSeconds(timer.Delay) - rush.EndTime).TotalSeconds, -3602, -3598);
        }
        else
        {
            Assert.Equal(duration, timer.Delay);
        }

        Assert.Single(log.Errors, e => e.Contains(BadPack, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("IncreaseRefillRate", EventGroup.Short, true)]
    [InlineData("GnomeRush", EventGroup.Middle, true)]
    [InlineData("UnicornIsland", EventGroup.Long, false)]
    public void OnlyShortAndMiddlePacksFollowTheirEventsTime(string type, EventGroup group, bool follows)
    {
        var def = Pack("pack", type, 3600);
        Assert.True(EventPackOffers.TryGetPack(def, out _, out var found));
        Assert.Equal(group, found);
        using var offer = new Offer(def, new OfferDataManager());
        EventPackOffers.Attach(offer);
        Assert.Equal(follows, offer.ObserverComponents.OfType<EventTimerChangerComponent>().Any(c => c.DeltaSeconds == 3600));
    }
}
