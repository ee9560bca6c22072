using Fernhollow.Events.Saves;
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
