using Fernhollow.Data.Tables;
using Fernhollow.Framework.Ecs;
using Fernhollow.Framework.Extensions;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Events.Modifiers;

/// <summary>
/// A holiday island's extra drops on the main island: its seed joins the free chest's and the bags' draws and the
/// fireflies', its drop joins the obstacles' rewards, until the mine reaches its last level.
/// </summary>
public class HolidayIslandAddSpecialDropGameModifier : BaseEventGameModifier
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    /// <summary>The holiday seed piece, -1 while no holiday island runs.</summary>
    public int SeedId { get; private set; } = -1;

    public int DropId { get; private set; } = -1;

    public int MineId { get; private set; } = -1;

    // The seed's share of a draw, set by AddDrop; kept after RemoveDrop, when nothing reads it.
    private ItemWeight? seedWeight;

    // Working lists of one draw, kept from draw to draw: a draw allocates only its result.
    private readonly List<ItemWeight> drawLine = new();
    private readonly List<byte> drawBag = new();
    private readonly SubtractiveRandom drawRandom = new(0);

    public const int SeedWeight = 5;

    public void AddDrop(int seedId, int dropId, int mineId)
    {
        SeedId = seedId;
        DropId = dropId;
        MineId = mineId;
        seedWeight = new ItemWeight { Uid = PieceType.Parse(seedId) ?? string.Empty, Weight = SeedWeight };
    }

    public void RemoveDrop()
    {
        SeedId = -1;
        DropId = -1;
        MineId = -1;
    }

    /// <summary>The free chest's and the bags' weights as shown: the seed follows them while a holiday runs.</summary>
    public virtual List<ItemWeight> ModifySeedWeightsToDisplay(int id, List<ItemWeight> weights)
    {
        if (SeedId == -1 || seedWeight == null || !IsSeedHolder(id))
        {
            return weights;
        }

        var shown = new List<ItemWeight>(weights.Count + 1);
        shown.AddRange(weights);
        shown.Add(seedWeight);
        return shown;
    }

    /// <summary>The free chest and the bags, whose draws the seed joins.</summary>
    public static bool IsSeedHolder(int id) => id == PieceType.CH_Free || PieceType.GetDefById(id).Filter.Has(PieceTypeFilter.Bag);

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
        // The index itself, not a copy: chests and fireflies ask on every draw.
        if (logic?.PositionsCache?.Cache is not { } index || !index.TryGetValue(lockId, out var positions) || positions.Count == 0)
        {
            return true;
        }

        return logic.GetPieceAt(positions[0])?.Upgradeable is not { } grows || grows.IsReachedMaxLevel();
    }

    /// <summary>
    /// A draw of <paramref name="amount"/> from the sequence with the seed in its bag, for the free chest, a bag or a
    /// firefly (<paramref name="id"/> −1); the seeded bag stands where the sequence's own does and moves on with it,
    /// and is rebuilt with the next seed when it runs out. Anything else, or no running holiday, draws plainly.
    /// </summary>
    public virtual Dictionary<int, int> GetNextSeedDict(int id, SequenceComponent sequence, int amount)
    {
        if (SeedId == -1 || seedWeight == null || CheckLastStage() || (id != -1 && !IsSeedHolder(id)))
        {
            return sequence.GetNextDict(amount);
        }

        var result = new Dictionary<int, int>();
        drawLine.Clear();
        sequence.GetLine(drawLine);
        drawLine.Add(seedWeight);
        var seed = sequence.Seed;
        ItemWeight.FillRandomSequence(drawLine, seed, drawBag, drawRandom);
        var ahead = drawBag.Count - sequence.Left;
        if (ahead > 0)
        {
            drawBag.RemoveRange(0, ahead);
        }

        for (var i = 0; i < amount; i++)
        {
            if (drawBag.Count == 0)
            {
                seed++;
                ItemWeight.FillRandomSequence(drawLine, seed, drawBag, drawRandom);
            }

            if (drawBag.Count == 0)
            {
                break;
            }

            var drawn = drawLine[drawBag[0]];
            drawBag.RemoveAt(0);
            sequence.Skip();
            result[drawn.Piece] = result.GetValueOrDefault(drawn.Piece) + 1;
        }

        return result;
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
