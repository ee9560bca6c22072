using Fernhollow.Storage.Mappers;

namespace Fernhollow.Storage.Profiles;

/// <summary>The service through which every feature saves and the current profile is held.</summary>
public interface IProfileManager
{
    /// <summary>While set, every save answers "readonly" and nothing is written.</summary>
    bool ReadOnly { get; set; }

    /// <summary>Parties holding the profile read-only (scripted tutorial sequences); saves are refused while any holds.</summary>
    HashSet<object> ReadOnlyOwners { get; }

    UserProfile? CurrentProfile { get; }

    void LoadCurrentProfile(Action<UserProfile?, ProfileError?>? onComplete);

    void LoadBaseProfile(Action<UserProfile?, ProfileError?>? onComplete);

    void UploadCurrentProfile(BackendUploadMode uploadMode, Action<string?>? onComplete);

    void UploadCurrentProfile(IJTokenDataMapper<UserProfile>? customDataMapper, BackendUploadMode uploadMode, Action<string?>? onComplete);

    /// <summary>The live state before a piece of finished work; nothing while the slot is frozen or other work is open.</summary>
    FinishedWork? BeginFinishedWork() => null;

    /// <summary>Writes finished work at once, also while a tutorial step holds the profile (its board changes kept out).</summary>
    void UploadFinishedWork(FinishedWork? work, Action<string?>? onComplete) => UploadCurrentProfile(BackendUploadMode.NoUpload, onComplete);

    void CheckMigration(bool allowSnapshot);

    void ReplaceProfile(UserProfile newProfile);

    void SaveLocalProfile();
}
