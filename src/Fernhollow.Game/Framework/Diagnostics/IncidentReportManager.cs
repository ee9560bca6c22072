/*
 * Builds and posts one multipart report per Send call. Send logs the message, stops when no host
 * is set, and otherwise passes BuildFields to the request, adds the zipped files from Attachments
 * if asked, and sends it; OnAnswer only logs a failure. The helpers degrade rather than fail:
 * absent fields are dropped, an unreadable file is left out and unknown free space becomes -1. The
 * session id is the only state, fixed at construction and shared by the manager's reports.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Fernhollow.Engine.Diagnostics;
using Fernhollow.Engine.Hosting;
using Fernhollow.Engine.Platform;
using Fernhollow.Framework.Networking;
using Fernhollow.Online;
using Fernhollow.Storage.Mappers;
using Fernhollow.Storage.Profiles;

namespace Fernhollow.Framework.Diagnostics;

/// <summary>
/// Sends a report of a state the game cannot explain to its backend: the device, the ids (never a token), the stack,
/// the free space and the profile files. The message always goes to the engine log; with no backend configured
/// nothing else happens, so an offline run loses nothing and sends nothing. Fire and forget: never thrown, never retried.
/// </summary>
public sealed class IncidentReportManager : IIncidentReportManager
{
    public const string Endpoint = "incident-report/set";
    public const int TimeOutSeconds = 60;
    public const string LogEntryName = "exceptions.log";

    /// <summary>
    /// Made once per manager, so reports from one run of it can be grouped; "D" gives the
    /// 36-character hyphenated form.
    /// </summary>
    private readonly string sessionId = Guid.NewGuid().ToString("D");

    public string SessionId => sessionId;

    public void Send(string message, bool attachProfiles)
    {
        // Logged before the host test, so the message is kept even when nothing is sent.
        EngineLog.LogWarning($"[{nameof(IncidentReportManager)}] => Send: {message} (session {sessionId})");
        if (NetworkUtils.GetHostUrl().Length == 0)
        {
            return;
        }

        try
        {
            // The fields are built inside the try, so a failure while collecting them is logged as
            // well and doesn't reach the caller.
            var request = NetworkUtils.Instance.RequestToBackend(Endpoint, null, null, BuildFields(message), null, OnAnswer, TimeOutSeconds, WebRequestMethod.Post, false);
            if (request == null)
            {
                return;
            }

            if (attachProfiles)
            {
                // Read and zipped only once a request exists. Each name serves as the form field
                // and, with ".zip" added, as the file name: "profileZip" goes out as
                // "profileZip.zip".
                foreach (var (name, zip) in Attachments())
                {
                    request.AddBinaryData(name, zip, name + ".zip");
                }
            }

            request.UseMultipart().Send();
        }
        catch (Exception exception)
        {
            // A report must never cost the caller its work.
            EngineLog.LogWarning($"[{nameof(IncidentReportManager)}] => Send: not sent: {exception.Message}");
        }
    }

    /// <summary>The form fields in their order, absent ones left out.</summary>
    public List<KeyValuePair<string, string?>> BuildFields(string message)
    {
        string? userId = null;
        string? supportId = null;
        // Stays true when nobody is logged in; such a report has is_guest "True" and no user_id or
        // support_id.
        var isGuest = true;
        if (SocialUtils.IsLoggedInTessel())
        {
            userId = SocialUtils.SessionUser?.UserId;
            supportId = SocialUtils.SessionUser?.SupportId;
            isGuest = false;
        }
        else if (GuestSocialUtils.GuestSessionUser.IsLoggedInTessel)
        {
            userId = GuestSocialUtils.GuestSessionUser.UserId;
            supportId = GuestSocialUtils.GuestSessionUser.SupportId;
        }

        var device = DeviceModel();
        // Formatted once, because the same text goes into the timestamp field and the checksum.
        // Seven fractional digits, with a literal Z.
        var timestamp = DeviceClock.UtcNow.ToString("yyyy-MM-dd'T'HH:mm:ss.fffffff'Z'", CultureInfo.InvariantCulture);
        var version = TQProjectVersionSettings.Instance?.CurrentVersion;
        var fields = new List<KeyValuePair<string, string?>>
        {
            new("device", device),
            new("os", OperatingSystemText()),
            new("environment", "prod"),
            new("user_id", userId),
            new("support_id", supportId),
            new("is_guest", isGuest ? "True" : "False"),
            new("slot_id", ProfileSlots.ActiveSlotId),
            new("session_id", sessionId),
            new("stack_trace", new System.Diagnostics.StackTrace(1, false).ToString()),
            new("message", message),
            new("timestamp", timestamp),
            new("client_version", version),
            new("available_space", AvailableSpace().ToString(CultureInfo.InvariantCulture)),
        };
        // Must run before the checksum is added: absent fields vanish from the form, while Crc
        // counts them as empty text. Empty but non-null values are kept.
        fields.RemoveAll(static f => f.Value == null);
        fields.Add(new("crc", Crc(userId, supportId, version, device, timestamp)));
        return fields;
    }

    /// <summary>MD5 in lower-case hexadecimal of the ids, version, device and time, absent ones empty, each character above 127 as "?".</summary>
    public static string Crc(string? userId, string? supportId, string? clientVersion, string? device, string timestamp)
    {
        // Joined without separators, in this fixed order. User "7", no support id, version "1.2"
        // and device "Pad" give "71.2Pad" followed by the timestamp.
        var text = (userId ?? string.Empty) + (supportId ?? string.Empty) + (clientVersion ?? string.Empty) + (device ?? string.Empty) + timestamp;
        // One byte per UTF-16 unit, so the lengths match; a character stored as a surrogate pair
        // becomes two question marks.
        var bytes = new byte[text.Length];
        for (var i = 0; i < text.Length; i++)
        {
            bytes[i] = text[i] < 128 ? (byte)text[i] : (byte)'?';
        }

        return Convert.ToHexString(MD5.HashData(bytes)).ToLowerInvariant();
    }

    /// <summary>The zipped profile files of the active slot that exist, then the recent errors, in the order they go out.</summary>
    public static List<(string Name, byte[] Zip)> Attachments()
    {
        var list = new List<(string, byte[])>();
        // Used here only for the three paths it derives from the active slot.
        var mapper = new StorageBinaryFileDataMapper<Storage.Profiles.UserProfile>(ProfileSlots.GetSlotPath(ProfileSlots.ActiveSlotId));
        AddFile(list, "profileZip", mapper.OriginalPath);
        AddFile(list, "backupZip", mapper.BackupPath);
        AddFile(list, "invalidZip", mapper.InvalidPath);
        // Nothing is attached if that transport has been removed from the logger, holds no text,
        // or the archive comes back null.
        var errors = Logger.GetTransport<LoggerTransportLastExceptions>()?.ToString();
        if (!string.IsNullOrEmpty(errors) && ProfileZipHelper.ArchiveString(errors, LogEntryName) is { } log)
        {
            list.Add(("logZip", log));
        }

        return list;
    }

    /// <summary>
    /// Adds the entry only after the zip is complete, so a read failure leaves no partial entry and
    /// the remaining files are still tried.
    /// </summary>
    private static void AddFile(List<(string, byte[])> list, string name, string path)
    {
        try
        {
            if (!File.Exists(path))
            {
                return;
            }

            // Streams the file into a zip held in memory; both streams are closed on leaving the
            // try.
            using var input = File.OpenRead(path);
            using var zip = ProfileZipHelper.CreateZipToMemoryStream(input, Path.GetFileName(path));
            list.Add((name, zip.ToArray()));
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            EngineLog.LogWarning($"[{nameof(IncidentReportManager)}] => Attachments: {name} left out: {exception.Message}");
        }
    }

    /// <summary>
    /// Falls back to -1, the value DiskInfo itself gives for unreadable space, so the report still
    /// goes out.
    /// </summary>
    private static int AvailableSpace()
    {
        try
        {
            return DiskInfo.GetAvailableSpace();
        }
        catch (Exception exception)
        {
            EngineLog.LogWarning($"[{nameof(IncidentReportManager)}] => GetAvailableDiskSpace: {exception.Message}");
            return -1;
        }
    }

    /// <summary>
    /// Prefers the model in DeviceFacts and takes the one in DeviceInfo when that is null or empty.
    /// </summary>
    private static string DeviceModel() => DeviceFacts.Current.Model is { Length: > 0 } model ? model : DeviceInfo.Model;

    private static string OperatingSystemText() => DeviceFacts.Current.OperatingSystem is { Length: > 0 } system ? system : DeviceInfo.OperatingSystem;

    /// <summary>
    /// A successful answer leaves no trace, and a failed one is logged without sending again.
    /// </summary>
    private static void OnAnswer(BackendResponse response)
    {
        if (response.IsError)
        {
            EngineLog.LogError($"[{nameof(IncidentReportManager)}] => Send: Failure: {response.ErrorAsText}");
        }
    }
}
