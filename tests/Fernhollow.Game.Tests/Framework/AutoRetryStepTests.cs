/*
 * Tests the startup step base class that retries a failed attempt after a delay in game time.
 * FlakyStep fails a set number of times by calling ShowErrorAndRetry, then calls Done, and notes
 * the time of each attempt. One test follows the whole retry sequence; the other looks at when the
 * error window may appear.
 */
using Fernhollow.Data.Content;
using Fernhollow.Data.Localization;
using Fernhollow.Framework.Startup;
using Fernhollow.Framework.Startup.Steps;

namespace Fernhollow.Game.Tests.Framework;

[Collection(ServicesCollection.Name)]
public sealed class AutoRetryStepTests : IDisposable
{
    private readonly TestHost host = new(0.1);

    public AutoRetryStepTests(ServicesFixture services) => services.StartClean();

    public void Dispose() => host.Dispose();

    [Fact]
    public void FailedAttemptsRepeatEveryFiveSecondsOfGameTimeUntilOneSucceeds()
    {
        var step = new FlakyStep(failures: 2);
        var scheduled = new List<float>();
        var retries = 0;
        var successes = 0;
        step.OnRetryScheduled += scheduled.Add;
        step.OnRetry += () => retries++;
        step.OnSuccess += () => successes++;

        step.Execute();
        // Execute schedules the first attempt with a delay of 0 rather than making it on the spot,
        // so a frame has to run first.
        Assert.Empty(step.AttemptTimes);
        host.Seconds(11);

        // Two failures give three attempts, at about 0, 5 and 10 s. The first one also counts as
        // scheduled and as a retry, hence three entries and three OnRetry calls.
        Assert.Equal(new[] { 0f, 5f, 5f }, scheduled);
        Assert.Equal(3, retries);
        Assert.Equal(1, successes);
        Assert.True(step.IsCompleted());
        Assert.Collection(
            step.AttemptTimes,
            t => Assert.InRange(t, 0.0, 0.15),
            t => Assert.InRange(t, 5.0, 5.15),
            t => Assert.InRange(t, 10.0, 10.15));
    }

    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    [InlineData(true, true, true)]
    public void TheErrorWindowWaitsForLocalisationAndTheLocalBundles(bool localisationDone, bool bundlesDone, bool shown)
    {
        var manager = new AsyncInitManager();
        AsyncInitService.Instance.SetManager(manager);
        if (localisationDone)
        {
            manager.AddComponent(new LocalizationInitComponent());
        }

        if (bundlesDone)
        {
            manager.AddComponent(new LocalAssetBundlesCacheInitComponent());
        }

        manager.Run(null);
        var step = new FlakyStep(failures: 1);

        // Called without Execute, so the window depends just on which steps the manager has
        // already completed.
        step.ShowErrorAndRetry();

        Assert.Equal(shown, step.WindowShown);
    }

    private sealed class FlakyStep(int failures) : AsyncInitAutoRetryComponentBase
    {
        private int failuresLeft = failures;

        public List<double> AttemptTimes { get; } = new();

        public bool WindowShown => isWindowShowed;

        public override void Execute() => SyncWithServer(0);

        public override void DoAttempt()
        {
            AttemptTimes.Add(Fernhollow.Engine.Hosting.Time.TimeAsDouble);
            // The decrement happens after the comparison: with failures 2 the attempts see 2, 1
            // and 0, and the third succeeds.
            if (failuresLeft-- > 0)
            {
                ShowErrorAndRetry();
            }
            else
            {
                Done();
            }
        }
    }
}
