using Fernhollow.Board;
using Fernhollow.Pieces;
using Fernhollow.Pieces.Builders;
using Fernhollow.Pieces.Components;

namespace Fernhollow.Economy.Currencies;

/// <summary>A resource piece of mana whose amount counts in the player's on-board mana while it stands on the board.</summary>
public class ManaPieceBuilder : SimplePieceBuilder
{
    public override Piece Build(int pieceType, BoardController context)
    {
        var piece = base.Build(pieceType, context);
        if (AddCollectableResource(piece))
        {
            AddObserver(piece, new ManaPieceBoardObserver());
        }

        return piece;
    }
}
