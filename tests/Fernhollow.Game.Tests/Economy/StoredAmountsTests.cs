/*
 * Checks how stored currency amounts, energy refill times and timer texts are read, corrected and
 * saved again. The constructor fixes the clock at Now and sets short refill delays, so elapsed
 * time gives exact results. The first tests work on the ledger's own profile through Save; the
 * later ones send containers and whole profiles through JSON or the binary file mapper and compare
 * what comes back. Saved amounts are comma-separated texts such as "10,120,30,150,0", which is why
 * damaged elements and cultures with a decimal comma are tried.
 */
using System.Globalization;
using Fernhollow.Data;
using Fernhollow.Data.Tables;
using Fernhollow.Economy.Currencies;
using Fernhollow.Economy.Ledger;
using Fernhollow.Engine.Platform;
using Fernhollow.Framework.GameTime;
using Fernhollow.Game.Tests.Storage;
using Fernhollow.Pieces.Lives;
using Fernhollow.Storage.Mappers;
using Fernhollow.Storage.Profiles;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Game.Tests.Economy;

/// <summary>The stored amounts and the currency clock readings: their saved forms, the energy caught up and the timers restarted.</summary>
[Collection(ServicesCollection.Name)]
public sealed class StoredAmountsTests : IDisposable
{
    private static readonly DateTime Now = new(2024, 8, 1, 9, 30, 0, DateTimeKind.Utc);
    private readonly StorageFolder folder = new();
    private readonly LedgerFixture economy;

    public StoredAmountsTests(ServicesFixture services)
    {
        economy = new LedgerFixture(services);
        // Each time source handed to the clock returns a fixed value, and its preferences live in
        // the test's own folder, so neither the real time nor earlier runs affect a result.
        var clock = new SecuredTimeManager(new Preferences(Path.Combine(folder.Root, Preferences.FileName)), () => Now, () => 1_000);
        clock.AddServerTimeProvider(new LocalTimeProvider(() => Now));
        clock.Init(null, true);
        SecuredTimeService.Instance.SetManager(clock);
        var data = new GameDataManager();
        data.RegisterComponent(new ConstantsDataManager());
        // Set after registering, which reads the shipped constants.
        data.ConstantsManager!.EnergyRefillDelay = 120;
        data.ConstantsManager.EventEnergyRefillDelay = 60;
        GameDataService.Instance.SetManager(data);
    }

    /// <summary>
    /// Read from the ledger's profile on each use, so values set here are the ones the code under
    /// test sees.
    /// </summary>
    private CurrencySaveComponent Save => economy.Profile.CurrencySave!;

    public void Dispose()
    {
        economy.Dispose();
        folder.Dispose();
    }

    /// <summary>
    /// One unit is gained per full refill delay. 1000 s at 120 s each gives 8, so 10 becomes 18;
    /// 130 s at 60 s each gives 2 event energy, so 10 becomes 12. A long absence stops at the limit
    /// of 79, while an amount already above it, 85, stays as it is and counts as full.
    /// </summary>
    [Theory]
    [InlineData("Energy", 10, 79, 1000, 18, false)]
    [InlineData("Energy", 85, 79, 1000, 85, true)]
    [InlineData("Energy", 10, 79, 0, 10, false)]
    [InlineData("Energy", 70, 79, 100000, 79, true)]
    [InlineData("EventEnergy", 10, 75, 130, 12, false)]
    public void RefillingEnergyIsCaughtUpToItsLimitAndNeverLowered(string currency, int amount, int limit, int secondsAgo, int current, bool isMax)
    {
        economy[currency] = amount;
        economy[currency + "Limit"] = limit;
        // Zero seconds stands for no recorded update, not for an update just now: the stored time
        // stays 0, and nothing may be refilled from it.
        var lastUpdate = secondsAgo == 0 ? 0 : DateTimeExtension.ConvertToUnixTime(Now, true) - secondsAgo;
        if (currency == "Energy")
        {
            Save.EnergyLastUpdate = lastUpdate;
        }
        else
        {
            Save.EventEnergyLastUpdate = lastUpdate;
        }

        Assert.Equal(current, Save.GetCurrentEnergy(GameDataService.Current!.ConstantsManager, currency, out var max));
        Assert.Equal(isMax, max);
    }

