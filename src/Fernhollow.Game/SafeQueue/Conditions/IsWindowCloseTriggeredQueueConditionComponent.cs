using Fernhollow.Ui;
using Fernhollow.Ui.Hud;
using Fernhollow.Ui.Hud.LimitTimers;
using Fernhollow.Ui.Hud.LootBox;
using Fernhollow.Ui.Hud.Navigation;
using Fernhollow.Ui.Hud.Panels;
using Fernhollow.Ui.Hud.Settings;

namespace Fernhollow.SafeQueue.Conditions;

/// <summary>Ready only in the check that follows the closing of one of these windows.</summary>
public sealed class IsWindowCloseTriggeredQueueConditionComponent : QueueConditionComponent
{
    public HashSet<string>? Windows { get; set; }
}
