/*
 * Answers for a small social network and for the game calls that depend on it: friends, gifts and
 * level positions. The backend calls are registered through wrappers that first find the signed-in
 * user and, for gifts and positions, that user's network identity, so a handler starts with a
 * known caller. The graph routes stand apart and find the identity from the bearer token in the
 * header. All data sits in the server's social store, and the methods here parse input, ask the
 * store and shape the JSON. Refused backend calls return an error envelope, while the graph and
 * admin routes use HTTP status codes.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Fernhollow.Tools.Backend.Store;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace Fernhollow.Tools.Backend;

/// <summary>
/// The social side of the local backend. The social network's graph service ("/graph/me", "/graph/me/friends", the
/// identity taken from the bearer token), the social sign-in (the account taken from "platform_token", never from
/// "user_id"), friend validation, gifts and positions (the account from "X-User-Token"), and the admin's
/// "/admin/network-identity" for tests and checks.
/// </summary>
public static class SocialEndpoints
{
    public const string GraphMePath = "/graph/me";
    public const string GraphFriendsPath = "/graph/me/friends";
    public const string IdentityPath = "/admin/network-identity";
    public const int BadTokenCode = 190;
    public const int MaxGraphPage = 500;
    /// <summary>
    /// Counted for each sender, receiver, item type and request flag together, so a gift of another
    /// type to the same friend is not held back.
    /// </summary>
    public static readonly TimeSpan GiftCooldown = TimeSpan.FromHours(24);

    public static void Register(BackendEndpoints endpoints)
    {
        // This one needs just a signed-in user; the calls below go through SocialScope as well and
        // are refused when the account has no network identity.
        endpoints.Map("user/validate-friends", UserScope.Require(ValidateFriends));
        endpoints.Map("gift/get", UserScope.Require(SocialScope(GiftGet)));
        endpoints.Map("gift/send", UserScope.Require(SocialScope(GiftSend)));
        endpoints.Map("gift/consume", UserScope.Require(SocialScope(GiftConsume)));
        endpoints.Map("user-position/get", UserScope.Require(SocialScope(PositionGet)));
        endpoints.Map("user-position/set", UserScope.Require(SocialScope(PositionSet)));
    }

    public static void MapRoutes(WebApplication app, BackendServer server, bool admin)
    {
        app.MapGet(GraphMePath, context => GraphAsync(context, server, false));
        app.MapGet(GraphFriendsPath, context => GraphAsync(context, server, true));
        if (admin)
        {
            app.MapPost(IdentityPath, async context =>
            {
                JsonNode? body = null;
                try
                {
                    // A body that does not parse leaves null behind, which fails the name check
                    // below and is answered with 400.
                    body = await JsonNode.ParseAsync(context.Request.Body, cancellationToken: context.RequestAborted);
                }
                catch (JsonException)
                {
                }

                var name = (string?)(body?["name"] as JsonValue);
                // An entry that is no string becomes null, so the check below refuses the whole
                // list instead of dropping the entry. Without a "friends" array the list is null
                // and the identity starts with no friends.
                var friends = (body?["friends"] as JsonArray)?.Select(static f => f is JsonValue v && v.TryGetValue<string>(out var s) ? s : null).ToList();
                if (string.IsNullOrEmpty(name) || name.Length > 128 || friends?.Any(static f => f == null) == true)
                {
                    await Json(context, 400, new JsonObject { ["error"] = "give a \"name\" and \"friends\" as an array of names" });
                    return;
                }

                var (identity, token) = server.Social.AddIdentity(name, friends?.Select(static f => f!) ?? []);
                await Json(context, 200, new JsonObject { ["id"] = identity.Id, ["token"] = token });
            });
        }
    }

    /// <summary>The social sign-in: the identity of the platform's token signs in to its own account, whatever "user_id" says.</summary>
    public static JsonObject SocialLogin(BackendCall call)
    {
        var platformToken = call.Field("platform_token");
        // An absent token and an unknown one both end as a null identity and get the same error.
        var identity = string.IsNullOrEmpty(platformToken) ? null : call.Server.Social.IdentityByToken(platformToken);
        if (identity == null)
        {
            return Envelope.Error("no valid platform token", UserScope.UnknownTokenCode);
        }

        var token = BackendTokens.New();
        var row = call.Server.Social.SignIn(identity, call.Field("name"), token);
        return Envelope.Result(new JsonObject { ["backendToken"] = token, ["supportId"] = row.ToString(CultureInfo.InvariantCulture), ["socialToken"] = string.Empty }, 0);
    }

    /// <summary>
    /// Turns a handler that wants a network identity into one that takes a user. The identity comes
    /// from the user's row, so the sender of a gift or the owner of a position is never read from a
    /// request field.
    /// </summary>
    private static Func<BackendCall, BackendUser, JsonObject> SocialScope(Func<BackendCall, NetworkIdentity, JsonObject> handler) => (call, user) =>
    {
        var identity = call.Server.Social.IdentityByUser(user.Row);
        return identity == null ? Envelope.Error("the account has no social sign-in", UserScope.UnknownTokenCode) : handler(call, identity);
    };

    private static JsonObject ValidateFriends(BackendCall call, BackendUser user)
    {
        var ids = Split(call.Field("ids"));
        var bad = call.Server.Social.UnknownIds(ids);
        var array = new JsonArray();
        foreach (var id in bad)
        {
            array.Add(id);
        }

        // Unknown ids are not an error of the call: the envelope is a normal result, and the
        // client has to read "status" and "bad_ids".
        return Envelope.Result(bad.Count == 0 ? new JsonObject { ["status"] = "ok" } : new JsonObject { ["status"] = "fail", ["bad_ids"] = array }, 0);
    }

    private static JsonObject GiftGet(BackendCall call, NetworkIdentity me)
    {
        var network = Network(call);
        var array = new JsonArray();
        foreach (var gift in call.Server.Social.OpenGifts(me.Id))
        {
            array.Add(GiftJson(gift, network));
        }

        return Envelope.Result(array, 0);
    }

    private static JsonObject GiftSend(BackendCall call, NetworkIdentity me)
    {
        var text = call.Field("payload") ?? call.Field("body");
        JsonArray? payload;
        try
        {
            // JSON that is no array gives null too and gets the same 400 as broken JSON.
            payload = text == null ? null : JsonNode.Parse(text) as JsonArray;
        }
        catch (JsonException)
        {
            payload = null;
        }

        if (payload == null || payload.Count > 100)
        {
            return Envelope.Error("give the \"payload\" as an array of gifts", 400);
        }

        var answers = new JsonArray();
        var now = call.Server.Clock.UtcNow;
        foreach (var node in payload)
        {
            // These fields are read leniently: a missing or wrongly typed value becomes null,
            // false or 0 and does not fail the batch. An "amount" of "5" in quotes counts as 0.
            var to = Text(node?["social_id_to"]);
            var type = Text(node?["item_type"]);
            var isRequest = node?["is_request"] is JsonValue q && q.TryGetValue<bool>(out var flag) && flag;
            var canBack = node?["is_can_back"] is JsonValue b && b.TryGetValue<bool>(out var back) && back;
            var amount = node?["amount"] is JsonValue a && a.TryGetValue<int>(out var n) ? n : 0;
            long? requestId = node?["request_id"] is JsonValue r && r.TryGetValue<long>(out var id) ? id : null;
            string result;
            // This check comes first because the store calls in the branches below need a receiver
            // and a type that are not null.
            if (string.IsNullOrEmpty(to) || string.IsNullOrEmpty(type) || call.Server.Social.Identity(to) == null)
            {
                result = "error unknown receiver";
            }
            else if (call.Server.Social.LastGift(me.Id, to, type, isRequest) is { } last && now - last < GiftCooldown)
            {
                // A gift sent at 10:00 blocks the same one until 10:00 the next day, when the
                // difference is no longer below 24 hours. The other gifts in the payload are still
                // handled.
                result = "ok cooldown";
            }
            else
            {
                call.Server.Social.AddGift(new GiftRow(0, me.Id, to, type, amount, isRequest, canBack, false, now), requestId);
                result = "ok created";
            }

            // Each payload entry gets one answer, in the same order, whether it was stored or not;
            // the flags go out as 1 or 0.
            answers.Add(new JsonObject
            {
                ["value"] = new JsonObject { ["social_id_to"] = to, ["item_type"] = type, ["is_request"] = isRequest ? 1 : 0, ["is_can_back"] = canBack ? 1 : 0, ["result"] = result },
            });
        }

        return Envelope.Result(answers, 0);
    }

    private static JsonObject GiftConsume(BackendCall call, NetworkIdentity me)
    {
        var ids = new List<long>();
        foreach (var id in Split(call.Field("ids")))
        {
            // Entries that are not plain digits are passed over: "12,x,-3" leaves 12 alone.
            if (long.TryParse(id, NumberStyles.None, CultureInfo.InvariantCulture, out var number))
            {
                ids.Add(number);
            }
        }

        var network = Network(call);
        var items = new JsonArray();
        // The count and the items in the answer come from what the store returns, not from the ids
        // asked for, so they may be fewer. The caller's own identity is passed along to limit the
        // call to it.
        var consumed = call.Server.Social.Consume(me.Id, ids);
        foreach (var gift in consumed)
        {
            items.Add(GiftJson(gift, network));
        }

        return Envelope.Result(new JsonObject { ["status"] = "ok", ["message"] = new JsonObject { ["consumed"] = consumed.Count, ["items"] = items } }, 0);
    }

    private static JsonObject PositionSet(BackendCall call, NetworkIdentity me)
    {
        var level = call.Field("level");
        // The world may be negative, and the level is kept as text, not as a number. An empty
        // level passes; an absent one, or one over 64 characters, does not.
        if (!int.TryParse(call.Field("world"), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var world) || level == null || level.Length > 64)
        {
            return Envelope.Error("give the \"world\" and the \"level\"", 400);
        }

        // The store answers true when the position is new and false when it replaced one.
        return Envelope.Result(new JsonObject { ["status"] = call.Server.Social.SetPosition(me.Id, world, level) ? "ok created" : "ok updated" }, 0);
    }

    // Positions only of the asked ids that are the player's friends: nobody reads a stranger's progress.
    private static JsonObject PositionGet(BackendCall call, NetworkIdentity me)
    {
        if (!int.TryParse(call.Field("world"), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var world))
        {
            return Envelope.Error("give the \"world\"", 400);
        }

        var network = Network(call);
        // A set makes the test for each asked id cheap, and ordinal comparison means that ids must
        // match exactly.
        var friends = call.Server.Social.Friends(me.Id).Select(static f => f.Id).ToHashSet(StringComparer.Ordinal);
        var array = new JsonArray();
        foreach (var id in Split(call.Field("friends_ids")))
        {
            // An id that is no friend and a friend without a position in this world are both left
            // out without a word, so the answer may have fewer rows than ids were asked for.
            if (friends.Contains(id) && call.Server.Social.Position(id, world) is { } level)
            {
                array.Add(new JsonObject { [network + "_id"] = id, ["world"] = world, ["level"] = level });
            }
        }

        return Envelope.Result(array, 0);
    }

    private static async Task GraphAsync(HttpContext context, BackendServer server, bool friends)
    {
        var header = context.Request.Headers.Authorization.ToString();
        // "Bearer " is seven characters long, so the slice starts at the token. The prefix is
        // matched with its case, and a header without it counts as no token.
        var identity = header.StartsWith("Bearer ", StringComparison.Ordinal) ? server.Social.IdentityByToken(header[7..]) : null;
        if (identity == null)
        {
            await Json(context, 400, new JsonObject
            {
                ["error"] = new JsonObject { ["message"] = "Invalid OAuth access token.", ["type"] = "OAuthException", ["code"] = BadTokenCode },
            });
            return;
        }

        var fields = Fields(context.Request.Query["fields"].ToString());
        // Links are built on the scheme and host the caller used, so they lead back by the same
        // way.
        var baseUrl = $"{context.Request.Scheme}://{context.Request.Host}";
        if (!friends)
        {
            await Json(context, 200, Person(identity, fields, baseUrl));
            return;
        }

        // Digits are clamped: 0 gives 1 and 9999 gives 500. A missing limit, or one such as "-5"
        // or "abc", gives 25.
        var limit = int.TryParse(context.Request.Query["limit"], NumberStyles.None, CultureInfo.InvariantCulture, out var asked) ? Math.Clamp(asked, 1, MaxGraphPage) : 25;
        // The cursor is simply the number of friends to skip, and anything unreadable starts from
        // the first.
        var after = int.TryParse(context.Request.Query["after"], NumberStyles.None, CultureInfo.InvariantCulture, out var skip) ? skip : 0;
        var all = server.Social.Friends(identity.Id);
        var data = new JsonArray();
        foreach (var friend in all.Skip(after).Take(limit))
        {
            data.Add(Person(friend, fields, baseUrl));
        }

        var paging = new JsonObject();
        // With 30 friends and a limit of 25, the first page links to after=25; the second finds
        // that 50 is not below 30 and has no "next", which is how a client knows the end.
        if (after + limit < all.Count)
        {
            // The fields are escaped and carried along, so that the next page has the same shape
            // as this one.
            paging["next"] = $"{baseUrl}{GraphFriendsPath}?fields={Uri.EscapeDataString(context.Request.Query["fields"].ToString())}&limit={limit}&after={after + limit}";
        }

        await Json(context, 200, new JsonObject { ["data"] = data, ["paging"] = paging });
    }

    // The asked fields; the picture is always the network's placeholder, since nobody uploads one here.
    private static JsonObject Person(NetworkIdentity identity, HashSet<string> fields, string baseUrl)
    {
        // The id comes always, as the network gives it whatever the fields.
        var person = new JsonObject { ["id"] = identity.Id };

        // A request that names no fields gets the name besides the id, while one that asks for the
        // picture alone gets no name.
        if (fields.Count == 0 || fields.Contains("name"))
        {
            person["name"] = identity.Name;
        }

        if (fields.Contains("first_name"))
        {
            // The text before the first space: "Ann Lee" gives "Ann", and a name without a space
            // is given whole.
            person["first_name"] = identity.Name.Split(' ')[0];
        }

        if (fields.Contains("picture"))
        {
            person["picture"] = new JsonObject { ["data"] = new JsonObject { ["url"] = $"{baseUrl}/graph/{identity.Id}/picture", ["is_silhouette"] = true } };
        }

        return person;
    }

    private static HashSet<string> Fields(string text)
    {
        var set = new HashSet<string>(StringComparer.Ordinal);
        foreach (var field in text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            // Only the part before a modifier or a nested selection counts: "picture.type(large)"
            // and "picture{url}" both become "picture", which is what Person looks for.
            var end = field.IndexOfAny(['.', '{', '(']);
            set.Add(end < 0 ? field : field[..end]);
        }

        return set;
    }

    /// <summary>
    /// The value becomes part of JSON key names such as network + "_id", so just 1 to 16 lower-case
    /// ASCII letters are let through; anything else falls back to the default.
    /// </summary>
    private static string Network(BackendCall call) => call.Field("social_network") is { Length: > 0 and <= 16 } name && name.All(char.IsAsciiLetterLower) ? name : "facebook";

    /// <summary>
    /// With the network "abc" the sender is under "abc_id_from". The id goes out as text in plain
    /// digits, the form GiftConsume reads back.
    /// </summary>
    private static JsonObject GiftJson(GiftRow gift, string network) => new()
    {
        ["id"] = gift.Id.ToString(CultureInfo.InvariantCulture),
        [network + "_id_from"] = gift.SenderId,
        ["item_type"] = gift.ItemType,
        ["amount"] = gift.Amount,
        ["is_request"] = gift.IsRequest ? 1 : 0,
        ["is_can_back"] = gift.IsCanBack ? 1 : 0,
        ["is_used"] = gift.IsUsed ? 1 : 0,
    };

    /// <summary>
    /// Null gives an empty list, so callers can loop without a check. Empty entries are dropped but
    /// spaces stay: "a,, b" gives "a" and " b".
    /// </summary>
    private static List<string> Split(string? text) => (text ?? string.Empty).Split(',', StringSplitOptions.RemoveEmptyEntries).ToList();

    /// <summary>
    /// A number, an object or a missing node gives null here, where a direct cast could throw.
    /// </summary>
    private static string? Text(JsonNode? node) => node is JsonValue value && value.TryGetValue<string>(out var text) ? text : null;

    /// <summary>
    /// The length is taken from the UTF-8 bytes, since a character outside ASCII takes more than
    /// one. The status and headers have to be set before the write, which starts the response.
    /// </summary>
    private static Task Json(HttpContext context, int status, JsonNode body)
    {
        var bytes = Encoding.UTF8.GetBytes(body.ToJsonString());
        context.Response.StatusCode = status;
        context.Response.ContentType = "application/json; charset=utf-8";
        context.Response.ContentLength = bytes.Length;
        return context.Response.Body.WriteAsync(bytes, context.RequestAborted).AsTask();
    }
}
