using Fernhollow.Data.Localization;
using Fernhollow.Economy.Currencies;
using Fernhollow.Engine.Diagnostics;
using Fernhollow.Engine.Platform;
using Fernhollow.Engine.Ui;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Framework.Services;
using Fernhollow.Framework.Startup;
using Fernhollow.Online.Sync;
using Fernhollow.SafeQueue;
using Fernhollow.Storage.Mappers;
using Fernhollow.Storage.Profiles;
using Fernhollow.Ui;
using Fernhollow.Ui.Windows;

namespace Fernhollow.Online;

/// <summary>
/// The sign-in and sign-out flows behind the settings and tutorial buttons. The login-in-progress flag is stored at
/// once, so an interrupted sign-in is seen at the next start.
/// </summary>
public class LoginController
{
    /// <summary>The services it works with; the social manager hands its own, and one made bare (a test's) carries the game's.</summary>
    public GameServices Services { get; set; } = GameComposition.Services;

    public const string LOGIN_IN_PROGRESS_KEY = "LOGIN_IN_PROGRESS_KEY";

    private bool loginInProgress = Preferences.Shared?.GetBool(LOGIN_IN_PROGRESS_KEY) ?? false;

    public delegate void OnLogInEventDelegate();

    public delegate void OnLogOutEventDelegate();

    public event OnLogInEventDelegate? OnLogInEvent;

    public event OnLogOutEventDelegate? OnLogOutEvent;

    public event Action? OnSocialLogInCancelled;

    public event Action<string>? OnSocialLogInError;

    public event Action? OnTesselInitialized;

    /// <summary>Where a sign-out starts the new guest.</summary>
    public const string MainField = "main";

    /// <summary>The one kept generation of an own slot that a choice replaced.</summary>
    public const string ReplacedSuffix = ".replaced";

    public enum SwitchProfileMode
    {
        UseGuest = 0,
        UseLocal = 1,
        UseCloud = 2,
    }

    private ProfileSyncManager? subscribedSync;

    /// <summary>The flag as this controller holds it; setting it stores it.</summary>
    public bool LoginInProgress
    {
        get => GetLoginInProgressFlag();
        set => ToggleLoginInProgressFlag(value);
    }

    /// <summary>Whether start-up has finished; before that a sign-in error is only logged.</summary>
    public Func<bool> IsStartupFinished { get; set; } = Framework.Startup.DefaultApplicationInitilizer.IsLoaded;

    public virtual bool GetLoginInProgressFlag() => loginInProgress;

    public virtual void ToggleLoginInProgressFlag(bool value)
    {
        loginInProgress = value;
        var store = Preferences.Shared;
        if (store != null && store.GetBool(LOGIN_IN_PROGRESS_KEY) != value)
        {
            store.SetBool(LOGIN_IN_PROGRESS_KEY, value);
            store.Save();
        }
    }

    /// <summary>The sign-in button; the analytics tag is kept, not passed on.</summary>
    public virtual void LoginButtonClick(bool isForceSocialLogin, string analyticsSource)
    {
        if (!SocialUtils.CheckForInternetConnection(true))
        {
            return;
        }

        if (!SocialUtils.IsInitilized())
        {
            UIMessageWindowController.CreateErrorMessage(LocalizationService.Get(SocialUtils.InitErrorKey, SocialUtils.InitErrorKey));
            return;
        }

        UIWaitWindowView.Show(null);
        if (SocialUtils.IsLoggedInTessel() && SocialUtils.IsLoggedInSocial())
        {
            ManageButtonClick(null);
            return;
        }

        SocialUtils.ConnectSocialButtonClick(isForceSocialLogin, analyticsSource);
    }

    /// <summary>Saves and uploads the profile, then shows the platform's profile screen; the wait window stands until it closes.</summary>
    public virtual void ManageButtonClick(Action? onComplete)
    {
        if (!SocialUtils.CheckForInternetConnection(true))
        {
            onComplete?.Invoke();
            return;
        }

        UIWaitWindowView.Show(null);
        void OpenProfile(string? error)
        {
            if (!string.IsNullOrEmpty(error))
            {
                EngineLog.Log("[LoginController] => ManageButtonClick: UploadCurrentProfile callback: " + error);
            }

            SocialUtils.ManageProfile(() =>
            {
                UIWaitWindowView.Hide();
                onComplete?.Invoke();
            });
        }

        var profiles = Services.Profiles;
        if (profiles == null)
        {
            OpenProfile(null);
            return;
        }

        profiles.UploadCurrentProfile(Storage.Mappers.BackendUploadMode.SafeUpload, OpenProfile);
    }

