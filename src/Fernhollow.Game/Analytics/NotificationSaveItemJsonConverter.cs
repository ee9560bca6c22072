/*
 * Converts a Notification to and from one line of four fields. ToText and FromParts must keep the
 * same field order and the same time flag, or saved items come back altered.
 */
using System.Globalization;
using Fernhollow.Framework.GameTime;
using Fernhollow.Storage.SaveItems;

namespace Fernhollow.Analytics;

/// <summary>"id;child;unix time;scope".</summary>
public sealed class NotificationSaveItemJsonConverter : DelimitedItemJsonConverter<Notification>
{
    protected override char Delimiter => ';';

    /// <summary>
    /// A scope that fails the storable check gives null instead of text. Id 104, child 2 and scope
    /// main give 104;2;time;main.
    /// </summary>
    protected override string? ToText(Notification item) =>
        SaveItemWriting.IsStorableField(item.Scope, Delimiter, nameof(Notification), nameof(Notification.Scope))
            ? string.Format(
                CultureInfo.InvariantCulture,
                "{0};{1};{2};{3}",
                item.Id,
                item.ChildId,
                DateTimeExtension.ConvertToUnixTime(item.NotifyTime, true),
                item.Scope)
            : null;

    /// <summary>
    /// Parsing is culture-invariant like the writing; a malformed number throws here.
    /// </summary>
    protected override Notification FromParts(string[] parts) => new()
    {
        Id = int.Parse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture),
        ChildId = int.Parse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture),
        NotifyTime = DateTimeExtension.UnixTimeToDateTime(long.Parse(parts[2], NumberStyles.Integer, CultureInfo.InvariantCulture), true),
        Scope = parts[3],
    };
}
