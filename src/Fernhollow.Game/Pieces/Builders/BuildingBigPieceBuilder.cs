using Fernhollow.Analytics;
using Fernhollow.Board;
using Fernhollow.Board.Fields.SaveItems;
using Fernhollow.Board.Fog;
using Fernhollow.Events.Saves;
using Fernhollow.Pieces.Behaviours;
using Fernhollow.Pieces.Bubbles;
using Fernhollow.Pieces.Components;
using Fernhollow.Pieces.Hints;
using Fernhollow.Pieces.Lives;
using Fernhollow.Pieces.States;
using Fernhollow.Pieces.Touch;
using Fernhollow.Pieces.Workers;
using Fernhollow.Sdk;
using Fernhollow.Shop.Ads;
using Fernhollow.Shop.Market;
using Fernhollow.Shop.Offers;
using Fernhollow.Storage.SaveItems;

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
