/*
 * Checks how a link text becomes a record and what survives saving, with no game or services
 * involved. Parse fills an existing record and throws on bad text, while Create takes the kit's
 * JSON payload and gives null instead. Payload and Parsed build the input for these two. RoundTrip
 * writes a save component to JSON and reads it back, which is where a stored link is parsed again
 * and marked as loaded from the save.
 */
using Fernhollow.Online.DeepLinks;
using Fernhollow.Storage.Serialization;
using Newtonsoft.Json;

namespace Fernhollow.Game.Tests.Online.DeepLinks;

/// <summary>The link grammar, the records made from the kit's payload, and what the save gives back.</summary>
public sealed class DeferredLinkTests
{
    [Fact]
    public void ALinkIsTakenApartIntoSchemeStepsAndDecodedParameters()
    {
        // Escapes are decoded after the text has been split, so the %2F stays inside one step
        // instead of starting another. In a parameter a plus sign becomes a space, and %C3%A9 is
        // read as UTF-8. A parameter that is absent gives null.
        var link = Parsed("fern%20hollow://open/promo%2Fcode?name=SPRING+25&target=caf%C3%A9");

        Assert.Equal("fern hollow", link.Scheme);
        Assert.Equal(new[] { "open", "promo/code" }, link.Path);
        Assert.Equal("promo/code", link.LastPathStep);
        Assert.Equal("SPRING 25", link.GetParam(DeferredLink.PARAM_NAME));
        Assert.Equal("café", link.GetParam(DeferredLink.PARAM_TARGET));
        Assert.Null(link.GetParam(DeferredLink.PARAM_ACTION));
    }

    /// <summary>
    /// Refused in turn: no query, an empty query, two scheme separators, a parameter without a
    /// value sign, an empty value, a repeated name and a missing path. Accepted: doubled slashes
    /// and empty pieces between ampersands, which are skipped, and an escape that cannot be
    /// decoded.
    /// </summary>
    [Theory]
    [InlineData("fernhollow://open/promocode", false)]
    [InlineData("fernhollow://open/promocode?", false)]
    [InlineData("fernhollow://a://b?name=x", false)]
    [InlineData("fernhollow://open/promocode?name", false)]
    [InlineData("fernhollow://open/promocode?name=", false)]
    [InlineData("fernhollow://open/promocode?name=a&name=b", false)]
    [InlineData("fernhollow://?name=a", false)]
    [InlineData("fernhollow://open//promocode?&name=a&&", true)]
    [InlineData("fernhollow://open/promocode?name=100%zz", true)]
    public void CreateGivesARecordOnlyForALinkOfTheGrammar(string text, bool valid)
    {
        var link = DeferredLink.Create(Payload(text));

        Assert.Equal(valid, link != null);
        if (link != null)
        {
            // The text is kept exactly as received, doubled slashes included, even where parsing
            // skipped parts of it.
            Assert.Equal(text, link.OriginalLink);
            Assert.Equal("promocode", link.LastPathStep);
        }
    }

    [Fact]
    public void AMalformedEscapeStaysAsWrittenAndTwoSchemesHaveTheirOwnMessage()
    {
        Assert.Equal("100%zz", DeferredLink.Create(Payload("fernhollow://open/promocode?name=100%zz"))!.GetParam("name"));
        // Parse lets the format error out, which is how its message can be compared. Create gives
        // null for the same kind of text.
        var error = Assert.Throws<FormatException>(() => DeferredLink.Parse(new DeferredLink(), "a://b://c?d=e"));
        Assert.Equal(DeferredLink.NoSchemeError, error.Message);
    }

    /// <summary>
    /// Covers no payload, an empty one, text that is not JSON, a link that is a number and a
    /// missing key. Each ends in null and not in an exception.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("{\"deepLinkString\": 3}")]
    [InlineData("{\"other\": \"fernhollow://open/promocode?name=A\"}")]
    public void APayloadWithoutALinkTextGivesNothing(string? payload) => Assert.Null(DeferredLink.Create(payload));

