using Fernhollow.Ui;
using Fernhollow.Ui.Hud;
using Fernhollow.Ui.Hud.LimitTimers;
using Fernhollow.Ui.Hud.LootBox;
using Fernhollow.Ui.Hud.Navigation;
using Fernhollow.Ui.Hud.Panels;
using Fernhollow.Ui.Hud.Settings;

namespace Fernhollow.SafeQueue.Conditions;

/// <summary>Waits while a merge runs on the first board.</summary>
public sealed class NoMatchInProgressQueueConditionComponent : QueueConditionComponent
{
}
