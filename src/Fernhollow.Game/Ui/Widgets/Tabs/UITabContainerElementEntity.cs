using Fernhollow.Ui.Widgets.Buttons;
using Fernhollow.Ui.Widgets.Carriers;
using Fernhollow.Ui.Widgets.DropDowns;
using Fernhollow.Ui.Widgets.Effects;
using Fernhollow.Ui.Widgets.Lists;
using Fernhollow.Ui.Widgets.ProgressBars;

namespace Fernhollow.Ui.Widgets.Tabs;

/// <summary>A plain tab: a caption only.</summary>
public class UITabContainerElementEntity : IUIContainerElementEntity
{
    public string? Uid { get; set; }

    public Action<UIContainerElementViewController>? OnSelectEvent { get; set; }

    public Action<UIContainerElementViewController>? OnDeselectEvent { get; set; }

    public string? TabLabel { get; set; }

    public override string ToString() => $"TabLabel:{TabLabel}";
}
