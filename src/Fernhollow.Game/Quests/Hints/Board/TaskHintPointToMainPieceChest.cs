namespace Fernhollow.Quests.Hints.Board;

/// <summary>A board hint of the task hint sets; it finds and shows nothing yet.</summary>
public class TaskHintPointToMainPieceChest : TaskHintUsingDefList
{
    public TaskHintPointToMainPieceChest(bool targetBranchOnly = false, HintSortOrder sortOrder = HintSortOrder.NotSet)
        : base(targetBranchOnly, sortOrder, false)
    {
    }
}
