using Fernhollow.Analytics;
using Fernhollow.Data;
using Fernhollow.Economy.Exchange;
using Fernhollow.Economy.Ledger;
using Fernhollow.Economy.Orders;
using Fernhollow.Economy.Rewards;
using Fernhollow.Shop;
using Fernhollow.Shop.Ads;
using Fernhollow.Shop.Iap;
using Fernhollow.Shop.Market;
using Fernhollow.Shop.Offers;

namespace Fernhollow.Economy.Currencies;

/// <summary>The event energy of the fields that do not use energy.</summary>
public class EventEnergyCurrencyLogicComponent : BaseEnergyCurrencyLogicComponent
{
    public override string EnergyName => Currency.EventEnergy.Name;

    public override string LimitName => Currency.EventEnergyLimit.Name;

    public override string StepName => Currency.EventEnergyStep.Name;

    public override int delay => GameDataService.Current?.ConstantsManager?.EventEnergyRefillDelay ?? 0;

    public override int delayPrice => GameDataService.Current?.ConstantsManager?.EventEnergyPriceResetDelay ?? 0;

    public override ShopDef? MaxSlot => ProductAt(0);

    protected override NotifyType RefillNotifyType => NotifyType.EventEnergyRefreshComplete;

    public override void Save()
    {
        if (CurrencySave is not { } save)
        {
            return;
        }

        save.EventEnergyLastUpdate = Timer.StartTimeLong;
        save.EventEnergyResetPurchase = Cooldown.StartTimeLong;
    }
}
