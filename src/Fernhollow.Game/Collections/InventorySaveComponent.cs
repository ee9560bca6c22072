/*
 * Gives the inventory's save entity its component id and a data-collection flag; JSON is opt-in
 * and the flag is unmarked, so it is not serialized.
 */
using Fernhollow.Framework;
using Fernhollow.Framework.Ecs;
using Fernhollow.Storage.SaveComponents;
using Newtonsoft.Json;

namespace Fernhollow.Collections;

/// <summary>The zoo field's inventory; its members come with the inventory.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class InventorySaveComponent : ECSEntity, IECSSerializeable, IProfileSaveComponent
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public bool AllowDataCollect { get; set; }
}
