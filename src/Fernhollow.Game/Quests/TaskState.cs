namespace Fernhollow.Quests;

/// <summary>The states of a quest's task; the rest come with quests.</summary>
public enum TaskState
{
    New = 1,
}
