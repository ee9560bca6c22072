using System.Numerics;
using Fernhollow.Engine.Rendering;

namespace Fernhollow.Game.Tests.Board.Camera;

/// <summary>The wheel zoom and the drag pan of the board camera, played through the pointer as a player would.</summary>
[Collection(ServicesCollection.Name)]
public sealed class CameraGestureTests : IDisposable
{
    private static readonly Rect Region = new(0f, 0f, 60f, 40f);
    private readonly BoardCameraFixture camera;

    public CameraGestureTests(ServicesFixture services)
    {
        services.StartClean();
        camera = new BoardCameraFixture(Region);
    }

    public void Dispose() => camera.Dispose();

    [Fact]
    public void TheWheelZoomsAroundThePointedBoardPoint()
    {
        var pointer = new Vector2(900f, 500f);
        camera.MoveTo(pointer);
        var pointed = camera.WorldAt(pointer);

        for (var notch = 0; notch < 3; notch++)
        {
            camera.Host.Host.Pointer.Scroll(1f);
            camera.Frames(4);
        }

        camera.Host.Seconds(2);
        Assert.Equal(5f / (1.1f * 1.1f * 1.1f), camera.View.OrthographicSize, 2);
        Assert.True(Vector2.Distance(pointed, camera.WorldAt(pointer)) < 0.05f, $"{pointed} drifted to {camera.WorldAt(pointer)}");
    }

    [Fact]
    public void WheelNotchesNeverLeaveTheZoomRange()
    {
        camera.MoveTo(new Vector2(640f, 360f));
        for (var notch = 0; notch < 20; notch++)
        {
            camera.Host.Host.Pointer.Scroll(-1f);
            camera.Frames();
            Assert.InRange(camera.View.OrthographicSize, 1f, 10f);
        }

        camera.Host.Seconds(2);
        Assert.Equal(10f, camera.View.OrthographicSize, 2);
        for (var notch = 0; notch < 40; notch++)
        {
            camera.Host.Host.Pointer.Scroll(2f);
            camera.Frames();
            Assert.InRange(camera.View.OrthographicSize, 1f, 10f);
        }

        camera.Host.Seconds(2);
        Assert.Equal(1f, camera.View.OrthographicSize, 2);
    }

    [Fact]
    public void AReleasedPanGlidesOnCoveringAFixedShareOfWhatRemainsEachFrame()
    {
        camera.Press(new Vector2(640f, 360f));
        for (var x = 620f; x >= 540f; x -= 20f)
        {
            camera.MoveTo(new Vector2(x, 360f));
        }

        var before = camera.Position.X;
        camera.Release();
        var steps = new List<float> { camera.Position.X - before };
        for (var i = 0; i < 5; i++)
        {
            var x = camera.Position.X;
            camera.Frames();
            steps.Add(camera.Position.X - x);
        }

        Assert.True(steps[0] > 0.05f, $"the camera stopped at release ({steps[0]})");
        var share = MathF.Exp(-6f / 60f);
        for (var i = 1; i < steps.Count; i++)
        {
            Assert.Equal(share, steps[i] / steps[i - 1], 3);
        }

        camera.Host.Seconds(3);
        Assert.Equal(10f, camera.Move.Dampening);
        Assert.False(camera.Move.IsDampening);
    }

    [Fact]
    public void APanFarPastTheEdgeKeepsTheViewInsideTheRegion()
    {
        for (var drag = 0; drag < 4; drag++)
        {
            camera.Press(new Vector2(100f, 300f));
            for (var x = 300f; x <= 1200f; x += 300f)
            {
                camera.MoveTo(new Vector2(x, 300f + (x * 0.3f)));
                AssertInside();
            }

            camera.Release();
            for (var i = 0; i < 30; i++)
            {
                camera.Frames();
                AssertInside();
            }
        }

        Assert.Equal(Region.XMin, camera.View.VisibleWorldRect.XMin, 3);
    }

    private void AssertInside()
    {
        var visible = camera.View.VisibleWorldRect;
        Assert.True(
            visible.XMin >= Region.XMin - 1e-3f && visible.XMax <= Region.XMax + 1e-3f && visible.YMin >= Region.YMin - 1e-3f && visible.YMax <= Region.YMax + 1e-3f,
            $"the view {visible} left the region {Region}");
    }
}
