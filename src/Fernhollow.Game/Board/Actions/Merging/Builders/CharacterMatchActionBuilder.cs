using Fernhollow.AirShips;
using Fernhollow.Board.Actions.Queue;
using Fernhollow.Economy.Ledger;
using Fernhollow.Events.HolidayMines;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Board.Actions.Merging.Builders;

/// <summary>
/// The last fragments of a character assemble the character: one piece, every other piece of its chain on the
/// board cleared, and a coin piece left in the place of each cleared piece and each surplus fragment. What the
/// merge announces and pays happens once the action has found its cells.
/// </summary>
public class CharacterMatchActionBuilder : DefaultMatchActionBuilder, IMatchActionBuilder
{
    private const float RewardFlyStep = 0.5f;

    // The coin piece of a cleared piece follows its place in the chain, up to the fourth coin level.
    private const int LastRewardLevel = 3;

    private static readonly int[] keys =
    {
        3000101, 3000203, 3000306, 3000407, 3000508, 3000608, 3000708, 3000808, 3000908, 3001009, 3001109, 3001209, 3001311,
        3001411, 3001511, 3001606, 3001708, 3001808, 3001908, 3002009, 3002109, 3002209, 3002311, 3002411, 3002511, 3002611,
    };

    public virtual List<int> GetKeys() => new(keys);

    public virtual bool Check(MatchDefinitionComponent definition, List<BoardPosition> matchField, int pieceType, BoardPosition position, out int next, out int result)
    {
        result = 0;
        next = definition.GetNext(pieceType, false);
        if (next == -1)
        {
            return false;
        }

        result = 1;
        var amount = definition.GetPieceAmountForMatch(pieceType);
        return amount != -1 && matchField.Count >= amount;
    }

    public virtual IBoardAction? Build(MatchDefinitionComponent definition, List<BoardPosition> matchField, int pieceType, BoardPosition position)
    {
        var next = definition.GetNext(pieceType, false);
        var amount = definition.GetPieceAmountForMatch(pieceType);
        var logic = definition.Context;
        if (next == -1 || amount == -1 || matchField.Count < amount || logic?.PositionsCache is not { } cache)
        {
            return null;
        }

        var group = new List<BoardPosition>(matchField);
        var allPositions = new List<BoardPosition>();
        foreach (var cell in group)
        {
            if (logic.GetPieceAt(cell)?.PieceType == PieceType.Boost_CR)
            {
                allPositions.Add(cell);
            }
        }

        var chain = definition.GetChain(next, true);
        var soft = definition.GetChain(PieceType.Soft1, true);
        var hiddenReward = new Dictionary<BoardPosition, int>();
        var cargo = new List<(int From, int To)>();
        for (var i = 0; i < chain.Count; i++)
        {
            var type = chain[i];
            var cells = cache.GetPiecePositionsByType(type);
            allPositions.AddRange(cells);

            // A short coin chain gives its last coin; without one the chain is still cleared.
            if (soft.Count == 0)
            {
                continue;
            }

            var reward = soft[Math.Min(Math.Min(i, LastRewardLevel), soft.Count - 1)];
            cargo.Add((type, reward));
            foreach (var cell in cells)
            {
                if (cell != position && !group.Contains(cell))
                {
                    hiddenReward[cell] = reward;
                }
            }

            if (type == pieceType)
            {
                var surplus = group.Count - amount;
                for (var g = 0; g < group.Count && surplus > 0; g++)
                {
                    if (group[g] != position)
                    {
                        hiddenReward[group[g]] = reward;
                        surplus--;
                    }
                }
            }
        }

        var board = logic.Context;
        var action = CreateCharacterMatchAction(board, new List<int> { next }, allPositions, group, position, pieceType, hiddenReward, false);
        var rewardsOnAccept = action.OnAccepted;
        action.OnAccepted = () =>
        {
            var airships = logic.GetComponent<AirShipLogicComponent>(AirShipLogicComponent.ComponentGuid);
            foreach (var (from, to) in cargo)
            {
                airships?.ReplacePayload(from, to);
            }

            board?.BoardEvents?.RaiseEvent(GameEventsCodes.CharacterAssembled, next);
            rewardsOnAccept?.Invoke();
        };
        return action;
    }

    /// <summary>The character's merge action; the creation rewards are granted when it accepts the merge and fly from the made pieces' cells.</summary>
    public CharacterModificationPiecesAction CreateCharacterMatchAction(BoardController? board, List<int> pieces, List<BoardPosition> positions, List<BoardPosition> matchPositions, BoardPosition to, int ignoreType, Dictionary<BoardPosition, int> hiddenReward, bool ignoreBoost)
    {
        Dictionary<int, List<ShopItemTransaction>> transactions = new();
        var action = new CharacterModificationPiecesAction
        {
            NextPieces = pieces,
            To = to,
            AllPositions = positions,
            MatchPositions = matchPositions,
            HiddenReward = hiddenReward,
        };
        action.OnAccepted = () => transactions = CreateTransaction(board, pieces, ignoreType, ignoreBoost);
        action.OnSuccess = cells =>
        {
            foreach (var (k, list) in transactions)
            {
                if (k >= cells.Count)
                {
                    ShopItemTransaction.CompleteAll(list);
                    continue;
                }

                for (var j = 0; j < list.Count; j++)
                {
                    SpawnReward(board, cells[k], list[j], RewardFlyStep * j);
                }
            }
        };
        return action;
    }
}
