using Fernhollow.Board;
using Fernhollow.Board.Fields.SaveItems;
using Fernhollow.Pieces.Components;
using Fernhollow.Pieces.States;
using Fernhollow.Pieces.Touch;

namespace Fernhollow.Pieces.Builders;

/// <summary>A multi-cell building under construction whose state is a T.</summary>
public class BuildingBigPieceBuilder<T> : MulticellularPieceBuilder
    where T : PieceStateComponent, new()
{
    /// <summary>The state every piece's state component starts in.</summary>
    public BuildingState StartState { get; set; } = BuildingState.InProgress;

    public override Piece Build(int pieceType, BoardController context)
    {
        var piece = base.Build(pieceType, context);
        CreateViewComponent(piece);
        AddObserver(piece, new T { StartState = StartState });
        piece.RegisterComponent(new DraggablePieceComponent());
        AddTouchReaction(piece, new TouchReactionDefinitionBuilding(), new TouchReactionConditionComponent());
        return piece;
    }
}
