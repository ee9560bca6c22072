using Fernhollow.Storage.Mappers;

namespace Fernhollow.Online;

/// <summary>The cloud copy of a signed-in player's profile.</summary>
public interface IProfileSyncManager
{
    void Upload(string clientId, byte[] data, DataType type, bool force, bool allowReplace, Action<string?>? onComplete);

    /// <summary>
    /// Forgets what the manager learnt about the signed-out player (pending copy, local and request flags; state back to
    /// unknown). Called when the player signs out on the platform's profile screen; the cloud manager fills it in.
    /// </summary>
    void ResetAfterProfileSignOut()
    {
    }
}
