using System.Numerics;

using Fernhollow.Ui.Hud.LimitTimers;
using Fernhollow.Ui.Hud.Navigation;
using Fernhollow.Ui.Hud.Panels;
using Fernhollow.Ui.Hud.Settings;
using Fernhollow.Ui.Widgets;
using Fernhollow.Ui.Widgets.Buttons;
using Fernhollow.Ui.Widgets.Carriers;
using Fernhollow.Ui.Widgets.DropDowns;
using Fernhollow.Ui.Widgets.Effects;
using Fernhollow.Ui.Widgets.Lists;
using Fernhollow.Ui.Widgets.ProgressBars;
using Fernhollow.Ui.Widgets.Tabs;

namespace Fernhollow.Ui.Hud.LootBox;

/// <summary>One slot of the loot box window: the group's icon and title, its pieces and their layout, and its hint.</summary>
public sealed class UILootBoxElementEntity : UISimpleScrollElementEntity
{
    public List<LootBoxChance> Pieces { get; set; } = new();

    public int MaxRow { get; set; }

    public int MaxColumn { get; set; }

    public Vector2 ItemSpacing { get; set; }

    public string Hint { get; set; } = string.Empty;
}
