using Fernhollow.Ui.Widgets.Carriers;
using Fernhollow.Ui.Widgets.DropDowns;
using Fernhollow.Ui.Widgets.Effects;
using Fernhollow.Ui.Widgets.Lists;
using Fernhollow.Ui.Widgets.ProgressBars;
using Fernhollow.Ui.Widgets.Tabs;

namespace Fernhollow.Ui.Widgets.Buttons;

/// <summary>The silent button over the dimmed layer behind a popup.</summary>
public class UIBackLayerButtonViewController : UIBaseButtonViewController
{
    public override void PlaySound()
    {
    }
}
