using Fernhollow.Board.Actions.Merging;
using Fernhollow.Board.Actions.Queue;
using Fernhollow.Board.Pathfinding;
using Fernhollow.Board.Render;
using Fernhollow.Board.Touch;
using Fernhollow.Collections.Inventory;
using Fernhollow.Data;
using Fernhollow.Economy.Currencies;
using Fernhollow.Economy.Orders;
using Fernhollow.Framework.Ecs;
using Fernhollow.Framework.GameTime;
using Fernhollow.Framework.Services;
using Fernhollow.Framework.Startup;
using Fernhollow.Pieces;
using Fernhollow.Pieces.Builders;
using Fernhollow.Pieces.Decorations;
using Fernhollow.Pieces.Hints;
using Fernhollow.Pieces.Transfer;
using Fernhollow.Pieces.Types;
using Fernhollow.Pieces.Workers;
using Fernhollow.Shop.Market;
using Fernhollow.Storage.Profiles;
using Fernhollow.Tutorial;

namespace Fernhollow.Board;

/// <summary>
/// The board entity of one field. It owns nothing but its components; the accessors keep the first component they
/// find (features ask for them many times a frame), and a miss is looked up again at the next call.
/// </summary>
public class BoardController : ECSEntity, IWorkerCurrencyLogicComponent, IProfileSaveOwner
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    private IPieceBuilder? emptyPieceBuilder;
    private IPieceBuilder? blockedEmptyPieceBuilder;
    private ActionExecuteComponent? actionExecutor;
    private BoardEventsComponent? boardEvents;
    private BoardLoggerComponent? logger;
    private BoardLogicComponent? boardLogic;
    private BoardDefinitionComponent? boardDef;
    private BoardStatesComponent? states;
    private SessionBoardStateComponent? session;
    private BoardRenderer? rendererContext;
    private BoardManipulatorComponent? manipulator;
    private WorkerCurrencyLogicComponent? workerLogic;
    private HintCooldownComponent? hintCooldown;
    private PartPiecesLogicComponent? partPiecesLogic;
    private PathfinderComponent? pathfinderComponent;
    private PathfindLockerComponent? pathfindLockerComponent;
    private MarketLogicComponent? marketLogic;
    private TutorialLogicComponent? tutorialLogic;
    private FirstTimeHintComponent? firstTimeHintComponent;
    private BoardRandomComponent? random;
    private AreaAccessControllerComponent? areaAccess;
    private MatchProgressComponent? matchProgress;
    private Dictionary<int, IPieceBuilder>? pieceBuilderDef;
    private DecorationLogicComponent? decorationLogic;
    private InventoryDragAndDropLogicComponent? inventoryDragAndDropLogic;
    private PiecesTransferDragAndDropLogicComponent? piecesTransferDragAndDropLogic;
    private PiecesTransferLogicComponent? piecesTransferLogic;
    private ApplicationTimersComponent? applicationTimers;

    public override int Guid => ComponentGuid;

    public virtual ActionExecuteComponent? ActionExecutor => Cached(ref actionExecutor, ActionExecuteComponent.ComponentGuid);

    public virtual BoardEventsComponent? BoardEvents => Cached(ref boardEvents, BoardEventsComponent.ComponentGuid);

    public virtual BoardLoggerComponent? Logger => Cached(ref logger, BoardLoggerComponent.ComponentGuid);

    public virtual BoardLogicComponent? BoardLogic => Cached(ref boardLogic, BoardLogicComponent.ComponentGuid);

    public virtual BoardDefinitionComponent? BoardDef => Cached(ref boardDef, BoardDefinitionComponent.ComponentGuid);

    public virtual BoardStatesComponent? States => Cached(ref states, BoardStatesComponent.ComponentGuid);

    /// <summary>The processing state, asked of the state registry and kept.</summary>
    public virtual SessionBoardStateComponent? Session =>
        session ??= States?.GetState<SessionBoardStateComponent>(SessionBoardStateComponent.ComponentGuid);

    /// <summary>The framework's per-frame system processor; not kept.</summary>
    public virtual IECSSystemProcessor? SystemProcessor => Services.Ecs?.SystemProcessor;

    public virtual BoardRenderer? RendererContext => Cached(ref rendererContext, BoardRenderer.ComponentGuid);

    public virtual BoardManipulatorComponent? Manipulator => Cached(ref manipulator, BoardManipulatorComponent.ComponentGuid);

    public virtual BoardRandomComponent? Random => Cached(ref random, BoardRandomComponent.ComponentGuid);

    public virtual WorkerCurrencyLogicComponent? WorkerLogic => Cached(ref workerLogic, WorkerCurrencyLogicComponent.ComponentGuid);

    public virtual HintCooldownComponent? HintCooldown => Cached(ref hintCooldown, HintCooldownComponent.ComponentGuid);

    public virtual PartPiecesLogicComponent? PartPiecesLogic => Cached(ref partPiecesLogic, PartPiecesLogicComponent.ComponentGuid);

    public virtual PathfinderComponent? Pathfinder => Cached(ref pathfinderComponent, PathfinderComponent.ComponentGuid);

    public virtual MarketLogicComponent? MarketLogic => Cached(ref marketLogic, MarketLogicComponent.ComponentGuid);

    public virtual TutorialLogicComponent? TutorialLogic => Cached(ref tutorialLogic, TutorialLogicComponent.ComponentGuid);

    public PathfindLockerComponent? PathfindLocker => Cached(ref pathfindLockerComponent, PathfindLockerComponent.ComponentGuid);

    public FirstTimeHintComponent? FirstTimeHintComponent => Cached(ref firstTimeHintComponent, Fernhollow.Pieces.Hints.FirstTimeHintComponent.ComponentGuid);

    public AreaAccessControllerComponent? AreaAccessController => Cached(ref areaAccess, AreaAccessControllerComponent.ComponentGuid);

    public MatchProgressComponent? MatchProgress => Cached(ref matchProgress, MatchProgressComponent.ComponentGuid);

    /// <summary>Only on the zoo field.</summary>
    public DecorationLogicComponent? DecorationLogic => Cached(ref decorationLogic, DecorationLogicComponent.ComponentGuid);

    /// <summary>Only on the zoo field.</summary>
    public InventoryDragAndDropLogicComponent? InventoryDragAndDropLogic => Cached(ref inventoryDragAndDropLogic, InventoryDragAndDropLogicComponent.ComponentGuid);

    public PiecesTransferDragAndDropLogicComponent? PiecesTransferDragAndDropLogic =>
        Cached(ref piecesTransferDragAndDropLogic, PiecesTransferDragAndDropLogicComponent.ComponentGuid);

    public PiecesTransferLogicComponent? PiecesTransferLogic => Cached(ref piecesTransferLogic, PiecesTransferLogicComponent.ComponentGuid);

    public ApplicationTimersComponent? ApplicationTimers => Cached(ref applicationTimers, ApplicationTimersComponent.ComponentGuid);

    /// <summary>
    /// The game data this board was composed with (the scene builds both and drops both on a reload); what lives on the
    /// board reads its managers here rather than through the game-data service.
    /// </summary>
    public GameDataManager? GameData { get; set; }

    /// <summary>
    /// The services the board was composed with, which what lives on it takes when it is attached; a board made
    /// without them (a test's bare board) carries the game's.
    /// </summary>
    public GameServices Services { get; set; } = GameComposition.Services;

    /// <summary>The piece builders by piece type.</summary>
    public IReadOnlyDictionary<int, IPieceBuilder>? PieceBuilderDef => pieceBuilderDef;

    public virtual void Init(Dictionary<int, IPieceBuilder> pieceBuilderDef) => this.pieceBuilderDef = pieceBuilderDef;

    /// <summary>Makes the logic matrix in the board's extents; run once, as the board creation action.</summary>
    public virtual void CreateBoard()
    {
        var def = BoardDef!;
        BoardLogic!.Init(def.Width, def.Height, def.Depth);
    }

    /// <summary>A new piece of the type, not yet on the board; nothing (and no message) for a type without a builder.</summary>
    public Piece? CreatePieceFromType(int pieceType)
    {
        if (pieceType == PieceType.BlockedEmpty)
        {
            return CreateBlockedEmptyPiece();
        }

        if (pieceType == PieceType.Empty)
        {
            return CreateEmptyPiece();
        }

        return pieceBuilderDef != null && pieceBuilderDef.TryGetValue(pieceType, out var builder) ? builder.Build(pieceType, this) : null;
    }

    public Piece CreateEmptyPiece()
    {
        emptyPieceBuilder ??= pieceBuilderDef![PieceType.Empty];
        return emptyPieceBuilder.Build(PieceType.Empty, this);
    }

    public Piece CreateBlockedEmptyPiece()
    {
        blockedEmptyPieceBuilder ??= pieceBuilderDef![PieceType.BlockedEmpty];
        return blockedEmptyPieceBuilder.Build(PieceType.BlockedEmpty, this);
    }

    /// <summary>The cached-accessor rule: keep a hit for the board's life, look a miss up again.</summary>
    protected T? Cached<T>(ref T? field, int guid)
        where T : class => field ??= GetComponent<T>(guid);

    /// <summary>The worker logic answers its busy cells into the currency save; the orders save takes the board's orders.</summary>
    public void HandOver(ProfileSaves saves)
    {
        saves.HandOver<CurrencySaveComponent, BoardController>(this, static (save, board) =>
        {
            if (board.WorkerLogic?.Save() is { } workers)
            {
                save.WorkerUnlockDelay = workers;
            }
        });
        saves.HandOver<OrdersSaveComponent, BoardController>(this, static (save, board) => save.Take(board));
    }
}
