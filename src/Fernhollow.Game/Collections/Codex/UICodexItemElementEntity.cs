/*
 * Carries one piece definition into a codex cell, which reads CodexItem in its Init, so that must
 * be set first; ForceHideArrow suppresses the arrow or basket even when the piece asks for it.
 */
using Fernhollow.Ui.Widgets.Lists;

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
