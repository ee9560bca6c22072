using Newtonsoft.Json;

namespace Fernhollow.Events.HolidayMines;

/// <summary>The state of one holiday mine, one per mine piece type, shared by the main field's and the island's mine.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class HolidayMineSave
{
    [JsonProperty("Uid")]
    public int Uid { get; set; }

    /// <summary>Counted from 0.</summary>
    [JsonProperty("Level")]
    public int Level { get; set; }

    /// <summary>Points towards the next level.</summary>
    [JsonProperty("Points")]
    public int Points { get; set; }

    /// <summary>Step counter of the island mine's producing life.</summary>
    [JsonProperty("Step")]
    public int Step { get; set; }

    [JsonProperty("IsStartTimer")]
    public bool IsStartTimer { get; set; }

    /// <summary>Unix seconds, the timer's own form.</summary>
    [JsonProperty("StartTimeTimer")]
    public long StartTimeTimer { get; set; }

    [JsonProperty("IsStartCooldown")]
    public bool IsStartCooldown { get; set; }

    [JsonProperty("StartTimeCooldown")]
    public long StartTimeCooldown { get; set; }

    /// <summary>Rewards waiting in the mine: piece type to count; the object's member names are the types in decimal.</summary>
    [JsonProperty("Reward")]
    public Dictionary<int, int> Reward { get; set; } = new();

    [JsonProperty("RewardAmount")]
    public int RewardAmount { get; set; }

    [JsonProperty("IsComplete")]
    public bool IsComplete { get; set; }

    /// <summary>Kept as it came; nothing reads it.</summary>
    [JsonProperty("NeedToShowPopup")]
    public bool NeedToShowPopup { get; set; }

    /// <summary>The last level was reached and its reward is still owed.</summary>
    [JsonProperty("NeedToGiveLastStateReward")]
    public bool NeedToGiveLastStateReward { get; set; }
}
