/*
 * Feeds InputScript hostile or broken text and checks that the host keeps running, the good lines
 * still play and the log stays short. Scripts come from a file through Load or from a string
 * through Parse; AttachTo ties them to the host, and host.Frames then drives the playing. The
 * checks read StepCount, the captured log and, in one test, the wheel movement that reached the
 * pointer. Single-line cases need no frames, because Parse refuses them at once.
 */
using Fernhollow.Engine.Automation;
using Fernhollow.Engine.Diagnostics;

namespace Fernhollow.Engine.Tests.Automation;

/// <summary>A script is outside input: huge lines, endless files, floods of bad lines and out-of-range values never stop a run.</summary>
public sealed class ScriptSafetyTests : IDisposable
{
    private readonly TestHost host = new();
    /// <summary>
    /// Field initialisers run in order, so the capture opens after the host has started and its
    /// start-up lines are not counted.
    /// </summary>
    private readonly LogCapture log = new();
    private readonly GameFolder folder = new("fh-script-");

    public void Dispose()
    {
        log.Dispose();
        host.Dispose();
        folder.Dispose();
    }

    [Fact]
    public void ALineLongerThan64KbIsSkippedWithOneLineAndTheLinesAfterItPlay()
    {
        var path = Path.Combine(folder.Root, "long.jsonl");
        // The 70,000 padding characters alone pass the limit of 65,536 bytes. The line is
        // otherwise a valid wheel step of 1, so it would count if it were played.
        File.WriteAllText(path, "{\"type\": \"wheel\", \"amount\": 1, \"pad\": \"" + new string('x', 70_000) + "\"}\n{\"frame\": 2, \"type\": \"wheel\", \"amount\": 3}\n");

        // Disposed when the test method ends, before Dispose deletes the folder that holds the
        // file.
        using var script = InputScript.Load(path)!;
        var wheel = 0f;
        host.Host.InputPhase += () => wheel += host.Host.Pointer.WheelDelta;
        script.AttachTo(host.Host);
        host.Frames(3);

        // Exactly 3 means the second line played once and the long line's 1 was never added.
        Assert.Equal(3f, wheel);
        Assert.Contains("longer than 65536 bytes", Assert.Single(log.StartingWith("[InputScript] => Parse: line 1:")));
        Assert.Single(log.Of(LogLevel.Error));
    }

    [Fact]
    public void AnEndlessFileWithoutALineBreakIsReadABoundedPieceAFrameAndReportedOnce()
    {
        // This Unix device yields zero bytes without end, so a loader that read to the end of the
        // file or to a line break would never return.
        using var script = InputScript.Load("/dev/zero")!;
        script.AttachTo(host.Host);
        host.Frames(20);

        // The script is still open after 20 frames, yet the oversized line has been reported once,
        // not once a frame.
        Assert.False(script.IsFinished);
        Assert.Equal(0, script.StepCount);
        Assert.Single(log.StartingWith("[InputScript] => Parse: line 1: longer than"));
    }

    [Fact]
    public void AfterTwentyLoggedBadLinesTheRestAreCountedAndReportedOnceAtTheEnd()
    {
        // 25 bad lines are 20 logged and 5 only counted; the valid line after them proves that
        // reading goes on past the logging limit.
        var text = string.Concat(Enumerable.Repeat("not json\n", 25)) + "{\"frame\": 3, \"type\": \"wheel\", \"amount\": 1}\n";
        using var script = InputScript.Parse(text);
        script.AttachTo(host.Host);
        // Five frames carry the script beyond its last step at frame 3, and the summary is due
        // only at the end.
        host.Frames(5);

        Assert.Equal(InputScript.MaxLoggedProblems, log.StartingWith("[InputScript] => Parse: line").Count);
        Assert.Equal("[InputScript] => Play: 5 more bad lines after the first 20 were skipped without a log line each", Assert.Single(log.StartingWith("[InputScript] => Play:")));
        Assert.Equal(1, script.StepCount);
    }

    /// <summary>
    /// The values fail in different ways: wrong JSON kind, fraction, negative, empty, beyond 64
    /// bits, or a plain number that is simply over the limit, such as frame 20000000. Numbers in
    /// quotes are refused rather than converted.
    /// </summary>
    [Theory]
    [InlineData("""{"frame": true, "type": "wheel", "amount": 1}""", "\"frame\"")]
    [InlineData("""{"frame": 1.5, "type": "wheel", "amount": 1}""", "\"frame\"")]
    [InlineData("""{"frame": "3", "type": "wheel", "amount": 1}""", "\"frame\"")]
    [InlineData("""{"frame": 99999999999999999999, "type": "wheel", "amount": 1}""", "\"frame\"")]
    [InlineData("""{"frame": 20000000, "type": "wheel", "amount": 1}""", "\"frame\"")]
    [InlineData("""{"type": "wait", "frames": 99999999999}""", "\"frames\"")]
    [InlineData("""{"type": "wait", "frames": -1}""", "\"frames\"")]
    [InlineData("""{"type": "wait", "frames": true}""", "\"frames\"")]
    [InlineData("""{"type": "down", "x": 1e30, "y": 1}""", "\"x\"")]
    [InlineData("""{"type": "wheel", "amount": 1e9}""", "\"amount\"")]
    [InlineData("""{"type": "key", "key": "A", "down": "yes"}""", "\"down\"")]
    [InlineData("""{"type": "advance", "seconds": -1}""", "\"seconds\"")]
    [InlineData("""{"type": "advance", "seconds": "3600"}""", "\"seconds\"")]
    [InlineData("""{"type": "advance", "seconds": 1e300}""", "\"seconds\"")]
    [InlineData("""{"type": "click", "element": ""}""", "\"element\"")]
    [InlineData("""{"type": "click", "element": 12}""", "\"element\"")]
    public void AnOutOfRangeValueIsRefusedWithALine(string line, string names)
    {
        using var script = InputScript.Parse(line);

        Assert.Equal(0, script.StepCount);
        // The one log line must name the field at fault, so the script's writer can find it.
        Assert.Contains(names, Assert.Single(log.StartingWith("[InputScript] => Parse: line 1:")));
    }
}
