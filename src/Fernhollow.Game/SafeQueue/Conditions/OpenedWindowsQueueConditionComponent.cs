
namespace Fernhollow.SafeQueue.Conditions;

/// <summary>Waits while a window is shown whose name is not in <see cref="IgnoredWindows"/>.</summary>
public sealed class OpenedWindowsQueueConditionComponent : QueueConditionComponent
{
    /// <summary>Windows that do not count as open; built actions share <see cref="UIWindowType.IgnoredWindows"/>.</summary>
    public IReadOnlySet<string>? IgnoredWindows { get; set; }
}
