using Fernhollow.Engine.Assets;
using Newtonsoft.Json;

namespace Fernhollow.Framework.Assets;

/// <summary>A resource record that links to a template by name (window templates, sub-windows).</summary>
public sealed class TQResource
{
    /// <summary>The linked template's name, as stored.</summary>
    [JsonProperty("resourceLink")]
    public string resourceLink { get; set; } = string.Empty;

    /// <summary>The linked template, or nothing when the record names none or it does not exist.</summary>
    [JsonIgnore]
    public Template? ResourceLink => string.IsNullOrEmpty(resourceLink) ? null : Templates.Find(resourceLink);
}
