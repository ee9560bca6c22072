using Fernhollow.Board.Actions;
using Fernhollow.Board.Fog;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Scene;
using Fernhollow.Framework;
using Fernhollow.Pieces;

namespace Fernhollow.Board;

/// <summary>
/// Composes the board when the main scene starts. The order is behaviour: a component's registration may look up
/// what was registered before it, so <see cref="Run"/> is one list, step by step, and a step that is not built yet
/// keeps its named place in it.
/// </summary>
public class SandboxGameController : Behaviour
{
    public const int BoardDepth = 3;
    public const float BoardUnitSize = 1.8f;

    /// <summary>The field layout's size; read from the field data once that is loaded here.</summary>
    public int LayoutW { get; set; }

    public int LayoutH { get; set; }

    /// <summary>Told the number of each step when it is done (tests and diagnostics follow the composition with it).</summary>
    public Action<int, BoardController>? StepCompleted { get; set; }

    public BoardController? Board { get; private set; }

    /// <summary>The corner triangles of the board's rectangle (a cell may appear twice where triangles meet).</summary>
    public static List<BoardPosition> GenereateIgnorable(BoardController board)
    {
        var result = new List<BoardPosition>();
        var w = board.BoardDef!.Width;
        var h = board.BoardDef.Height;
        var n = Math.Max(w, h);
        if (n <= 1)
        {
            return result;
        }

        var m = n / 2;
        for (var i = 0; i < m; i++)
        {
            for (var k = 0; k < m - i; k++)
            {
                result.Add(new BoardPosition(i, k, 0));
                result.Add(new BoardPosition(w - 1 - i, h - 1 - k, 0));
            }
        }

        for (var k = 0; k < m; k++)
        {
            for (var l = 0; l < m - k; l++)
            {
                result.Add(new BoardPosition(k, h - 1 - l, 0));
                result.Add(new BoardPosition(w - 1 - k, l, 0));
            }
        }

        return result;
    }

    public static List<BoardPosition> GetAllBoardPositions(BoardController board) => GetAllBoardPositions(board, position => position);

    /// <summary>Every cell (x, y, 0) outside the corner triangles, x outer and y inner, passed through <paramref name="modification"/>.</summary>
    public static List<BoardPosition> GetAllBoardPositions(BoardController board, Func<BoardPosition, BoardPosition> modification)
    {
        var ignorable = new HashSet<BoardPosition>(GenereateIgnorable(board), BoardPositionComparer.Instance);
        var result = new List<BoardPosition>();
        for (var x = 0; x < board.BoardDef!.Width; x++)
        {
            for (var y = 0; y < board.BoardDef.Height; y++)
            {
                var position = new BoardPosition(x, y, 0);
                if (!ignorable.Contains(position))
                {
                    result.Add(modification(position));
                }
            }
        }

        return result;
    }

    /// <summary>Composes the board; steps 1 to 17 come before the field controller, which fills the board.</summary>
    public void Run()
    {
        // 1. The board, registered first: from here on FirstBoard answers, and later registrations rely on it.
        var board = Board = new BoardController();
        BoardService.Current!.RegisterBoard(board, 0);
        Done(1);

        // 2. Tile definitions of the current field: with the field data.
        // 3. The "_BoardRenderer" parent object and the board resources: with the renderer.
        RegisterBoardComponents(board);
        Done(4);

        // 5. The processing state on.
        board.States!.AddState(SessionBoardStateComponent.ComponentGuid);
        Done(5);

        // 6. Piece builders: from here on the board makes every registered kind of piece.
        board.Init(new PieceBuildersBuilder().Build());
        Done(6);

        // 7. Renderer and ground: with the renderer (it sets BoardDef.SectorsGridView).
        // 8. The board logic's feature components: with their features.
        // 9. TutorialLogicComponent with its locker: with the tutorials.
        // 10. AirShip, cross-field buffer, clone balloon, feed creatures logic: with their features.
        // 11. PiecesTransferLogicComponent, FirstTimeHintComponent: with their features.
        // 12. On "zoo": external piece animation, inventory drag-and-drop, decorations.
        // 13. PiecesTransferDragAndDropLogicComponent.
        // 14. Borders off the main fields: with the ground.
        // 15. Camera start cell: with the camera.
        // 16. Tutorial fade size: with the tutorials.

        // 17. The logic matrix.
        board.ActionExecutor!.PerformAction(new CreateBoardAction());
        Done(17);

        // 18. FieldControllerComponent: loads or creates the field.
        // 19. DataManagersTimersHandlerComponent, MicroTutorialsLogicComponent.
        // 20. LocalStatsListener on the board logic.
        // 21. UserProfile.AllowDataCollect = true.
    }

