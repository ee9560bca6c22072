namespace Fernhollow.Analytics;

/// <summary>The kinds of local notification a timer's end may schedule; the numbers are the notifications' ids.</summary>
public enum NotifyType
{
    EnergyRefreshComplete = 2,
    RemoveObstacleComplete = 103,
    MonumentRefreshComplete = 104,
    EventEnergyRefreshComplete = 9001,
}
