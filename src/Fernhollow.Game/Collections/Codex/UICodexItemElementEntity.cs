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

/// <summary>One codex cell to show.</summary>
public sealed class UICodexItemElementEntity : IUIContainerElementEntity
{
    public string? Uid { get; set; }

    public Action<UIContainerElementViewController>? OnSelectEvent { get; set; }

    public Action<UIContainerElementViewController>? OnDeselectEvent { get; set; }

    public string TemplateName { get; set; } = CodexWindowTemplates.Item;

    public bool ForceHideArrow { get; set; }

    public CodexItemDef CodexItem { get; set; } = null!;
}
