using Fernhollow.Framework.Ecs;
using Fernhollow.Storage.SaveComponents;
using Newtonsoft.Json;

namespace Fernhollow.Sdk;

/// <summary>The messages of the message service, handed over by <see cref="MailtroveService"/>.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class MailtroveSaveComponent : SaveComponentBase, IECSSerializeable, IProfileSaveComponent
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public bool AllowDataCollect { get; set; }

    [JsonProperty("Items")]
    public List<MailtroveMessageSaveItem>? Items { get; set; } = new();
}
