/*
 * Checks the rules that turn an outside answer into a social response: a network kit result, a
 * backend reply or an exception goes through ParseResult, and the tests read back Code, SubCode,
 * Error and Raw. The post reply has its own ParseSpamResult, which also fills the request id and
 * the affected users. The remaining tests cover the number-to-name table and the reading of user
 * records from the network's JSON. The parsing needs no running backend or kit, since the inputs
 * are built by hand; the fixture is only put back to a clean start before each case.
 */
using Fernhollow.Online;
using Fernhollow.Online.Social;
using Fernhollow.Online.Social.Facebook;

namespace Fernhollow.Game.Tests.Online.Social;

/// <summary>How each source's answer becomes a social response, the error-number table and the user records.</summary>
[Collection(ServicesCollection.Name)]
public sealed class SocialResponseRulesTests
{
    public SocialResponseRulesTests(ServicesFixture services) => services.StartClean();

    /// <summary>
    /// The number inside the error object is picked by depth: with code 190 and error_subcode 463
    /// the response carries 463, with code 4 alone it carries 4, and with neither it stays -1. The
    /// OAuthException type turns the code into AuthError. An error text with an empty raw text
    /// counts as ConnectionError, but the same text with "{}" is a plain Error. A cancelled flag
    /// with an empty raw text gives Error, not Canceled.
    /// </summary>
    [Theory]
    [InlineData(null, "{\"cancelled\":true}", true, SocialCode.Canceled, -1)]
    [InlineData(null, "", true, SocialCode.Error, -1)]
    [InlineData("bad", "{\"error\":{\"code\":190,\"type\":\"OAuthException\",\"error_subcode\":463}}", false, SocialCode.AuthError, 463)]
    [InlineData("bad", "{\"error\":{\"code\":4}}", false, SocialCode.Error, 4)]
    [InlineData("Couldn't resolve host name", "", false, SocialCode.ConnectionError, -1)]
    [InlineData("Couldn't resolve host name", "{}", false, SocialCode.Error, -1)]
    [InlineData(null, "{\"id\":\"1\"}", false, SocialCode.Success, -1)]
    // Without an error text the "error" member is not read.
    [InlineData("", "{\"error\":{\"code\":4,\"type\":\"OAuthException\"}}", false, SocialCode.Success, -1)]
    public void AKitResultGivesTheCodeOfItsRules(string? error, string raw, bool cancelled, SocialCode code, int subCode)
    {
        var response = new SocialResponse().ParseResult(new FacebookResult(error, raw, cancelled));

        Assert.Equal((code, subCode), (response.Code, response.SubCode));
    }

    [Fact]
    public void AKitRawTextThatIsNotJsonFailsForTheCallerToAnswer()
    {
        Assert.ThrowsAny<Newtonsoft.Json.JsonException>(() => new SocialResponse().ParseResult(new FacebookResult("x", "<html>", false)));
    }

    /// <summary>
    /// The backend number decides between Error and AuthError, so 500 and 666001 differ only by
    /// value, while the connection flag gives ConnectionError. On success the backend's 0 is not
    /// copied and SubCode keeps its -1.
    /// </summary>
    [Theory]
    [InlineData(false, false, 500, SocialCode.Error, 500)]
    [InlineData(false, false, 666001, SocialCode.AuthError, 666001)]
    [InlineData(false, true, -1, SocialCode.ConnectionError, -1)]
    [InlineData(true, false, 0, SocialCode.Success, -1)]
    public void ABackendReplyGivesItsCodeAndKeepsTheBackendNumber(bool ok, bool connection, int backendCode, SocialCode code, int subCode)
    {
        var reply = new BackendResponse { IsOk = ok, IsError = !ok, IsConnectionError = connection, Code = backendCode, ResponseAsText = "{}", ResultAsText = "the result", ErrorAsText = ok ? string.Empty : "the error" };

        var response = new SocialResponse().ParseResult(reply);

        Assert.Equal((code, subCode, "{}"), (response.Code, response.SubCode, response.Raw));
        // A successful reply must leave Error null even though the reply's own error text is an
        // empty string.
        Assert.Equal(ok ? null : "the error", response.Error);
    }

