using Newtonsoft.Json.Linq;

namespace Fernhollow.Data.RemoteConfig;

/// <summary>One remote value: its key and its JSON value (the versions are kept, not filtered by).</summary>
public sealed class RemoteConfig
{
    public List<string> Versions { get; set; } = new();

    public string Key { get; set; } = string.Empty;

    public JToken? Value { get; set; }

    public static RemoteConfig From(JToken node) => new()
    {
        Versions = ServerConfigReader.Texts(node, "version"),
        Key = ServerConfigReader.Text(node, "key"),
        Value = node["value"]?.DeepClone(),
    };
}
