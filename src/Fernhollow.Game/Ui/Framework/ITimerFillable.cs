using Fernhollow.Pieces.Lives;

namespace Fernhollow.Ui.Framework;

/// <summary>A window model that shows a timer: the timer and the text to show for it.</summary>
public interface ITimerFillable
{
    TimerComponent? GetTimer();

    string TimerText(TimerComponent? timer);
}
