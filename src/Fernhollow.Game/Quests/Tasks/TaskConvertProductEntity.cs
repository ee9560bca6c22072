/*
 * Counts ProductConverted events whose piece type lies in Chain, against a target taken from the
 * pieces of that chain on the followed board. The base class computes the target at the first read
 * of TargetValue and then keeps it, so a board must be followed before that read. Chain is cached
 * in the same way, from the board followed at its first use.
 */
using Fernhollow.Board;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Quests.Tasks;

/// <summary>Counts production pieces converted; its target is the board's count of the product chain when first read.</summary>
public class TaskConvertProductEntity : TaskEventCounterEntity, IHavePieceId
{
    public static new readonly int ComponentGuid = Framework.Ecs.ECSManager.GetNextGuid();

    private List<int>? chain;

    public override int Guid => ComponentGuid;

    public override TaskHintController? InitHintController() => Hints.TaskHintSets.ConvertProduct();

    public override int EventCode => GameEventsCodes.ProductConverted;

    public override bool DynamicTarget => true;

    public int PieceId { get; set; } = PieceType.None;

    public string? PieceUid { get; set; }

    /// <summary>The chain holding the piece type without its ingredients, filled on first use.</summary>
    public IReadOnlyList<int> Chain => chain ??= BuildChain();

    public override void OnRecordRead()
    {
        if (!string.IsNullOrEmpty(PieceUid))
        {
            PieceId = PieceType.Parse(PieceUid);
        }

        base.OnRecordRead();
    }

    public override string? GetIco()
    {
        var ico = Description?.Ico;
        if (!string.IsNullOrEmpty(ico) || PieceId is PieceType.None or PieceType.Empty)
        {
            return ico;
        }

        // With no icon configured, the first type of the chain supplies the name; a chain left
        // empty by the ingredient filter returns the empty icon.
        return Chain.Count > 0 ? PieceType.Parse(Chain[0]) : ico;
    }

    protected override int Amount(object? context) => context is int converted && Chain.Contains(converted) ? 1 : 0;

    protected override void CalculateDynamicTarget()
    {
        // The base class marks the target as computed before calling this, so after a failure
        // later reads return the stored value without another try.
        if (FollowedBoard?.BoardLogic?.PositionsCache is not { } cache)
        {
            Logger.LogError("[TaskConvertProductEntity] => CalculateDynamicTarget: Can't access the board to calculate the value");
            return;
        }

        RawTargetValue = cache.GetCountByTypes(new List<int>(Chain));
    }

    private List<int> BuildChain()
    {
        // Without a board or match definition the chain is the piece type alone, and the
        // ingredient filter still applies to it.
        var all = FollowedBoard?.BoardLogic?.MatchDefinition?.GetChain(PieceId, true) ?? new List<int> { PieceId };
        return all.FindAll(static id => !PieceType.GetDefById(id).Filter.Has(PieceTypeFilter.Ingredient));
    }
}
