namespace Fernhollow.Quests.Hints.Board;

/// <summary>A board hint of the task hint sets; it finds and shows nothing yet.</summary>
public class TaskHintPointToSoft : TaskHintUsingDefList
{
    public TaskHintPointToSoft(HintSortOrder sortOrder = HintSortOrder.NotSet)
        : base(false, sortOrder, false)
    {
    }
}
