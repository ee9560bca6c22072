using Fernhollow.Framework.Ecs;
using Fernhollow.Storage.SaveComponents;
using Newtonsoft.Json;

namespace Fernhollow.Analytics;

/// <summary>The scheduled notifications, handed over by <see cref="LocalNotificationsService"/>.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class LocalNotificationsSaveComponent : ECSEntity, IECSSerializeable, IProfileSaveComponent
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public bool AllowDataCollect { get; set; }

    [JsonProperty("Items")]
    public List<Notification>? Items { get; set; } = new();
}
