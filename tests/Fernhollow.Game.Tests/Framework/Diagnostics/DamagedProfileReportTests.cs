/*
 * Plays the game on a folder with a garbage profile file and checks both the recovery and the
 * incident report, online and offline. Two normal runs first produce a valid profile and backup;
 * then the profile is overwritten and the game started again. Online, the report is read back from
 * the local backend's store and its fields, check value and attached archives are compared.
 * Offline, the test ends after the log warning.
 */
using System.Security.Cryptography;
using System.Text;
using Fernhollow.Framework;
using Fernhollow.Game.Tests.EndToEnd;
using Fernhollow.Game.Tests.Online;
using Fernhollow.Online;
using Fernhollow.Storage.Profiles;

namespace Fernhollow.Game.Tests.Framework.Diagnostics;

/// <summary>The real game on a data folder whose profile file was replaced by garbage: it opens on the backup and reports once.</summary>
[Collection(ServicesCollection.Name)]
public sealed class DamagedProfileReportTests : IDisposable
{
    private readonly ServicesFixture services;
    private readonly GameFolder folder = new("fh-damaged-");

    public DamagedProfileReportTests(ServicesFixture services)
    {
        this.services = services;
        services.StartClean();
    }

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheGameOpensOnTheBackupAndTheBackendHoldsOneReport(bool online)
    {
        for (var run = 0; run < 2; run++)
        {
            // Disposed at the end of each pass, so the first game has closed before the second
            // opens the same folder.
            using var earlier = new LiveGame(services, folder.Data);
            earlier.Frames(10);
        }

        var profile = Path.Combine(folder.Data, "Storage", "user.profile.bin");
        // Read before the damaged start, because the game may write these files again while it
        // runs.
        var backupVersion = ReadVersion(Path.Combine(folder.Data, "Storage", "user.profile_backup.bin"));
        File.WriteAllBytes(profile, Encoding.ASCII.GetBytes("not a profile at all"));
        using var backend = online ? new LocalBackend(admin: true) : null;
        using var log = new LogCapture();
        using (var game = new LiveGame(services, folder.Data))
        {
            // Waits up to 600 frames for the report to arrive; offline the condition is false at
            // once and the loop is skipped.
            for (var frame = 0; frame < 600 && online && backend!.Server.Store.IncidentReports().Count == 0; frame++)
            {
                game.Frames(1);
            }

            // The extra frames give a second report time to show up, so that the check for a
            // single one means something.
            game.Frames(60);
            Assert.Equal(backupVersion, ProfileService.Current!.Version);
            Assert.Equal(online, NetworkUtils.Instance.RecordedRequests.Any(static r => r.Endpoint == "incident-report/set"));
        }

        Assert.Contains(log.Warnings, static w => w.StartsWith("[IncidentReportManager] => Send: ", StringComparison.Ordinal));
        if (!online)
        {
            return;
        }

        var report = Assert.Single(backend!.Server.Store.IncidentReports());
        var fields = report.Fields.ToDictionary(static f => f.Key, static f => f.Value);
        // The ids are in the form only if the guest session is logged in, so the expected fields
        // and check value adapt to it. The is_guest field is "True" in both cases.
        var guest = GuestSocialUtils.GuestSessionUser.IsLoggedInTessel;
        var ids = guest ? new[] { "user_id", "support_id" } : [];
        Assert.Equal(
            new[] { "device", "os", "environment" }.Concat(ids).Concat(["is_guest", "slot_id", "session_id", "stack_trace", "message", "timestamp", "client_version", "available_space", "crc"]),
            report.Fields.Select(static f => f.Key));
        Assert.Equal(("prod", "True"), (fields["environment"], fields["is_guest"]));
        // The check value is the lowercase hex MD5 of user id, support id, client version, device
        // and timestamp, joined without separators in that order.
        var signed = (guest ? fields["user_id"] + fields["support_id"] : string.Empty) + TQProjectVersionSettings.Instance!.CurrentVersion + fields["device"] + fields["timestamp"];
        Assert.Equal(Convert.ToHexString(MD5.HashData(Encoding.ASCII.GetBytes(signed))).ToLowerInvariant(), fields["crc"]);
        // There is no profileZip: the damaged file is sent as invalidZip, next to the backup the
        // game opened on.
        Assert.Equal(new[] { "backupZip", "invalidZip", "logZip" }, report.Parts.Select(static p => p.Name));
        foreach (var part in report.Parts)
        {
            using var archive = new System.IO.Compression.ZipArchive(new MemoryStream(part.Data));
            var entry = Assert.Single(archive.Entries);
            if (part.Name == "logZip")
            {
                Assert.Equal("exceptions.log", entry.FullName);
            }
        }
    }

    private static int ReadVersion(string path)
    {
        // The stored profile is BSON. Disposing the reader also closes the file stream, which
        // leaves the file free for the next game.
        using var reader = new Newtonsoft.Json.Bson.BsonDataReader(File.OpenRead(path));
        return (int)Newtonsoft.Json.Linq.JObject.Load(reader)["Version"]!;
    }
}
