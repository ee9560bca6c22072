/*
 * Scans the piece's cached rewards for a legendary and a common or rare type, then picks one of
 * two ways to pay out. With enough claims counted in the profile, a legendary opens the unlock
 * window and its close callback hands the store out. Otherwise the tap goes on to the base
 * reaction, which pays a complete store or shows its error. Both ways use the one store that
 * StoreOf finds and keeps.
 */
using Fernhollow.Board;
using Fernhollow.Data.Localization;
using Fernhollow.Economy.Currencies;
using Fernhollow.Pieces.Types;
using Fernhollow.Storage.Profiles;
using Fernhollow.Ui;
using Fernhollow.Ui.Windows.Rewards;

namespace Fernhollow.Pieces.Touch;

/// <summary>
/// A monument hands out what it made. A legendary reward, once the player has claimed enough monument rewards, is
/// announced as a jackpot first; the rewards drop when that window closes.
/// </summary>
public class TouchReactionDefinitionSpawnRewardsMonument : TouchReactionDefinitionSpawnRewards
{
    public const string JackpotKey = "castle.jackpot";

    public override bool Make(BoardPosition position, Piece piece)
    {
        var store = StoreOf(piece);
        // -1 means no reward of that rarity was seen; with several of one rarity, the last key
        // read wins.
        var common = -1;
        var legendary = -1;
        if (store?.GetCachedRewards() is { } rewards)
        {
            foreach (var type in rewards.Keys)
            {
                switch (PieceType.GetDefById(type).Rarity)
                {
                    case PieceTypeRarity.Common or PieceTypeRarity.Rare:
                        common = type;
                        break;
                    case PieceTypeRarity.Legendary:
                        legendary = type;
                        break;
                }
            }
        }

        var services = piece.Context?.Services;
        var claimed = services?.Profile?.GetStorageItem(Currency.ClaimMonumentReward.Name).Amount.Value ?? 0;
        // Without the constant the threshold is int.MaxValue, so missing game data does not bring
        // the jackpot up early.
        var jackpotCount = piece.Context?.GameData?.ConstantsManager?.FTUELegendaryJackpotCount ?? int.MaxValue;
        if (legendary != -1 && claimed >= jackpotCount && store != null)
        {
            var windows = services?.Windows;
            if (windows?.GetCachedModel<UIItemUnlockedWindowModel>(UIWindowType.ItemUnlockedWindow) is { } model)
            {
                model.Title = LocalizationService.Get(JackpotKey, JackpotKey);
                model.Message = string.Empty;
                model.ItemId = legendary;
                model.Rewards = new List<Fernhollow.Economy.Currencies.CurrencyPair>();
                model.IsNoReward = true;
                // Completion is checked again because the window stays open between the tap and
                // this call. The claim is counted here since this path returns before the common
                // count and the base reaction.
                model.OnClose = () =>
                {
                    if (store.IsComplete)
                    {
                        store.GetInBubble();
                        CurrencyHelper.Purchase(Currency.ClaimMonumentReward.Name, 1);
                    }
                };
                windows.ShowWindow(UIWindowType.ItemUnlockedWindow);
                return true;
            }
        }

        if (common != -1)
        {
            CurrencyHelper.Purchase(Currency.ClaimMonumentReward.Name, 1);
        }

        return base.Make(position, piece);
    }
}
