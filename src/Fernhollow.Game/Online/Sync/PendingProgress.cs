namespace Fernhollow.Online.Sync;

/// <summary>What the last sync request brought back: its error, or the backend's copy and its age.</summary>
public sealed class PendingProgress
{
    public ProfileRequestError? DownloadError { get; set; }

    public ProfileRequestError? UploadError { get; set; }

    /// <summary>The backend's profile out of the reply's zip: BSON bytes or UTF-8 JSON text.</summary>
    public byte[]? RawData { get; set; }

    public bool IsBinary { get; set; }

    /// <summary>The age of the backend's copy.</summary>
    public TimeSpan TimeSpan { get; set; }
}
