using Fernhollow.Board;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Pieces.Components;

/// <summary>Sits on the dragged piece and decides what dropping it onto another piece does.</summary>
public class DropToPieceComponent : ECSEntity
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public Piece? Context { get; private set; }

    /// <summary>Called with the piece dropped onto, the target cell and the source cell.</summary>
    public Action<Piece, BoardPosition, BoardPosition>? OnDropAction { get; set; }

    /// <summary>Whether a drop onto that piece is taken; no predicate takes every drop.</summary>
    public Func<Piece, BoardPosition, BoardPosition, bool>? IsCanDropToPredicate { get; set; }

    public override void OnRegisterEntity(ECSEntity entity) => Context = entity as Piece;

    public virtual bool IsCanDropTo(Piece dropToPiece, BoardPosition toPosition, BoardPosition fromPosition) =>
        IsCanDropToPredicate?.Invoke(dropToPiece, toPosition, fromPosition) ?? true;

    public virtual bool DropTo(Piece dropToPiece, BoardPosition toPosition, BoardPosition fromPosition)
    {
        if (!IsCanDropTo(dropToPiece, toPosition, fromPosition))
        {
            return false;
        }

        OnDropAction?.Invoke(dropToPiece, toPosition, fromPosition);
        return true;
    }

    public virtual void DropEnd()
    {
    }

    public virtual void OnDropUpdateAction(Piece dropToPiece, BoardPosition toPosition, BoardPosition fromPosition)
    {
    }
}
