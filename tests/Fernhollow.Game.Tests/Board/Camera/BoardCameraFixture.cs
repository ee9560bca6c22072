/*
 * Builds a complete board camera for tests and lets them drive it like a player, with pointer
 * moves, presses and frames. The constructor puts the view and its gesture components on one scene
 * object and runs the host, so that they are live before a test touches them. Every pointer helper
 * changes the input first and then runs the host, so its effect is visible when the call returns.
 * Disposing the fixture shuts the host down.
 */
using System.Numerics;
using Fernhollow.Board.Cameras;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Scene;

namespace Fernhollow.Game.Tests.Board.Camera;

/// <summary>A board camera on a 1280 × 720 headless screen with its gestures, as the main scene builds it, at 60 frames a second.</summary>
public sealed class BoardCameraFixture : IDisposable
{
    public BoardCameraFixture(Rect region, float zoom = 5f, Vector2? zoomClamp = null, Vector2? position = null)
    {
        var start = position ?? region.Center;
        var cameraObject = new SceneObject("Main Camera") { Tag = "MainCamera" };
        cameraObject.Transform.LocalPosition = new Vector3(start, -10f);
        View = cameraObject.AddComponent(new Engine.Rendering.Camera { OrthographicSize = zoom });
        // The same limits go to the zoom gesture and to the camera settings; if they differed, the
        // two components would work with different zoom ranges.
        var clamp = zoomClamp ?? new Vector2(1f, 10f);
        Move = cameraObject.AddComponent<CameraMove>();
        Zoom = cameraObject.AddComponent(new CameraZoom { ZoomMin = clamp.X, ZoomMax = clamp.Y });
        Scroll = cameraObject.AddComponent<CameraScroll>();
        Manipulator = cameraObject.AddComponent(new CameraManipulator
        {
            CurrentCameraSettings = new CameraSettings { CameraClampRegion = region, ZoomClamp = clamp },
        });
        Host.Frames();
    }

    /// <summary>
    /// As a property initializer this runs before the constructor body, so the host already exists
    /// when the scene object is created.
    /// </summary>
    public TestHost Host { get; } = new();

    public Engine.Rendering.Camera View { get; }

    public CameraMove Move { get; }

    public CameraZoom Zoom { get; }

    public CameraScroll Scroll { get; }

    public CameraManipulator Manipulator { get; }

    public Vector2 Position => new(View.Transform.LocalPosition.X, View.Transform.LocalPosition.Y);

    /// <summary>
    /// Board points lie on the plane z = 0, so a test can aim the pointer at a world position.
    /// WorldAt goes the opposite way.
    /// </summary>
    public Vector2 ScreenOf(Vector2 world)
    {
        var screen = View.WorldToScreenPoint(new Vector3(world, 0f));
        return new Vector2(screen.X, screen.Y);
    }

    public Vector2 WorldAt(Vector2 screen)
    {
        var world = View.ScreenToWorldPoint(new Vector3(screen, 0f));
        return new Vector2(world.X, world.Y);
    }

    public void Frames(int count = 1) => Host.Frames(count);

    public void Press(Vector2 screen)
    {
        // The move comes before the press so that the drag starts at this point and not where the
        // pointer was last.
        Host.Host.Pointer.MoveTo(screen);
        Host.Host.Pointer.Press();
        Host.Frames();
    }

    public void MoveTo(Vector2 screen)
    {
        Host.Host.Pointer.MoveTo(screen);
        Host.Frames();
    }

    public void Release()
    {
        Host.Host.Pointer.Release();
        Host.Frames();
    }

    public void Dispose() => Host.Dispose();
}
