using System.Numerics;

using Fernhollow.Data.Tables;
using Fernhollow.Ui.Hud.LimitTimers;
using Fernhollow.Ui.Hud.LootBox;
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

namespace Fernhollow.Ui.Hud.Navigation;

/// <summary>One island card of the travel map and what its travel button asks of the window.</summary>
public sealed class UINavigationElementEntity : IUIContainerElementEntity
{
    public NavigationDef NavigationStep { get; set; } = new();

    public string? Uid => null;

    public Action<UIContainerElementViewController>? OnSelectEvent { get; set; }

    public Action<UIContainerElementViewController>? OnDeselectEvent { get; set; }

    public Action<Vector2, NavigationDef>? OnTravelAction { get; set; }
}
