/*
 * Turns each tree-damage event into one step of quest progress or none. Loading a record resolves
 * the textual piece name into PieceId, and Amount later compares the damaged piece with that id,
 * so a name must be parsed before events are counted.
 */
using Fernhollow.Board;
using Fernhollow.Board.Fog;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Pieces.Lives;
using Fernhollow.Pieces.Types;
using Fernhollow.Quests.Hints;

namespace Fernhollow.Quests.Tasks;

/// <summary>Counts hits on trees and choppable holders, any or of one branch.</summary>
public class TaskHitTreeEntity : TaskEventCounterEntity, IHavePieceId
{
    public static new readonly int ComponentGuid = Framework.Ecs.ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public override TaskHintController? InitHintController() => Hints.TaskHintSets.HitTree();

    public override int EventCode => GameEventsCodes.StorageDamage;

    public int PieceId { get; set; } = PieceType.Empty;

    public string? PieceUid { get; set; }

    public override void OnRecordRead()
    {
        // Without a name, PieceId keeps its present value, which is Empty unless something else
        // set it, and then any choppable piece counts.
        if (!string.IsNullOrEmpty(PieceUid))
        {
            PieceId = PieceType.Parse(PieceUid);
        }

        base.OnRecordRead();
    }

    protected override int Amount(object? context)
    {
        if (context is not ObstacleLifeComponent { Context: { } piece })
        {
            return 0;
        }

        var def = PieceType.GetDefById(piece.PieceType);
        // Holder alone is not enough: a holder counts only when it also carries Obstacle, while
        // Tree suffices by itself.
        var choppable = def.Filter.Has(PieceTypeFilter.Tree) || (def.Filter.Has(PieceTypeFilter.Holder) && def.Filter.Has(PieceTypeFilter.Obstacle));
        var any = PieceId is PieceType.None or PieceType.Empty;
        return choppable && (any || TaskHintUtils.IsPiecesFromTheSameBranch(FollowedBoard, def, PieceType.GetDefById(PieceId))) ? 1 : 0;
    }
}
