using Newtonsoft.Json;

namespace Fernhollow.Board.Fog;

/// <summary>A fog being paid for: its uid and what was already paid.</summary>
[JsonConverter(typeof(FogSaveItemJsonConverter))]
public sealed class FogSaveItem
{
    public string Uid { get; set; } = string.Empty;

    public int AlreadyPaid { get; set; }
}
