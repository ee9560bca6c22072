namespace Fernhollow.Collections.Codex;

/// <summary>The codex-wide flag behind the mark on the HUD codex button.</summary>
public enum CodexState
{
    Normal = 0,
    PendingReward = 1,
}
