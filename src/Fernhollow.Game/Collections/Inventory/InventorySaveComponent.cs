using Fernhollow.Framework.Ecs;
using Fernhollow.Storage.SaveComponents;
using Newtonsoft.Json;

namespace Fernhollow.Collections.Inventory;

/// <summary>The zoo field's inventory under "Inventory"; the profile lets it collect only while the zoo is current.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class InventorySaveComponent : ECSEntity, IECSSerializeable, IHandedOverSave
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public bool AllowDataCollect { get; set; }

    string IHandedOverSave.OwnerName => "the inventory manager";

    [JsonProperty("Inventory")]
    public InventorySaveItem? Data { get; set; }
}
