using Fernhollow.Ui;
using Fernhollow.Ui.Hud;
using Fernhollow.Ui.Hud.LimitTimers;
using Fernhollow.Ui.Hud.LootBox;
using Fernhollow.Ui.Hud.Navigation;
using Fernhollow.Ui.Hud.Panels;
using Fernhollow.Ui.Hud.Settings;

namespace Fernhollow.SafeQueue.Offers;

/// <summary>Ready once the game clock has passed <see cref="StartTime"/>.</summary>
public sealed class StartTimeCondition : QueueConditionComponent
{
    /// <summary>A Unix time in seconds, as the configuration writes it.</summary>
    public string? StartTime { get; set; }
}
