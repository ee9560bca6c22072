/*
 * Gives transition actions one shared component id and empty board hooks, so a concrete action
 * must supply only PerformAction and overrides just the hooks it needs.
 */
using Fernhollow.Board;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Pieces.States;

/// <summary>An action of a building state's transition; false refuses and stops the transition.</summary>
public abstract class PieceStateActionComponent : ECSComponentBase
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    /// <summary>
    /// Subclasses that don't override this share one id, so the id alone can't tell kinds of action
    /// apart.
    /// </summary>
    public override int Guid => ComponentGuid;

    public abstract bool PerformAction(PieceStateTransitionComponent transition);

    public virtual void OnAddToBoard(BoardPosition position, Piece? piece)
    {
    }

    public virtual void OnMovedFromToStart(BoardPosition from, BoardPosition to, Piece? piece)
    {
    }

    public virtual void OnMovedFromToFinish(BoardPosition from, BoardPosition to, Piece? piece)
    {
    }

    public virtual void OnRemoveFromBoard(BoardPosition position, Piece? piece)
    {
    }
}
