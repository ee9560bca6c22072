using Fernhollow.Framework.Ecs;
using Fernhollow.Storage.SaveComponents;
using Newtonsoft.Json;

namespace Fernhollow.Features;

/// <summary>Clone balloons of a field; its members come with balloons.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class CloneBalloonSaveComponent : ECSEntity, IECSSerializeable, IProfileSaveComponent
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public bool AllowDataCollect { get; set; }
}
