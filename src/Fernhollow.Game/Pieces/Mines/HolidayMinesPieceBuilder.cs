using Fernhollow.Board;
using Fernhollow.Board.Fields;
using Fernhollow.Board.Render.Widgets;
using Fernhollow.Data;
using Fernhollow.Pieces.Behaviours;
using Fernhollow.Pieces.Builders;
using Fernhollow.Pieces.Touch;

namespace Fernhollow.Pieces.Mines;

/// <summary>
/// A holiday mine: it grows on the main field, where a tap opens its upgrade window and its bar shows the points; on
/// its island it yields event energy on a cooldown, and a tap opens the energy hint unless its reward bubble shows.
/// </summary>
public class HolidayMinesPieceBuilder : MulticellularPieceBuilder
{
    public override Piece Build(int pieceType, BoardController context)
    {
        var piece = base.Build(pieceType, context);
        CreateViewComponent(piece);
        var isMain = GameFieldNames.IsMainField();
        var isEvent = GameFieldNames.IsEventField();
        AddObserver(piece, new HolidayMineUpgradeablePieceComponent());
        if (isEvent)
        {
            AddObserver(piece, new HolidayMineLifeComponent { IsUseWorker = false });
        }

        if (isMain)
        {
            AddView(piece, ViewType.EventHouseProgressView);
        }

        var reaction = new TouchReactionComponent { IsIgnoreMovedCheck = true };
        var menu = new TouchReactionDefinitionMenu { MainReactionIndex = -1 }
            .RegisterDefinition(new TouchReactionDefinitionOpenWindowWithModel
            {
                OnShow = isEvent ? static (_, tapped) => ShowEnergyHint(tapped.Context?.GameData) : static (_, tapped) => ShowUpgradeWindow(tapped.Context?.GameData),
                IsValidPredicate = isMain ? static _ => true : static tapped => !IsBubbleShown(tapped),
            })
            .RegisterDefinition(new TouchReactionDefinitionSpawnRewards());
        reaction.RegisterComponent(menu);
        reaction.RegisterComponent(new TouchReactionConditionWorkplace());
        piece.RegisterComponent(reaction);
        return piece;
    }

    public static void ShowUpgradeWindow(GameDataManager? data) => data?.HolidayMineDataManager?.ShowHolidayItemPopup();

    private static void ShowEnergyHint(GameDataManager? data) => data?.HolidayMineDataManager?.ShowHolidayEnergyHintPopup();

    private static bool IsBubbleShown(Piece piece) => piece.ViewDefinition?.GetView<UIBoardView>(ViewType.RewardsBubble) is { IsShow: true };
}
