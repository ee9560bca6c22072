/*
 * Checks how NoSleepManager decides whether a device is affected and what follows from that
 * decision. PhoneFacts installs the device facts that the checks read, the manager asks its checks
 * in list order, and the first match supplies the analytics type. Init then reports the result
 * and, for an affected device, starts the watchdog and keeps the screen on. Facts, log capture and
 * event handler sit on static state, so each test removes them again.
 */
using Fernhollow.Engine.Platform;
using Fernhollow.Framework.NoSleep;

namespace Fernhollow.Game.Tests.Framework.NoSleep;

/// <summary>Which devices the checks name, in their order, and what the start-up check tells and sets.</summary>
[Collection(ServicesCollection.Name)]
public sealed class NoSleepCheckTests
{
    public NoSleepCheckTests(ServicesFixture services) => services.StartClean();

    /// <summary>
    /// The rows go through model, device name, operating system and board platform. Upper and lower
    /// case are mixed on purpose: "sm-g9730" and "My huawei" still match. "Pixel 7" is in neither
    /// model list, so the later facts decide in those rows; with nothing to match, the type stays
    /// null.
    /// </summary>
    [Theory]
    [InlineData("SM-G973F/DS", "", "", "", "anr")]
    [InlineData("sm-g9730", "", "", "", "anr")]
    [InlineData("VOG-L29", "", "", "", "vdso")]
    [InlineData("JKM-LX1", "", "", "", "vdso")]
    [InlineData("Pixel 7", "My huawei", "", "", "vdso")]
    [InlineData("Pixel 7", "", "Android 10 Huawei build", "", "vdso")]
    [InlineData("Pixel 7", "", "", "kirin980", "vdso")]
    [InlineData("Pixel 7", "", "", "", null)]
    [InlineData("", "", "", "", null)]
    public void TheFirstCheckThatNamesTheDeviceGivesItsType(string model, string name, string system, string platform, string? type)
    {
        using var phone = new PhoneFacts(model, name, system, platform);

        var affected = new NoSleepManager().IsCurrentDeviceAffected(out var found);

        Assert.Equal(type != null, affected);
        Assert.Equal(type, found);
    }

    [Fact]
    public void TheChecksRunInTheirOrderWithTheListsAsKept()
    {
        var checks = new NoSleepManager().Checks;

        // Order matters because the first match wins: a device that two checks would name gets the
        // type of the earlier one.
        Assert.Equal(
            new[] { typeof(NoSleepCheckDeviceModelVdso), typeof(NoSleepCheckDeviceModelAnr), typeof(NoSleepCheckDeviceNameVdso), typeof(NoSleepCheckOperatingSystemVdso), typeof(NoSleepCheckPlatformVdso) },
            checks.Select(static c => c.GetType()));
        var vdso = new NoSleepCheckDeviceModelVdso().KnownAffectedModels;
        var anr = new NoSleepCheckDeviceModelAnr().KnownAffectedModels;
        // Comparing the length with the distinct count catches a duplicate as well as a lost
        // entry; the first and last entries below guard the order.
        Assert.Equal((180, 180), (vdso.Length, vdso.Distinct().Count()));
        Assert.Equal((123, 123), (anr.Length, anr.Distinct().Count()));
        Assert.Equal(("HUAWEI", "JKM-LX1", "PRA-LX2"), (vdso[0], vdso[1], vdso[^1]));
        Assert.Equal(("1811", "LIQUID S1", "Z717VL"), (anr[0], anr[6], anr[^1]));
    }

    [Fact]
    public void AThrowingCheckIsLoggedAndTheNextOneDecides()
    {
        using var phone = new PhoneFacts("Pixel 7", "", "", "", platformThrows: true);
        using var log = new LogCapture();
        // Two different failures are covered. The manager catches what ThrowingCheck throws and
        // goes on, while the platform check catches the failed property read itself and counts as
        // not affected. The name check then finds nothing in an empty name, so the answer is
        // false.
        var manager = new NoSleepManager(new List<INoSleepCheck> { new ThrowingCheck(), new NoSleepCheckPlatformVdso(), new NoSleepCheckDeviceNameVdso() });

        Assert.False(manager.IsCurrentDeviceAffected(out var type));

        Assert.Null(type);
        // The errors are compared in sequence, which also proves that the checks ran in list
        // order. The space after "broken" is part of the message.
        Assert.Equal(
            new[] { "[NoSleepManager] => IsCurrentDeviceAffected: Exception when check using 'ThrowingCheck': broken ", "[NoSleepCheckPlatformBase] => GetPlatform: Exception: no system properties" },
            log.Errors);
    }

    [Theory]
    [InlineData("", false, null, 0)]
    [InlineData("SM-G973F/DS", true, "anr", 1)]
    public void InitTellsAnalyticsAndTurnsTheSleepOffOnlyWhenAffected(string model, bool affected, string? type, int sleepLines)
    {
        using var host = new TestHost();
        using var phone = new PhoneFacts(model);
        using var log = new LogCapture();
        var events = new List<string>();
        // A named function lets the finally block remove the very handler that was added; the
        // event is static and would otherwise keep it for later tests.
        void Listen(string name) => events.Add(name);
        Fernhollow.Analytics.Analytics.EventSent += Listen;
        var manager = new NoSleepManager();
        try
        {
            manager.Init();
        }
        finally
        {
            Fernhollow.Analytics.Analytics.EventSent -= Listen;
        }

        // The type becomes a segment of the event name when there is one:
        // "tech:no_sleep:anr:check" against "tech:no_sleep:check".
        Assert.Equal(new[] { "tech:soc", affected ? "tech:no_sleep:" + type + ":check" : "tech:no_sleep:check" }, events);
        Assert.Contains(log.Infos, l => l.StartsWith("[Analytics] => Send: tech:no_sleep", StringComparison.Ordinal) && l.Contains($"\"affected\":{(affected ? "true" : "false")}", StringComparison.Ordinal));
        Assert.Equal((affected, type), (manager.IsActive, manager.AnalyticsType));
        Assert.Equal(affected, manager.WatchDog != null);
        Assert.Equal(sleepLines, log.Infos.Count(static l => l.StartsWith("[ScreenSleep] => SleepTimeout: never sleep", StringComparison.Ordinal)));
        Assert.Equal(affected ? ScreenSleep.NeverSleep : ScreenSleep.SystemSetting, ScreenSleep.SleepTimeout);
    }

    private sealed class ThrowingCheck : INoSleepCheck
    {
        public string AnalyticsType => "broken";

        public bool IsAffected() => throw new InvalidOperationException("broken");
    }
}
