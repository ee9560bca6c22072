using Fernhollow.Framework.Diagnostics;
using Fernhollow.Online;
using Fernhollow.Storage.Mappers;

namespace Fernhollow.Storage.Profiles;

/// <summary>The game's profile manager: uploads go to the cloud sync when signed in, else to the guest upload.</summary>
public class BrambletonProfileManager<T> : ProfileManager<T>
    where T : UserProfile, new()
{
    public override void UploadToBackend(byte[] profileData, DataType profileType, BackendUploadMode mode, Action<string?>? onComplete)
    {
        if (SocialUtils.IsLoggedInTessel())
        {
            var sync = Services.ProfileSync;
            if (sync == null)
            {
                Logger.LogError("[BrambletonProfileManager] => UploadToBackend: signed in but no sync manager, the upload is skipped");
                onComplete?.Invoke(null);
                return;
            }

            var force = mode == BackendUploadMode.ForceUpload;
            sync.Upload(CurrentProfile?.ClientID ?? string.Empty, profileData, profileType, force, force, onComplete);
            return;
        }

        // The callback reports the local write; the guest upload logs its own failures.
        GuestSocialUtils.ArchiveAndSend(profileData, profileType);
        onComplete?.Invoke(null);
    }

    public override void UploadSnapshot(byte[] profileData, DataType profileType, int profileVersion, int systemVersion)
    {
        var snapshots = Services.ProfileSnapshots;
        if (snapshots == null || CurrentProfile == null)
        {
            return;
        }

        snapshots.UploadSnapshot(profileData, profileType, CurrentProfile.ClientID, profileVersion, systemVersion);
    }
}
