/*
 * Drives the pointer by hand, runs frames so that the gesture layer takes the input in, and then
 * reads the layer's per-frame answers. Movement and pinches belong to the latest frame only, so
 * each check follows directly on the frame it is about. The last two tests need no host input:
 * they check the damping arithmetic by numbers.
 */
using System.Numerics;
using Fernhollow.Engine.Gestures;
using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Scene;

namespace Fernhollow.Engine.Tests.Gestures;

/// <summary>What camera gestures ask the gesture layer each frame: fingers, their world movement, the frame's pinch.</summary>
public sealed class GestureQueryTests : IDisposable
{
    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void TheFingersOfAGestureLeaveOutInterfaceStartsAndMustMatchTheCount()
    {
        var layer = host.Host.Gestures;
        layer.IsOverInterface = (point, _) => point.X < 100f;
        host.Host.Pointer.MoveTo(new Vector2(50f, 50f));
        host.Host.Pointer.Press();
        host.Frames();

        // The finger went down at x = 50, over the interface: it counts when such starts are let
        // in, is dropped when they are left out, and one finger does not satisfy a count of two.
        Assert.Single(layer.GetFingers(false, 1));
        Assert.Empty(layer.GetFingers(true));
        Assert.Empty(layer.GetFingers(false, 2));
    }

    [Fact]
    public void AFingersWorldMovementIsMeasuredThroughTheCamera()
    {
        var camera = new SceneObject("camera").AddComponent(new Camera { OrthographicSize = 3.6f });
        var layer = host.Host.Gestures;
        host.Host.Pointer.MoveTo(new Vector2(640f, 360f));
        host.Host.Pointer.Press();
        // This frame takes in the press at the start point, so the next one measures only the move
        // of (100, -50) pixels.
        host.Frames();
        host.Host.Pointer.MoveTo(new Vector2(740f, 310f));
        host.Frames();

        // 720 pixels show 7.2 units: 100 pixels are one unit.
        var delta = GestureLayer.GetWorldDelta(layer.Fingers, camera);
        Assert.Equal(1f, delta.X, 4);
        Assert.Equal(-0.5f, delta.Y, 4);
        Assert.Equal(new Vector2(740f, 310f), GestureLayer.GetScreenCenter(layer.Fingers));
    }

    [Fact]
    public void AFramesPinchesMultiplyAndTheWheelIsMarked()
    {
        var layer = host.Host.Gestures;
        host.Host.Pointer.MoveTo(new Vector2(300f, 200f));
        host.Host.Pointer.Scroll(2f);
        host.Frames();

        Assert.True(layer.IsPinchFrame);
        Assert.True(layer.PinchFromWheel);
        // Each wheel step is a factor of 1.1, so two steps give 1.1 × 1.1 = 1.21.
        Assert.Equal(1.21f, layer.PinchRatio, 4);
        Assert.Equal(new Vector2(300f, 200f), layer.PinchCenter);

        host.Frames();
        Assert.False(layer.IsPinchFrame);
        Assert.Equal(1f, layer.PinchRatio);
    }

    /// <summary>
    /// The factor is 1 - e^(-dampening × deltaTime): 6 over a sixtieth of a second gives 1 -
    /// e^(-0.1) = 0.0952, and no dampening covers nothing.
    /// </summary>
    [Theory]
    [InlineData(6f, 1f / 60f, 0.0952f)]
    [InlineData(10f, 1f / 60f, 0.1535f)]
    [InlineData(0f, 1f, 0f)]
    public void TheDampenFactorIsTheShareCoveredInAFrame(float dampening, float deltaTime, float factor) =>
        Assert.Equal(factor, GestureLayer.DampenFactor(dampening, deltaTime), 4);

    [Fact]
    public void SmoothDampArrivesWithoutPassingTheTarget()
    {
        var value = 0f;
        var velocity = 0f;
        var point = Vector3.Zero;
        var pointVelocity = Vector3.Zero;
        // 120 frames are two seconds, twenty times the smoothing time; the velocities carry over
        // from call to call.
        for (var i = 0; i < 120; i++)
        {
            value = Damping.SmoothDamp(value, 10f, ref velocity, 0.1f, 1f / 60f);
            point = Damping.SmoothDamp(point, new Vector3(3f, -4f, 0f), ref pointVelocity, 0.1f, 1f / 60f);
            Assert.True(value <= 10f);
            Assert.True(point.X <= 3f && point.Y >= -4f);
        }

        Assert.Equal(10f, value, 3);
        Assert.Equal(3f, point.X, 3);
    }
}
