using Fernhollow.Ui.Widgets;
using Fernhollow.Ui.Widgets.Buttons;
using Fernhollow.Ui.Widgets.Carriers;
using Fernhollow.Ui.Widgets.DropDowns;
using Fernhollow.Ui.Widgets.Effects;
using Fernhollow.Ui.Widgets.Lists;
using Fernhollow.Ui.Widgets.ProgressBars;
using Fernhollow.Ui.Widgets.Tabs;
using Fernhollow.Ui.Windows.Dynamic;
using Fernhollow.Ui.Windows.Rewards;
using Fernhollow.Ui.Windows.SkipTimer;

namespace Fernhollow.Ui.Windows.LevelUp;

/// <summary>One card of a level-up popup: what the new level opens, shown after its delay.</summary>
public sealed class UINextLevelElementEntity : UISimpleScrollElementEntity
{
    /// <summary>Seconds after the cards are filled at which this card appears.</summary>
    public float Delay { get; set; }
}
