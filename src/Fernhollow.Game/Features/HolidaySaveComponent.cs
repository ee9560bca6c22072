/*
 * Gives holiday features a save entity with its own ECS guid; serialization is opt-in and
 * AllowDataCollect is unmarked, so Json.NET leaves it out.
 */
using Fernhollow.Framework.Ecs;
using Fernhollow.Storage.SaveComponents;
using Newtonsoft.Json;

namespace Fernhollow.Features;

/// <summary>Holiday features; its members come with them.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class HolidaySaveComponent : ECSEntity, IECSSerializeable, IProfileSaveComponent
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public bool AllowDataCollect { get; set; }
}
