/*
 * Exercises the redemption routes of a local backend with signed HTTP requests. A test first
 * creates a promotion through Admin, then calls Redeem, which builds the path, time stamp, request
 * id and signature as a game client would, and finally reads the recorded rows through
 * Redemptions. Comparing the answers with those rows shows that a refused request leaves nothing
 * behind. The provisioning test sends no request and checks the settings file written from the
 * same promotions object.
 */
using System.Globalization;
using System.Net;
using System.Text;
using Fernhollow.Tools.Backend;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Game.Tests.Online;

/// <summary>The local backend's redemption service over HTTP: its signature and time checks, its limits and admin routes, and --provision.</summary>
[Collection(ServicesCollection.Name)]
public sealed class RedemptionServiceTests : IDisposable
{
    private static readonly HttpClient Http = new() { Timeout = TimeSpan.FromSeconds(10) };

    private readonly LocalBackend backend;

    public RedemptionServiceTests(ServicesFixture services)
    {
        services.StartClean();
        // Admin routes are needed by nearly all tests here, both to create promotions and to list
        // redemptions.
        backend = new LocalBackend(admin: true);
    }

    public void Dispose() => backend.Dispose();

    // Times stay ten seconds clear of the five-minute limit: whole seconds and a loaded machine's delay would make a
    // time a second inside it read as outside.
    [Theory]
    [InlineData(0, true, HttpStatusCode.OK)]
    [InlineData(-290, true, HttpStatusCode.OK)]
    [InlineData(-310, true, HttpStatusCode.Forbidden)]
    [InlineData(310, true, HttpStatusCode.Forbidden)]
    [InlineData(0, false, HttpStatusCode.Forbidden)]
    public void ARedemptionNeedsASignatureOverTheSentPathAndAFreshTime(int secondsOff, bool rightSecret, HttpStatusCode expected)
    {
        // No limits are set on this code, so only the signature and the time can cause a refusal.
        Admin("/admin/promotions", """{"code": "SPRING25", "reward": [{"Currency": "Coins", "Amount": 5}]}""");

        using var answer = Redeem("SPRING25", "guest-1", secondsOff, rightSecret ? backend.Server.Promotions.Secret : "00000000000000000000000000000000");

        Assert.Equal(expected, answer.StatusCode);
        // A refusal must leave no row, or it would count against the limits of the code.
        Assert.Equal(expected == HttpStatusCode.OK ? 1 : 0, Redemptions().Count);
    }

    [Fact]
    public void AnAcceptedCodeAnswersItsRewardAndCountsPerUserUntilItsLimit()
    {
        // The numbers are chosen so that both limits are met in turn: guest-1 takes the first of
        // two, its second try hits the user limit, guest-2 takes the last, and guest-3 finds none
        // left.
        Admin("/admin/promotions", """{"code": "TWO", "reward": [{"Currency": "Coins", "Amount": 5}], "userLimit": 1, "maxRedemptions": 2}""");

        using var first = Redeem("TWO", "guest-1");
        Assert.Equal(5, (int)JObject.Parse(Body(first))["reward"]![0]!["Amount"]!);
        using var again = Redeem("TWO", "guest-1");
        Assert.Equal((HttpStatusCode.UnprocessableEntity, "USERLIMIT"), (again.StatusCode, (string?)JObject.Parse(Body(again))["error"]));
        using var other = Redeem("TWO", "guest-2");
        using var third = Redeem("TWO", "guest-3");
        Assert.Contains("MAXREDEMPTIONS", Body(third), StringComparison.Ordinal);
        using var unknown = Redeem("NONE", "guest-1");
        Assert.Equal(HttpStatusCode.NotFound, unknown.StatusCode);

        // Five requests leave two rows, in the order they were accepted; the refused ones and the
        // unknown code add none.
        Assert.Equal(new[] { "guest-1", "guest-2" }, Redemptions().Select(r => (string)r["user"]!));
    }

    [Fact]
    public void ASignedRequestReplayedAsItStandsIsRefusedAndPaysOnce()
    {
        // The code has no user limit, so the same guest may redeem it again and the refusal of the
        // replay can only come from the repeated request id.
        Admin("/admin/promotions", """{"code": "OPEN", "reward": [{"Currency": "Coins", "Amount": 5}]}""");
        var id = Guid.NewGuid().ToString();

        using var first = Redeem("OPEN", "guest-1", requestId: id);
        using var replay = Redeem("OPEN", "guest-1", requestId: id);
        using var fresh = Redeem("OPEN", "guest-1");

        Assert.Equal((HttpStatusCode.OK, HttpStatusCode.Forbidden, HttpStatusCode.OK), (first.StatusCode, replay.StatusCode, fresh.StatusCode));
        Assert.Equal(2, Redemptions().Count);
    }

