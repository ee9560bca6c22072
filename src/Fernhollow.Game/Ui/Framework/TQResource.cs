using Fernhollow.Engine.Assets;
using Newtonsoft.Json;

namespace Fernhollow.Ui.Framework;

/// <summary>A resource record that stands for one object: here the name of a window or sub-window template.</summary>
public sealed class TQResource
{
    [JsonProperty("resourceLink")]
    public string? ResourceLink { get; set; }

    /// <summary>The template the record points to, or nothing when it names none.</summary>
    public Template? GetTemplate() => string.IsNullOrEmpty(ResourceLink) ? null : Templates.Find(ResourceLink);
}
