using Fernhollow.Ui.Widgets.Lists;

namespace Fernhollow.Ui.Widgets.Tabs;

/// <summary>A tab of a tab row: its caption (also its icon id), the selected look's caption, and an exclamation mark.</summary>
public class UISimpleTabContainerElementEntity : IUIContainerElementEntity
{
    public string? Uid { get; set; }

    public Action<UIContainerElementViewController>? OnSelectEvent { get; set; }

    public Action<UIContainerElementViewController>? OnDeselectEvent { get; set; }

    public string? LabelText { get; set; }

    /// <summary>The selected look's caption and icon id; none means <see cref="LabelText"/>.</summary>
    public string? CheckmarkText { get; set; }

    public bool ExclamationMark { get; set; }
}
