/*
 * Checks the promo-code handler's static functions without sending a request: text goes in, and
 * the test compares the encoded path, the hash, the status or the reward that comes out. Replies
 * are first turned into a status by ParseServiceResponse; an Ok is then tested again by
 * PromoCodePostValidation, which needs a payload with at least one usable reward. Reward entries
 * are looked up in the game's own tables, so the constructor must have prepared the services and
 * piece types before a test body runs.
 */
using Fernhollow.Online.DeepLinks;

namespace Fernhollow.Game.Tests.Online.DeepLinks;

/// <summary>The redemption protocol's pure parts: the signed text, the reading of replies and of rewards.</summary>
[Collection(ServicesCollection.Name)]
public sealed class PromoCodeProtocolTests
{
    public PromoCodeProtocolTests(ServicesFixture services)
    {
        services.StartClean();
        // xUnit builds a new instance for each test case, while the piece table is static and
        // outlives it, so the guard keeps Init from running again.
        if (!Fernhollow.Pieces.Types.PieceType.IsInitialized)
        {
            Fernhollow.Pieces.Types.PieceType.Init();
        }
    }

    [Fact]
    public void ThePathIsSignedInItsFormEncodingWithUpperCaseEscapes()
    {
        // A space becomes a plus, while a percent sign already in the path is escaped again, so
        // %20 turns into %2520. The é becomes its two UTF-8 bytes, %C3%A9.
        Assert.Equal("%2Fredemption%2Fv1%2FgameTokens%2Fa+b%2Fpromotions%2FX_1-.!*()%2Fusers%2Fguest%2520%C3%A9", DeepLinkPromoCodeHandler.EncodePath("/redemption/v1/gameTokens/a b/promotions/X_1-.!*()/users/guest%20é"));
        // The f of the incoming %2f is raised to upper case too, so both spellings give the same
        // signed text.
        Assert.Equal("%252F%252F", DeepLinkPromoCodeHandler.EncodePath("%2f%2F"));
        Assert.Equal("ba7816bf8f01cfea414140de5dae2223b00361a396177a9cb410ff61f20015ad", DeepLinkPromoCodeHandler.Sha256Hash("abc"));
    }

    [Theory]
    [InlineData("a/b")]
    [InlineData("")]
    [InlineData("SPRING 25")]
    [InlineData("ÄPFEL")]
    public void ACodeOffThePatternBuildsNoRequest(string code) => Assert.Null(DeepLinkPromoCodeHandler.CreateRequest(code));

    /// <summary>
    /// Order decides here: a failed connection wins over the status, and a missing or empty text
    /// wins over 404. Within 422, the interval reason beats USERLIMIT even when it stands later in
    /// the text, and lower-case maxredemptions matches no reason and falls to the general refusal.
    /// </summary>
    public static TheoryData<bool, long, string?, PromoCodeValidationStatus> Replies => new()
    {
        { true, 0, null, PromoCodeValidationStatus.ConnectionError },
        { false, 404, "", PromoCodeValidationStatus.BadPayload },
        { false, 200, null, PromoCodeValidationStatus.BadPayload },
        { false, 200, "{\"reward\": []}", PromoCodeValidationStatus.Ok },
        { false, 200, "<html>oops</html>", PromoCodeValidationStatus.Unknown },
        { false, 403, "{}", PromoCodeValidationStatus.AccessDenied },
        { false, 404, "{}", PromoCodeValidationStatus.PromoCodeNotExists },
        { false, 422, "MAXREDEMPTIONS USERLIMIT", PromoCodeValidationStatus.MaxRedemptionReached },
        { false, 422, "USERLIMIT REDEMPTIONINTERVAL", PromoCodeValidationStatus.BadRedemptionInterval },
        { false, 422, "{\"error\": \"USERLIMIT\"}", PromoCodeValidationStatus.UserLimitReached },
        { false, 422, "[past end]", PromoCodeValidationStatus.Expired },
        { false, 422, "Promotion not started", PromoCodeValidationStatus.NotStarted },
        { false, 422, "maxredemptions", PromoCodeValidationStatus.PromoCodeCantBeUsed },
        { false, 500, "{}", PromoCodeValidationStatus.Unknown },
    };

