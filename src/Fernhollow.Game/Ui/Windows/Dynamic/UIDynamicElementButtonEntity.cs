using Fernhollow.Ui.Widgets.Lists;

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
