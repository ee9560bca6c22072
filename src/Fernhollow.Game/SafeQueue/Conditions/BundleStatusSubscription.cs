using Fernhollow.Data.Content;

namespace Fernhollow.SafeQueue.Conditions;

/// <summary>A processor's hold on the bundle manager's status event, let go on the manager it was made on.</summary>
internal sealed class BundleStatusSubscription
{
    private readonly Action<BundleStatus> onStatusChanged;
    private TQAssetBundleManager? manager;

    public BundleStatusSubscription(Action<BundleStatus> onStatusChanged) => this.onStatusChanged = onStatusChanged;

    public void Subscribe(TQAssetBundleManager? bundles)
    {
        Unsubscribe();
        manager = bundles;
        if (manager != null)
        {
            manager.OnUpdateBundleStatusEvent += onStatusChanged;
        }
    }

    public void Unsubscribe()
    {
        if (manager != null)
        {
            manager.OnUpdateBundleStatusEvent -= onStatusChanged;
            manager = null;
        }
    }
}
