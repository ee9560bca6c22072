using Fernhollow.Board;
using Fernhollow.Board.Fog;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Pieces.Lives;
using Fernhollow.Pieces.Types;
using Fernhollow.Quests.Hints;

namespace Fernhollow.Quests.Tasks;

/// <summary>A seasonal quest's piece; listens like a creation task but counts nothing.</summary>
public class TaskSeasonalPieceEntity : TaskCreatePieceEntity
{
    public static new readonly int ComponentGuid = Framework.Ecs.ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public override int EventCode => GameEventsCodes.PieceBuiltForQuest;

    /// <summary>The last piece of its chain the codex has unlocked, else its own piece.</summary>
    public int CurrentPieceId
    {
        get
        {
            var chain = FollowedBoard?.BoardLogic?.MatchDefinition?.GetChain(PieceId, true);
            var codex = FollowedBoard?.GameData?.CodexManager;
            var current = PieceId;
            if (chain == null || codex == null)
            {
                return current;
            }

            var found = false;
            foreach (var id in chain)
            {
                if (codex.IsPieceUnlocked(id))
                {
                    current = id;
                    found = true;
                }
            }

            return found ? current : PieceId;
        }
    }

    // The seasonal event completes these quests; the task itself never counts.
    protected override int Amount(object? context) => 0;
}
