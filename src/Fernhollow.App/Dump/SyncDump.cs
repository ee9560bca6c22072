using Fernhollow.Board;
using Fernhollow.Online;
using Fernhollow.Online.Sync;
using Fernhollow.Storage.Profiles;
using Newtonsoft.Json;

namespace Fernhollow.App.Dump;

/// <summary>The dump's "sync": the cloud-save state, the active profile slot, the forced sync's retry delay and whether its action waits in the queue.</summary>
public sealed record SyncDump(
    [property: JsonProperty("state")] string State,
    [property: JsonProperty("activeSlot")] string ActiveSlot,
    [property: JsonProperty("retryDelay")] int RetryDelay,
    [property: JsonProperty("forceSyncQueued")] bool ForceSyncQueued)
{
    public static SyncDump Take()
    {
        var state = ProfileSyncService.Sync?.GetSyncStatus() ?? ProfileSyncState.Unknown;
        var forced = BoardService.Current?.FirstBoard?.GetComponent<ForceProfileSyncComponent>(ForceProfileSyncComponent.ComponentGuid);
        return new SyncDump(state.ToString(), ProfileSlots.ActiveSlotId, forced?.CurrentAutoRetryDelay ?? 0, ForceProfileSyncComponent.IsQueued);
    }
}