    [Fact]
    public void TheClockReadingsAreTheirCurrencysOwn()
    {
        Save.EnergyLastUpdate = 5;
        Save.EventEnergyResetPurchase = 7;

        // A currency without a clock reading of its own, such as Coins, gives 0 instead of another
        // currency's value.
        Assert.Equal((5L, 0L, 0L), (Save.GetLastUpdate("Energy"), Save.GetLastUpdate("EventEnergy"), Save.GetLastUpdate("Coins")));
        // An unset reset time is reported as false with 0, a set one as true with its value.
        Assert.False(Save.GetResetPurchase("Energy", out var energy));
        Assert.True(Save.GetResetPurchase("EventEnergy", out var eventEnergy));
        Assert.Equal((0L, 7L), (energy, eventEnergy));
    }

    [Fact]
    public void ASavedTimerTextRestartsItsTimerAndAnEmptyOneLeavesItStopped()
    {
        var start = DateTimeExtension.ConvertToUnixTime(Now, true) - 60;
        // The text holds the delay in seconds, then the Unix time of the start. The timer must
        // resume from that saved start, 60 s before Now, and not begin its 3600 s afresh.
        Save.InfinityEnergy = "3600," + start.ToString(CultureInfo.InvariantCulture);
        var infinity = new TimerComponent();
        var extra = new TimerComponent();

        Save.InitInfinityEnergyTimer(infinity);
        // ExtraWorker was never given a text in this test, so its timer must stay stopped.
        Save.InitExtraWorkerTimer(extra);

        Assert.True(infinity.IsStarted);
        Assert.Equal((3600, Now.AddSeconds(-60)), (infinity.Delay, infinity.StartTime));
        Assert.False(extra.IsStarted);
    }

    [Theory]
    [InlineData(10, 7)]
    [InlineData(-1, 0)]
    [InlineData(7, 7)]
    public void AContainerKeepsItsAmountWithinItsCapacity(int amount, int stored)
    {
        // Capacity is set before Amount, so the amount is limited as it is assigned: 10 becomes 7
        // and -1 becomes 0.
        Assert.Equal(stored, new StorageItemContainer { Capacity = 7, Amount = amount }.Amount);
        // Without a capacity nothing is limited, not even a negative amount.
        Assert.Equal(amount, new StorageItemContainer { Amount = amount }.Amount);
        var text = "{\"Amount\":" + amount + "}";
        var read = Newtonsoft.Json.JsonConvert.DeserializeObject<StorageItemContainer>(text)!;
        // Reading and writing must return the identical text, so a capacity that was never set may
        // not appear in the JSON.
        Assert.Equal((amount, text), (read.Amount, Newtonsoft.Json.JsonConvert.SerializeObject(read)));
    }

    /// <summary>
    /// Three ways to be unreadable: too few fields, a field that is not a number, and a JSON number
    /// where a text is expected.
    /// </summary>
    [Theory]
    [InlineData("\"10,5\"")]
    [InlineData("\"10,x,0,0,0\"")]
    [InlineData("17")]
    public void AnUnreadableAmountIsLoggedKeptAsideAndWrittenBack(string element)
    {
        // The damaged element comes first, so the coins after it are only found if reading carries
        // on past it.
        var profile = Read("{\"ComponentsCache\":{\"UserPurchasesComponent\":{\"Purchases\":[" + element + ",\"10,120,30,150,0\"]}}}");

        Assert.Single(economy.Errors, e => e.StartsWith("[StorageItemJsonConverter] => ReadJson: the stored amount", StringComparison.Ordinal));
        var coins = profile.GetStorageItem("Coins");
        Assert.Equal((120, 30, 150), (coins.Amount.Value, coins.SpentAmount.Value, coins.BoughtAmount.Value));
        Assert.Single(profile.Purchases!.StorageItems);

        profile.Purchases.AllowDataCollect = true;
        var stored = JObject.Parse(SampleProfile.ToJson(profile))["ComponentsCache"]!["UserPurchasesComponent"]!["Purchases"]!;
        // The unreadable element is written back unchanged, but after the readable ones, so its
        // place in the list is not kept.
        Assert.Equal(new[] { "\"10,120,30,150,0\"", element }, stored.Select(t => t.ToString(Newtonsoft.Json.Formatting.None)).ToArray());
    }

