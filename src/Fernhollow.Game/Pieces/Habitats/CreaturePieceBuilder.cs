using Fernhollow.Board;
using Fernhollow.Pieces.Builders;
using Fernhollow.Pieces.Chests;
using Fernhollow.Pieces.Components;
using Fernhollow.Pieces.Decorations;
using Fernhollow.Pieces.EventHouses;
using Fernhollow.Pieces.Mines;
using Fernhollow.Pieces.Monuments;
using Fernhollow.Pieces.Obstacles;
using Fernhollow.Pieces.Pedestals;
using Fernhollow.Pieces.Transfer;

namespace Fernhollow.Pieces.Habitats;

/// <summary>A creature of the zoo; its idle-animation observer stays the last of its observers.</summary>
public class CreaturePieceBuilder : SimplePieceBuilder
{
    public override Piece Build(int pieceType, BoardController context)
    {
        var piece = base.Build(pieceType, context);
        CreateViewComponent(piece);
        AddObserver(piece, new ExternalPieceAnimationObserver());
        return piece;
    }
}
