using Fernhollow.Storage.Mappers;

namespace Fernhollow.Online;

/// <summary>The cloud copy of a signed-in player's profile.</summary>
public interface IProfileSyncManager
{
    void Upload(string clientId, byte[] data, DataType type, bool force, bool allowReplace, Action<string?>? onComplete);
}
