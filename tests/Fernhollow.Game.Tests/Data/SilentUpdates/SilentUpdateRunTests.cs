/*
 * Runs the whole game through GameApp.Run in the test process, with no backend, and judges it by
 * the JSON dump it writes at the end. A test may first Seed the preferences file, which has to
 * happen before Run because the packages are read at start-up. The input script presses Escape
 * once the island is up, which opens the quit question. The label of its accept button then tells
 * whether the patched or the shipped English texts were read.
 */
using Fernhollow.App;
using Fernhollow.Data.RemoteConfig;
using Fernhollow.Framework.Startup.Steps;
using Fernhollow.Testing;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Game.Tests.Data.SilentUpdates;

/// <summary>The real game run headless and offline on preferences a silent update left: the dump and the texts shown.</summary>
[Collection(ServicesCollection.Name)]
public sealed class SilentUpdateRunTests : IDisposable
{
    // Once the island is up (offline these runs never wait for the network).
    private const int QuitFrame = 3000;
    /// <summary>
    /// Must stay above QuitFrame: the 200 frames after the key press let the question open before
    /// the dump is taken. It is text because it is passed as a command-line argument.
    /// </summary>
    private const string Frames = "3200";
    private const string InstalledKey = "SilentUpdates/Packages/Installed/configs/localization.English.data";

    private readonly GameFolder folder = new("fh-silent-run-");
    private readonly ServicesFixture services;

    public SilentUpdateRunTests(ServicesFixture services)
    {
        this.services = services;
        services.StartClean();
    }

    private string PreferencesFile => Path.Combine(folder.Data, "preferences.json");

    public void Dispose()
    {
        Fernhollow.Online.BackendSettings.UseHost(null);
        services.StartClean();
        folder.Dispose();
    }

    [Fact]
    public void OfflineAFreshStartAsksNothingAndStoresNoVersion()
    {
        var summary = Run(QuitQuestion());

        // Offline no check is completed, so the last checked version stays null and a later start
        // can still ask.
        Assert.Equal(new JObject { ["installed"] = new JArray(), ["pending"] = new JArray(), ["lastCheckedVersion"] = null }, summary["silentUpdates"]);
        Assert.Empty(summary["online"]!["requests"]!);
        Assert.Equal(0, (int)summary["errors"]!);
        Assert.Equal("Quit", QuitButton(summary));
    }

    [Fact]
    public void AnInstalledPackageIsReadOfflineAndShownInTheDump()
    {
        // The range is exactly the running version, 1.0.0, so the package is kept at start-up.
        Seed(Installed(7, "1.0.0", "1.0.0"));

        var summary = Run(QuitQuestion());

        Assert.Equal("Patched Quit", QuitButton(summary));
        Assert.Equal(new[] { 7 }, summary["silentUpdates"]!["installed"]!.Values<int>());
        Assert.Equal("1.0.0", (string?)summary["silentUpdates"]!["lastCheckedVersion"]);
        Assert.Empty(summary["online"]!["requests"]!);
        Assert.Equal(0, (int)summary["errors"]!);
    }

    [Fact]
    public void APackageForEarlierVersionsIsRemovedAtStartAndTheShippedTextIsBack()
    {
        // The range ends at 0.9.9, below the running 1.0.0, so start-up removes the package before
        // its text can be shown.
        Seed(Installed(3, "0.9.0", "0.9.9"));

        var summary = Run(QuitQuestion());

        Assert.Equal("Quit", QuitButton(summary));
        Assert.Empty(summary["silentUpdates"]!["installed"]!);
        Assert.Equal(0, (int)summary["errors"]!);
        // Reads the file after the run, which proves that the removal was saved and not just made
        // in memory.
        Assert.False(JObject.Parse(File.ReadAllText(PreferencesFile)).ContainsKey(InstalledKey));
    }

    [Fact]
    public void ADamagedPackageListIsReportedOnceAndTheShippedFilesAreRead()
    {
        // The list is cut off in the middle of its JSON, while the copy and the file index are
        // whole. Without a readable list nothing tells which package or versions the copy belongs
        // to, so the copy must go together with the list.
        Seed(new JObject
        {
            [InstalledKey] = SilentUpdatePackages.PatchedEnglish(),
            ["SilentUpdates/.filesystem"] = "SilentUpdates/Packages/Installed/configs/localization.English.data\nSilentUpdates/SilentUpdates/info",
            ["SilentUpdates/SilentUpdates/info"] = "[{\"Id\":3,\"VersionFrom\":",
            [SilentUpdateInitComponent.KEY] = "1.0.0",
        });

        var summary = Run(QuitQuestion());

        Assert.True((bool)summary["gameShown"]!);
        Assert.StartsWith("[SilentUpdateManager] => Init: the stored package list is unreadable", Assert.Single(summary["errorLines"]!.Values<string>()));
        Assert.Equal("Quit", QuitButton(summary));
        var stored = JObject.Parse(File.ReadAllText(PreferencesFile));
        Assert.False(stored.ContainsKey(InstalledKey));
        Assert.False(stored.ContainsKey("SilentUpdates/SilentUpdates/info"));
    }

    private static string Line(int frame, string rest) => $"{{\"frame\": {frame}, {rest}}}";

    private static string QuitQuestion() => Line(QuitFrame, "\"type\": \"key\", \"key\": \"Escape\"");

    /// <summary>
    /// Single throws when the window or its button is missing or present twice, so a run where the
    /// question never opened fails here and does not pass with a null label.
    /// </summary>
    private static string? QuitButton(JObject summary)
    {
        var window = summary["ui"]!.Single(static w => (string?)w["name"] == "MessageWindow");
        return (string?)window["elements"]!.Single(static e => ((string?)e["path"])!.EndsWith("#BtnAccept", StringComparison.Ordinal))["text"];
    }

    // What a run that installed the package left in the preferences.
    private static JObject Installed(int id, string from, string to) => new()
    {
        [InstalledKey] = SilentUpdatePackages.PatchedEnglish(),
        ["SilentUpdates/.filesystem"] = InstalledKey + "\nSilentUpdates/SilentUpdates/info",
        ["SilentUpdates/SilentUpdates/info"] = $"[{{\"Id\":{id},\"VersionFrom\":\"{from}\",\"VersionTo\":\"{to}\",\"Url\":\"https://example.invalid/p.zip\",\"Crc\":\"00\",\"Installed\":true,\"Items\":[{{\"FileName\":\"localization.English.data.json\"}}]}}]",
        [SilentUpdateInitComponent.KEY] = "1.0.0",
    };

    /// <summary>
    /// Creates the data folder first, because the game has not run yet and WriteAllText does not
    /// create folders.
    /// </summary>
    private void Seed(JObject preferences)
    {
        Directory.CreateDirectory(folder.Data);
        File.WriteAllText(PreferencesFile, preferences.ToString());
    }

    /// <summary>
    /// Plays one run from script to dump. The game's error output is captured and becomes the
    /// assert message, so a non-zero exit code shows its cause before the dump is read.
    /// </summary>
    private JObject Run(string script)
    {
        var input = Path.Combine(folder.Root, "input.jsonl");
        File.WriteAllText(input, script + "\n");
        var dump = Path.Combine(folder.Root, "out.json");
        var error = new StringWriter();
        var code = GameApp.Run(["--headless", "--frames", Frames, "--data-dir", folder.Data, "--input", input, "--dump", dump, "--no-quest-dialogs"], new StringWriter(), error);
        Assert.True(code == 0, error.ToString());
        return JObject.Parse(File.ReadAllText(dump));
    }
}
