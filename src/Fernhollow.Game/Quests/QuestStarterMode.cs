namespace Fernhollow.Quests;

/// <summary>How the history of a starter's quests limits its start.</summary>
public enum QuestStarterMode
{
    Once = 0,
    Recurring = 1,
    Restart = 2,
}
