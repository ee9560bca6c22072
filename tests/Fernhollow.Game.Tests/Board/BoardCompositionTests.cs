using Fernhollow.Board;
using Fernhollow.Board.Actions;
using Fernhollow.Board.Fog;
using Fernhollow.Framework;
using Fernhollow.Pieces;

namespace Fernhollow.Game.Tests.Board;

[Collection(ServicesCollection.Name)]
public sealed class BoardCompositionTests
{
    public BoardCompositionTests(ServicesFixture services)
    {
        services.StartClean();
        BoardService.Instance.SetManager(new BoardManager());
    }

    [Fact]
    public void TheBoardCoreIsRegisteredInItsOrder()
    {
        var controller = new SandboxGameController { LayoutW = 5, LayoutH = 4 };
        controller.Run();
        var board = controller.Board!;

        Assert.Equal(
            new[]
            {
                typeof(ApplicationTimersComponent), typeof(ActionExecuteComponent), typeof(BoardEventsComponent), typeof(BoardLoggerComponent), typeof(BoardLogicComponent),
                typeof(PathfindLockerComponent), typeof(BoardRandomComponent), typeof(BoardDefinitionComponent), typeof(BoardStatesComponent),
                typeof(SessionBoardStateComponent),
            },
            board.ComponentsCache.Values.Select(c => c.GetType()));
        Assert.Equal(
            new[] { typeof(PiecePositionsCacheComponent), typeof(MatchDefinitionComponent), typeof(PieceFlyerComponent), typeof(EmptyCellsFinderComponent) },
            board.BoardLogic!.ComponentsCache.Values.Select(c => c.GetType()));
        Assert.NotNull(board.BoardLogic.PieceFlyer!.Locker);
    }

    [Fact]
    public void TheFirstBoardAnswersFromTheFirstStepAndTheMatrixExistsAtTheEnd()
    {
        var steps = new List<string>();
        var controller = new SandboxGameController { LayoutW = 7, LayoutH = 3 };
        controller.StepCompleted = (step, board) =>
            steps.Add($"{step}:{ReferenceEquals(BoardService.Current!.FirstBoard, board)}:{board.BoardLogic?.LogicMatrix != null}");

        controller.Run();

        Assert.Equal(new[] { "1:True:False", "4:True:False", "5:True:False", "6:True:False", "17:True:True" }, steps);
        var built = controller.Board!;
        Assert.Equal(new[] { 7, 3, 3 }, new[] { built.BoardLogic!.CurrentWidth, built.BoardLogic.CurrentHeight, built.BoardLogic.Depth });
        Assert.True(built.Session!.IsProcessing);
        Assert.Same(built.Session, built.States!.GetState(SessionBoardStateComponent.ComponentGuid));
        Assert.Equal(new BoardPosition(7, 3, 3), built.BoardDef!.MaxPoit);
        Assert.Equal(1.8f, built.BoardDef.UnitSize);
        Assert.Equal(Enumerable.Range(0, 7), Enumerable.Range(0, 7).Select(built.BoardDef.GetLayerFor));
    }

    [Fact]
    public void EveryCompositionStartsTheSameRandomSequence()
    {
        var first = Compose().Random!;
        var sequence = Enumerable.Range(0, 5).Select(_ => first.GetRandom(0, 1000)).ToList();
        TQServices.ResetAll();
        BoardService.Instance.SetManager(new BoardManager());

        var second = Compose().Random!;

        Assert.Equal(sequence, Enumerable.Range(0, 5).Select(_ => second.GetRandom(0, 1000)));
    }

    [Fact]
    public void AccessorsKeepWhatTheyFoundAndLookAgainAfterAMiss()
    {
        var board = new BoardController();
        Assert.Null(board.BoardEvents);

        var events = new BoardEventsComponent();
        board.RegisterComponent(events);
        Assert.Same(events, board.BoardEvents);

        board.UnRegisterComponent(events);
        Assert.Same(events, board.BoardEvents);
    }

    [Fact]
    public void BoardNumbersKeepTheirFirstBoardAndUnregisteringRemovesEveryNumber()
    {
        var manager = BoardService.Current!;
        var first = new BoardController();
        var second = new BoardController();
        manager.RegisterBoard(first, 0);
        manager.RegisterBoard(second, 0);
        manager.RegisterBoard(first, 3);
        Assert.Same(first, manager.FirstBoard);

        manager.UnRegisterBoard(first);

        Assert.Null(manager.FirstBoard);
        Assert.Null(manager.GetBoardById(3));
        Assert.False(BoardService.HasBoard);
    }

    [Fact]
    public void CleanupUnregistersEveryBoardWithItsComponents()
    {
        var board = Compose();
        var logic = board.BoardLogic!;

        BoardService.Current!.Cleanup();

        Assert.Null(BoardService.Current.FirstBoard);
        Assert.Empty(board.ComponentsCache);
        Assert.Empty(logic.ComponentsCache);
    }

    [Fact]
    public void PiecesAreMadeByTheirBuildersAndNeverPutOnTheBoard()
    {
        var board = Compose();
        board.Init(new Dictionary<int, IPieceBuilder>
        {
            [PieceType.Empty] = new Builder(),
            [PieceType.BlockedEmpty] = new Builder(),
            [BoardFixture.A] = new Builder(),
        });

        Assert.Equal(PieceType.Empty, board.CreatePieceFromType(PieceType.Empty)!.PieceType);
        Assert.Equal(PieceType.BlockedEmpty, board.CreatePieceFromType(PieceType.BlockedEmpty)!.PieceType);
        Assert.Same(board, board.CreatePieceFromType(BoardFixture.A)!.Context);
        Assert.Null(board.CreatePieceFromType(BoardFixture.B));
        Assert.Empty(board.BoardLogic!.BoardEntities);
    }

    [Theory]
    [InlineData(1, 1, "", "[0,0,0]")]
    [InlineData(4, 4, "[0,0,0] [0,1,0] [0,2,0] [0,3,0] [1,0,0] [1,3,0] [2,0,0] [2,3,0] [3,0,0] [3,1,0] [3,2,0] [3,3,0]", "[1,1,0] [1,2,0] [2,1,0] [2,2,0]")]
    public void TheCornerTrianglesAreLeftOutOfTheBoardPositions(int w, int h, string ignorable, string positions)
    {
        var board = new BoardController();
        board.RegisterComponent(new BoardDefinitionComponent { Width = w, Height = h });

        Assert.Equal(ignorable, string.Join(" ", SandboxGameController.GenereateIgnorable(board).Distinct().Select(p => p.ToString()).Order()));
        Assert.Equal(positions, string.Join(" ", SandboxGameController.GetAllBoardPositions(board)));
        Assert.Equal(positions.Replace(",0]", ",1]"), string.Join(" ", SandboxGameController.GetAllBoardPositions(board, p => p.SetZ(1))));
    }

    private static BoardController Compose()
    {
        var controller = new SandboxGameController { LayoutW = 3, LayoutH = 3 };
        controller.Run();
        return controller.Board!;
    }

    private sealed class Builder : IPieceBuilder
    {
        public Piece Build(int pieceType, BoardController context) => new(pieceType, context);
    }
}