    /// <summary>The sign-out button: a confirmation, then the sign-out flow.</summary>
    public virtual void LogoutButtonClick() =>
        UIMessageWindowController.CreateMessageWithTwoButtons(
            Loc("dialog.logout.confirmation.title"),
            Loc("dialog.logout.confirmation.message"),
            Loc("common.button.ok"),
            Loc("common.button.cancel"),
            () => ProcessLogoutFlow(HandleLogoutResult),
            null);

    /// <summary>
    /// Signed in: the guest session goes and the cloud check of this sign-in starts once no sync request is in flight;
    /// its answer decides between adopting the guest progress and the save choice.
    /// </summary>
    public virtual void OnSocialLogInEvent()
    {
        GuestSocialUtils.Logout();
        RaiseLogIn();
        var sync = ProfileSyncService.Sync;
        if (sync == null)
        {
            Logger.LogError("[LoginController] => OnSocialLogInEvent: no sync manager, the guest progress stays where it is");
            UIWaitWindowView.Hide();
            ToggleLoginInProgressFlag(false);
            return;
        }

        subscribedSync = sync;
        sync.AbortCurrentDownloadRequest();
        if (sync.CurrentDownloadRequest != null || sync.CurrentUploadRequest != null)
        {
            sync.OnSyncStatusChangedEvent -= WaitForSyncLoadingEnd;
            sync.OnSyncStatusChangedEvent += WaitForSyncLoadingEnd;
            return;
        }

        StartLoginCheck(sync);
    }

    public virtual void OnSocialLogInCancelledEvent()
    {
        UIWaitWindowView.Hide();
        ToggleLoginInProgressFlag(false);
        OnSocialLogInCancelled?.Invoke();
    }

    public virtual void OnSocialLogInErrorEvent(string? error)
    {
        ToggleLoginInProgressFlag(false);
        OnSocialLogInError?.Invoke(error ?? string.Empty);
        if (!IsStartupFinished())
        {
            EngineLog.Log("[LoginController] => OnSocialLogInErrorEvent: error: " + error);
            return;
        }

        UIWaitWindowView.Hide();
        var text = error ?? string.Empty;
        var lower = text.ToLowerInvariant();
        if (lower.Contains("cancelled", StringComparison.Ordinal) || lower.Contains("canceled", StringComparison.Ordinal))
        {
            return;
        }

        if (text.Length == 0 || lower.Contains("timeout", StringComparison.Ordinal) || text.ToUpperInvariant().Contains("CONNECTION_FAILURE", StringComparison.Ordinal))
        {
            UIMessageWindowController.CreateNoInternetMessage();
            return;
        }

        UIMessageWindowController.CreateErrorMessage(text);
    }

    /// <summary>
    /// Signed out. From the sign-out flow the game starts again as a new guest; the player's slot stays on the device and
    /// on the backend. On the platform's profile screen the player is no longer signed in, so the profile is only saved
    /// on the device (an upload now would go up under a guest identity).
    /// </summary>
    public virtual void OnSocialLogOutEvent(bool calledFromManage)
    {
        OnLogOutEvent?.Invoke();
        if (!calledFromManage)
        {
            ProfileSlots.ActiveSlotId = ProfileSlots.DEFAULT_SLOT_ID;
            ProfileSlots.Delete(ProfileSlots.DEFAULT_SLOT_ID);
            ProfileSlots.SetLoadingCompleteFlag(false);
            ReloadScene(MainField);
            return;
        }

        var manager = Services.Profiles;
        if (manager != null)
        {
            manager.UploadCurrentProfile(BackendUploadMode.NoUpload, error => LogSaveError("OnSocialLogOutEvent", error));
            manager.ReadOnly = true;
        }

        ProfileSlots.ActiveSlotId = ProfileSlots.DEFAULT_SLOT_ID;
        UIMessageWindowController.CreateMessageWithOneButton(
            Loc("dialog.logout.hint.title"),
            Loc("dialog.logout.hint.message"),
            Loc("common.button.ok"),
            () => ReloadScene(MainField),
            () => ReloadScene(MainField));
    }

