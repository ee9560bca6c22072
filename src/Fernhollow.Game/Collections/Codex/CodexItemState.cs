namespace Fernhollow.Collections.Codex;

/// <summary>How a codex cell shows its piece.</summary>
public enum CodexItemState
{
    Unknown = 0,
    FullLock = 1,
    PartLock = 2,
    PendingReward = 3,
    Unlocked = 4,
    Highlighted = 5,
}
