using Fernhollow.Ui;
using Fernhollow.Ui.Hud;
using Fernhollow.Ui.Hud.LimitTimers;
using Fernhollow.Ui.Hud.LootBox;
using Fernhollow.Ui.Hud.Navigation;
using Fernhollow.Ui.Hud.Panels;
using Fernhollow.Ui.Hud.Settings;

namespace Fernhollow.SafeQueue.GameState;

/// <summary>Ready when the first board holds exactly <see cref="TargetCount"/> pieces of <see cref="PieceId"/>.</summary>
public sealed class CheckPieceCountCondition : QueueConditionComponent
{
    public int PieceId { get; set; }

    public int TargetCount { get; set; }
}
