using Fernhollow.Data;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Events;

/// <summary>Short events' definitions; reading them comes with event games.</summary>
public class EventGameShortDataManager : DataManagerComponent
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    /// <summary>How much faster energy refills while the refill booster runs.</summary>
    public float EnergyIncreaseRefillRateFactor { get; set; }

    /// <summary>The share of a construction's time left while the construction booster runs.</summary>
    public float BuildingDelayModifier { get; set; }

    public float ShortenHarvestTimeFactor { get; set; }

    /// <summary>Coins asked in place of one crystal of a timer's price while golden timers run.</summary>
    public int TimersPriceModifier { get; set; }
}
