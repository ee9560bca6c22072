using Fernhollow.Economy.Currencies;
using Fernhollow.Ui.Widgets.Buttons;

namespace Fernhollow.Ui.Hud.Panels;

/// <summary>A tappable counter of the resource panel: a monospaced count, never below 0; a tap opens the shop of its currency.</summary>
public class UIResourcePanelViewController : UIGenericResourcePanelViewController
{
    public UIButtonViewController? Button { get; set; }

    public override int CurrentValueAnimated
    {
        get => base.CurrentValueAnimated;
        set
        {
            StoreAnimated(value);
            SetLabelText(value);
        }
    }

    public override void OnViewShowCompleted()
    {
        base.OnViewShowCompleted();
        Button?.OnClick(OpenShop);
    }

    public virtual void SetLabelText(int value)
    {
        if (AmountLabel != null)
        {
            AmountLabel.Text = HudText.MSpace(Math.Max(0, value));
        }
    }

    public override void UpdateView()
    {
        if (StorageItem == null)
        {
            return;
        }

        SynchronizeCurrentValueWithProfile();
        SetLabelText(CurrentValue);
        RefreshIcon();
    }

    public override void UpdateLabel(int value)
    {
        if (AmountLabel != null)
        {
            RunCount(AmountLabel, value, Icon?.Transform);
        }
    }

    /// <summary>Only over the HUD alone: with any other window open the shop waits, and a short message says so.</summary>
    public virtual void OpenShop() => ShopTap.Open(() => CurrencyHelper.OpenShopWindow(ItemUid, 0, null, null));
}
