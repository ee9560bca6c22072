namespace Fernhollow.Ui.Widgets.Buttons;

/// <summary>The silent button over the dimmed layer behind a popup.</summary>
public class UIBackLayerButtonViewController : UIBaseButtonViewController
{
    public override void PlaySound()
    {
    }
}
