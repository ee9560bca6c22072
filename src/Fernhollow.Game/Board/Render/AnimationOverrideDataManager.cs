namespace Fernhollow.Board.Render;

/// <summary>
/// Animation overrides per piece kind. The piece type table carries none yet, so every kind plays its defaults
/// until the board renderer registers the overrides it knows.
/// </summary>
public class AnimationOverrideDataManager
{
    private readonly Dictionary<int, AnimationDef> overrides = new();

    /// <summary>Gives a kind its override.</summary>
    public void SetOverride(int pieceType, AnimationDef def) => overrides[pieceType] = def;

    /// <summary>The animation the selector picks from the kind's override, or none when it has none.</summary>
    public string? FindAnimation(int pieceType, Func<AnimationDef, string?> selector) =>
        overrides.TryGetValue(pieceType, out var def) ? selector(def) : null;
}
