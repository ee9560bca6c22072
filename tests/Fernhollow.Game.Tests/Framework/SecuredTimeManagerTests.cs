/*
 * Checks SecuredTimeManager, which takes a time from a server once and then counts on with a
 * monotonic clock instead of the device date. The tests own both clocks as fields and move them by
 * hand. A restart is played by building a new manager over a new store on the same file: its
 * constructor tries to restore the saved time base, and Init asks the providers in turn. A restore
 * that is refused leaves the state NotSynced and deletes the saved keys, after which a provider
 * can sync again.
 */
using Fernhollow.Engine.Platform;
using Fernhollow.Framework.GameTime;
using static Fernhollow.Framework.GameTime.SecuredTimeManager;

namespace Fernhollow.Game.Tests.Framework;

// The clock logs through the class-wide logger, which a start-up elsewhere switches off.
[Collection(ServicesCollection.Name)]
public sealed class SecuredTimeManagerTests : IDisposable
{
    private static readonly DateTime Start = new(2024, 3, 10, 12, 0, 0, DateTimeKind.Utc);
    /// <summary>
    /// The three values make one time base: without any one of them the others cannot be used, so
    /// they are deleted together.
    /// </summary>
    private static readonly string[] Keys = { SAVE_KEY_MONOTONIC_TIME, SAVE_KEY_SERVER_TIME, SAVE_KEY_LOCAL_TIME };

    private readonly GameFolder folder = new("fh-clock-");
    private DateTime device = Start;
    /// <summary>
    /// Milliseconds, as 90_500 stands for 90.5 s below. It starts well above zero so that a test
    /// can set it to 1_000 and play a machine restart, after which the counter reads lower than the
    /// saved value.
    /// </summary>
    private long monotonic = 5_000_000;

    public SecuredTimeManagerTests(ServicesFixture services) => services.StartClean();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Built from the folder at each use; stores that are opened separately meet in this one file
    /// and share nothing in memory.
    /// </summary>
    private string StorePath => Path.Combine(folder.Root, Preferences.FileName);

    // A fresh store over the same file stands for the next start of the game.
    private Preferences OpenStore() => new(StorePath);

    /// <summary>
    /// The lambdas read the fields at each call, so changing device or monotonic later also moves a
    /// clock that already exists.
    /// </summary>
    private SecuredTimeManager NewClock(Preferences store) => new(store, () => device, () => monotonic);

    /// <summary>
    /// Answers within the call itself, so Init has finished by the time it returns and the tests
    /// can check the state on the next line.
    /// </summary>
    private sealed class FixedProvider : IServerTimeProvider
    {
        private readonly bool success;
        private readonly long time;

        public FixedProvider(bool success, long time = 0)
        {
            this.success = success;
            this.time = time;
        }

        /// <summary>
        /// Lets a test prove that a restore needed no provider.
        /// </summary>
        public int Asked { get; private set; }

        public void GetServerTime(Action<bool, long> onComplete)
        {
            Asked++;
            onComplete(success, time);
        }
    }

    private static long Unix(DateTime time) => DateTimeExtension.ConvertToUnixTime(time, true);

    // The next start with no time server: the restore is refused, the servers fail and the device is asked last.
    private SecuredTimeManager Offline()
    {
        var next = NewClock(OpenStore());
        Assert.Equal(SyncState.NotSynced, next.State);
        // The last secured time is fetched when the provider is asked, not when it is built. It
        // must still be known after the refused restore, because the device clock is measured
        // against it.
        next.AddServerTimeProvider(new FixedProvider(false)).AddServerTimeProvider(new LocalTimeProvider(() => device, () => next.LastSecuredTime));
        next.Init(null, true);
        Assert.Equal(SyncState.SyncOk, next.State);
        return next;
    }

    /// <summary>
    /// Leaves a valid time base in the file as a side effect; several callers want just that and
    /// drop the returned clock.
    /// </summary>
    private SecuredTimeManager SyncedAndSaved(long serverTime)
    {
        var clock = NewClock(OpenStore());
        clock.AddServerTimeProvider(new FixedProvider(true, serverTime));
        clock.Init(null, true);
        Assert.Equal(SyncState.SyncOk, clock.State);
        return clock;
    }

