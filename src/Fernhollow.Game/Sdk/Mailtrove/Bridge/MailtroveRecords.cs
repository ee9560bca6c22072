/*
 * Plain mutable holders for a delivered message: a batch holds message entries, and each entry
 * holds its actions, contents and assets. The entries of every array may be null, and so may the
 * three arrays of a message, so a reader checks both. Dictionary keys compare by ordinal, so case
 * matters in a lookup.
 */
namespace Fernhollow.Sdk.Mailtrove.Bridge;

/// <summary>The message service's client; the records below are the messages as the service delivers them.</summary>
public sealed partial class Mailtrove
{
    public enum KindOfMessage
    {
        SEGMENTED = 0,
        DIRECT = 1,
    }

    public sealed class Messages
    {
        public Message?[] messages = Array.Empty<Message?>();
    }

    public sealed class Message
    {
        public Asset?[]? assets;
        public MessageAction?[]? messageActions;
        public MessageContent?[]? messageContents;
        public string id = string.Empty;
        /// <summary>
        /// Unix milliseconds. The expiry filter cuts it to seconds, so 4102444800999 ends at second
        /// 4102444800.
        /// </summary>
        public long endTimestamp;
        public string rawjson = string.Empty;
    }

    public sealed class Asset
    {
        public string? id;
        public string? url;
    }

    public sealed class MessageAction
    {
        public bool preventAction;
        public string id = string.Empty;
        public string type = string.Empty;
        public CustomPayload? customPayload;
        public Dictionary<string, Dictionary<string, string>> triggerURL = new(StringComparer.Ordinal);
        public Dictionary<string, string> sku = new(StringComparer.Ordinal);
    }

    public sealed class CustomPayload
    {
        private string _payload = string.Empty;

        public string PayLoad
        {
            get => _payload;
            // Null becomes empty text, so readers of the property never get null.
            set => _payload = value ?? string.Empty;
        }
    }

    public sealed class MessageContent
    {
        public string header = string.Empty;
        public string body = string.Empty;
        public string languageCode = string.Empty;
        public Dictionary<string, Dictionary<string, string>> messagePayload = new(StringComparer.Ordinal);
    }
}
