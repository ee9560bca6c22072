using Newtonsoft.Json;

namespace Fernhollow.Sdk;

/// <summary>What the inbox keeps of one in-game message.</summary>
[JsonConverter(typeof(MailtroveMessageSaveItemJsonConverter))]
public sealed class MailtroveMessageSaveItem
{
    public string Id { get; set; } = string.Empty;

    public int ProviderId { get; set; }

    public MailtroveMessageState State { get; set; }

    public long ReceivedTimestamp { get; set; }

    public long ViewedTimestamp { get; set; }

    /// <summary>The message's end in Unix milliseconds, 0 when unknown; a consumed message's item is kept until then.</summary>
    public long EndTimestamp { get; set; }
}