    /// <summary>The reload at the end of every switch and sign-out; tests watch it instead of rebuilding the game.</summary>
    public Action<string> ReloadScene { get; set; } = static field => SceneService.Reload(field, false);

    /// <summary>The player's own slot: the signed-in user's id.</summary>
    public static string? OwnSlotId => SocialUtils.SessionUser?.UserId is { Length: > 0 } id ? id : null;

    public void OnSyncStatusChangedEvent(ProfileSyncState state)
    {
        // Only the answer to this sign-in's own download speaks: a state on the way (a throttled check, an upload's
        // reply) would let a guess decide over the backend's copy.
        var sync = ProfileSyncService.Sync;
        if (state != ProfileSyncState.Error && (sync == null || !sync.IsRequestCompleted || sync.CurrentDownloadRequest != null))
        {
            return;
        }

        ProcessSyncStatus(state, true);
    }

    /// <summary>Reacts to a sync state: after a sign-in (its table), or the forced sync's device-against-backend choice.</summary>
    public virtual void ProcessSyncStatus(ProfileSyncState state, bool calledFromLoginFlow)
    {
        if (state == ProfileSyncState.Loading)
        {
            return;
        }

        if (calledFromLoginFlow && subscribedSync != null)
        {
            subscribedSync.OnSyncStatusChangedEvent -= OnSyncStatusChangedEvent;
        }

        UIWaitWindowView.Hide();
        var ownSlot = OwnSlotId;
        var ownExists = ownSlot != null && ProfileSlots.IsExists(ownSlot);
        switch (state)
        {
            case ProfileSyncState.NoData when !ownExists:
                ProvideLoginReward(() => SwitchProfileSlot(SwitchProfileMode.UseGuest, null));
                break;
            case ProfileSyncState.NoData or ProfileSyncState.Same:
                ShowSyncDialog(SaveWindowSlotType.Guest, SaveWindowSlotType.Local, false, SaveWindowModelParsingErrorHandling.MessageAndLogout, null);
                break;
            case ProfileSyncState.DataAvailable when calledFromLoginFlow:
                ShowSyncDialog(SaveWindowSlotType.Guest, SaveWindowSlotType.Cloud, false, SaveWindowModelParsingErrorHandling.MessageAndLogout, null);
                break;
            case ProfileSyncState.DataAvailable:
                ShowSyncDialog(SaveWindowSlotType.Local, SaveWindowSlotType.Cloud, true, SaveWindowModelParsingErrorHandling.NoHandling, null);
                break;
            case ProfileSyncState.Error when calledFromLoginFlow:
                SocialUtils.LogOut(LoginChanel.None, ShowSyncErrorAfterLogin);
                break;
        }
    }

    /// <summary>The one-time reward of a first sign-in, added to the guest profile that becomes the player's.</summary>
    public virtual void ProvideLoginReward(Action onComplete)
    {
        var profile = Services.Profile;
        var ownSlot = OwnSlotId;
        if (profile?.SocialSave is not { } social || social.LoginRewardObtained || (ownSlot != null && ProfileSlots.IsExists(ownSlot)))
        {
            onComplete();
            return;
        }

        social.LoginRewardObtained = true;
        var reward = SocialUtils.LoginReward();
        var centre = new System.Numerics.Vector3(UiScreen.Width * 0.5f, UiScreen.Height * 0.5f, 0f);
        CurrencyHelper.Purchase(reward, _ =>
        {
            Analytics.Analytics.SendPurchase("screen_login", "login", null, reward, null, true);
            onComplete();
        }, centre);
    }

