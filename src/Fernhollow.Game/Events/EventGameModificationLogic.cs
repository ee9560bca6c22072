using Fernhollow.Features;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Events;

/// <summary>The rule changes of the running events, held by the board logic. No event sets a modifier yet.</summary>
public class EventGameModificationLogic : ECSEntity
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    /// <summary>The active island modifier, or none.</summary>
    public virtual IslandGameModifier? IslandModifier => GetComponent<IslandGameModifier>(IslandGameModifier.ComponentGuid);

    /// <summary>The chest-rush modifier while its event runs, or none.</summary>
    public virtual ChestRushModifier? ChestRush => GetComponent<ChestRushModifier>(ChestRushModifier.ComponentGuid);

    /// <summary>The merge-rush modifier while its event runs, or none.</summary>
    public virtual MergeRushModifier? MergeRush => GetComponent<MergeRushModifier>(MergeRushModifier.ComponentGuid);

    /// <summary>The seasonal modifier while its event runs, or none.</summary>
    public virtual SeasonalModifier? Seasonal => GetComponent<SeasonalModifier>(SeasonalModifier.ComponentGuid);

    /// <summary>The faster-refill modifier while its event runs, or none.</summary>
    public virtual EnergyModifier? EnergyModifier => GetComponent<EnergyModifier>(EnergyModifier.ComponentGuid);

    public virtual ShortenHarvestModifier? ShortenHarvestModifier => GetComponent<ShortenHarvestModifier>(ShortenHarvestModifier.ComponentGuid);

    public virtual HolidayIslandAddSpecialDropGameModifier? HolidayIslandAddSpecialDropGameModifier =>
        GetComponent<HolidayIslandAddSpecialDropGameModifier>(Events.HolidayIslandAddSpecialDropGameModifier.ComponentGuid);

    /// <summary>The skip-price modifier while its event runs, or none.</summary>
    public virtual TimerModifier? TimerModifier => GetComponent<TimerModifier>(TimerModifier.ComponentGuid);

    /// <summary>The shorter-construction modifier while its event runs, or none.</summary>
    public virtual FakeBuildingModifier? FakeBuilding => GetComponent<FakeBuildingModifier>(FakeBuildingModifier.ComponentGuid);

    /// <summary>The builders' rush modifier while its event runs, or none.</summary>
    public virtual ForGnomeRushModifier? ForGnomeRush => GetComponent<ForGnomeRushModifier>(ForGnomeRushModifier.ComponentGuid);

    /// <summary>The workshop event's modifier, or none.</summary>
    public virtual WorkshopModifier? Workshop => GetComponent<WorkshopModifier>(WorkshopModifier.ComponentGuid);

    /// <summary>The order rush while its event runs, or none.</summary>
    public virtual OrderRushModifier? OrderRushModifier => GetComponent<OrderRushModifier>(Events.OrderRushModifier.ComponentGuid);

    /// <summary>The holiday recipe of a running holiday event, or none.</summary>
    public virtual HolidayIslandAddRecipeGameModifier? HolidayIslandAddRecipeGameModifier =>
        GetComponent<HolidayIslandAddRecipeGameModifier>(Events.HolidayIslandAddRecipeGameModifier.ComponentGuid);

    /// <summary>The events' changes of the firefly waves, or none.</summary>
    public virtual FireflyModifier? FireflyModifier => GetComponent<FireflyModifier>(Events.FireflyModifier.ComponentGuid);
}
