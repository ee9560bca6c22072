using Fernhollow.Data.Content;
using Fernhollow.Ui;
using Fernhollow.Ui.Hud;
using Fernhollow.Ui.Hud.LimitTimers;
using Fernhollow.Ui.Hud.LootBox;
using Fernhollow.Ui.Hud.Navigation;
using Fernhollow.Ui.Hud.Panels;
using Fernhollow.Ui.Hud.Settings;

namespace Fernhollow.SafeQueue.Conditions;

/// <summary>A processor's hold on the bundle manager's status event, let go on the manager it was made on.</summary>
internal sealed class BundleStatusSubscription
{
    private readonly Action<BundleStatus> onStatusChanged;
    private TQAssetBundleManager? manager;

    public BundleStatusSubscription(Action<BundleStatus> onStatusChanged) => this.onStatusChanged = onStatusChanged;

    public void Subscribe()
    {
        Unsubscribe();
        manager = TQAssetBundleService.Current;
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
