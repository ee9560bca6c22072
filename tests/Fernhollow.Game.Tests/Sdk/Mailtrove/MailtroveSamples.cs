/*
 * Builds sample messages as JSON in the shape the service delivers and turns them into bridge
 * messages through the real parser. Info, Gift and Link choose the actions, Message adds the end
 * time and contents, and Parse wraps the result in a delivery and takes its only message. Tests
 * can change the JSON before parsing it.
 */
using Fernhollow.Sdk.Mailtrove.Bridge;
using Newtonsoft.Json.Linq;
using Kit = Fernhollow.Sdk.Mailtrove.Bridge.Mailtrove;

namespace Fernhollow.Game.Tests.Sdk.Mailtrove;

/// <summary>Messages in the delivery's JSON form, parsed the way the service's answers are.</summary>
internal static class MailtroveSamples
{
    /// <summary>
    /// Unix time in milliseconds, the start of the year 2100 in UTC.
    /// </summary>
    public const long FarEnd = 4_102_444_800_000;

    /// <summary>
    /// Without an id the lower-case type is used, so two actions of one type share an id. A null
    /// payload becomes an empty object, which the parser reads as none.
    /// </summary>
    public static JObject Action(string type, object? payload = null, string? id = null) =>
        new() { ["id"] = id ?? type.ToLowerInvariant(), ["type"] = type, ["customPayload"] = payload == null ? new JObject() : JObject.FromObject(payload) };

    /// <summary>
    /// The button text goes under messagePayload, action, data, and that branch is left out
    /// entirely when cta is null.
    /// </summary>
    public static JObject Content(string language, string header, string body = "body", string? cta = null)
    {
        var content = new JObject { ["languageCode"] = language, ["header"] = header, ["body"] = body };
        if (cta != null)
        {
            content["messagePayload"] = new JObject { ["action"] = new JObject { ["data"] = cta } };
        }

        return content;
    }

    /// <summary>
    /// Unless contents are given there is only an English one, which the language fallback tests
    /// depend on.
    /// </summary>
    public static JObject Message(string id, IEnumerable<JObject> actions, IEnumerable<JObject>? contents = null, long end = FarEnd) => new()
    {
        ["id"] = id,
        ["endTimestamp"] = end,
        ["messageActions"] = new JArray(actions),
        ["messageContents"] = new JArray(contents ?? new[] { Content("en", "Hello " + id) }),
    };

    public static JObject Info(string id, object? open = null, long end = FarEnd) =>
        Message(id, new[] { Action("IMPRESSION"), Action("OPEN", open) }, end: end);

    public static JObject Gift(string id, params (string Currency, double Amount)[] reward) =>
        Message(id, new[] { Action("IMPRESSION"), Action("OPEN"), Action("PROCESS_PAYLOAD", new { type = "gift", reward = reward.Select(r => new { r.Currency, r.Amount }) }) });

    /// <summary>
    /// The last action is built by hand because Action has no place for a triggerURL, which is
    /// keyed by language and then by "play".
    /// </summary>
    public static JObject Link(string id, string url = "https://example.org/news") =>
        Message(id, new[] { Action("IMPRESSION"), Action("OPEN"), new JObject { ["id"] = "go", ["type"] = "OPEN_EXTERNAL_URL", ["triggerURL"] = new JObject { ["en"] = new JObject { ["play"] = url } } } });

    public static string Delivery(params JObject[] messages) => new JArray(messages.Cast<object>().ToArray()).ToString();

    /// <summary>
    /// ParseMessages returns null for a structural fault, so a malformed sample fails here with a
    /// null reference, before the code under test is reached.
    /// </summary>
    public static Kit.Message Parse(JObject message) => MailtroveMessageUtility.ParseMessages(Delivery(message))!.messages[0]!;
}
