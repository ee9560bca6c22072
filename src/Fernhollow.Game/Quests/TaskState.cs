namespace Fernhollow.Quests;

/// <summary>The states of a quest and of its tasks.</summary>
public enum TaskState
{
    Pending = 0,
    New = 1,
    InProgress = 2,
    Completed = 3,
    Claimed = 4,
}