    /// <summary>Fills "SaveWindow" with two copies and shows it; a copy that cannot be read is handled as asked.</summary>
    public virtual void ShowSyncDialog(SaveWindowSlotType firstSlot, SaveWindowSlotType secondSlot, bool shouldAutoCloseOnAppUnpause, SaveWindowModelParsingErrorHandling errorHandling, Action? onParsingCompleted)
    {
        var model = UISaveWindowModel.Cached();
        model.Message = Loc("window.progress.save.message");
        model.ShouldAutoCloseOnAppUnpause = shouldAutoCloseOnAppUnpause;
        model.OnAcceptCloud = manager =>
        {
            manager.CurrentProfile?.GenerateNewClientId();
            SwitchProfileSlot(SwitchProfileMode.UseCloud, manager);
        };
        model.OnAcceptLocal = _ => SwitchProfileSlot(SwitchProfileMode.UseLocal, null);
        model.OnAcceptGuest = _ => SwitchProfileSlot(SwitchProfileMode.UseGuest, null);
        model.PendingProgress = ProfileSyncService.Sync?.PendingProgress;
        ProfileError? failure = null;
        model.Parse(firstSlot, secondSlot, false, error => failure = error);
        if (failure == null)
        {
            Services.Windows.ShowWindow(UIWindowType.SaveWindow);
        }
        else if (errorHandling != SaveWindowModelParsingErrorHandling.NoHandling)
        {
            ShowParsingError(failure, errorHandling == SaveWindowModelParsingErrorHandling.MessageAndLogout, null);
        }

        onParsingCompleted?.Invoke();
    }

    /// <summary>
    /// Carries out a choice: the chosen copy becomes the player's own slot, goes up with "force" and the game reloads on
    /// it. Any storage failure on the way leaves the previous slot active and uploads nothing; an own slot about to be
    /// overwritten is first copied aside as "&lt;slot file&gt;.replaced".
    /// </summary>
    public virtual void SwitchProfileSlot(SwitchProfileMode mode, BrambletonProfileManager<UserProfile>? cloudProfileManager)
    {
        var slotId = OwnSlotId;
        var previousSlot = ProfileSlots.ActiveSlotId;
        if (mode == SwitchProfileMode.UseLocal && slotId != null && previousSlot == slotId)
        {
            LocalSlotSelectedOnAutomaticSync();
            return;
        }

        var switchDuringLogin = GetLoginInProgressFlag();
        var current = Services.Profiles;
        var wasReadOnly = current?.ReadOnly ?? false;
        string? replacedCopy = null;

        void Abort(string what)
        {
            var text = $"[LoginController] => SwitchProfileSlot mode: {mode}: {what}; the switch is abandoned and '{previousSlot}' stays active";
            Logger.LogError(text);
            Services.Incidents?.Send(text, true);
            if (replacedCopy != null && slotId != null)
            {
                RestoreReplaced(slotId, replacedCopy);
            }

            ProfileSlots.ActiveSlotId = previousSlot;
            if (current != null)
            {
                ProfileService.Instance.SetManager(current);
                current.ReadOnly = wasReadOnly;
            }

            ToggleLoginInProgressFlag(false);
            UIWaitWindowView.Hide();
            UIMessageWindowController.CreateMessageWithOneButton(
                Loc("sync.profile.error.title"),
                Loc("sync.profile.error.storage"),
                Loc("sync.profile.error.button"),
                () => SignOutAfterFailedLogin(switchDuringLogin),
                () => SignOutAfterFailedLogin(switchDuringLogin));
        }

        if (slotId == null)
        {
            Abort("no signed-in player");
            return;
        }

        if (mode == SwitchProfileMode.UseCloud && cloudProfileManager?.CurrentProfile == null)
        {
            Abort("no backend copy to take");
            return;
        }

        var saveError = SaveLocally(current);
        if (saveError != null)
        {
            Abort("UploadCurrentProfile callback: " + saveError);
            return;
        }

        if (mode != SwitchProfileMode.UseLocal)
        {
            if (!KeepReplaced(slotId, out replacedCopy))
            {
                Abort("the own slot could not be copied aside");
                return;
            }
        }

        if (mode == SwitchProfileMode.UseGuest)
        {
            string? cloneError = null;
            ProfileSlots.CloneProfile(ProfileSlots.DEFAULT_SLOT_ID, slotId, error => cloneError = error);
            if (!string.IsNullOrEmpty(cloneError))
            {
                Abort("UseGuestProfile: UploadCurrentProfile callback: " + cloneError);
                return;
            }
        }
        else if (mode == SwitchProfileMode.UseCloud)
        {
            if (current != null)
            {
                current.ReadOnly = true;
            }

            string? writeError = null;
            cloudProfileManager!.UploadCurrentProfile(ProfileSlots.GetDataMapper(slotId), BackendUploadMode.NoUpload, error => writeError = error);
            if (!string.IsNullOrEmpty(writeError))
            {
                Abort("UseCloudProfile: UploadCurrentProfile callback: " + writeError);
                return;
            }
        }

        IProfileManager? loaded = null;
        ProfileError? loadError = null;
        ProfileSlots.Load(slotId, (manager, error) => (loaded, loadError) = (manager, error));
        if (loaded?.CurrentProfile == null || loadError != null)
        {
            Abort("the own slot could not be loaded: " + loadError);
            return;
        }

        ProfileSlots.ActiveSlotId = slotId;
        ToggleLoginInProgressFlag(false);
        ProfileService.Instance.SetManager(loaded);
        EngineLog.Log($"[LoginController] => SwitchProfileSlot mode: {mode}: '{slotId}' is active");
        if (mode == SwitchProfileMode.UseCloud)
        {
            // The copy in the slot is the backend's with its new client id; it goes up as the slot holds it.
            loaded.ReadOnly = true;
            cloudProfileManager!.UploadCurrentProfile(BackendUploadMode.ForceUpload, answer =>
            {
                if (!string.IsNullOrEmpty(answer) && answer != "Ok")
                {
                    Report("[LoginController] => SwitchProfileSlot: UseCloudProfile: UploadCurrentProfile BackendUploadMode.ForceUpload: " + answer);
                }
            });
            ReloadScene(FieldOf(loaded));
            return;
        }

        loaded.UploadCurrentProfile(BackendUploadMode.ForceUpload, answer =>
        {
            if (!string.IsNullOrEmpty(answer) && answer != "Ok")
            {
                Report($"[LoginController] => SwitchProfileSlot mode: {mode}: ForceUpload: {answer}");
            }
        });
        if (mode == SwitchProfileMode.UseLocal)
        {
            loaded.ReadOnly = true;
        }

        ReloadScene(FieldOf(loaded));
    }

