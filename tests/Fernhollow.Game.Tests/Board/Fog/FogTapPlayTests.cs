using System.Numerics;

using Fernhollow.Board;
using Fernhollow.Board.Fog;
using Fernhollow.Economy.Currencies;
using Fernhollow.Game.Tests.Board.Touch;
using Fernhollow.Pieces.Types;
using Fernhollow.Storage.Profiles;

namespace Fernhollow.Game.Tests.Board.Fog;

/// <summary>Touches on the fogs of the shipped island, played through the board camera, and the camera's visits to them.</summary>
[Collection(ServicesCollection.Name)]
public sealed class FogTapPlayTests : IDisposable
{
    // The north shore waits for an A3; the east strip can open.
    private static readonly BoardPosition North = new(7, 10, 1);
    private static readonly BoardPosition East = new(13, 6, 1);

    // The finger holds the piece half a unit below the point it drags.
    private static readonly System.Numerics.Vector2 Lift = new(0f, Fernhollow.Board.Touch.BoardManipulatorComponent.DragLift);

    private readonly ServicesFixture services;
    private readonly MainBoardTouch board;

    public FogTapPlayTests(ServicesFixture services)
    {
        this.services = services;
        services.StartClean();
        board = new MainBoardTouch();
    }

    public void Dispose()
    {
        board.Dispose();
        services.StartClean();
    }

    private FogPieceView ViewOf(BoardPosition centre) => Assert.IsType<FogPieceView>(board.Board.RendererContext!.GetElementAt(centre));

    private void Tap(int x, int y)
    {
        var at = board.Centre(new BoardPosition(x, y, 1));
        board.Down(at).Up(at).Play(framesAfter: 10);
    }

    [Fact]
    public void TappingALockedFogAnywhereLightsItAndSaysWhyAndTappingAnOpenableOnePutsItOut()
    {
        Tap(4, 10);
        Assert.True(ViewOf(North).IsHighlighted);
        Assert.Contains(FogToasts.Shown(), t => t.StartsWith("Build", StringComparison.Ordinal));

        Tap(13, 8);
        Assert.False(ViewOf(North).IsHighlighted);
        Assert.True(ViewOf(East).IsReadyToClear);
    }

    [Fact]
    public void TheEastFogsBarStandsOverTheFogsOwnCentre()
    {
        var bar = board.Logic.GetPieceAt(East)!.ViewDefinition!.GetView<FogProgressView>(Fernhollow.Pieces.Behaviours.ViewType.FogProgress);
        Assert.NotNull(bar);
        var at = bar!.CachedTransform.Position;
        Assert.Equal(25.46f, at.X, 0.01f);
        Assert.Equal(-3.97f, at.Y, 0.01f);
    }

    [Fact]
    public void AManaPieceDroppedOnFogSaysManaIsCollectedAndPointsAtThePiece()
    {
        var cell = board.FreeRow(1);
        board.Spawn(PieceType.Mana1, cell);
        var start = board.Centre(cell);
        var drop = board.Centre(new BoardPosition(13, 5, 1)) - Lift;
        board.Down(start).Glide(start, drop, 12).Wait(20).Up(drop).Play(framesAfter: 30);

        Assert.Contains("Tap Mana to collect it, then clear the fog with it!", FogToasts.Shown());
        var piece = board.Logic.GetPieceAt(cell)!;
        Assert.Equal(PieceType.Mana1, piece.PieceType);
        Assert.NotNull(piece.ActorView!.GetArrow());
    }

    private float CameraDistanceTo(int x, int y)
    {
        var at = board.Board.BoardDef!.GetPiecePosition(x, y);
        var camera = Engine.Rendering.Camera.Main!.Transform.Position;
        return Vector2.Distance(new Vector2(at.X, at.Y), new Vector2(camera.X, camera.Y));
    }

    [Fact]
    public void AManaGainThatPaysForTheCheapestFogMovesTheCameraThereAndCoinsDoNot()
    {
        Assert.Equal(0, (int)ProfileService.Current!.GetStorageItem(Currency.Mana.Name).Amount);
        // The cheapest fog is "Fog 4_1" over the plus beside the meadow, 1 Mana, its centre on (28, 9).
        var before = CameraDistanceTo(28, 9);
        Assert.True(before > 2f, $"the camera starts {before} from the plus's fog");

        CurrencyHelper.Purchase(Currency.Coins.Name, 5);
        board.Game.RunUntil(() => false, 120);
        Assert.Equal(before, CameraDistanceTo(28, 9), 0.01f);

        CurrencyHelper.Purchase(Currency.Mana.Name, 1);
        // The view may stop short of a fog at the land's rim, its centre kept over the land; the fog is then in view.
        Assert.True(board.Game.RunUntil(() => CameraDistanceTo(28, 9) < MathF.Min(6f, before / 2f), 300), $"the camera stays {CameraDistanceTo(28, 9)} away");
    }
}
