using Fernhollow.Framework;
using Fernhollow.Framework.Ecs;
using Fernhollow.Pieces;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Board.Fog;

/// <summary>The reachability cache of a board. Until the path finder exists no region is closed: every piece has a path.</summary>
public class PathfindLockerComponent : IECSComponent
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    private readonly List<Piece> unlockedEmptyCells = new();

    public virtual int Guid => ComponentGuid;

    public BoardController? Context { get; private set; }

    public virtual void OnRegisterEntity(ECSEntity entity) => Context = entity as BoardController;

    public virtual void OnUnRegisterEntity(ECSEntity entity)
    {
    }

    public virtual bool HasPath(Piece? piece) => true;

    /// <summary>The cells that block the way to a piece without a path; none while every piece has one.</summary>
    public virtual List<BoardPosition> GetBlockPathPositions(Piece? lockedPiece) => new();

    /// <summary>
    /// Adding is complete for the area: every empty-cell placeholder in it is reported as unlocked (reachable), since
    /// no region is closed before the path finder exists.
    /// </summary>
    public virtual void OnAddComplete(List<BoardPosition> area)
    {
        var logic = Context?.BoardLogic;
        if (logic == null)
        {
            return;
        }

        foreach (var cell in area)
        {
            if (logic.GetPieceAt(new BoardPosition(cell.X, cell.Y, BoardLayer.Piece.Layer)) is { PieceType: PieceType.LockedEmpty } piece)
            {
                unlockedEmptyCells.Add(piece);
            }
        }
    }

    /// <summary>The placeholders reported as unlocked since the last call, in report order; the report is emptied.</summary>
    public virtual List<Piece> CollectUnlockedEmptyCells()
    {
        var collected = new List<Piece>(unlockedEmptyCells);
        unlockedEmptyCells.Clear();
        return collected;
    }

    /// <summary>Updates the reachability cache for a piece that arrived; nothing is cached before the path finder exists.</summary>
    public virtual void RecalcCacheOnPieceAdded(HashSet<BoardPosition>? target, BoardPosition changedPosition, Piece? piece)
    {
    }

    /// <summary>A piece that blocked paths left the board; nothing is cached before the path finder exists.</summary>
    public virtual void RecalcCacheOnPieceRemoved(Piece piece)
    {
    }

    /// <summary>Forgets the piece (it left the board).</summary>
    public virtual void RemoveFromCache(Piece piece)
    {
    }

    /// <summary>The regions holding the cell; none while no region is closed.</summary>
    public virtual bool TryGetRegionByPosition(BoardPosition position, out List<PathfindRegion> regions)
    {
        regions = new List<PathfindRegion>();
        return false;
    }

    /// <summary>Finds the way again from the area's cells for a piece that changed; nothing to find while every piece has a path.</summary>
    public virtual void ForceRecalculatePath(List<BoardPosition> area, BoardPosition position, Piece? piece)
    {
    }
}
