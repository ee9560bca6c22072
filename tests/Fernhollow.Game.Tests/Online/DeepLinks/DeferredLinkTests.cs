using Fernhollow.Online.DeepLinks;
using Fernhollow.Storage.Serialization;
using Newtonsoft.Json;

namespace Fernhollow.Game.Tests.Online.DeepLinks;

public sealed class DeferredLinkTests
{
    [Fact]
    public void ASavedLinkComesBackParsedWithItsState()
    {
        var save = new DeepLinkSaveComponent { DeepLinks = new List<DeferredLink> { Parsed("fernhollow://open/promocode?name=A1") } };
        save.DeepLinks[0].Payload = "reply";
        save.DeepLinks[0].Flags = 3;
        var json = JsonConvert.SerializeObject(save, SaveSerialization.Default);
        var read = JsonConvert.DeserializeObject<DeepLinkSaveComponent>(json, SaveSerialization.Default)!;
        var link = Assert.Single(read.DeepLinks!);
        Assert.Equal("promocode", link.LastPathStep);
        Assert.Equal(3, link.Flags);
        Assert.True(link.LoadedFromSave);
    }

    private static DeferredLink Parsed(string text)
    {
        var link = new DeferredLink();
        DeferredLink.Parse(link, text);
        return link;
    }
}
