using System.Numerics;
using Fernhollow.Engine.Automation;
using Fernhollow.Engine.Hosting;

namespace Fernhollow.Engine.Tests.Automation;

/// <summary>Lines that name an interface element: found when the line plays, pressed at what the finder says, left out when it finds nothing.</summary>
public sealed class ScriptedElementTests : IDisposable
{
    private readonly TestHost host = new(0.05);
    private readonly List<string> events = new();

    public ScriptedElementTests()
    {
        host.Host.Gestures.FingerDown += f => events.Add($"down@{Time.FrameCount} ({f.ScreenPosition.X:0},{f.ScreenPosition.Y:0})");
        host.Host.Gestures.FingerUp += f => events.Add($"up@{Time.FrameCount} ({f.ScreenPosition.X:0},{f.ScreenPosition.Y:0})");
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void AClickPressesAtTheElementAndLetsGoTheFrameAfterWhileDownAndUpNameElementsToo()
    {
        var asked = new List<(string, int)>();
        using var script = InputScript.Parse("""
            {"frame": 2, "type": "click", "element": "Window/Ok"}
            {"frame": 5, "type": "down", "element": "Piece"}
            {"frame": 7, "type": "up", "cell": [1, 1]}
            """);
        script.FindElement = (string path, out string problem) =>
        {
            asked.Add((path, Time.FrameCount));
            problem = string.Empty;
            return path == "Window/Ok" ? new Vector2(100, 200) : new Vector2(300, 400);
        };
        script.CellToScreen = (_, _) => new Vector2(50, 60);

        script.AttachTo(host.Host);
        host.Frames(8);

        Assert.Equal(new[] { "down@2 (100,200)", "up@3 (100,200)", "down@5 (300,400)", "up@7 (50,60)" }, events);
        // Looked up just before its frame, as cells are.
        Assert.Equal(new[] { ("Window/Ok", 1), ("Piece", 4) }, asked);
    }

    [Fact]
    public void AClickLetsGoTheFrameAfterEvenWhileTheNextLineWaitsForTheElementThatClickOpens()
    {
        // The tap on the first point is what brings the button up; holding its let-go behind the wait would keep
        // the button down and the button would never come.
        using var script = InputScript.Parse("""
            {"frame": 2, "type": "click", "x": 10, "y": 700}
            {"frame": 2, "type": "click", "element": "Window/Buy"}
            """);
        script.FindElement = (string path, out string problem) =>
        {
            problem = "is not shown";
            return events.Contains("up@3 (10,20)") ? new Vector2(100, 200) : null;
        };

        script.AttachTo(host.Host);
        host.Frames(8);

        Assert.Equal(new[] { "down@2 (10,20)", "up@3 (10,20)", "down@4 (100,200)", "up@5 (100,200)" }, events);
        Assert.True(script.IsFinished);
    }

    [Fact]
    public void AnElementThatIsNeverThereIsWaitedForThenLoggedWithItsLineAndTheRunGoesOn()
    {
        using var log = new LogCapture();
        using var script = InputScript.Parse("""
            // a comment
            {"frame": 2, "type": "click", "element": "Nope"}
            {"frame": 4, "type": "click", "x": 10, "y": 700}
            """);
        script.FindElement = (string path, out string problem) =>
        {
            problem = "is not shown (shown: MainWindow: Codex)";
            return null;
        };

        script.AttachTo(host.Host);
        host.Frames(InputScript.ElementWaitFrames);
        Assert.Empty(events);
        Assert.Empty(log.StartingWith("[InputScript] => Play:"));
        host.Frames(6);

        // The line after it waited behind it, and plays as many frames after it as the script says.
        Assert.Equal(new[] { $"down@{InputScript.ElementWaitFrames + 4} (10,20)", $"up@{InputScript.ElementWaitFrames + 5} (10,20)" }, events);
        Assert.Equal(
            $"[InputScript] => Play: line 2: element 'Nope' is not shown (shown: MainWindow: Codex) after {InputScript.ElementWaitFrames} frames; the line is left out",
            Assert.Single(log.StartingWith("[InputScript] => Play:")));
        Assert.True(script.IsFinished);
    }

    [Fact]
    public void AnElementThatTakesInputOnlyLaterIsPressedThenAndTheLinesAfterItFollow()
    {
        using var log = new LogCapture();
        using var script = InputScript.Parse("""
            {"frame": 2, "type": "click", "element": "MessageWindow/#BtnCancel"}
            {"frame": 4, "type": "click", "x": 10, "y": 700}
            """);
        script.FindElement = (string path, out string problem) =>
        {
            // The window opens over the first frames and takes input from frame 20 on.
            problem = "is in 'MessageWindow', which is still opening";
            return Time.FrameCount >= 20 ? new Vector2(100, 200) : null;
        };

        script.AttachTo(host.Host);
        host.Frames(26);

        Assert.Equal(new[] { "down@21 (100,200)", "up@22 (100,200)", "down@23 (10,20)", "up@24 (10,20)" }, events);
        Assert.Empty(log.StartingWith("[InputScript] => Play:"));
    }

    [Fact]
    public void FramesOfAStartThatOutlastsTheWaitDoNotCountAgainstAWaitingElement()
    {
        using var log = new LogCapture();
        using var script = InputScript.Parse("""{"frame": 2, "type": "click", "element": "#OptionsButton"}""");
        var startedAt = InputScript.ElementWaitFrames * 2;
        script.IsStarting = () => Time.FrameCount < startedAt;
        script.FindElement = (string path, out string problem) =>
        {
            problem = "is not shown (shown: LauncherWindow: no elements)";
            return Time.FrameCount < startedAt + 10 ? null : new Vector2(10, 20);
        };

        script.AttachTo(host.Host);
        host.Frames(startedAt + 20);

        Assert.Empty(log.StartingWith("[InputScript] => Play:"));
        // Pressed as soon as the element takes input, long after the 120 frames a wait may last.
        Assert.Equal(new[] { $"down@{startedAt + 11} (10,20)", $"up@{startedAt + 12} (10,20)" }, events);
    }

    [Fact]
    public void AGrantDuringAStartWithNoProfileYetWaitsForItAndTheLinesAfterItKeepTheirSpacing()
    {
        using var log = new LogCapture();
        using var script = InputScript.Parse("""
            {"frame": 2, "type": "grant", "currency": "Level", "amount": 5}
            {"frame": 4, "type": "click", "x": 10, "y": 700}
            """);
        var startedAt = InputScript.ElementWaitFrames * 2;
        var grants = new List<int>();
        script.IsStarting = () => Time.FrameCount < startedAt;
        script.GrantReady = _ => Time.FrameCount >= startedAt - 5;
        script.Grant = (_, _) => grants.Add(Time.FrameCount);

        script.AttachTo(host.Host);
        host.Frames(startedAt + 10);

        Assert.Equal(new[] { startedAt - 5 }, grants);
        Assert.Equal(new[] { $"down@{startedAt - 2} (10,20)", $"up@{startedAt - 1} (10,20)" }, events);
        Assert.Empty(log.StartingWith("[InputScript] => Play:"));
    }

    [Fact]
    public void AGrantThatCannotLandOnceTheGameHasStartedIsPlayedAndLeftToTheGame()
    {
        using var script = InputScript.Parse("""{"frame": 2, "type": "grant", "currency": "Level", "amount": 5}""");
        var grants = new List<int>();
        script.IsStarting = () => false;
        script.GrantReady = _ => false;
        script.Grant = (_, _) => grants.Add(Time.FrameCount);

        script.AttachTo(host.Host);
        host.Frames(4);

        // The game logs why it cannot pay; the script does not wait for ever.
        Assert.Single(grants);
    }

    [Fact]
    public void AnElementFoundBeforeTheGameTakesPressesWaitsForItAndTheLinesAfterKeepTheirSpacing()
    {
        // A start that waits on a backend in wall time shows past the line's frame, its HUD already built under the
        // loading screen: the press once went in then, was refused and lost.
        using var log = new LogCapture();
        using var script = InputScript.Parse("""
            {"frame": 2, "type": "click", "element": "#OptionsButton"}
            {"frame": 4, "type": "click", "x": 10, "y": 700}
            """);
        script.FindElement = (string path, out string problem) =>
        {
            problem = string.Empty;
            return new Vector2(100, 200);
        };
        script.PointerRefusal = () => Time.FrameCount < 30 ? "the island is not shown yet" : null;

        script.AttachTo(host.Host);
        host.Frames(40);

        // Pressed as soon as presses are taken, and the next line two frames later as written.
        Assert.Equal(new[] { "down@31 (100,200)", "up@32 (100,200)", "down@33 (10,20)", "up@34 (10,20)" }, events);
        Assert.Empty(log.StartingWith("[InputScript] => Play:"));
    }

    [Fact]
    public void PressesDueWhileTheGameStartsWaitForItAndTheLinesAfterKeepTheirSpacing()
    {
        // A window's start lasts more frames on a loaded machine: a tap on the pier due at frame 120 once came two
        // frames before the island showed, was left out, and the step after it found no window to drag into.
        using var log = new LogCapture();
        using var script = InputScript.Parse("""
            {"frame": 2, "type": "click", "x": 10, "y": 700}
            {"frame": 4, "type": "down", "cell": [1, 1]}
            {"frame": 6, "type": "up", "cell": [1, 1]}
            """);
        script.CellToScreen = (_, _) => new Vector2(50, 60);
        script.IsStarting = () => Time.FrameCount < 30;
        script.PointerRefusal = () => Time.FrameCount < 30 ? "the island is not shown yet" : null;

        script.AttachTo(host.Host);
        host.Frames(40);

        Assert.Equal(new[] { "down@31 (10,20)", "up@32 (10,20)", "down@33 (50,60)", "up@35 (50,60)" }, events);
        Assert.Empty(log.StartingWith("[InputScript] => Play:"));
    }

    [Fact]
    public void APressStillWaitingForTheStartWhenTheRunEndsIsLoggedWithItsLine()
    {
        using var log = new LogCapture();
        var script = InputScript.Parse("""{"frame": 2, "type": "click", "cell": [1, 1]}""");
        script.CellToScreen = (_, _) => new Vector2(50, 60);
        script.IsStarting = () => true;
        script.PointerRefusal = () => "the island is not shown yet";

        script.AttachTo(host.Host);
        host.Frames(10);
        script.Dispose();

        Assert.Empty(events);
        Assert.Equal(new[] { "[InputScript] => Play: line 1: a click waits: the island is not shown yet when the run ended; the line is left out" }, log.StartingWith("[InputScript] => Play:"));
    }

    [Fact]
    public void APressTheGameCannotTakeYetIsLoggedAndLeftOutAndTheLinesAfterItPlay()
    {
        using var log = new LogCapture();
        using var script = InputScript.Parse("""
            {"frame": 2, "type": "click", "x": 10, "y": 700}
            {"frame": 3, "type": "down", "cell": [1, 1]}
            {"frame": 6, "type": "click", "x": 10, "y": 700}
            """);
        script.CellToScreen = (_, _) => new Vector2(50, 60);
        script.PointerRefusal = () => Time.FrameCount < 5 ? "the island is not shown yet" : null;

        script.AttachTo(host.Host);
        host.Frames(8);

        Assert.Equal(new[] { "down@6 (10,20)", "up@7 (10,20)" }, events);
        Assert.Equal(
            new[] { "[InputScript] => Play: line 1: the island is not shown yet; the line is left out", "[InputScript] => Play: line 2: the island is not shown yet; the line is left out" },
            log.StartingWith("[InputScript] => Play:"));
    }
}
