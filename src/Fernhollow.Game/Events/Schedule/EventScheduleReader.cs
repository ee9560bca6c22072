/*
 * Turns the text of a schedule into checked records, in two stages. Read parses the whole text
 * first and, if that fails, returns an empty list; then it hands each array element to ReadRecord,
 * which returns a record or a reason for the log. Integer and Date do the field checks and report
 * failure by their result, not by throwing. No state is kept between calls.
 */
using System.Globalization;
using Fernhollow.Framework.Diagnostics;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Events.Schedule;

/// <summary>
/// Reads a schedule file: a JSON array of "game-event" records with UTC date texts, read with the invariant culture.
/// A record whose type is no member (compared case-sensitively) or whose fields do not read is skipped with one
/// error line; the others stay.
/// </summary>
public static class EventScheduleReader
{
    public static List<EventScheduleRecord> Read(string? json, string source)
    {
        var records = new List<EventScheduleRecord>();
        // Missing or blank text gives an empty list without an error line here; the caller decides
        // whether that deserves a report.
        if (string.IsNullOrWhiteSpace(json))
        {
            return records;
        }

        JArray array;
        try
        {
            // Json.NET would otherwise turn ISO date texts into date tokens, and Date, which
            // accepts string tokens alone, would refuse them.
            using var reader = new JsonTextReader(new StringReader(json)) { DateParseHandling = DateParseHandling.None, Culture = CultureInfo.InvariantCulture };
            array = JArray.Load(reader);
        }
        catch (JsonException exception)
        {
            Logger.LogError($"[{nameof(EventScheduleReader)}] => Read: {source} is no JSON array of records ({exception.Message}); no events from it");
            return records;
        }

        for (var i = 0; i < array.Count; i++)
        {
            if (ReadRecord(array[i], out var why) is { } record)
            {
                records.Add(record);
            }
            else
            {
                Logger.LogError($"[{nameof(EventScheduleReader)}] => Read: record {i} of {source} skipped: {why}");
            }
        }

        return records;
    }

    private static EventScheduleRecord? ReadRecord(JToken node, out string why)
    {
        why = string.Empty;
        if (node is not JObject item)
        {
            why = "not an object";
            return null;
        }

        var type = item.Value<string>("type") ?? string.Empty;
        // TryParse also accepts numbers and padded text, so the name is compared back: "3" may
        // parse to a defined member, but that member's ToString is its name, not "3".
        if (!Enum.TryParse<EventGameType>(type, false, out var member) || !Enum.IsDefined(member) || member == EventGameType.Unknown || member.ToString() != type)
        {
            why = $"type '{type}' is no event type";
            return null;
        }

        // The two optional fields read as 0 when missing or null, while id, start and end are
        // required.
        if (!Integer(item, "id", out var id) || !Date(item, "start", out var start) || !Date(item, "end", out var end)
            || !Integer(item, "intro_duration", out var intro, true) || !Integer(item, "repeat_hours", out var repeat, true) || repeat < 0 || intro < 0)
        {
            why = "its id, dates, intro_duration or repeat_hours do not read";
            return null;
        }

        // Equal dates are refused too, so a record lasts longer than zero.
        if (end <= start)
        {
            why = "it ends before it starts";
            return null;
        }

        return new EventScheduleRecord
        {
            Id = id,
            Type = type,
            Start = start,
            End = end,
            IntroDuration = intro,
            RepeatHours = repeat,
            ABGroup = item.Value<string>("ab_group"),
        };
    }

    /// <summary>
    /// A missing or null field leaves 0 in value and succeeds if the field is optional; a present
    /// but unreadable one fails either way.
    /// </summary>
    private static bool Integer(JObject item, string name, out int value, bool optional = false)
    {
        value = 0;
        var token = item[name];
        if (token == null || token.Type == JTokenType.Null)
        {
            return optional;
        }

        // Going through text makes an oversized number such as 3000000000 fail the parse instead
        // of throwing; a quoted "42" is accepted as well.
        return token.Type == JTokenType.Integer
            ? int.TryParse(token.ToString(Formatting.None), NumberStyles.Integer, CultureInfo.InvariantCulture, out value)
            : int.TryParse(token.Value<string>(), NumberStyles.Integer, CultureInfo.InvariantCulture, out value);
    }

    /// <summary>
    /// A text without an offset counts as UTC and one with an offset is converted: 12:00+02:00
    /// becomes 10:00 UTC.
    /// </summary>
    private static bool Date(JObject item, string name, out DateTime value)
    {
        value = default;
        return item[name]?.Type == JTokenType.String
            && DateTime.TryParse(item.Value<string>(name), CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out value);
    }
}
