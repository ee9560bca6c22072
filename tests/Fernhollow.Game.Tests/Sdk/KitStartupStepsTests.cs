/*
 * Runs the consent and crash start-up steps against a DesktopKit whose answers each test sets
 * through its state, its policy page flag and its crash kit. Time passes only as the TestHost runs
 * frames, so the bounds are checked without real waiting. Consent events are gathered from the
 * static analytics event into a list, and the crash tests read the reports the kit wrote to its
 * folder. Whatever a test sets on the kit must be set before the step executes or the crash kit
 * initializes.
 */
using Fernhollow.Engine.Scene;
using Fernhollow.Framework.Startup;
using Fernhollow.Framework.Startup.Steps;
using Fernhollow.Sdk;
using Fernhollow.Sdk.Bridge;
using Fernhollow.Sdk.Crash;
using Fernhollow.Sdk.Desktop;
using Fernhollow.Shop.Ads;
using Fernhollow.Testing;

namespace Fernhollow.Game.Tests.Sdk;

/// <summary>
/// The kit's start-up steps over the desktop kit, frame by frame on the engine clock: the consent step's events and
/// its five-second bound, consent applied once, the crash step's four-second bound, and the crash kit's log that
/// follows consent.
/// </summary>
[Collection(ServicesCollection.Name)]
public sealed class KitStartupStepsTests : IDisposable
{
    private readonly ServicesFixture services;
    private readonly GameFolder folder = new("fh-kitsteps-");
    private readonly TestHost test;
    private readonly LogCapture log = new();
    private readonly List<string> events = new();
    private readonly DesktopKit kit;
    private readonly Behaviour host;

    public KitStartupStepsTests(ServicesFixture services)
    {
        this.services = services;
        services.StartClean();
        test = new TestHost();
        kit = DesktopKit.Install(folder.Root);
        new QmkSdkEngineMessageHandlerInitComponent().Execute();
        // The steps take this behaviour as the owner of their routines, and one frame is run so
        // that it is live in the scene before a step uses it.
        host = new SceneObject("[StepHost]").AddComponent<RoutineHost>();
        test.Frames();
        Fernhollow.Analytics.Analytics.EventSent += OnEvent;
    }

    /// <summary>
    /// The analytics event is static, so the handler is removed first; otherwise it would keep this
    /// instance alive and collect events of later tests. The folder goes last, after the host and
    /// services that may still use it.
    /// </summary>
    public void Dispose()
    {
        Fernhollow.Analytics.Analytics.EventSent -= OnEvent;
        log.Dispose();
        test.Dispose();
        services.StartClean();
        folder.Dispose();
    }

    private void OnEvent(string name)
    {
        // Only consent events are kept, without their five-character prefix: "gdpr:complete:true"
        // is stored as "complete:true".
        if (name.StartsWith("gdpr:", StringComparison.Ordinal))
        {
            events.Add(name[5..]);
        }
    }

    private static bool Completed(AsyncInitComponentBase step) => step.IsCompleted();

