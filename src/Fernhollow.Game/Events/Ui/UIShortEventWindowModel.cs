/*
 * Carries an announcement's content to UIShortEventWindowView, which copies it in OnViewShow, so
 * later changes don't reach an open window; only OnAccept is read at close.
 */
using Fernhollow.Engine.Rendering;
using Fernhollow.Pieces.Lives;
using Fernhollow.Ui.Framework;

namespace Fernhollow.Events.Ui;

/// <summary>What the short and seasonal event window shows; the window itself comes later.</summary>
public class UIShortEventWindowModel : TQWindowModel
{
    public string Title { get; set; } = string.Empty;

    public string Message { get; set; } = string.Empty;

    public string Description { get; set; } = string.Empty;

    public string HeroIcon { get; set; } = string.Empty;

    public string MessageIcon { get; set; } = string.Empty;

    /// <summary>
    /// Applied only when alpha is above 0; otherwise the header keeps its present colour.
    /// </summary>
    public Color HeaderColor { get; set; }

    public Color LightColor { get; set; }

    public string FXDialogLayerName { get; set; } = string.Empty;

    public TimerComponent? Timer { get; set; }

    public EventGameState CurrentEventState { get; set; }

    /// <summary>
    /// The view nulls this before invoking it in OnViewCloseCompleted, so a repeated close can't
    /// run it twice.
    /// </summary>
    public Action? OnAccept { get; set; }

    /// <summary>The accept button's label.</summary>
    public string Button => Fernhollow.Data.Localization.LocalizationService.Get("common.button.ok", "common.button.ok");
}
