/*
 * Compares a signed-in player's profile with the backend's copy through two requests and publishes
 * the outcome as a ProfileSyncState. Sign-in, a return to the foreground and a restored connection
 * all lead to Check, then Download, ReadDownload and ApplyDownload; saves go through Upload, Send,
 * ReadUpload and ApplyUpload. The two flags join these paths: a download answer decides whether an
 * unforced upload may go out, and an upload conflict withdraws that permission. Requests are
 * numbered, and a reply whose number is no longer the latest leaves the shared state alone.
 */
using System.Globalization;
using Fernhollow.Data.Localization;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Storage.Mappers;
using Fernhollow.Storage.Profiles;
using Fernhollow.Ui.Windows;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Online.Sync;

/// <summary>
/// Keeps a signed-in player's profile in step with the backend's copy: asks whether that copy differs
/// ("user-progress/get"), uploads after saves ("user-progress/set"), and holds the backend's copy after "ok available"
/// or "conflict" until the player has chosen. Everything runs on the main thread.
/// </summary>
public sealed class ProfileSyncManager : IProfileSyncManager
{
    /// <summary>
    /// Seconds by UtcNow; a forced upload ignores this gap.
    /// </summary>
    public const float MIN_DELAY_BETWEEN_UPLOADS = 10;
    /// <summary>
    /// Seconds by UtcNow; the gap is ignored in the Error state and after lastDownloadTime is set
    /// back to MinValue.
    /// </summary>
    public const float MIN_DELAY_BETWEEN_DOWNLOADS = 10;
    public const float MIN_DELAY_BEFORE_CHECK_ON_GO_TO_FOREGROUND = 10;
    public const int DOWNLOAD_REQUEST_TIMEOUT = 10;
    public const int UPLOAD_REQUEST_TIMEOUT = 10;

    /// <summary>
    /// Set by Same, NoData, an accepted upload or a forced one; cleared by Available, a conflict, a
    /// logout and a return to the foreground. While it is false, Send cancels unforced uploads.
    /// </summary>
    private bool flagLocalValid;
    /// <summary>
    /// True after Same, NoData or Available, and then Check does nothing. A failed download leaves
    /// it false, so the next Check asks again.
    /// </summary>
    private bool flagRequestCompleted;
    /// <summary>
    /// Replaced as a whole by each applied result, even a cancelled one, so an earlier copy or
    /// error never mixes with a newer answer.
    /// </summary>
    private PendingProgress? pendingProgress;
    /// <summary>
    /// MinValue makes the first gap far longer than any delay, so the first request is not held
    /// back.
    /// </summary>
    private DateTime lastUploadTime = DateTime.MinValue;
    private DateTime lastDownloadTime = DateTime.MinValue;
    private DateTime lastCheckAfterGoToForeground = DateTime.MinValue;
    private ProfileSyncState profileSyncState = ProfileSyncState.Unknown;
    private IInternetMonitor? monitor;
    /// <summary>
    /// Raised for each request sent and by an abort; a callback compares the value it captured with
    /// this one.
    /// </summary>
    private int downloadNumber;
    private int uploadNumber;

    public enum ProfileSyncDownloadRequestStatus
    {
        Unknown = 0,
        Same = 1,
        Fail = 2,
        NoData = 3,
        Available = 4,
        Cancelled = 5,
    }

    /// <summary>
    /// Upload's callback receives these member names as text, so renaming a member changes what
    /// callers see.
    /// </summary>
    public enum ProfileSyncUploadRequestStatus
    {
        Unknown = 0,
        Ok = 1,
        Fail = 2,
        Conflict = 3,
        Cancelled = 4,
    }

    public event Action<ProfileSyncState>? OnSyncStatusChangedEvent;

    /// <summary>The device's clock; tests move it.</summary>
    public Func<DateTime> UtcNow { get; set; } = static () => DateTime.UtcNow;

    public PendingProgress? PendingProgress => pendingProgress;

    /// <summary>
    /// Non-null while the latest upload is unanswered, which blocks unforced uploads but not forced
    /// ones.
    /// </summary>
    public BackendRequest? CurrentUploadRequest { get; set; }

    public BackendRequest? CurrentDownloadRequest { get; set; }

    /// <summary>The local copy may go up without a fresh check.</summary>
    public bool IsLocalValid => flagLocalValid;

    /// <summary>The download check of this sign-in has answered.</summary>
    public bool IsRequestCompleted => flagRequestCompleted;

