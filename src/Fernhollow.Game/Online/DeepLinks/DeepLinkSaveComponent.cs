using Fernhollow.Framework.Ecs;
using Fernhollow.Storage.SaveComponents;
using Newtonsoft.Json;

namespace Fernhollow.Online.DeepLinks;

[JsonObject(MemberSerialization.OptIn)]
public sealed class DeepLinkSaveComponent : ECSEntity, IECSSerializeable, IHandedOverSave
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public bool AllowDataCollect { get; set; }

    string IHandedOverSave.OwnerName => "the deep-link service";

    [JsonProperty("DeepLinks")]
    public List<DeferredLink>? DeepLinks { get; set; } = new();

    /// <summary>
    /// The pending links that exist and may be saved, in their order. With <paramref name="keepSaved"/> (a write
    /// before the manager took the saved links back) the saved ones stay first, so an early write loses none.
    /// </summary>
    public void Take(IEnumerable<DeferredLink?> pending, bool keepSaved = false)
    {
        var links = new List<DeferredLink>();
        if (keepSaved && DeepLinks != null)
        {
            foreach (var link in DeepLinks)
            {
                if (link is { CanBeSaved: true })
                {
                    links.Add(link);
                }
            }
        }

        foreach (var link in pending)
        {
            if (link is { CanBeSaved: true } && !links.Exists(kept => string.Equals(kept.OriginalLink, link.OriginalLink, StringComparison.Ordinal)))
            {
                links.Add(link);
            }
        }

        DeepLinks = links;
    }
}
