/*
 * Runs SandboxGameController and pins down the board it builds: its components and their order,
 * its state after each step, its random sequence and its usable cells. The constructor cleans the
 * services and installs a new BoardManager before each test, and controller.Run receives that
 * manager through BoardService.Current. Compose supplies a finished board where the size does not
 * matter, while the tests on accessors, board numbers and corner cells start from a bare
 * BoardController. NamesOf flattens an entity's component cache into one string, so a missing,
 * extra or moved component fails the comparison.
 */
using Fernhollow.Board;
using Fernhollow.Board.Actions.Merging;
using Fernhollow.Board.Actions.Merging.Builders;
using Fernhollow.Framework.Ecs;
using Fernhollow.Framework.Services;
using Fernhollow.Pieces;
using Fernhollow.Pieces.Builders;
using Fernhollow.Pieces.Types;
using Fernhollow.VipIslands;

namespace Fernhollow.Game.Tests.Board;

/// <summary>
/// xUnit does not run tests of one collection in parallel, which matters here because each test
/// replaces services reached through static members.
/// </summary>
[Collection(ServicesCollection.Name)]
public sealed class BoardCompositionTests
{
    public BoardCompositionTests(ServicesFixture services)
    {
        services.StartClean();
        // Has to follow StartClean, and every later use of BoardService.Current in a test relies
        // on it.
        BoardService.Instance.SetManager(new BoardManager());
    }

    [Fact]
    public void TheBoardCoreIsRegisteredInItsOrder()
    {
        var controller = new SandboxGameController { LayoutW = 5, LayoutH = 4 };
        controller.Run(Fernhollow.Board.BoardService.Current!);
        var board = controller.Board!;

        // The order is behaviour: a registration may look up what came before it.
        Assert.Equal(
            "LoadSilenceComponent ApplicationTimersComponent ActionExecuteComponent BoardEventsComponent BoardLoggerComponent "
            + "WorkerCurrencyLogicComponent BoardLogicComponent EventEnergyCurrencyLogicComponent PathfindLockerComponent "
            + "AreaAccessControllerComponent MatchProgressComponent BoardRandomComponent MarketLogicComponent HintCooldownComponent "
            + "PartPiecesLogicComponent BoardRenderer BoardManipulatorComponent PathfinderComponent BoardDefinitionComponent "
            + "BoardStatesComponent QuestConnectorComponent WindowsOpenerComponent ForceProfileSyncComponent MistDataAddListenersComponent "
            + "SessionBoardStateComponent TutorialLogicComponent PiecesTransferLogicComponent FirstTimeHintComponent "
            + "PiecesTransferDragAndDropLogicComponent FieldControllerComponent DataManagersTimersHandlerComponent MicroTutorialsLogicComponent",
            NamesOf(board));
        Assert.Equal(
            "MonumentLogicComponent EventGameModificationLogic PiecePositionsCacheComponent MatchDefinitionComponent FieldFinderComponent "
            + "PieceRemoverComponent DragAndDropPieceComponent CellHintsComponent PieceFlyerComponent EmptyCellsFinderComponent "
            + "MatchActionBuilderComponent EventGamesLogicComponent PendingConversationsLogic VIPIslandLogicComponent FireflyLogicComponent "
            + "ADLogicComponent RateAppLogicComponent CustomTouchableBoardObjectLogicComponent AirShipLogicComponent CrossFieldPieceBufferLogic "
            + "CloneBalloonLogicComponent FeedCreaturesLogicComponent LocalStatsListener",
            NamesOf(board.BoardLogic!));
        Assert.Equal("RendererCachedMaterialsComponent TutorialFadeComponent", NamesOf(board.RendererContext!));
        Assert.Equal("ActionHistoryComponent", NamesOf(board.ActionExecutor!));
        // Each of these four entities must hold exactly one component, since the joined string
        // would contain a second name otherwise.
        foreach (var locked in new ECSEntity[] { board.BoardLogic!.PieceFlyer!, board.HintCooldown!, board.Manipulator!, board.TutorialLogic! })
        {
            Assert.Equal("LockerComponent", NamesOf(locked));
        }

        var merges = board.BoardLogic.GetComponent<MatchActionBuilderComponent>(MatchActionBuilderComponent.ComponentGuid)!;
        // The default builder is checked apart from the registered list, whose last entry must be
        // the character builder.
        Assert.Equal(21, merges.Registered.Count);
        Assert.IsType<SimpleMatchActionBuilder>(merges.DefaultBuilder);
        Assert.IsType<CharacterMatchActionBuilder>(merges.Registered[^1]);
        Assert.NotNull(board.BoardLogic.PieceFlyer!.Locker);
    }

