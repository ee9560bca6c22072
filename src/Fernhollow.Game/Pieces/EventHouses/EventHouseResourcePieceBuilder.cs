using Fernhollow.Board;
using Fernhollow.Pieces.Builders;
using Fernhollow.Pieces.Monuments;
using Fernhollow.Pieces.Touch;

namespace Fernhollow.Pieces.EventHouses;

/// <summary>The resource fed to an event house: a tap sends it into the running holiday's house for one point; without a holiday a plain piece.</summary>
public class EventHouseResourcePieceBuilder : SimplePieceBuilder
{
    public override Piece Build(int pieceType, BoardController context)
    {
        var piece = base.Build(pieceType, context);
        if (GetPieceDef(context, pieceType) == null || context.GameData?.HolidayMineDataManager?.GetEventGameSettings() is not { } settings)
        {
            return piece;
        }

        AddTouchReaction(piece, new TouchReactionDefinitionUpgradeEventHouse { HouseId = settings.HouseId }, new TouchReactionConditionComponent());
        AddObserver(piece, new CanUpgradeEventHousePieceComponent { EventHouseId = settings.HouseId });
        return piece;
    }
}
