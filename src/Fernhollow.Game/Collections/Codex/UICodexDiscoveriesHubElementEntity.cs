using Fernhollow.Collections.Inventory;
using Fernhollow.Ui.Widgets;
using Fernhollow.Ui.Widgets.Buttons;
using Fernhollow.Ui.Widgets.Carriers;
using Fernhollow.Ui.Widgets.DropDowns;
using Fernhollow.Ui.Widgets.Effects;
using Fernhollow.Ui.Widgets.Lists;
using Fernhollow.Ui.Widgets.ProgressBars;
using Fernhollow.Ui.Widgets.Tabs;

namespace Fernhollow.Collections.Codex;

/// <summary>One codex of the hub list.</summary>
public sealed class UICodexDiscoveriesHubElementEntity : IUIContainerElementEntity
{
    public string? Uid { get; set; }

    public Action<UIContainerElementViewController>? OnSelectEvent { get; set; }

    public Action<UIContainerElementViewController>? OnDeselectEvent { get; set; }

    public CodexContent Content { get; set; } = null!;

    public string IconId { get; set; } = string.Empty;

    public string LocalizedTitle { get; set; } = string.Empty;

    public string LocalizedMessage { get; set; } = string.Empty;

    public bool IsAnyPendingReward => false;
}
