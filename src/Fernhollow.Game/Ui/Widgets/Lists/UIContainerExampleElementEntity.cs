namespace Fernhollow.Ui.Widgets.Lists;

/// <summary>A sample record: an item id shown as its icon.</summary>
public class UIContainerExampleElementEntity : IUIContainerElementEntity
{
    public string? Uid { get; set; }

    public virtual Action<UIContainerElementViewController>? OnSelectEvent { get; set; }

    public virtual Action<UIContainerElementViewController>? OnDeselectEvent { get; set; }

    public string? ItemId { get; set; }

    public override string ToString() => $"ItemId:{ItemId}";
}
