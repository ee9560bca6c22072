using Fernhollow.Engine.Ui;
using Fernhollow.Ui.Widgets;
using Fernhollow.Ui.Widgets.Buttons;
using Fernhollow.Ui.Widgets.Carriers;
using Fernhollow.Ui.Widgets.DropDowns;
using Fernhollow.Ui.Widgets.Effects;
using Fernhollow.Ui.Widgets.Lists;
using Fernhollow.Ui.Widgets.ProgressBars;
using Fernhollow.Ui.Widgets.Tabs;

namespace Fernhollow.App;

/// <summary>An element of the demo's growing row: a piece icon that the row scales.</summary>
public sealed class DemoGrowingElementView : UISimpleScrollElementViewController, IGrowingElement
{
    public RectTransform TransformElement => (RectTransform)CachedTransform;
}
