/*
 * Plays short scripts through the host's pointer and compares what the gesture layer raises with
 * an exact list. The constructor turns each gesture event into a text with its kind, frame and
 * position, so order, timing and place are checked in one comparison. Play parses a script,
 * attaches it and runs the frames, which must reach past the last step for it to show. Script
 * points count y from the top, while the recorded positions count it from the bottom, so a
 * script's y = 620 is recorded as 720 - 620 = 100.
 */
using System.Numerics;

using Fernhollow.Engine.Automation;
using Fernhollow.Engine.Gestures;
using Fernhollow.Engine.Hosting;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Tests.Ui;
using Fernhollow.Engine.Ui;
using Fernhollow.Engine.Ui.Events;

namespace Fernhollow.Engine.Tests.Gestures;

/// <summary>Input scripts played headless into the gesture layer; the pointer's screen is 1280 × 720.</summary>
public sealed class ScriptedFingerTests : IDisposable
{
    private readonly TestHost host = new(0.05);
    private readonly List<string> events = new();

    public ScriptedFingerTests()
    {
        var gestures = host.Host.Gestures;
        gestures.FingerDown += f => Record("down", f);
        gestures.FingerHeld += f => Record("held", f);
        gestures.FingerUp += f => Record("up", f);
        gestures.FingerTap += f => Record($"tap{f.TapCount}", f);
        gestures.Pinch += p => events.Add($"pinch {p.Ratio:0.00}@{Time.FrameCount}");
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void ADragRaisesDownHeldAndUpInOrderWithoutATap()
    {
        // The wait of one frame after the move at frame 3 puts the move without a frame number at
        // frame 4. Frame 5 has no line, yet the finger is still held there at its last position.
        Play("""
            {"frame": 2, "event": "down", "x": 100, "y": 620}
            {"event": "move", "x": 150, "y": 620, "frame": 3}
            {"event": "wait", "frames": 1}
            {"event": "move", "x": 200, "y": 600}
            {"frame": 6, "event": "up", "x": 300, "y": 520}
            """, 8);
        Assert.Equal(new[] { "down@2 (100,100)", "held@3 (150,100)", "held@4 (200,120)", "held@5 (200,120)", "up@6 (300,200)" }, events);
    }

    [Fact]
    public void TwoQuickTapsCountUp()
    {
        // The first tap drifts by (2, 1) pixels and still counts. The second goes down and up
        // within frame 5, and both events are raised, in script order.
        Play("""
            {"frame": 2, "event": "down", "x": 640, "y": 360}
            {"frame": 3, "event": "up", "x": 642, "y": 361}
            {"frame": 5, "event": "down", "x": 640, "y": 360}
            {"frame": 5, "event": "up", "x": 640, "y": 360}
            """, 6);
        Assert.Equal(new[] { "down@2 (640,360)", "up@3 (642,359)", "tap1@3 (642,359)", "down@5 (640,360)", "up@5 (640,360)", "tap2@5 (640,360)" }, events);
    }

    [Fact]
    public void TheWheelAndAnInjectedTwoFingerTouchPinch()
    {
        Play("""
            {"frame": 2, "event": "wheel", "amount": 1}
            """, 2);
        // Injected between frames, so it is raised in the next one, frame 3.
        host.Host.Gestures.InjectPinch(0.5f, new Vector2(10f, 10f));
        host.Frames();
        Assert.Equal(new[] { "pinch 1.10@2", "pinch 0.50@3" }, events);
    }

    [Fact]
    public void ASwitchedOffLayerRaisesNothingAndKeysStillReachThePointer()
    {
        host.Host.Gestures.Enabled = false;
        var sawEscape = false;
        // The key press is seen in one frame only; or-ing the result keeps it when later frames
        // read false.
        host.Host.InputPhase += () => sawEscape |= host.Host.Pointer.WasKeyPressed(Engine.Input.Key.Escape);
        Play("""
            {"frame": 2, "event": "down", "x": 10, "y": 10}
            {"frame": 3, "event": "key", "key": "escape"}
            {"frame": 4, "event": "up", "x": 10, "y": 10}
            """, 5);
        Assert.Empty(events);
        Assert.True(sawEscape);
    }

    [Fact]
    public void FingersThatStartOverInterfaceOnTheMaskedLayersAreFlagged()
    {
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        var canvas = new SceneObject("Canvas", new RectTransform()).AddComponent<Canvas>();
        var panel = UiFixture.Rect("Panel", canvas.Transform, new Vector2(-340f, 0f), new Vector2(200f, 200f)).SceneObject;
        // The panel is on layer 5 and the board keeps its default layer, so the mask alone decides
        // which of the two counts as interface.
        panel.Layer = 5;
        panel.AddComponent<Block>();
        var board = UiFixture.Rect("Board", canvas.Transform, new Vector2(340f, 0f), new Vector2(200f, 200f)).SceneObject;
        board.AddComponent<Block>();
        var flags = new List<bool>();
        host.Host.Gestures.FingerDown += f => flags.Add(f.StartedOverInterface);

        // Script points count from the top left: (300, 300) lies on the panel, (980, 420) on the board.
        Play("""
            {"frame": 2, "event": "down", "x": 300, "y": 300}
            {"frame": 3, "event": "up", "x": 300, "y": 300}
            {"frame": 4, "event": "down", "x": 980, "y": 420}
            {"frame": 5, "event": "up", "x": 980, "y": 420}
            {"frame": 6, "event": "down", "x": 640, "y": 60}
            {"frame": 7, "event": "up", "x": 640, "y": 60}
            """, 8);
        // Bit 0 alone is set, so the mask now covers layer 0 and the board, ignored before, flags
        // its finger. Frame numbers go on from the eight already run, hence the second script
        // starts at 9.
        host.Host.Gestures.InterfaceLayerMask = 1;
        Play("""
            {"frame": 9, "event": "down", "x": 980, "y": 420}
            {"frame": 10, "event": "up", "x": 980, "y": 420}
            """, 3);

        Assert.Equal(new[] { true, false, false, true }, flags);
    }

    [Fact]
    public void BadLinesAreLoggedAndSkipped()
    {
        using var log = new LogCapture();
        // Only the first line is valid. The others fail in turn on broken JSON, frame 0 after
        // frame 1, an unknown key, a coordinate that is text, and an unknown event.
        var script = InputScript.Parse("""
            {"frame": 1, "event": "down", "x": 1, "y": 2}
            not json
            {"frame": 0, "event": "up", "x": 1, "y": 2}
            {"event": "key", "key": "NoSuchKey"}
            {"event": "down", "x": "left"}
            {"event": "jump"}
            """);
        Assert.Equal(1, script.StepCount);
        Assert.Equal(5, log.StartingWith("[InputScript] => Parse: line").Count);
    }

    /// <summary>
    /// Frame numbers in the script are the host's running count, not counted from this call.
    /// </summary>
    private void Play(string script, int frames)
    {
        InputScript.Parse(script).AttachTo(host.Host);
        host.Frames(frames);
    }

    /// <summary>
    /// Coordinates are rounded to whole pixels, and the frame is read as the event is raised.
    /// </summary>
    private void Record(string kind, Finger finger) =>
        events.Add($"{kind}@{Time.FrameCount} ({finger.ScreenPosition.X:0},{finger.ScreenPosition.Y:0})");
}
