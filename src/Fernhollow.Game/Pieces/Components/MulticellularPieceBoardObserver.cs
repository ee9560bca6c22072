using System.Numerics;

using Fernhollow.Board;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Pieces.Components;

/// <summary>
/// Makes a piece cover several cells: it takes the extra cells of its mask when the piece arrives, frees them when
/// it leaves, and follows the anchor (the cell the piece was added at) through moves. A multi-cell piece never merges.
/// </summary>
public class MulticellularPieceBoardObserver : IECSComponent, IPieceBoardObserver
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public virtual int Guid => ComponentGuid;

    /// <summary>The covered cells as offsets from the anchor; builders share one list per family and never change it.</summary>
    public List<BoardPosition>? Mask { get; set; }

    /// <summary>The anchor cell, with the piece's layer.</summary>
    public BoardPosition RealPosition { get; set; }

    /// <summary>The mask entry whose cell is the anchor.</summary>
    public BoardPosition ArrowPosition { get; set; }

    public Piece? Context { get; private set; }

    /// <summary>The anchor moved up by the side of the mask less one: where hints over the piece stand.</summary>
    public BoardPosition GetTopPosition
    {
        get
        {
            var up = (int)Math.Sqrt(Mask?.Count ?? 0) - 1;
            return new BoardPosition(RealPosition.X, RealPosition.Y + up, RealPosition.Z);
        }
    }

    /// <summary>The covered cell furthest right and up (the later one wins a tie).</summary>
    public BoardPosition GetRightPosition
    {
        get
        {
            var result = RealPosition;
            int bestX = 0, bestY = 0;
            foreach (var cell in RealPositions())
            {
                if (cell.X < bestX || cell.Y < bestY)
                {
                    continue;
                }

                result = cell;
                bestX = cell.X;
                bestY = cell.Y;
            }

            return result;
        }
    }

    /// <summary>The covered cell furthest left and up (the later one wins a tie).</summary>
    public BoardPosition GetUpPosition
    {
        get
        {
            var result = RealPosition;
            int bestX = 10000, bestY = 0;
            foreach (var cell in RealPositions())
            {
                if (cell.X > bestX || cell.Y < bestY)
                {
                    continue;
                }

                result = cell;
                bestX = cell.X;
                bestY = cell.Y;
            }

            return result;
        }
    }

    public virtual void OnRegisterEntity(ECSEntity entity)
    {
        Context = (Piece)entity;
        Context.Matchable?.Locker?.Lock(this);
    }

    public virtual void OnUnRegisterEntity(ECSEntity entity)
    {
    }

    public virtual BoardPosition GetPointInMask(BoardPosition position, BoardPosition mask) =>
        new(position.X + mask.X, position.Y + mask.Y, position.Z);

    /// <summary>The mask entries in the first entry's column; the mask must not be empty.</summary>
    public int GetWidth() => Math.Max(1, CountLike(static (entry, first) => entry.X == first.X));

    /// <summary>The mask entries in the first entry's row; the mask must not be empty.</summary>
    public int GetHeight() => Math.Max(1, CountLike(static (entry, first) => entry.Y == first.Y));

    /// <summary>The middle of the covered cells in the world.</summary>
    public virtual Vector3 GetWorldCenterPosition()
    {
        var def = Context?.Context?.BoardDef;
        var cells = RealPositions();
        if (def == null || cells.Count == 0)
        {
            return Vector3.Zero;
        }

        var sum = Vector3.Zero;
        foreach (var cell in cells)
        {
            sum += def.GetPiecePosition(cell.X, cell.Y);
        }

        return sum / Mask!.Count;
    }

    /// <summary>Every covered cell around the anchor, in mask order.</summary>
    public List<BoardPosition> RealPositions()
    {
        var cells = new List<BoardPosition>(Mask?.Count ?? 0);
        if (Mask != null)
        {
            for (var i = 0; i < Mask.Count; i++)
            {
                cells.Add(GetPointInMask(RealPosition, Mask[i]));
            }
        }

        return cells;
    }

    public virtual void OnAddToBoard(BoardPosition position, Piece? piece = null)
    {
        if (piece == null)
        {
            return;
        }

        RealPosition = position;
        var logic = piece.Context?.BoardLogic;
        if (Mask == null || logic == null)
        {
            return;
        }

        for (var i = 0; i < Mask.Count; i++)
        {
            var cell = GetPointInMask(position, Mask[i]);
            // Cells off the board or held by another piece are skipped; the anchor is already this piece's.
            logic.AddPieceToBoardSilent(cell.X, cell.Y, piece);
            if (cell == RealPosition)
            {
                ArrowPosition = Mask[i];
            }
        }
    }

    public virtual void OnMovedFromToStart(BoardPosition from, BoardPosition to, Piece? piece = null)
    {
    }

    public virtual void OnMovedFromToFinish(BoardPosition from, BoardPosition to, Piece? piece = null) => RealPosition = to;

    public virtual void OnRemoveFromBoard(BoardPosition position, Piece? piece = null)
    {
        var logic = piece?.Context?.BoardLogic;
        if (piece == null || logic == null || position != RealPosition || Mask == null)
        {
            return;
        }

        for (var i = 0; i < Mask.Count; i++)
        {
            var cell = GetPointInMask(position, Mask[i]);
            // Only cells this piece holds: a mask cell another piece kept when this one arrived stays with it.
            if (ReferenceEquals(logic.GetPieceAt(cell), piece))
            {
                logic.RemovePieceFromBoardSilent(cell);
            }
        }
    }

    private int CountLike(Func<BoardPosition, BoardPosition, bool> alike)
    {
        var mask = Mask!;
        var count = 0;
        for (var i = 0; i < mask.Count; i++)
        {
            if (alike(mask[i], mask[0]))
            {
                count++;
            }
        }

        return count;
    }
}
