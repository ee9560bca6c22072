/*
 * Checks that a series of callback tasks reports once, after its last task has answered, with
 * successes and failures in separate lists.
 */
using Fernhollow.Framework.Startup;

namespace Fernhollow.Game.Tests.Framework;

[Collection(ServicesCollection.Name)]
public sealed class AsyncTaskSeriesTests
{
    public AsyncTaskSeriesTests(ServicesFixture services) => services.StartClean();

    [Fact]
    public void CallsBackOnceWhenEveryTaskAnsweredWithTheFailuresApart()
    {
        var log = RecordingTransport.Attach();
        var series = new AsyncTaskSeries<string>();
        var pending = new List<Action<bool, string>>();
        // The first and third tasks answer at once; the second only stores its callback, so the
        // series stays open until the test invokes it.
        series.AddTask(done => done(true, "a")).AddTask(pending.Add).AddTask(done => done(false, "c"));
        var calls = new List<(bool AllOk, string[] Ok, string[] Failed)>();

        series.Execute((allOk, ok, failed) => calls.Add((allOk, ok.ToArray(), failed.ToArray())));
        Assert.Empty(calls);
        pending[0](true, "b");
        // A second Execute logs an error and drops its callback, otherwise calls would hold two
        // entries.
        series.Execute((_, _, _) => calls.Add((true, [], [])));

        var call = Assert.Single(calls);
        Assert.False(call.AllOk);
        Assert.Equal(new[] { "a", "b" }, call.Ok);
        Assert.Equal(new[] { "c" }, call.Failed);
        Assert.Equal(3, series.TasksCount);
        Assert.Equal(new[] { "[AsyncTaskSeries] => Execute: Already executed" }, log.Errors);
    }
}
