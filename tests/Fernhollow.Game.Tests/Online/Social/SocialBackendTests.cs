/*
 * Drives the social services through a SocialRig against a local backend, from sign-in to the
 * stored gift or position. A typical test creates identities, signs one in, starts a
 * callback-based call, waits for its answer and compares it with the request paths in rig.Calls. A
 * fault set for a path replaces the server's reply there, which lets a test feed in odd payloads.
 * Moving rig.Now ages the cached entries without real waiting. Posts also need their dialog
 * answered through rig.Kit before an answer can arrive.
 */
using Fernhollow.Game.Tests.Networking;
using Fernhollow.Online;
using Fernhollow.Online.Social;
using Fernhollow.Online.Social.Backend;
using Fernhollow.Online.Social.Gifts;
using Fernhollow.Tools.Backend.Faults;

namespace Fernhollow.Game.Tests.Online.Social;

/// <summary>The social module end to end against the local backend: sign-in, friends over pages, gifts and positions.</summary>
[Collection(ServicesCollection.Name)]
public sealed class SocialBackendTests : IDisposable
{
    private readonly SocialRig rig;

    public SocialBackendTests(ServicesFixture services)
    {
        services.StartClean();
        rig = new SocialRig();
    }

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Wait gives the lambda a done callback and returns what done receives, so an asynchronous
    /// call reads like a plain one in the tests.
    /// </summary>
    private GetFriendsResponse Friends() => rig.Wait<GetFriendsResponse>(done => SocialService.Friends!.GetFriendsAsync(r => done(r)));

    [Fact]
    public void FriendsComeInThreePagesEachFromTheNextAddressThenOneValidationWithAllIds()
    {
        string[] names = ["Ann", "Bo", "Cy", "Di", "Ed"];
        // ToList creates the five identities now, once and before "Me" refers to them by name. A
        // lazy query would create them only when the ids are compared, after the sign-in.
        var friends = names.Select(n => rig.Identity(n)).ToList();
        var me = rig.Identity("Me", names);
        rig.SignIn(me);
        // Empties the record so that the paths compared at the end belong to the friends call
        // alone, not to the sign-in.
        rig.Backend.Server.Requests.Clear();

        var answer = Friends();

        Assert.Equal(SocialCode.Success, answer.Code);
        Assert.Equal(names, answer.Friends!.Select(static f => f.Name));
        Assert.Equal(friends.Select(static f => f.Id), answer.Friends!.Select(static f => f.SocialId));
        Assert.All(answer.Friends!, static f => Assert.Equal(string.Empty, f.PhotoUrl));
        // The order matters as much as the count: validation follows the last page, so a check
        // made page by page would show up between the graph calls.
        Assert.Equal(new[] { "/graph/me/friends", "/graph/me/friends", "/graph/me/friends", "/v3/user/validate-friends" }, rig.Calls);
    }

    [Fact]
    public void TheBackendsBadIdsLeaveTheListAndTheOthersKeepTheirOrder()
    {
        var ann = rig.Identity("Ann");
        var bo = rig.Identity("Bo");
        var cy = rig.Identity("Cy");
        rig.SignIn(rig.Identity("Me", "Ann", "Bo", "Cy"));
        // The reply has status "fail" but names the bad ids, and that is still a usable answer:
        // only Bo is taken out, leaving Ann and Cy in their old order.
        rig.Backend.Server.Faults.Set("/v3/user/validate-friends", BackendFault.WithStatus(200, "{\"result\":{\"message\":{\"status\":\"fail\",\"bad_ids\":[\"" + bo.Id + "\"]},\"code\":0}}"));

        var answer = Friends();

        Assert.Equal(new[] { ann.Id, cy.Id }, answer.Friends!.Select(static f => f.SocialId));
    }