    [Theory]
    [InlineData(false, "complete:false")]
    [InlineData(true, "complete:true")]
    public void AKitThatAnswersAtOnceCompletesConsentInTheFirstSecondOnceWithTrackingOnlyAfterAcceptance(bool accepted, string last)
    {
        kit.State.SetConsent(accepted);
        var step = new QmkSdkGdprInitComponent(host);

        step.Execute();
        // Checked before any frame has run: Execute itself sets the restrictive state, and
        // acceptance lifts it only later.
        Assert.Equal(new bool?(false), kit.AdKit.AdvertiserTracking);
        Assert.Equal(new[] { "LDU" }, kit.AdKit.DataProcessingOptions);
        test.Seconds(1);

        Assert.True(Completed(step));
        Assert.Equal(new[] { "start:happpend", "qmksdk_done:happpend", last }, events);
        Assert.True(kit.PolicyListenerRemoved);
        Assert.Equal(!accepted, kit.LimitEventAndDataUsage);
        Assert.Equal(accepted, kit.AdKit.AdvertiserTracking);
        Assert.Equal(accepted ? Array.Empty<string>() : new[] { "LDU" }, kit.AdKit.DataProcessingOptions);

        // The timeout routine was stopped and a late notification finds no handler.
        kit.CompletePolicies(accepted);
        // Six seconds take the clock past the five-second bound, so a timeout routine still
        // running would add a fourth event.
        test.Seconds(6);
        Assert.Equal(3, events.Count);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void WithoutAnAnswerTheTimeoutProcessesConsentAfterFiveSeconds()
    {
        // With the policy page up the kit gives no answer of its own, which leaves the timeout as
        // the only way to complete.
        kit.IsPolicyPageShown = true;
        var step = new QmkSdkGdprInitComponent(host);

        step.Execute();
        test.Seconds(4.8);
        Assert.False(Completed(step));
        // The two waits bracket the bound: 4.8 seconds is still open, 5.2 seconds is done.
        test.Seconds(0.4);

        Assert.True(Completed(step));
        Assert.Equal(new[] { "start:happpend", "timeout:happpend", "complete:false" }, events);
        // An acceptance after the timeout must add no event, since the step has already completed
        // with false.
        kit.CompletePolicies(true);
        test.Frames(2);
        Assert.Equal(3, events.Count);
    }

    [Theory]
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    [InlineData(true, true, true)]
    public void TheAdvertisingServiceHearsConsentOnlyOnceTheAdStepCompletedAndAManagerIsRegistered(bool adStepDone, bool registered, bool told)
    {
        var manager = new AsyncInitManager();
        var ads = new AdMediationInitComponent();
        manager.AddComponent(ads);
        AsyncInitService.Instance.SetManager(manager);
        // Running the manager is what completes the ad step. Without it the step stays registered
        // but incomplete, and consent must not be passed on.
        if (adStepDone)
        {
            manager.Run(null);
        }

        var heard = new List<bool>();
        if (registered)
        {
            AdvertisingService.Instance.SetManager(new RecordingAds(heard));
        }

        new QmkSdkGdprInitComponent(host).Execute();
        test.Frames(3);

        // Consent was never set to accepted here, so the one value heard is false. The consent
        // step completes in all three cases, whether or not the ads were told.
        Assert.Equal(told ? new[] { false } : Array.Empty<bool>(), heard);
        Assert.Contains("complete:false", events);
    }

    /// <summary>
    /// Status 0 initializes the kit, null means it never answers, and 2 is an answer that reports
    /// failure. A failure ends the step as quickly as a success.
    /// </summary>
    [Theory]
    [InlineData(0, 0.2, true)]
    [InlineData(null, 4.2, false)]
    [InlineData(2, 0.2, false)]
    public void TheCrashStepWaitsForTheKitAtMostFourSeconds(int? status, double completesWithin, bool initialized)
    {
        kit.CrashKit.AnswerStatus = status;
        var step = new QmkSdkCrashlyticsInitComponent(host);

        step.Execute();
        if (completesWithin > 4)
        {
            test.Seconds(3.8);
            Assert.False(Completed(step));
        }

        // For the silent kit this adds 0.4 to the 3.8 seconds already run, ending at 4.2, just
        // past the bound. The other cases must complete within 0.2 seconds.
        test.Seconds(completesWithin > 4 ? 0.4 : completesWithin);
        Assert.True(Completed(step));
        Assert.Equal(initialized, qmkCrashlytics.IsInitialized);
    }

    [Fact]
    public void AFailedDependencyCheckLeavesTheGuardedCallsThrowingUntilALaterStartSucceedsOnce()
    {
        kit.CrashKit.AnswerStatus = 2;
        var first = qmkCrashlytics.InitializeAsync();
        test.Frames(2);
        Assert.True(first.IsCompletedSuccessfully);
        Assert.Equal("[Succeeded: False; Dependency Status:2]", Answer(first));
        var thrown = Assert.Throws<CrashlyticsNotInitializedException>(() => qmkCrashlytics.Log("a line"));
        Assert.Equal(CrashlyticsNotInitializedException.FixedMessage, thrown.Message);

        // A failed start is not final: the same process may try again, and this attempt asks the
        // kit anew.
        kit.CrashKit.AnswerStatus = 0;
        var second = qmkCrashlytics.InitializeAsync();
        test.Frames(2);
        Assert.Equal("[Succeeded: True; Dependency Status:0]", Answer(second));
        // No frame runs between call and check, so once initialized a further start returns a task
        // that is already complete.
        Assert.True(qmkCrashlytics.InitializeAsync().IsCompletedSuccessfully);
        Assert.Equal(new[] { "QMKUDID", "qmkSdkVersion", "session_id" }, qmkCrashlytics.Keys);

        // A second start registered no second observer: one completion applies the state once.
        var before = log.Infos.Count(static l => l.StartsWith("[qmkCrashlytics]", StringComparison.Ordinal));
        kit.CompletePolicies(false);
        test.Frames(2);
        Assert.Equal(before + 1, log.Infos.Count(static l => l.StartsWith("[qmkCrashlytics]", StringComparison.Ordinal)));
    }

    [Fact]
    public void TheCrashLogWritesNothingWhileCollectionIsOffAndStartsOnceConsentIsCompleted()
    {
        qmkCrashlytics.InitializeAsync();
        test.Frames(2);
        Assert.True(qmkCrashlytics.IsInitialized);
        Assert.Contains(qmkCrashlytics.DisablingLine, log.Infos);

        qmkCrashlytics.Log("before consent");
        qmkCrashlytics.LogException(new InvalidOperationException("not written"));
        // Neither the line nor the exception produces a file while collection is off.
        Assert.Empty(kit.CrashKit.Reports());

        kit.CompletePolicies(true);
        test.Frames(2);
        Assert.True(qmkCrashlytics.IsCollecting);
        qmkCrashlytics.LogException(new InvalidOperationException("written"));

        // Exactly one report exists, so the earlier exception was dropped rather than saved up.
        // The line logged before consent was kept, though, and appears in this report.
        var report = Assert.Single(kit.CrashKit.Reports());
        Assert.StartsWith("nonfatal-", Path.GetFileName(report), StringComparison.Ordinal);
        var text = File.ReadAllText(report);
        Assert.Contains("QMKUDID: " + kit.State.Udid, text, StringComparison.Ordinal);
        Assert.Contains("session_id: ", text, StringComparison.Ordinal);
        Assert.Contains("before consent", text, StringComparison.Ordinal);
        Assert.Contains("written", text, StringComparison.Ordinal);
    }

    [Fact]
    public void AForcedCrashWritesItsReportOnTheNextFrameAndEndsTheGameAndOnlyTheNewestReportsAreKept()
    {
        var ended = new List<int>();
        // Terminate is replaced by a list that records the exit code, so the forced crash does not
        // end the test process.
        kit.CrashKit.Terminate = ended.Add;
        kit.State.SetConsent(true);
        qmkCrashlytics.InitializeAsync();
        test.Frames(2);
        // These are MaxFiles + 3 reports, and the crash adds one more, so the four oldest, n0 to
        // n3, have to be deleted.
        for (var i = 0; i < DesktopCrashKit.MaxFiles + 3; i++)
        {
            qmkCrashlytics.LogException(new InvalidOperationException("n" + i));
        }

        CrashlyticsWrapper.ForceCrash();
        // Nothing has ended yet: the crash is carried out on the next frame.
        Assert.Empty(ended);
        test.Frames();

        Assert.Equal(new[] { DesktopCrashKit.CrashExitCode }, ended);
        var reports = kit.CrashKit.Reports();
        Assert.Equal(DesktopCrashKit.MaxFiles, reports.Count);
        // The list runs from oldest to newest, so the crash report stands last.
        Assert.StartsWith("crash-", Path.GetFileName(reports[^1]), StringComparison.Ordinal);
        Assert.DoesNotContain(reports, static r => File.ReadAllText(r).Contains("InvalidOperationException: n0", StringComparison.Ordinal));
    }

    // The task has completed on the frame loop already: reading it does not block.
    private static string Answer(Task<qmkCrashlytics.InitializationResult> task) => task.GetAwaiter().GetResult().ToString();

    private sealed class RoutineHost : Behaviour
    {
    }

    /// <summary>
    /// Stands in for the ad manager and records each consent value in the list the test holds.
    /// </summary>
    private sealed class RecordingAds(List<bool> heard) : IAdvertisingManager
    {
        public void ApplyConsent(bool accepted) => heard.Add(accepted);
    }
}
