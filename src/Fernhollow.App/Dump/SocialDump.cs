using Fernhollow.Online;
using Fernhollow.Online.Social;
using Fernhollow.Ui.Windows;
using Newtonsoft.Json;

namespace Fernhollow.App.Dump;

/// <summary>
/// The dump's "social": whether the module is assembled, its controllers in registration order, the active network,
/// whether the session's kit is initialised, and the platform sign-in (the user id only as a fingerprint).
/// </summary>
public sealed record SocialDump(
    [property: JsonProperty("assembled")] bool Assembled,
    [property: JsonProperty("controllers")] List<string> Controllers,
    [property: JsonProperty("activeNetwork")] string? ActiveNetwork,
    [property: JsonProperty("sessionInitialized")] bool SessionInitialized,
    [property: JsonProperty("signedIn")] bool SignedIn,
    [property: JsonProperty("channel")] string Channel,
    [property: JsonProperty("userId")] string? UserId,
    [property: JsonProperty("name")] string? Name)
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
        var signedIn = SocialUtils.IsLoggedInTessel();
        var user = signedIn ? SocialUtils.SessionUser : null;
        return new SocialDump(session != null, controllers, network, session?.IsInitilized ?? false, signedIn, SocialUtils.GetLoginChanel().ToString(),
            string.IsNullOrEmpty(user?.UserId) ? null : UIMessageWindowController.Fingerprint(user.UserId), user?.Name);
    }
}
