using Fernhollow.Analytics;
using Fernhollow.Board.Fields.SaveItems;
using Fernhollow.Board.Fog;
using Fernhollow.Events.Saves;
using Fernhollow.Sdk;
using Fernhollow.Shop.Ads;
using Fernhollow.Shop.Market;
using Fernhollow.Shop.Offers;
using Newtonsoft.Json;

namespace Fernhollow.Storage.SaveItems;

/// <summary>A seeded random sequence's state; <see cref="Hard"/> stays null when none was stored.</summary>
[JsonConverter(typeof(SequenceSaveItemJsonConverter))]
public sealed class SequenceSaveItem
{
    public string Uid { get; set; } = string.Empty;

    public int Seed { get; set; }

    public int Count { get; set; }

    public bool IsUsed { get; set; }

    public List<byte>? Hard { get; set; }
}
