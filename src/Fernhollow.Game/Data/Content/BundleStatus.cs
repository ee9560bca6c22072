namespace Fernhollow.Data.Content;

/// <summary>The load state of one catalogue bundle, its byte counts and last result; every change tells its listeners.</summary>
public sealed class BundleStatus
{
    private readonly List<Action<BundleStatus>> listeners = new();
    private bool? cachedOverride;

    public BundleStatus(string bundleUid) => BundleUid = bundleUid;

    /// <summary>A status with a fixed cached answer (tests and scripted managers).</summary>
    public BundleStatus(string bundleUid, BundleStatusCode status, bool isCached)
        : this(bundleUid)
    {
        Status = status;
        cachedOverride = isCached;
    }

    public string BundleUid { get; private set; }

    public BundleStatusCode Status { get; private set; } = BundleStatusCode.Undefined;

    public BundleLoadingResult? LoadingResult { get; private set; }

    public long LoadedSize { get; set; }

    /// <summary>Bytes expected: 0 until a size query answers, −1 when it could not tell.</summary>
    public long TotalSize { get; set; }

    /// <summary>True when the catalogue of the registered manager lists the bundle and its version is in the cache.</summary>
    public bool IsCached
    {
        get => cachedOverride ?? TQAssetBundleService.Current?.IsVersionCached(BundleUid) == true;
        set => cachedOverride = value;
    }

    public void RegisterListener(Action<BundleStatus> callback) => listeners.Add(callback);

    public void UnRegisterListener(Action<BundleStatus> callback) => listeners.Remove(callback);

    public void SetBundleData(string uid) => BundleUid = uid;

    public BundleStatusCode GetStatus() => Status;

    /// <summary>Stores the code and tells every listener, also when the code did not change.</summary>
    public BundleStatus SetStatus(BundleStatusCode code)
    {
        Status = code;
        foreach (var listener in listeners.ToArray())
        {
            listener(this);
        }

        return this;
    }

    public void SetLoadingResult(BundleLoadingResult? result) => LoadingResult = result;
}
