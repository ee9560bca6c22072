using Fernhollow.Board;
using Fernhollow.Framework;

namespace Fernhollow.Pieces;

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

    public virtual void OnAddToBoard(BoardPosition position, Piece? context = null)
    {
        if (context == null)
        {
            return;
        }

        RealPosition = position;
        var logic = context.Context?.BoardLogic;
        if (Mask == null || logic == null)
        {
            return;
        }

        for (var i = 0; i < Mask.Count; i++)
        {
            var cell = GetPointInMask(position, Mask[i]);
            // Cells off the board or held by another piece are skipped; the anchor is already this piece's.
            logic.AddPieceToBoardSilent(cell.X, cell.Y, context);
            if (cell == RealPosition)
            {
                ArrowPosition = Mask[i];
            }
        }
    }

    public virtual void OnMovedFromToStart(BoardPosition from, BoardPosition to, Piece? context = null)
    {
    }

    public virtual void OnMovedFromToFinish(BoardPosition from, BoardPosition to, Piece? context = null) => RealPosition = to;

    public virtual void OnRemoveFromBoard(BoardPosition position, Piece? context = null)
    {
        var logic = context?.Context?.BoardLogic;
        if (context == null || logic == null || position != RealPosition || Mask == null)
        {
            return;
        }

        for (var i = 0; i < Mask.Count; i++)
        {
            var cell = GetPointInMask(position, Mask[i]);
            // Only cells this piece holds: a mask cell another piece kept when this one arrived stays with it.
            if (ReferenceEquals(logic.GetPieceAt(cell), context))
            {
                logic.RemovePieceFromBoardSilent(cell);
            }
        }
    }
}
