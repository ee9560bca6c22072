using System.Globalization;
using Fernhollow.Framework.Diagnostics;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Sdk.Mailtrove.Bridge;

/// <summary>Reads the message service's JSON delivery into <see cref="Mailtrove.Messages"/>; any structural fault gives none.</summary>
public static class MailtroveMessageUtility
{
    private const string _messageIdKey = "id";
    private const string _endTimestampKey = "endTimestamp";
    private const string _assetsKey = "assets";
    private const string _assetIdKey = "id";
    private const string _assetURLKey = "url";
    private const string _messageActionsKey = "messageActions";
    private const string _actionIdKey = "id";
    private const string _actionTypeKey = "type";
    private const string _preventActionKey = "preventAction";
    private const string _skuKey = "sku";
    private const string _triggerURLKey = "triggerURL";
    private const string _customPayloadKey = "customPayload";
    private const string _contentsKey = "messageContents";
    private const string _bodyKey = "body";
    private const string _headerKey = "header";
    private const string _languageCodeKey = "languageCode";
    private const string _messagePayloadKey = "messagePayload";
    private const string _directMessagePrefix = "dm-";

    private static readonly HashSet<string> CallToActionTypes = new(StringComparer.Ordinal)
    {
        "OPEN_INTERNAL_URL", "OPEN_EXTERNAL_URL", "OPEN_REFERRAL_URL", "OPEN_APPSTORE", "OPEN_TRIGGER_PURCHASE", "OPEN_DEEPLINK", "OPEN_OPEN_SURVEY", "PROCESS_PAYLOAD",
    };

    public static Mailtrove.Messages? ParseMessages(string? json)
    {
        if (string.IsNullOrEmpty(json))
        {
            Logger.LogError("[MessageUtility] Invalid parameter, null string passed to ParseMessages");
            return null;
        }

        JToken root;
        try
        {
            // Dates stay texts: a header that looks like one must not be rewritten.
            using var reader = new JsonTextReader(new StringReader(json)) { DateParseHandling = DateParseHandling.None };
            root = JToken.ReadFrom(reader);
        }
        catch (JsonException e)
        {
            Logger.LogError(string.Format(CultureInfo.InvariantCulture, "[MessageUtility] Failed to parse raw Mailtrove Message json with error {0}.  Raw Json: {1}", e.Message, json));
            return null;
        }

        try
        {
            if (root is not JArray array)
            {
                throw new FormatException("the delivery is not an array");
            }

            if (array.Count == 0)
            {
                return null;
            }

            var messages = new Mailtrove.Message?[array.Count];
            for (var i = 0; i < array.Count; i++)
            {
                messages[i] = ParseMessage(array[i] as JObject ?? throw new FormatException("message " + i + " is not an object"));
            }

            return new Mailtrove.Messages { messages = messages };
        }
        catch (Exception e) when (e is FormatException or JsonException or InvalidCastException)
        {
            Logger.LogError(string.Format(CultureInfo.InvariantCulture, "[MessageUtility] Failed to parse messages Json Object with error {0}", e.Message));
            return null;
        }
    }

    public static Mailtrove.KindOfMessage GetKindOfMessage(Mailtrove.Message? message)
    {
        if (message == null || string.IsNullOrEmpty(message.id))
        {
            Logger.LogError("[MessageUtility] invalid message, type cannot be checked");
            return Mailtrove.KindOfMessage.SEGMENTED;
        }

        return message.id.StartsWith(_directMessagePrefix, StringComparison.Ordinal) ? Mailtrove.KindOfMessage.DIRECT : Mailtrove.KindOfMessage.SEGMENTED;
    }

    public static bool HasCallToAction(Mailtrove.Message? message)
    {
        if (message?.messageActions == null)
        {
            return false;
        }

        foreach (var action in message.messageActions)
        {
            if (action != null && CallToActionTypes.Contains(action.type))
            {
                return true;
            }
        }

        return false;
    }

    private static Mailtrove.Message ParseMessage(JObject node)
    {
        var message = new Mailtrove.Message { id = Text(node, _messageIdKey) ?? string.Empty };
        message.assets = Elements(node, _assetsKey, ParseAsset);
        message.messageActions = Elements(node, _messageActionsKey, ParseAction);
        message.endTimestamp = ParseTimestamp(node[_endTimestampKey]);
        message.messageContents = Elements(node, _contentsKey, ParseContent);
        message.rawjson = node.ToString(Formatting.None);
        return message;
    }

