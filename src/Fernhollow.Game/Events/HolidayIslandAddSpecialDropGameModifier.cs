using Fernhollow.Data.Tables;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Events;

/// <summary>A holiday island's extra drops: its seed joins the free chest's and bags' draws, its drop the obstacles', until the mine's last level.</summary>
public class HolidayIslandAddSpecialDropGameModifier : BaseEventGameModifier
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    /// <summary>The holiday seed piece, -1 while no holiday island runs.</summary>
    public int SeedId { get; private set; } = -1;

    public int DropId { get; private set; } = -1;

    public int MineId { get; private set; } = -1;

    /// <summary>The seed's weight beside a chest's production weights.</summary>
    public const int SeedWeight = 5;

    private ItemWeight? seedWeight;

    public void AddDrop(int seedId, int dropId, int mineId)
    {
        SeedId = seedId;
        DropId = dropId;
        MineId = mineId;
        seedWeight = new ItemWeight { Uid = Pieces.Types.PieceType.Parse(seedId) ?? string.Empty, Weight = SeedWeight };
    }

    public void RemoveDrop()
    {
        SeedId = -1;
        DropId = -1;
        MineId = -1;
    }

    /// <summary>The production weights a chest shows: the free chest's and bags' with the seed while it drops.</summary>
    public virtual List<ItemWeight> ModifySeedWeightsToDisplay(int id, List<ItemWeight> weights) =>
        SeedId != -1 && seedWeight != null && IsSeedChest(id) ? [.. weights, seedWeight] : weights;

    private static bool IsSeedChest(int id) => id == Pieces.Types.PieceType.CH_Free || Pieces.Types.PieceType.GetDefById(id).Filter.HasFlag(Pieces.Types.PieceTypeFilter.Bag);

    /// <summary>Adds the holiday drop to an obstacle's drop until the mine reaches its last level.</summary>
    public virtual Dictionary<int, int> ModifyRewardFromObstacle(int amount, Dictionary<int, int> reward)
    {
        if (DropId != -1 && !CheckLastStage())
        {
            reward[DropId] = amount;
        }

        return reward;
    }

    public bool CheckLastStage() => IsLastStageReached(BoardLogic, MineId);

    /// <summary>No lock piece on the board, or its first one without levels or at its last level: recipes and drops stop.</summary>
    public static bool IsLastStageReached(Board.BoardLogicComponent? logic, int lockId)
    {
        var positions = logic?.PositionsCache?.GetPiecePositionsByType(lockId);
        return positions is not { Count: > 0 } || logic!.GetPieceAt(positions[0])?.Upgradeable is not { } grows || grows.IsReachedMaxLevel();
    }

    /// <summary>
    /// A chest's producer draws (-1 for a firefly's): the free chest's, bags' and fireflies' draw from the sequence's
    /// weights with the seed's, from a bag at the sequence's own point, and move the sequence on as far, so its saved
    /// position stays in step. Other chests, and every draw once the mine is at its last level, are the plain draws.
    /// </summary>
    public virtual Dictionary<int, int> GetNextSeedDict(int id, SequenceComponent sequence, int amount)
    {
        if (SeedId == -1 || seedWeight == null || CheckLastStage() || (id != -1 && !IsSeedChest(id)))
        {
            return sequence.GetNextDict(amount);
        }

        var weights = sequence.GetLine();
        weights.Add(seedWeight);
        var seed = sequence.Seed;
        var bag = ItemWeight.GetRandomSequence(weights, seed);
        var ahead = bag.Count - sequence.Sequence.Count;
        if (ahead > 0)
        {
            bag.RemoveRange(0, ahead);
        }

        var dict = new Dictionary<int, int>();
        for (var i = 0; i < amount; i++)
        {
            if (bag.Count == 0)
            {
                bag = ItemWeight.GetRandomSequence(weights, ++seed);
                if (bag.Count == 0)
                {
                    break;
                }
            }

            var drawn = weights[bag[0]];
            bag.RemoveAt(0);
            sequence.GetNext();
            dict[drawn.Piece] = dict.GetValueOrDefault(drawn.Piece) + 1;
        }

        return dict;
    }

    /// <summary>A firefly's piece on a holiday island: the first piece type of one draw, or −1 when the draw gives none.</summary>
    public virtual int GetSeedFromFirefly(SequenceComponent sequence)
    {
        foreach (var piece in GetNextSeedDict(-1, sequence, 1).Keys)
        {
            return piece;
        }

        return -1;
    }
}
