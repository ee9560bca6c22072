using Newtonsoft.Json;

namespace Fernhollow.Shop.Ads;

/// <summary>The view counters of one advertisement placement (times in unix seconds).</summary>
[JsonConverter(typeof(AdLimitItemJsonConverter))]
public sealed class AdLimitItem
{
    public string Placement { get; set; } = string.Empty;

    public int ConsumedViews { get; set; }

    public long ViewsCountResetTimestamp { get; set; }

    public long CooldownEndTimestamp { get; set; }
}
