using Fernhollow.Engine.Ui;
using Fernhollow.Ui.Widgets.Buttons;
using Fernhollow.Ui.Widgets.Carriers;
using Fernhollow.Ui.Widgets.DropDowns;
using Fernhollow.Ui.Widgets.Effects;
using Fernhollow.Ui.Widgets.ProgressBars;
using Fernhollow.Ui.Widgets.Tabs;

namespace Fernhollow.Ui.Widgets.Lists;

/// <summary>An element view a growing container scales: the part it scales.</summary>
public interface IGrowingElement
{
    RectTransform TransformElement { get; }
}
