using Newtonsoft.Json;

namespace Fernhollow.Quests.Conversations;

/// <summary>The saved conversations: those waiting for a board and the ids already seen.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class ConversationsSaveItem
{
    [JsonProperty("Defs")]
    public List<PendingConversationDef>? Defs { get; set; }

    [JsonProperty("ViewedIds")]
    public HashSet<string>? ViewedIds { get; set; }
}
