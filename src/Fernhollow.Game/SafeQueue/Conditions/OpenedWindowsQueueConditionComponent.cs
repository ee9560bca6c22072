using Fernhollow.Ui;
using Fernhollow.Ui.Hud;
using Fernhollow.Ui.Hud.LimitTimers;
using Fernhollow.Ui.Hud.LootBox;
using Fernhollow.Ui.Hud.Navigation;
using Fernhollow.Ui.Hud.Panels;
using Fernhollow.Ui.Hud.Settings;

namespace Fernhollow.SafeQueue.Conditions;

/// <summary>Waits while a window is shown whose name is not in <see cref="IgnoredWindows"/>.</summary>
public sealed class OpenedWindowsQueueConditionComponent : QueueConditionComponent
{
    /// <summary>Windows that do not count as open; built actions share <see cref="UIWindowType.IgnoredWindows"/>.</summary>
    public IReadOnlySet<string>? IgnoredWindows { get; set; }
}
