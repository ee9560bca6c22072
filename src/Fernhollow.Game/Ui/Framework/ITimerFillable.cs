using Fernhollow.Pieces.Behaviours;
using Fernhollow.Pieces.Bubbles;
using Fernhollow.Pieces.Hints;
using Fernhollow.Pieces.Lives;
using Fernhollow.Pieces.States;
using Fernhollow.Pieces.Touch;
using Fernhollow.Pieces.Workers;

namespace Fernhollow.Ui.Framework;

/// <summary>A window model that shows a timer: the timer and the text to show for it.</summary>
public interface ITimerFillable
{
    TimerComponent? GetTimer();

    string TimerText(TimerComponent? timer);
}
