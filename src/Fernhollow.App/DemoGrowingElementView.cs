using Fernhollow.Engine.Ui;
using Fernhollow.Ui.Widgets.Lists;

namespace Fernhollow.App;

/// <summary>An element of the demo's growing row: a piece icon that the row scales.</summary>
public sealed class DemoGrowingElementView : UISimpleScrollElementViewController, IGrowingElement
{
    public RectTransform TransformElement => (RectTransform)CachedTransform;
}
