using Fernhollow.Data;
using Fernhollow.Economy.Currencies;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Events;

/// <summary>The event games' definitions; reading them comes with event games.</summary>
public class EventGameDataManager : DataManagerComponent
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    /// <summary>
    /// The builder rushes' reward of each piece type, by event type. Empty until the event games' definitions are read,
    /// so everything that names an event's reward finds none.
    /// </summary>
    public Dictionary<EventGameType, Dictionary<int, CurrencyPair>> RewardDefs { get; } = new();
}