    [Fact]
    public void NoFriendsIsASuccessWithoutAnyBackendValidation()
    {
        // With no friends there are no ids to validate, so the graph request is the only call and
        // the list is empty rather than null.
        rig.SignIn(rig.Identity("Alone"));
        rig.Backend.Server.Requests.Clear();

        var answer = Friends();

        Assert.Equal((SocialCode.Success, 0), (answer.Code, answer.Friends!.Count));
        Assert.Equal(new[] { "/graph/me/friends" }, rig.Calls);
    }

    [Fact]
    public void NotSignedInToTheNetworkIsAnAuthErrorAtOnceAndABadTokenIsTheNetworksAuthError()
    {
        GetFriendsResponse? answer = null;
        // No frames are run before the check, so the callback must have been called before
        // GetFriendsAsync returned, and without a request.
        SocialService.Friends!.GetFriendsAsync(r => answer = r);
        Assert.Equal(SocialCode.AuthError, answer?.Code);
        Assert.Empty(rig.Calls);

        // Now a token is linked, so the call gets past the local check. The refusal carries the
        // same AuthError code but can be told apart by SubCode 190.
        Fernhollow.Sdk.Desktop.DesktopTesselHelper.Link("1", "not-a-token", TimeSpan.FromHours(1));
        var bad = Friends();

        Assert.Equal((SocialCode.AuthError, 190), (bad.Code, bad.SubCode));
        Assert.Null(bad.Friends);
    }

    [Fact]
    public void TheSessionUserComesFromTheGraphAndStaysInTheCacheWithoutExpiry()
    {
        var me = rig.Identity("Ann Lee");
        rig.SignIn(me);

        // The callback delivers two values and Wait returns one, so both are packed in a tuple.
        var (user, response) = rig.Wait<Tuple<SessionUser?, SocialResponse>>(done => SocialService.Session!.GetSessionUserAsync((u, r) => done(Tuple.Create(u, r))));

        Assert.True(response.IsOk);
        Assert.Equal((me.Id, "Ann Lee", "Ann", string.Empty), (user!.SocialId, user.Name, user.FirstName, user.Email));
        // Five years on the rig's clock outlast a limited lifetime; the plain read below, which
        // does not ask for expired entries, must still find the user.
        rig.Now = rig.Now.AddYears(5);
        Assert.Equal("Ann Lee", rig.Cache.GetCache<SessionUser>("CachedSessionUser")?.Name);
    }

    [Fact]
    public void ASocialSignInNeedsAValidPlatformTokenAndTheAccountIsTheTokensNotTheUserIds()
    {
        var ann = rig.Identity("Ann");
        // The three attempts vary only the proof: ids with no token, ids with a wrong token, and
        // Ann's token with an unrelated user id. Only the last may succeed.
        var refused = rig.Login(new User.Login.RequestData { UserId = "social_" + ann.Id, SocialId = ann.Id });
        var forged = rig.Login(new User.Login.RequestData { UserId = "social_" + ann.Id, SocialId = ann.Id, PlatformToken = "forged" });
        var signed = rig.Login(new User.Login.RequestData { UserId = "someone-else", PlatformToken = ann.Token });

        Assert.Equal((false, 666001), (refused.IsOk, refused.BackendResponse!.Code));
        Assert.False(forged.IsOk);
        Assert.True(signed.IsOk);
        // The request said "someone-else", yet the account behind the returned backend token is
        // Ann's, so the platform token decides and the sent UserId does not.
        Assert.Equal("social_" + ann.Id, rig.Backend.Server.Store.UserByToken(signed.BackendToken!)!.UserId);
        // The last recorded request is the successful one. ExchangeSocialToken was not set on it,
        // so its field must be left out altogether.
        var fields = NetworkUtils.Instance.RecordedRequests.Last().FieldNames;
        Assert.Contains("platform_token", fields);
        Assert.DoesNotContain("exchange_social_token", fields);
    }

