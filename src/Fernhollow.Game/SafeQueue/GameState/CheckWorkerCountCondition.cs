using Fernhollow.Ui;
using Fernhollow.Ui.Hud;
using Fernhollow.Ui.Hud.LimitTimers;
using Fernhollow.Ui.Hud.LootBox;
using Fernhollow.Ui.Hud.Navigation;
using Fernhollow.Ui.Hud.Panels;
using Fernhollow.Ui.Hud.Settings;

namespace Fernhollow.SafeQueue.GameState;

/// <summary>Ready while the stored worker amount equals <see cref="Count"/>.</summary>
public sealed class CheckWorkerCountCondition : QueueConditionComponent
{
    public int Count { get; set; }
}
