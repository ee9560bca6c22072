using Fernhollow.Pieces.Types;

namespace Fernhollow.Quests.Hints.Board;

/// <summary>A board hint at a monument, built or not.</summary>
public class TaskHintPointToMonument : TaskHintUsingDefList
{
    public TaskHintPointToMonument(bool targetBranchOnly = false)
        : base(targetBranchOnly)
    {
    }

    public override List<PieceTypeDef> GetDefs(TaskEntity task) => PieceType.GetMonumentsPiecesDefs(true, PieceTypeBranch.Default, PieceTypeBranch.Default);
}
