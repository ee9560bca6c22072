using Fernhollow.Board;
using Fernhollow.Pieces.Components;
using Fernhollow.Pieces.States;
using Fernhollow.Pieces.Touch;

namespace Fernhollow.Pieces.Builders;

/// <summary>A building under construction whose state is a T, keeping the state's own start.</summary>
public class BuildingPieceBuilder<T> : GenericPieceBuilder
    where T : PieceStateComponent, new()
{
    public override Piece Build(int pieceType, BoardController context)
    {
        var piece = base.Build(pieceType, context);
        CreateViewComponent(piece);
        AddObserver(piece, new T());
        piece.RegisterComponent(new DraggablePieceComponent());
        AddTouchReaction(piece, new TouchReactionDefinitionBuilding(), new TouchReactionConditionComponent());
        return piece;
    }
}
