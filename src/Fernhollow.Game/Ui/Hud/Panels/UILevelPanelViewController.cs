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
            // Three quarters of the star's style: a bare 75 is 75 units here, and from level 10 ran past the star.
            AmountLabel.Text = string.Format(CultureInfo.InvariantCulture, "<size=75%>{0}</size>", amount);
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
