/*
 * Sends incident reports through the real manager to a local backend and inspects what arrives.
 * Send returns before the report is delivered, so the tests run frames until the backend's store
 * holds the expected number and then pick a report by its message. They cover the order of the
 * fields, the check value, the zipped attachments, an error answer and the offline case. Device
 * facts, preferences and profile files are set up per test, because they decide what the form
 * contains.
 */
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;
using Fernhollow.Engine.Platform;
using Fernhollow.Framework;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Game.Tests.Framework.NoSleep;
using Fernhollow.Game.Tests.Networking;
using Fernhollow.Game.Tests.Online;
using Fernhollow.Game.Tests.Storage;
using Fernhollow.Online;
using Fernhollow.Storage.Mappers;
using Fernhollow.Storage.Profiles;
using Fernhollow.Tools.Backend.Faults;
using Fernhollow.Tools.Backend.Store;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Game.Tests.Framework.Diagnostics;

/// <summary>Incident reports as the local backend receives them: the form in order, the check value, the files, failures.</summary>
[Collection(ServicesCollection.Name)]
public sealed class IncidentReportTests : IDisposable
{
    /// <summary>
    /// Stored with the guest session so the test can show that it doesn't turn up in any form
    /// field.
    /// </summary>
    private const string GuestToken = "guest-token-secret";

    /// <summary>
    /// The exact order of the form. With a guest session, user_id and support_id go in after the
    /// third name, environment.
    /// </summary>
    private static readonly string[] FieldsWithoutIds =
        ["device", "os", "environment", "is_guest", "slot_id", "session_id", "stack_trace", "message", "timestamp", "client_version", "available_space", "crc"];

    private readonly StorageFolder folder;
    private readonly TestHost host = new();
    private readonly LocalBackend backend;
    private readonly IncidentReportManager reports = new();

    public IncidentReportTests(ServicesFixture services)
    {
        services.StartClean();
        backend = new LocalBackend(admin: true);
        folder = new StorageFolder();
        folder.SharePreferences();
        // The 5 bytes over 1234 MiB must be dropped: the form is expected to say "1234".
        DeviceInfo.FreeDiskSpaceOverride = 1234 * DiskInfo.BytesPerMiB + 5;
    }

    public void Dispose()
    {
        // Static state, so it has to be reset for the tests that follow.
        DeviceInfo.FreeDiskSpaceOverride = null;
        host.Dispose();
        backend.Dispose();
        folder.Dispose();
    }

