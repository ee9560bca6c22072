/*
 * Drives package downloads against a local backend, from the announced list to the pending files,
 * and the start-up step that remembers which version was checked. A test calls Start first, then
 * prepares the backend's files, faults and announcement, and only then runs InitAndUpdate or the
 * step. Errors from the update code are collected by Record from construction to Dispose, so an
 * assertion on them covers the whole test.
 */
using Fernhollow.Data.RemoteConfig;
using Fernhollow.Engine.Platform;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Framework.Startup.Steps;
using Fernhollow.Game.Tests.Data.RemoteConfig;
using Fernhollow.Game.Tests.Networking;
using Fernhollow.Tools.Backend.Faults;

namespace Fernhollow.Game.Tests.Data.SilentUpdates;

/// <summary>The download batch and the start-up step against the local backend: what is checked before a package is kept.</summary>
[Collection(ServicesCollection.Name)]
public sealed class SilentUpdateDownloadTests : IDisposable
{
    private const string File7 = "package7.zip";

    private readonly ServicesFixture services;
    private readonly List<string> errors = new();
    /// <summary>
    /// Null until Start runs. It is kept in a field so that Dispose can close the channel even when
    /// a test fails halfway.
    /// </summary>
    private ConfigChannel? channel;

    public SilentUpdateDownloadTests(ServicesFixture services)
    {
        this.services = services;
        Logger.ErrorRaised += Record;
    }

    /// <summary>
    /// The handler is removed first, so that messages raised while the channel closes are not
    /// recorded, and the services are cleaned last, once nothing uses them any more.
    /// </summary>
    public void Dispose()
    {
        Logger.ErrorRaised -= Record;
        channel?.Dispose();
        services.StartClean();
    }

    /// <summary>
    /// Pairs a kind of defect with the start of the expected reason; null means the package is
    /// kept. Because only the start is compared, "package 7:" accepts any reason given for that
    /// package. "otherBytes" breaks both digests but reports the crc, which shows that the crc is
    /// compared before the sha256.
    /// </summary>
    public static TheoryData<string, string?> Downloads => new()
    {
        { "good", null },
        { "lowerCaseCrc", null },
        { "otherSha256", "package 7: the sha256 differs" },
        { "otherCrc", "package 7: the crc differs" },
        { "noSha256", "package 7: the announcement has no sha256" },
        { "otherBytes", "package 7: the crc differs" },
        { "404", "package 7: the download answered 404" },
        { "500", "package 7: the download answered 500" },
        { "cutBody", "package 7: the download answered" },
        { "tooLarge", "package 7: the download answered" },
        { "plainHttpElsewhere", "package 7: the address is refused" },
        { "notAZip", "package 7:" },
    };

