using Fernhollow.Sdk;
using Newtonsoft.Json;

namespace Fernhollow.App.Dump;

/// <summary>The message service's inbox: whether every provider delivered, the unread count and every cached message.</summary>
public sealed class InboxDump
{
    [JsonProperty("delivered")]
    public bool Delivered { get; init; }

    [JsonProperty("unread")]
    public int Unread { get; init; }

    [JsonProperty("messages")]
    public List<MessageEntry> Messages { get; init; } = new();

    public sealed record MessageEntry(
        [property: JsonProperty("id")] string Id,
        [property: JsonProperty("kind")] string Kind,
        [property: JsonProperty("state")] string State);

    /// <summary>Null before the message service's start-up step.</summary>
    public static InboxDump? Take()
    {
        if (MailtroveService.Current is not { } manager)
        {
            return null;
        }

        return new InboxDump
        {
            Delivered = manager.IsAllProvidersInited(),
            Unread = manager.GetActualMessagesCount(true),
            Messages = manager.CachedMessages.Select(static m => new MessageEntry(m.Id, m.ActionType.ToString(), m.State.ToString())).ToList(),
        };
    }
}