    /// <summary>
    /// The replies all have HTTP status 200 and code 0, so only the payload decides. An empty and a
    /// missing backendToken both fail, while a backendToken without a socialToken is enough.
    /// </summary>
    [Theory]
    [InlineData("{\"backendToken\":\"\",\"socialToken\":\"s\"}", false)]
    [InlineData("{\"socialToken\":\"s\"}", false)]
    [InlineData("{\"backendToken\":\"b\"}", true)]
    public void ASignInReplyCountsOnlyWithABackendToken(string payload, bool ok)
    {
        rig.Backend.Server.Faults.Set("/v3/user/create-or-update", BackendFault.WithStatus(200, "{\"result\":{\"message\":" + payload + ",\"code\":0}}"));

        var reply = rig.Login(new User.Login.RequestData { UserId = "u", ExchangeSocialToken = true });

        Assert.Equal(ok, reply.IsOk);
        Assert.Contains("exchange_social_token", NetworkUtils.Instance.RecordedRequests.Last().FieldNames);
    }

    /// <summary>
    /// "fail" with no bad ids counts as success, since no friend is rejected. An unknown status is
    /// an error that carries the message itself as its text. In the last row bad_ids is a number,
    /// and "*" means the error text is not compared.
    /// </summary>
    [Theory]
    [InlineData("{\"status\":\"fail\",\"bad_ids\":[]}", SocialCode.Success, null)]
    [InlineData("{\"status\":\"maybe\"}", SocialCode.Error, "{\"status\":\"maybe\"}")]
    [InlineData("{\"status\":\"fail\",\"bad_ids\":7}", SocialCode.Error, "*")]
    public void ValidationRepliesGiveTheirCodes(string payload, SocialCode code, string? error)
    {
        rig.Backend.Server.Faults.Set("/v3/user/validate-friends", BackendFault.WithStatus(200, "{\"result\":{\"message\":" + payload + ",\"code\":0}}"));

        var reply = rig.Wait<User.ValidateFriends.ResponseData>(done => SocialService.Backend!.ValidateFriendsRequestAsync(new User.ValidateFriends.RequestData { Ids = ["1"] }, r => done(r)));

        Assert.Equal(code, reply.Code);
        // The list must be empty, not null, in the error cases too, so callers can go through it
        // without a check.
        Assert.Empty(reply.BadIds);
        if (error != "*")
        {
            // Spaces and line breaks are removed so that the indentation of the JSON in the error
            // does not matter. When Error is null the whole chain gives null, which matches the
            // null of the first row.
            Assert.Equal(error, reply.Error?.Replace(" ", string.Empty, StringComparison.Ordinal).Replace("\n", string.Empty, StringComparison.Ordinal).Replace("\r", string.Empty, StringComparison.Ordinal));
        }
    }

    [Fact]
    public void GiftsAreSentListedFromTheCacheWithin30SecondsAndConsumedAfterWhichTheListAsksAgain()
    {
        var ann = rig.Identity("Ann");
        var me = rig.Identity("Me", "Ann");
        rig.SignIn(ann);
        // Two equal items go out in one request: the first is created and the second already meets
        // the cooldown, so the statuses come back per item and in order.
        var sent = Send(new GiftSendRequestItem { SocialIdTo = me.Id, ItemType = "energy", Amount = 5 }, new GiftSendRequestItem { SocialIdTo = me.Id, ItemType = "energy", Amount = 5 });
        Assert.Equal(new[] { GiftSendStatus.Created, GiftSendStatus.Cooldown }, sent.Items.Select(static i => i.Status));

        rig.SignIn(me);
        // Capturing starts before the first List, so the count of one below also shows that this
        // first read did not come from the cache.
        using var log = new LogCapture();
        var first = List();
        var calls = rig.Calls.Count;
        // 20 seconds stay inside the 30-second lifetime, so the second list must add no call to
        // the count just taken.
        rig.Now = rig.Now.AddSeconds(20);
        var second = List();
        Assert.Equal(calls, rig.Calls.Count);
        Assert.Equal(1, log.Warnings.Count(static w => w == "-- get from cache: GiftGetAsync"));
        var gift = Assert.Single(first.Items);
        Assert.Equal((ann.Id, "energy", 5, false), (gift.SocialIdFrom, gift.ItemType, gift.Amount, gift.IsUsed));
        Assert.Equal(gift.Id, Assert.Single(second.Items).Id);

        var consumed = rig.Wait<GiftConsumeResponse>(done => SocialService.Gifts!.GiftConsumeAsync([gift.Id], r => done(r)));
        Assert.Equal((SocialCode.Success, 1, true), (consumed.Code, consumed.ConsumedCount, Assert.Single(consumed.Items).IsUsed));
        // The clock still stands at 20 seconds, so the old entry has not run out by time. An empty
        // list here means that consuming made the cached one invalid, and the last path confirms
        // that the backend was asked.
        Assert.Empty(List().Items);
        Assert.Equal("/v3/gift/get", rig.Calls.Last());
    }

