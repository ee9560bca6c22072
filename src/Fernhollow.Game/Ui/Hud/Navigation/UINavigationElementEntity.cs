using System.Numerics;

using Fernhollow.Data.Tables;
using Fernhollow.Ui.Widgets.Lists;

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
