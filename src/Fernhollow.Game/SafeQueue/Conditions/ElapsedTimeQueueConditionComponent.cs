using Fernhollow.Ui;
using Fernhollow.Ui.Hud;
using Fernhollow.Ui.Hud.LimitTimers;
using Fernhollow.Ui.Hud.LootBox;
using Fernhollow.Ui.Hud.Navigation;
using Fernhollow.Ui.Hud.Panels;
using Fernhollow.Ui.Hud.Settings;

namespace Fernhollow.SafeQueue.Conditions;

/// <summary>Ready once the frames since the action was queued add up to <see cref="Delay"/> seconds, and from then on.</summary>
public sealed class ElapsedTimeQueueConditionComponent : QueueConditionComponent
{
    /// <summary>Seconds counted so far; the processor writes it.</summary>
    public float ElapsedTime { get; set; }

    public float Delay { get; set; }
}
