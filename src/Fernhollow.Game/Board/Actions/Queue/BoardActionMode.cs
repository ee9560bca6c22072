namespace Fernhollow.Board.Actions.Queue;

/// <summary>How a queued action shares the queue. Only the single bit is tested.</summary>
[Flags]
public enum BoardActionMode
{
    /// <summary>No restriction.</summary>
    MultiMode = 1,

    /// <summary>Dropped when an action of the same class already waits for the next step.</summary>
    SingleMode = 4,
}
