using Newtonsoft.Json.Linq;

namespace Fernhollow.Data.RemoteConfig;

/// <summary>One kill switch: the feature's switch key and the application versions it applies to.</summary>
public sealed class FeatureServerConfig
{
    public List<string> Versions { get; set; } = new();

    public int Id { get; set; }

    public string FeatureId { get; set; } = string.Empty;

    public static FeatureServerConfig From(JToken node) => new()
    {
        Id = ServerConfigReader.Integer(node, "_id"),
        FeatureId = ServerConfigReader.Text(node, "feature_id"),
        Versions = ServerConfigReader.Texts(node, "version"),
    };
}
