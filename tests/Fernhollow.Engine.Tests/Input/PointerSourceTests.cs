/*
 * Scripts pointer and key input and checks what a frame makes of it: queued actions take effect
 * when the next frame runs, a held button stays held until its release, and the pressed flag,
 * wheel delta and typed text last one frame.
 */
using System.Numerics;
using Fernhollow.Engine.Input;

namespace Fernhollow.Engine.Tests.Input;

public class PointerSourceTests
{
    [Fact]
    public void ScriptedInputAppearsInTheNextFrameAndFlagsLastOneFrame()
    {
        using var test = new TestHost();
        var pointer = test.Host.Pointer;
        pointer.MoveTo(new Vector2(10f, 20f));
        pointer.Press();
        pointer.Scroll(2f);
        pointer.Type("hi");
        // The press is still queued, so the button does not read as held before a frame has run.
        Assert.False(pointer.IsButtonHeld(PointerButton.Left));

        test.Frames();
        Assert.Equal(new Vector2(10f, 20f), pointer.Position);
        Assert.True(pointer.WasButtonPressed(PointerButton.Left) && pointer.IsButtonHeld(PointerButton.Left));
        Assert.Equal(2f, pointer.WheelDelta);
        Assert.Equal("hi", new string(pointer.TypedCharacters.ToArray()));

        pointer.MoveTo(new Vector2(15f, 20f));
        test.Frames();
        Assert.False(pointer.WasButtonPressed(PointerButton.Left));
        Assert.True(pointer.IsButtonHeld(PointerButton.Left));
        // Delta is the change since the previous frame's position: (15 - 10, 20 - 20) = (5, 0).
        Assert.Equal(new Vector2(5f, 0f), pointer.Delta);
        Assert.Equal(0f, pointer.WheelDelta);
        Assert.Empty(pointer.TypedCharacters);
    }

    [Fact]
    public void PressAndReleaseInOneFrameAreBothSeen()
    {
        using var test = new TestHost();
        var pointer = test.Host.Pointer;
        pointer.Press();
        pointer.Release();
        pointer.TapKey(Key.Escape);
        // One frame takes in the whole queue, so both flags are raised while the held state ends
        // up false.
        test.Frames();

        Assert.True(pointer.WasButtonPressed(PointerButton.Left) && pointer.WasButtonReleased(PointerButton.Left));
        Assert.False(pointer.IsButtonHeld(PointerButton.Left));
        Assert.True(pointer.WasKeyPressed(Key.Escape) && pointer.WasKeyReleased(Key.Escape));
    }
}
