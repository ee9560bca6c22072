using Fernhollow.Storage.Mappers;

namespace Fernhollow.Storage.Profiles;

/// <summary>Sends the backend a profile exactly as it was stored before a migration.</summary>
public interface IProfileSnapshotManager
{
    void UploadSnapshot(byte[] profileData, DataType profileType, string clientID, int profileVersion, int systemVersion);
}
