using Fernhollow.Ui;
using Fernhollow.Ui.Hud;
using Fernhollow.Ui.Hud.LimitTimers;
using Fernhollow.Ui.Hud.LootBox;
using Fernhollow.Ui.Hud.Navigation;
using Fernhollow.Ui.Hud.Panels;
using Fernhollow.Ui.Hud.Settings;

namespace Fernhollow.SafeQueue.GameState;

/// <summary>Ready when the board holds exactly <see cref="Amount"/> pieces of a level just below the locked character, once per level reached.</summary>
public sealed class CheckMergeCharacterPieceCondition : QueueConditionComponent
{
    public string? OfferUid { get; set; }

    public int Amount { get; set; }

    public int Character { get; set; }
}
