using Fernhollow.Pieces.Types;

namespace Fernhollow.Quests.Hints.Board;

/// <summary>A board hint at a holder part that merges.</summary>
public class TaskHintPointToMergableHolder : TaskHintUsingDefList
{
    public TaskHintPointToMergableHolder(bool targetBranchOnly = false)
        : base(targetBranchOnly)
    {
    }

    public override List<PieceTypeDef> GetDefs(TaskEntity task) => PieceType.GetHolderPartsPiecesDefs(PieceTypeBranch.Default, PieceTypeBranch.Default);
}
