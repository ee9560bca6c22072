/*
 * Gives transition conditions their common base: a subclass answers IsReady and may override the
 * empty board hooks to follow the piece. The owning transition polls IsReady together with that of
 * its other conditions, and passes on the piece being added or removed.
 */
using Fernhollow.Board;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Pieces.States;

/// <summary>A condition of a building state's transition.</summary>
public abstract class PieceStateConditionComponent : ECSComponentBase
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    protected PieceStateTransitionComponent? transition;

    public override int Guid => ComponentGuid;

    /// <summary>
    /// A cast that fails leaves transition null, so subclasses must check it before use.
    /// </summary>
    public override void OnRegisterEntity(ECSEntity entity) => transition = entity as PieceStateTransitionComponent;

    public abstract bool IsReady();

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
