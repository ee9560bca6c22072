/*
 * Advances a quest by one when a killed obstacle's piece type carries the Garden filter.
 */
using Fernhollow.Board;
using Fernhollow.Board.Actions.Merging;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Pieces;
using Fernhollow.Pieces.Lives;
using Fernhollow.Pieces.Types;
using Fernhollow.Quests.Hints;

namespace Fernhollow.Quests.Tasks;

/// <summary>Counts cleared garden fields.</summary>
public class TaskKillFieldEntity : TaskEventCounterEntity
{
    public static new readonly int ComponentGuid = Framework.Ecs.ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public override int EventCode => GameEventsCodes.ObstacleKilled;

    /// <summary>
    /// A context that is not an obstacle life component, or one without a piece, yields 0 instead
    /// of failing, so the type lookup runs only on a real piece.
    /// </summary>
    protected override int Amount(object? context) =>
        context is ObstacleLifeComponent { Context: { } piece } && PieceType.GetDefById(piece.PieceType).Filter.Has(PieceTypeFilter.Garden) ? 1 : 0;
}
