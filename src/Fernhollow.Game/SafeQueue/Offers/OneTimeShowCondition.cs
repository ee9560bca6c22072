using Fernhollow.Ui;
using Fernhollow.Ui.Hud;
using Fernhollow.Ui.Hud.LimitTimers;
using Fernhollow.Ui.Hud.LootBox;
using Fernhollow.Ui.Hud.Navigation;
using Fernhollow.Ui.Hud.Panels;
using Fernhollow.Ui.Hud.Settings;

namespace Fernhollow.SafeQueue.Offers;

/// <summary>Ready while the offer has never ended and never been bought.</summary>
public sealed class OneTimeShowCondition : QueueConditionComponent
{
    public string? OfferUid { get; set; }
}
