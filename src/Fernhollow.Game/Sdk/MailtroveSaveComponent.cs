using System.Runtime.Serialization;
using Fernhollow.Framework.Ecs;
using Fernhollow.Storage.Profiles;
using Fernhollow.Storage.SaveComponents;
using Newtonsoft.Json;

namespace Fernhollow.Sdk;

[JsonObject(MemberSerialization.OptIn)]
public sealed class MailtroveSaveComponent : SaveComponentBase, IECSSerializeable, IProfileSaveComponent
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    private bool missingLogged;

    public override int Guid => ComponentGuid;

    public bool AllowDataCollect { get; set; }

    [JsonProperty("Items")]
    public List<MailtroveMessageSaveItem>? Items { get; set; } = new();

    [OnSerializing]
    internal void OnSerialization(StreamingContext context)
    {
        if (!AllowDataCollect)
        {
            return;
        }

        var service = MailtroveService.Current;
        if (service == null)
        {
            CollectLog.MissingOnce(ref missingLogged, nameof(MailtroveSaveComponent), "the message service");
            return;
        }

        Items = service.GetItemsForSave();
    }
}
