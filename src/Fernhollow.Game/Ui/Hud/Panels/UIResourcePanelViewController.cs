using Fernhollow.Economy;
using Fernhollow.Economy.Currencies;
using Fernhollow.Economy.Exchange;
using Fernhollow.Economy.Ledger;
using Fernhollow.Economy.Orders;
using Fernhollow.Economy.Rewards;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Hud.LimitTimers;
using Fernhollow.Ui.Hud.LootBox;
using Fernhollow.Ui.Hud.Navigation;
using Fernhollow.Ui.Hud.Settings;
using Fernhollow.Ui.Widgets;
using Fernhollow.Ui.Widgets.Buttons;
using Fernhollow.Ui.Widgets.Carriers;
using Fernhollow.Ui.Widgets.DropDowns;
using Fernhollow.Ui.Widgets.Effects;
using Fernhollow.Ui.Widgets.Lists;
using Fernhollow.Ui.Widgets.ProgressBars;
using Fernhollow.Ui.Widgets.Tabs;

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

    /// <summary>Only over the HUD alone: any other window open and the tap does nothing.</summary>
    public virtual void OpenShop()
    {
        if (UIWindowType.IsHudAlone)
        {
            CurrencyHelper.OpenShopWindow(ItemUid, 0, null, null);
        }
    }
}
