/*
 * Pins down how ParseMessages turns a delivery's JSON text into message objects, and how
 * GetKindOfMessage and HasCallToAction classify a message. The parser tests feed it literal text
 * and read the resulting members, while the two classifying tests build Message objects directly.
 * Faults fall into two groups: a wrong structure yields null for the whole text, while an
 * unreadable end time or an odd custom payload costs only that value.
 */
using Fernhollow.Sdk.Mailtrove.Bridge;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Game.Tests.Sdk.Mailtrove;

// In the shared collection from a clean start: the checks read the log, which a clean-start class before it in the
// same worker may have left off.
[Collection(ServicesCollection.Name)]
public sealed class MailtroveMessageUtilityTests
{
    public MailtroveMessageUtilityTests(ServicesFixture services) => services.StartClean();

    /// <summary>
    /// The 5 among the assets and the "x" among the contents are not objects. They become null
    /// entries at their own index and do not spoil the message. The end time is sent as a string
    /// but read as a number.
    /// </summary>
    private const string Full = """
        [{"id":"m1","endTimestamp":"1999","assets":[{"id":"ASSET_a","url":"https://x/a.png"},5],
          "messageActions":[{"id":"a1","type":"IMPRESSION"},{"id":"a2","type":"PROCESS_PAYLOAD","preventAction":true,
            "customPayload":{"type":"gift","reward":[]},"sku":{"play":"s1"},"triggerURL":{"en":{"play":"https://x"}}}],
          "messageContents":[{"header":"H","body":"B","languageCode":"en","messagePayload":{"action":{"data":"Claim","n":3}}},"x"]}]
        """;

    [Fact]
    public void A_full_message_reads_every_member()
    {
        var message = Assert.Single(MailtroveMessageUtility.ParseMessages(Full)!.messages)!;

        Assert.Equal("m1", message.id);
        Assert.Equal(1999, message.endTimestamp);
        Assert.Equal("https://x/a.png", message.assets![0]!.url);
        Assert.Null(message.assets[1]);
        var gift = message.messageActions![1]!;
        Assert.True(gift.preventAction);
        Assert.Equal("s1", gift.sku["play"]);
        Assert.Equal("https://x", gift.triggerURL["en"]["play"]);
        Assert.Equal("""{"type":"gift","reward":[]}""", gift.customPayload!.PayLoad);
        // The first action sent no custom payload, so the member is null, although rawjson would
        // carry an empty object in its place.
        Assert.Null(message.messageActions[0]!.customPayload);
        // Leaves of messagePayload are kept as JSON text: the string keeps its quotes and the
        // number 3 becomes "3". Readers of a button text must strip the quotes themselves.
        Assert.Equal("\"Claim\"", message.messageContents![0]!.messagePayload["action"]["data"]);
        Assert.Equal("3", message.messageContents[0]!.messagePayload["action"]["n"]);
        Assert.Null(message.messageContents[1]);
    }

    [Fact]
    public void Rawjson_is_compact_and_carries_the_members_added_for_missing_ones()
    {
        // The blanks in this text give the compactness check its meaning: rawjson has none, so it
        // is written anew and not copied from the input. The numeric id 7 is read as the text "7".
        var message = MailtroveMessageUtility.ParseMessages("""[ {"id": 7, "endTimestamp": 5, "messageActions": [{"type":"OPEN"}]} ]""")!.messages[0]!;

        Assert.Equal("7", message.id);
        Assert.DoesNotContain(" ", message.rawjson);
        var raw = JObject.Parse(message.rawjson);
        Assert.Equal(JTokenType.Array, raw["assets"]!.Type);
        Assert.Equal(JTokenType.Array, raw["messageContents"]!.Type);
        var action = (JObject)raw["messageActions"]![0]!;
        Assert.False((bool)action["preventAction"]!);
        Assert.Equal(JTokenType.Object, action["sku"]!.Type);
        Assert.Equal(JTokenType.Object, action["customPayload"]!.Type);
    }

    /// <summary>
    /// A text in place of an object under sku, triggerURL or messagePayload is a structural fault.
    /// The last row shows the reach of one: the valid message "ok" is lost because a bare 3 stands
    /// beside it.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("[]")]
    [InlineData("{not json")]
    [InlineData("""[{"id":"m","messageActions":[{"type":"OPEN","sku":"s"}]}]""")]
    [InlineData("""[{"id":"m","messageActions":[{"type":"OPEN","triggerURL":{"en":"x"}}]}]""")]
    [InlineData("""[{"id":"m","endTimestamp":1,"messageContents":[{"messagePayload":{"action":"x"}}]}]""")]
    [InlineData("""[{"id":"ok","endTimestamp":1}, 3]""")]
    public void A_structural_fault_gives_none_for_the_whole_text(string? json)
    {
        using var log = new LogCapture();

        Assert.Null(MailtroveMessageUtility.ParseMessages(json));
        // An empty array also gives null but is no error, so nothing is logged. All other rows log
        // exactly one line, whatever its text.
        Assert.Equal(json == "[]" ? 0 : 1, log.Errors.Count);
    }

