using System.Runtime.Serialization;
using Fernhollow.Data;
using Fernhollow.Framework.Ecs;
using Fernhollow.Storage.SaveComponents;
using Newtonsoft.Json;

namespace Fernhollow.Collections.Inventory;

/// <summary>The zoo field's inventory under "Inventory"; the profile lets it collect only while the zoo is current.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class InventorySaveComponent : ECSEntity, IECSSerializeable, IProfileSaveComponent
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public bool AllowDataCollect { get; set; }

    [JsonProperty("Inventory")]
    public InventorySaveItem? Data { get; set; }

    [OnSerializing]
    internal void OnSerialization(StreamingContext context)
    {
        if (AllowDataCollect && GameDataService.Current?.InventoryManager is { } inventory)
        {
            Data = inventory.Save();
        }
    }
}
