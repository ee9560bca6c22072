using System.Text.Json.Nodes;
using Fernhollow.Tools.Backend.Store;

namespace Fernhollow.Tools.Backend;

/// <summary>
/// Accounts: "user/create-or-update" signs a guest in (a fresh token each time) and "user-progress/set" keeps the
/// progress of the token's user. A guest's "user_id" is its install id (32 lower-case hex digits) and its
/// "guest_secret" the device's own secret (64): the first sign-in of an id keeps the secret's hash, every later one
/// must bring the secret, so an id read off a profile takes nobody's account. Sign-ins through the social platform
/// come with their own feature.
/// </summary>
public static partial class AccountEndpoints
{
    public const string GuestSecretField = "guest_secret";
    public const int GuestRefusedCode = UserScope.UnknownTokenCode;

    public static void Register(BackendEndpoints endpoints)
    {
        endpoints.Map("user/create-or-update", CreateOrUpdate);
        endpoints.Map("user-progress/set", UserScope.Require(SetProgress));
    }

    private static async Task<JsonObject> CreateOrUpdate(BackendCall call)
    {
        var userId = call.Field("user_id");
        if (call.Field("is_guest") != "true")
        {
            return PlatformEndpoints.PlatformLogin(call) ?? SocialEndpoints.SocialLogin(call);
        }

        var secret = call.Field(GuestSecretField);
        if (userId == null || !GuestIdPattern().IsMatch(userId) || secret == null || !SecretPattern().IsMatch(secret))
        {
            return Envelope.Error("give a \"user_id\" of 32 hex digits and a \"guest_secret\" of 64", 400);
        }

        var name = call.Field("name");
        var signIn = await call.Server.Store.SignInGuestAsync(userId, secret, call.Headers[UserScope.TokenHeader].ToString(), name is { Length: > 128 } ? name[..128] : name);
        return signIn == null
            ? Envelope.Error("this guest is signed in with its own secret", GuestRefusedCode)
            : Envelope.Result(new JsonObject { ["backendToken"] = signIn.Token, ["supportId"] = signIn.User.SupportId.ToString(System.Globalization.CultureInfo.InvariantCulture) }, 0);
    }

    private static JsonObject SetProgress(BackendCall call, BackendUser user)
    {
        if (!call.Files.TryGetValue("raw", out var zip) || zip.Length == 0)
        {
            return Envelope.Error("the progress has no \"raw\" part", 400);
        }

        if (zip.Length > UploadEndpoints.MaxZipBytes)
        {
            return Envelope.Error("the upload is too large", 413);
        }

        if (!user.IsGuest)
        {
            return ProgressEndpoints.Set(call, user, zip);
        }

        // A guest always replaces its copy.
        var fields = call.Fields.Where(static f => !f.Key.Contains("token", StringComparison.OrdinalIgnoreCase) && !f.Key.Contains("secret", StringComparison.OrdinalIgnoreCase)).ToDictionary(static f => f.Key, static f => f.Value);
        call.Server.Store.SetProgress(user.Row, new UploadRow(call.Server.Clock.UtcNow, fields, zip));
        return Envelope.Result(new JsonObject { ["status"] = "ok updated" }, 0);
    }

    // Generated at build time rather than interpreted on every guest sign-in.
    [System.Text.RegularExpressions.GeneratedRegex("^[0-9a-f]{32}$", System.Text.RegularExpressions.RegexOptions.CultureInvariant)]
    private static partial System.Text.RegularExpressions.Regex GuestIdPattern();

    [System.Text.RegularExpressions.GeneratedRegex("^[0-9a-f]{64}$", System.Text.RegularExpressions.RegexOptions.CultureInvariant)]
    private static partial System.Text.RegularExpressions.Regex SecretPattern();
}
