using Fernhollow.Board;
using Fernhollow.Pieces.Builders;
using Fernhollow.Pieces.Components;

namespace Fernhollow.Pieces.Habitats;

/// <summary>A creature of the zoo: its hunger comes before the idle-animation observer, which stays the last of its observers.</summary>
public class CreaturePieceBuilder : SimplePieceBuilder
{
    public override Piece Build(int pieceType, BoardController context)
    {
        var piece = base.Build(pieceType, context);
        CreateViewComponent(piece);
        piece.RegisterComponent(new CreaturePieceComponent());
        AddObserver(piece, new ExternalPieceAnimationObserver());
        return piece;
    }
}
