using Fernhollow.Pieces;
using Fernhollow.Pieces.Components;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Board;

// The flat grids that mirror the position map for fast searches: pieces, cells, locks and merge keys by slot.
public partial class BoardLogicComponent
{
    // Outside the grid (a position the board's size does not hold) the map alone answers.
    private int GridSlot(BoardPosition position) =>
        (uint)position.X < (uint)width && (uint)position.Y < (uint)height && (uint)position.Z < (uint)depth
            ? (((position.Z * height) + position.Y) * width) + position.X
            : -1;

    private void SetGrid(BoardPosition position, Piece? piece)
    {
        var slot = GridSlot(position);
        if (slot >= 0)
        {
            pieceGrid[slot] = piece;
            mergeKeys[slot] = piece == null ? NoMergeKey : MergeKeyOf(piece);
            if (piece != null)
            {
                piece.Holder = this;
            }
        }
        else if (piece != null)
        {
            MayHoldPiecesOffGrid = true;
        }
    }

    /// <summary>A slot's merge key where no piece stands or its piece cannot merge now.</summary>
    internal const int NoMergeKey = int.MinValue;

    /// <summary>A slot's merge key where only the piece can tell (a rule of its own, such as a chest's waiting rewards).</summary>
    internal const int AskThePiece = int.MinValue + 1;

    /// <summary>Sets the merge key of every slot holding the piece again.</summary>
    internal void NoteMergeKeyOf(Piece piece)
    {
        var anchor = piece.CachedPosition;
        NoteMergeKeyAt(anchor, piece);
        if (piece.Multicellular is { Mask: { } mask } cells)
        {
            for (var i = 0; i < mask.Count; i++)
            {
                NoteMergeKeyAt(cells.GetPointInMask(anchor, mask[i]), piece);
            }
        }
    }

    /// <summary>
    /// The flat piece and lock grids with the first slot of <paramref name="layer"/> (a cell's slot is that plus
    /// y × width + x), for a search that reads a whole layer by index; false when the layer is off the grid. Callers
    /// must not change them. A merge key is the piece's type while it merges by the plain rule (its matchable
    /// component's open locker), <see cref="NoMergeKey"/> or <see cref="AskThePiece"/>.
    /// </summary>
    internal bool TryGetLayerGrids(int layer, out Piece?[] pieces, out int[] keys, out BoardCell[] cells, out bool[] locked, out int firstSlot)
    {
        pieces = pieceGrid;
        keys = mergeKeys;
        cells = cellGrid;
        locked = lockedGrid;
        firstSlot = layer * width * height;
        return (uint)layer < (uint)depth && width > 0 && height > 0;
    }

    /// <summary>
    /// Whether the map may hold a piece the grid does not (Init made the board smaller under it, or a piece's layer is
    /// past the grid's): until then a search of the grid need not ask the map about cells beyond its edges.
    /// </summary>
    internal bool MayHoldPiecesOffGrid { get; private set; }

    internal int GridWidth => width;

    internal int GridHeight => height;

    private static int MergeKeyOf(Piece piece) =>
        piece.Matchable switch
        {
            null => NoMergeKey,
            { } matchable when matchable.GetType() != typeof(MatchablePieceComponent) => AskThePiece,
            { } matchable => matchable.IsMatchable() ? piece.PieceType : NoMergeKey,
        };

    private void NoteMergeKeyAt(BoardPosition position, Piece piece)
    {
        var slot = GridSlot(position);
        if (slot >= 0 && ReferenceEquals(pieceGrid[slot], piece))
        {
            mergeKeys[slot] = MergeKeyOf(piece);
        }
    }

    private void MakeGrids()
    {
        // Init keeps the map: what it holds inside the new size is laid on the new grid.
        pieceGrid = new Piece?[width * height * depth];
        mergeKeys = new int[width * height * depth];
        Array.Fill(mergeKeys, NoMergeKey);
        MayHoldPiecesOffGrid = false;
        foreach (var (position, piece) in boardEntities)
        {
            SetGrid(position, piece);
        }

        logicMatrix = new int[width, height, depth];
        boardCells = new BoardCell[width, height, depth];
        cellGrid = new BoardCell[width * height * depth];
        lockedGrid = new bool[width * height * depth];
        for (var x = 0; x < width; x++)
        {
            for (var y = 0; y < height; y++)
            {
                for (var z = 0; z < depth; z++)
                {
                    var cell = new BoardCell();
                    var slot = (((z * height) + y) * width) + x;
                    boardCells[x, y, z] = cell;
                    cellGrid[slot] = cell;
                    cell.TellLocksTo(lockedGrid, slot);
                }
            }
        }
    }
}
