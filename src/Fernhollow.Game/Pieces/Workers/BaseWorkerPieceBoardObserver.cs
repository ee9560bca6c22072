using Fernhollow.Board;
using Fernhollow.Board.Fields.SaveItems;
using Fernhollow.Framework.Ecs;
using Fernhollow.Pieces.Components;
using Fernhollow.Pieces.Definitions;
using Fernhollow.Pieces.Types;
using Fernhollow.Ui.Windows;

namespace Fernhollow.Pieces.Workers;

/// <summary>
/// A worker piece's stock of working seconds and its use on a building or a building part: the target gets the
/// seconds off its build without a worker from the pool.
/// </summary>
public class BaseWorkerPieceBoardObserver : IECSComponent, IPieceBoardObserver
{
    public const string NoPathMessage = "message.error.action";
    public const string WorkingHereMessage = "message.error.workingHere";
    public const string AnalyticsLocation = "board_main";

    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    protected Piece? contextPiece;
    protected int defaultDelay;

    public virtual int Guid => ComponentGuid;

    /// <summary>The seconds still available.</summary>
    public int Delay { get; set; }

    /// <summary>The share of the full stock still available.</summary>
    public float Progress => defaultDelay <= 0 ? 0f : Delay / (float)defaultDelay;

    public Piece? ContextPiece => contextPiece;

    public virtual void OnRegisterEntity(ECSEntity entity)
    {
        contextPiece = entity as Piece;
        defaultDelay = contextPiece == null ? 0 : PiecesDataManager.Of(contextPiece.Context?.GameData)?.GetPieceDef(contextPiece.PieceType)?.Delay ?? 0;
        Delay = defaultDelay;
    }

    public virtual void OnUnRegisterEntity(ECSEntity entity)
    {
    }

    void IPieceBoardObserver.OnAddToBoard(BoardPosition position, Piece? context) => OnAddToBoard(position, context);

    public void OnMovedFromToStart(BoardPosition from, BoardPosition to, Piece? context = null)
    {
    }

    public void OnMovedFromToFinish(BoardPosition from, BoardPosition to, Piece? context = null)
    {
    }

    public void OnRemoveFromBoard(BoardPosition position, Piece? context = null)
    {
    }

    public virtual void OnAddToBoard(BoardPosition position, Piece? context = null)
    {
    }

    /// <summary>
    /// Works on the piece at <paramref name="position"/>: true when the worker piece was used, and the drop that brought
    /// it is consumed.
    /// </summary>
    public bool Use(BoardPosition position, bool isDrag)
    {
        var board = contextPiece?.Context;
        var logic = board?.BoardLogic;
        if (logic?.GetPieceAt(position) is not { } target)
        {
            return false;
        }

        if (board!.PathfindLocker?.HasPath(target) == false)
        {
            UIMessageSetWindowController.AddError(NoPathMessage);
            return false;
        }

        var filter = PieceType.GetDefById(target.PieceType).Filter;
        if (target.PieceType != PieceType.Boost_CR && !filter.Has(PieceTypeFilter.Workplace))
        {
            return false;
        }

        if (target.GetComponent<OverrideWorkerDraggableComponent>(OverrideWorkerDraggableComponent.ComponentGuid) is { } rule && !rule.IsValid())
        {
            return false;
        }

        if (logic.IsLockedCell(position) || !(CheckPieceState(target) || CheckPart(target)))
        {
            return false;
        }

        AddAction(position);
        SendAnalytics(position, isDrag);
        return true;
    }

    /// <summary>The worker piece walks to its target and comes back beside it.</summary>
    public void AddAction(BoardPosition position) =>
        contextPiece?.Context?.ActionExecutor?.AddAction(new EjectionWorkerAction { Worker = contextPiece, Target = position }, Fernhollow.Board.Actions.Queue.BoardActionMode.MultiMode);

    public virtual bool CheckPieceState(Piece target)
    {
        if (target.PieceState is not { } state)
        {
            return false;
        }

        if (state.State is BuildingState.InProgress or BuildingState.Complete)
        {
            UIMessageSetWindowController.AddError(WorkingHereMessage);
            return false;
        }

        state.Work(Delay);
        return true;
    }

    public virtual bool CheckPart(Piece target) =>
        target.Context?.PartPiecesLogic?.Work(target.CachedPosition, Delay) == true;

    public virtual void SendAnalytics(BoardPosition position, bool isDrag) =>
        Analytics.Analytics.SendPurchase(AnalyticsLocation, Reason(position), new List<Fernhollow.Economy.Currencies.CurrencyPair> { new(PieceType.Parse(PieceType.Boost_WR) ?? "Boost_WR", 1) }, null, null, false);

    /// <summary>The next real kind after the target's: what the work builds.</summary>
    protected int NextReal(BoardPosition position)
    {
        var logic = contextPiece?.Context?.BoardLogic;
        var type = logic?.GetPieceAt(position)?.PieceType ?? PieceType.None;
        return logic?.MatchDefinition?.GetNext(type, true) ?? PieceType.None;
    }

    protected string Reason(BoardPosition position) => PieceType.Parse(NextReal(position)) ?? string.Empty;
}
