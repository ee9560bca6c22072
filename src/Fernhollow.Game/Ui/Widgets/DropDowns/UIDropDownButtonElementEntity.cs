using Fernhollow.Ui.Widgets.Lists;

namespace Fernhollow.Ui.Widgets.DropDowns;

/// <summary>One entry of a drop-down: its caption and the owner's value for it.</summary>
public class UIDropDownButtonElementEntity : UIContainerExampleElementEntity
{
    public string? Title { get; set; }

    public object? Key { get; set; }
}
