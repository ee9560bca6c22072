using Fernhollow.Board;

namespace Fernhollow.Pieces.Builders;

/// <summary>Makes a fully composed piece of a type; the piece is not on the board yet.</summary>
public interface IPieceBuilder
{
    Piece Build(int pieceType, BoardController context);
}
