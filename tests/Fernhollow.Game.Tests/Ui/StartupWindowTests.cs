using Fernhollow.Framework.Startup;
using Fernhollow.Ui;
using Fernhollow.Ui.Windows;

namespace Fernhollow.Game.Tests.Ui;

[Collection(ServicesCollection.Name)]
public sealed class StartupWindowTests : IDisposable
{
    private readonly SharedWindowsFixture ui;

    public StartupWindowTests(ServicesFixture services) => ui = new SharedWindowsFixture(services);

    public void Dispose() => ui.Dispose();

    [Fact]
    public void TheLauncherRebasesToTheProgressItOpensAtAndShowsWholePercents()
    {
        var first = new StepA();
        var second = new StepB();
        var third = new StepC();
        var graph = new AsyncInitManager();
        graph.AddComponent(first.SetWeightForProgressbar(2)).AddComponent(second).AddComponent(third.SetWeightForProgressbar(2));
        AsyncInitService.Instance.SetManager(graph);
        first.Finish();

        ui.Manager.ShowWindowInstantly(UIWindowType.LauncherWindow);
        ui.Host.Frames(2);
        var view = ui.View<UILauncherWindowView>(UIWindowType.LauncherWindow);
        Assert.Equal("1%", view.ProgressText);
        Assert.Equal(0f, view.ProgressBar!.PercentValue);
        Assert.Equal("logo_English", view.LogoName);

        second.Finish();
        ui.Host.Frames(1);
        Assert.Equal("33%", view.ProgressText);

        third.Finish();
        ui.Host.Frames(1);
        Assert.Equal("100%", view.ProgressText);
        Assert.Equal(1f, view.ProgressBar.PercentValue);
    }

    [Theory]
    [InlineData(0f, "1%")]
    [InlineData(0.009f, "1%")]
    [InlineData(0.5f, "50%")]
    [InlineData(0.999f, "99%")]
    public void PercentsAreTruncatedAndNeverZero(float value, string text) => Assert.Equal(text, UILauncherWindowView.PercentText(value));

    [Theory]
    [InlineData(13002342L, 41943040L, "12.4 / 40.0 MB")]
    [InlineData(3145728L, -1L, "3.0 MB")]
    public void ADownloadShowsItsMegabytes(long loaded, long total, string text) => Assert.Equal(text, UILauncherWindowView.DownloadText(loaded, total));

    [Fact]
    public void TheTimeSyncWindowCountsDownAndClosesASecondAfterASuccess()
    {
        var step = new RetryStep();
        ui.Manager.ShowWindowInstantly(UIWindowType.TimeSyncWindow, model => ((UITimeSyncWindowModel)model).InitComponent = step);
        ui.Host.Seconds(0.6);
        var view = ui.View<UITimeSyncWindowView>(UIWindowType.TimeSyncWindow);
        Assert.Equal(UITimeSyncWindowView.WindowState.Connecting, view.State);

        step.ScheduleRetry(5f);
        var seen = new List<string>();
        for (var i = 0; i < 4; i++)
        {
            ui.Host.Seconds(1.0);
            seen.Add(view.TitleText);
        }

        Assert.Equal(new[] { 4, 3, 2, 1 }.Select(UITimeSyncWindowView.TitleError), seen);
        Assert.Equal(UITimeSyncWindowView.WindowState.Error, view.State);

        step.ScheduleRetry(5f);
        ui.Host.Seconds(1.0);
        step.Succeed();
        Assert.Equal(UITimeSyncWindowView.WindowState.Success, view.State);
        ui.Host.Seconds(1.05);
        Assert.Equal(UITimeSyncWindowView.WindowState.Success, view.State);
        ui.Host.Seconds(0.6);
        Assert.False(ui.Manager.IsWindowShowed(UIWindowType.TimeSyncWindow));
    }

    private abstract class ManualStep : AsyncInitComponentBase
    {
        public override void Execute()
        {
        }

        public void Finish() => Complete();
    }

    private sealed class StepA : ManualStep
    {
    }

    private sealed class StepB : ManualStep
    {
    }

    private sealed class StepC : ManualStep
    {
    }

    private sealed class RetryStep : AsyncInitAutoRetryComponentBase
    {
        public override void Execute()
        {
        }

        public override void DoAttempt()
        {
        }

        public void ScheduleRetry(float delay) => SyncWithServer(delay);

        public void Succeed() => Done();
    }
}
