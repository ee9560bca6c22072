using Fernhollow.Board;
using Fernhollow.Pieces.Builders;

namespace Fernhollow.Pieces.Habitats;

/// <summary>A habitat of the zoo: it watches over its cells; it is neither dragged nor merged.</summary>
public class HabitatPieceBuilder : GenericPieceBuilder
{
    public override Piece Build(int pieceType, BoardController context)
    {
        var piece = base.Build(pieceType, context);
        CreateViewComponent(piece);
        AddObserver(piece, new HabitatBoardObserver());
        return piece;
    }

    /// <summary>Habitats never merge.</summary>
    public override void AddMatchableComponent(Piece piece)
    {
    }
}
