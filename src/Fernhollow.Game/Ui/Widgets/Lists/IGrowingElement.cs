using Fernhollow.Engine.Ui;

namespace Fernhollow.Ui.Widgets.Lists;

/// <summary>An element view a growing container scales: the part it scales.</summary>
public interface IGrowingElement
{
    RectTransform TransformElement { get; }
}
