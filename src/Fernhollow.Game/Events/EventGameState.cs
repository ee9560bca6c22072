namespace Fernhollow.Events;

/// <summary>The states of an event, in the order an event passes through them; saved as the number.</summary>
public enum EventGameState
{
    Default = 0,
    Start = 1,
    Preview = 2,
    InProgress = 3,
    TargetAccomplished = 4,
    Complete = 5,
    Buy = 6,
    Finished = 7,
    LastChance = 8,
}
