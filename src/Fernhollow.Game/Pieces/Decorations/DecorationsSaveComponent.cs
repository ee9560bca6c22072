using Fernhollow.Framework.Ecs;
using Fernhollow.Storage.SaveComponents;
using Newtonsoft.Json;

namespace Fernhollow.Pieces.Decorations;

/// <summary>The zoo field's decorations; its members come with decorations.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class DecorationsSaveComponent : ECSEntity, IECSSerializeable, IProfileSaveComponent
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public bool AllowDataCollect { get; set; }
}
