using Fernhollow.Pieces.Behaviours;
using Fernhollow.Pieces.Bubbles;
using Fernhollow.Pieces.Hints;
using Fernhollow.Pieces.Lives;
using Fernhollow.Pieces.States;
using Fernhollow.Pieces.Touch;
using Fernhollow.Pieces.Workers;

namespace Fernhollow.Analytics;

/// <summary>A timer whose end is announced by a local notification of its kind while the game is away.</summary>
public sealed class Notifier
{
    public Notifier(ITimerComponent? timer, NotifyType notifyType)
    {
        Timer = timer;
        NotifyType = notifyType;
    }

    public ITimerComponent? Timer { get; }

    public NotifyType NotifyType { get; }
}