    /// <summary>
    /// The number 1.5 is not cut to 1 but treated like "12x" or a missing member: the value is 0
    /// and one line is logged. The message itself is still returned.
    /// </summary>
    [Theory]
    [InlineData("\"123\"", 123, false)]
    [InlineData("456", 456, false)]
    [InlineData("\"12x\"", 0, true)]
    [InlineData("1.5", 0, true)]
    [InlineData(null, 0, true)]
    public void EndTimestamp_reads_a_string_or_a_number_and_falls_back_to_zero_with_one_line(string? member, long expected, bool logged)
    {
        using var log = new LogCapture();
        // The row's text is spliced in as raw JSON, so its own quotes decide between string and
        // number, and null leaves the member out.
        var json = member == null ? """[{"id":"m"}]""" : "[{\"id\":\"m\",\"endTimestamp\":" + member + "}]";

        Assert.Equal(expected, MailtroveMessageUtility.ParseMessages(json)!.messages[0]!.endTimestamp);
        Assert.Equal(logged ? 1 : 0, log.Errors.Count(e => e.Contains("endtimestamp", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The order of members matters. With "a":null first there is no payload, but with "b":1 first
    /// the same two members come back as text, null included. A plain string gives none without
    /// failing the whole delivery, unlike a string under sku.
    /// </summary>
    [Theory]
    [InlineData("{}", null)]
    [InlineData("""{"a":null,"b":1}""", null)]
    [InlineData("""{"b":1,"a":null}""", """{"b":1,"a":null}""")]
    [InlineData("\"text\"", null)]
    public void CustomPayload_is_its_objects_text_or_none(string payload, string? expected)
    {
        var json = "[{\"id\":\"m\",\"messageActions\":[{\"type\":\"OPEN\",\"customPayload\":" + payload + "}]}]";

        Assert.Equal(expected, MailtroveMessageUtility.ParseMessages(json)!.messages[0]!.messageActions![0]!.customPayload?.PayLoad);
    }

    [Fact]
    public void A_date_like_text_is_kept_as_sent()
    {
        // Json.NET by default reads such a string as a date, and writing that back as text could
        // change its form. The header must come out character for character.
        var json = """[{"id":"m","messageContents":[{"header":"2026-01-02T03:04:05Z","languageCode":"en"}]}]""";

        Assert.Equal("2026-01-02T03:04:05Z", MailtroveMessageUtility.ParseMessages(json)!.messages[0]!.messageContents![0]!.header);
    }

    /// <summary>
    /// The prefix counts only in lower case and at the very start of the id. An empty id is
    /// segmented, not an error.
    /// </summary>
    [Theory]
    [InlineData("dm-1", Fernhollow.Sdk.Mailtrove.Bridge.Mailtrove.KindOfMessage.DIRECT)]
    [InlineData("DM-1", Fernhollow.Sdk.Mailtrove.Bridge.Mailtrove.KindOfMessage.SEGMENTED)]
    [InlineData("x-dm-1", Fernhollow.Sdk.Mailtrove.Bridge.Mailtrove.KindOfMessage.SEGMENTED)]
    [InlineData("", Fernhollow.Sdk.Mailtrove.Bridge.Mailtrove.KindOfMessage.SEGMENTED)]
    public void Kind_of_message_follows_the_case_sensitive_prefix(string id, Fernhollow.Sdk.Mailtrove.Bridge.Mailtrove.KindOfMessage expected) =>
        Assert.Equal(expected, MailtroveMessageUtility.GetKindOfMessage(new Fernhollow.Sdk.Mailtrove.Bridge.Mailtrove.Message { id = id }));

    /// <summary>
    /// IMPRESSION and OPEN do not count as calls to action. OPEN_DEEPLINK does, even though the
    /// definition builder rejects it as unsupported, so a true result does not mean that a
    /// definition can be built.
    /// </summary>
    [Theory]
    [InlineData(new[] { "IMPRESSION", "OPEN" }, false)]
    [InlineData(new[] { "IMPRESSION", "OPEN_DEEPLINK" }, true)]
    [InlineData(new[] { "PROCESS_PAYLOAD" }, true)]
    [InlineData(new string[0], false)]
    public void Call_to_action_is_any_of_the_eight_types(string[] types, bool expected)
    {
        var message = new Fernhollow.Sdk.Mailtrove.Bridge.Mailtrove.Message
        {
            messageActions = types.Select(t => new Fernhollow.Sdk.Mailtrove.Bridge.Mailtrove.MessageAction { type = t }).ToArray(),
        };

        Assert.Equal(expected, MailtroveMessageUtility.HasCallToAction(message));
    }
}
