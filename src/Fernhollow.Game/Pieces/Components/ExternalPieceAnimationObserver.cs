/*
 * Forwards one creature's board events to the chooser found on its board at registration. Adding
 * and removing pass on the piece it was registered with, while moves pass on the piece given by
 * the caller. An added creature first waits in the chooser's pending list, whereas a moved one
 * becomes a target at once.
 */
using Fernhollow.Board;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Pieces.Components;

/// <summary>Tells the board's idle-animation chooser about its creature; silent on fields that have none.</summary>
public class ExternalPieceAnimationObserver : IECSComponent, IPieceBoardObserver
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    private Piece? contextPiece;
    private ExternalPieceAnimationLogicComponent? logic;

    public virtual int Guid => ComponentGuid;

    public virtual void OnRegisterEntity(ECSEntity entity)
    {
        contextPiece = (Piece)entity;
        // Looked up only once, so the piece's context and the board's chooser must exist before
        // this observer is registered; otherwise logic stays null and the events go nowhere.
        logic = contextPiece.Context?.BoardLogic?.ExternalPieceAnimationLogic;
    }

    public virtual void OnUnRegisterEntity(ECSEntity entity) => contextPiece = null;

    public void OnAddToBoard(BoardPosition position, Piece? context = null)
    {
        if (logic != null && contextPiece != null)
        {
            logic.OnAddToBoard(contextPiece);
        }
    }

    public virtual void OnRemoveFromBoard(BoardPosition position, Piece? context = null)
    {
        if (logic != null && contextPiece != null)
        {
            logic.OnRemoveFromBoard(contextPiece);
        }
    }

    public void OnMovedFromToStart(BoardPosition from, BoardPosition to, Piece? context = null) => logic?.OnMovedFromToStart(from, to, context);

    // Straight to a target: the creature's view is bound already when it moves.
    public void OnMovedFromToFinish(BoardPosition from, BoardPosition to, Piece? context = null) => logic?.AddTarget(context);
}
