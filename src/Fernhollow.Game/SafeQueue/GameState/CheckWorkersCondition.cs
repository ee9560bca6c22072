using Fernhollow.Ui;
using Fernhollow.Ui.Hud;
using Fernhollow.Ui.Hud.LimitTimers;
using Fernhollow.Ui.Hud.LootBox;
using Fernhollow.Ui.Hud.Navigation;
using Fernhollow.Ui.Hud.Panels;
using Fernhollow.Ui.Hud.Settings;

namespace Fernhollow.SafeQueue.GameState;

/// <summary>Ready shortly after an extra worker was bought, while the pieces of <see cref="PieceId"/> number exactly <see cref="TargetCount"/>.</summary>
public sealed class CheckWorkersCondition : QueueConditionComponent
{
    public int PieceId { get; set; }

    public int TargetCount { get; set; }
}
