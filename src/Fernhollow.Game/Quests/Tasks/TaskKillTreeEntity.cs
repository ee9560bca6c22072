/*
 * Reuses the inherited choppable and branch checks unchanged but listens for ObstacleKilled
 * instead of StorageDamage, so progress comes from the kill, not from each hit.
 */
using Fernhollow.Board;
using Fernhollow.Board.Fog;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Pieces.Lives;
using Fernhollow.Pieces.Types;
using Fernhollow.Quests.Hints;

namespace Fernhollow.Quests.Tasks;

/// <summary>Counts trees and choppable holders cleared.</summary>
public class TaskKillTreeEntity : TaskHitTreeEntity
{
    public static new readonly int ComponentGuid = Framework.Ecs.ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public override int EventCode => GameEventsCodes.ObstacleKilled;
}
