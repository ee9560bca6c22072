namespace Fernhollow.Quests.Hints.Board;

/// <summary>A board hint of the task hint sets; it finds and shows nothing yet.</summary>
public class TaskHintPointToMergableHolder : TaskHintUsingDefList
{
    public TaskHintPointToMergableHolder(bool targetBranchOnly = false)
        : base(targetBranchOnly, HintSortOrder.NotSet, false)
    {
    }
}
