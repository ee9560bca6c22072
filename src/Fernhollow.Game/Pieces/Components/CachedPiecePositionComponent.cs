using Fernhollow.Board;
using Fernhollow.Board.Pathfinding;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Pieces.Components;

/// <summary>
/// The first observer of every built piece: keeps the piece's cached position, the board's positions cache, the
/// free-cell set and the reachability cache in step with the board before any later observer runs.
/// </summary>
public class CachedPiecePositionComponent : IECSComponent, IPieceBoardObserver
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    private Piece? contextPiece;

    public virtual int Guid => ComponentGuid;

    public virtual void OnRegisterEntity(ECSEntity entity) => contextPiece = entity as Piece;

    public virtual void OnUnRegisterEntity(ECSEntity entity)
    {
    }

    public void OnAddToBoard(BoardPosition position, Piece? piece = null)
    {
        if (contextPiece == null)
        {
            return;
        }

        contextPiece.CachedPosition = position;
        AddPositionToDefaultCache(position, piece);
    }

    public void OnMovedFromToStart(BoardPosition from, BoardPosition to, Piece? piece = null)
    {
    }

    public void OnMovedFromToFinish(BoardPosition from, BoardPosition to, Piece? piece = null)
    {
        if (contextPiece != null)
        {
            contextPiece.CachedPosition = to;
        }

        if (piece != null)
        {
            RemovePositionFromDefaultCache(from, piece);
            AddPositionToDefaultCache(to, piece);
        }
    }

    public void OnRemoveFromBoard(BoardPosition position, Piece? piece = null)
    {
        RemovePositionFromDefaultCache(position, piece);
        RemovePositionFromPathfindCache();
    }

    /// <summary>The covered cells stop being free, then the positions cache records the piece's type there.</summary>
    public void AddPositionToDefaultCache(BoardPosition position, Piece? piece) => UpdateDefaultCache(position, piece, true);

    /// <summary>The covered cells are offered as free again, then the positions cache drops the piece's type there.</summary>
    public void RemovePositionFromDefaultCache(BoardPosition position, Piece? piece) => UpdateDefaultCache(position, piece, false);

    public void RemovePositionFromPathfindCache()
    {
        if (contextPiece?.Context?.PathfindLocker is { } locker)
        {
            locker.RemoveFromCache(contextPiece);
        }
    }

    private static void UpdateDefaultCache(BoardPosition position, Piece? piece, bool added)
    {
        var logic = piece?.Context?.BoardLogic;
        if (piece == null || logic == null)
        {
            return;
        }

        if (logic.EmptyCellsFinder is { } finder)
        {
            var cells = piece.Multicellular;
            if (cells == null)
            {
                MarkCell(finder, position, added);
            }
            else if (cells.Mask != null)
            {
                for (var i = 0; i < cells.Mask.Count; i++)
                {
                    MarkCell(finder, cells.GetPointInMask(position, cells.Mask[i]), added);
                }
            }
        }

        if (added)
        {
            logic.PositionsCache?.AddPosition(piece.PieceType, position);
        }
        else
        {
            logic.PositionsCache?.RemovePosition(piece.PieceType, position);
        }
    }

    private static void MarkCell(EmptyCellsFinderComponent finder, BoardPosition cell, bool taken)
    {
        if (taken)
        {
            finder.RemoveEmpty(cell);
        }
        else
        {
            finder.AddEmpty(cell);
        }
    }
}
