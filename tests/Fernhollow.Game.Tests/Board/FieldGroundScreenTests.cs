using System.Numerics;
using Fernhollow.Board;
using Fernhollow.Board.Render;
using Fernhollow.Engine.Hosting;
using Fernhollow.Engine.Platform;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Scene;
using Fernhollow.Framework;

namespace Fernhollow.Game.Tests.Board;

/// <summary>
/// The real game started headless on a painted screen, with the camera pulled back over the whole main island:
/// what a player sees of the ground, read pixel by pixel at cells whose tiles the shipped layout fixes.
/// </summary>
[Collection(ServicesCollection.Name)]
public sealed class FieldGroundScreenTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("fh-ground-").FullName;
    private readonly ServicesFixture services;

    public FieldGroundScreenTests(ServicesFixture services)
    {
        this.services = services;
        services.StartClean();
    }

    public void Dispose()
    {
        services.StartClean();
        Preferences.Shared = null;
        ApplicationPaths.Configure(null);
        Directory.Delete(folder, true);
    }

    [Fact]
    public void TheMainIslandShowsTwoTonesOfGrassAnOutlineAtTheShoreAndWaterAround()
    {
        ApplicationPaths.Configure(Path.Combine(folder, "data"));
        Preferences.Shared = new Preferences(Path.Combine(ApplicationPaths.PersistentDataPath, Preferences.FileName));
        var platform = new HeadlessPlatform(320, 180, softwareScreen: true);
        var clock = new ManualClock();
        using var host = new EngineHost(platform, clock);
        GameScenes.RegisterAll(host.Scenes);
        host.Scenes.LoadScene(GameInfo.FirstScene);
        for (var frame = 0; frame < 1200 && !MainSceneInitilizer.IsGameShown; frame++)
        {
            Step(host, clock);
        }

        Assert.True(MainSceneInitilizer.IsGameShown, "the game did not start");
        var def = BoardService.Current!.FirstBoard!.BoardDef!;
        var camera = Camera.Main!;
        // The whole island at once: 12 × 12 cells of 1.8 span about 30.5 by 17.7 world units, centred at (15.27, 0).
        camera.OrthographicSize = 11f;
        camera.Transform.Position = new Vector3(15.27f, 0f, camera.Transform.Position.Z);
        // The launcher's window fades out after the game shows.
        for (var frame = 0; frame < 120; frame++)
        {
            Step(host, clock);
        }

        var screen = ((NullDrawBackend)platform.Draw).Screen!;

        Color At(float fx, float fy)
        {
            var world = def.SectorsGridView!.TransformPoint(new Vector2(fx, fy));
            var point = camera.WorldToScreenPoint(new Vector3(world, 0f));
            return screen.GetPixel((int)point.X, screen.Height - 1 - (int)point.Y);
        }

        // Cells (5, 5) and (6, 5) are grass; (0, 1) is water and (0, 2) grass, so the outline runs between them.
        var dark = At(5.5f * 1.8f, 5.5f * 1.8f);
        var light = At(6.5f * 1.8f, 5.5f * 1.8f);
        var water = At(0.5f * 1.8f, 1.5f * 1.8f);
        var shore = At(0.5f * 1.8f, (2f * 1.8f) - 0.225f);

        AssertNear(Color.FromHex("#6FB04A")!.Value, dark, 0.06f);
        AssertNear(Color.FromHex("#96D266")!.Value, light, 0.06f);
        AssertNear(Color.FromHex("#4FA3C7")!.Value, water, 0.14f);
        AssertNear(Color.FromHex("#EEDCA6")!.Value, shore, 0.06f);
        // The island's shadow is the background art, drawn at the queue the main field's settings give it.
        var background = SceneWorld.Current!.FindRoot(BoardRenderer.FieldBackgroundName)!.GetComponentInChildren<SpriteRenderer>()!;
        Assert.Equal(2000, background.SharedMaterial.RenderQueue);
        Assert.True(background.IsVisible);
    }

    private static void Step(EngineHost host, ManualClock clock)
    {
        clock.Advance(1.0 / 60.0);
        host.RunFrame();
    }

    private static void AssertNear(Color want, Color got, float tolerance) =>
        Assert.True(
            MathF.Abs(want.R - got.R) <= tolerance && MathF.Abs(want.G - got.G) <= tolerance && MathF.Abs(want.B - got.B) <= tolerance,
            $"want {want}, got {got}");
}
