using System.Globalization;

namespace Fernhollow.Ui.Hud.Panels;

/// <summary>The player's level number.</summary>
public class UILevelPanelViewController : UIGenericResourcePanelViewController
{
    public override int CurrentValueAnimated
    {
        get => base.CurrentValueAnimated;
        set
        {
            StoreAnimated(value);
            SetAmountLabelText(value);
        }
    }

    public virtual void SetAmountLabelText(int amount)
    {
        if (AmountLabel != null)
        {
            AmountLabel.Text = string.Format(CultureInfo.InvariantCulture, "<size=75>{0}</size>", amount);
        }
    }

    public override void UpdateView()
    {
        if (StorageItem == null)
        {
            return;
        }

        SynchronizeCurrentValueWithProfile();
        SetAmountLabelText(CurrentValue);
    }
}
