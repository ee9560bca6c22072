using System.Runtime.Serialization;
using Fernhollow.Data;
using Fernhollow.Data.Tables;
using Fernhollow.Framework.Ecs;
using Fernhollow.Storage.Profiles;
using Newtonsoft.Json;

namespace Fernhollow.Storage.SaveComponents;

[JsonObject(MemberSerialization.OptIn)]
public sealed class AbTestSaveComponent : SaveComponentBase, IECSSerializeable, IProfileSaveComponent
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    private bool missingLogged;

    public override int Guid => ComponentGuid;

    public bool AllowDataCollect { get; set; }

    [JsonProperty("Tests")]
    public List<AbTestItem>? Tests { get; set; } = new();

    [OnSerializing]
    internal void OnSerialization(StreamingContext context)
    {
        if (!AllowDataCollect)
        {
            return;
        }

        var manager = GameDataService.Current?.AbTestManager;
        if (manager == null)
        {
            CollectLog.MissingOnce(ref missingLogged, nameof(AbTestSaveComponent), "the A/B test manager");
            return;
        }

        Tests = new List<AbTestItem>(manager.Tests.Values);
    }
}