    /// <summary>
    /// With checkServer false nothing is asked until a later event, such as a sign-in or the
    /// connection's return, calls Check.
    /// </summary>
    public void Init(bool checkServer)
    {
        if (checkServer)
        {
            Check();
        }

        ConnectToInternetMonitor();
    }

    public ProfileSyncState GetSyncStatus() => profileSyncState;

    public void ChangeSyncStatus(ProfileSyncState state)
    {
        if (state == profileSyncState)
        {
            return;
        }

        // Stored before the event is raised, so a handler calling GetSyncStatus reads the new
        // state.
        profileSyncState = state;
        OnSyncStatusChangedEvent?.Invoke(state);
    }

    /// <summary>
    /// Without a ready, signed-in session the state becomes NoData and the flags stay as they are.
    /// A caller that needs a new answer must clear flagRequestCompleted first, as OnLogin and
    /// OnGoToForeground do.
    /// </summary>
    public void Check()
    {
        if (!SocialUtils.IsReady() || !SocialUtils.IsLoggedInTessel())
        {
            ChangeSyncStatus(ProfileSyncState.NoData);
            return;
        }

        if (flagRequestCompleted)
        {
            return;
        }

        Download(ApplyDownload);
    }

    public void OnLogin()
    {
        flagRequestCompleted = false;
        // Without this, a download sent less than 10 seconds ago would turn the sign-in's check
        // into Cancelled.
        lastDownloadTime = DateTime.MinValue;
        Check();
    }

    public void OnAutoRetry() => OnLogin();

    public void OnLogout()
    {
        // The held copy and the flags go before the state changes, so a handler of Unknown already
        // finds PendingProgress null.
        pendingProgress = null;
        flagLocalValid = false;
        flagRequestCompleted = false;
        ChangeSyncStatus(ProfileSyncState.Unknown);
    }

    void IProfileSyncManager.ResetAfterProfileSignOut() => OnLogout();

    public void OnGoToForeground()
    {
        var now = UtcNow();
        // After a check at 12:00:00, a return at 12:00:07 stops here with the flags untouched,
        // while one at 12:00:12 goes on.
        if ((now - lastCheckAfterGoToForeground).TotalSeconds < MIN_DELAY_BEFORE_CHECK_ON_GO_TO_FOREGROUND || IsLoginInProgress())
        {
            return;
        }

        lastCheckAfterGoToForeground = now;
        // The backend's copy may have changed while the game was in the background, so unforced
        // uploads wait for a new answer.
        flagLocalValid = false;
        flagRequestCompleted = false;
        Check();
    }

    /// <summary>
    /// Returns true when there was a request to abort, even if Abort threw. ApplyDownload does not
    /// run for it, so the state and the flags stay as they were.
    /// </summary>
    public bool AbortCurrentDownloadRequest()
    {
        var request = CurrentDownloadRequest;
        if (request == null)
        {
            return false;
        }

        // The aborted request still calls back once; its number is no longer the latest, so that answer is dropped.
        downloadNumber++;
        // Cleared before Abort, so a new download can start even when Abort throws.
        CurrentDownloadRequest = null;
        try
        {
            request.Abort();
        }
        catch (Exception exception)
        {
            Logger.LogError("[ProfileSyncManager] => AbortCurrentDownloadRequest: Exception: " + exception.Message);
        }

        return true;
    }

    public void ConnectToInternetMonitor()
    {
        // Unsubscribing first keeps repeated calls down to one handler. The field remembers the
        // monitor that was subscribed to, because InternetMonitorService.Current may be another
        // object by the time of the unsubscribe.
        DisconnectFromInternetMonitor();
        monitor = InternetMonitorService.Current;
        if (monitor != null)
        {
            monitor.OnStateChange += InternetStateChange;
        }
    }

    public void DisconnectFromInternetMonitor()
    {
        if (monitor != null)
        {
            monitor.OnStateChange -= InternetStateChange;
            monitor = null;
        }
    }

    /// <summary>
    /// A missing social service or login controller counts as no login in progress.
    /// </summary>
    public static bool IsLoginInProgress() => SocialService.Current?.LoginController?.GetLoginInProgressFlag() ?? false;

    /// <summary>
    /// Drops the status listeners only; the monitor subscription is ended by
    /// DisconnectFromInternetMonitor.
    /// </summary>
    public void Cleanup() => OnSyncStatusChangedEvent = null;

