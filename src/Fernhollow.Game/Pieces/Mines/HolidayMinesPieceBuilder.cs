using Fernhollow.Board;
using Fernhollow.Board.Fields;
using Fernhollow.Data;
using Fernhollow.Pieces.Behaviours;
using Fernhollow.Pieces.Builders;
using Fernhollow.Pieces.Touch;

namespace Fernhollow.Pieces.Mines;

/// <summary>
/// A holiday mine: it grows on the main field, where a tap opens its upgrade window and its bar shows the points.
/// The island mine's producing life comes with the holiday island.
/// </summary>
public class HolidayMinesPieceBuilder : MulticellularPieceBuilder
{
    public override Piece Build(int pieceType, BoardController context)
    {
        var piece = base.Build(pieceType, context);
        AddObserver(piece, new HolidayMineUpgradeablePieceComponent());
        CreateViewComponent(piece);
        if (GameFieldNames.IsMainField())
        {
            AddView(piece, ViewType.EventHouseProgressView);
            AddTouchReaction(piece, new TouchReactionDefinitionOpenWindowWithModel { OnShow = static (_, _) => ShowUpgradeWindow() }, new TouchReactionConditionComponent());
        }
        else
        {
            AddTouchReaction(piece, new TouchReactionDefinitionOpenWindowWithModel { OnShow = static (_, _) => GameDataService.Current?.HolidayMineDataManager?.ShowHolidayEnergyHintPopup() }, new TouchReactionConditionComponent());
        }

        return piece;
    }

    public static void ShowUpgradeWindow() => GameDataService.Current?.HolidayMineDataManager?.ShowHolidayItemPopup();
}
