using Fernhollow.Storage.SaveItems;
using Newtonsoft.Json;

namespace Fernhollow.Data.Tables;

/// <summary>An A/B test and the player's group in it; only the name and group are stored.</summary>
[JsonConverter(typeof(AbTestItemJsonConverter))]
public sealed class AbTestItem
{
    public string TestName { get; set; } = string.Empty;

    public string? UserGroup { get; set; }

    public int GroupsCount { get; set; }

    public bool NewPlayersOnly { get; set; }

    public List<VirtualGroupDef>? VirtualGroups { get; set; }
}
