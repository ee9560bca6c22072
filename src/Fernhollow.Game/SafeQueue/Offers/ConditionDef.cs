using Newtonsoft.Json;

namespace Fernhollow.SafeQueue.Offers;

/// <summary>A condition as configurations name it: its kind and its argument.</summary>
public sealed class ConditionDef
{
    [JsonProperty("Name")]
    public string? Name { get; set; }

    [JsonProperty("Target")]
    public string? Target { get; set; }

    public override string ToString() => $"{Name}:{Target}";
}
