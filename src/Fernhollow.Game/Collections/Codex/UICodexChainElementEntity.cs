/*
 * Carries a chain and its row length to UICodexChainElementViewController, whose Init turns them
 * into cells.
 */
using Fernhollow.Ui.Widgets.Lists;

namespace Fernhollow.Collections.Codex;

/// <summary>One codex row to show.</summary>
public sealed class UICodexChainElementEntity : IUIContainerElementEntity
{
    public string? Uid { get; set; }

    public Action<UIContainerElementViewController>? OnSelectEvent { get; set; }

    public Action<UIContainerElementViewController>? OnDeselectEvent { get; set; }

    public string TemplateName { get; set; } = CodexWindowTemplates.Chain;

    public int RowLength { get; set; } = UICodexWindowView.ITEMS_IN_ROW_COUNT;

    /// <summary>
    /// Must be set before the row's Init, which reads it without a null check.
    /// </summary>
    public CodexChainDef CodexChain { get; set; } = null!;
}
