using Fernhollow.Framework.Ecs;
using Fernhollow.Storage.SaveComponents;
using Newtonsoft.Json;

namespace Fernhollow.Online.DeepLinks;

[JsonObject(MemberSerialization.OptIn)]
public sealed class DeepLinkSaveComponent : ECSEntity, IECSSerializeable, IProfileSaveComponent
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public bool AllowDataCollect { get; set; }

    [JsonProperty("DeepLinks")]
    public List<DeferredLink>? DeepLinks { get; set; } = new();

    /// <summary>The pending links that exist and may be saved, in their order.</summary>
    public void Take(IEnumerable<DeferredLink?> pending)
    {
        var links = new List<DeferredLink>();
        foreach (var link in pending)
        {
            if (link is { CanBeSaved: true })
            {
                links.Add(link);
            }
        }

        DeepLinks = links;
    }
}
