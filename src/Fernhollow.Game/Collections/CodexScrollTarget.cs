namespace Fernhollow.Collections;

/// <summary>Where a codex tab scrolls on opening.</summary>
public enum CodexScrollTarget
{
    None,
    Top,
    Bottom,
    Chain,
}
