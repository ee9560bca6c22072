/*
 * Loads the island list of the current field, with this class serving both as the manager and as
 * the shape of the file: Reload picks the path from the field name, and LoadData copies the list
 * out of the deserialized object.
 */
using Fernhollow.Framework.Ecs;
using Fernhollow.Storage.Mappers;
using Newtonsoft.Json;

namespace Fernhollow.Data.Tables;

/// <summary>The purchasable islands of the current field, from "configs/" + field + "_islands.data" (one object with "Islands").</summary>
[JsonObject(MemberSerialization.OptIn)]
public class IslandsDataManager : DataManagerComponent, IDataLoader<IslandsDataManager>
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    /// <summary>
    /// Set by Reload before loading, because LoadData receives only the mapper and needs the same
    /// path.
    /// </summary>
    private string path = string.Empty;

    public override int Guid => ComponentGuid;

    [JsonProperty("Islands")]
    public List<IslandDef>? Islands { get; set; }

    public override void Reload()
    {
        // Cleared before the field check, so islands of an earlier field do not remain when no
        // name is found.
        Islands = null;
        var field = context?.GetCheckedFieldName(this);
        if (field == null)
        {
            ConfigLoading.NotLoaded(this);
            return;
        }

        path = ConfigLoading.ConfigPath(field + "_islands");
        ConfigLoading.Load<IslandsDataManager>(this, path, LoadData, new BoardPositionJsonConverter());
    }

    public void LoadData(IDataMapper<IslandsDataManager> dataMapper) => ConfigLoading.Records(this, path, dataMapper, data => Islands = data.Islands);
}