    [Theory]
    [MemberData(nameof(Downloads))]
    public void APackageIsKeptOnlyWhenItsBytesAreTheAnnouncedArchive(string kind, string? reason)
    {
        var c = Start();
        var zip = kind switch
        {
            "tooLarge" => new byte[Fernhollow.Data.RemoteConfig.SilentUpdateArchive.MaxArchiveBytes + 1],
            "notAZip" => "not an archive"u8.ToArray(),
            _ => SilentUpdatePackages.PatchedEnglishZip(),
        };
        // The element is computed from the intact archive, and the switch below then spoils one
        // thing, so each case fails for a single cause. It has to be announced after the switch,
        // or the spoiled fields would not reach the client.
        var element = SilentUpdatePackages.Element(c.Backend!.Server, 7, "1.0.0", "1.0.0", File7, zip);
        Fernhollow.Tools.Backend.FileEndpoints.Store(c.Backend.Server.DataFolder, File7, zip);
        switch (kind)
        {
            case "lowerCaseCrc": element["crc"] = ((string)element["crc"]!).ToLowerInvariant(); break;
            case "otherSha256": element["sha256"] = SilentUpdatePackages.Sha256([1]); break;
            // The crc field carries an MD5 digest in hex, so the digest of other bytes has the
            // right form and only the value is wrong.
            case "otherCrc": element["crc"] = SilentUpdatePackages.Md5([1]); break;
            case "noSha256": element.Remove("sha256"); break;
            // Replaces the stored file after its digests were taken, so the download succeeds but
            // delivers bytes that were not announced.
            case "otherBytes": Fernhollow.Tools.Backend.FileEndpoints.Store(c.Backend.Server.DataFolder, File7, SilentUpdatePackages.PatchedEnglishZip("Other")); break;
            case "404": c.Backend.Server.Faults.Set("/files/" + File7, BackendFault.WithStatus(404, string.Empty)); break;
            case "500": c.Backend.Server.Faults.Set("/files/" + File7, BackendFault.WithStatus(500, "oops")); break;
            case "cutBody": c.Backend.Server.Faults.Set("/files/" + File7, BackendFault.CutBody()); break;
            case "plainHttpElsewhere": element["url"] = "http://192.0.2.7/files/" + File7; break;
        }

        SilentUpdatePackages.AnnounceList(c.Backend.Server, element);
        var (manager, result) = InitAndUpdate(c);

        // A failed batch still reports true: a broken package must not hold up every start.
        Assert.True(result);
        Assert.Equal(reason == null, manager.IsPackageRegistered(7));
        // A missing sha256 is settled from the announcement alone, without a request. Where a
        // request is made it is made once, so a 404, a 500 or a cut body is not retried within the
        // batch.
        Assert.Equal(kind is "plainHttpElsewhere" or "noSha256" ? 0 : 1, SilentUpdatePackages.Fetches(c.Backend.Server, File7));
        if (reason == null)
        {
            Assert.Empty(errors);
            Assert.Equal(1, manager.GetPendingPackagesCount());
            Assert.Contains("Patched Quit", manager.Files.ReadFile("Packages/Pending/7/localization.English.data.json"), StringComparison.Ordinal);
            return;
        }

        var line = Assert.Single(errors);
        Assert.StartsWith("[SilentUpdateManager] => Zip download or unpack failed (" + reason, line);
        // A refused package leaves neither pending files nor manifest entries behind.
        Assert.Empty(manager.Files.Files);
    }

    [Fact]
    public void OneBadPackageFailsTheWholeBatchAndAnInstalledOneIsNotFetchedAgain()
    {
        var c = Start();
        var server = c.Backend!.Server;
        var good = SilentUpdatePackages.PatchedEnglishZip();
        Fernhollow.Tools.Backend.FileEndpoints.Store(server.DataFolder, "p8.zip", good);
        Fernhollow.Tools.Backend.FileEndpoints.Store(server.DataFolder, "p9.zip", good);
        var installed = SilentUpdatePackages.Element(server, 8, "1.0.0", "1.0.0", "p8.zip", good);
        var broken = SilentUpdatePackages.Element(server, 9, "1.0.0", "1.0.0", "p9.zip", good, sha256: SilentUpdatePackages.Sha256([2]));
        // The version range 0.1.0 to 0.2.0 does not include the running 1.0.0, so this package is
        // passed over and does not count as a failure. Its file is never stored on the backend, so
        // a fetch would have failed.
        var elsewhere = SilentUpdatePackages.Element(server, 10, "0.1.0", "0.2.0", "p10.zip", good);
        SilentUpdatePackages.AnnounceList(server, installed, broken, elsewhere, SilentUpdatePackages.Element(server, 11, "1.0.0", "1.0.0", "p8.zip", good));
        // Registers package 8 as installed through a separate manager. The manager under test is
        // created later and learns of it only from what this one stored.
        var earlier = new SilentUpdateManager();
        earlier.RegisterPendingPackage(new SilentUpdatePackage { Id = 8, VersionFrom = "1.0.0", VersionTo = "1.0.0", Installed = true, Items = [] });

        var (manager, result) = InitAndUpdate(c);

        Assert.True(result);
        // Package 8 stays because it was there before the batch. It shares p8.zip with package 11,
        // so the single fetch counted below is the one for 11.
        Assert.Equal(new[] { 8 }, manager.Packages.Select(static p => p.Id));
        Assert.Equal(0, SilentUpdatePackages.Fetches(server, "p10.zip"));
        // Package 11 downloaded well, but nothing of a failed batch is kept.
        Assert.Equal(1, SilentUpdatePackages.Fetches(server, "p8.zip"));
        Assert.Single(errors);
    }

