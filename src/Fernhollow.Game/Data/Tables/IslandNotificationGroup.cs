namespace Fernhollow.Data.Tables;

/// <summary>The groups of badge listeners the island cards and the travel button read.</summary>
public enum IslandNotificationGroup
{
    MainWarning = 0,
    MainWarningIgnore = 1,
    MainEnergy = 2,
    ZooWarning = 3,
    ZooWarningIgnore = 4,
    EventWarning = 5,
    EventEnergy = 6,
}