    /// <summary>Keeping the device copy in the automatic choice: it goes up with "force".</summary>
    public virtual void LocalSlotSelectedOnAutomaticSync()
    {
        UIWaitWindowView.Show(null);
        void Answer(string? answer)
        {
            UIWaitWindowView.Hide();
            if (answer != "Ok")
            {
                Report("[LoginController] => LocalSlotSelectedOnAutomaticSync: " + answer);
                ProfileSyncService.Sync?.ShowMessageForLastError();
            }
        }

        var manager = Services.Profiles;
        if (manager != null && !manager.ReadOnly)
        {
            manager.UploadCurrentProfile(BackendUploadMode.ForceUpload, Answer);
            return;
        }

        ProfileSlots.LoadActive((loaded, error) =>
        {
            if (error != null)
            {
                Report("[LoginController] => LocalSlotSelectedOnAutomaticSync: load: " + error);
            }

            loaded.UploadCurrentProfile(BackendUploadMode.ForceUpload, Answer);
        });
    }

    /// <summary>The sign-out flow: a last upload, a choice when the backend holds another copy, then the result.</summary>
    public virtual void ProcessLogoutFlow(Action<bool, string> onComplete)
    {
        UIWaitWindowView.Show(null);
        if (!SocialUtils.CheckForInternetConnection(true))
        {
            onComplete(false, "common.message.no.internet.message");
            return;
        }

        var sync = ProfileSyncService.Sync;
        if (!SocialUtils.IsLoggedInTessel())
        {
            EngineLog.Log("[LogoutButtonClick] => Logout called but IsLoggedInTessel == false");
            onComplete(false, "not logged in tessel");
            return;
        }

        if (sync == null)
        {
            // No cloud copy is kept without the sync manager: there is nothing to upload or choose.
            Logger.LogWarning("[LogoutButtonClick] => no sync manager, signing out without a last upload");
            onComplete(true, string.Empty);
            return;
        }

        var manager = Services.Profiles;
        var profile = manager?.CurrentProfile;
        byte[]? bytes = null;
        if (manager != null && profile != null)
        {
            manager.UploadCurrentProfile(BackendUploadMode.NoUpload, error => LogSaveError("ProcessLogoutFlow", error));
            try
            {
                var mapper = new BsonStringDataMapper<UserProfile>(null) { Indented = false };
                mapper.UploadData(profile, (error, data) => bytes = string.IsNullOrEmpty(error) && !data.IsEmpty ? data.ToArray() : null);
            }
            catch (Exception exception) when (exception is Newtonsoft.Json.JsonException or InvalidOperationException or IOException)
            {
                Report("[LogoutButtonClick] => serialising the profile failed: " + exception.Message);
            }
        }

        if (bytes == null || profile == null)
        {
            Report("[LogoutButtonClick] => Can't save current profile");
            onComplete(false, "Can't save current profile");
            return;
        }

        sync.Upload(profile.ClientID, bytes, DataType.BSON, true, false, _ =>
        {
            switch (sync.GetSyncStatus())
            {
                case ProfileSyncState.Loading:
                    EngineLog.Log("[LogoutButtonClick] => Upload: ProfileSyncState must be not equal to Loading");
                    onComplete(false, "Loading state detected");
                    break;
                case ProfileSyncState.NoData or ProfileSyncState.Same:
                    onComplete(true, string.Empty);
                    break;
                case ProfileSyncState.DataAvailable:
                    ShowSyncDialogOnLogout(bytes, DataType.BSON, onComplete);
                    break;
                default:
                    // The state does not follow every sent upload; an unknown one counts as failed.
                    EngineLog.Log("[LogoutButtonClick] => Upload: OnSyncOnLogoutStatusChanged: request failed");
                    onComplete(false, "ProfileSyncState.Error");
                    break;
            }
        });
    }

