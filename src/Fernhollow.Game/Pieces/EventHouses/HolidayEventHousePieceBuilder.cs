using Fernhollow.Board;
using Fernhollow.Data;
using Fernhollow.Data.Localization;
using Fernhollow.Events.Hint;
using Fernhollow.Pieces.Behaviours;
using Fernhollow.Pieces.Builders;
using Fernhollow.Pieces.Monuments;
using Fernhollow.Pieces.Touch;
using Fernhollow.Pieces.Types;
using Fernhollow.Ui;
using Fernhollow.Ui.Framework;

namespace Fernhollow.Pieces.EventHouses;

/// <summary>
/// The event house raised by feeding it its resource: complete once every house resource the island's fogs and field
/// hold has been fed. A tap on an unfinished house explains it; on a finished one it hands out the last-stage reward.
/// Without a holiday it is a bare piece.
/// </summary>
public class HolidayEventHousePieceBuilder : MulticellularPieceBuilder
{
    public override Piece Build(int pieceType, BoardController context)
    {
        var piece = base.Build(pieceType, context);
        var data = context.GameData;
        if (data?.HolidayMineDataManager?.GetEventGameSettings() is not { } settings)
        {
            return piece;
        }

        var resource = PieceType.Parse(settings.HouseResourceId) ?? string.Empty;
        var house = new UpgradeablePieceComponent().SetCustomLevelsDef([0, CountHouseResources(data, settings.HouseResourceId)]);
        AddObserver(piece, house);
        AddView(piece, ViewType.EventHouseProgressView);
        AddObserver(piece, new HolidayEventHouseComponent
        {
            ResourceUid = resource,
            Rewards = new Dictionary<int, int> { [settings.HouseLastStateRewardId] = 1 },
        });

        var windowKey = settings.WindowKey;
        AddTouchReaction(
            piece,
            1,
            new TouchReactionConditionComponent(),
            null,
            new TouchReactionDefinitionOpenWindowWithModel
            {
                OnShow = (_, tapped) => ShowHint(tapped.Context?.Services.Windows, windowKey),
                IsValidPredicate = _ => !house.IsReachedMaxLevel(),
            },
            new TouchReactionDefinitionSpawnRewards { IsShowError = false });
        return piece;
    }

    /// <summary>The house resources the current field starts with: each position in a fog and in the field file counts.</summary>
    public static int CountHouseResources(GameDataManager? data, int resourceId)
    {
        var name = PieceType.Parse(resourceId);
        var count = 0;
        if (name != null)
        {
            foreach (var fog in data?.FogsManager?.Fogs ?? [])
            {
                if (fog.Pieces != null && fog.Pieces.TryGetValue(name, out var cells) && cells != null)
                {
                    count += cells.Count;
                }
            }
        }

        if (data?.FieldManager?.BoardPieces is { } field && field.TryGetValue(resourceId, out var placed) && placed != null)
        {
            count += placed.Count;
        }

        return count;
    }

    public static void ShowHint(TQUIManager? windows, string windowKey)
    {
        if (windows?.GetCachedModel<UIEventHintWindowModel>(UIWindowType.EventHintWindow) is not { } hint)
        {
            return;
        }

        hint.Title = LocalizationService.Get("window." + windowKey + ".house.hint.title", true);
        hint.Message = LocalizationService.Get("window." + windowKey + ".house.hint.message", true);
        hint.Image = windowKey + "House";
        windows.ShowWindow(UIWindowType.EventHintWindow);
    }
}
