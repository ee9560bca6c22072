using Fernhollow.Online.DeepLinks;
using Newtonsoft.Json;

namespace Fernhollow.App.Dump;

/// <summary>One pending deep link: its text, its handler's flags, whether it came back from the save and has a reply.</summary>
public sealed record DeepLinkDump(
    [property: JsonProperty("link")] string Link,
    [property: JsonProperty("flags")] int Flags,
    [property: JsonProperty("fromSave")] bool FromSave,
    [property: JsonProperty("hasPayload")] bool HasPayload)
{
    /// <summary>The pending links oldest first; null before the deep-link manager exists.</summary>
    public static List<DeepLinkDump>? Take()
    {
        if (DeepLinkService.Current is not { } manager)
        {
            return null;
        }

        var list = new List<DeepLinkDump>();
        foreach (var link in manager.PendingLinks)
        {
            if (link != null)
            {
                list.Add(new DeepLinkDump(link.ToString(), link.Flags, link.LoadedFromSave, !string.IsNullOrEmpty(link.Payload)));
            }
        }

        return list;
    }
}
