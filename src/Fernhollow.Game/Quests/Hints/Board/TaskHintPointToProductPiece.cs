namespace Fernhollow.Quests.Hints.Board;

/// <summary>A board hint of the task hint sets; it finds and shows nothing yet.</summary>
public class TaskHintPointToProductPiece : TaskHintUsingDefList
{
    public TaskHintPointToProductPiece(bool targetBranchOnly = false, HintSortOrder sortOrder = HintSortOrder.NotSet, bool cutByTarget = false)
        : base(targetBranchOnly, sortOrder, cutByTarget)
    {
    }
}