    public void ShowMessageForLastError()
    {
        var progress = pendingProgress;
        // A download error comes before an upload error. No error at all gets the same general
        // message as a connection error.
        var error = progress?.DownloadError ?? progress?.UploadError;
        var title = Loc("cloud.button.error.title");
        if (error == null || error.IsConnectionError)
        {
            UIMessageWindowController.CreateMessage(title, Loc("cloud.button.error.message"), null, null, null, null);
            return;
        }

        UIMessageWindowController.CreateMessage(title, Loc(error.LocalizedErrorKey), null, null, null, null);
    }

    /// <summary>
    /// An unforced upload before the download check has answered is not queued: it starts a Check
    /// and calls back with null, so the caller has to upload again later. Otherwise the callback
    /// gets the name of a ProfileSyncUploadRequestStatus. A forced upload skips the check and marks
    /// the local copy valid.
    /// </summary>
    public void Upload(string clientId, byte[] data, DataType type, bool force, bool allowReplace, Action<string?>? onComplete)
    {
        if (force)
        {
            flagLocalValid = true;
        }
        else if (!flagRequestCompleted)
        {
            Check();
            onComplete?.Invoke(null);
            return;
        }

        Send(clientId, data, type, force, allowReplace, onComplete);
    }

    /// <summary>
    /// The install id of a download: the own slot's client id (the current profile's when it is active, else read from
    /// the slot's header), or a fresh random id when the slot is missing or unreadable.
    /// </summary>
    public static string GetInstallIdForDownload()
    {
        var userId = SocialUtils.SessionUser?.UserId;
        string? clientId = null;
        if (!string.IsNullOrEmpty(userId))
        {
            if (ProfileSlots.ActiveSlotId == userId)
            {
                clientId = ProfileService.Instance.Manager?.CurrentProfile?.ClientID;
            }
            else
            {
                clientId = ReadSlotClientId(userId);
            }
        }

        return InstallId(string.IsNullOrEmpty(clientId) ? Guid.NewGuid().ToString() : clientId);
    }

    /// <summary>
    /// Turns a 36-character Guid text into 32 characters. Uploads and downloads both pass through
    /// here, so the backend sees one form of the same id.
    /// </summary>
    public static string InstallId(string clientId) => clientId.Replace("-", string.Empty, StringComparison.Ordinal);

    /// <summary>Fills the progress from an "ok available" or "conflict" reply; false when its copy cannot be read.</summary>
    public static bool FillPendingProcessFromResponse(JToken? message, PendingProgress progress)
    {
        var timestamp = message?["timestamp"]?.ToString();
        // A missing or non-numeric timestamp leaves TimeSpan unset but does not reject the copy;
        // "90" becomes one and a half minutes.
        if (int.TryParse(timestamp, NumberStyles.Integer, CultureInfo.InvariantCulture, out var seconds))
        {
            progress.TimeSpan = TimeSpan.FromSeconds(seconds);
        }

        // The type is tested first, so a number or an object under "data" counts as missing.
        var data = message?["data"]?.Type == JTokenType.String ? (string?)message["data"] : null;
        if (string.IsNullOrEmpty(data))
        {
            Logger.LogWarning("[ProfileSyncManager] => FillPendingProcessFromResponse: 'conflict' state received but config data is empty.");
        }

        try
        {
            // Bad base64, a damaged archive and stream errors become false through the catch
            // below; other exceptions reach the caller.
            using var stream = new MemoryStream(Convert.FromBase64String(data ?? string.Empty), false);
            progress.RawData = ProfileZipHelper.ExtractZipFileAsRawData(stream, out var isBinary);
            progress.IsBinary = isBinary;
            return progress.RawData != null;
        }
        catch (Exception exception) when (exception is FormatException or InvalidDataException or IOException)
        {
            Logger.LogError("[ProfileSyncManager] => FillPendingProcessFromResponse: the backend's copy cannot be read: " + exception.Message);
            return false;
        }
    }

    private static string? ReadSlotClientId(string slotId)
    {
        try
        {
            if (!ProfileSlots.IsExists(slotId))
            {
                return null;
            }

            // Only the header: the save components are never built from another slot's file here.
            return ProfileSlots.GetDataMapper(slotId).GetToken()?["ClientID"]?.ToString();
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or Newtonsoft.Json.JsonException or InvalidOperationException)
        {
            Logger.LogWarning("[ProfileSyncManager] => GetInstallIdForDownload: the own slot cannot be read, a fresh id is sent: " + exception.Message);
            return null;
        }
    }

