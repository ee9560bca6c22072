/*
 * Carries one codex, its icon id and its localized texts to the hub entry's controller, which
 * copies them into the view in Init.
 */
using Fernhollow.Ui.Widgets.Lists;

namespace Fernhollow.Collections.Codex;

/// <summary>One codex of the hub list.</summary>
public sealed class UICodexDiscoveriesHubElementEntity : IUIContainerElementEntity
{
    public string? Uid { get; set; }

    public Action<UIContainerElementViewController>? OnSelectEvent { get; set; }

    public Action<UIContainerElementViewController>? OnDeselectEvent { get; set; }

    /// <summary>
    /// Must be set before Init, which reads the codex's name, counts and pending reward without a
    /// null check.
    /// </summary>
    public CodexContent Content { get; set; } = null!;

    public string IconId { get; set; } = string.Empty;

    public string LocalizedTitle { get; set; } = string.Empty;

    public string LocalizedMessage { get; set; } = string.Empty;

    public bool IsAnyPendingReward => false;
}
