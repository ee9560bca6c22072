using Fernhollow.Ui;
using Fernhollow.Ui.Hud;
using Fernhollow.Ui.Hud.LimitTimers;
using Fernhollow.Ui.Hud.LootBox;
using Fernhollow.Ui.Hud.Navigation;
using Fernhollow.Ui.Hud.Panels;
using Fernhollow.Ui.Hud.Settings;

namespace Fernhollow.SafeQueue.Conditions;

/// <summary>Waits while any of these windows is shown.</summary>
public sealed class WindowClosedQueueConditionComponent : QueueConditionComponent
{
    public HashSet<string>? Windows { get; set; }
}
