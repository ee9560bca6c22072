using Fernhollow.Framework.Ecs;
using Fernhollow.Quests.Conversations;
using Fernhollow.Storage.SaveComponents;
using Newtonsoft.Json;

namespace Fernhollow.Quests;

/// <summary>The conversations waiting for a board and those already seen, taken from the conversation manager before a write.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class ConversationsSaveComponent : SaveComponentBase, IECSSerializeable, IHandedOverSave
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public bool AllowDataCollect { get; set; }

    string IHandedOverSave.OwnerName => "the conversation manager";

    /// <summary>Left out while nothing waits and nothing was seen, so such a profile keeps the bytes it always had.</summary>
    [JsonProperty("Data", NullValueHandling = NullValueHandling.Ignore)]
    public ConversationsSaveItem? Data { get; set; }

    /// <summary>Just before writing, while collecting: the manager's list and set, or nothing when both are empty.</summary>
    public void OnSerialization(ConversationsDataManager manager)
    {
        if (!AllowDataCollect)
        {
            return;
        }

        var data = manager.Save();
        Data = data.Defs is { Count: > 0 } || data.ViewedIds is { Count: > 0 } ? data : null;
    }
}