    private static BoardLogicComponent MakeBoardLogic()
    {
        var logic = new BoardLogicComponent();
        // 7.1 MonumentLogicComponent, 7.2 EventGameModificationLogic: with their features.
        logic.RegisterComponent(new PiecePositionsCacheComponent());
        logic.RegisterComponent(new MatchDefinitionComponent(MatchDefinitionBuilder.Build()));
        // 7.5 FieldFinderComponent, 7.6 PieceRemoverComponent: with the board actions.
        // 7.7 DragAndDropPieceComponent, 7.8 CellHintsComponent: with the window drags and drag hints.
        var flyer = new PieceFlyerComponent();
        flyer.RegisterComponent(new LockerComponent());
        logic.RegisterComponent(flyer);
        logic.RegisterComponent(new EmptyCellsFinderComponent());
        // 7.11 MatchActionBuilderComponent with its merge builders: with the board actions.
        return logic;
    }

    private void RegisterBoardComponents(BoardController board)
    {
        // 4.1 LoadSilenceComponent: with the audio's load silence.
        board.RegisterComponent(new ApplicationTimersComponent());
        // 4.3 The action runner (its ActionHistoryComponent comes with the board actions).
        board.RegisterComponent(new ActionExecuteComponent());
        board.RegisterComponent(new BoardEventsComponent());
        board.RegisterComponent(new BoardLoggerComponent());
        // 4.6 WorkerCurrencyLogicComponent.
        board.RegisterComponent(MakeBoardLogic());
        // 4.8 EnergyCurrencyLogicComponent or EventEnergyCurrencyLogicComponent by the field settings.
        board.RegisterComponent(new PathfindLockerComponent());
        // 4.10 AreaAccessControllerComponent, 4.11 MatchProgressComponent.
        board.RegisterComponent(new BoardRandomComponent());
        // 4.13 MarketLogicComponent, 4.14 HintCooldownComponent with its locker, 4.15 PartPiecesLogicComponent,
        // 4.16 BoardRenderer with its materials and tutorial fade, 4.17 BoardManipulatorComponent with its locker,
        // 4.18 PathfinderComponent.
        board.RegisterComponent(MakeBoardDefinition());
        board.RegisterComponent(new BoardStatesComponent().RegisterState(new SessionBoardStateComponent(SessionBoardStateType.Processing)));
        // 4.21 QuestConnectorComponent, 4.22 WindowsOpenerComponent, 4.23 ForceProfileSyncComponent,
        // 4.24 MistDataAddListenersComponent.
    }

    private BoardDefinitionComponent MakeBoardDefinition()
    {
        var layers = new Dictionary<int, int>();
        foreach (var layer in BoardLayer.All)
        {
            layers[layer.Index] = layer.Index;
        }

        return new BoardDefinitionComponent
        {
            CellWidth = 1,
            CellHeight = 1,
            UnitSize = BoardUnitSize,
            GlobalPieceScale = 1f,
            ViewCamera = Camera.Main,
            Width = LayoutW,
            Height = LayoutH,
            Depth = BoardDepth,
            LayersDef = layers,
        };
    }

    private void Done(int step) => StepCompleted?.Invoke(step, Board!);
}