    /// <summary>
    /// Calls onComplete at once when signed out or inside the delay, later when a request is sent,
    /// and not at all when another download is in flight, whose own callback then reports.
    /// </summary>
    private void Download(Action<ProfileSyncDownloadRequestStatus, PendingProgress> onComplete)
    {
        var progress = new PendingProgress();
        if (!SocialUtils.IsLoggedInTessel())
        {
            onComplete(ProfileSyncDownloadRequestStatus.Cancelled, progress);
            return;
        }

        if (CurrentDownloadRequest != null)
        {
            // The answer in flight decides: reporting "nothing to do" now would let a sign-in act on a guess, and a
            // second request would leave the first one running unseen.
            return;
        }

        var now = UtcNow();
        // Math.Abs handles a device clock that was set back. With now 180 seconds before
        // lastDownloadTime, the plain difference of -180 would stay under 10 until the clock
        // caught up, while 180 lets the request go.
        if (profileSyncState != ProfileSyncState.Error && Math.Abs((now - lastDownloadTime).TotalSeconds) < MIN_DELAY_BETWEEN_DOWNLOADS)
        {
            // Inside the delay a held copy is offered again, as the player still has to choose.
            // Other states give Cancelled, which ApplyDownload shows as NoData.
            if (profileSyncState == ProfileSyncState.DataAvailable)
            {
                onComplete(ProfileSyncDownloadRequestStatus.Available, pendingProgress ?? progress);
            }
            else
            {
                onComplete(ProfileSyncDownloadRequestStatus.Cancelled, progress);
            }

            return;
        }

        ChangeSyncStatus(ProfileSyncState.Loading);
        lastDownloadTime = now;
        // Captured by the callback, so a later request or an abort makes this answer outdated.
        var number = ++downloadNumber;
        var fields = new List<KeyValuePair<string, string?>> { new("install_id", GetInstallIdForDownload()) };
        CurrentDownloadRequest = NetworkUtils.Instance.PostToBackend("user-progress/get", fields, response =>
        {
            if (number != downloadNumber)
            {
                return;
            }

            CurrentDownloadRequest = null;
            // ReadDownload runs first, as an argument, and fills progress before onComplete
            // receives it.
            onComplete(ReadDownload(response, progress), progress);
        }, DOWNLOAD_REQUEST_TIMEOUT);
    }

    private static ProfileSyncDownloadRequestStatus ReadDownload(BackendResponse response, PendingProgress progress)
    {
        if (!response.IsOk)
        {
            progress.DownloadError = new ProfileRequestError(response.IsConnectionError, "sync.profile.error.network.error.message");
            return ProfileSyncDownloadRequestStatus.Fail;
        }

        var message = response.ResultAsJson;
        // Only an object is indexed by name, since other JSON tokens would throw; those replies
        // fall to the default case and fail.
        switch (message is JObject ? message["status"]?.ToString() : null)
        {
            case "ok empty":
                return ProfileSyncDownloadRequestStatus.NoData;
            case "ok same":
                return ProfileSyncDownloadRequestStatus.Same;
            case "ok available":
                if (FillPendingProcessFromResponse(message, progress))
                {
                    return ProfileSyncDownloadRequestStatus.Available;
                }

                // A copy that is offered but unreadable counts as a failure, so the player is
                // never asked to choose it.
                progress.DownloadError = new ProfileRequestError(false, "sync.profile.error.broken.file");
                return ProfileSyncDownloadRequestStatus.Fail;
            default:
                progress.DownloadError = new ProfileRequestError(false, "sync.profile.error.wrong.server.response");
                return ProfileSyncDownloadRequestStatus.Fail;
        }
    }

    private void ApplyDownload(ProfileSyncDownloadRequestStatus status, PendingProgress progress)
    {
        pendingProgress = progress;
        switch (status)
        {
            case ProfileSyncDownloadRequestStatus.Same:
                flagLocalValid = true;
                flagRequestCompleted = true;
                ChangeSyncStatus(ProfileSyncState.Same);
                break;
            case ProfileSyncDownloadRequestStatus.NoData:
                flagLocalValid = true;
                flagRequestCompleted = true;
                ChangeSyncStatus(ProfileSyncState.NoData);
                break;
            case ProfileSyncDownloadRequestStatus.Available:
                // The answer is complete, so Check stays quiet, but the local copy is not valid:
                // unforced uploads are cancelled and cannot overwrite the backend's copy before
                // the choice.
                flagLocalValid = false;
                flagRequestCompleted = true;
                ChangeSyncStatus(ProfileSyncState.DataAvailable);
                break;
            case ProfileSyncDownloadRequestStatus.Fail:
                flagRequestCompleted = false;
                ChangeSyncStatus(ProfileSyncState.Error);
                break;
            // Cancelled lands here. Both flags keep their values because the backend was not
            // asked.
            default:
                ChangeSyncStatus(ProfileSyncState.NoData);
                break;
        }
    }

