using Fernhollow.Board;
using Fernhollow.Events.Components;
using Fernhollow.Pieces.Builders;
using Fernhollow.Pieces.Components;
using Fernhollow.Pieces.Touch;

namespace Fernhollow.Pieces.EventHouses;

/// <summary>The top level of a holiday resource chain: a tap collects its resource and, when it lands, plays the holiday's first-resource conversation.</summary>
public class HolidayResourcePieceBuilder : SimplePieceBuilder
{
    public override Piece Build(int pieceType, BoardController context)
    {
        var piece = base.Build(pieceType, context);
        if (GetPieceDef(context, pieceType) is not { } def)
        {
            return piece;
        }

        piece.RegisterComponent(new ResourceStorageComponent { Resources = def.SpawnResources });
        AddTouchReaction(
            piece,
            new TouchReactionDefinitionCollectHolidayResource
            {
                ShowFirstResourcePieceCollected = static game => (game.Conversations as EventGameHolidayConversations)?.ShowFirstResourcePieceCollected(),
            },
            new TouchReactionConditionComponent());
        return piece;
    }
}
