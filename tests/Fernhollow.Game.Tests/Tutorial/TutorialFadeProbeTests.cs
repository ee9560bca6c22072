/*
 * Lights one board cell in a running game and checks that the fade overlay's texture then holds at
 * least one sampled pixel that is not fully transparent. The frames before SetMask let the board
 * settle, and those after it give the fade time to be drawn. The measured alphas, mesh size and
 * camera masks go to the test output for diagnosis and are not asserted.
 */
using Fernhollow.Board;
using Fernhollow.Game.Tests.Startup;
using Fernhollow.Tutorial;
using Fernhollow.Tutorial.Views;
using Xunit.Abstractions;

namespace Fernhollow.Game.Tests.Tutorial;

[Collection(ServicesCollection.Name)]
public sealed class TutorialFadeProbeTests(ServicesFixture services, ITestOutputHelper output)
{
    [Fact]
    public void Probe()
    {
        _ = services;
        var dir = Path.Combine(Path.GetTempPath(), "tu1probe" + Guid.NewGuid().ToString("N"));
        using var running = new RunningGame(dir);
        Assert.True(running.RunUntilShown());
        running.Test.Frames(30);
        var board = BoardService.Current!.FirstBoard!;
        var fade = board.RendererContext!.TutorialFade!;
        board.TutorialLogic!.SetMask(new List<BoardPosition> { new(8, 5, 1) }, false);
        running.Test.Frames(60);
        var rt = (Fernhollow.Engine.Rendering.RenderTexture)fade.Overlay!.Sprite!.Texture;
        var lit = 0;
        // Samples every fourth pixel in both directions, so lit counts about one sixteenth of the
        // opaque area.
        for (var x = 0; x < rt.Width; x += 4)
        {
            for (var y = 0; y < rt.Height; y += 4)
            {
                if (rt.GetPixel32(x, y).A > 0)
                {
                    lit++;
                }
            }
        }

        output.WriteLine($"lit {lit} alpha {fade.OverlayAlpha} active {fade.IsOverlayActive} tile {fade.GetAlphaForPoint(new BoardPosition(8, 5, 0))} mesh {fade.TileMesh!.Vertices.Length}");
        var meshObject = board.BoardDef!.ViewCamera!.SceneObject.GetComponent<RenderToTextureCamera>()!;
        output.WriteLine($"rt cam {meshObject.CachedTutorialCamera!.CullingMask} board {board.BoardDef!.ViewCamera!.CullingMask}");
        Assert.True(lit > 0);
    }
}
