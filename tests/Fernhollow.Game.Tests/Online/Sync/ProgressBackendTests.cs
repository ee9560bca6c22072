/*
 * Checks the backend's own rules for cloud copies with plain HTTP requests and no client code in
 * between. Account signs a player in and yields a token, Get and Set send that token with an
 * install id, and Status or the "error" node gives the verdict. The admin list then shows what was
 * really kept. Each test has its own backend, so copies do not carry over.
 */
using System.Text.Json.Nodes;

namespace Fernhollow.Game.Tests.Online.Sync;

/// <summary>The local backend's cloud copies of platform accounts over HTTP: "user-progress/get", "user-progress/set" and the admin list.</summary>
[Collection(ServicesCollection.Name)]
public sealed class ProgressBackendTests : IDisposable
{
    private static readonly HttpClient Http = new() { Timeout = TimeSpan.FromSeconds(10) };
    private readonly LocalBackend backend = new(admin: true);

    public void Dispose() => backend.Dispose();

    private JsonNode Send(HttpContent content, string endpoint, string? token)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, backend.Server.BaseUrl + "/v3/" + endpoint) { Content = content };
        if (token != null)
        {
            request.Headers.Add("X-User-Token", token);
        }

        // The HTTP status is not checked: refusals are read from the JSON body too, so the body
        // must parse in either case.
        var reply = Http.Send(request);
        return JsonNode.Parse(reply.Content.ReadAsStringAsync().GetAwaiter().GetResult())!;
    }

    private JsonNode Form(string endpoint, string? token, params (string Name, string Value)[] fields) =>
        Send(new FormUrlEncodedContent(fields.Select(static f => new KeyValuePair<string, string>(f.Name, f.Value))), endpoint, token);

    private JsonNode Get(string token, string installId) => Form("user-progress/get", token, ("install_id", installId));

    /// <summary>
    /// Uses a multipart form because the copy travels as raw bytes. The backend takes them as they
    /// are; the tests pass a few bytes that are no archive and get the same bytes back.
    /// </summary>
    private JsonNode Set(string token, string installId, bool force, byte[] zip)
    {
        var content = new MultipartFormDataContent
        {
            { new StringContent(installId), "install_id" },
            { new StringContent(force ? "true" : "false"), "force" },
            { new ByteArrayContent(zip), "raw", "raw" },
        };
        return Send(content, "user-progress/set", token);
    }

    /// <summary>A platform account signed in to the backend: its backend token.</summary>
    private string Account(string name)
    {
        // Signing in takes two steps: the platform account's id and token are first obtained, then
        // exchanged for the backend token that the progress endpoints expect.
        var signIn = Form("platform/sign-in", null, ("name", name), ("password", "secret12"), ("create", "true"))["result"]!["message"]!;
        var login = Form("user/create-or-update", null, ("user_id", (string)signIn["id"]!), ("is_guest", "false"), ("name", name), ("platform_token", (string)signIn["token"]!));
        return (string)login["result"]!["message"]!["backendToken"]!;
    }

    private static string Status(JsonNode reply) => (string)reply["result"]!["message"]!["status"]!;

    private JsonArray Admin() => JsonNode.Parse(Http.GetStringAsync(backend.Server.BaseUrl + "/admin/progress").GetAwaiter().GetResult())!.AsArray();

    [Fact]
    public void TwoDevicesOfOneAccountMeetThroughTheStatusesAsTheClientReadsThem()
    {
        var token = Account("maple");
        byte[] first = [1, 2, 3], second = [4, 5, 6, 7];
        Assert.Equal("ok empty", Status(Get(token, "aaaa")));
        Assert.Equal("ok created", Status(Set(token, "aaaa", false, first)));
        // "ok same" depends on who wrote last, not on content: Get sends only an install id, and
        // "aaaa" is the writer of the held copy.
        Assert.Equal("ok same", Status(Get(token, "aaaa")));
        Assert.Equal("ok updated", Status(Set(token, "aaaa", false, second)));

        backend.Server.Clock.Set(backend.Server.Clock.UtcNow.AddSeconds(75));
        var available = Get(token, "bbbb")["result"]!["message"]!;
        Assert.Equal("ok available", (string)available["status"]!);
        Assert.Equal(second, Convert.FromBase64String((string)available["data"]!));
        // The timestamp is the copy's age in seconds, sent as text. The clock was moved by 75, and
        // the range up to 77 leaves room for the time the requests take.
        Assert.InRange(int.Parse((string)available["timestamp"]!, System.Globalization.CultureInfo.InvariantCulture), 75, 77);

        // An unforced upload from a device that did not write the held copy is turned down and
        // gets that copy back, so the client can let the player choose.
        var conflict = Set(token, "bbbb", false, first)["result"]!["message"]!;
        Assert.Equal("conflict", (string)conflict["status"]!);
        Assert.Equal(second, Convert.FromBase64String((string)conflict["data"]!));

        // Forcing makes "bbbb" the last writer, which swaps the roles: "bbbb" now reads "ok same"
        // and "aaaa" reads "ok available". The size of 3 below is that of the first array.
        Assert.Equal("ok updated", Status(Set(token, "bbbb", true, first)));
        Assert.Equal("ok same", Status(Get(token, "bbbb")));
        Assert.Equal("ok available", Status(Get(token, "aaaa")));
        var row = Admin().Single()!;
        Assert.Equal("bbbb", (string)row["installId"]!);
        Assert.Equal(3, (int)row["size"]!);
    }

    [Fact]
    public void AccountsKeepTheirOwnCopiesAndGuestsStayOutOfTheAdminList()
    {
        var maple = Account("maple");
        var birch = Account("birch");
        Set(maple, "aaaa", false, [1]);
        // The same install id under another account finds nothing, so copies belong to the account
        // and not to the device.
        Assert.Equal("ok empty", Status(Get(birch, "aaaa")));
        Assert.Equal("ok created", Status(Set(birch, "cccc", false, [2])));

        var guest = (string)Form("user/create-or-update", null, ("user_id", new string('1', 32)), ("guest_secret", new string('5', 64)), ("is_guest", "true"))["result"]!["message"]!["backendToken"]!;
        // A guest's first upload already answers "ok updated", where an account's first gives "ok
        // created", and it adds no row to the admin list.
        Assert.Equal("ok updated", Status(Set(guest, "dddd", false, [3])));
        Assert.Equal(["aaaa", "cccc"], Admin().Select(static r => (string)r!["installId"]!));
    }

    [Theory]
    [InlineData(null, "aaaa", 666001)]
    [InlineData("token", "", 400)]
    [InlineData("token", "../etc", 400)]
    public void AMissingTokenOrABadInstallIdIsRefused(string? token, string installId, int code)
    {
        var real = Account("maple");
        // The token column only picks a case: null sends "nobody", which no sign-in issued, and
        // any other value is replaced by the real token. So the last two rows can fail only on the
        // install id.
        var reply = Get(token == null ? "nobody" : real, installId);
        Assert.Equal(code, (int)reply["error"]!["code"]!);
        Assert.Empty(Admin());
    }

    [Fact]
    public void AZipOverEightMegabytesIsRefusedAndTheHeldCopyStays()
    {
        var token = Account("maple");
        Set(token, "aaaa", false, [1]);
        // The request's own cap may cut the connection before the handler answers; either way nothing is kept.
        try
        {
            // One byte over 8 MB, 8,388,609 in all. Force is on, so a conflict cannot be the
            // reason for the refusal.
            Assert.NotNull(Set(token, "aaaa", true, new byte[(8 * 1024 * 1024) + 1])["error"]);
        }
        catch (HttpRequestException)
        {
        }

        // A size of 1 is that of the first upload, which shows that the refused one replaced
        // nothing.
        Assert.Equal(1, (int)Admin().Single()!["size"]!);
    }
}
