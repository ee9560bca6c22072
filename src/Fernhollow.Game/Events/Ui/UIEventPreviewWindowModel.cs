using Fernhollow.Pieces.Lives;
using Fernhollow.Ui.Framework;

namespace Fernhollow.Events.Ui;

/// <summary>What the event preview window shows; the window itself comes later.</summary>
public class UIEventPreviewWindowModel : TQWindowModel
{
    public TimerComponent? Countdown { get; set; }

    public string Icon { get; set; } = string.Empty;

    public string Key { get; set; } = string.Empty;

    public EventGameType EventType { get; set; }

    public string Hero { get; set; } = string.Empty;

    /// <summary>Run once when the window has closed.</summary>
    public Action? OnClose { get; set; }
}
