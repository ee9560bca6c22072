/*
 * Checks delayed calls on a clock of 0.1 s a frame, where a call runs in the first frame that
 * reaches its delay. The constructor plays frame 1, so delays set in a test count from there.
 * Calls note themselves in a shared list, which shows both how often and in which order they ran.
 */
using Fernhollow.Engine.Hosting;
using Fernhollow.Engine.Motion;

namespace Fernhollow.Engine.Tests.Motion;

public sealed class DelayedCallTests : IDisposable
{
    private readonly TestHost host = new(0.1);
    private readonly List<int> calls = new();

    public DelayedCallTests() => host.Frames(1);

    public void Dispose() => host.Dispose();

    [Fact]
    public void ACallRunsOnceAfterItsDelay()
    {
        Tweens.DelayedCall(0.25f, () => calls.Add(Time.FrameCount));
        host.Frames(10);
        // After frame 1, frames 2, 3 and 4 bring 0.1, 0.2 and 0.3 s; 0.25 s is first reached in
        // frame 4.
        Assert.Equal(new[] { 4 }, calls);
    }

    [Fact]
    public void ANewCallWithTheSameIdReplacesThePendingOne()
    {
        var id = "resume tutorial";
        Tweens.DelayedCall(id, 0.45f, () => calls.Add(1));
        host.Frames(3);
        Tweens.DelayedCall(id, 0.45f, () => calls.Add(2));
        Tweens.DelayedCall("other", 0.15f, () => calls.Add(3));
        host.Frames(3);
        // Six frames have passed the first call's 0.45 s, so its absence shows that it was
        // replaced; the new call counts its delay afresh.
        Assert.Equal(new[] { 3 }, calls);
        host.Frames(10);
        Assert.Equal(new[] { 3, 2 }, calls);
    }

    [Fact]
    public void ACancelledCallNeverRuns()
    {
        var call = Tweens.DelayedCall(0.2f, () => calls.Add(1));
        host.Frames(1);
        call.Kill();
        host.Frames(5);
        Assert.Empty(calls);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void UnscaledCallsRunWhileTimeIsStopped(bool unscaled, int expected)
    {
        Time.TimeScale = 0f;
        Tweens.DelayedCall(0.3f, () => calls.Add(1), unscaled);
        host.Frames(10);
        Assert.Equal(expected, calls.Count);
    }

    [Fact]
    public void RecycledTweensComeBackClean()
    {
        var engine = host.Host.Tweens;
        engine.DefaultRecyclable = true;
        engine.SetCapacity(4, 4);
        Assert.Equal(4 * 3 + 4, engine.PooledCount);

        var first = Tweens.DelayedCall(0.1f, () => calls.Add(1)).SetId("first");
        host.Frames(3);
        var second = Tweens.DelayedCall(0.1f, () => calls.Add(2));
        // The finished tween's object is handed out again with its id cleared, so a kept reference
        // to a recyclable tween may later point to a different one.
        Assert.Same(first, second);
        Assert.Null(second.Id);
        host.Frames(3);
        Assert.Equal(new[] { 1, 2 }, calls);
    }
}
