using Fernhollow.Online;
using Fernhollow.Online.Sync;
using Fernhollow.Storage.Profiles;
using Newtonsoft.Json;

namespace Fernhollow.App.Dump;

/// <summary>The dump's "sync": the cloud-save state, the active profile slot, the forced sync's retry delay and whether its action waits in the queue.</summary>
public sealed record SyncDump(
    [property: JsonProperty("state")] string State,
    [property: JsonProperty("activeSlot")] string ActiveSlot,
    [property: JsonProperty("retryDelay")] float RetryDelay,
    [property: JsonProperty("forceSyncQueued")] bool ForceSyncQueued)
{
    public static SyncDump Take()
    {
        var state = ProfileSyncService.Sync?.GetSyncStatus() ?? ProfileSyncState.Unknown;
        return new SyncDump(state.ToString(), ProfileSlots.ActiveSlotId, ForceProfileSyncComponent.CurrentRetryDelay, ForceProfileSyncComponent.IsQueued);
    }
}
