namespace Fernhollow.Data.Content;

/// <summary>The load status of one bundle and whether its current version is in the local cache.</summary>
public sealed class BundleStatus
{
    public BundleStatus(string bundleUid, BundleStatusCode status, bool isCached)
    {
        BundleUid = bundleUid;
        Status = status;
        IsCached = isCached;
    }

    public string BundleUid { get; }

    public BundleStatusCode Status { get; private set; }

    public bool IsCached { get; set; }

    public BundleStatus SetStatus(BundleStatusCode code)
    {
        Status = code;
        return this;
    }
}
