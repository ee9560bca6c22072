using Fernhollow.Ui.Widgets;
using Fernhollow.Ui.Widgets.Buttons;
using Fernhollow.Ui.Widgets.Carriers;
using Fernhollow.Ui.Widgets.DropDowns;
using Fernhollow.Ui.Widgets.Effects;
using Fernhollow.Ui.Widgets.Lists;
using Fernhollow.Ui.Widgets.ProgressBars;
using Fernhollow.Ui.Widgets.Tabs;
using Fernhollow.Ui.Windows.LevelUp;
using Fernhollow.Ui.Windows.Rewards;
using Fernhollow.Ui.Windows.SkipTimer;

namespace Fernhollow.Ui.Windows.Dynamic;

/// <summary>One item of an item grid: the content object to show and its scale.</summary>
public class UIDynamicItemListElementEntity : IUIContainerElementEntity
{
    public string? Uid { get; set; }

    public Action<UIContainerElementViewController>? OnSelectEvent { get; set; }

    public Action<UIContainerElementViewController>? OnDeselectEvent { get; set; }

    public string? ContentId { get; set; }

    public float IconScale { get; set; }
}
