using System.Text.Json.Nodes;
using Fernhollow.Tools.Backend.Store;

namespace Fernhollow.Tools.Backend;

/// <summary>
/// Accounts: "user/create-or-update" signs a guest in (a fresh token each time) and "user-progress/set" keeps the
/// progress of the token's user. Sign-ins through the social platform come with their own feature.
/// </summary>
public static class AccountEndpoints
{
    public static void Register(BackendEndpoints endpoints)
    {
        endpoints.Map("user/create-or-update", CreateOrUpdate);
        endpoints.Map("user-progress/set", UserScope.Require(SetProgress));
    }

    private static JsonObject CreateOrUpdate(BackendCall call)
    {
        var userId = call.Field("user_id");
        if (call.Field("is_guest") != "true")
        {
            return PlatformEndpoints.PlatformLogin(call) ?? SocialEndpoints.SocialLogin(call);
        }

        if (string.IsNullOrEmpty(userId) || userId.Length > 128)
        {
            return Envelope.Error("give a \"user_id\"", 400);
        }

        var user = call.Server.Store.CreateOrUpdateGuest(userId, call.Field("name"));
        return Envelope.Result(new JsonObject { ["backendToken"] = user.Token, ["supportId"] = user.SupportId.ToString(System.Globalization.CultureInfo.InvariantCulture) }, 0);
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
        var fields = call.Fields.Where(static f => !f.Key.Contains("token", StringComparison.OrdinalIgnoreCase)).ToDictionary(static f => f.Key, static f => f.Value);
        call.Server.Store.SetProgress(user.Row, new UploadRow(call.Server.Clock.UtcNow, fields, zip));
        return Envelope.Result(new JsonObject { ["status"] = "ok updated" }, 0);
    }
}
