using System.Globalization;

using Fernhollow.Ui.Hud.LimitTimers;
using Fernhollow.Ui.Hud.LootBox;
using Fernhollow.Ui.Hud.Navigation;
using Fernhollow.Ui.Hud.Settings;

namespace Fernhollow.Ui.Hud.Panels;

/// <summary>The zoo's level number, written bare.</summary>
public class UIZooLevelPanelViewController : UILevelPanelViewController
{
    public override void SetAmountLabelText(int amount)
    {
        if (AmountLabel != null)
        {
            AmountLabel.Text = amount.ToString(CultureInfo.InvariantCulture);
        }
    }
}
