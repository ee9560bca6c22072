/*
 * Checks how MailtroveMessageDefBuilder turns a parsed message into a definition, and what that
 * definition then answers about its kind, texts, reward, link and state. The tests build JSON with
 * the MailtroveSamples helpers and send it through Parse, so the real parser runs before Create
 * does. Two things reach beyond a single definition: the player language held in
 * LocalizationService.Instance, and the clock that stamps a viewed message. xUnit makes a new
 * instance for each test, and Dispose resets both after it.
 */
using Fernhollow.Data.Localization;
using Fernhollow.Game.Tests.Data;
using Fernhollow.Game.Tests.Pieces;
using Fernhollow.Game.Tests.Pieces.Timers;
using Fernhollow.Sdk;
using Fernhollow.Sdk.Mailtrove;
using Newtonsoft.Json.Linq;
using static Fernhollow.Game.Tests.Sdk.Mailtrove.MailtroveSamples;

namespace Fernhollow.Game.Tests.Sdk.Mailtrove;

public sealed class MailtroveMessageDefTests : IDisposable
{
    /// <summary>
    /// In place before a test body runs, because the viewed state is stamped with this clock's time
    /// and a test compares the two.
    /// </summary>
    private readonly FakeGameClock clock = new();

    /// <summary>
    /// The localization service is a singleton that outlives the test, so a language left in it
    /// would change which texts and links a later test finds.
    /// </summary>
    public void Dispose()
    {
        LocalizationService.Instance.SetManager(null);
        clock.Dispose();
    }

