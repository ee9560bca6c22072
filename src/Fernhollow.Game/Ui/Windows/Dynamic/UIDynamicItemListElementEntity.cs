using Fernhollow.Ui.Widgets.Lists;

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