    [Fact]
    public void UtcNowIsTheServerTimePlusTheMonotonicTimeSinceAndIgnoresTheDeviceDate()
    {
        // The server says 15:00 while the device says 12:00, so a result taken from the device
        // would be three hours off.
        var serverTime = DateTimeExtension.ConvertToUnixTime(new DateTime(2024, 3, 10, 15, 0, 0, DateTimeKind.Utc), true);
        var clock = SyncedAndSaved(serverTime);

        // 90_500 ms are 1 min 30.5 s, which takes 15:00:00 to 15:01:30.500. The three years added
        // to the device must not show.
        monotonic += 90_500;
        device = device.AddYears(3);

        Assert.Equal(new DateTime(2024, 3, 10, 15, 1, 30, 500, DateTimeKind.Utc), clock.UtcNow);
        Assert.Equal(DateTimeKind.Utc, clock.UtcNow.Kind);
        Assert.Equal(clock.UtcNow.ToLocalTime(), clock.Now);
    }

    [Fact]
    public void AFailingProviderThenAnAnsweringOneStoresTheSecondsTime()
    {
        var store = OpenStore();
        var clock = NewClock(store);
        var failing = new FixedProvider(false);
        var answering = new FixedProvider(true, 1_800_000_000);
        bool? result = null;

        // Adding a provider returns the same clock, which allows the chained calls; the order of
        // adding is the order of asking.
        Assert.Same(clock, clock.AddServerTimeProvider(failing).AddServerTimeProvider(answering));
        clock.Init(ok => result = ok, true);

        Assert.True(result);
        Assert.Equal(SyncState.SyncOk, clock.State);
        Assert.True(clock.IsSyncedWithServer);
        // Read through a new store, so the values must have reached the file and not just the
        // memory of the first store.
        var reopened = OpenStore();
        Assert.Equal("1800000000", reopened.GetString(SAVE_KEY_SERVER_TIME));
        Assert.Equal(monotonic.ToString(), reopened.GetString(SAVE_KEY_MONOTONIC_TIME));
        Assert.Equal(DateTimeExtension.ConvertToUnixTime(Start, true).ToString(), reopened.GetString(SAVE_KEY_LOCAL_TIME));
    }

    [Fact]
    public void AllProvidersFailingEndsInSyncFailed()
    {
        var clock = NewClock(OpenStore());
        clock.AddServerTimeProvider(new FixedProvider(false)).AddServerTimeProvider(new FixedProvider(false));
        bool? result = null;

        clock.Init(ok => result = ok, true);

        Assert.False(result);
        Assert.Equal(SyncState.SyncFailed, clock.State);
        // A failed sync must not leave a time base behind that the next start would restore.
        Assert.False(clock.IsSavedDataExists());
    }

    /// <summary>
    /// Seconds passed on the device are compared with those on the monotonic clock, and up to 60 of
    /// difference is accepted either way: 3660 against 3600 passes, 3661 does not. The last two
    /// rows differ by 2 s and about 10 s and are still refused, because one of the clocks ran
    /// backwards.
    /// </summary>
    [Theory]
    [InlineData(3600, 3600_000, true)]
    [InlineData(3660, 3600_000, true)]
    [InlineData(3540, 3600_000, true)]
    [InlineData(3661, 3600_000, false)]
    [InlineData(3539, 3600_000, false)]
    [InlineData(0, 999, true)]
    [InlineData(60, 999, true)]
    [InlineData(61, 999, false)]
    [InlineData(-1, 1000, false)]
    [InlineData(10, -1, false)]
    public void ARestoreIsAcceptedUpTo60SecondsOfDisagreement(int deviceSeconds, long monotonicMilliseconds, bool restored)
    {
        // Server and device are 500 s apart on purpose. A restore compares the time passed on each
        // clock, not their absolute values, so this gap must not count as disagreement.
        var serverTime = DateTimeExtension.ConvertToUnixTime(Start, true) + 500;
        SyncedAndSaved(serverTime);

        device = Start.AddSeconds(deviceSeconds);
        monotonic += monotonicMilliseconds;
        // Would answer the absurd time 1 if asked. It never is, because the restore happens in the
        // constructor and Init is not called.
        var provider = new FixedProvider(true, 1);
        var next = NewClock(OpenStore());
        next.AddServerTimeProvider(provider);

        Assert.Equal(restored ? SyncState.SyncOk : SyncState.NotSynced, next.State);
        // A refused base is also removed from the file, so it cannot be tried again at a later
        // start.
        Assert.Equal(restored, OpenStore().HasKey(SAVE_KEY_SERVER_TIME));
        Assert.Equal(0, provider.Asked);
        if (restored)
        {
            // The restored time continues from the server's base by the monotonic milliseconds;
            // the device's seconds serve as a check and do not enter the result.
            Assert.Equal(DateTimeExtension.UnixTimeToDateTime(serverTime, true).AddMilliseconds(monotonicMilliseconds), next.UtcNow);
        }
    }

