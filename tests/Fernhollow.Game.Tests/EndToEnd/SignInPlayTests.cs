using Fernhollow.Game.Tests.Online;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Game.Tests.EndToEnd;

/// <summary>The settings window's sign-in on the real game: offline, and through the kit's sign-in page against the local backend.</summary>
[Collection(ServicesCollection.Name)]
public sealed class SignInPlayTests : IDisposable
{
    // The settings open only over the HUD alone, once the windows of the start have come and gone.
    private const int Settings = 720;
    private const int Login = Settings + 100;
    private const int Page = Login + 80;

    // Answers come in wall time while headless frames run fast: the run leaves the backend room to answer.
    private const int Frames = 6000;

    private static readonly HttpClient Http = new() { Timeout = TimeSpan.FromSeconds(10) };

    private readonly PlayedGame game;
    private readonly LocalBackend backend;

    public SignInPlayTests(ServicesFixture services)
    {
        services.StartClean();
        backend = new LocalBackend(admin: true);
        game = new PlayedGame(services);
    }

    public void Dispose()
    {
        game.Dispose();
        backend.Dispose();
    }

    private static string Open => PlayedGame.Click("#OptionsButton", Settings) + PlayedGame.Click("SettingsWindow/#BtnLogin", Login);

    private static string Type(string name, string password, string button) =>
        PlayedGame.Click("KitSignInWindow/#Name", Page) + Text(name, Page + 4)
        + PlayedGame.Click("KitSignInWindow/#Password", Page + 8) + Text(password, Page + 12)
        + PlayedGame.Click("KitSignInWindow/" + button, Page + 20);

    private static string Text(string text, int frame) => new JObject { ["frame"] = frame, ["type"] = "text", ["text"] = text }.ToString(Newtonsoft.Json.Formatting.None) + "\n";

    private PlayedGame.Dump Run(string script) => game.Run(Frames, script, "--backend", backend.Server.BaseUrl);

    private static IReadOnlyList<string> Shown(PlayedGame.Dump dump) =>
        dump.Json["shownWindows"]!.Values<string>().OfType<string>().Concat(dump.Json["errorLines"]!.Values<string>().OfType<string>()).ToList();

    private static JToken Social(PlayedGame.Dump dump) => dump.Json["social"]!;

    private static string? ElementText(PlayedGame.Dump dump, string window, string element) =>
        dump.Json["ui"]!.FirstOrDefault(w => (string?)w["name"] == window)?["elements"]?.FirstOrDefault(e => (string?)e["name"] == element)?["text"]?.ToString();

    private JArray Admin(string path) => JArray.Parse(Http.GetStringAsync(backend.Server.BaseUrl + path).GetAwaiter().GetResult());

    [Fact]
    public void OfflineTheButtonShowsTheNoInternetMessageAndNothingElse()
    {
        var dump = game.Run(Login + 200, Open);
        var shown = Shown(dump);
        Assert.Contains("MessageWindow", shown);
        Assert.DoesNotContain("KitSignInWindow", shown);
        Assert.DoesNotContain("WaitWindow", shown);
        Assert.Equal(0, (int)dump.Json["errors"]!);
        Assert.False((bool)Social(dump)["signedIn"]!);
    }

    [Fact]
    public void TheButtonOpensTheSignInPageAndCreatingAnAccountSignsInThroughTheBackend()
    {
        var page = Run(Open);
        Assert.True(Shown(page).Contains("KitSignInWindow"), string.Join("\n", Shown(page)));
        Assert.Contains("WaitWindow", Shown(page));

        // The new player's island moves into a slot of its own and the game reloads; the settings are opened again.
        var dump = Run(Open + Type("maple", "secret12", "#BtnCreate") + PlayedGame.Click("#OptionsButton", Frames - 600));
        Assert.Equal("maple", (string)Admin("/admin/accounts").Single()["name"]!);
        Assert.True((bool)Admin("/admin/logins").Single()["verified"]!);
        var social = Social(dump);
        Assert.True((bool)social["signedIn"]!, string.Join("\n", Shown(dump)));
        Assert.Equal("Qmk", (string)social["channel"]!);
        Assert.Equal("maple", (string)social["name"]!);
        Assert.Matches("^[0-9a-f]{8}$", (string)social["userId"]!);
        Assert.Equal("Log out", ElementText(dump, "SettingsWindow", "#BtnLogin"));
        Assert.DoesNotContain("MessageWindow", Shown(dump));
        Assert.Equal(0, (int)dump.Json["errors"]!);
        Assert.All(Directory.GetFiles(Path.Combine(game.DataDir, "Logs"), "engine-*.log"), f => Assert.DoesNotContain("secret12", File.ReadAllText(f), StringComparison.Ordinal));
    }

    [Fact]
    public void CancelShowsNothingAndAWrongPasswordShowsTheKitsText()
    {
        var cancelled = Run(Open + PlayedGame.Click("KitSignInWindow/#BtnCancel", Page));
        Assert.DoesNotContain("MessageWindow", Shown(cancelled));
        Assert.DoesNotContain("KitSignInWindow", Shown(cancelled));
        Assert.False((bool)Social(cancelled)["signedIn"]!);

        var wrong = Run(Open + Type("nobody", "secret12", "#BtnSignIn"));
        Assert.Contains("MessageWindow", Shown(wrong));
        Assert.False((bool)Social(wrong)["signedIn"]!);
        Assert.Empty(Admin("/admin/logins"));
    }

    [Fact]
    public void WithTheBackendStoppedTheSignInEndsInTheNoInternetMessage()
    {
        string stoppedUrl;
        using (var stopped = new LocalBackend(admin: true))
        {
            stoppedUrl = stopped.Server.BaseUrl;
        }

        // The kit finds the backend unreachable before its page opens.
        var dump = game.Run(Login + 600, Open, "--backend", stoppedUrl);

        // Which message it is, the sign-in error's reading decides (SignInRoadTests); here: one message, no page, no session.
        Assert.False((bool)Social(dump)["signedIn"]!);
        Assert.Contains("MessageWindow", dump.Json["shownWindows"]!.Values<string>());
        Assert.DoesNotContain("KitSignInWindow", dump.Json["shownWindows"]!.Values<string>());
        // The start's own backend calls fail and say so; the sign-in adds no error line.
        Assert.All(dump.Json["errorLines"]!.Values<string>().OfType<string>(), line => Assert.DoesNotMatch("Login|Tessel|SocialUtils|KitSignIn", line));
    }
}
