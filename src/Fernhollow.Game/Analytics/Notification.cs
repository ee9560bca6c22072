/*
 * Holds one scheduled notification as plain data, which NotificationSaveItemJsonConverter stores
 * as a single delimited string, not an object.
 */
using Newtonsoft.Json;

namespace Fernhollow.Analytics;

/// <summary>A scheduled local notification.</summary>
[JsonConverter(typeof(NotificationSaveItemJsonConverter))]
public sealed class Notification
{
    public int Id { get; set; }

    public int ChildId { get; set; }

    public DateTime NotifyTime { get; set; }

    public string Scope { get; set; } = string.Empty;
}
