using Fernhollow.Ui.Widgets.Buttons;
using Fernhollow.Ui.Widgets.Carriers;
using Fernhollow.Ui.Widgets.Effects;
using Fernhollow.Ui.Widgets.Lists;
using Fernhollow.Ui.Widgets.ProgressBars;
using Fernhollow.Ui.Widgets.Tabs;

namespace Fernhollow.Ui.Widgets.DropDowns;

/// <summary>One entry of a drop-down: its caption and the owner's value for it.</summary>
public class UIDropDownButtonElementEntity : UIContainerExampleElementEntity
{
    public string? Title { get; set; }

    public object? Key { get; set; }
}
