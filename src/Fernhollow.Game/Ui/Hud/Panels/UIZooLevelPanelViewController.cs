/*
 * Writes the level as plain invariant-culture digits in place of the base class's text, and does
 * nothing without a label.
 */
using System.Globalization;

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