    [Theory]
    [InlineData(1999, false)]
    [InlineData(2101, false)]
    [InlineData(2000, true)]
    [InlineData(2100, true)]
    public void ARestoreNeedsADeviceYearFrom2000To2100(int year, bool restored)
    {
        // Neither clock moves between saving and restoring, so nothing but the year can decide.
        // Both limits, 2000 and 2100, are still accepted.
        device = new DateTime(year, 6, 1, 0, 0, 0, DateTimeKind.Utc);
        SyncedAndSaved(1_000_000_000);
        using var log = new LogCapture();

        var next = NewClock(OpenStore());

        Assert.Equal(restored ? SyncState.SyncOk : SyncState.NotSynced, next.State);
        Assert.Equal(restored ? 0 : 1, log.Errors.Count(e => e == "SecuredTime: Init: localDateTime.Year < 2000 || localDateTime.Year > 2100"));
    }

    [Fact]
    public void OneMissingKeyDeletesAllThree()
    {
        SyncedAndSaved(1_700_000_000);
        var store = OpenStore();
        // Save is needed after the deletion, because the next clock reads the file through its own
        // store.
        store.DeleteKey(SAVE_KEY_LOCAL_TIME);
        store.Save();

        var next = NewClock(OpenStore());

        Assert.Equal(SyncState.NotSynced, next.State);
        var reopened = OpenStore();
        Assert.All(Keys, key => Assert.False(reopened.HasKey(key)));
    }

    /// <summary>
    /// Covers text that is no number, an empty value, and twenty digits, which overflow a 64-bit
    /// integer. In each case the key exists, so this is not the missing-key path.
    /// </summary>
    [Theory]
    [InlineData("twelve")]
    [InlineData("")]
    [InlineData("99999999999999999999")]
    public void MalformedStoredKeysAreLoggedAndDeleted(string badValue)
    {
        SyncedAndSaved(1_700_000_000);
        var store = OpenStore();
        store.SetString(SAVE_KEY_SERVER_TIME, badValue);
        store.Save();
        using var log = new LogCapture();

        var next = NewClock(OpenStore());

        Assert.Equal(SyncState.NotSynced, next.State);
        Assert.Single(log.Errors, e => e.StartsWith("SecuredTime: Can't load settings from Prefs: ", StringComparison.Ordinal));
        // The bad value was in the server key; the intact monotonic key has to go with it.
        Assert.False(OpenStore().HasKey(SAVE_KEY_MONOTONIC_TIME));

        // Bad stored data must not block the clock for good: a normal sync afterwards works on the
        // same instance.
        next.AddServerTimeProvider(new FixedProvider(true, 1_700_000_100));
        next.Init(null, true);
        Assert.Equal(SyncState.SyncOk, next.State);
    }

    [Fact]
    public void AStoredNumberOfTheWrongKindIsMalformedToo()
    {
        SyncedAndSaved(1_700_000_000);
        var store = OpenStore();
        // The time base is kept as strings. A key written as an integer is present but refused,
        // rather than read as 5 seconds.
        store.SetInt(SAVE_KEY_SERVER_TIME, 5);
        store.Save();
        using var log = new LogCapture();

        Assert.Equal(SyncState.NotSynced, NewClock(OpenStore()).State);
        Assert.Single(log.Errors);
    }

