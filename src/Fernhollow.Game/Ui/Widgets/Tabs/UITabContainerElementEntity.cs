/*
 * Carries a plain tab's caption and callbacks to its view; UITabContainerElementViewController
 * casts its record to this type and shows a null TabLabel as empty text.
 */
using Fernhollow.Ui.Widgets.Lists;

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
