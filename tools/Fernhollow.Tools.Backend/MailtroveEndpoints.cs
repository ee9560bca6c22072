/*
 * Serves in-game messages kept as JSON text in the store and records which of their actions users
 * report. Register first seeds or corrects the welcome message, then maps the two routes, so both
 * work on the prepared store. A report is accepted only if its action is found in the stored
 * message, which ties the report route to the same JSON that the messages route delivers.
 * AddForEveryone and ListReports work on that store directly, outside the two routes.
 */
using System.Text.Json.Nodes;
using Fernhollow.Tools.Backend.Store;

namespace Fernhollow.Tools.Backend;

/// <summary>
/// The in-game message service: "mailtrove/messages" answers the user's messages as an array in the delivery's form,
/// "mailtrove/report" stores one action report. The user is the kit's user id sent as "user". A new database is
/// seeded with one welcome gift to everyone.
/// </summary>
public static class MailtroveEndpoints
{
    public const string WelcomeId = "welcome-gift";
    public const string WelcomeSenderIcon = "icon_Coins";
    private const string OldSenderIcon = "\"senderIco\":\"coins\"";
    public const int BadRequestCode = 400;

    public static void Register(BackendEndpoints endpoints, MailtroveStore store, BackendClock clock)
    {
        if (store.TakeMark("welcome-seeded"))
        {
            // The null second argument addresses the message to everyone, here and in the other
            // Put calls.
            store.Put(WelcomeId, null, Welcome(clock.UtcNow).ToJsonString());
        }

        // A welcome seeded before named a sender icon the game has no sprite for.
        if (store.TakeMark("welcome-sender-icon") && store.MessageJson(WelcomeId) is { } seeded && seeded.Contains(OldSenderIcon, StringComparison.Ordinal))
        {
            // Only the icon text is swapped, so the stored end time and actions stay as they were.
            // The search relies on the compact form ToJsonString writes; a space after the colon
            // would prevent the match. A welcome seeded just above already has the new icon and is
            // left alone.
            store.Put(WelcomeId, null, seeded.Replace(OldSenderIcon, "\"senderIco\":\"" + WelcomeSenderIcon + "\"", StringComparison.Ordinal));
        }

        endpoints.Map("mailtrove/messages", call =>
        {
            if (string.IsNullOrEmpty(call.Field("user")))
            {
                return Envelope.Error("give the \"user\"", BadRequestCode);
            }

            var array = new JsonArray();
            foreach (var (_, json) in store.MessagesFor(call.Field("user")!, clock.UtcNow))
            {
                // The store holds text, so each message is parsed to nest it as an object; adding
                // the string itself would deliver quoted, escaped JSON.
                array.Add(JsonNode.Parse(json));
            }

            return Envelope.Result(array, 0);
        });
        endpoints.Map("mailtrove/report", call =>
        {
            var user = call.Field("user");
            var messageId = call.Field("message_id");
            var actionId = call.Field("action_id");
            var message = messageId == null ? null : store.MessageJson(messageId);
            // Each step passes null on: no message, no "messageActions" array or no matching id
            // ends in the error below. For example, message "welcome-gift" with action
            // "welcome-open" finds the action of type "OPEN".
            var action = message == null ? null : (JsonNode.Parse(message)?["messageActions"] as JsonArray)?.FirstOrDefault(a => (string?)a?["id"] == actionId);
            if (string.IsNullOrEmpty(user) || action == null)
            {
                return Envelope.Error("give the \"user\", a known \"message_id\" and one of its \"action_id\"", BadRequestCode);
            }

            // The type is read from the stored action, not from the request, and becomes an empty
            // string when the action has none.
            store.AddReport(new MailtroveReport(messageId!, actionId!, (string?)action["type"] ?? string.Empty, user, clock.UtcNow));
            return Envelope.Result("ok", 0);
        });
    }

    /// <summary>Stores each message object of the array for everyone; false when the body is not such an array.</summary>
    public static bool AddForEveryone(MailtroveStore store, JsonNode? body)
    {
        // The whole array is checked before anything is stored, so one element without an "id"
        // rejects them all and leaves the store unchanged. A null body and an empty array are
        // rejected too.
        if (body is not JsonArray array || array.Count == 0 || array.Any(m => m is not JsonObject o || string.IsNullOrEmpty((string?)o["id"])))
        {
            return false;
        }

        foreach (var message in array)
        {
            store.Put((string)message!["id"]!, null, message.ToJsonString());
        }

        return true;
    }

    public static JsonArray ListReports(MailtroveStore store)
    {
        var list = new JsonArray();
        foreach (var report in store.Reports())
        {
            // The "O" format keeps the full precision of the time and, with the invariant culture,
            // reads the same on every machine.
            list.Add(new JsonObject { ["messageId"] = report.MessageId, ["actionId"] = report.ActionId, ["actionType"] = report.ActionType, ["user"] = report.User, ["at"] = report.At.ToString("O", System.Globalization.CultureInfo.InvariantCulture) });
        }

        return list;
    }

    /// <summary>
    /// Builds the gift message, which ends one year after the given time, in Unix milliseconds. The
    /// time must be UTC: with the zero offset, a local time from another zone makes the
    /// DateTimeOffset constructor throw. The message and its gift action share the id
    /// "welcome-gift", so a report of the claim carries that value in both id fields.
    /// </summary>
    private static JsonObject Welcome(DateTime now) => new()
    {
        ["id"] = WelcomeId,
        ["endTimestamp"] = new DateTimeOffset(now.AddYears(1), TimeSpan.Zero).ToUnixTimeMilliseconds(),
        ["messageActions"] = new JsonArray(
            new JsonObject { ["id"] = "welcome-impression", ["type"] = "IMPRESSION" },
            new JsonObject { ["id"] = "welcome-open", ["type"] = "OPEN", ["customPayload"] = new JsonObject { ["senderIco"] = WelcomeSenderIcon, ["allowNonLocalized"] = true } },
            new JsonObject
            {
                ["id"] = "welcome-gift",
                ["type"] = "PROCESS_PAYLOAD",
                ["customPayload"] = new JsonObject { ["type"] = "gift", ["reward"] = new JsonArray(new JsonObject { ["Currency"] = "Coins", ["Amount"] = 50 }) },
            }),
        ["messageContents"] = new JsonArray(new JsonObject
        {
            ["languageCode"] = "en",
            ["header"] = "Welcome to Fernhollow!",
            ["body"] = "A little something to start your valley: 50 Coins, with our thanks for playing.",
            ["messagePayload"] = new JsonObject { ["action"] = new JsonObject { ["data"] = "Claim" } },
        }),
    };
}
