namespace Fernhollow.Pieces.Types;

/// <summary>The codex's groups of kinds: each names a tab and its header.</summary>
public enum PieceTypeGroup
{
    None = 0,
    Characters,
    Main,
    Production,
    Holders,
    Chests,
    Other,
    Event,
    Common,
    Rare,
    Legendary,
    Ingredient,
}
