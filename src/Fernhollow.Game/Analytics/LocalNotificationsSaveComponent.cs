/*
 * Carries the notification list in the profile save as JSON. The manager's HandOver sets Items to
 * its own list, or to a new one when it has none.
 */
using Fernhollow.Framework.Ecs;
using Fernhollow.Storage.SaveComponents;
using Newtonsoft.Json;

namespace Fernhollow.Analytics;

/// <summary>The scheduled notifications, handed over by the notification manager.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class LocalNotificationsSaveComponent : ECSEntity, IECSSerializeable, IHandedOverSave
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public bool AllowDataCollect { get; set; }

    string IHandedOverSave.OwnerName => "the notification service";

    /// <summary>
    /// Without a manager, an empty list replaces whatever Items held.
    /// </summary>
    void IHandedOverSave.WithoutOwner() => Items = new List<Notification>();

    [JsonProperty("Items")]
    public List<Notification>? Items { get; set; } = new();
}
