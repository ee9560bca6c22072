/*
 * Carries waiting deep links through the profile save. Serializing rebuilds the list from the
 * service's pending links, and loading marks the restored ones as coming from the save, from where
 * the manager queues them again.
 */
using System.Runtime.Serialization;
using Fernhollow.Framework.Ecs;
using Fernhollow.Storage.Profiles;
using Fernhollow.Storage.SaveComponents;
using Newtonsoft.Json;

namespace Fernhollow.Online;

[JsonObject(MemberSerialization.OptIn)]
public sealed class DeepLinkSaveComponent : ECSEntity, IECSSerializeable, IProfileSaveComponent
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    private bool missingLogged;

    public override int Guid => ComponentGuid;

    public bool AllowDataCollect { get; set; }

    [JsonProperty("DeepLinks")]
    public List<DeferredLink>? DeepLinks { get; set; } = new();

    [OnSerializing]
    internal void OnSerialization(StreamingContext context)
    {
        // With collection off, the list is written as it stands, so loaded links are kept.
        if (!AllowDataCollect)
        {
            return;
        }

        var service = DeepLinkService.Current;
        // Without a manager the earlier list is written again, not replaced by an empty one.
        if (service == null)
        {
            CollectLog.MissingOnce(ref missingLogged, nameof(DeepLinkSaveComponent), "the deep-link service");
            return;
        }

        var links = new List<DeferredLink>();
        foreach (var link in service.PendingLinks)
        {
            // The pattern also skips null entries, which PendingLinks may hold.
            if (link is { CanBeSaved: true })
            {
                links.Add(link);
            }
        }

        DeepLinks = links;
    }

    [OnDeserialized]
    internal void OnDeserialized(StreamingContext context)
    {
        // An explicit null in the save replaces the empty default list.
        if (DeepLinks == null)
        {
            return;
        }

        foreach (var link in DeepLinks)
        {
            if (link != null)
            {
                link.LoadedFromSave = true;
            }
        }
    }
}
