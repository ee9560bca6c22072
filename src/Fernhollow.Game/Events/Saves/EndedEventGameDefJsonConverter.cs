/*
 * Converts an ended event's id, group and end mark to one delimited string and back, with
 * invariant number formatting so the device's culture cannot change the text.
 */
using System.Globalization;
using Fernhollow.Framework.GameTime;
using Fernhollow.Storage.Serialization;

namespace Fernhollow.Events.Saves;

/// <summary>"id;group;unixSeconds" (UTC).</summary>
public sealed class EndedEventGameDefJsonConverter : CustomJsonConverter<EndedEventGameDef>
{
    public const string DELIMITER_PROPERTY = ";";

    public override string? Serialize(EndedEventGameDef value) =>
        string.Format(
            CultureInfo.InvariantCulture,
            "{0}{3}{1}{3}{2}",
            value.Id,
            (int)value.Group,
            UnixTimeHelper.DateTimeToUnixTimestamp(value.Timestamp),
            DELIMITER_PROPERTY);

    public override EndedEventGameDef Deserialize(string text)
    {
        // Needs three non-empty parts: "12;1;0" gives id 12, the group numbered 1 and timestamp 0.
        // Fewer parts fail on the index, and a non-numeric part fails in Parse. SpecifyKind only
        // labels the time as UTC, without shifting it.
        var parts = text.Split(DELIMITER_PROPERTY, StringSplitOptions.RemoveEmptyEntries);
        return new EndedEventGameDef
        {
            Id = int.Parse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture),
            Group = (EventGroup)int.Parse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture),
            Timestamp = DateTime.SpecifyKind(UnixTimeHelper.UnixTimestampToDateTime(long.Parse(parts[2], NumberStyles.Integer, CultureInfo.InvariantCulture)), DateTimeKind.Utc),
        };
    }
}
