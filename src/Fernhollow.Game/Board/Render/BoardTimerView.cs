using Fernhollow.Board.Render.Views;
using Fernhollow.Pieces.Behaviours;

namespace Fernhollow.Board.Render;

/// <summary>
/// The timer widget over a working piece. It keeps the timer it shows, its state and its hourglass switch; it draws
/// nothing yet, so its pulse and state changes only record what was asked.
/// </summary>
public class BoardTimerView : BoardElementView
{
    public TimerComponent? Timer { get; private set; }

    public TimerViewSate State { get; private set; } = TimerViewSate.Default;

    public bool IsHourglass { get; private set; }

    /// <summary>Shows <paramref name="timer"/>, taking the timer's view slot over from the one shown before.</summary>
    public virtual void SetTimer(TimerComponent? timer)
    {
        if (Timer != null && ReferenceEquals(Timer.View, this))
        {
            Timer.View = null;
        }

        Timer = timer;
        if (timer != null)
        {
            timer.View = this;
        }
    }

    public virtual void SetHourglass(bool isOn) => IsHourglass = isOn;

    /// <summary>Moves to <paramref name="state"/> over <paramref name="duration"/> seconds.</summary>
    public virtual void SetState(TimerViewSate state, float duration) => State = state;

    /// <summary>Pulses the widget to draw the eye to a changed end time.</summary>
    public virtual void Attention()
    {
    }
}
