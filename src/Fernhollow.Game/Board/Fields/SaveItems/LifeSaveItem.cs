using Fernhollow.Analytics;
using Fernhollow.Board;
using Fernhollow.Board.Fog;
using Fernhollow.Events.Saves;
using Fernhollow.Sdk;
using Fernhollow.Shop.Ads;
using Fernhollow.Shop.Market;
using Fernhollow.Shop.Offers;
using Fernhollow.Storage.SaveItems;
using Newtonsoft.Json;

namespace Fernhollow.Board.Fields.SaveItems;

/// <summary>A producing piece's step and its work and cooldown timers (starts in unix seconds).</summary>
[JsonConverter(typeof(LifeSaveItemJsonConverter))]
public sealed class LifeSaveItem
{
    public int Step { get; set; }

    public BoardPosition Position { get; set; }

    public bool IsStartTimer { get; set; }

    public long StartTimeTimer { get; set; }

    public bool IsStartCooldown { get; set; }

    public long StartTimeCooldown { get; set; }
}
