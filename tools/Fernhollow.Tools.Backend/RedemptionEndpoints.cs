/*
 * Serves signed redemption requests and, for the admin, stores promotions and lists what was
 * redeemed. A redemption passes through fixed stages: the signature, time, game token and request
 * id are checked first (403), then the code is looked up (404), then the store applies its limits
 * (422), and only then is the reward sent. EncodePath and Signature must build the same text as
 * the game does, byte for byte, or each request is refused. Promotions and redemptions live in the
 * server's promotion store; nothing is kept here.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Fernhollow.Tools.Backend.Store;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;

namespace Fernhollow.Tools.Backend;

/// <summary>
/// The redemption service: a signed GET per code and user. The signature is checked over the path exactly as
/// received, the time within five minutes of the server's clock, and the request id must be new (a signed request
/// replayed as it stands is refused like a bad signature); then the code's limits, and a redemption is counted.
/// With the admin routes: POST "/admin/promotions" and GET "/admin/redemptions". The secret is never logged.
/// </summary>
public static class RedemptionEndpoints
{
    public const string RoutePattern = "/redemption/v1/gameTokens/{token}/promotions/{code}/users/{user}";
    public const string PathPrefix = "/redemption/";
    public const string PromotionsPath = "/admin/promotions";
    public const string RedemptionsPath = "/admin/redemptions";
    public static readonly TimeSpan AllowedSkew = TimeSpan.FromMinutes(5);

    public static void MapRoutes(WebApplication app, BackendServer server, bool admin)
    {
        app.MapGet(RoutePattern, context => RedeemAsync(context, server));
        // The redemption route above is served either way; the routes below exist only on an admin
        // server.
        if (!admin)
        {
            return;
        }

        app.MapPost(PromotionsPath, async context =>
        {
            var promotion = PromotionOf(await ReadJsonAsync(context));
            if (promotion == null)
            {
                await Json(context, 400, new JsonObject { ["error"] = "give \"code\" ([A-Za-z0-9_-], up to 64), a \"reward\" array and optionally \"start\", \"end\" (ISO 8601), \"maxRedemptions\", \"userLimit\", \"interval\" (seconds)" });
                return;
            }

            server.Promotions.Put(promotion);
            await Json(context, 200, new JsonObject { ["ok"] = true });
        });
        app.MapGet(RedemptionsPath, context =>
        {
            var list = new JsonArray();
            foreach (var redemption in server.Promotions.Redemptions())
            {
                list.Add(new JsonObject { ["code"] = redemption.Code, ["user"] = redemption.User, ["at"] = redemption.At.ToString("O", CultureInfo.InvariantCulture) });
            }

            return Json(context, 200, list);
        });
    }

    /// <summary>The text the game signs: "%2f" made "%2F", then form-URL-encoded with upper-case escapes.</summary>
    public static string EncodePath(string path)
    {
        // The escapes of the received path are themselves encoded again: "/a%2fb" first becomes
        // "/a%2Fb" and then "%2Fa%252Fb". The replacement has to come first, since afterwards
        // there is no "%2f" left to find.
        var bytes = Encoding.UTF8.GetBytes(path.Replace("%2f", "%2F", StringComparison.Ordinal));
        // A byte gives at most three characters ("%XX"), so the builder does not have to grow.
        var text = new StringBuilder(bytes.Length * 3);
        foreach (var b in bytes)
        {
            var c = (char)b;
            // Bytes from 0x80 up match none of these ranges, so "é" comes out as "%C3%A9". "~" and
            // "/" are escaped too.
            if (c is >= 'a' and <= 'z' or >= 'A' and <= 'Z' or >= '0' and <= '9' or '-' or '_' or '.' or '!' or '*' or '(' or ')')
            {
                text.Append(c);
            }
            else if (c == ' ')
            {
                text.Append('+');
            }
            else
            {
                text.Append('%').Append(b.ToString("X2", CultureInfo.InvariantCulture));
            }
        }

        return text.ToString();
    }

    /// <summary>
    /// The parts are joined without separators, in this order, and the hash is written as 64
    /// lower-case hex digits. A change of order, case or encoding breaks each client's signature.
    /// </summary>
    public static string Signature(string requestId, string encodedPath, string time, string secret) =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(requestId + "GET" + encodedPath + time + secret)));

    private static async Task RedeemAsync(HttpContext context, BackendServer server)
    {
        var store = server.Promotions;
        // The raw target still has its escapes as they were sent. Request.Path is already decoded
        // for the most part, so it serves only when the raw form is missing.
        var raw = context.Features.Get<IHttpRequestFeature>()?.RawTarget ?? context.Request.Path.Value ?? string.Empty;
        var query = raw.IndexOf('?', StringComparison.Ordinal);
        var path = query >= 0 ? raw[..query] : raw;
        var headers = context.Request.Headers;
        var time = headers["X-REQUEST-TS"].ToString();
        var requestId = headers["X-REQUEST-ID"].ToString();
        var signature = headers["X-SIGNATURE"].ToString();
        var expected = Signature(requestId, EncodePath(path), time, store.Secret);
        var now = server.Clock.UtcNow;
        // The order of the tests matters: the upper bound keeps FromUnixTimeMilliseconds from
        // throwing on a huge number. Duration drops the sign, so a time five minutes ahead passes
        // as one five minutes behind does. Text that is not plain digits counts as not fresh.
        var fresh = long.TryParse(time, NumberStyles.None, CultureInfo.InvariantCulture, out var milliseconds)
            && milliseconds < 253402300799000L
            && (DateTimeOffset.FromUnixTimeMilliseconds(milliseconds).UtcDateTime - now).Duration() <= AllowedSkew;
        // The comparison takes the same time wherever the texts differ. The signature has to be in
        // lower-case hex, as Signature writes it.
        var signed = signature.Length == expected.Length && CryptographicOperations.FixedTimeEquals(Encoding.ASCII.GetBytes(signature), Encoding.ASCII.GetBytes(expected));
        var token = (string?)context.Request.RouteValues["token"] ?? string.Empty;
        // The id is noted only for a request that is signed and fresh, so noise cannot fill the table.
        if (!fresh || !signed || !string.Equals(token, store.GameToken, StringComparison.Ordinal)
            || requestId.Length is 0 or > 64 || !server.Store.RememberRedemptionRequest(requestId, now, AllowedSkew))
        {
            // One answer covers all of these refusals, so the caller does not learn which check
            // failed.
            await Json(context, 403, new JsonObject { ["error"] = "ACCESSDENIED" });
            return;
        }

        // The request id is used up by now, so another try after a 404 or 422 needs a new id and a
        // new signature.
        var code = (string?)context.Request.RouteValues["code"] ?? string.Empty;
        var user = (string?)context.Request.RouteValues["user"] ?? string.Empty;
        if (store.Find(code) is not { } promotion)
        {
            await Json(context, 404, new JsonObject { ["error"] = "PROMOTIONNOTFOUND" });
            return;
        }

        // Null means the redemption went through; a text is the reason for the refusal and goes
        // out as the error.
        if (store.TryRedeem(promotion, user, now, server.Platform.SamePlayer(user)) is { } refusal)
        {
            await Json(context, 422, new JsonObject { ["error"] = refusal });
            return;
        }

        // The reward is held as JSON text and is parsed here so that it goes out as an array and
        // not as a quoted string.
        await Json(context, 200, new JsonObject { ["reward"] = JsonNode.Parse(promotion.RewardJson) });
    }

    private static Promotion? PromotionOf(JsonNode? body)
    {
        try
        {
            // A value of the wrong kind, such as a number for "code", makes the cast throw; the
            // catch below turns that, like an unreadable date, into null, and the caller answers
            // 400.
            var code = (string?)body?["code"];
            if (code == null || code.Length is 0 or > 64 || !code.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-') || body?["reward"] is not JsonArray reward)
            {
                return null;
            }

            // An optional key that is absent casts to null.
            return new Promotion(code, reward.ToJsonString(), TimeOf(body["start"]), TimeOf(body["end"]), (int?)body["maxRedemptions"], (int?)body["userLimit"], (int?)body["interval"]);
        }
        catch (Exception exception) when (exception is InvalidOperationException or FormatException or JsonException)
        {
            return null;
        }
    }

    /// <summary>
    /// A time without an offset is read as UTC: "2030-01-01T12:00" stays 12:00, while
    /// "2030-01-01T12:00+02:00" becomes 10:00.
    /// </summary>
    private static DateTime? TimeOf(JsonNode? node) =>
        node == null ? null : DateTimeOffset.Parse((string)node!, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal).UtcDateTime;

    private static Task<JsonNode?> ReadJsonAsync(HttpContext context) => BackendServer.ReadJsonAsync(context);

    private static Task Json(HttpContext context, int status, JsonNode body) => BackendServer.Json(context, status, body);
}
