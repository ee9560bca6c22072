namespace Fernhollow.Ui.Widgets.Lists;

/// <summary>The record of a simple element: an icon id or content object name, a caption and an opacity.</summary>
public class UISimpleScrollElementEntity : IUIContainerElementEntity
{
    public virtual string? Uid { get; set; }

    public virtual Action<UIContainerElementViewController>? OnSelectEvent { get; set; }

    public virtual Action<UIContainerElementViewController>? OnDeselectEvent { get; set; }

    public virtual string? ContentId { get; set; }

    public virtual string? LabelText { get; set; }

    public virtual float Alpha { get; set; } = 1f;
}
