using System.Numerics;

using Fernhollow.AirShips;
using Fernhollow.Analytics;
using Fernhollow.Board.Actions.Merging;
using Fernhollow.Board.Actions.Merging.Builders;
using Fernhollow.Board.Actions.Movement;
using Fernhollow.Board.Actions.Queue;
using Fernhollow.Board.Actions.Spawning;
using Fernhollow.Board.Fields;
using Fernhollow.Board.Fog;
using Fernhollow.Board.Pathfinding;
using Fernhollow.Board.Render;
using Fernhollow.Board.Render.Ground;
using Fernhollow.Board.Touch;
using Fernhollow.CloneBalloons;
using Fernhollow.Collections.Inventory;
using Fernhollow.Data;
using Fernhollow.Data.Content;
using Fernhollow.Economy.Currencies;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Scene;
using Fernhollow.Events;
using Fernhollow.Events.HolidayMines;
using Fernhollow.Fireflies;
using Fernhollow.Framework.Ecs;
using Fernhollow.Framework.GameTime;
using Fernhollow.Framework.Services;
using Fernhollow.Framework.Startup;
using Fernhollow.Migration;
using Fernhollow.Online;
using Fernhollow.Pieces.Builders;
using Fernhollow.Pieces.Components;
using Fernhollow.Pieces.Decorations;
using Fernhollow.Pieces.Habitats;
using Fernhollow.Pieces.Hints;
using Fernhollow.Pieces.Monuments;
using Fernhollow.Pieces.Transfer;
using Fernhollow.Pieces.Workers;
using Fernhollow.Quests;
using Fernhollow.Shop.Ads;
using Fernhollow.Shop.Market;
using Fernhollow.Storage.Profiles;
using Fernhollow.Tutorial;
using Fernhollow.Ui;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Hud;
using Fernhollow.Ui.Windows;
using Fernhollow.VipIslands;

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

    /// <summary>The board's size when set; otherwise the field layout's.</summary>
    public int? LayoutW { get; set; }

    public int? LayoutH { get; set; }

    /// <summary>Told the number of each step when it is done (tests and diagnostics follow the composition with it).</summary>
    public Action<int, BoardController>? StepCompleted { get; set; }

    public BoardController? Board { get; private set; }

    /// <summary>The services the board is composed with; one made without them (a test's) uses the game's composition.</summary>
    public GameServices Services { get; set; } = GameComposition.Services;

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

    /// <summary>The message shown when the current field's layout cannot be read.</summary>
    public const string FieldNotLoadedMessageKey = "field.error.not_loaded";

    /// <summary>
    /// Composes the board and registers it with the board manager it is handed (the scene's composition root owns
    /// it); steps 1 to 17 come before the field controller, which fills the board.
    /// </summary>
    public void Run(BoardManager boards)
    {
        var data = Services.GameData;
        var fieldData = data?.FieldManager;
        var fieldName = Services.Profile?.CurrentFieldName;
        var settings = fieldData?.Settings ?? new FieldSettings { Name = fieldName ?? GameFieldNames.MAIN_FIELD_NAME };

        // 1. The board, registered first: from here on FirstBoard answers, and later registrations rely on it.
        var board = Board = new BoardController { GameData = data, Services = Services };
        boards.AddFollower(data);
        boards.AddFollower(Services.Queue);
        // Headless checks compose boards without a window manager; the game's is made before its first scene.
        if (TQUIManager.HasInstance)
        {
            boards.AddFollower(Services.Windows);
        }

        boards.RegisterBoard(board, 0);
        Done(1);

        // 2. The tile table of the field, before anything reads a tile.
        BoardTiles.SwitchDefs(settings.Name);
        Done(2);

        // 3. The parent of every board view, and what the renderer resolves piece views through.
        var viewRoot = SceneWorld.Current != null ? new SceneObject("_BoardRenderer") : null;
        var resources = new BoardResourcesDef { ElementsResourcesDef = ElementsResourcesBuilder.Build() };
        Done(3);

        RegisterBoardComponents(board, settings, fieldData);
        Done(4);

        // 5. The processing state on.
        board.States!.AddState(SessionBoardStateComponent.ComponentGuid);
        Done(5);

        // 6. Piece builders: from here on the board makes every registered kind of piece.
        board.Init(new PieceBuildersBuilder().Build());
        Done(6);

        // 7. Renderer and ground.
        var renderer = board.RendererContext!;
        renderer.Init(resources, viewRoot?.Transform);
        BoardTiles.RefreshSprites(board.GameData);
        renderer.CreateBackgroundWater();
        board.BoardDef!.SectorsGridView = renderer.GenerateField(board.BoardDef.Width, board.BoardDef.Height, board.BoardDef.UnitSize, BoardTiles.GetDefs());
        Done(7);

        // 8. The board logic's feature components, now that the logic is on the board.
        var logic = board.BoardLogic!;
        logic.RegisterComponent(new EventGamesLogicComponent());
        logic.RegisterComponent(new PendingConversationsLogic());
        logic.RegisterComponent(new VIPIslandLogicComponent());
        logic.RegisterComponent(new FireflyLogicComponent());
        logic.RegisterComponent(new ADLogicComponent());
        logic.RegisterComponent(new RateAppLogicComponent());
        logic.RegisterComponent(new CustomTouchableBoardObjectLogicComponent());
        Done(8);

        // 9. Tutorials; their registration finds the fade through the first board.
        board.RegisterComponent(WithLocker(new TutorialLogicComponent()));
        Done(9);

        // 10.
        logic.RegisterComponent(new AirShipLogicComponent());
        logic.RegisterComponent(new CrossFieldPieceBufferLogic());
        logic.RegisterComponent(new CloneBalloonLogicComponent());
        logic.RegisterComponent(new FeedCreaturesLogicComponent());
        Done(10);

        // 11.
        board.RegisterComponent(new PiecesTransferLogicComponent());
        board.RegisterComponent(new FirstTimeHintComponent());
        Done(11);

        // 12. The zoo's own logic.
        if (fieldName == GameFieldNames.ZOO_FIELD_NAME)
        {
            logic.RegisterComponent(new ExternalPieceAnimationLogicComponent());
            board.RegisterComponent(new InventoryDragAndDropLogicComponent());
            board.RegisterComponent(new DecorationLogicComponent());
        }

        Done(12);

        // 13.
        board.RegisterComponent(new PiecesTransferDragAndDropLogicComponent());
        Done(13);

        // 14. Borders only around islands that are not main fields.
        if (!GameFieldNames.IsMainField(settings.Name) && !settings.IsIgnoreCreateBorders)
        {
            renderer.CreateBorders();
        }

        Done(14);

        // 15. The camera starts over the field's start cell, keeping its own depth; a main island is small enough to
        // be framed whole between the bars instead, so no cell starts under them at any window shape. A new player
        // sees only the meadow of the first merges (the field's start frame) until the first garden is grown.
        var start = board.BoardDef.GetSectorCenterWorldPosition(settings.CameraStartPositionByX, settings.CameraStartPositionByY, BoardLayer.Piece.Layer);
        if (board.Manipulator!.CameraManipulator is { } cameraManipulator)
        {
            cameraManipulator.MoveTo(new Vector2(start.X, start.Y));
            if (GameFieldNames.IsMainField(settings.Name) && renderer.LandWorldBounds(board.BoardDef.Width, board.BoardDef.Height, board.BoardDef.UnitSize) is { } land)
            {
                cameraManipulator.FocusArea = land;
                cameraManipulator.FocusAreas = settings.CameraFocusFrames?
                    .Select(f => renderer.LandWorldBounds(board.BoardDef.Width, board.BoardDef.Height, board.BoardDef.UnitSize, [f]))
                    .OfType<Rect>().ToList();
                cameraManipulator.FrameView(StartFrame(renderer, board.BoardDef, settings, board.GameData) ?? land);
            }
        }
        else if (Camera.Main?.Transform is { } cameraTransform)
        {
            cameraTransform.LocalPosition = new Vector3(start.X, start.Y, cameraTransform.LocalPosition.Z);
        }

        Done(15);

        // 16.
        renderer.TutorialFade?.Init(board.BoardDef.Width, board.BoardDef.Height);
        Done(16);

        // 17. The logic matrix.
        board.ActionExecutor!.PerformAction(new CreateBoardAction());
        Done(17);

        // 18. The field: locked cells, then the saved or the starting pieces.
        board.RegisterComponent(new FieldControllerComponent());
        Done(18);

        // 19.
        board.RegisterComponent(new DataManagersTimersHandlerComponent());
        board.RegisterComponent(new MicroTutorialsLogicComponent());
        Done(19);

        // 20.
        logic.RegisterComponent(new LocalStatsListener());
        Done(20);

        // 21. Only now may the profile copy the live board into the current field's saves.
        if (Services.Profile is { } profile)
        {
            profile.AllowDataCollect = true;
            if (fieldData is { IsLayoutLoaded: false } && profile.CurrentFieldSaveComponent is { } fieldSave)
            {
                // An island without its layout is an empty sea: its save keeps the pieces it holds for a start that can read it.
                fieldSave.AllowDataCollect = false;
                UIMessageWindowController.CreateErrorMessage(FieldNotLoadedMessageKey);
            }
        }

        Done(21);
    }

    private static T WithLocker<T>(T entity)
        where T : ECSEntity
    {
        entity.RegisterComponent(new LockerComponent());
        return entity;
    }

    /// <summary>The board logic before its components join it; a board with rules of its own answers its own logic.</summary>
    protected virtual BoardLogicComponent CreateBoardLogic() => new();

    private BoardLogicComponent MakeBoardLogic()
    {
        var logic = CreateBoardLogic();
        logic.RegisterComponent(new MonumentLogicComponent());
        logic.RegisterComponent(new EventGameModificationLogic());
        logic.RegisterComponent(new PiecePositionsCacheComponent());
        logic.RegisterComponent(new MatchDefinitionComponent(MatchDefinitionBuilder.Build()));
        logic.RegisterComponent(new FieldFinderComponent());
        logic.RegisterComponent(new PieceRemoverComponent());
        logic.RegisterComponent(new DragAndDropPieceComponent());
        logic.RegisterComponent(new CellHintsComponent());
        logic.RegisterComponent(WithLocker(new PieceFlyerComponent()));
        logic.RegisterComponent(new EmptyCellsFinderComponent());
        logic.RegisterComponent(MakeMatchActionBuilder());
        return logic;
    }

    /// <summary>The default merge first, then the special merges in their order (a type claimed twice stays with the first).</summary>
    private static MatchActionBuilderComponent MakeMatchActionBuilder() =>
        new MatchActionBuilderComponent()
            .RegisterDefaultBuilder(new SimpleMatchActionBuilder())
            .RegisterBuilder(new MineMatchActionBuilder())
            .RegisterBuilder(new UnicornMatchActionBuilder())
            .RegisterBuilder(new FluffyMatchActionBuilder())
            .RegisterBuilder(new PhoenixMatchActionBuilder())
            .RegisterBuilder(new NessyMatchActionBuilder())
            .RegisterBuilder(new HalloweenMatchActionBuilder())
            .RegisterBuilder(new ChristmasMatchActionBuilder())
            .RegisterBuilder(new ChrysomallusMatchActionBuilder())
            .RegisterBuilder(new WolfMatchActionBuilder())
            .RegisterBuilder(new HsigoMatchActionBuilder())
            .RegisterBuilder(new ValentineMatchActionBuilder())
            .RegisterBuilder(new TrexMatchActionBuilder())
            .RegisterBuilder(new AnniversaryMatchActionBuilder())
            .RegisterBuilder(new KrakenMatchActionBuilder())
            .RegisterBuilder(new ThunderbirdMatchActionBuilder())
            .RegisterBuilder(new QuetzalcoatlMatchActionBuilder())
            .RegisterBuilder(new MidsummerMatchActionBuilder())
            .RegisterBuilder(new HolderMatchActionBuilder())
            .RegisterBuilder(new ExtraMatchActionBuilder())
            .RegisterBuilder(new CharacterMatchActionBuilder());

    private void RegisterBoardComponents(BoardController board, FieldSettings settings, FieldDataManager? fieldData)
    {
        board.RegisterComponent(new LoadSilenceComponent());
        board.RegisterComponent(new ApplicationTimersComponent());
        var executor = new ActionExecuteComponent();
        executor.RegisterComponent(new ActionHistoryComponent());
        board.RegisterComponent(executor);
        board.RegisterComponent(new BoardEventsComponent());
        board.RegisterComponent(new BoardLoggerComponent());
        board.RegisterComponent(new WorkerCurrencyLogicComponent());
        board.RegisterComponent(MakeBoardLogic());
        board.RegisterComponent(settings.EnergyEnabled ? new EnergyCurrencyLogicComponent() : new EventEnergyCurrencyLogicComponent());
        board.RegisterComponent(new PathfindLockerComponent());
        board.RegisterComponent(new AreaAccessControllerComponent());
        board.RegisterComponent(new MatchProgressComponent());
        board.RegisterComponent(new BoardRandomComponent());
        board.RegisterComponent(new MarketLogicComponent());
        board.RegisterComponent(WithLocker(new HintCooldownComponent()));
        board.RegisterComponent(new PartPiecesLogicComponent());
        var renderer = new BoardRenderer();
        renderer.RegisterComponent(new RendererCachedMaterialsComponent());
        renderer.RegisterComponent(new TutorialFadeComponent());
        board.RegisterComponent(renderer);
        board.RegisterComponent(WithLocker(new BoardManipulatorComponent()));
        board.RegisterComponent(new PathfinderComponent());
        board.RegisterComponent(MakeBoardDefinition(fieldData));
        board.RegisterComponent(new BoardStatesComponent().RegisterState(new SessionBoardStateComponent(SessionBoardStateType.Processing)));
        board.RegisterComponent(new QuestConnectorComponent());
        board.RegisterComponent(new WindowsOpenerComponent());
        board.RegisterComponent(new ForceProfileSyncComponent());
        board.RegisterComponent(new MistDataAddListenersComponent());
    }

    private BoardDefinitionComponent MakeBoardDefinition(FieldDataManager? fieldData)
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
            Width = LayoutW ?? fieldData?.LayoutW ?? 0,
            Height = LayoutH ?? fieldData?.LayoutH ?? 0,
            Depth = BoardDepth,
            LayersDef = layers,
        };
    }

    // The meadow while the first garden waits to be grown, then the home island; null (the whole land) without a frame.
    private static Rect? StartFrame(BoardRenderer renderer, BoardDefinitionComponent def, FieldSettings settings, GameDataManager? data)
    {
        // A start past the tutorials records them only after the board is built: it frames the island as theirs.
        var first = data?.TutorialDataManager is { } tutorials && !tutorials.IsPassed(TutorialDataManager.FirstGardenTutorial)
            && !Fernhollow.Tutorial.Framework.TutorialSkip.IsPending(tutorials);
        List<FieldCellFrame>? frame = first && settings.CameraStartFrame is { Width: > 0, Height: > 0 } start ? [start] : settings.CameraFrame;
        return frame is { Count: > 0 } ? renderer.LandWorldBounds(def.Width, def.Height, def.UnitSize, frame) : null;
    }

    private void Done(int step) => StepCompleted?.Invoke(step, Board!);
}
