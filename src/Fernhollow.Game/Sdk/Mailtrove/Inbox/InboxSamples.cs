/*
 * Builds inbox messages from a JSON literal: the text is parsed into service records, and each
 * record that is not null becomes a definition stamped with the current time. Each call parses
 * anew and returns its own list.
 */
using Fernhollow.Sdk.Mailtrove.Bridge;

namespace Fernhollow.Sdk.Mailtrove.Inbox;

/// <summary>Three messages (a gift, a link, news) the inbox shows when it stands alone in the window viewer.</summary>
public static class InboxSamples
{
    /// <summary>
    /// The expiry filter cuts 4102444800000 milliseconds to 4102444800 seconds and accepts the
    /// samples until then. The gift and the link each add a third action after IMPRESSION and OPEN;
    /// the news has none.
    /// </summary>
    private const string Json = """
        [
          {"id": "sample-gift", "endTimestamp": 4102444800000,
           "messageActions": [{"id": "i", "type": "IMPRESSION"}, {"id": "o", "type": "OPEN", "customPayload": {"timer": true, "senderIco": "icon_Coins"}},
             {"id": "g", "type": "PROCESS_PAYLOAD", "customPayload": {"type": "gift", "reward": [{"Currency": "Coins", "Amount": 50}]}}],
           "messageContents": [{"languageCode": "en", "header": "A gift for you", "body": "50 Coins to brighten your valley.", "messagePayload": {"action": {"data": "Claim"}}}]},
          {"id": "sample-link", "endTimestamp": 4102444800000,
           "messageActions": [{"id": "i", "type": "IMPRESSION"}, {"id": "o", "type": "OPEN"},
             {"id": "u", "type": "OPEN_EXTERNAL_URL", "triggerURL": {"en": {"play": "https://example.org/fernhollow"}}}],
           "messageContents": [{"languageCode": "en", "header": "Spring festival", "body": "Read what blooms next in Fernhollow.", "messagePayload": {"action": {"data": "Read more"}}}]},
          {"id": "sample-info", "endTimestamp": 4102444800000,
           "messageActions": [{"id": "i", "type": "IMPRESSION"}, {"id": "o", "type": "OPEN"}],
           "messageContents": [{"languageCode": "en", "header": "Thank you!", "body": "The valley grows with every merge. See you soon."}]}
        ]
        """;

    public static IReadOnlyList<MailtroveMessageDef> Create()
    {
        var list = new List<MailtroveMessageDef>();
        // A null parse result gives an empty list. The Bridge prefix is needed because plain
        // Mailtrove means the enclosing namespace here.
        foreach (var message in MailtroveMessageUtility.ParseMessages(Json)?.messages ?? Array.Empty<Bridge.Mailtrove.Message?>())
        {
            if (message != null)
            {
                var def = MailtroveMessageDefBuilder.Create(1, message);
                // In Unix seconds, for the newest-first order; equal stamps keep the JSON order,
                // as the LINQ sort is stable.
                def.ReceivedTimestamp = MailtroveMessageDef.NowUnix();
                list.Add(def);
            }
        }

        return list;
    }
}
