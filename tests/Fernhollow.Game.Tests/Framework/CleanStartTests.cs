/*
 * Proves that StartClean resets the state shared across the process: service managers, logger,
 * transports and version settings. Two classes inherit the same test, so whichever runs second
 * meets the mess left by the first, and neither depends on the order.
 */
using Fernhollow.Framework;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Framework.Startup;

namespace Fernhollow.Game.Tests.Framework;

/// <summary>Each class of the shared collection starts clean whatever ran before it: both classes check, then leave a mess.</summary>
public abstract class CleanStartChecks
{
    protected CleanStartChecks(ServicesFixture services) => services.StartClean();

    [Fact]
    public void StartsCleanThenLeavesAMess()
    {
        Assert.Null(AsyncInitService.Current);
        Assert.Null(IncidentReportService.Current);
        Assert.True(Logger.IsEnabled);
        Assert.Equal(2, Logger.Transports.Count);
        Assert.Equal(0, Logger.GetTransport<LoggerTransportLastExceptions>()!.ProcessedCount);
        Assert.Equal("1", TQProjectVersionSettings.Instance!.MajorVersion);

        AsyncInitService.Instance.SetManager(new AsyncInitManager());
        IncidentReportService.Instance.SetManager(new IncidentReportManager());
        // Has to come before the logger is switched off, so that the error is still processed and
        // the next class can tell whether the count was reset.
        Logger.LogError("left behind");
        Logger.IsEnabled = false;
        Logger.AddTransport(new RecordingTransport());
        TQProjectVersionSettings.Instance.MajorVersion = "9";
    }
}

[Collection(ServicesCollection.Name)]
public sealed class CleanStartFirstTests(ServicesFixture services) : CleanStartChecks(services);

[Collection(ServicesCollection.Name)]
public sealed class CleanStartSecondTests(ServicesFixture services) : CleanStartChecks(services);
