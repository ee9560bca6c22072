using Fernhollow.Board;
using Fernhollow.Pieces.Components;

namespace Fernhollow.Pieces.Builders;

/// <summary>A piece covering the cells of a mask around its anchor; the multi-cell observer comes right after the position cache.</summary>
public class MulticellularPieceBuilder : GenericPieceBuilder
{
    /// <summary>The covered cells relative to the anchor; the same list is handed to every piece and never changed.</summary>
    public List<BoardPosition>? Mask { get; set; }

    public override Piece Build(int pieceType, BoardController context)
    {
        var piece = base.Build(pieceType, context);
        AddObserver(piece, CreateMultiObserver());
        return piece;
    }

    public virtual MulticellularPieceBoardObserver CreateMultiObserver() => new() { Mask = Mask };
}