    /// <summary>The choice at sign-out: the backend's copy signs out as it is; the device's goes up with "force" first.</summary>
    public virtual void ShowSyncDialogOnLogout(byte[] localData, DataType type, Action<bool, string> onComplete)
    {
        UIWaitWindowView.Hide();
        var model = UISaveWindowModel.Cached();
        model.Message = Loc("window.progress.save.on.logout.message");
        model.ShouldAutoCloseOnAppUnpause = false;
        model.PendingProgress = ProfileSyncService.Sync?.PendingProgress;
        model.OnAcceptCloud = _ => onComplete(true, string.Empty);
        model.OnAcceptGuest = null;
        model.OnAcceptLocal = _ =>
        {
            if (!NetworkUtils.CheckInternetConnection(false))
            {
                onComplete(false, "common.message.no.internet.message");
                return;
            }

            UIWaitWindowView.Show(null);
            var clientId = Services.Profile?.ClientID ?? string.Empty;
            ProfileSyncService.Sync?.Upload(clientId, localData, type, true, true, answer =>
            {
                if (string.IsNullOrEmpty(answer) || answer == "Ok")
                {
                    onComplete(true, string.Empty);
                    return;
                }

                EngineLog.Log("[LogoutButtonClick] => ShowSyncDialogOnLogout: " + answer);
                onComplete(false, "ProfileSyncState.Error");
            });
        };
        ProfileError? failure = null;
        model.Parse(SaveWindowSlotType.Local, SaveWindowSlotType.Cloud, true, error => failure = error);
        if (failure == null)
        {
            Services.Windows.ShowWindow(UIWindowType.SaveWindow);
            return;
        }

        ShowParsingError(failure, false, () => onComplete(false, string.Empty));
    }

    /// <summary>The end of the sign-out flow: signed out and a new guest, or the failure shown.</summary>
    public virtual void HandleLogoutResult(bool isOk, string error)
    {
        UIWaitWindowView.Hide();
        if (isOk)
        {
            SocialUtils.LogOut(LoginChanel.None, () =>
            {
                OnSocialLogOutEvent(false);
                ProfileSyncService.Sync?.OnLogout();
                Services.Queue?.RemoveAction(ForceProfileSyncComponent.QUEUE_ID);
            });
            return;
        }

        if (error == "ProfileSyncState.Error")
        {
            ProfileSyncService.Sync?.ShowMessageForLastError();
            return;
        }

        if (error.Length > 0)
        {
            UIMessageWindowController.CreateErrorMessage(Loc(error));
        }
    }

    /// <summary>Drops the sync subscriptions and the listeners.</summary>
    public virtual void Cleanup()
    {
        if (subscribedSync != null)
        {
            subscribedSync.OnSyncStatusChangedEvent -= OnSyncStatusChangedEvent;
            subscribedSync.OnSyncStatusChangedEvent -= WaitForSyncLoadingEnd;
            subscribedSync = null;
        }

        OnLogInEvent = null;
        OnLogOutEvent = null;
        OnSocialLogInCancelled = null;
        OnSocialLogInError = null;
        OnTesselInitialized = null;
    }

    private void StartLoginCheck(ProfileSyncManager sync)
    {
        sync.OnSyncStatusChangedEvent -= OnSyncStatusChangedEvent;
        sync.OnSyncStatusChangedEvent += OnSyncStatusChangedEvent;
        sync.OnLogin();
    }

