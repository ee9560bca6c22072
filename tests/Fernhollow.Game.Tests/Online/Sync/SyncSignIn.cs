using System.Text.Json.Nodes;
using Fernhollow.Online;
using Fernhollow.Online.Social;
using Fernhollow.Online.Social.Facebook;

namespace Fernhollow.Game.Tests.Online.Sync;

/// <summary>A platform account made and signed in at the real local backend, held as the game's session user over a ready social session.</summary>
internal static class SyncSignIn
{
    private static readonly HttpClient Http = new() { Timeout = TimeSpan.FromSeconds(10) };

    /// <summary>Signs the account in; its backend token.</summary>
    public static string Account(LocalBackend backend, string name)
    {
        var social = new SocialManager(new SocialResponseCacheModule(TimeSpan.FromSeconds(30)), new SocialProfileCacheModule(TimeSpan.FromSeconds(60)));
        social.AddController(new ReadySession());
        SocialService.Instance.SetManager(social);
        var signIn = Form(backend, "platform/sign-in", ("name", name), ("password", "secret12"), ("create", "true"))["result"]!["message"]!;
        var login = Form(backend, "user/create-or-update", ("user_id", (string)signIn["id"]!), ("is_guest", "false"), ("name", name), ("platform_token", (string)signIn["token"]!));
        var token = (string)login["result"]!["message"]!["backendToken"]!;
        SocialUtils.UseSessionUser(new QVSessionUser { UserId = (string)signIn["id"]!, BackendToken = token });
        return token;
    }

    private static JsonNode Form(LocalBackend backend, string endpoint, params (string Name, string Value)[] fields)
    {
        var content = new FormUrlEncodedContent(fields.Select(static f => new KeyValuePair<string, string>(f.Name, f.Value)));
        return JsonNode.Parse(Http.PostAsync(backend.Server.BaseUrl + "/v3/" + endpoint, content).GetAwaiter().GetResult().Content.ReadAsStringAsync().GetAwaiter().GetResult())!;
    }

    /// <summary>The platform's session as ready; the sign-in itself is the held session user.</summary>
    private sealed class ReadySession() : SessionController(new SocialProviderContainer<ISessionProvider>().AddProvider(new FacebookSessionProvider()))
    {
        public override bool IsInitilized => true;
    }
}
