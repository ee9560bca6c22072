using Fernhollow.Data.Tables;
using Fernhollow.Framework.Ecs;
using Newtonsoft.Json;

namespace Fernhollow.Storage.SaveComponents;

/// <summary>The player's A/B groups, handed over by the game data.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class AbTestSaveComponent : SaveComponentBase, IECSSerializeable, IProfileSaveComponent
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public bool AllowDataCollect { get; set; }

    [JsonProperty("Tests")]
    public List<AbTestItem>? Tests { get; set; } = new();
}
