/*
 * Draws a currency's count as monospaced text, sending both the steps of a running count and a
 * full refresh through SetLabelText, so an override of that method changes every drawn value.
 */
namespace Fernhollow.Ui.Hud.Panels;

/// <summary>A display-only counter: the monospaced count as it is, negative included; the icon stays as laid out.</summary>
public class UIFakePanelViewController : UIGenericResourcePanelViewController
{
    public override int CurrentValueAnimated
    {
        get => base.CurrentValueAnimated;
        set
        {
            StoreAnimated(value);
            SetLabelText(value);
        }
    }

    public virtual void SetLabelText(int value)
    {
        if (AmountLabel != null)
        {
            AmountLabel.Text = HudText.MSpace(value);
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
    }

    public override void UpdateLabel(int value)
    {
        // The icon is both the count's id and what pulses, so without one no count starts.
        if (Icon != null)
        {
            RunCount(Icon, value, Icon.Transform);
        }
    }
}
