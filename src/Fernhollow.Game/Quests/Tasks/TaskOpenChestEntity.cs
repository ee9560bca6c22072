/*
 * Advances a quest by one for each opened chest that passes the piece test. Amount rejects and
 * logs a context that is not a piece, then Counts, which subclasses can override, decides on the
 * type.
 */
using Fernhollow.Board;
using Fernhollow.Board.Actions.Merging;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Pieces;
using Fernhollow.Pieces.Lives;
using Fernhollow.Pieces.Types;
using Fernhollow.Quests.Hints;

namespace Fernhollow.Quests.Tasks;

/// <summary>Counts opened chests (never bags), any or of one type.</summary>
public class TaskOpenChestEntity : TaskCounterAboutPiece
{
    public static new readonly int ComponentGuid = Framework.Ecs.ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public override TaskHintController? InitHintController() => Hints.TaskHintSets.OpenChest();

    public override int EventCode => GameEventsCodes.OpenChest;

    protected override int Amount(object? context)
    {
        if (context is not Piece chest)
        {
            Logger.LogError("[TaskOpenChestEntity] => OnBoardEvent: Chest is null for GameEventsCodes.OpenChest event");
            return 0;
        }

        return Counts(chest) ? 1 : 0;
    }

    /// <summary>
    /// An id of zero or below accepts every type except bags; a positive id needs an exact match,
    /// so another chest of the same branch gives 0.
    /// </summary>
    protected virtual bool Counts(Piece chest) =>
        !PieceType.GetDefById(chest.PieceType).Filter.Has(PieceTypeFilter.Bag) && (PieceId <= 0 || chest.PieceType == PieceId);
}
