using Newtonsoft.Json;

namespace Fernhollow.Data.Content;

/// <summary>A record written once per template name and copied for every chain the conformity table maps to it.</summary>
public class TemplateDef
{
    /// <summary>The template name while a template; the real abbreviation after expansion.</summary>
    [JsonProperty("Uid")]
    public string Uid { get; set; } = string.Empty;

    /// <summary>The 1-based chain position the record describes.</summary>
    [JsonProperty("Index")]
    public int Index { get; set; }

    public virtual TemplateDef? Copy() => throw new NotImplementedException($"[{GetType().Name}] => Copy: this record type cannot be copied");
}
