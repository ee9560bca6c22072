using Fernhollow.Board.Fields;
using Newtonsoft.Json;

namespace Fernhollow.Quests.Conversations;

/// <summary>A conversation waiting for a board of its field groups; stored as "id,group,group".</summary>
[JsonConverter(typeof(PendingConversationJsonConverter))]
public sealed class PendingConversationDef
{
    public PendingConversationDef(string id, List<string>? groups)
    {
        Id = id;
        FieldGroups = groups;
    }

    public PendingConversationDef(string id)
        : this(id, null)
    {
    }

    public string Id { get; }

    public List<string>? FieldGroups { get; }

    /// <summary>True without groups, else whether the current field's name holds one of them.</summary>
    public bool CanBeShowedOnCurrentField() => FieldGroups is not { Count: > 0 } || GameFieldNames.IsFieldInGroup(FieldGroups);
}
