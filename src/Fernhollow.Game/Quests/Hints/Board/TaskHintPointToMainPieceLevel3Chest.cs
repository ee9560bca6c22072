using Fernhollow.Board;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Quests.Hints.Board;

/// <summary>A board hint at a main chain's chest of level 3.</summary>
public class TaskHintPointToMainPieceLevel3Chest : TaskHintUsingDefList
{
    public const int ChestLevel = 3;

    public override List<PieceTypeDef> GetDefs(TaskEntity task)
    {
        var chains = task.FollowedBoard?.BoardLogic?.MatchDefinition;
        return PieceType.GetChestsMainPiecesDefs(PieceTypeBranch.Default, PieceTypeBranch.Default)
            .FindAll(def => chains?.GetIndexInChain(def.Id) == ChestLevel);
    }
}
