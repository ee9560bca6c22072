/*
 * Checks how the device clock is shifted, directly and by a script line. The clock's offset is
 * static, so it is reset before and after each test; a leftover hour would falsify the next test's
 * sums.
 */
using Fernhollow.Engine.Automation;
using Fernhollow.Engine.Hosting;

namespace Fernhollow.Engine.Tests.Hosting;

/// <summary>The wall and monotonic clocks move on together, only forwards, and a script's "advance" moves them between frames.</summary>
public sealed class DeviceClockTests : IDisposable
{
    public DeviceClockTests() => DeviceClock.Reset();

    public void Dispose() => DeviceClock.Reset();

    [Fact]
    public void AnAdvanceMovesTheWallAndTheMonotonicClockByTheSameSeconds()
    {
        var wall = DeviceClock.UtcNow;
        var monotonic = DeviceClock.MonotonicMilliseconds;

        DeviceClock.Advance(3600);

        // The extra two seconds allow for real time passing between the readings.
        Assert.InRange((DeviceClock.UtcNow - wall).TotalSeconds, 3600, 3602);
        Assert.InRange(DeviceClock.MonotonicMilliseconds - monotonic, 3_600_000, 3_602_000);
        Assert.Equal(3600, DeviceClock.AdvancedSeconds);
    }

    /// <summary>
    /// NaN needs its own case because it compares false with any bound. The last value is one
    /// second past the limit, starting from no offset.
    /// </summary>
    [Theory]
    [InlineData(-1.0)]
    [InlineData(double.NaN)]
    [InlineData(double.PositiveInfinity)]
    [InlineData(DeviceClock.MaxOffsetSeconds + 1)]
    public void AMoveBackOrOutOfRangeIsRefusedAndChangesNothing(double seconds)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => DeviceClock.Advance(seconds));
        Assert.Equal(TimeSpan.Zero, DeviceClock.Offset);
    }

    [Fact]
    public void AStartOffsetIsNotCountedAsAdvanced()
    {
        DeviceClock.Reset(86400);
        DeviceClock.Advance(60);

        // The offset holds both parts, 86400 + 60 = 86460, while the advanced seconds hold only
        // the later 60.
        Assert.Equal(TimeSpan.FromSeconds(86460), DeviceClock.Offset);
        Assert.Equal(60, DeviceClock.AdvancedSeconds);
    }

    [Fact]
    public void AnAdvanceLinePassesTheHoursInOneFrameWhileTheFrameDeltaStaysClamped()
    {
        using var host = new TestHost();
        using var script = InputScript.Parse("""
            {"frame": 3, "type": "advance", "seconds": 3600}
            {"frame": 3, "type": "advance", "seconds": 0}
            """);
        script.AttachTo(host.Host);
        host.Frames(2);
        // Read after frame 2, so the difference spans only frame 3, where both lines play;
        // advancing by zero is accepted and adds nothing.
        var realtime = Time.RealtimeSinceStartup;

        host.Frames(1);

        Assert.Equal(3600, DeviceClock.AdvancedSeconds);
        Assert.InRange(Time.RealtimeSinceStartup - realtime, 3600, 3601);
        Assert.True(Time.UnscaledDeltaTime <= Time.MaximumDeltaTime);
    }
}

