using Fernhollow.Analytics;
using Fernhollow.Board.Fields.SaveItems;
using Fernhollow.Board.Fog;
using Fernhollow.Events.Saves;
using Fernhollow.Sdk;
using Fernhollow.Shop.Ads;
using Fernhollow.Shop.Market;
using Fernhollow.Shop.Offers;
using Fernhollow.Storage.SaveItems;
using Newtonsoft.Json;

namespace Fernhollow.Events;

/// <summary>An event that ended recently.</summary>
[JsonConverter(typeof(EndedEventGameDefJsonConverter))]
public sealed class EndedEventGameDef
{
    public int Id { get; set; }

    /// <summary>When it ended, UTC.</summary>
    public DateTime Timestamp { get; set; }

    public EventGroup Group { get; set; }
}
