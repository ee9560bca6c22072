using System.Globalization;
using System.Security.Cryptography;
using System.Text.Json.Nodes;
using Fernhollow.Tools.Backend.Store;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;

namespace Fernhollow.Tools.Backend;

/// <summary>
/// The social platform's account service: "platform/sign-in" (name and password, optionally creating the account;
/// "guest_id", the kit's guest id the player signs in from, joins that guest to the account as one player),
/// "platform/link-network" (a network identity for the account), the backend login that verifies the platform's
/// signed token, and the admin's "/admin/accounts" and "/admin/logins". Passwords and tokens are never logged.
/// </summary>
public static class PlatformEndpoints
{
    public const string AccountsPath = "/admin/accounts";
    public const string LoginsPath = "/admin/logins";
    public const string WrongNameOrPassword = "Wrong name or password";
    public const int MaxNameLength = 32;
    public const int MinPasswordLength = 4;
    public const int MaxPasswordLength = 128;
    public const int TooManyTriesCode = 429;

    // The platform guest id the kit made: "guest-" and 32 hex digits.
    private static readonly System.Text.RegularExpressions.Regex GuestIdPattern = new("^guest-[0-9a-f]{32}$", System.Text.RegularExpressions.RegexOptions.CultureInvariant);
    public const string TooManyTries = "Too many wrong passwords: try again in {0} min";

    public static void Register(BackendEndpoints endpoints)
    {
        endpoints.Map("platform/sign-in", SignIn);
        endpoints.Map("platform/link-network", LinkNetwork);
    }

    public static void MapRoutes(WebApplication app, BackendServer server, bool admin)
    {
        if (!admin)
        {
            return;
        }

        app.MapGet(AccountsPath, context => Json(context, server.Platform.Accounts().Select(static a => (JsonNode)new JsonObject { ["platformUserId"] = a.Id, ["name"] = a.Name })));
        app.MapGet(LoginsPath, context => Json(context, server.Platform.Logins().Select(static l => (JsonNode)new JsonObject
        {
            ["platformUserId"] = l.PlatformUserId,
            ["verified"] = l.Verified,
            ["at"] = l.At.ToString("O", CultureInfo.InvariantCulture),
        })));
    }

    /// <summary>
    /// The backend login of a platform account: null when "platform_token" is no platform token (another sign-in may
    /// own it); otherwise the session, or code 666001 when the signature, the expiry or the named user does not hold.
    /// </summary>
    public static JsonObject? PlatformLogin(BackendCall call)
    {
        var token = call.Field("platform_token");
        if (string.IsNullOrEmpty(token) || !token.Contains('.', StringComparison.Ordinal))
        {
            return null;
        }

        var userId = call.Field("user_id") ?? string.Empty;
        var now = call.Server.Clock.UtcNow;
        var id = call.Server.Platform.VerifyToken(token, now);
        var account = id != null && id == userId ? call.Server.Platform.Find(id) : null;
        call.Server.Platform.AddLogin(userId.Length > 128 ? userId[..128] : userId, account != null, now);
        if (account == null)
        {
            return Envelope.Error("no valid platform token", UserScope.UnknownTokenCode);
        }

        var backendToken = BackendTokens.New();
        var row = call.Server.Platform.SignIn(account, backendToken);
        return Envelope.Result(new JsonObject { ["backendToken"] = backendToken, ["supportId"] = row.ToString(CultureInfo.InvariantCulture), ["socialToken"] = string.Empty }, 0);
    }

    private static JsonObject SignIn(BackendCall call)
    {
        var name = call.Field("name")?.Trim() ?? string.Empty;
        var password = call.Field("password") ?? string.Empty;
        var create = call.Field("create") == "true";
        if (name.Length == 0 || name.Length > MaxNameLength || password.Length > MaxPasswordLength)
        {
            return Envelope.Error(WrongNameOrPassword, 401);
        }

        if (create && password.Length < MinPasswordLength)
        {
            return Envelope.Error("The password needs at least 4 characters", 400);
        }

        var wait = call.Server.SignIns.TryBegin(name, call.RemoteAddress);
        if (wait > TimeSpan.Zero)
        {
            return Envelope.Error(string.Format(CultureInfo.InvariantCulture, TooManyTries, Math.Ceiling(wait.TotalMinutes)), TooManyTriesCode);
        }

        PlatformAccount? account;
        if (create)
        {
            account = call.Server.Platform.Create(name, password) ?? call.Server.Platform.Verify(name, password);
            if (account == null)
            {
                // A taken name tried with a password is a guess like any other (the try stays counted).
                return Envelope.Error("That name is taken", 409);
            }
        }
        else
        {
            account = call.Server.Platform.Verify(name, password);
            if (account == null)
            {
                return Envelope.Error(WrongNameOrPassword, 401);
            }
        }

        call.Server.SignIns.Succeeded(name, call.RemoteAddress);
        if (call.Field("guest_id") is { } guest && GuestIdPattern.IsMatch(guest))
        {
            call.Server.Platform.LinkGuest(guest, account.Id);
        }

        var expiresAt = call.Server.Clock.UtcNow + PlatformStore.TokenLifetime;
        return Envelope.Result(new JsonObject
        {
            ["id"] = account.Id,
            ["name"] = account.Name,
            ["token"] = call.Server.Platform.IssueToken(account, expiresAt),
            ["expiresAt"] = new DateTimeOffset(expiresAt).ToUnixTimeSeconds(),
        }, 0);
    }

    private static JsonObject LinkNetwork(BackendCall call)
    {
        var id = call.Server.Platform.VerifyToken(call.Field("platform_token"), call.Server.Clock.UtcNow);
        var account = id == null ? null : call.Server.Platform.Find(id);
        if (account == null)
        {
            return Envelope.Error("no valid platform token", UserScope.UnknownTokenCode);
        }

        // The database keeps only hashes of access tokens, so a link of a known identity gets a token of its own.
        var identity = account.NetworkIdentity == null ? null : call.Server.Social.IdentityById(account.NetworkIdentity);
        string token;
        if (identity == null)
        {
            (identity, token) = call.Server.Social.AddIdentity(account.Name, []);
            call.Server.Platform.SetNetworkIdentity(account.Id, identity.Id);
        }
        else
        {
            token = call.Server.Social.IssueToken(identity.Id);
        }

        return Envelope.Result(new JsonObject { ["id"] = identity.Id, ["token"] = token, ["name"] = identity.Name }, 0);
    }

    private static Task Json(HttpContext context, IEnumerable<JsonNode> rows)
    {
        context.Response.StatusCode = 200;
        context.Response.ContentType = "application/json";
        return context.Response.WriteAsync(new JsonArray(rows.ToArray()).ToJsonString());
    }
}