    [Fact]
    public void AFailedPostStopsTheGiftBeforeTheBackend()
    {
        var ann = rig.Identity("Ann");
        rig.SignIn(rig.Identity("Me", "Ann"));
        GiftSendResponse? answer = null;
        SocialService.Gifts!.GiftSendAsync([new GiftSendRequestItem { SocialIdTo = ann.Id, ItemType = "coins", Amount = 1 }], new Dictionary<string, object?>(), r => answer = r);
        // Declining the dialog ends the send: the post comes before the backend request, so no
        // gift is recorded for a post that was canceled.
        rig.Kit.AnswerDialog(false);

        Assert.True(rig.Host.FramesUntil(() => answer != null));
        Assert.Equal(SocialCode.Canceled, answer!.Code);
        Assert.DoesNotContain("/v3/gift/send", rig.Calls);
    }

    /// <summary>
    /// Checks both sides of the size limit: 1500 still travels as the form field "payload", 1501
    /// already as "body". The server must read the gift from either form.
    /// </summary>
    [Theory]
    [InlineData(1500, "payload")]
    [InlineData(1501, "body")]
    public void AGiftPayloadUpTo1500UnitsIsAFormEntryAndBeyondIsTheMultipartBody(int length, string field)
    {
        var me = rig.Identity("Me");
        rig.SignIn(rig.Identity("Ann", "Me"));
        var item = new GiftSendRequestItem { SocialIdTo = me.Id, ItemType = string.Empty, Amount = 1 };
        // Measures the compact JSON array with an empty ItemType, then fills ItemType up to the
        // wanted length. Each "x" needs no escaping and adds one unit, so an overhead of 100 would
        // take 1400 of them to reach 1500.
        var overhead = new Newtonsoft.Json.Linq.JArray(item.ToJsonNode()).ToString(Newtonsoft.Json.Formatting.None).Length;
        item.ItemType = new string('x', length - overhead);

        var reply = rig.Wait<Gift.Send.ResponseData>(done => SocialService.Backend!.GiftSendRequestAsync(new Gift.Send.RequestData { Payload = [item] }, r => done(r)));

        Assert.True(reply.IsOk);
        Assert.Equal(GiftSendStatus.Created, Assert.Single(reply.Items).Status);
        Assert.Contains(field, NetworkUtils.Instance.RecordedRequests.Last().FieldNames);
    }

    [Fact]
    public void AGiftItemNamesItsRequestOnlyWhenItIsNoRequest()
    {
        // A request id is written when set and left out when not. Together with IsRequest it is a
        // contradiction, which throws while the JSON is built, before anything could be sent.
        Assert.Equal(7, (int)new GiftSendRequestItem { RequestId = 7 }.ToJsonNode()["request_id"]!);
        Assert.Null(new GiftSendRequestItem().ToJsonNode()["request_id"]);
        var failure = Assert.Throws<InvalidOperationException>(() => new GiftSendRequestItem { RequestId = 7, IsRequest = true }.ToJsonNode());
        Assert.Equal("'RequestId' field is not allowed if 'IsRequest' = true.", failure.Message);
    }

