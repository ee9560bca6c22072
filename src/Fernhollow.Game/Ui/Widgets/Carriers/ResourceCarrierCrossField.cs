using Fernhollow.Ui.Widgets.Buttons;
using Fernhollow.Ui.Widgets.DropDowns;
using Fernhollow.Ui.Widgets.Effects;
using Fernhollow.Ui.Widgets.Lists;
using Fernhollow.Ui.Widgets.ProgressBars;
using Fernhollow.Ui.Widgets.Tabs;

namespace Fernhollow.Ui.Widgets.Carriers;

/// <summary>A carrier bound for a counter of another field: a longer burst and a slower flight.</summary>
public class ResourceCarrierCrossField : ResourceCarrierWithObject
{
    public override float FallbackDuration => 0.7f;

    public override float FlyDuration => 0.85f;
}
