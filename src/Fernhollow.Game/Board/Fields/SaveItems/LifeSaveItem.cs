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