    /// <summary>
    /// The envelope says code 0 in both rows, so the inner status alone must turn the reply into a
    /// failure. The consume row even reports one consumed gift and still does not count.
    /// </summary>
    [Theory]
    [InlineData("user-position/set", "{\"status\":\"ok\"}")]
    [InlineData("gift/consume", "{\"status\":\"partly\",\"message\":{\"consumed\":1,\"items\":[]}}")]
    public void AReplyWithTheWrongStatusIsNoSuccess(string endpoint, string payload)
    {
        rig.Backend.Server.Faults.Set("/v3/" + endpoint, BackendFault.WithStatus(200, "{\"result\":{\"message\":" + payload + ",\"code\":0}}"));

        // The two calls have different response types, so each branch reduces its reply to IsOk. A
        // new row with another endpoint would fall into the position branch.
        bool ok = endpoint == "gift/consume"
            ? rig.Wait<Gift.Consume.ResponseData>(done => SocialService.Backend!.GiftConsumeRequestAsync(new Gift.Consume.RequestData { GiftIds = ["1"] }, r => done(r))).IsOk
            : rig.Wait<UserPosition.Set.ResponseData>(done => SocialService.Backend!.UserPositionSetRequestAsync(new UserPosition.Set.RequestData { World = 1, Level = "3" }, r => done(r))).IsOk;

        Assert.False(ok);
    }

    [Fact]
    public void PositionsAreSetAndReadAndWithTheBackendGoneTheOldEntryAnswersForItsOwnWorldOnly()
    {
        var ann = rig.Identity("Ann");
        var me = rig.Identity("Me", "Ann");
        rig.SignIn(ann);
        var set = rig.Wait<UserPositionSetResponse>(done => SocialService.UserPosition!.SetAsync(1, "12", r => done(r)));
        Assert.Equal(SocialCode.Success, set.Code);

        rig.SignIn(me);
        var read = Positions(1);
        Assert.Equal((ann.Id, 1, "12"), (Assert.Single(read.Items).SocialId, read.Items[0].World, read.Items[0].Level));

        // An hour later and with the server stopped, no fresh answer is possible, so level "12"
        // can only come from the entry stored by the read before.
        rig.Now = rig.Now.AddHours(1);
        rig.Backend.Stop();
        var old = Positions(1);
        Assert.Equal("12", Assert.Single(old.Items).Level);

        // World 2 was never read, so there is nothing to fall back on. The failure must come
        // through with an empty list instead of the positions of world 1.
        var otherWorld = Positions(2);
        Assert.NotEqual(SocialCode.Success, otherWorld.Code);
        Assert.Empty(otherWorld.Items);
    }

    private GiftSendResponse Send(params GiftSendRequestItem[] items)
    {
        GiftSendResponse? answer = null;
        // The recipients are passed twice, in the items for the backend and as a list of strings
        // for the request dialog.
        SocialService.Gifts!.GiftSendAsync([.. items], new Dictionary<string, object?> { ["posttype"] = "apprequest", ["apprequesttoids"] = items.Select(static i => i.SocialIdTo).ToList() }, r => answer = r);
        // The order is fixed: GiftSendAsync opens the dialog, the answer releases the post, and
        // only then can frames bring the callback.
        rig.Kit.AnswerDialog(true);
        Assert.True(rig.Host.FramesUntil(() => answer != null));
        return answer!;
    }

    private GiftGetResponse List() => rig.Wait<GiftGetResponse>(done => SocialService.Gifts!.GiftGetAsync(r => done(r)));

    private UserPositionGetResponse Positions(int world) => rig.Wait<UserPositionGetResponse>(done => SocialService.UserPosition!.GetAsync(world, r => done(r)));
}
