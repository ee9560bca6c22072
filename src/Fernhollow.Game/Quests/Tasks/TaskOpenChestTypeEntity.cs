/*
 * Advances a quest by one when an opened chest belongs to the same branch as the configured piece.
 * The name is mandatory here: loading fails without it, because the branch comparison in Counts
 * needs a reference piece and has no "any" case.
 */
using Fernhollow.Board;
using Fernhollow.Board.Actions.Merging;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Pieces;
using Fernhollow.Pieces.Lives;
using Fernhollow.Pieces.Types;
using Fernhollow.Quests.Hints;

namespace Fernhollow.Quests.Tasks;

/// <summary>Counts opened chests of the branch of its piece type.</summary>
public class TaskOpenChestTypeEntity : TaskCounterAboutPiece
{
    public static new readonly int ComponentGuid = Framework.Ecs.ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public override TaskHintController? InitHintController() => Hints.TaskHintSets.OpenChestType();

    public override int EventCode => GameEventsCodes.OpenChest;

    public override void OnRecordRead()
    {
        // Checked before the base class reads the record, so a missing name stops loading at once
        // with an exception.
        if (string.IsNullOrEmpty(PieceUid))
        {
            throw new ArgumentException("[TaskOpenChestTypeEntity] => TaskOpenChestTypeEntity: PieceUid is not defined");
        }

        base.OnRecordRead();
    }

    protected override int Amount(object? context)
    {
        if (context is not Piece chest)
        {
            Logger.LogError("[TaskOpenChestEntity] => OnBoardEvent: Chest is null for GameEventsCodes.OpenChest event");
            return 0;
        }

        return Counts(chest) ? 1 : 0;
    }

    private bool Counts(Piece chest)
    {
        // Both filters matter: a piece marked Chest and Bag is refused, and so is a piece of the
        // right branch that lacks Chest.
        var def = PieceType.GetDefById(chest.PieceType);
        return !def.Filter.Has(PieceTypeFilter.Bag) && def.Filter.Has(PieceTypeFilter.Chest)
            && TaskHintUtils.IsPiecesFromTheSameBranch(FollowedBoard, def, PieceType.GetDefById(PieceId));
    }
}
