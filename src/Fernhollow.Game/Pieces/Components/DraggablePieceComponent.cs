using Fernhollow.Board;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Pieces.Components;

/// <summary>Whether a piece may be picked up, and where it may be dropped.</summary>
public class DraggablePieceComponent : ECSEntity, ILockerComponent
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    private LockerComponent? locker;

    public override int Guid => ComponentGuid;

    public Piece? Context { get; private set; }

    public virtual LockerComponent? Locker => locker ?? GetComponent<LockerComponent>(LockerComponent.ComponentGuid);

    /// <summary>The cells a piece covers with its anchor at <paramref name="shift"/>, in mask order.</summary>
    public static List<BoardPosition> GetAllPiecePoints(Piece piece, BoardPosition shift)
    {
        if (piece.Multicellular == null)
        {
            return new List<BoardPosition>(1) { shift };
        }

        var mask = piece.Multicellular.Mask;
        var points = new List<BoardPosition>(mask?.Count ?? 0);
        if (mask != null)
        {
            for (var i = 0; i < mask.Count; i++)
            {
                points.Add(mask[i] + shift);
            }
        }

        return points;
    }

    public override void OnRegisterEntity(ECSEntity entity)
    {
        Context = entity as Piece;
        locker = new LockerComponent();
        RegisterComponent(locker);
    }

    public virtual bool IsDraggable(BoardPosition at) => Locker is not { IsLocked: true };

    /// <summary>
    /// Whether the piece may be dropped with its anchor on <paramref name="to"/>: its own place always; otherwise
    /// every covered cell must be on the board and hold this piece, nothing unlocked, a piece this one's drop accepts,
    /// or a single-cell piece that can be pushed aside.
    /// </summary>
    public virtual bool IsValidDrag(BoardPosition to)
    {
        var piece = Context;
        var logic = piece?.Context?.BoardLogic;
        if (piece == null || logic == null)
        {
            return false;
        }

        to = to.SetZ(BoardLayer.Piece.Layer);
        var own = piece.CachedPosition;
        if (own == to)
        {
            return true;
        }

        if (!logic.IsPointValid(to))
        {
            return false;
        }

        var points = GetAllPiecePoints(piece, to);
        for (var i = 0; i < points.Count; i++)
        {
            var cell = points[i];
            if (!logic.IsPointValid(cell))
            {
                return false;
            }

            var occupant = logic.GetPieceAt(cell);
            if (ReferenceEquals(occupant, piece))
            {
                continue;
            }

            if (logic.IsLockedCell(cell))
            {
                return false;
            }

            if (occupant == null)
            {
                continue;
            }

            if (piece.DropToPieceComponent is { } drop && drop.IsCanDropTo(occupant, to, own))
            {
                continue;
            }

            if (occupant.Draggable is { } pushed && pushed.IsDraggable(cell) && occupant.Multicellular == null)
            {
                continue;
            }

            return false;
        }

        return true;
    }
}