    private void WaitForSyncLoadingEnd(ProfileSyncState state)
    {
        var sync = subscribedSync;
        if (sync == null || sync.CurrentDownloadRequest != null || sync.CurrentUploadRequest != null)
        {
            return;
        }

        sync.OnSyncStatusChangedEvent -= WaitForSyncLoadingEnd;
        StartLoginCheck(sync);
    }

    private void ShowSyncErrorAfterLogin()
    {
        UIWaitWindowView.Hide();
        var error = ProfileSyncService.Sync?.PendingProgress?.DownloadError;
        var text = error?.LocalizedErrorKey == "sync.profile.error.broken.file" ? Loc("sync.profile.error.broken.file") : Loc("sync.error.after.successful.login.message");
        UIMessageWindowController.CreateMessage(Loc("common.message.no.internet.title"), text, null, () =>
        {
            ToggleLoginInProgressFlag(false);
            ProfileSyncService.Sync?.OnLogout();
        }, null, null, true);
    }

    private void ShowParsingError(ProfileError error, bool signOut, Action? then)
    {
        void Close()
        {
            ToggleLoginInProgressFlag(false);
            if (signOut)
            {
                SocialUtils.LogOut(LoginChanel.None, () => ProfileSyncService.Sync?.OnLogout());
            }

            then?.Invoke();
        }

        UIMessageWindowController.CreateMessageWithOneButton(Loc("sync.profile.error.title"), SyncProfileErrorsParser.GetLocalizedMessage(error), Loc("sync.profile.error.button"), Close, Close);
    }

    private void SignOutAfterFailedLogin(bool duringLogin)
    {
        if (duringLogin && SocialUtils.IsLoggedInTessel())
        {
            SocialUtils.LogOut(LoginChanel.None, () => ProfileSyncService.Sync?.OnLogout());
        }
    }

    /// <summary>Writes the current profile to its slot; the failure, or null ("readonly" is no failure: nothing changed).</summary>
    private static string? SaveLocally(IProfileManager? manager)
    {
        if (manager == null)
        {
            return null;
        }

        string? error = null;
        manager.UploadCurrentProfile(BackendUploadMode.NoUpload, answer => error = answer);
        return string.IsNullOrEmpty(error) || error == ProfileManager<UserProfile>.READONLY ? null : error;
    }

    /// <summary>Copies an existing own slot's file aside (one generation); false when that copy failed.</summary>
    private static bool KeepReplaced(string slotId, out string? copy)
    {
        copy = null;
        var original = ProfileSlots.GetDataMapper(slotId).OriginalPath;
        if (!File.Exists(original))
        {
            return true;
        }

        try
        {
            copy = original + ReplacedSuffix;
            File.Copy(original, copy, true);
            EngineLog.Log($"[LoginController] => SwitchProfileSlot: the own slot's file is kept as '{Path.GetFileName(copy)}' before it is replaced");
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Logger.LogError("[LoginController] => SwitchProfileSlot: the own slot cannot be copied aside: " + exception.Message);
            copy = null;
            return false;
        }
    }

    private static void RestoreReplaced(string slotId, string copy)
    {
        try
        {
            File.Copy(copy, ProfileSlots.GetDataMapper(slotId).OriginalPath, true);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Logger.LogError($"[LoginController] => SwitchProfileSlot: the own slot could not be put back, its copy stays as '{copy}': " + exception.Message);
        }
    }

    private static string FieldOf(IProfileManager manager) => manager.CurrentProfile?.CurrentFieldName is { Length: > 0 } field ? field : MainField;

    private void LogSaveError(string where, string? error)
    {
        if (!string.IsNullOrEmpty(error) && error != ProfileManager<UserProfile>.READONLY)
        {
            Report($"[LoginController] => {where}: UploadCurrentProfile callback: {error}");
        }
    }

    private void Report(string text)
    {
        Logger.LogError(text);
        Services.Incidents?.Send(text, true);
    }

    protected void RaiseLogIn() => OnLogInEvent?.Invoke();

    /// <summary>Tells the listeners that the social platform is ready.</summary>
    public void RaiseTesselInitialized() => OnTesselInitialized?.Invoke();

    private static string Loc(string key) => LocalizationService.Get(key, key);
}
