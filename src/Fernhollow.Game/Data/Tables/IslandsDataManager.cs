using Fernhollow.Framework.Ecs;
using Fernhollow.Storage.Mappers;
using Newtonsoft.Json;

namespace Fernhollow.Data.Tables;

/// <summary>The purchasable islands of the current field, from "configs/" + field + "_islands.data" (one object with "Islands").</summary>
[JsonObject(MemberSerialization.OptIn)]
public class IslandsDataManager : DataManagerComponent, IDataLoader<IslandsDataManager>
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    [JsonProperty("Islands")]
    public List<IslandDef>? Islands { get; set; }

    public override void Reload()
    {
        Islands = null;
        var field = context?.GetCheckedFieldName(this);
        if (field == null)
        {
            ConfigLoading.NotLoaded(this);
            return;
        }

        ConfigLoading.Load<IslandsDataManager>(this, ConfigLoading.ConfigPath(field + "_islands"), LoadData, new BoardPositionJsonConverter());
    }

    public void LoadData(IDataMapper<IslandsDataManager> dataMapper) => dataMapper.LoadData((data, error) =>
    {
        if (!string.IsNullOrEmpty(error) || data == null)
        {
            ConfigLoading.Failed(this, dataMapper, error ?? "no data");
            return;
        }

        Islands = data.Islands;
    });
}