    [Fact]
    public void ACodePerPlayerCountsTheGuestAndTheAccountItSignedInToAsOnePlayer()
    {
        Admin("/admin/promotions", """{"code": "ONCE", "reward": [{"Currency": "Coins", "Amount": 5}], "userLimit": 1}""");
        var guest = "guest-" + new string('a', 32);
        // The account is tied to the guest before either redeems, so the backend can count both
        // ids as one player.
        var account = SignIn("maple", guest);

        using var asGuest = Redeem("ONCE", guest);
        using var asAccount = Redeem("ONCE", account);
        using var another = Redeem("ONCE", "guest-" + new string('b', 32));

        // The guest uses up the single redemption, the account is then refused for it, and an
        // unrelated guest still gets through, so the limit is per player and not for the code as a
        // whole.
        Assert.Equal((HttpStatusCode.OK, HttpStatusCode.UnprocessableEntity, HttpStatusCode.OK), (asGuest.StatusCode, asAccount.StatusCode, another.StatusCode));
    }

    [Fact]
    public void ABadPromotionIsRefusedByTheAdminRoute()
    {
        using var answer = Post("/admin/promotions", """{"code": "a/b", "reward": []}""");
        Assert.Equal(HttpStatusCode.BadRequest, answer.StatusCode);
    }

    [Fact]
    public void ProvisionWritesTheKeysOwnerOnlyAndKeepsTheOtherSettings()
    {
        var game = Directory.CreateTempSubdirectory("fh-provision-").FullName;
        Directory.CreateDirectory(Path.Combine(game, "Kit"));
        // The existing file holds a setting that provisioning does not know, to show that it
        // merges its keys in and does not write the file anew.
        File.WriteAllText(Path.Combine(game, "Kit", "settings.json"), """{"app_store": "desktop", "mine": "kept"}""");

        Assert.Null(Provisioning.WriteKitSettings(game, backend.Server.Promotions));

        var path = Path.Combine(game, "Kit", "settings.json");
        var settings = JObject.Parse(File.ReadAllText(path));
        Assert.Equal(("kept", backend.Server.Promotions.Secret, backend.Server.Promotions.GameToken), ((string?)settings["mine"], (string?)settings["redemption_secret"], (string?)settings["game_service_token"]));
        // Unix file modes do not exist on Windows, where reading them throws.
        if (!OperatingSystem.IsWindows())
        {
            // An exact match: read and write for the owner, and any bit for group or others fails.
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path));
        }

        Directory.Delete(game, true);
    }

    /// <summary>
    /// Sends one signed request. Without a requestId each call gets a new one, so calls count as
    /// separate requests; secondsOff shifts the stamp and secret replaces the signing key. The
    /// caller disposes the answer.
    /// </summary>
    private HttpResponseMessage Redeem(string code, string user, int secondsOff = 0, string? secret = null, string? requestId = null)
    {
        var promotions = backend.Server.Promotions;
        var path = $"/redemption/v1/gameTokens/{promotions.GameToken}/promotions/{code}/users/{user}";
        // Starts from the backend's clock, not the machine's, because that is what the stamp is
        // judged by. The header takes milliseconds cut to whole seconds: a clock at 1,000,000
        // seconds and an offset of -290 give 999,710,000.
        var time = (new DateTimeOffset(backend.Server.Clock.UtcNow).ToUnixTimeSeconds() + secondsOff) * 1000;
        var id = requestId ?? Guid.NewGuid().ToString();
        var stamp = time.ToString(CultureInfo.InvariantCulture);
        using var request = new HttpRequestMessage(HttpMethod.Get, backend.Server.BaseUrl + path);
        request.Headers.Add("X-REQUEST-TS", stamp);
        request.Headers.Add("X-REQUEST-ID", id);
        // Signs the encoded path without scheme and host, with the same id and stamp texts as the
        // headers; a difference in any of them would make the signature fail.
        request.Headers.Add("X-SIGNATURE", RedemptionEndpoints.Signature(id, RedemptionEndpoints.EncodePath(path), stamp, secret ?? promotions.Secret));
        return Http.Send(request);
    }

    // A platform account made from the kit's guest, as the desktop kit signs in; its id.
    private string SignIn(string name, string guest)
    {
        // Passing guest_id along with create ties the new account to that guest, which the
        // per-player limit relies on.
        using var form = new FormUrlEncodedContent(new Dictionary<string, string> { ["name"] = name, ["password"] = "secret12", ["create"] = "true", ["guest_id"] = guest });
        using var answer = Http.PostAsync(backend.Server.BaseUrl + "/v3/platform/sign-in", form).Result;
        return (string)JObject.Parse(Body(answer))["result"]!["message"]!["id"]!;
    }

    private static string Body(HttpResponseMessage answer) => answer.Content.ReadAsStringAsync().Result;

    private HttpResponseMessage Post(string path, string body) =>
        Http.PostAsync(backend.Server.BaseUrl + path, new StringContent(body, Encoding.UTF8, "application/json")).Result;

    private void Admin(string path, string body)
    {
        using var answer = Post(path, body);
        // Uses the answer's body as the failure message, so a refused setup shows the backend's
        // reason.
        Assert.True(answer.IsSuccessStatusCode, answer.Content.ReadAsStringAsync().Result);
    }

    private JArray Redemptions() => JArray.Parse(Http.GetStringAsync(backend.Server.BaseUrl + "/admin/redemptions").Result);
}