    [Fact]
    public void TheKitsUnreadableLinkBecomesAOneLinkErrorThatIsNeverSaved()
    {
        // This text is not JSON either, but it is recognised and becomes an error record where
        // other unreadable text gives null.
        var link = DeferredLink.Create("Can't get one link data: broken");

        Assert.Equal(DeferredLink.ONE_LINK_ERROR, link!.ToString());
        Assert.False(link.CanBeSaved);
        var save = new DeepLinkSaveComponent();
        // Take leaves out records that cannot be saved, so of the two links just the promo code
        // remains.
        save.Take(new[] { link, Parsed("fernhollow://open/promocode?name=A") });
        Assert.Equal(new[] { "fernhollow://open/promocode?name=A" }, save.DeepLinks!.Select(l => l.OriginalLink));
    }

    [Fact]
    public void FlagsAreBitsAndNoBitsAreAlwaysHeld()
    {
        var link = new DeferredLink();
        // Asking for no bits is true even on a new record, since there is nothing that could be
        // missing.
        Assert.True(link.HasFlag(0));
        link.SetFlag(1 | 4);
        // Flags 1 and 4 make 5, and removing 1 leaves 4, so clearing one bit does not touch the
        // other.
        link.RemoveFlag(1);
        Assert.Equal((false, true, 4), (link.HasFlag(1), link.HasFlag(4), link.Flags));
        Assert.Equal(string.Empty, link.ToString());
    }

    [Fact]
    public void ASavedLinkComesBackParsedWithItsPayloadAndFlags()
    {
        var read = RoundTrip("fernhollow://open/promocode?name=A1", "reply", 3);

        Assert.Equal(("promocode", "A1", "reply", 3, true, true), (read.LastPathStep, read.GetParam("name"), read.Payload, read.Flags, read.LoadedFromSave, read.CanBeSaved));
        // Just the text, payload and flags are written. Scheme, path and parameters are worked out
        // again from Link when the save is read.
        Assert.Equal("""{"Payload":"reply","Flags":3,"Link":"fernhollow://open/promocode?name=A1"}""", JsonConvert.SerializeObject(read, SaveSerialization.Default));
    }

    [Fact]
    public void ASavedLinkThatNoLongerParsesComesBackAsAOneLinkErrorWithItsState()
    {
        // Without a query the text breaks the grammar. The record comes back with the error text
        // in place of the link but keeps its payload and flags, and it cannot be saved again.
        var read = RoundTrip("fernhollow://open/promocode", "reply", 5);

        Assert.Equal((DeferredLink.ONE_LINK_ERROR, "reply", 5, true, false), (read.OriginalLink, read.Payload, read.Flags, read.LoadedFromSave, read.CanBeSaved));
    }

    [Fact]
    public void AProfileWriteBeforeTheLinksWereRestoredKeepsTheSavedOnes()
    {
        var save = new DeepLinkSaveComponent { DeepLinks = new List<DeferredLink> { Parsed("fernhollow://open/promocode?name=OLD") } };

        // With keepSaved the stored links stay in front, new ones follow, and one that is already
        // stored is not added twice. The call below without it replaces the list, so an empty
        // input clears it.
        save.Take(new[] { Parsed("fernhollow://open/promocode?name=NEW"), Parsed("fernhollow://open/promocode?name=OLD") }, keepSaved: true);
        Assert.Equal(new[] { "OLD", "NEW" }, save.DeepLinks!.Select(l => l.GetParam("name")));

        save.Take(Array.Empty<DeferredLink>());
        Assert.Empty(save.DeepLinks!);
    }

    /// <summary>
    /// Sets the text without parsing it, so that a link the grammar refuses can be put into a save
    /// too. Parsing then happens on reading, which is the step under test.
    /// </summary>
    private static DeferredLink RoundTrip(string text, string payload, int flags)
    {
        var save = new DeepLinkSaveComponent { DeepLinks = new List<DeferredLink> { new() { OriginalLink = text, Payload = payload, Flags = flags } } };
        var json = JsonConvert.SerializeObject(save, SaveSerialization.Default);
        return Assert.Single(JsonConvert.DeserializeObject<DeepLinkSaveComponent>(json, SaveSerialization.Default)!.DeepLinks!);
    }

    /// <summary>
    /// Wraps the link as the kit delivers it. The serializer takes care of any escaping.
    /// </summary>
    private static string Payload(string link) => JsonConvert.SerializeObject(new Dictionary<string, string> { ["deepLinkString"] = link });

    /// <summary>
    /// Throws on text outside the grammar, so a mistyped link fails its test at once.
    /// </summary>
    private static DeferredLink Parsed(string text)
    {
        var link = new DeferredLink();
        DeferredLink.Parse(link, text);
        return link;
    }
}
