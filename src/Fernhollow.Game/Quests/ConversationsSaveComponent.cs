using Fernhollow.Framework.Ecs;
using Fernhollow.Quests.Conversations;
using Fernhollow.Storage.SaveComponents;
using Newtonsoft.Json;

namespace Fernhollow.Quests;

/// <summary>The conversations waiting for a board and those already seen, taken from the conversation manager before a write.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class ConversationsSaveComponent : SaveComponentBase, IECSSerializeable, IProfileSaveComponent
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public bool AllowDataCollect { get; set; }

    [JsonProperty("Data")]
    public ConversationsSaveItem? Data { get; set; }

    /// <summary>Just before writing, while collecting: the manager's list and set.</summary>
    public void OnSerialization(ConversationsDataManager manager)
    {
        if (AllowDataCollect)
        {
            Data = manager.Save();
        }
    }
}
