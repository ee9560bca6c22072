/*
 * Narrows the inherited purchase counting to item names that parse to a piece type with the
 * Resource filter.
 */
using Fernhollow.Pieces.Types;

namespace Fernhollow.Quests.Tasks;

/// <summary>Counts resource pieces gained: any, or one named.</summary>
public class TaskCollectIngredientEntity : TaskCurrencyCollectEntity
{
    public static new readonly int ComponentGuid = Framework.Ecs.ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public override TaskHintController? InitHintController() => Hints.TaskHintSets.CollectIngredient();

    protected override bool Counts(string? itemUid)
    {
        var id = PieceType.Parse(itemUid);
        // None is ruled out before its definition is looked up; an empty CurrencyName then accepts
        // any resource, a set one only itself.
        return id != PieceType.None && PieceType.GetDefById(id).Filter.Has(PieceTypeFilter.Resource)
            && (string.IsNullOrEmpty(CurrencyName) || CurrencyName == itemUid);
    }
}
