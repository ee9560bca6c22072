using Fernhollow.Framework;
using Fernhollow.Framework.Ecs;
using Fernhollow.Storage.SaveComponents;
using Newtonsoft.Json;

namespace Fernhollow.Tutorial;

/// <summary>Tutorial progress; its members come with tutorials.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class TutorialSaveComponent : ECSEntity, IECSSerializeable, IProfileSaveComponent
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public bool AllowDataCollect { get; set; }
}
