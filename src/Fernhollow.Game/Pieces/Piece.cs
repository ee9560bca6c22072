using Fernhollow.Board;
using Fernhollow.Board.Pathfinding;
using Fernhollow.Board.Render.Views;
using Fernhollow.Framework.Ecs;
using Fernhollow.Pieces.Behaviours;
using Fernhollow.Pieces.Components;
using Fernhollow.Pieces.Monuments;
using Fernhollow.Pieces.States;
using Fernhollow.Pieces.Touch;
using Fernhollow.Pieces.Workers;
using Fernhollow.Tutorial;

namespace Fernhollow.Pieces;

/// <summary>
/// Anything that stands on a board cell. A piece knows its type, its board and the cell it was last put on; what it
/// can do is the components its builder registered. The getters keep the first component they find for the
/// piece's life (also after it is unregistered); a miss is looked up again next time.
/// </summary>
public class Piece : ECSEntity, IBoardStatesComponent, IPieceActorView, IMatchablePiece, IDraggablePiece, IMulticellularPiece,
    IPieceStateComponent, IViewDefinitionComponent, ITouchReactionComponent, ITutorialLocker
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    private PathfindLockListenerComponent? pathfindLockListener;
    private BoardPosition cachedPosition;
    private LayerPieceComponent? layer;
    private BoardStatesComponent? states;
    private MatchablePieceComponent? matchable;
    private DraggablePieceComponent? draggable;
    private MulticellularPieceBoardObserver? multicellular;
    private ViewDefinitionComponent? viewDefinition;
    private TouchReactionComponent? touchReaction;
    private DropToPieceComponent? cachedDropToPieceComponent;
    private PieceBoardObserversComponent? observers;
    private PieceStateComponent? pieceState;
    private TutorialLockerComponent? tutorialLocker;
    private BaseFadeBoardObserver? fadeComponent;
    private BaseWorkerPieceBoardObserver? workerObserver;
    private CanUpgradePieceComponent? cachedCanUpgradePieceComponent;
    private UpgradeablePieceComponent? cachedUpgradeablePieceComponent;
    private int pieceType;

    public Piece(int pieceType, BoardController? context)
    {
        PieceType = pieceType;
        Context = context;
    }

    public override int Guid => ComponentGuid;

    /// <summary>The piece's kind; a change is told to the board holding it, whose merge search reads the kinds from a grid.</summary>
    public int PieceType
    {
        get => pieceType;
        set
        {
            if (pieceType == value)
            {
                return;
            }

            pieceType = value;
            NoteMergeStateChanged();
        }
    }

    /// <summary>The board that last put the piece on its grid: it keeps the piece's merge key there.</summary>
    internal BoardLogicComponent? Holder { get; set; }

    public BoardController? Context { get; set; }

    /// <summary>The piece's board view; nothing while it has none.</summary>
    public PieceBoardElementView? ActorView { get; set; }

    /// <summary>The cell the piece was last put on; for a multi-cell piece its anchor.</summary>
    public BoardPosition CachedPosition
    {
        get => Multicellular is { } cells ? cells.RealPosition : cachedPosition;
        set => cachedPosition = value;
    }

    public PathfindLockListenerComponent? PathfindLockListener =>
        pathfindLockListener ??= GetComponent<PathfindLockListenerComponent>(PathfindLockListenerComponent.ComponentGuid);

    public virtual LayerPieceComponent? Layer => layer ??= GetComponent<LayerPieceComponent>(LayerPieceComponent.ComponentGuid);

    public virtual BoardStatesComponent? States => states ??= GetComponent<BoardStatesComponent>(BoardStatesComponent.ComponentGuid);

    public virtual MatchablePieceComponent? Matchable =>
        matchable ??= GetComponent<MatchablePieceComponent>(MatchablePieceComponent.ComponentGuid);

    public virtual DraggablePieceComponent? Draggable =>
        draggable ??= GetComponent<DraggablePieceComponent>(DraggablePieceComponent.ComponentGuid);

    public virtual MulticellularPieceBoardObserver? Multicellular =>
        multicellular ??= GetComponent<MulticellularPieceBoardObserver>(MulticellularPieceBoardObserver.ComponentGuid);

    public virtual ViewDefinitionComponent? ViewDefinition =>
        viewDefinition ??= GetComponent<ViewDefinitionComponent>(ViewDefinitionComponent.ComponentGuid);

    public virtual TouchReactionComponent? TouchReaction =>
        touchReaction ??= GetComponent<TouchReactionComponent>(TouchReactionComponent.ComponentGuid);

    /// <summary>The tutorial step's hold on the piece's taps, or none; the locker clears it when it leaves the piece.</summary>
    public virtual TutorialLockerComponent? TutorialLocker
    {
        get => tutorialLocker ??= GetComponent<TutorialLockerComponent>(TutorialLockerComponent.ComponentGuid);
        set => tutorialLocker = value;
    }

    /// <summary>The building state, or none for a piece that is not built.</summary>
    public virtual PieceStateComponent? PieceState =>
        pieceState ??= GetComponent<PieceStateComponent>(PieceStateComponent.ComponentGuid);

    public BaseFadeBoardObserver? FadeComponent =>
        fadeComponent ??= GetComponent<BaseFadeBoardObserver>(BaseFadeBoardObserver.ComponentGuid);

    /// <summary>The worker this piece is, or none; a worker kind's own observer takes its base's place.</summary>
    public BaseWorkerPieceBoardObserver? WorkerObserver =>
        workerObserver ??= GetComponent<BaseWorkerPieceBoardObserver>(BaseWorkerPieceBoardObserver.ComponentGuid);

    /// <summary>The points this piece gives the buildings it can feed, or none.</summary>
    public CanUpgradePieceComponent? CanUpgradePiece =>
        cachedCanUpgradePieceComponent ??= GetComponent<CanUpgradePieceComponent>(CanUpgradePieceComponent.ComponentGuid);

    /// <summary>The levels and points of a building that grows by feeding, or none.</summary>
    public UpgradeablePieceComponent? Upgradeable =>
        cachedUpgradeablePieceComponent ??= GetComponent<UpgradeablePieceComponent>(UpgradeablePieceComponent.ComponentGuid);

    public DropToPieceComponent? DropToPieceComponent =>
        cachedDropToPieceComponent ??= GetComponent<DropToPieceComponent>(DropToPieceComponent.ComponentGuid);

    /// <summary>The piece's observer list, kept at hand because the board logic asks for it on every operation.</summary>
    public PieceBoardObserversComponent? BoardObservers =>
        observers ??= GetComponent<PieceBoardObserversComponent>(PieceBoardObserversComponent.ComponentGuid);

    /// <summary>The type's place in its merge chain from 1, or −1 outside every chain.</summary>
    public int IndexInChain => Context?.BoardLogic?.MatchDefinition?.GetIndexInChain(PieceType) ?? -1;

    /// <summary>Whether the board holds this very piece at the cell (every covered cell of a multi-cell piece).</summary>
    public virtual bool IsValidPieceAt(BoardPosition piecePosition) =>
        Context?.BoardLogic is { } logic && ReferenceEquals(logic.GetPieceAt(piecePosition), this);

    /// <summary>Tells the holding board that the piece's kind or its merge lock changed.</summary>
    internal void NoteMergeStateChanged() => Holder?.NoteMergeKeyOf(this);

    /// <summary>Shows the board view of the kind, making the view definition (as the last observer) and the view on first use.</summary>
    public void AddView(ViewType id)
    {
        var definition = ViewDefinition;
        if (definition == null)
        {
            definition = new ViewDefinitionComponent();
            RegisterComponent(definition);
            BoardObservers!.RegisterObserver(definition);
        }

        definition.AddView(id)?.Change(true);
    }

    /// <summary>Hides the board view of the kind when the piece has a view definition.</summary>
    public void HideView(ViewType id)
    {
        ViewDefinition?.HideView(id);
    }
}
