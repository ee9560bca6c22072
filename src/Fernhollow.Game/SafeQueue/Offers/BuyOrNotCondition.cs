using Fernhollow.Ui;
using Fernhollow.Ui.Hud;
using Fernhollow.Ui.Hud.LimitTimers;
using Fernhollow.Ui.Hud.LootBox;
using Fernhollow.Ui.Hud.Navigation;
using Fernhollow.Ui.Hud.Panels;
using Fernhollow.Ui.Hud.Settings;

namespace Fernhollow.SafeQueue.Offers;

/// <summary>Ready when whether the offer was bought equals <see cref="NeedToBuy"/>.</summary>
public sealed class BuyOrNotCondition : QueueConditionComponent
{
    public string? TargetUid { get; set; }

    public bool NeedToBuy { get; set; }
}
