namespace Fernhollow.Quests;

/// <summary>One task of a quest record: which task, and in which step of the quest it is active.</summary>
public sealed class TaskDef
{
    public TaskDef()
    {
    }

    public TaskDef(string taskId, int order)
    {
        TaskId = taskId;
        Order = order;
    }

    public string TaskId { get; set; } = string.Empty;

    public int Order { get; set; }
}
