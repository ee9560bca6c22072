namespace Fernhollow.Ui.Widgets.Lists;

/// <summary>One record a container shows; its view reports selection through the two callbacks.</summary>
public interface IUIContainerElementEntity
{
    string? Uid { get; }

    Action<UIContainerElementViewController>? OnSelectEvent { get; set; }

    Action<UIContainerElementViewController>? OnDeselectEvent { get; set; }
}
