using Fernhollow.Economy.Currencies;
using Fernhollow.Economy.Ledger;
using Fernhollow.Economy.Rewards;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Pieces;
using Fernhollow.Pieces.Components;
using Fernhollow.Pieces.Definitions;
using Fernhollow.Pieces.Types;
using Fernhollow.Storage.Profiles;

namespace Fernhollow.Board.Actions.Merging.Builders;

/// <summary>
/// What every merge builder shares: the merge action with its rewards and callbacks, and the pending announcer of
/// the last big merge. Rewards and the codex state are taken when the merge is accepted, not when it is built.
/// </summary>
public abstract class DefaultMatchActionBuilder
{
    private const float RewardFlyStep = 0.5f;

    protected Action? announcer;

    /// <summary>A big merge was accepted and its announcer waits for the merge animation to end.</summary>
    public bool IsAnnouncerPending => announcer != null;

    /// <summary>
    /// The merge action for the pieces. The reward grants and whether the made type is new to the codex happen when
    /// the action accepts the merge, after anything the caller put into <see cref="ModificationPiecesAction.OnAccepted"/>.
    /// </summary>
    public ModificationPiecesAction CreateAction(BoardController? board, List<int> pieces, List<BoardPosition> positions, BoardPosition to, int ignoreType, bool ignoreBoost)
    {
        var next = CreatedType(pieces, ignoreType, ignoreBoost);
        Dictionary<int, List<ShopItemTransaction>> rewardTransactions = new();
        List<BoardPosition>? rememberedCells = null;
        var isNew = false;
        var action = new ModificationPiecesAction { NextPieces = pieces, To = to, Positions = positions };
        action.OnAccepted = () =>
        {
            rewardTransactions = CreateTransaction(board, pieces, ignoreType, ignoreBoost);
            isNew = board?.GameData?.CodexManager?.IsPieceUnlocked(next) != true;
        };
        action.OnCreatePiece = created =>
        {
            for (var i = 0; i < created.Count; i++)
            {
                if (!rewardTransactions.ContainsKey(i))
                {
                    continue;
                }

                created[i].Context?.BoardLogic?.GameModificationLogic?.SeasonalModifier?.GetRewardForMerge(next, created[i].CachedPosition);
                if (SpawnRewardsOf(created[i]) is { } store)
                {
                    store.InitRewardsIfNeeded();
                    store.IsComplete = true;
                }
            }
        };
        action.OnSuccess = cells =>
        {
            foreach (var pair in rewardTransactions)
            {
                if (pair.Key >= cells.Count)
                {
                    // A made piece without a cell shows no gain; its rewards are already held, so end their wait.
                    ShopItemTransaction.CompleteAll(pair.Value);
                    continue;
                }

                for (var j = 0; j < pair.Value.Count; j++)
                {
                    SpawnReward(board, cells[pair.Key], pair.Value[j], RewardFlyStep * j);
                }
            }

            rememberedCells = cells;
            var pending = announcer;
            announcer = null;
            pending?.Invoke();
        };
        action.OnComplete = () =>
        {
            if (board?.TutorialLogic is { } tutorial)
            {
                tutorial.Update(board);
            }

            if (rememberedCells == null || board?.BoardLogic is not { } logic)
            {
                return;
            }

            for (var i = 0; i < rememberedCells.Count; i++)
            {
                if (!rewardTransactions.ContainsKey(i) || logic.GetPieceAt(rememberedCells[i]) is not { } piece)
                {
                    continue;
                }

                SpawnRewardsOf(piece)?.Drop(true);
                logic.CloneBalloonLogic?.OnPieceBuilt(piece.PieceType, rememberedCells[i], isNew);
            }
        };
        return action;
    }