    /// <summary>
    /// The columns are the action types in order, the payload for PROCESS_PAYLOAD, the expected
    /// kind and the expected failure text. Exactly one of the last two is set in each row, and the
    /// test branches on the kind. OPEN alone and IMPRESSION with three OPENs both fail, so the mere
    /// presence of OPEN does not make an Info message.
    /// </summary>
    public static TheoryData<string[], object?, MailtroveActionType?, string?> Kinds => new()
    {
        { new[] { "IMPRESSION", "OPEN" }, null, MailtroveActionType.Info, null },
        { new[] { "IMPRESSION", "OPEN", "OPEN_EXTERNAL_URL" }, null, MailtroveActionType.ExternalUrl, null },
        { new[] { "IMPRESSION", "OPEN", "PROCESS_PAYLOAD" }, new { type = "gift" }, MailtroveActionType.Gift, null },
        { new[] { "IMPRESSION", "PROCESS_PAYLOAD" }, new { type = "coupon" }, null, "Unknown payload 'coupon' for PROCESS_PAYLOAD action" },
        { new[] { "IMPRESSION", "PROCESS_PAYLOAD" }, null, null, "Invalid payload for PROCESS_PAYLOAD action" },
        { new[] { "IMPRESSION", "OPEN_DEEPLINK" }, null, null, "Unsupported action type: OPEN_DEEPLINK" },
        { new[] { "OPEN" }, null, null, "Can't detect action type" },
        { new[] { "IMPRESSION", "OPEN", "OPEN", "OPEN" }, null, null, "Can't detect action type" },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void The_first_deciding_action_gives_the_kind_or_the_failure(string[] types, object? payload, MailtroveActionType? kind, string? failure)
    {
        // Only PROCESS_PAYLOAD gets the row's payload. A null payload is written as an empty
        // object, which the parser reads as no payload, so the row with PROCESS_PAYLOAD and null
        // ends in the "Invalid payload" failure.
        var message = Parse(Message("m", types.Select(t => Action(t, t == "PROCESS_PAYLOAD" ? payload : null))));

        if (kind != null)
        {
            var def = MailtroveMessageDefBuilder.Create(1, message);
            Assert.Equal(kind, def.ActionType);
            Assert.True(def.IsValid);
        }
        else
        {
            // An undecidable kind makes Create throw, whereas the faults in the next test still
            // return a definition whose IsValid is false.
            Assert.Equal(failure, Assert.Throws<InvalidOperationException>(() => MailtroveMessageDefBuilder.Create(1, message)).Message);
        }
    }

    [Fact]
    public void Two_call_to_action_payloads_or_a_bad_provider_make_the_record_invalid()
    {
        // The gift payload and the one on OPEN_EXTERNAL_URL both sit on call-to-action types, so
        // neither can be selected. The IMPRESSION action carries none and does not count.
        var twoPayloads = Parse(Message("m", new[] { Action("IMPRESSION"), Action("PROCESS_PAYLOAD", new { type = "gift" }), Action("OPEN_EXTERNAL_URL", new { x = 1 }) }));
        using var log = new LogCapture();

        Assert.False(MailtroveMessageDefBuilder.Create(1, twoPayloads).IsValid);
        Assert.False(MailtroveMessageDefBuilder.Create(0, Parse(Info("m"))).IsValid);
        // Matching only the end of the line leaves room for a prefix before the message.
        Assert.Contains(log.Errors, e => e.EndsWith("Can't select CustomPayloadCTA", StringComparison.Ordinal));
    }

    /// <summary>
    /// In the first row the outer blanks go and the empty part between the two commas is dropped.
    /// In the second the blank after the comma stays, so the part is " 1.2.4" and not "1.2.4".
    /// </summary>
    [Theory]
    [InlineData(" 1.2.3,,1.2.4 ", new[] { "1.2.3", "1.2.4" })]
    [InlineData("1.2.3, 1.2.4", new[] { "1.2.3", " 1.2.4" })]
    [InlineData(null, new string[0])]
    public void Versions_are_trimmed_and_split_at_commas_but_parts_keep_their_blanks(string? versions, string[] expected)
    {
        // For a null row the open payload holds only a timer, so the versions member is absent and
        // not present with a null value. The expected result is an empty list, not null.
        var def = MailtroveMessageDefBuilder.Create(1, Parse(Info("m", versions == null ? new { timer = true } : new { versions })));

        Assert.Equal(expected, def.TargetVersions);
    }

    [Fact]
    public void The_open_payload_sets_its_switches_and_pictures()
    {
        // The object becomes the custom payload of the OPEN action, which is where these settings
        // are read from.
        var def = MailtroveMessageDefBuilder.Create(1, Parse(Info("m", new { timer = true, allowNonLocalized = true, requireCompleteTutorial = new[] { 3, 7 }, senderIco = "coins", image = "https://x/i.png" })));

        Assert.True(def.Timer);
        Assert.True(def.AllowNonLocalized);
        Assert.Equal(new[] { 3, 7 }, def.RequireCompleteTutorial);
        Assert.Equal("coins", def.GetSenderIco());
        Assert.Equal("https://x/i.png", def.GetImage());
    }

    [Theory]
    [InlineData("ChineseSimplified", "sv")]
    [InlineData("ChineseTraditional", "zh")]
    [InlineData("German", "de")]
    [InlineData("English", "en")]
    public void The_player_language_is_sent_as_the_service_code(string language, string code)
    {
        // GetIsoLocale is static and takes no language, so the manager has to be set in the shared
        // service before the call.
        LocalizationService.Instance.SetManager(new FixedLanguage(language));

        Assert.Equal(code, MailtroveMessageDef.GetIsoLocale());
    }

    /// <summary>
    /// Each data value is JSON text, so "\"null\"" is a string holding the word null, while "null"
    /// is the JSON null. Both give no button text, as does an empty string.
    /// </summary>
    [Theory]
    [InlineData("\"Claim\"", "Claim")]
    [InlineData("null", null)]
    [InlineData("\"null\"", null)]
    [InlineData("\"\"", null)]
    [InlineData("\"say \\\"hi\\\"\"", "say \"hi\"")]
    [InlineData("\"", null)]
    public void The_button_text_loses_its_quotes_and_null_gives_none(string data, string? expected)
    {
        var json = Info("m");
        // The parser keeps this leaf as JSON text with its quotes, which GetLocalizedCTA has to
        // remove. A lone quote is not valid JSON, so that row is swapped for a JSON string whose
        // value is one quote character.
        json["messageContents"]![0]!["messagePayload"] = new JObject { ["action"] = new JObject { ["data"] = JToken.Parse(data.Length == 1 ? "\"\\\"\"" : data) } };
        var def = MailtroveMessageDefBuilder.Create(1, Parse(json));

        Assert.Equal(expected, def.GetLocalizedCTA());
    }

    [Fact]
    public void Texts_fall_back_to_english_only_when_allowed()
    {
        // The samples carry only English content, so a German player finds no text of their own
        // and the fallback decides the result.
        LocalizationService.Instance.SetManager(new FixedLanguage("German"));
        var strict = MailtroveMessageDefBuilder.Create(1, Parse(Info("a")));
        var lenient = MailtroveMessageDefBuilder.Create(1, Parse(Info("b", new { allowNonLocalized = true })));

        Assert.Null(strict.GetLocalizedHeader());
        Assert.Equal("Hello b", lenient.GetLocalizedHeader());
    }

    [Fact]
    public void A_gift_cuts_amounts_toward_zero_and_sums_pieces_of_one_type()
    {
        using var types = new PieceTypeFixture();
        // TA is loaded as piece type 101. That is why its rewards come back as pieces under key
        // 101, while Coins and Crystals come back as currencies.
        types.LoadRows(new[] { "-1;None;0;0;0;1", "0;Empty;0;0;0;1", "101;TA;1;1;0;1" });
        var gift = (MailtroveMessageDefGift)MailtroveMessageDefBuilder.Create(1, Parse(Gift("g", ("Coins", 2.9), ("TA", 2), ("TA", 3), ("Crystals", -1.5))));

        var (pieces, currencies) = gift.GetGift();

        Assert.Equal(new Dictionary<int, int> { [101] = 5 }, pieces);
        // 2.9 becomes 2 and -1.5 becomes -1; rounding down would have given -2.
        Assert.Equal(new[] { ("Coins", 2), ("Crystals", -1) }, currencies.Select(c => (c.Currency, c.Amount)));
    }

    [Fact]
    public void A_link_is_read_under_the_player_code_and_the_play_tag()
    {
        var link = (MailtroveMessageDefExternalUrl)MailtroveMessageDefBuilder.Create(1, Parse(Link("l", "https://example.org/a")));

        Assert.Equal("https://example.org/a", link.GetUrl());
        LocalizationService.Instance.SetManager(new FixedLanguage("French"));
        // The link exists only under "en" and "play", and unlike an allowed text it has no English
        // fallback, so a French player gets null.
        Assert.Null(link.GetUrl());
    }

    [Fact]
    public void State_moves_only_forward_and_survives_the_save_item()
    {
        var def = MailtroveMessageDefBuilder.Create(1, Parse(Info("m")));

        // Each setter returns true only when it changes the state. Once the message is consumed,
        // marking it viewed is refused, so it cannot step back.
        Assert.True(def.SetViewedState());
        Assert.Equal(clock.UnixNow, def.ViewedTimestamp);
        Assert.False(def.SetViewedState());
        Assert.True(def.SetConsumedState());
        Assert.False(def.SetConsumedState());
        Assert.False(def.SetViewedState());

        var item = def.ToSaveItem();
        var again = MailtroveMessageDefBuilder.Create(1, Parse(Info("m")));
        // The item is loaded into a fresh definition of the same message, so a consumed state
        // there can only have come from the saved item.
        again.Load(item);
        Assert.Equal((MailtroveMessageState.Consumed, def.ViewedTimestamp, FarEnd), (again.State, again.ViewedTimestamp, item.EndTimestamp));
    }
}
