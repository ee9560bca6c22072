namespace Fernhollow.Ui.Widgets;

/// <summary>One record a container shows: the template its element view is made from.</summary>
public interface IUIContainerElementEntity
{
    string TemplateName { get; }
}