    [Theory]
    [InlineData(false, "")]
    [InlineData(true, "")]
    [InlineData(false, "Pixél 7")]
    public void TheFormCarriesTheFieldsInOrderAndTheCheckValueOfItsIds(bool guest, string model)
    {
        using var phone = new PhoneFacts(model);
        if (guest)
        {
            // The guest session lives in the protected store, never in the plain preferences.
            var store = ProtectedPreferences.Shared!;
            store.SetBool(GuestSocialUtils.BACKEND_IS_LOGGED_IN, true);
            store.SetString(GuestSocialUtils.BACKEND_TOKEN, GuestToken);
            store.SetString(GuestSocialUtils.BACKEND_USER_ID, "guest-1");
            store.SetString(GuestSocialUtils.BACKEND_SUPPORT_ID, "42");
        }

        reports.Send("loading is stuck", true);
        reports.Send("again", true);
        var (first, second) = (Received(2, "loading is stuck"), Received(2, "again"));

        var fields = first.Fields.ToDictionary(static f => f.Key, static f => f.Value);
        var names = guest ? FieldsWithoutIds[..3].Concat(["user_id", "support_id"]).Concat(FieldsWithoutIds[3..]) : FieldsWithoutIds;
        Assert.Equal(names, first.Fields.Select(static f => f.Key));
        // An empty model stands for no override, so the device's own model is expected in the
        // form.
        Assert.Equal(
            (model.Length > 0 ? model : DeviceInfo.Model, "prod", "True", ProfileSlots.DEFAULT_SLOT_ID, "loading is stuck", "1234"),
            (fields["device"], fields["environment"], fields["is_guest"], fields["slot_id"], fields["message"], fields["available_space"]));
        Assert.Matches(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{7}Z$", fields["timestamp"]);
        Assert.Equal(reports.SessionId, fields["session_id"]);
        Assert.Equal(fields["session_id"], second.Fields.Single(static f => f.Key == "session_id").Value);
        // Send captures the stack of its caller, so this test's own name appears in the trace.
        Assert.Contains(nameof(TheFormCarriesTheFieldsInOrderAndTheCheckValueOfItsIds), fields["stack_trace"]);
        var ids = guest ? "guest-1" + "42" : string.Empty;
        // The check value is computed over ASCII, where é becomes a question mark: "Pixél 7" is
        // signed as "Pix?l 7", while the device field keeps the accent.
        var signed = ids + TQProjectVersionSettings.Instance!.CurrentVersion + fields["device"].Replace('é', '?') + fields["timestamp"];
        Assert.Equal(Convert.ToHexString(MD5.HashData(Encoding.ASCII.GetBytes(signed))).ToLowerInvariant(), fields["crc"]);
        Assert.DoesNotContain(first.Fields, f => f.Value.Contains(GuestToken, StringComparison.Ordinal));
        // Attachments were asked for, but there is no profile file and no logged error, so there
        // is nothing to attach.
        Assert.Empty(first.Parts);
    }

    [Fact]
    public void TheProfileFilesAndTheRecentErrorsGoAsZipsOfOneEntryEach()
    {
        // The mapper supplies the paths of the profile, its backup and the invalid copy. Each gets
        // different bytes, so a mixed-up attachment would show.
        var mapper = new StorageBinaryFileDataMapper<UserProfile>(ProfileSlots.GetSlotPath(ProfileSlots.ActiveSlotId));
        Directory.CreateDirectory(Path.GetDirectoryName(mapper.OriginalPath)!);
        File.WriteAllBytes(mapper.OriginalPath, [1, 2, 3]);
        File.WriteAllBytes(mapper.BackupPath, [4, 5]);
        File.WriteAllBytes(mapper.InvalidPath, [6]);
        // Without a logged error there would be no logZip.
        Logger.LogError("[Test] => the profile looked odd");

        reports.Send("with files", true);
        // The same files exist for both reports; the false flag alone keeps them out of the
        // second.
        reports.Send("without files", false);
        var (with, without) = (Received(2, "with files"), Received(2, "without files"));

        Assert.Equal(new[] { "profileZip", "backupZip", "invalidZip", "logZip" }, with.Parts.Select(static p => p.Name));
        Assert.Equal(new byte[] { 1, 2, 3 }, Entry(with.Parts[0].Data, "user.profile.bin"));
        Assert.Equal(new byte[] { 4, 5 }, Entry(with.Parts[1].Data, "user.profile_backup.bin"));
        Assert.Equal(new byte[] { 6 }, Entry(with.Parts[2].Data, "user.profile_invalid.bin"));
        Assert.Contains("the profile looked odd", Encoding.UTF8.GetString(Entry(with.Parts[3].Data, "exceptions.log")));
        Assert.Empty(without.Parts);

        File.Delete(mapper.OriginalPath);
        File.Delete(mapper.BackupPath);
        File.Delete(mapper.InvalidPath);
        // Missing files are left out one by one and don't stop the report; the error logged
        // earlier still goes along.
        reports.Send("only the log", true);
        Assert.Equal(new[] { "logZip" }, Received(3, "only the log").Parts.Select(static p => p.Name));

        // The admin list names fields and parts, never a value.
        var listed = Text(backend.Server.BaseUrl + "/admin/incident-reports");
        // The list doesn't show messages, so the report is recognised by its four parts.
        var first = JArray.Parse(listed).First(static r => r["parts"]!.Count() == 4);
        Assert.Equal(FieldsWithoutIds, first["fields"]!.Select(static f => (string)f!));
        Assert.Equal(new[] { "profileZip", "backupZip", "invalidZip", "logZip" }, first["parts"]!.Select(static p => (string)p["name"]!));
        // The size is that of the zip as sent, not of the 3 bytes inside it.
        Assert.Equal(with.Parts[0].Data.Length, (int)first["parts"]![0]!["size"]!);
        Assert.DoesNotContain("with files", listed, StringComparison.Ordinal);
    }

    [Fact]
    public void AnErrorAnswerIsLoggedOnceAndNotTriedAgain()
    {
        // The status is 200, so the failure has to be recognised from the error object in the
        // body.
        backend.Server.Faults.Set("incident-report/set", BackendFault.WithStatus(200, "{\"error\":{\"message\":\"no room\",\"code\":507}}"));
        using var log = new LogCapture();

        reports.Send("stuck", true);
        Assert.True(host.FramesUntil(() => log.Errors.Count > 0));
        // Time for a second request to appear; the single path below shows that none was made.
        host.Frames(30);

        Assert.Equal(new[] { "[IncidentReportManager] => Send: Failure: no room" }, log.Errors.Where(static e => e.Contains("IncidentReportManager", StringComparison.Ordinal)));
        Assert.Single(backend.Paths, static p => p == "/v3/incident-report/set");
    }

    [Fact]
    public void OfflineTheMessageGoesToTheLogAndNothingLeaves()
    {
        // Closing the backend before the manager is created puts it offline. Dispose closes it
        // again at the end, so a second call has to be harmless.
        backend.Dispose();
        using var log = new LogCapture();
        var offline = new IncidentReportManager();

        offline.Send("damaged profile", true);
        host.Frames(5);

        // The session id is logged with the message, which lets the line be matched to its
        // manager.
        Assert.Equal(new[] { $"[IncidentReportManager] => Send: damaged profile (session {offline.SessionId})" }, log.Warnings.Where(static w => w.Contains("IncidentReportManager", StringComparison.Ordinal)));
        Assert.Empty(NetworkUtils.Instance.RecordedRequests);
        Assert.Empty(log.Errors);
    }

    // Reports sent in one frame may arrive in either order; each is found by its message.
    private IncidentReportRow Received(int count, string message)
    {
        // The count covers all reports received in the test so far, not just this one: the third
        // report needs 3. Messages must differ within a test, as Single throws on two matches.
        Assert.True(host.FramesUntil(() => backend.Server.Store.IncidentReports().Count >= count));
        return backend.Server.Store.IncidentReports().Single(r => r.Fields.Any(f => f.Key == "message" && f.Value == message));
    }

    private static string Text(string url)
    {
        using var http = new HttpClient();
        return http.GetStringAsync(url).GetAwaiter().GetResult();
    }

    /// <summary>
    /// Returns the unpacked bytes, after checking that the archive holds exactly one entry and that
    /// it has the given name.
    /// </summary>
    private static byte[] Entry(byte[] zip, string name)
    {
        using var archive = new ZipArchive(new MemoryStream(zip), ZipArchiveMode.Read);
        var entry = Assert.Single(archive.Entries);
        Assert.Equal(name, entry.FullName);
        using var content = entry.Open();
        using var copy = new MemoryStream();
        content.CopyTo(copy);
        return copy.ToArray();
    }
}