    /// <summary>
    /// German uses a comma as its decimal separator, the character that separates the fields of a
    /// saved amount, so a culture-dependent format could show up here.
    /// </summary>
    [Theory]
    [InlineData("en-GB")]
    [InlineData("de-DE")]
    public void ANewProfilesAmountsAndClockReadingsComeBackEqual(string culture)
    {
        var previous = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = new CultureInfo(culture);
        try
        {
            var profile = new DefaultProfileBuilder().Create();
            var coins = profile.GetStorageItem("Coins");
            (coins.Amount, coins.SpentAmount, coins.BoughtAmount) = (120, 30, 150);
            // The values include a negative number and 4102444800, which doesn't fit in 32 bits,
            // so a narrower or unsigned field in the binary form would be noticed.
            var save = profile.CurrencySave!;
            (save.EnergyLastUpdate, save.EnergyResetPurchase, save.EventEnergyLastUpdate, save.EventEnergyResetPurchase) = (1722504600L, -3L, 4102444800L, 17L);
            (save.InfinityEnergy, save.WorkerUnlockDelay, save.ExtraWorker, save.IgnoreReturnWorkerAmount) = ("3600,1722504600", "ab;cd;", "60,1722504000", 2);
            profile.AllowDataCollect = true;
            var written = JObject.Parse(SampleProfile.ToJson(profile))["ComponentsCache"]!;

            var mapper = new StorageBinaryFileDataMapper<UserProfile>("user.profile");
            // Starts as a text so that the null check passes only if the callback ran and reported
            // no error.
            string? uploadError = "not called";
            mapper.UploadData(profile, (error, _) => uploadError = error);
            Assert.Null(uploadError);
            UserProfile? loaded = null;
            // The next line uses the loaded profile straight away, which relies on the mapper
            // calling back before LoadData returns.
            mapper.LoadData((value, _) => loaded = value);
            loaded!.AllowDataCollect = true;
            var read = JObject.Parse(SampleProfile.ToJson(loaded))["ComponentsCache"]!;

            Assert.Contains("10,120,30,150,0", written["UserPurchasesComponent"]!["Purchases"]!.Select(t => (string)t!));
            var keys = new[] { "EnergyLastUpdate", "EnergyResetPurchase", "EventEnergyLastUpdate", "EventEnergyResetPurchase", "InfinityEnergy", "WorkerUnlockDelay", "ExtraWorker", "IgnoreReturnWorkerAmount" };
            // Pins the names and the order of the saved properties; renaming one in the component
            // would change the saved form.
            Assert.Equal(keys, ((JObject)written["CurrencySaveComponent"]!).Properties().Select(p => p.Name));
            Assert.True(JToken.DeepEquals(written["CurrencySaveComponent"], read["CurrencySaveComponent"]));
            Assert.True(JToken.DeepEquals(written["UserPurchasesComponent"], read["UserPurchasesComponent"]));
        }
        finally
        {
            // Restored even when an assertion fails, so the culture can't leak into other tests on
            // this thread.
            CultureInfo.CurrentCulture = previous;
        }
    }

    /// <summary>
    /// Loads a profile from JSON text. It counts on the callback running before LoadData returns;
    /// otherwise the result would be null despite the return type.
    /// </summary>
    private static UserProfile Read(string json)
    {
        UserProfile? profile = null;
        new JsonStringDataMapper<UserProfile>(json).LoadData((value, _) => profile = value);
        return profile!;
    }
}
