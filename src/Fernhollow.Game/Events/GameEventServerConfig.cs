using Fernhollow.Data.RemoteConfig;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Events;

/// <summary>One scheduled event game as the backend publishes it under "game-event"; dates in UTC.</summary>
public sealed class GameEventServerConfig
{
    public int Id { get; set; }

    public int IntroDuration { get; set; }

    public string Type { get; set; } = string.Empty;

    public DateTime Start { get; set; }

    public DateTime End { get; set; }

    public string? ABGroup { get; set; }

    /// <summary>One element; throws when a date or number cannot be read, which fails the whole payload.</summary>
    public static GameEventServerConfig From(JToken node)
    {
        var config = new GameEventServerConfig
        {
            Id = ServerConfigReader.Integer(node, "id"),
            IntroDuration = ServerConfigReader.Integer(node, "intro_duration"),
            Type = ServerConfigReader.Text(node, "type"),
            Start = ServerConfigReader.Date(node, "start"),
            End = ServerConfigReader.Date(node, "end"),
        };
        if (ServerConfigReader.Has(node, "ab_group"))
        {
            config.ABGroup = ServerConfigReader.Text(node, "ab_group");
        }

        return config;
    }

    public override string ToString() =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, "ID: {0}, Type: '{1}', From {2:s} to {3:s}", Id, Type, Start, End);
}
