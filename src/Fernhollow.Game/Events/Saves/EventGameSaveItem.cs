using Newtonsoft.Json;

namespace Fernhollow.Events.Saves;

/// <summary>One running event as the profile keeps it.</summary>
[JsonConverter(typeof(EventGameSaveItemJsonConverter))]
public sealed class EventGameSaveItem
{
    public int Id { get; set; }

    public EventGameType Type { get; set; }

    public EventGameState State { get; set; }

    public long StartTime { get; set; }

    public long PlayerStartTime { get; set; }

    public long EndTime { get; set; }

    public long IntroTime { get; set; }

    /// <summary>0 while the last-chance timer has not started.</summary>
    public long LastChanceTime { get; set; }

    /// <summary>Per reward step: (normal claimed, premium claimed).</summary>
    public List<(bool Normal, bool Premium)> Steps { get; set; } = new();

    public int Progress { get; set; }

    public bool IsShowed { get; set; }

    public bool IsGoldenTicketBought { get; set; }

    public string? AbGroup { get; set; }
}
