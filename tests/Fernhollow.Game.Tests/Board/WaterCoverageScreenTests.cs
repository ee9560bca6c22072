using System.Numerics;
using Fernhollow.Framework;
using Fernhollow.Board;
using Fernhollow.Board.Cameras;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Scene;

namespace Fernhollow.Game.Tests.Board;

/// <summary>
/// The real game on a painted screen of three shapes, its camera pushed to every edge of the main island at the
/// start zoom and at the farthest zoom: wherever the clamp lets it stand, the view is over water, never the clear colour;
/// and the start view frames the land between the bars.
/// </summary>
[Collection(ServicesCollection.Name)]
public sealed class WaterCoverageScreenTests : IDisposable
{
    private readonly GameFolder folder = new("fh-water-");
    private readonly ServicesFixture services;

    public WaterCoverageScreenTests(ServicesFixture services)
    {
        this.services = services;
        services.StartClean();
    }

    public void Dispose()
    {
        Fernhollow.Tutorial.Framework.TutorialSkip.Mode = Fernhollow.Tutorial.Framework.TutorialSkipMode.None;
        services.StartClean();
        folder.Dispose();
    }

    // 1280 × 720, 800 × 600 and 1900 × 600, at an eighth of their size.
    [Theory]
    [InlineData(160, 90)]
    [InlineData(100, 75)]
    [InlineData(238, 75)]
    public void PannedToEachEdgeAndZoomedOutTheViewShowsNoClearColour(int width, int height)
    {
        using var game = new PaintedGame(folder.Data, width, height, GameInfo.FirstScene);
        var manipulator = SceneWorld.Current!.FindObjectOfType<CameraManipulator>()!;
        var camera = manipulator.ViewCamera!;
        var clear = camera.BackgroundColor;
        var start = manipulator.TargetCameraZoom;
        var far = new[] { new Vector2(-1000f, 0f), new Vector2(1000f, 0f), new Vector2(0f, -1000f), new Vector2(0f, 1000f), Vector2.Zero };
        var seen = new List<string>();
        foreach (var zoom in new[] { start, manipulator.ZoomForPercent(1f) })
        {
            foreach (var toward in far)
            {
                manipulator.SetPositionAndZoom(new Vector2(camera.Transform.Position.X, camera.Transform.Position.Y) + toward, zoom);
                game.Frames(40);
                var clearPixels = ClearPixels(game.Screen, clear);
                if (clearPixels > 0)
                {
                    seen.Add($"{clearPixels} clear pixels toward {toward} at zoom {zoom:0.00} (view at {camera.Transform.Position}, size {camera.OrthographicSize:0.00})");
                }
            }
        }

        Assert.Empty(seen);
    }

    // The home island starts framed whole between the top and the bottom bar (the land beyond its causeway is wider
    // than a screen): 1280 × 720, 800 × 600, 1920 × 1080 and the wide, short 1900 × 600, at an eighth of their size.
    [Theory]
    [InlineData(160, 90)]
    [InlineData(100, 75)]
    [InlineData(240, 135)]
    [InlineData(238, 75)]
    public void AtTheStartTheLandLiesBetweenTheBars(int width, int height)
    {
        // Past the tutorials: a new player's start frames the meadow of the first merges instead.
        Fernhollow.Tutorial.Framework.TutorialSkip.Mode = Fernhollow.Tutorial.Framework.TutorialSkipMode.All;
        using var game = new PaintedGame(folder.Data, width, height, GameInfo.FirstScene);
        game.Frames(40);
        var manipulator = SceneWorld.Current!.FindObjectOfType<CameraManipulator>()!;
        var camera = manipulator.ViewCamera!;
        var def = BoardService.Current!.FirstBoard!.BoardDef!;
        var frame = Fernhollow.Data.GameDataService.Current!.FieldManager!.Settings!.CameraFrame;
        var land = BoardService.Current.FirstBoard.RendererContext!.LandWorldBounds(def.Width, def.Height, def.UnitSize, frame)!.Value;
        var (top, bottom) = manipulator.SceneObject.GetComponent<CameraScroll>()!.InterfacePixels(width, height);
        var low = camera.WorldToScreenPoint(new Vector3(land.X, land.Y, 0f));
        var high = camera.WorldToScreenPoint(new Vector3(land.XMax, land.YMax, 0f));

        Assert.True(low.Y >= bottom - 0.5f, $"the land's lowest point is {low.Y:0.0} px up, under the bottom bar ({bottom:0.0} px)");
        Assert.True(high.Y <= height - top + 0.5f, $"the land's highest point is {high.Y:0.0} px up, under the top bar (from {height - top:0.0} px)");
        Assert.True(low.X >= -0.5f && high.X <= width + 0.5f, $"the land spans {low.X:0.0} to {high.X:0.0} px across a {width} px window");
    }

    private static int ClearPixels(Texture screen, Color clear)
    {
        var count = 0;
        for (var y = 0; y < screen.Height; y++)
        {
            for (var x = 0; x < screen.Width; x++)
            {
                var pixel = screen.GetPixel(x, y);
                if (MathF.Abs(pixel.R - clear.R) < 0.01f && MathF.Abs(pixel.G - clear.G) < 0.01f && MathF.Abs(pixel.B - clear.B) < 0.01f)
                {
                    count++;
                }
            }
        }

        return count;
    }
}
