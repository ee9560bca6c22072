/*
 * Checks the settings and state files that DesktopKit.Install makes or finds in the data folder. A
 * test may first write a file by hand, then calls Restart, which resets the services and installs
 * the kit again over the same folder. Results are read both through the facades and from the files
 * themselves, so that memory and disk are compared. The two files differ in how damage is handled:
 * unreadable settings stay where they are, while an unreadable state is moved aside and replaced.
 */
using Fernhollow.Sdk.Bridge;
using Fernhollow.Sdk.Desktop;
using Fernhollow.Sdk.Facades;
using Fernhollow.Testing;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Game.Tests.Sdk;

/// <summary>The kit's files in the data folder: made once, owner-only, kept whatever a player or tool added, set aside when unreadable.</summary>
[Collection(ServicesCollection.Name)]
public sealed class DesktopKitFilesTests : IDisposable
{
    private readonly ServicesFixture services;
    private readonly GameFolder folder = new("fh-kitfiles-");
    private readonly LogCapture log = new();

    public DesktopKitFilesTests(ServicesFixture services)
    {
        this.services = services;
        services.StartClean();
    }

    private string Kit => Path.Combine(folder.Root, DesktopKit.FolderName);

    private string SettingsFile => Path.Combine(Kit, DesktopKitSettings.FileName);

    private string StateFile => Path.Combine(Kit, DesktopKitState.FileName);

    public void Dispose()
    {
        log.Dispose();
        services.StartClean();
        folder.Dispose();
    }

    /// <summary>
    /// Imitates a new start of the game: whatever was only in the services is reset, and the files
    /// remain. Without an argument it uses the test's own folder.
    /// </summary>
    private DesktopKit Restart(string? dataFolder = null)
    {
        services.StartClean();
        return DesktopKit.Install(dataFolder ?? folder.Root);
    }

    [Fact]
    public void AFreshFolderGetsOwnerOnlyFilesAndTheSameIdsOnEveryStart()
    {
        var first = Restart();
        var udid = new qmkUtils().qmkUDID();
        var guest = qmkTessel.currentTesselId();

        Assert.Matches("^[0-9a-f]{32}$", udid);
        Assert.Matches("^guest-[0-9a-f]{32}$", guest);
        Assert.Equal("desktop", (string?)JObject.Parse(File.ReadAllText(SettingsFile))["app_store"]);
        // Unix file modes cannot be read on Windows. The folder needs the execute bit as well, or
        // its owner could not enter it.
        if (!OperatingSystem.IsWindows())
        {
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(Kit));
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(SettingsFile));
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(StateFile));
        }

        // Nothing is saved explicitly before the restart, so SetConsent itself has to put the
        // choice on disk.
        first.State.SetConsent(true);
        Restart();
        Assert.Equal(udid, new qmkUtils().qmkUDID());
        Assert.Equal(guest, qmkTessel.currentTesselId());
        Assert.True(qmkManager.didAcceptPolicyControl(qmkManager.TargetedAdvertisingControl));

        // The ids and the consent belong to the data folder: another one on the same machine gets
        // its own ids and starts without consent.
        Restart(Path.Combine(folder.Root, "other"));
        Assert.NotEqual(udid, new qmkUtils().qmkUDID());
        Assert.NotEqual(guest, qmkTessel.currentTesselId());
        Assert.False(qmkManager.didAcceptPolicyControl(qmkManager.TargetedAdvertisingControl));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void TheSettingsKeepEveryKeyAndAnswerTextsOnly()
    {
        Directory.CreateDirectory(Kit);
        File.WriteAllText(SettingsFile, """{"game_service_token": "s3cret-token", "count": 5, "session_id": "stored"}""");

        Restart();
        var written = JObject.Parse(File.ReadAllText(SettingsFile));
        Assert.Equal("s3cret-token", (string?)written["game_service_token"]);
        Assert.Equal(5, (int)written["count"]!);
        Assert.Equal("desktop", (string?)written["app_store"]);
        Assert.Equal("s3cret-token", qmkSettings.getString(qmkSettings.GameServiceTokenKey, string.Empty));
        // The value 5 is kept in the file but is not a text, so the caller's default is returned.
        Assert.Equal("fallback", qmkSettings.getString("count", "fallback"));
        Assert.Null(qmkSettings.getString("missing", null));

        var session = qmkSettings.getString(qmkSettings.SessionIdKey, null);
        // The file says "stored", which is no GUID. The session id is therefore not read from the
        // file, and the restart below gives yet another one.
        Assert.True(Guid.TryParse(session, out _));
        Restart();
        Assert.NotEqual(session, qmkSettings.getString(qmkSettings.SessionIdKey, null));
        Assert.Empty(log.Errors);
        Assert.DoesNotContain(log.Infos, line => line.Contains("s3cret", StringComparison.Ordinal));
    }

    [Fact]
    public void AMalformedSettingsFileGivesOneErrorAndTheDefaultsAndIsKept()
    {
        Directory.CreateDirectory(Kit);
        // The text stops after a comma and the object is never closed, so it cannot be parsed.
        const string broken = """{"game_service_token": "s3cret-token", """;
        File.WriteAllText(SettingsFile, broken);

        Restart();

        Assert.Equal("desktop", qmkSettings.getString(qmkSettings.AppStoreKey, "google"));
        Assert.Equal(string.Empty, qmkSettings.getString(qmkSettings.GameServiceTokenKey, string.Empty));
        // The file is left as it was, so the player can still repair it and keep the token.
        Assert.Equal(broken, File.ReadAllText(SettingsFile));
        var error = Assert.Single(log.Errors);
        // The error must not quote the file's content, since a token may be in it.
        Assert.DoesNotContain("s3cret", error, StringComparison.Ordinal);
    }

    [Fact]
    public void WithoutTheSettingsClassTheDefaultComesWithOneError()
    {
        // No kit is installed in this test, and removing the class makes sure that the bridge
        // cannot find it.
        NativeBridge.Unregister(QmkPluginClasses.Settings);

        Assert.Equal("google", qmkSettings.getString(qmkSettings.AppStoreKey, "google"));
        Assert.Equal("[AndroidQmkSettings] getString failed with exception: class not found: " + QmkPluginClasses.Settings, Assert.Single(log.Errors));
    }

    [Theory]
    [InlineData("not json at all")]
    [InlineData("""{"udid": "short", "guestId": "guest-00000000000000000000000000000000"}""")]
    [InlineData("""{"udid": "00000000000000000000000000000000", "guestId": 7}""")]
    public void AnUnreadableStateIsSetAsideAndNewIdsAreMade(string content)
    {
        // One bad field spoils the whole state: in the second case only the udid is too short, and
        // in the third only the guestId is not a text.
        Directory.CreateDirectory(Kit);
        File.WriteAllText(StateFile, content);

        Restart();
        var udid = new qmkUtils().qmkUDID();

        Assert.Matches("^[0-9a-f]{32}$", udid);
        Assert.Single(log.Errors);
        var aside = Assert.Single(Directory.GetFiles(Kit, DesktopKitState.FileName + ".bad-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        // The new udid is already on disk, so the next start will find the same one.
        Assert.Equal(udid, (string?)JObject.Parse(File.ReadAllText(StateFile))["udid"]);
    }
}
