using Fernhollow.Events;

namespace Fernhollow.SafeQueue.GameState;

/// <summary>Ready when the time since the player started the event is more (<see cref="More"/>) or less than <see cref="Delay"/>.</summary>
public sealed class CheckTimePlayerStartEventCondition : QueueConditionComponent
{
    public EventGameType EventGameType { get; set; }

    public float Delay { get; set; }

    public bool More { get; set; }
}