    [Fact]
    public void ABackendErrorWithoutErrorTextTakesTheResultText()
    {
        var reply = new BackendResponse { IsOk = false, Code = 3, ResultAsText = "the result" };

        Assert.Equal("the result", new SocialResponse().ParseResult(reply).Error);
    }

    [Fact]
    public void APostReplyTakesTheRequestOverTheIdAndWarnsWithTheRawText()
    {
        using var log = new LogCapture();

        // Both "id" and "request" are present, so "b" shows which one wins. The single id under
        // "to" is not counted as an affected user: the list exists but is empty.
        var response = new SpamSocialResponse().ParseSpamResult(new FacebookResult(null, "{\"id\":\"a\",\"request\":\"b\",\"to\":[\"1\"]}", false));

        Assert.Equal(("b", 0, SocialCode.Success), (response.RequestId, response.AffectedUserIds!.Count, response.Code));
        Assert.Contains(log.Warnings, w => w.StartsWith("SpamSocialResponse ParseResult => {", StringComparison.Ordinal));
    }

    [Fact]
    public void AnExceptionGivesAnExceptionErrorWithItsMessage()
    {
        var failure = new InvalidOperationException("broke");

        var response = new GetFriendsResponse().ParseResult(failure);

        // Raw holds the exception object itself, not its text, hence the cast that lets the tuples
        // compare by object.
        Assert.Equal((SocialCode.ExceptionError, "broke", (object)failure), (response.Code, response.Error, response.Raw!));
    }

    [Fact]
    public void IsOkNeedsSuccessAndAnEmptyErrorAndTheTextFormNamesEverything()
    {
        Assert.False(new SocialResponse { Code = SocialCode.Success, Error = "x" }.IsOk);
        Assert.True(new SocialResponse { Code = SocialCode.Success, Error = string.Empty }.IsOk);
        // Raw is written as JSON, so the string r appears in quotes, and a null Error is spelled
        // out as null. In the next case a null Raw leaves nothing after its label.
        Assert.Equal("\ncode: AuthError \nsubcode:463 \nerror:null \nraw:\"r\"", new SocialResponse { Code = SocialCode.AuthError, SubCode = 463, Raw = "r" }.ToString());
        Assert.Equal("\ncode: NotSet \nsubcode:-1 \nerror:e \nraw:", new SocialResponse { Error = "e" }.ToString());
    }

    [Theory]
    [InlineData(250, SocialResponseCodes.Code.FBPermissionDenied)]
    [InlineData(463, SocialResponseCodes.Code.FBExpiredLogin)]
    [InlineData(7, SocialResponseCodes.Code.Undefined)]
    [InlineData(1609005, SocialResponseCodes.Code.FBErrorPostingLink)]
    public void GetCodeNamesTheNetworksNumbers(int code, SocialResponseCodes.Code expected) => Assert.Equal(expected, SocialResponseCodes.GetCode(code));

    [Fact]
    public void AFriendWithThePlaceholderPictureHasNoPictureWhileTheSessionUserKeepsIt()
    {
        // The is_silhouette flag marks the placeholder picture. The same JSON feeds both records,
        // so the differing PhotoUrl comes from the record type alone; the missing email must read
        // as an empty string, not null.
        const string json = "{\"id\":\"7\",\"name\":\"Ann Lee\",\"first_name\":\"Ann\",\"picture\":{\"data\":{\"url\":\"https://p/1\",\"is_silhouette\":true}}}";

        var friend = new SocialFriend().ConvertFromFacebook(json);
        var me = new SessionUser().ConvertFromFacebook(json);

        Assert.Equal((string.Empty, "https://p/1"), (friend.PhotoUrl, me.PhotoUrl));
        Assert.Equal(("Ann Lee [7]", "Ann", string.Empty), (friend.ToString(), friend.FirstName, friend.Email));
        Assert.Equal(" [9]", new SocialUser { SocialId = "9" }.ToString());
    }
}
