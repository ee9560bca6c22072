/*
 * Supplies the base energy logic with the main energy's currency names, refill delay, reset price
 * and shop slot, and adds a second timer for unlimited energy. Registration creates that timer,
 * InitInSave restarts it from the save component, and Save writes it back beside the start times
 * of the refill and cooldown timers.
 */
using System.Globalization;
using Fernhollow.Analytics;
using Fernhollow.Framework.Ecs;
using Fernhollow.Pieces.Lives;
using Fernhollow.Shop;

namespace Fernhollow.Economy.Currencies;

/// <summary>The energy of the main field, with the infinite-energy timer during which work costs no energy.</summary>
public class EnergyCurrencyLogicComponent : BaseEnergyCurrencyLogicComponent
{
    public TimerComponent Infinity { get; private set; } = new();

    public override string EnergyName => Currency.Energy.Name;

    public override string LimitName => Currency.EnergyLimit.Name;

    public override string StepName => Currency.EnergyStep.Name;

    public override int delay
    {
        get
        {
            // A local copy, so the modifier changes this result and not the shared constant; 0
            // without constants.
            var value = context?.GameData?.ConstantsManager?.EnergyRefillDelay ?? 0;
            context?.BoardLogic?.GameModificationLogic?.EnergyModifier?.UpdateDelay(ref value);
            return value;
        }
    }

    public override int delayPrice => context?.GameData?.ConstantsManager?.EnergyPriceResetDelay ?? 0;

    public override ShopDef? MaxSlot => ProductAt(1);

    protected override NotifyType RefillNotifyType => NotifyType.EnergyRefreshComplete;

    public override void OnRegisterEntity(ECSEntity entity)
    {
        // Made before the base registers, so that a restore run from there finds this new timer.
        Infinity = new TimerComponent();
        RegisterComponent(Infinity, true);
        base.OnRegisterEntity(entity);
    }

    public override void OnUnRegisterEntity(ECSEntity entity)
    {
        Services?.Ecs?.SystemProcessor?.UnRegisterSystem(Infinity);
        base.OnUnRegisterEntity(entity);
    }

    public override void InitInSave()
    {
        base.InitInSave();

        // Restored also at the limit, where an accepted infinite-energy piece leaves the player; a timer already live
        // (back from the background) is newer than the save.
        if (!Infinity.IsStarted)
        {
            CurrencySave?.InitInfinityEnergyTimer(Infinity);
        }
    }

    public override void Save()
    {
        if (CurrencySave is not { } save)
        {
            return;
        }

        save.EnergyLastUpdate = Timer.StartTimeLong;
        save.EnergyResetPurchase = Cooldown.StartTimeLong;
        // A delay of 600 started at 5000 is saved as "600,5000", which InitTimer splits at the
        // comma; the empty text makes it leave the timer alone.
        save.InfinityEnergy = Infinity.IsStarted
            ? string.Format(CultureInfo.InvariantCulture, "{0},{1}", Infinity.Delay, Infinity.StartTimeLong)
            : string.Empty;
    }
}
