namespace Fernhollow.Quests.Hints.Board;

/// <summary>A board hint at a holder to chop, a kind of obstacle hint; it finds and shows nothing yet.</summary>
public class TaskHintPointToChoppableHolder : TaskHintPointToObstacle
{
    public TaskHintPointToChoppableHolder(bool targetBranchOnly = false)
        : base(targetBranchOnly)
    {
    }
}
