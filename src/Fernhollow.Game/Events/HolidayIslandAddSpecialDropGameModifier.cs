using Fernhollow.Data.Tables;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Events;

/// <summary>A holiday island's extra drop; its seed comes with event games, so it shows the weights unchanged.</summary>
public class HolidayIslandAddSpecialDropGameModifier : BaseEventGameModifier
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    /// <summary>The holiday seed piece, -1 while no holiday island runs.</summary>
    public int SeedId { get; private set; } = -1;

    public int DropId { get; private set; } = -1;

    public int MineId { get; private set; } = -1;

    public void AddDrop(int seedId, int dropId, int mineId)
    {
        SeedId = seedId;
        DropId = dropId;
        MineId = mineId;
    }

    public void RemoveDrop()
    {
        SeedId = -1;
        DropId = -1;
        MineId = -1;
    }

    public virtual List<ItemWeight> ModifySeedWeightsToDisplay(int id, List<ItemWeight> weights) => weights;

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

    /// <summary>A chest's producer draws; without a special drop of its own, the plain draws of the sequence.</summary>
    public virtual Dictionary<int, int> GetNextSeedDict(int id, SequenceComponent sequence, int amount) => sequence.GetNextDict(amount);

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
