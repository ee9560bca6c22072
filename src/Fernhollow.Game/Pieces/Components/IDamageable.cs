using Fernhollow.Board;

namespace Fernhollow.Pieces.Components;

/// <summary>A piece that can take hits.</summary>
public interface IDamageable
{
    bool PerformHit(int damage, BoardPosition piecePosition, Piece attaker, BoardPosition attakerPosition);

    bool IsDamageable(BoardPosition at);
}
