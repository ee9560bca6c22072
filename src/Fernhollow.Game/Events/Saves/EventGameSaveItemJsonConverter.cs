/*
 * Packs a saved event into one semicolon-separated string and reads it back by position. The
 * placeholders in Serialize and the indexes in Deserialize must therefore agree, and a new field
 * belongs at the end, read through PartOrZero, so that shorter items still load. Optional text and
 * empty step lists are written as the word "null", since the reader drops empty parts.
 */
using System.Globalization;
using System.Text;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Storage.Serialization;
using Newtonsoft.Json;

namespace Fernhollow.Events.Saves;

/// <summary>
/// "id;type;state;start;end;intro;group;steps;progress;showed;lastChance;playerStart;goldenTicket", steps as "1:0,0:0,".
/// Items of older versions carry only the first 8 parts; the rest then read as 0.
/// </summary>
public sealed class EventGameSaveItemJsonConverter : CustomJsonConverter<EventGameSaveItem>
{
    private const string Null = "null";

    public override string? Serialize(EventGameSaveItem value)
    {
        // An empty group would vanish in the split and shift every later part one place to the
        // left.
        var group = string.IsNullOrEmpty(value.AbGroup) ? Null : value.AbGroup;
        // A semicolon inside the group would add a part and shift the rest, so the group is given
        // up to keep the item readable.
        if (group.Contains(';', StringComparison.Ordinal))
        {
            Logger.LogError($"[{nameof(EventGameSaveItem)}] => Serialize: AbGroup of event {value.Id} holds ';', written as null");
            group = Null;
        }

        return string.Format(
            CultureInfo.InvariantCulture,
            "{0};{1};{2};{3};{4};{5};{6};{7};{8};{9};{10};{11};{12}",
            value.Id,
            (int)value.Type,
            (int)value.State,
            value.StartTime,
            value.EndTime,
            value.IntroTime,
            group,
            StepsToString(value.Steps),
            value.Progress,
            Flag(value.IsShowed),
            value.LastChanceTime,
            value.PlayerStartTime,
            Flag(value.IsGoldenTicketBought));
    }

    public override EventGameSaveItem Deserialize(string text)
    {
        var parts = text.Split(';', StringSplitOptions.RemoveEmptyEntries);
        // The first eight parts are mandatory; a shorter text throws instead of giving a
        // half-filled event.
        if (parts.Length < 8)
        {
            throw new JsonSerializationException($"[{nameof(EventGameSaveItemJsonConverter)}] => Deserialize: {parts.Length} parts, at least 8 expected");
        }

        // The enum casts are unchecked, so a number without a named member passes through as it
        // is.
        return new EventGameSaveItem
        {
            Id = ReadInt(parts[0]),
            Type = (EventGameType)ReadInt(parts[1]),
            State = (EventGameState)ReadInt(parts[2]),
            StartTime = ReadLong(parts[3]),
            EndTime = ReadLong(parts[4]),
            IntroTime = ReadLong(parts[5]),
            AbGroup = parts[6] == Null ? null : parts[6],
            Steps = ReadSteps(parts[7]),
            Progress = ReadInt(PartOrZero(parts, 8)),
            IsShowed = PartOrZero(parts, 9) == "1",
            LastChanceTime = ReadLong(PartOrZero(parts, 10)),
            PlayerStartTime = ReadLong(PartOrZero(parts, 11)),
            IsGoldenTicketBought = PartOrZero(parts, 12) == "1",
        };
    }

    private static string StepsToString(List<(bool Normal, bool Premium)>? steps)
    {
        if (steps == null || steps.Count == 0)
        {
            return Null;
        }

        // Four characters per step: two flags, a colon and a comma. A single step claimed on both
        // sides becomes "1:1,".
        var text = new StringBuilder(steps.Count * 4);
        foreach (var (normal, premium) in steps)
        {
            text.Append(Flag(normal)).Append(':').Append(Flag(premium)).Append(',');
        }

        return text.ToString();
    }

    private static List<(bool Normal, bool Premium)> ReadSteps(string text)
    {
        var steps = new List<(bool Normal, bool Premium)>();
        if (text == Null)
        {
            return steps;
        }

        // Dropping empty entries discards the piece after the trailing comma, so "1:1,0:1," gives
        // two steps.
        foreach (var piece in text.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            var pair = piece.Split(':');
            if (pair.Length < 2)
            {
                throw new JsonSerializationException($"[{nameof(EventGameSaveItemJsonConverter)}] => Deserialize: step '{piece}' has no ':'");
            }

            // Only "1" counts as claimed; other text reads as false.
            steps.Add((pair[0] == "1", pair[1] == "1"));
        }

        return steps;
    }

    private static string Flag(bool value) => value ? "1" : "0";

    /// <summary>
    /// For an eight-part item, index 8 gives "0", so progress reads as 0 and the later flags as
    /// false.
    /// </summary>
    private static string PartOrZero(string[] parts, int index) => index < parts.Length ? parts[index] : "0";

    /// <summary>
    /// Throws on text that is not a number or does not fit the type; nothing here falls back to a
    /// default.
    /// </summary>
    private static int ReadInt(string text) => int.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture);

    private static long ReadLong(string text) => long.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture);
}