    private void Send(string clientId, byte[] data, DataType type, bool force, bool allowReplace, Action<string?>? onComplete)
    {
        var signedIn = SocialUtils.IsLoggedInTessel();
        var now = UtcNow();
        // Sign-in is required even when forced; force lifts the other three guards. After an
        // upload at 12:00:00, an unforced one at 12:00:06 is cancelled and a forced one is sent.
        if (!signedIn || (!force && (!flagLocalValid || CurrentUploadRequest != null || Math.Abs((now - lastUploadTime).TotalSeconds) < MIN_DELAY_BETWEEN_UPLOADS)))
        {
            onComplete?.Invoke(nameof(ProfileSyncUploadRequestStatus.Cancelled));
            return;
        }

        ChangeSyncStatus(ProfileSyncState.Loading);
        var zip = ProfileZipHelper.Archive(data, type == DataType.BSON);
        lastUploadTime = now;
        var number = ++uploadNumber;
        // The "force" field carries allowReplace, not force: force only lifts the guards on this
        // device, while allowReplace is what the backend is told.
        var fields = new List<KeyValuePair<string, string?>>
        {
            new("install_id", InstallId(clientId)),
            new("force", allowReplace ? "true" : "false"),
        };
        CurrentUploadRequest = NetworkUtils.Instance.RequestToBackend("user-progress/set", zip, fields, null, response =>
        {
            var progress = new PendingProgress();
            var result = ReadUpload(response, progress);
            // Only the latest upload's answer speaks for the backend's copy; an older reply answers its own caller.
            if (number == uploadNumber)
            {
                CurrentUploadRequest = null;
                ApplyUpload(result, progress);
            }

            // Runs after ApplyUpload, so the caller sees the new state and, after a conflict, the
            // held copy.
            onComplete?.Invoke(result.ToString());
        }, UPLOAD_REQUEST_TIMEOUT);
    }

    private static ProfileSyncUploadRequestStatus ReadUpload(BackendResponse response, PendingProgress progress)
    {
        if (!response.IsOk)
        {
            progress.UploadError = new ProfileRequestError(response.IsConnectionError, "sync.network.error.message");
            return ProfileSyncUploadRequestStatus.Fail;
        }

        var message = response.ResultAsJson;
        switch (message is JObject ? message["status"]?.ToString() : null)
        {
            case "ok created" or "ok updated":
                return ProfileSyncUploadRequestStatus.Ok;
            case "conflict":
                // A conflict counts as one only with a readable copy, because the player must have
                // something to choose from.
                if (FillPendingProcessFromResponse(message, progress))
                {
                    return ProfileSyncUploadRequestStatus.Conflict;
                }

                progress.UploadError = new ProfileRequestError(false, "sync.error.wrong.server.response");
                return ProfileSyncUploadRequestStatus.Fail;
            default:
                // No UploadError is set here, so ShowMessageForLastError falls back to its general
                // message.
                return ProfileSyncUploadRequestStatus.Fail;
        }
    }

    private void ApplyUpload(ProfileSyncUploadRequestStatus result, PendingProgress progress)
    {
        pendingProgress = progress;
        switch (result)
        {
            case ProfileSyncUploadRequestStatus.Ok:
                flagLocalValid = true;
                // NoData here means that no backend copy is waiting for a choice.
                ChangeSyncStatus(ProfileSyncState.NoData);
                break;
            case ProfileSyncUploadRequestStatus.Conflict:
                flagLocalValid = false;
                ChangeSyncStatus(ProfileSyncState.DataAvailable);
                break;
            default:
                // flagLocalValid keeps its value, so a later save can try again once the upload
                // delay has passed.
                ChangeSyncStatus(ProfileSyncState.Error);
                break;
        }
    }

    private void InternetStateChange(InternetConnectionState state)
    {
        if (state != InternetConnectionState.Available || IsLoginInProgress())
        {
            return;
        }

        // Lets the check go out at once after the connection returns; Check still does nothing if
        // this sign-in already has its answer.
        lastDownloadTime = DateTime.MinValue;
        Check();
    }

    /// <summary>
    /// The key doubles as the fallback text, so a missing translation shows the key.
    /// </summary>
    private static string Loc(string key) => LocalizationService.Get(key, key);
}
