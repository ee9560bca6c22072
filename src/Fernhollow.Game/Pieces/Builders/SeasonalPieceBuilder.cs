using Fernhollow.Board;
using Fernhollow.Events;
using Fernhollow.Pieces.Touch;

namespace Fernhollow.Pieces.Builders;

/// <summary>A level of a seasonal building chain, tied to its seasonal event.</summary>
public class SeasonalPieceBuilder : SimplePieceBuilder
{
    /// <summary>The seasonal event the chain belongs to.</summary>
    public EventGameType EventType { get; set; }

    public override Piece Build(int pieceType, BoardController context)
    {
        var piece = base.Build(pieceType, context);
        CreateViewComponent(piece);
        AddTouchReaction(piece, new TouchReactionDefinitionSeasonalEvent(), new TouchReactionConditionSeasonalEvent { EventType = EventType });
        return piece;
    }
}
