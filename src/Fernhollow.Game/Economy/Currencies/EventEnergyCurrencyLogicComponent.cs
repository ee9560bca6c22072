/*
 * Binds the base energy logic to the event energy's names, constants and shop slot; unlike the
 * main energy it adds no unlimited-energy timer and applies no modifier to its refill delay.
 */
using Fernhollow.Analytics;
using Fernhollow.Shop;

namespace Fernhollow.Economy.Currencies;

/// <summary>The event energy of the fields that do not use energy.</summary>
public class EventEnergyCurrencyLogicComponent : BaseEnergyCurrencyLogicComponent
{
    public override string EnergyName => Currency.EventEnergy.Name;

    public override string LimitName => Currency.EventEnergyLimit.Name;

    public override string StepName => Currency.EventEnergyStep.Name;

    public override int delay => context?.GameData?.ConstantsManager?.EventEnergyRefillDelay ?? 0;

    public override int delayPrice => context?.GameData?.ConstantsManager?.EventEnergyPriceResetDelay ?? 0;

    public override ShopDef? MaxSlot => ProductAt(0);

    protected override NotifyType RefillNotifyType => NotifyType.EventEnergyRefreshComplete;

    public override void Save()
    {
        if (CurrencySave is not { } save)
        {
            return;
        }

        // Event energy has its own fields in the save component, so saving it leaves the main
        // energy's times untouched.
        save.EventEnergyLastUpdate = Timer.StartTimeLong;
        save.EventEnergyResetPurchase = Cooldown.StartTimeLong;
    }
}
