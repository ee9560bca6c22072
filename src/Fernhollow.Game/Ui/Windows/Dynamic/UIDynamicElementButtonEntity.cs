using Fernhollow.Engine.Ui;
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

/// <summary>The record of one button of a buttons element.</summary>
public class UIDynamicElementButtonEntity : IUIContainerElementEntity
{
    public const string TemplatePrefix = "#DynamicButton";

    public string? Uid { get; set; }

    public Action<UIContainerElementViewController>? OnSelectEvent { get; set; }

    public Action<UIContainerElementViewController>? OnDeselectEvent { get; set; }

    public string? Label { get; set; }

    public Action? OnClickAction { get; set; }

    public DynamicButtonType ButtonType { get; set; }

    public int CustomHeight { get; set; }

    /// <summary>The button's template: "#DynamicButton" + the type's name.</summary>
    public string TemplateID => TemplatePrefix + ButtonType;
}
