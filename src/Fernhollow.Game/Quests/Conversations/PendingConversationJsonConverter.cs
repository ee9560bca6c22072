/*
 * Stores a pending conversation as one comma-separated string and reads it back. WriteJson and
 * ReadJson deal with JSON tokens and leave the text to the static Write and Read. Ids and groups
 * must hold no comma, since Read splits at each one.
 */
using Newtonsoft.Json;

namespace Fernhollow.Quests.Conversations;

/// <summary>A pending def as one string: the id, then "," and each group; empty parts are dropped when read.</summary>
public sealed class PendingConversationJsonConverter : JsonConverter<PendingConversationDef>
{
    public static string Write(PendingConversationDef def) =>
        def.FieldGroups is { Count: > 0 } groups ? def.Id + "," + string.Join(",", groups) : def.Id;

    /// <summary>None for a text without any part.</summary>
    public static PendingConversationDef? Read(string? text)
    {
        var parts = (text ?? string.Empty).Split(',', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0)
        {
            return null;
        }

        // "a,b,c" gives id "a" with groups "b" and "c"; "a" alone leaves the groups null, which
        // CanBeShowedOnCurrentField takes as fitting the current field.
        return parts.Length == 1 ? new PendingConversationDef(parts[0]) : new PendingConversationDef(parts[0], parts[1..].ToList());
    }

    public override void WriteJson(JsonWriter writer, PendingConversationDef? value, JsonSerializer serializer)
    {
        if (value == null)
        {
            writer.WriteNull();
            return;
        }

        writer.WriteValue(Write(value));
    }

    public override PendingConversationDef? ReadJson(JsonReader reader, Type objectType, PendingConversationDef? existingValue, bool hasExistingValue, JsonSerializer serializer) =>
        reader.TokenType == JsonToken.String ? Read((string?)reader.Value) : SkipOther(reader);

    private static PendingConversationDef? SkipOther(JsonReader reader)
    {
        // Moves past the children of an object or array, so the reader goes on at the right place.
        reader.Skip();
        return null;
    }
}
