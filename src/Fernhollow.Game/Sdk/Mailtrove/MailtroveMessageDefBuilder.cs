/*
 * Picks the record class for a message from the types of its actions. Create asks DetectActionType
 * for the kind and looks up the matching constructor in a table, so a new kind needs a case in the
 * one and an entry in the other. Failures are thrown, and the manager catches them and skips the
 * message.
 */
using Newtonsoft.Json.Linq;

namespace Fernhollow.Sdk.Mailtrove;

/// <summary>Decides a delivered message's kind and builds its record; a message it cannot place is an error.</summary>
public static class MailtroveMessageDefBuilder
{
    public const string ProcessPayload = "PROCESS_PAYLOAD";

    private static readonly Dictionary<MailtroveActionType, Func<int, Bridge.Mailtrove.Message, MailtroveMessageDef>> knownTypes = new()
    {
        [MailtroveActionType.Info] = static (provider, message) => new MailtroveMessageDefInfo(provider, message),
        [MailtroveActionType.Gift] = static (provider, message) => new MailtroveMessageDefGift(provider, message),
        [MailtroveActionType.ExternalUrl] = static (provider, message) => new MailtroveMessageDefExternalUrl(provider, message),
    };

    /// <summary>
    /// Refused by name, because a type that no case handles is passed over and the message could
    /// end up as Info.
    /// </summary>
    private static readonly HashSet<string> Unsupported = new(StringComparer.Ordinal)
    {
        "OPEN_OPEN_SURVEY", "OPEN_APPSTORE", "OPEN_TRIGGER_PURCHASE", "OPEN_DEEPLINK", "OPEN_INTERNAL_URL", "OPEN_REFERRAL_URL",
    };

    public static MailtroveMessageDef Create(int providerId, Bridge.Mailtrove.Message message)
    {
        var kind = DetectActionType(message);
        return knownTypes.TryGetValue(kind, out var make)
            ? make(providerId, message)
            : throw new InvalidOperationException("[MailtroveMessageDefBuilder] => Unknown type of message: " + message.id);
    }

    public static MailtroveActionType DetectActionType(Bridge.Mailtrove.Message message)
    {
        var actions = message.messageActions;
        if (actions is not { Length: 2 or 3 })
        {
            throw new InvalidOperationException("Can't detect action type");
        }

        // The first deciding action wins, in delivery order. IMPRESSION and OPEN decide nothing,
        // so a message with just those two is Info.
        foreach (var action in actions)
        {
            switch (action?.type)
            {
                case MailtroveMessageDefExternalUrl.UrlActionType:
                    return MailtroveActionType.ExternalUrl;
                case ProcessPayload:
                    var text = action.customPayload?.PayLoad;
                    if (string.IsNullOrEmpty(text))
                    {
                        throw new InvalidOperationException("Invalid payload for PROCESS_PAYLOAD action");
                    }

                    // The payload {"type":"gift"} gives Gift. One that is not an object, or has no
                    // type, gives null here and is refused; malformed JSON throws from Parse.
                    var type = (JToken.Parse(text) as JObject)?["type"]?.ToString();
                    return type == "gift" ? MailtroveActionType.Gift : throw new InvalidOperationException(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Unknown payload '{0}' for PROCESS_PAYLOAD action", type));
                case { } other when Unsupported.Contains(other):
                    throw new InvalidOperationException("Unsupported action type: " + other);
            }
        }

        return MailtroveActionType.Info;
    }
}
