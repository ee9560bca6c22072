using Fernhollow.Events;
using Newtonsoft.Json;

namespace Fernhollow.Data.Tables;

/// <summary>A record of the conformity table: the template name a piece type's records are written under.</summary>
public class ConformityDef : SimplePieceDef
{
    [JsonProperty("Template")]
    public string Template { get; set; } = string.Empty;

    /// <summary>The event game the record applies to; without the member it applies outside event games.</summary>
    [JsonProperty("EventGame")]
    public EventGameType EventGame { get; set; } = EventGameType.Unknown;
}
