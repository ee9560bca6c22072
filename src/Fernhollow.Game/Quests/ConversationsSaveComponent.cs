using Fernhollow.Framework.Ecs;
using Fernhollow.Storage.SaveComponents;
using Newtonsoft.Json;

namespace Fernhollow.Quests;

/// <summary>Played conversations; a plain object, its members come with conversations.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class ConversationsSaveComponent : SaveComponentBase, IECSSerializeable, IProfileSaveComponent
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public bool AllowDataCollect { get; set; }
}