    [Fact]
    public void ClearSaveDeletesTheTimeBaseAndFlushesTheStore()
    {
        var clock = SyncedAndSaved(1_700_000_000);
        Assert.True(clock.IsSavedDataExists());

        clock.ClearSave();

        Assert.False(clock.IsSavedDataExists());
        // A new store is opened for each key, so the deletion must be in the file already.
        Assert.All(Keys, key => Assert.False(OpenStore().HasKey(key)));
    }

    [Theory]
    [InlineData(-86_400)]
    [InlineData(-600)]
    public void WithoutAServerADeviceDateSetBackAfterARestartGivesNoTimeBack(int deviceShift)
    {
        // The base is saved at 13:00, when the monotonic clock reads 8,600,000. After the restart
        // it reads 1,000, so the restore is refused. With a shift of -600 the device says 12:50,
        // and the clock must answer 13:00: otherwise setting the date back would give an hour's
        // wait a second time.
        var clock = SyncedAndSaved(Unix(Start));
        monotonic += 3_600_000;
        device = Start.AddHours(1);
        // The game goes to the background an hour later, then the machine restarts with its date set back.
        clock.SaveCurrentTime();
        monotonic = 1_000;
        device = Start.AddHours(1).AddSeconds(deviceShift);
        using var log = new LogCapture();

        var next = Offline();

        Assert.Equal(Start.AddHours(1), next.UtcNow);
        Assert.Equal(Unix(Start.AddHours(1)).ToString(), OpenStore().GetString(SAVE_KEY_SERVER_TIME));
        Assert.Single(log.Infos, i => i == $"[LocalTimeProvider] => GetServerTime: no time server answered; the device clock is {-deviceShift} s behind the last secured time, which is kept");
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void WithoutAServerADeviceDateMovedForwardIsTakenAndTheJumpLogged()
    {
        SyncedAndSaved(Unix(Start));
        // The lower counter rules out a restore, which leaves the device as the last source. It is
        // a day ahead, 86400 s, and is taken, since a later date does not run game time backwards.
        monotonic = 1_000;
        device = Start.AddDays(1);
        using var log = new LogCapture();

        var next = Offline();

        Assert.Equal(Start.AddDays(1), next.UtcNow);
        Assert.Single(log.Infos, i => i == "[LocalTimeProvider] => GetServerTime: no time server answered; the device clock is 86400 s past the last secured time and is taken");
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void SavingTheCurrentTimeKeepsTheGameTimeAndTheNextStartRestoresIt()
    {
        // The base is Start + 500 s and 90.5 s pass, so the clock reads Start + 590.5 s. The file
        // holds whole seconds, 590, yet the next start gives back the half second too, so saving
        // must not round it away.
        var clock = SyncedAndSaved(Unix(Start) + 500);
        monotonic += 90_500;
        device = device.AddSeconds(90.5);
        var before = clock.UtcNow;

        clock.SaveCurrentTime();

        // Saving moves the time base forward to the present; the time the clock reports must not
        // jump when it does.
        Assert.Equal(before, clock.UtcNow);
        var next = NewClock(OpenStore());
        Assert.Equal(SyncState.SyncOk, next.State);
        Assert.Equal(before, next.UtcNow);
        Assert.Equal((Unix(Start) + 590).ToString(), OpenStore().GetString(SAVE_KEY_SERVER_TIME));
    }

    [Fact]
    public void TheLocalProviderAnswersTheDevicesUnixSecondsAtOnce()
    {
        var clock = NewClock(OpenStore());
        // Built without a last secured time, so there is nothing to compare with and the device
        // time is taken as it is. Start has no fraction of a second, which keeps the comparison
        // exact.
        clock.AddServerTimeProvider(new FixedProvider(false)).AddServerTimeProvider(new LocalTimeProvider(() => device));

        clock.Init(null, true);

        Assert.Equal(SyncState.SyncOk, clock.State);
        Assert.Equal(Start, clock.UtcNow);
    }
}
