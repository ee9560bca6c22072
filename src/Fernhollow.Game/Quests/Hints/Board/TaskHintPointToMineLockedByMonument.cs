namespace Fernhollow.Quests.Hints.Board;

/// <summary>A board hint of the task hint sets; it finds and shows nothing yet.</summary>
public class TaskHintPointToMineLockedByMonument : TaskHintUsingDefList
{
    public TaskHintPointToMineLockedByMonument(bool targetBranchOnly = false)
        : base(targetBranchOnly, HintSortOrder.NotSet, false)
    {
    }
}