    /// <summary>
    /// "none" announces an empty list, which still counts as an answer, so the version is stored.
    /// With a missing announcement or no backend it stays unset, and the next start checks again.
    /// </summary>
    [Theory]
    [InlineData("missing", false)]
    [InlineData("offline", false)]
    [InlineData("none", true)]
    public void TheStepStoresTheVersionOnlyWhenTheAnnouncementCame(string fault, bool stored)
    {
        var c = Start(fault != "offline");
        if (fault != "offline")
        {
            SilentUpdatePackages.AnnounceList(c.Backend!.Server);
        }

        if (fault == "missing")
        {
            c.Fault(SilentUpdateServerSideConfigLoader.KEY, fault);
        }

        // Offline the batch fails before the step subscribes.
        c.Manager.UpdateAll();
        c.Host.Frames(2);
        var step = new SilentUpdateInitComponent();
        step.Execute();
        c.UpdateAll();

        // The answer ends the step, not its five seconds.
        var frames = 0;
        // At most 240 turns with 10 ms of sleep each, about 2.4 seconds of sleeping, so a step
        // that never ends fails the assertion below instead of hanging the run.
        while (!step.IsCompleted() && frames++ < 240)
        {
            c.Host.Frames();
            Thread.Sleep(10);
        }

        Assert.True(step.IsCompleted());
        Assert.Equal(stored ? "1.0.0" : string.Empty, Preferences.Shared!.GetString(SilentUpdateInitComponent.KEY));
        Assert.Empty(errors);
    }

    /// <summary>
    /// When the stored version equals the running one, Execute completes the step without a single
    /// frame or answer. The service must still be set up, since configuration reads look for
    /// installed copies through it.
    /// </summary>
    [Fact]
    public void AVersionCheckedBeforeCompletesTheStepAtOnce()
    {
        Start();
        Preferences.Shared!.SetString(SilentUpdateInitComponent.KEY, "1.0.0");
        var step = new SilentUpdateInitComponent();

        step.Execute();

        Assert.True(step.IsCompleted());
        Assert.NotNull(SilentUpdateService.Current);
    }

    /// <summary>
    /// Cleans the services before the channel is opened, so anything a test stores in the shared
    /// preferences has to be written after this call. Without online there is no backend to use.
    /// </summary>
    private ConfigChannel Start(bool online = true)
    {
        services.StartClean();
        channel = new ConfigChannel(online);
        return channel;
    }

    /// <summary>
    /// Makes a new manager the service's current one, starts its batch and runs frames until the
    /// callback has answered. The result is nullable so that "not answered yet" differs from a
    /// reported false, and the assertion stops a batch that never answers.
    /// </summary>
    private static (SilentUpdateManager Manager, bool? Result) InitAndUpdate(ConfigChannel c)
    {
        bool? result = null;
        var manager = new SilentUpdateManager();
        SilentUpdateService.Instance.SetManager(manager);
        manager.Init(isOk => result = isOk);
        c.UpdateAll();
        Assert.True(c.Host.FramesUntil(() => result != null, 20));
        return (manager, result);
    }

    /// <summary>
    /// The logger event is shared by the whole process, so messages are filtered by prefix.
    /// "[SilentUpdate" has no closing bracket and therefore also matches longer tags such as
    /// "[SilentUpdateManager]".
    /// </summary>
    private void Record(string message, bool always)
    {
        if (message.StartsWith("[SilentUpdate", StringComparison.Ordinal) || message.StartsWith("[PrefsFileSystem]", StringComparison.Ordinal))
        {
            errors.Add(message);
        }
    }
}
