/*
 * Gives tests a profile manager without storage: loads hand back the profile held in memory, and
 * uploads raise Uploading and then report success, whatever ReadOnly and ReadOnlyOwners say.
 */
using Fernhollow.Storage.Mappers;
using Fernhollow.Storage.Profiles;

namespace Fernhollow.Game.Tests.Storage;

/// <summary>A profile manager that only holds the profile it is given; writes succeed and store nothing.</summary>
internal sealed class HeldProfile : IProfileManager
{
    public HeldProfile(UserProfile profile) => CurrentProfile = profile;

    public bool ReadOnly { get; set; }

    public HashSet<object> ReadOnlyOwners { get; } = new();

    public UserProfile? CurrentProfile { get; private set; }

    /// <summary>Told of every write asked for, before it answers.</summary>
    public Action? Uploading { get; set; }

    public void LoadCurrentProfile(Action<UserProfile?, ProfileError?>? onComplete) => onComplete?.Invoke(CurrentProfile, null);

    public void LoadBaseProfile(Action<UserProfile?, ProfileError?>? onComplete) => onComplete?.Invoke(CurrentProfile, null);

    /// <summary>
    /// Passes through the longer overload, so Uploading is raised once per request whichever of the
    /// two is called.
    /// </summary>
    public void UploadCurrentProfile(BackendUploadMode uploadMode, Action<string?>? onComplete) => UploadCurrentProfile(null, uploadMode, onComplete);

    public void UploadCurrentProfile(IJTokenDataMapper<UserProfile>? customDataMapper, BackendUploadMode uploadMode, Action<string?>? onComplete)
    {
        // Runs before the answer, so a handler can inspect the profile as it stood when the write
        // was asked for.
        Uploading?.Invoke();
        onComplete?.Invoke(null);
    }

    public void CheckMigration(bool allowSnapshot)
    {
    }

    public void ReplaceProfile(UserProfile newProfile) => CurrentProfile = newProfile;

    public void SaveLocalProfile()
    {
    }
}
