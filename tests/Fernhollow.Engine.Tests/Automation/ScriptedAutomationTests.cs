/*
 * Plays scripts whose lines call back into the game: cells resolved to screen points, grants,
 * placed pieces, shots and minimising. Each test parses a script, sets the callback it needs,
 * attaches the script to the host and runs frames, then compares what was recorded with the
 * expected frames and values. Finger events are collected by the constructor's handlers, while the
 * other tests keep a list of their own. Malformed lines are mixed in with good ones, so each test
 * also counts the log lines they leave.
 */
using System.Numerics;
using Fernhollow.Engine.Automation;
using Fernhollow.Engine.Hosting;
using Fernhollow.Engine.Platform;

namespace Fernhollow.Engine.Tests.Automation;

/// <summary>Script lines for automation: board cells instead of screen points (resolved when the line plays), minimising and grants.</summary>
public sealed class ScriptedAutomationTests : IDisposable
{
    private readonly TestHost host = new(0.05);
    private readonly List<string> events = new();

    public ScriptedAutomationTests()
    {
        // The frame number goes into the text, so one comparison checks order, timing and position
        // together.
        host.Host.Gestures.FingerDown += f => events.Add($"down@{Time.FrameCount} ({f.ScreenPosition.X:0},{f.ScreenPosition.Y:0})");
        host.Host.Gestures.FingerUp += f => events.Add($"up@{Time.FrameCount} ({f.ScreenPosition.X:0},{f.ScreenPosition.Y:0})");
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void CellLinesPressWhereTheResolverSaysAtTheFrameTheyPlay()
    {
        var resolvedAt = new List<int>();
        // The last line says event where the others say type; both are accepted as the name of the
        // action.
        var script = InputScript.Parse("""
            {"frame": 2, "type": "down", "cell": [3, 4]}
            {"frame": 4, "type": "move", "cell": [5, 4]}
            {"frame": 5, "event": "up", "cell": [5, 4]}
            """);
        // Maps cell (3, 4) to (300, 40), a point that shows which cell was asked for; the frame is
        // noted to prove when the question was put.
        script.CellToScreen = (x, y) =>
        {
            resolvedAt.Add(Time.FrameCount);
            return new Vector2(100 * x, 10 * y);
        };

        script.AttachTo(host.Host);
        host.Frames(6);

        // The move leaves no entry because only down and up are recorded; its effect shows in the
        // three resolver calls below.
        Assert.Equal(new[] { "down@2 (300,40)", "up@5 (500,40)" }, events);
        // Resolved just before its frame, so a board built meanwhile or a camera that moved is taken into account.
        Assert.Equal(new[] { 1, 3, 4 }, resolvedAt);
    }

    [Fact]
    public void ACellWithNoPointIsLeftOutRatherThanPressedElsewhere()
    {
        using var log = new LogCapture();
        var script = InputScript.Parse("""
            {"frame": 2, "type": "down", "cell": [99, 0]}
            {"frame": 3, "type": "up", "cell": [99, 0]}
            {"frame": 4, "type": "down", "x": 10, "y": 700}
            """);
        // Stands for a board that has no such cell: null means there is no point to press.
        script.CellToScreen = (_, _) => null;

        script.AttachTo(host.Host);
        host.Frames(5);

        // The plain x and y line still plays. Its y of 700 arrives as 20, measured from the
        // opposite edge, whereas a point from the resolver is used unchanged.
        Assert.Equal(new[] { "down@4 (10,20)" }, events);
        // Both cell lines are well formed, so they are reported while playing, not while parsing.
        Assert.Equal(2, log.StartingWith("[InputScript] => Play: frame").Count);
    }

    /// <summary>
    /// Too few numbers, too many, a fraction and a string: a cell must be an array of exactly two
    /// whole numbers.
    /// </summary>
    [Theory]
    [InlineData("""{"type": "down", "cell": [1]}""")]
    [InlineData("""{"type": "down", "cell": [1, 2, 3]}""")]
    [InlineData("""{"type": "down", "cell": [1.5, 2]}""")]
    [InlineData("""{"type": "down", "cell": "1,2"}""")]
    public void AMalformedCellIsALoggedLine(string line)
    {
        using var log = new LogCapture();
        var script = InputScript.Parse(line);
        Assert.Equal(0, script.StepCount);
        Assert.Contains("\"cell\"", Assert.Single(log.StartingWith("[InputScript] => Parse: line 1")));
    }

    [Fact]
    public void GrantLinesReachTheGamesGrantAtTheirFrameAndBadOnesAreLogged()
    {
        using var log = new LogCapture();
        var granted = new List<string>();
        // Only the first line is complete. The others have an amount of 0, a fractional amount and
        // no currency, which makes the three log lines counted below.
        var script = InputScript.Parse("""
            {"frame": 3, "type": "grant", "currency": "Worker", "amount": 2}
            {"frame": 3, "type": "grant", "currency": "Coins", "amount": 0}
            {"frame": 3, "type": "grant", "currency": "Coins", "amount": 1.5}
            {"frame": 3, "type": "grant", "amount": 4}
            """);
        script.Grant = (currency, amount) => granted.Add($"{currency} {amount}");

        PlayToFrameThree(script, granted);

        Assert.Equal(new[] { "Worker 2" }, granted);
        Assert.Equal(3, log.StartingWith("[InputScript] => Parse: line").Count);
    }

    [Fact]
    public void PlaceLinesReachTheGamesPlaceAtTheirFrameAndBadOnesAreLogged()
    {
        using var log = new LogCapture();
        var placed = new List<string>();
        // The four bad lines have an empty piece, a fractional cell, no cell and a number for the
        // piece.
        var script = InputScript.Parse("""
            {"frame": 3, "type": "place", "piece": "A1", "cell": [4, 6]}
            {"frame": 3, "type": "place", "piece": "", "cell": [4, 6]}
            {"frame": 3, "type": "place", "piece": "A1", "cell": [4.5, 6]}
            {"frame": 3, "type": "place", "piece": "A1"}
            {"frame": 3, "type": "place", "piece": 7, "cell": [4, 6]}
            """);
        script.Place = (piece, x, y) => placed.Add($"{piece} {x},{y}");

        PlayToFrameThree(script, placed);

        Assert.Equal(new[] { "A1 4,6" }, placed);
        Assert.Equal(4, log.StartingWith("[InputScript] => Parse: line").Count);
    }

    [Fact]
    public void ShotLinesReachTheGameAtTheirFrameAndNamesThatCouldLeaveTheirFolderAreRefused()
    {
        using var log = new LogCapture();
        var shots = new List<string>();
        // The accepted name has a digit, a hyphen and an underscore; the refused ones have a
        // parent step, a slash, no characters, a number or no name at all.
        var script = InputScript.Parse("""
            {"frame": 3, "type": "shot", "name": "01-first_merge"}
            {"frame": 3, "type": "shot", "name": "../profile"}
            {"frame": 3, "type": "shot", "name": "a/b"}
            {"frame": 3, "type": "shot", "name": ""}
            {"frame": 3, "type": "shot", "name": 7}
            {"frame": 3, "type": "shot"}
            """);
        script.Shot = name => shots.Add(name);

        PlayToFrameThree(script, shots);

        Assert.Equal(new[] { "01-first_merge" }, shots);
        Assert.Equal(5, log.StartingWith("[InputScript] => Parse: line").Count);
    }

    [Fact]
    public void AShotLineWithNothingToRecordItIsLoggedAndLeftOut()
    {
        using var log = new LogCapture();
        // The line itself is valid and parses; the complaint comes at play time, because no Shot
        // callback was set.
        InputScript.Parse("""{"frame": 2, "type": "shot", "name": "step"}""").AttachTo(host.Host);

        host.Frames(3);

        Assert.Single(log.StartingWith("[InputScript] => Play: line 1: nothing records shots"));
    }

    // Lines of frame 3 reach the game just before that frame, as input does: nothing is seen one frame in.
    private void PlayToFrameThree(InputScript script, List<string> seen)
    {
        script.AttachTo(host.Host);
        host.Frames(1);
        // After one frame a step for frame 3 must not have arrived yet; the later frames carry the
        // script past it, and the caller then checks what was seen.
        Assert.Empty(seen);
        host.Frames(3);
    }

    [Fact]
    public void MinimiseLinesPauseAndResumeAHeadlessRun()
    {
        var pauses = new List<string>();
        // A named local function lets the same handler be removed from the static event
        // afterwards.
        void Record(bool paused) => pauses.Add($"{paused}@{Time.FrameCount}");
        Application.Paused += Record;
        try
        {
            InputScript.Parse("""
                {"frame": 3, "type": "minimise", "down": true}
                {"frame": 5, "type": "minimise", "down": false}
                {"frame": 6, "type": "minimise"}
                """).AttachTo(host.Host);
            host.Frames(7);
        }
        finally
        {
            Application.Paused -= Record;
        }

        // The resume comes at frame 5, so frames go on being counted while the run is paused.
        Assert.Equal(new[] { "True@3", "False@5" }, pauses);
    }
}
