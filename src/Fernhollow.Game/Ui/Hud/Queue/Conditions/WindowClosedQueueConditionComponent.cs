namespace Fernhollow.Ui.Hud.Queue.Conditions;

/// <summary>Waits while any of these windows is shown.</summary>
public sealed class WindowClosedQueueConditionComponent : QueueConditionComponent
{
    public HashSet<string>? Windows { get; set; }
}
