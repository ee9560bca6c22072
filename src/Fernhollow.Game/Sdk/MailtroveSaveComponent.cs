using Fernhollow.Framework.Ecs;
using Fernhollow.Storage.SaveComponents;
using Newtonsoft.Json;

namespace Fernhollow.Sdk;

/// <summary>The messages of the message service, handed over by the message manager.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class MailtroveSaveComponent : SaveComponentBase, IECSSerializeable, IHandedOverSave
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public bool AllowDataCollect { get; set; }

    string IHandedOverSave.OwnerName => "the message service";

    [JsonProperty("Items")]
    public List<MailtroveMessageSaveItem>? Items { get; set; } = new();
}
