namespace Fernhollow.Quests.Hints.Board;

/// <summary>A board hint of the task hint sets; it finds and shows nothing yet.</summary>
public class TaskHintPointToIngredient : TaskHintUsingDefList
{
    public TaskHintPointToIngredient(bool targetBranchOnly = false)
        : base(targetBranchOnly, HintSortOrder.NotSet, false)
    {
    }
}
