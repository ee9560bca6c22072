using Fernhollow.Pieces.Lives;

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
