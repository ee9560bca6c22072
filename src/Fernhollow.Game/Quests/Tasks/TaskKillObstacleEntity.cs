/*
 * Ties a counter task to the ObstacleKilled event and adds no filter of its own, so the amount per
 * event is whatever the inherited Amount gives.
 */
using Fernhollow.Board;
using Fernhollow.Board.Actions.Merging;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Pieces;
using Fernhollow.Pieces.Lives;
using Fernhollow.Pieces.Types;
using Fernhollow.Quests.Hints;

namespace Fernhollow.Quests.Tasks;

/// <summary>Counts every obstacle cleared.</summary>
public class TaskKillObstacleEntity : TaskEventCounterEntity
{
    public static new readonly int ComponentGuid = Framework.Ecs.ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public override int EventCode => GameEventsCodes.ObstacleKilled;
}
