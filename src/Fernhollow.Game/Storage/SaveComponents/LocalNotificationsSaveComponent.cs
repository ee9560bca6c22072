/*
 * Stores the local notifications, copying them from LocalNotificationsService in a serializer hook
 * that runs just before the component is written.
 */
using System.Runtime.Serialization;

using Fernhollow.Analytics;
using Fernhollow.Framework;
using Fernhollow.Framework.Ecs;
using Newtonsoft.Json;

namespace Fernhollow.Storage.SaveComponents;

[JsonObject(MemberSerialization.OptIn)]
public sealed class LocalNotificationsSaveComponent : ECSEntity, IECSSerializeable, IProfileSaveComponent
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public bool AllowDataCollect { get; set; }

    [JsonProperty("Items")]
    public List<Notification>? Items { get; set; } = new();

    [OnSerializing]
    internal void OnSerialization(StreamingContext context)
    {
        if (AllowDataCollect)
        {
            // Without a service the list is written empty, not kept; with collecting off, the list
            // already held is written back unchanged.
            Items = LocalNotificationsService.Current?.Notifications ?? new List<Notification>();
        }
    }
}
