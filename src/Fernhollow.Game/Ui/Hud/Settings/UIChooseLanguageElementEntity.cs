/*
 * Plain data that the language window's model creates for each language and the flag button reads
 * in its Init, to choose flag, caption and colour.
 */
using Fernhollow.Ui.Widgets.Lists;

namespace Fernhollow.Ui.Hud.Settings;

/// <summary>One language of the choice.</summary>
public sealed class UIChooseLanguageElementEntity : IUIContainerElementEntity
{
    public string? Uid { get; set; }

    public Action<UIContainerElementViewController>? OnSelectEvent { get; set; }

    public Action<UIContainerElementViewController>? OnDeselectEvent { get; set; }

    public string Language { get; set; } = string.Empty;

    public bool IsSelected { get; set; }
}
