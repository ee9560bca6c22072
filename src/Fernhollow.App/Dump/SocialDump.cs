using Fernhollow.Online;
using Fernhollow.Online.Social;
using Newtonsoft.Json;

namespace Fernhollow.App.Dump;

/// <summary>The dump's "social": whether the module is assembled, its controllers in registration order, the active network and whether the session's kit is initialised.</summary>
public sealed record SocialDump(
    [property: JsonProperty("assembled")] bool Assembled,
    [property: JsonProperty("controllers")] List<string> Controllers,
    [property: JsonProperty("activeNetwork")] string? ActiveNetwork,
    [property: JsonProperty("sessionInitialized")] bool SessionInitialized)
{
    public static SocialDump Take()
    {
        var manager = SocialService.Current;
        var controllers = new List<string>();
        foreach (var controller in manager?.Controllers ?? [])
        {
            controllers.Add(controller.GetType().Name);
        }

        var session = SocialService.Session;
        var network = session?.ProviderContainer.ActiveProvider?.Network.ToString();
        return new SocialDump(session != null, controllers, network, session?.IsInitilized ?? false);
    }
}