    [Theory]
    [MemberData(nameof(Replies))]
    public void EachReplyIsClassifiedOnce(bool failed, long status, string? text, PromoCodeValidationStatus expected)
    {
        var heard = new List<(PromoCodeValidationStatus, string?)>();
        // Collecting the calls in a list makes a second callback fail the test, as well as a
        // missing one.
        DeepLinkPromoCodeHandler.ParseServiceResponse(new PromoCodeReply(failed, status, text), (s, t) => heard.Add((s, t)));
        Assert.Equal(expected, Assert.Single(heard).Item1);
    }

    [Fact]
    public void TheRewardIsCutTowardZeroSummedByPieceAndCheckedAgainstWhatTheGameKnows()
    {
        // Of eight entries four survive: 2.9 coins are cut to 2, and the unknown name, 100001, -3
        // and the currency "1000" are each rejected with an error line.
        var link = new DeferredLink
        {
            Payload = """
                {"reward": [{"Currency": "Coins", "Amount": 2.9}, {"Currency": "A1", "Amount": 2}, {"Currency": "Coins", "Amount": 5},
                {"Currency": "A1", "Amount": 1}, {"Currency": "NoSuchThing", "Amount": 1}, {"Currency": "Crystals", "Amount": 100001},
                {"Currency": "Crystals", "Amount": -3}, {"Currency": "1000", "Amount": 1}]}
                """,
        };
        using var log = new LogCapture();

        Assert.True(DeepLinkPromoCodeHandler.GetRewardFromPayload(link, out var all, out var pieces, out var currencies));

        Assert.Equal(new[] { "Coins:2", "A1:2", "Coins:5", "A1:1" }, all.Select(p => p.ToString()));
        // The two A1 entries, 2 and 1, merge into one piece count of 3, whereas the two coin
        // entries below stay separate.
        Assert.Equal(3, Assert.Single(pieces!).Value);
        Assert.Equal(new[] { "Coins:2", "Coins:5" }, currencies!.Select(p => p.ToString()));
        Assert.Equal(4, log.Errors.Count(e => e.Contains("GetRewardFromPayload: reward entry", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("{}")]
    [InlineData("{\"reward\": {}}")]
    [InlineData("{\"reward\": []}")]
    [InlineData("{\"reward\": [{\"Currency\": \"Nope\", \"Amount\": 1}]}")]
    public void AnAcceptedReplyWithoutARewardToGiveBecomesABadPayload(string? payload)
    {
        var link = new DeferredLink { Payload = payload };
        Assert.Equal(PromoCodeValidationStatus.BadPayload, DeepLinkPromoCodeHandler.PromoCodePostValidation(link, PromoCodeValidationStatus.Ok));
        // Only Ok is downgraded; a refusal keeps its own reason although the payload is just as
        // unusable.
        Assert.Equal(PromoCodeValidationStatus.Expired, DeepLinkPromoCodeHandler.PromoCodePostValidation(link, PromoCodeValidationStatus.Expired));
    }

    [Fact]
    public void AtMostTenPairsAreGiven()
    {
        // Twelve valid pairs exceed the limit, so the list has to be cut rather than refused as a
        // whole.
        var pairs = string.Join(", ", Enumerable.Repeat("{\"Currency\": \"Coins\", \"Amount\": 1}", 12));
        var link = new DeferredLink { Payload = "{\"reward\": [" + pairs + "]}" };
        Assert.Equal(DeepLinkPromoCodeHandler.MaxRewardPairs, DeepLinkPromoCodeHandler.GetRewardFromPayloadAsList(link).Count);
    }
}
