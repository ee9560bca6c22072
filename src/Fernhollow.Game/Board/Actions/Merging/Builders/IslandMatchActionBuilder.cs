using Fernhollow.Economy.Currencies;
using Fernhollow.Economy.Ledger;
using Fernhollow.Events;
using Fernhollow.Pieces.Definitions;

namespace Fernhollow.Board.Actions.Merging.Builders;

/// <summary>
/// A merge on an event island: the simple merge, but its event tokens are paid only while the island's event runs.
/// The keys are the chain's Fake types from level 3 up: odd ids, two apart.
/// </summary>
public abstract class IslandMatchActionBuilder : SimpleMatchActionBuilder
{
    // Written at the start of each reward computation and read by its filter in the same call.
    protected bool isEventGameActive;

    public abstract EventGameType eventGame { get; }

    protected abstract int FirstKey { get; }

    protected abstract int KeyCount { get; }

    public override List<int> GetKeys()
    {
        var keys = new List<int>(KeyCount);
        for (var i = 0; i < KeyCount; i++)
        {
            keys.Add(FirstKey + (2 * i));
        }

        return keys;
    }

    public override Dictionary<int, List<ShopItemTransaction>> CreateTransaction(BoardController? board, List<int> nextPieces, int ignoreType, bool ignoreBoost)
    {
        isEventGameActive = IsEventInProgress(board);
        return base.CreateTransaction(board, nextPieces, ignoreType, ignoreBoost);
    }

    /// <summary>The creation rewards with a known currency whose field check holds; event tokens only while the event runs.</summary>
    public override List<ShopItemTransaction> GetCreateRewards(BoardController? board, int piece)
    {
        var rewards = new List<CurrencyPair>();
        if (PiecesDataManager.Of(board?.GameData)?.GetPieceDef(piece)?.CreateRewards is { } configured)
        {
            foreach (var reward in configured)
            {
                if ((isEventGameActive || reward.Currency != Currency.EventToken.Name)
                    && Currency.GetCurrencyDef(reward.Currency) is { } def
                    && def.CheckField?.Invoke() != false)
                {
                    rewards.Add(reward);
                }
            }
        }

        return rewards.Count > 0 ? CurrencyHelper.PurchaseAsync(rewards) : new List<ShopItemTransaction>();
    }

    private bool IsEventInProgress(BoardController? board)
    {
        var events = board?.BoardLogic?.EventGamesLogic;
        return events != null && events.IsActiveEventGameByType(eventGame, true, out var game) && game?.State == EventGameState.InProgress;
    }
}
