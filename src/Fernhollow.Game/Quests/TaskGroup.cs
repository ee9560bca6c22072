namespace Fernhollow.Quests;

/// <summary>The daily pool a task belongs to.</summary>
public enum TaskGroup
{
    None = 0,
    Permanent = 10,
    Easy = 20,
    Normal = 30,
    Hard = 40,
}
