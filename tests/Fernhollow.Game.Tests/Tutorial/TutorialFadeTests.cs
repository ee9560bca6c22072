using Fernhollow.Board;
using Fernhollow.Engine.Scene;
using Fernhollow.Game.Tests.Startup;
using Fernhollow.Tutorial;

namespace Fernhollow.Game.Tests.Tutorial;

/// <summary>The board fade on the real island: tile alphas, the overlay's fade and scale, and the layers of lit cells.</summary>
[Collection(ServicesCollection.Name)]
public sealed class TutorialFadeTests : IDisposable
{
    private static readonly BoardPosition Star = new(8, 5, 1);
    private static readonly BoardPosition Other = new(7, 4, 1);
    private readonly RunningGame running;

    public TutorialFadeTests(ServicesFixture services)
    {
        services.StartClean();
        // Past the tutorials: a new player's first step veils the board already.
        running = RunningGame.InNewFolder("fh-fade-");
        // One test reads the lit tiles' texture; a plain headless frame would leave it unpainted.
        ((Fernhollow.Engine.Rendering.Backends.NullDrawBackend)running.Test.Platform.Draw).PaintsRenderTextures = true;
        Assert.True(running.RunUntilShown());
        running.Test.Frames(10);
    }

    private static BoardController Board => BoardService.Current!.FirstBoard!;

    private static TutorialFadeComponent Fade => Board.RendererContext!.TutorialFade!;

    public void Dispose() => running.Dispose();

    [Fact]
    public void TheFirstLitCellFadesInOverHalfASecondAndItsPieceIsDrawnAboveTheOverlay()
    {
        Board.TutorialLogic!.SetMask(new List<BoardPosition> { Star }, false);
        Assert.Equal(0f, Fade.GetAlphaForPoint(Star));
        Assert.True(Fade.IsOverlayActive);

        running.Test.Frames(15);
        Assert.InRange(Fade.OverlayAlpha, 0.3f, 0.8f);
        Assert.InRange(Fade.GetAlphaForPoint(Star), 0.3f, 0.8f);
        running.Test.Frames(20);
        Assert.Equal(1f, Fade.OverlayAlpha);
        Assert.Equal(1f, Fade.GetAlphaForPoint(Star));
        Assert.Equal(Layers.RTTutorialLayer, Board.RendererContext!.GetElementAt(Star)!.SceneObject.Layer);
        Assert.True(Fade.TryGetLayer(Star, out var layer) && layer == Layers.RTTutorialLayer);
        Assert.False(Fade.TryGetLayer(Other, out _));
        Assert.Equal(1f, Fade.GetAlphaForPoint(new BoardPosition(400, 3, 0)));

        Board.TutorialLogic.ClearMask();
        running.Test.Frames(40);
        Assert.False(Fade.IsOverlayActive);
        Assert.Equal(0, Board.RendererContext.GetElementAt(Star)!.SceneObject.Layer);
    }

    [Fact]
    public void ClearingOneCellAndLightingAnotherFadesBothAtOnceAndACellLitAgainStaysLit()
    {
        Board.TutorialLogic!.SetMask(new List<BoardPosition> { Star }, false);
        running.Test.Frames(40);

        Board.TutorialLogic.SetMask(new List<BoardPosition> { Other }, false);
        running.Test.Frames(15);
        Assert.InRange(Fade.GetAlphaForPoint(Star), 0.2f, 0.8f);
        Assert.InRange(Fade.GetAlphaForPoint(Other), 0.2f, 0.8f);

        // Cleared and lit again before the update: it is kept lit, without a new fade.
        Fade.ClearPoints().TogglePoint(Other);
        Assert.Equal(new[] { Other.SetZ(0) }, Fade.Points);
        Fade.Update();
        Assert.Equal(1f, Fade.GetAlphaForPoint(Other));
    }

    [Fact]
    public void TheLitTilesTextureIsPaintedOnlyWhileTheOverlayShowsAndFromItsFirstFrame()
    {
        var graphics = running.Test.Host.Graphics;
        var texture = Board.BoardDef!.ViewCamera!.SceneObject.GetComponent<Fernhollow.Tutorial.Views.RenderToTextureCamera>()!.GetTutorialRenderTexture();
        var hidden = graphics.LastFrame.Cameras;
        texture.PixelBytes.Clear();

        // Hidden, the overlay reads nothing: its texture's camera rests and leaves the pixels as they are.
        running.Test.Frames(3);
        Assert.Equal(hidden, graphics.LastFrame.Cameras);
        Assert.Equal(-1, texture.PixelBytes.IndexOfAnyExcept((byte)0));

        // The frame the overlay shows, the lit tile is already in the texture it draws.
        Board.TutorialLogic!.SetMask(new List<BoardPosition> { Star }, false);
        running.Test.Frames(1);
        Assert.Equal(hidden + 1, graphics.LastFrame.Cameras);
        running.Test.Frames(30);
        Assert.NotEqual(-1, texture.PixelBytes.IndexOfAnyExcept((byte)0));

        Board.TutorialLogic.ClearMask();
        running.Test.Frames(40);
        Assert.False(Fade.IsOverlayActive);
        Assert.Equal(hidden, graphics.LastFrame.Cameras);
    }

    [Fact]
    public void TheOverlayKeepsTheViewsSizeWhateverTheZoom()
    {
        var camera = Board.BoardDef!.ViewCamera!;
        var overlay = Fade.Overlay!.Transform;
        var lookAt = overlay.SceneObject.GetComponent<Fernhollow.Tutorial.Views.TutorialRenderLookAtOrtographicSize>()!;

        // Set between frames, as the zoom gesture leaves it before the late update.
        camera.OrthographicSize = 5f;
        lookAt.Apply();
        Assert.Equal(new System.Numerics.Vector2(40f, 10f), overlay.LocalScale);
        camera.OrthographicSize = 10f;
        lookAt.Apply();
        Assert.Equal(new System.Numerics.Vector2(80f, 20f), overlay.LocalScale);
    }
}
