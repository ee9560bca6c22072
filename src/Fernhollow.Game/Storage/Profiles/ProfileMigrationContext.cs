using Fernhollow.Storage.Mappers;

namespace Fernhollow.Storage.Profiles;

/// <summary>The stored data as read before a raw migration, kept until the next migration check.</summary>
public sealed class ProfileMigrationContext
{
    public byte[]? OriginalProfileData { get; init; }

    public DataType OriginalProfileType { get; init; }

    public int OriginalProfileVersion { get; init; }

    public int OriginalSystemVersion { get; init; }

    public bool HasChanged(UserProfile migratedProfile) => migratedProfile.SystemVersion != OriginalSystemVersion;
}