    /// <summary>The creation rewards of every made piece by its index; leftovers and a returned booster earn nothing.</summary>
    public virtual Dictionary<int, List<ShopItemTransaction>> CreateTransaction(BoardController? board, List<int> nextPieces, int ignoreType, bool ignoreBoost)
    {
        var transactions = new Dictionary<int, List<ShopItemTransaction>>();
        var returnedBoost = ignoreBoost ? nextPieces.LastIndexOf(PieceType.Boost_CR) : -1;
        for (var i = 0; i < nextPieces.Count; i++)
        {
            if (i != returnedBoost && nextPieces[i] != ignoreType)
            {
                transactions[i] = GetCreateRewards(board, nextPieces[i]);
            }
        }

        return transactions;
    }

    /// <summary>Grants the piece's creation rewards that may be earned here and answers their pending transactions.</summary>
    public virtual List<ShopItemTransaction> GetCreateRewards(BoardController? board, int piece)
    {
        var rewards = new List<CurrencyPair>();
        if (PiecesDataManager.Of(board?.GameData)?.GetPieceDef(piece)?.CreateRewards is { } configured)
        {
            foreach (var reward in configured)
            {
                if (Currency.GetCurrencyDef(reward.Currency) is { } def && def.CheckField?.Invoke() != false && def.CheckLimit?.Invoke() != false)
                {
                    rewards.Add(reward);
                }
            }
        }

        board?.BoardLogic?.GameModificationLogic?.MergeRushModifier?.GetRewardForMerge(ref rewards, piece);
        return rewards.Count > 0 ? CurrencyHelper.PurchaseAsync(rewards) : new List<ShopItemTransaction>();
    }

    /// <summary>Flies the granted amount from the cell to its counter after the delay and shows it rising over the cell.</summary>
    public static void SpawnReward(BoardController? board, BoardPosition position, ShopItemTransaction transaction, float delay)
    {
        var def = board?.BoardDef;
        var screen = def?.GetScreenPosition(position.X, position.Y) ?? default;
        var pair = new CurrencyPair(transaction.ShopItem!.ItemUid, transaction.ShopItem.Amount);
        CurrencyHelper.CurrencyFly(screen, pair, null, delay);
        AddResourceView.Show(def?.GetPiecePosition(position.X, position.Y) ?? default, transaction, delay);
    }

    /// <summary>The chest-rush reward of an accepted merge, worth the chain index for every piece the group gave up.</summary>
    protected static void GiveChestRushReward(BoardController? board, MatchDefinitionComponent definition, List<int> pieces, int pieceType, int createdType, int groupSize, BoardPosition position)
    {
        if (board?.BoardLogic?.GameModificationLogic?.ChestRushModifier is not { } chestRush)
        {
            return;
        }

        var leftovers = pieces.FindAll(type => type == pieceType || type == PieceType.Boost_CR).Count;
        chestRush.GetRewardForMerge(createdType, definition.GetIndexInChain(pieceType) * (groupSize - leftovers), position);
    }

    /// <summary>Counts the merge for the player, unless its source is still to be built; a failing counter never stops the merge.</summary>
    protected static void CountMatch(BoardController? board, MatchDescription description, string owner)
    {
        if (PieceType.GetDefById(description.SourcePieceType).Filter.Has(PieceTypeFilter.Fake))
        {
            return;
        }

        try
        {
            board?.Services.Profile?.BaseInformation?.MatchesCounter.AddMatch(description);
        }
        catch (Exception exception)
        {
            Logger.LogError($"[{owner}] => Build: {exception.Message}");
        }
    }

    private static int CreatedType(List<int> pieces, int ignoreType, bool ignoreBoost)
    {
        for (var i = 0; i < pieces.Count; i++)
        {
            if (pieces[i] != ignoreType && (!ignoreBoost || pieces[i] != PieceType.Boost_CR))
            {
                return pieces[i];
            }
        }

        return -1;
    }

    private static RewardsStoreComponent? SpawnRewardsOf(Piece piece) =>
        piece.GetComponent<SpawnPieceBoardObserver>(SpawnPieceBoardObserver.ComponentGuid)?.Rewards;
}
