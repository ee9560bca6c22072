using System.Numerics;
using Fernhollow.Board;
using Fernhollow.Engine.Rendering;
using Fernhollow.Framework;
using Fernhollow.Game.Tests.Board;
using Fernhollow.Game.Tests.EndToEnd;
using Fernhollow.Pieces.Decorations;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Game.Tests.Pieces.Decorations;

/// <summary>
/// The statue under "Fog Zoo 3" as painted: seen through its fog it keeps its middle and loses its rim to the soft
/// mask; drawn plain, the rim is the statue's own ground again.
/// </summary>
[Collection(ServicesCollection.Name)]
public sealed class LandmarkFogScreenTests : IDisposable
{
    // A point of the statue's drawn ground near its left end, where the mask is clear (in the drawing's 100-unit frame).
    private static readonly Vector2 Rim = new(-36f, 32f);
    private static readonly Vector2 Middle = new(0f, -10f);

    private readonly PlayedGame played;
    private readonly ServicesFixture services;

    public LandmarkFogScreenTests(ServicesFixture services)
    {
        this.services = services;
        played = new PlayedGame(services);
    }

    public void Dispose()
    {
        services.StartClean();
        played.Dispose();
    }

    [Fact]
    public void TheFoggedStatueShowsItsMiddleAndLosesItsRimUntilItIsDrawnPlain()
    {
        played.Run(PlayedGame.Playable);
        played.Run(500, ZooTripPlayTests.Travel);
        services.StartClean();
        using var game = new PaintedGame(played.DataDir, 640, 360, GameInfo.FirstScene);
        game.Frames(120);
        var copy = FoggedStatue();
        var body = copy.BodySprites[0];
        var at = body.Transform.Position;
        var manipulator = BoardService.Current!.FirstBoard!.Manipulator!.CameraManipulator!;
        manipulator.StopMoving();
        manipulator.MoveTo(new Vector2(at.X, at.Y), true, 0.1f, Engine.Motion.Ease.Linear);
        game.Frames(60);
        var fogged = (Read(game.Screen, body, Middle), Read(game.Screen, body, Rim));

        copy.ToggleFoggedState(false);
        game.Frames(3);
        var plain = (Read(game.Screen, body, Middle), Read(game.Screen, body, Rim));

        Assert.True(Distance(fogged.Item1, plain.Item1) <= 0.06f, $"middle: fogged {fogged.Item1}, plain {plain.Item1}");
        Assert.True(Distance(fogged.Item2, plain.Item2) >= 0.15f, $"rim: fogged {fogged.Item2}, plain {plain.Item2}");
    }

    private static LandmarkPieceView FoggedStatue()
    {
        var logic = BoardService.Current!.FirstBoard!.BoardLogic!;
        foreach (var cell in logic.PositionsCache!.GetPiecePositionsByType(PieceType.Fog))
        {
            if (logic.GetPieceAt(cell)?.GetComponent<LandmarkObserver>(LandmarkObserver.ComponentGuid)?.LandmarkView is LandmarkPieceView { IsFogged: true } view)
            {
                Assert.Equal(PieceType.LM_3, view.Piece!.PieceType);
                return view;
            }
        }

        throw new Xunit.Sdk.XunitException("no fogged landmark on the zoo");
    }

    // The screen pixel under a point of the drawing (its frame: 100 units across the sprite, y down from the middle).
    private static Color Read(Texture screen, Engine.Rendering.Sprites.SpriteRenderer body, Vector2 framePoint)
    {
        var sprite = body.Sprite!;
        var unitsPerFrame = sprite.Rect.Width / sprite.PixelsPerUnit / 100f;
        var world = body.Transform.TransformPoint(new Vector2(framePoint.X, -framePoint.Y) * unitsPerFrame);
        var point = Camera.Main!.WorldToScreenPoint(new Vector3(world, 0f));
        return screen.GetPixel((int)point.X, screen.Height - 1 - (int)point.Y);
    }

    private static float Distance(Color a, Color b) => MathF.Max(MathF.Abs(a.R - b.R), MathF.Max(MathF.Abs(a.G - b.G), MathF.Abs(a.B - b.B)));
}
