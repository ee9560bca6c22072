using Fernhollow.Ui;
using Fernhollow.Ui.Hud;
using Fernhollow.Ui.Hud.LimitTimers;
using Fernhollow.Ui.Hud.LootBox;
using Fernhollow.Ui.Hud.Navigation;
using Fernhollow.Ui.Hud.Panels;
using Fernhollow.Ui.Hud.Settings;

namespace Fernhollow.SafeQueue.GameState;

/// <summary>Ready once the stored amount of <see cref="Currency"/> is at least <see cref="Value"/>.</summary>
public sealed class CheckCurrencyCondition : QueueConditionComponent
{
    public string? Currency { get; set; }

    public int Value { get; set; }
}
