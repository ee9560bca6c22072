using Fernhollow.Pieces.Types;

namespace Fernhollow.Quests.Hints.Board;

/// <summary>A board hint at a holder to chop, chosen as obstacles are.</summary>
public class TaskHintPointToChoppableHolder : TaskHintPointToObstacle
{
    public TaskHintPointToChoppableHolder(bool targetBranchOnly = false)
        : base(targetBranchOnly)
    {
    }

    public override List<PieceTypeDef> GetDefs(TaskEntity task) => PieceType.GetHoldersPiecesDefs(PieceTypeBranch.Default, PieceTypeBranch.Default);
}
