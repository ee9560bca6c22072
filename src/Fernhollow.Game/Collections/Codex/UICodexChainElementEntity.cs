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

/// <summary>One codex row to show.</summary>
public sealed class UICodexChainElementEntity : IUIContainerElementEntity
{
    public string? Uid { get; set; }

    public Action<UIContainerElementViewController>? OnSelectEvent { get; set; }

    public Action<UIContainerElementViewController>? OnDeselectEvent { get; set; }

    public string TemplateName { get; set; } = CodexWindowTemplates.Chain;

    public int RowLength { get; set; } = UICodexWindowView.ITEMS_IN_ROW_COUNT;

    public CodexChainDef CodexChain { get; set; } = null!;
}
