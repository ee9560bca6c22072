using Fernhollow.Ui;
using Fernhollow.Ui.Hud;
using Fernhollow.Ui.Hud.LimitTimers;
using Fernhollow.Ui.Hud.LootBox;
using Fernhollow.Ui.Hud.Navigation;
using Fernhollow.Ui.Hud.Panels;
using Fernhollow.Ui.Hud.Settings;

namespace Fernhollow.SafeQueue.GameState;

/// <summary>Ready when the first board holds at least <see cref="Amount"/> pieces of the level just below the character.</summary>
public sealed class CheckCharacterAlmostMergedCondition : QueueConditionComponent
{
    public int Amount { get; set; }

    public int Character { get; set; }
}
