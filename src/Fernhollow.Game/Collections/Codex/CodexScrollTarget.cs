namespace Fernhollow.Collections.Codex;

/// <summary>Where a codex tab scrolls on opening.</summary>
public enum CodexScrollTarget
{
    None,
    Top,
    Bottom,
    Chain,
}