    /// <summary>
    /// Each finished step leaves one "step:first board:matrix" entry. Step 16 must give
    /// "16:True:False" and step 17 "17:True:True", so the board is already the manager's first
    /// board at step 1, but code running before step 17 cannot use the logic matrix.
    /// </summary>
    [Fact]
    public void TheFirstBoardAnswersFromTheFirstStepAndTheMatrixExistsAtTheEnd()
    {
        var steps = new List<string>();
        var controller = new SandboxGameController { LayoutW = 7, LayoutH = 3 };
        // Set before Run, because the steps report while Run is working. The null-conditional
        // access makes a board without its logic component count as having no matrix.
        controller.StepCompleted = (step, board) =>
            steps.Add($"{step}:{ReferenceEquals(BoardService.Current!.FirstBoard, board)}:{board.BoardLogic?.LogicMatrix != null}");

        controller.Run(Fernhollow.Board.BoardService.Current!);

        Assert.Equal(Enumerable.Range(1, 21).Select(step => $"{step}:True:{step >= 17}"), steps);
        var built = controller.Board!;
        Assert.Equal(new[] { 7, 3, 3 }, new[] { built.BoardLogic!.CurrentWidth, built.BoardLogic.CurrentHeight, built.BoardLogic.Depth });
        Assert.True(built.Session!.IsProcessing);
        Assert.Same(built.Session, built.States!.GetState(SessionBoardStateComponent.ComponentGuid));
        // The maximum point equals the sizes themselves, one past the last index: with a width of
        // 7 the last x is 6.
        Assert.Equal(new BoardPosition(7, 3, 3), built.BoardDef!.MaxPoit);
        Assert.Equal(1.8f, built.BoardDef.UnitSize);
        Assert.Equal(Enumerable.Range(0, 7), Enumerable.Range(0, 7).Select(built.BoardDef.GetLayerFor));
    }

    /// <summary>
    /// Two boards composed from clean services must draw the same five numbers, so anything that
    /// takes an extra random number during composition in just one run breaks this.
    /// </summary>
    [Fact]
    public void EveryCompositionStartsTheSameRandomSequence()
    {
        var first = Compose().Random!;
        var sequence = Enumerable.Range(0, 5).Select(_ => first.GetRandom(0, 1000)).ToList();
        // The reset comes between the two runs so that the second starts as the first did, and
        // Compose then needs a manager in place again.
        TQServices.ResetAll();
        BoardService.Instance.SetManager(new BoardManager());

        var second = Compose().Random!;

        Assert.Equal(sequence, Enumerable.Range(0, 5).Select(_ => second.GetRandom(0, 1000)));
    }

    /// <summary>
    /// A miss is not remembered, so the accessor finds the component once it is registered. A hit
    /// is: the accessor still returns the component after it is unregistered, and so cannot tell
    /// whether it is still on the board.
    /// </summary>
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

    /// <summary>
    /// The second board registered under 0 does not displace the first, nor does it move up later:
    /// once the first board is unregistered, FirstBoard is null. That one call also clears number
    /// 3, under which the same board was registered.
    /// </summary>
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
        // Taken before the cleanup so that the logic entity's own cache can be checked too, not
        // just the board's.
        var logic = board.BoardLogic!;

        BoardService.Current!.Cleanup();

        Assert.Null(BoardService.Current.FirstBoard);
        Assert.Empty(board.ComponentsCache);
        Assert.Empty(logic.ComponentsCache);
    }

    /// <summary>
    /// A type with a builder yields a piece whose context is the board, while B, which has no
    /// builder, yields null. The board entities stay empty throughout, so placing a created piece
    /// is left to the caller.
    /// </summary>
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

    /// <summary>
    /// On the 4 by 4 board each corner loses three cells, such as (0,0), (0,1) and (1,0), so 12 of
    /// the 16 go and the middle four remain. A 1 by 1 board loses none.
    /// </summary>
    [Theory]
    [InlineData(1, 1, "", "[0,0,0]")]
    [InlineData(4, 4, "[0,0,0] [0,1,0] [0,2,0] [0,3,0] [1,0,0] [1,3,0] [2,0,0] [2,3,0] [3,0,0] [3,1,0] [3,2,0] [3,3,0]", "[1,1,0] [1,2,0] [2,1,0] [2,2,0]")]
    public void TheCornerTrianglesAreLeftOutOfTheBoardPositions(int w, int h, string ignorable, string positions)
    {
        var board = new BoardController();
        board.RegisterComponent(new BoardDefinitionComponent { Width = w, Height = h });

        // Repeats are dropped and the text sorted, so the order of the ignored cells is free; the
        // usable positions below must come x first, then y.
        Assert.Equal(ignorable, string.Join(" ", SandboxGameController.GenereateIgnorable(board).Distinct().Select(p => p.ToString()).Order()));
        Assert.Equal(positions, string.Join(" ", SandboxGameController.GetAllBoardPositions(board)));
        // The closing bracket in the pattern limits the replacement to z: "[1,2,0]" becomes
        // "[1,2,1]", and a zero in x or y stays.
        Assert.Equal(positions.Replace(",0]", ",1]"), string.Join(" ", SandboxGameController.GetAllBoardPositions(board, p => p.SetZ(1))));
    }

    private static BoardController Compose()
    {
        var controller = new SandboxGameController { LayoutW = 3, LayoutH = 3 };
        controller.Run(Fernhollow.Board.BoardService.Current!);
        return controller.Board!;
    }

    private sealed class Builder : IPieceBuilder
    {
        public Piece Build(int pieceType, BoardController context) => new(pieceType, context);
    }

    /// <summary>
    /// Keeps the cache's own enumeration order, on which the order checks depend, and uses the
    /// runtime type's short name.
    /// </summary>
    private static string NamesOf(ECSEntity entity) => string.Join(" ", entity.ComponentsCache.Values.Select(c => c.GetType().Name));
}
