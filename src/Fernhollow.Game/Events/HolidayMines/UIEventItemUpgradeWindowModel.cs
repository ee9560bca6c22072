using Fernhollow.Events.Settings;
using Fernhollow.Pieces.Lives;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Widgets.ProgressBars;

namespace Fernhollow.Events.HolidayMines;

/// <summary>"EventItemUpgradeWindow": the holiday mine's levels on a stepped bar, the event's time and the island mine's cooldown.</summary>
public class UIEventItemUpgradeWindowModel : TQWindowModel
{
    public BasicProgressbarModel ProgressbarModel { get; } = new();

    public string Title { get; set; } = string.Empty;

    public string TimerMessageText { get; set; } = string.Empty;

    public string EnergyText { get; set; } = string.Empty;

    /// <summary>Start of the island mine's cooldown, Unix seconds.</summary>
    public long EnergyTimerCooldown { get; set; }

    public int EnergyTimerCooldownDelay { get; set; }

    public bool IsCooldownStarted { get; set; }

    public EventGame? Game { get; set; }

    public TimerComponent? EventTimer => Game?.TimeController;

    public string WindowKey => Game?.Settings?.WindowKey ?? string.Empty;

    public string IconId => (Game?.Settings as EventGameHolidaySettingsComponentBase)?.PreviewItemIconID ?? string.Empty;
}