    private static long ParseTimestamp(JToken? token)
    {
        var text = token is JValue { Value: not null } value ? Convert.ToString(value.Value, CultureInfo.InvariantCulture) ?? string.Empty : string.Empty;
        if (long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var stamp))
        {
            return stamp;
        }

        Logger.LogError(string.Format(CultureInfo.InvariantCulture, "[MessageUtilty] failed to parse endtimestamp {0} as a long", text));
        return 0;
    }

    private static Mailtrove.Asset ParseAsset(JObject node) => new() { id = Text(node, _assetIdKey), url = Text(node, _assetURLKey) };

    private static Mailtrove.MessageAction ParseAction(JObject node)
    {
        var action = new Mailtrove.MessageAction
        {
            id = Text(node, _actionIdKey) ?? string.Empty,
            type = Text(node, _actionTypeKey) ?? string.Empty,
        };

        if (node[_preventActionKey] is JValue { Type: JTokenType.Boolean } prevent)
        {
            action.preventAction = (bool)prevent;
        }
        else if (node[_preventActionKey] == null)
        {
            node[_preventActionKey] = false;
        }

        foreach (var pair in ObjectMember(node, _skuKey))
        {
            action.sku[pair.Key] = ValueText(pair.Value);
        }

        foreach (var pair in ObjectMember(node, _triggerURLKey))
        {
            action.triggerURL[pair.Key] = InnerObject(pair.Value, _triggerURLKey).Properties().ToDictionary(p => p.Name, p => ValueText(p.Value), StringComparer.Ordinal);
        }

        var payload = node[_customPayloadKey];
        if (payload == null)
        {
            node[_customPayloadKey] = new JObject();
        }
        else if (payload is JObject { Count: > 0 } payloadObject && payloadObject.Properties().First().Value.Type != JTokenType.Null)
        {
            action.customPayload = new Mailtrove.CustomPayload { PayLoad = payloadObject.ToString(Formatting.None) };
        }

        return action;
    }

    private static Mailtrove.MessageContent ParseContent(JObject node)
    {
        var content = new Mailtrove.MessageContent
        {
            header = Text(node, _headerKey) ?? string.Empty,
            body = Text(node, _bodyKey) ?? string.Empty,
            languageCode = Text(node, _languageCodeKey) ?? string.Empty,
        };

        foreach (var pair in ObjectMember(node, _messagePayloadKey))
        {
            // Inner values stay JSON texts, so a string keeps its quotes; the records strip them.
            content.messagePayload[pair.Key] = InnerObject(pair.Value, _messagePayloadKey).Properties().ToDictionary(p => p.Name, p => p.Value.ToString(Formatting.None), StringComparer.Ordinal);
        }

        return content;
    }

    private static T?[]? Elements<T>(JObject node, string key, Func<JObject, T> parse)
        where T : class
    {
        var token = node[key];
        if (token == null)
        {
            node[key] = new JArray();
            return null;
        }

        if (token is not JArray array)
        {
            throw new FormatException("\"" + key + "\" is not an array");
        }

        if (array.Count == 0)
        {
            return null;
        }

        var result = new T?[array.Count];
        for (var i = 0; i < array.Count; i++)
        {
            result[i] = array[i] is JObject element ? parse(element) : null;
        }

        return result;
    }

    private static IEnumerable<KeyValuePair<string, JToken?>> ObjectMember(JObject node, string key)
    {
        var token = node[key];
        if (token == null)
        {
            var empty = new JObject();
            node[key] = empty;
            return empty;
        }

        return token as JObject ?? throw new FormatException("\"" + key + "\" is not an object");
    }

    private static JObject InnerObject(JToken? token, string key) => token as JObject ?? throw new FormatException("a member of \"" + key + "\" is not an object");

    private static string? Text(JObject node, string key) => node[key] is JValue { Value: not null } value ? ValueText(value) : null;

    private static string ValueText(JToken? token) => token switch
    {
        JValue { Value: null } => string.Empty,
        JValue value => Convert.ToString(value.Value, CultureInfo.InvariantCulture) ?? string.Empty,
        null => string.Empty,
        _ => token.ToString(Formatting.None),
    };
}
