using Fernhollow.Ui;
using Fernhollow.Ui.Hud;
using Fernhollow.Ui.Hud.LimitTimers;
using Fernhollow.Ui.Hud.LootBox;
using Fernhollow.Ui.Hud.Navigation;
using Fernhollow.Ui.Hud.Panels;
using Fernhollow.Ui.Hud.Settings;

namespace Fernhollow.SafeQueue.Offers;

/// <summary>With <see cref="State"/> set, ready while the other offer has not ended; without it, once it has.</summary>
public sealed class OfferStateCondition : QueueConditionComponent
{
    public bool State { get; set; }

    public string? TargetOffer { get; set; }
}
