/*
 * Turns the tutorial stage map into a JSON object and back, with ids in the invariant culture so
 * the save does not depend on the machine's locale. Reading takes in the whole token first, so the
 * reader ends past it even when its content is refused. The result is a new map; the existing one
 * is ignored.
 */
using System.Globalization;
using Fernhollow.Framework.Diagnostics;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Tutorial;

/// <summary>
/// The sub-step map as an object whose member names are decimal ids. A member whose name is no invariant integer,
/// or whose value is no integer, is skipped with an error line and the rest loads.
/// </summary>
public sealed class TutorialStepsJsonConverter : JsonConverter<Dictionary<int, int>>
{
    public override void WriteJson(JsonWriter writer, Dictionary<int, int>? value, JsonSerializer serializer)
    {
        if (value == null)
        {
            writer.WriteNull();
            return;
        }

        writer.WriteStartObject();
        foreach (var pair in value)
        {
            writer.WritePropertyName(pair.Key.ToString(CultureInfo.InvariantCulture));
            writer.WriteValue(pair.Value);
        }

        writer.WriteEndObject();
    }

    public override Dictionary<int, int>? ReadJson(JsonReader reader, Type objectType, Dictionary<int, int>? existingValue, bool hasExistingValue, JsonSerializer serializer)
    {
        var token = JToken.Load(reader);
        if (token.Type == JTokenType.Null)
        {
            // Null stays null, so TutorialSaveComponent.Take can put the store's live map there;
            // an empty map would block that.
            return null;
        }

        var steps = new Dictionary<int, int>();
        if (token is not JObject members)
        {
            Logger.LogError($"[{nameof(TutorialSaveComponent)}] => Steps: not an object ({token.Type}), read as empty");
            return steps;
        }

        foreach (var member in members.Properties())
        {
            // "-3" passes as a name, " 3" does not; the values 2.0 and "2" are Float and String
            // tokens, so they are skipped.
            if (!int.TryParse(member.Name, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var id) || member.Value.Type != JTokenType.Integer)
            {
                Logger.LogError($"[{nameof(TutorialSaveComponent)}] => Steps: member '{member.Name}' skipped, not an id with a whole sub-step");
                continue;
            }

            // Read as long so that 2147483648 reaches the range check instead of overflowing an
            // int conversion.
            var step = member.Value.Value<long>();
            if (step is < int.MinValue or > int.MaxValue)
            {
                Logger.LogError($"[{nameof(TutorialSaveComponent)}] => Steps: member '{member.Name}' skipped, sub-step out of range");
                continue;
            }

            // "1" and "01" give the same id; the later one wins, where Add would throw.
            steps[id] = (int)step;
        }

        return steps;
    }
}
