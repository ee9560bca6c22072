namespace Fernhollow.Online.Sync;

/// <summary>The cloud-save state of a signed-in player.</summary>
public enum ProfileSyncState
{
    Unknown = 0,
    Loading = 1,
    NoData = 2,
    Same = 3,
    DataAvailable = 4,
    Error = 5,
}
