using Fernhollow.Ui.Widgets.Buttons;
using Fernhollow.Ui.Widgets.Carriers;
using Fernhollow.Ui.Widgets.DropDowns;
using Fernhollow.Ui.Widgets.Effects;
using Fernhollow.Ui.Widgets.ProgressBars;
using Fernhollow.Ui.Widgets.Tabs;

namespace Fernhollow.Ui.Widgets.Lists;

/// <summary>One record a container shows; its view reports selection through the two callbacks.</summary>
public interface IUIContainerElementEntity
{
    string? Uid { get; }

    Action<UIContainerElementViewController>? OnSelectEvent { get; set; }

    Action<UIContainerElementViewController>? OnDeselectEvent { get; set; }
}
