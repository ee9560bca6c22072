using Fernhollow.Ui;
using Fernhollow.Ui.Hud;
using Fernhollow.Ui.Hud.LimitTimers;
using Fernhollow.Ui.Hud.LootBox;
using Fernhollow.Ui.Hud.Navigation;
using Fernhollow.Ui.Hud.Panels;
using Fernhollow.Ui.Hud.Settings;

namespace Fernhollow.SafeQueue.Conditions;

/// <summary>Waits while an animation of one of these exact types runs or waits on the first board.</summary>
public sealed class NoBoardAnimationInProgressQueueConditionComponent : QueueConditionComponent
{
    public HashSet<Type>? BoardAnimations { get; set; }
}
