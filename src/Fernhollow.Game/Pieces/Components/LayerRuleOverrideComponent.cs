namespace Fernhollow.Pieces.Components;

/// <summary>
/// What the four per-layer overrides share: an answer per layer, and a default for layers the filter leaves out.
/// Each override keeps its own component id.
/// </summary>
public abstract class LayerRuleOverrideComponent : PieceComponentBase
{
    /// <summary>The answer per layer; none counts as empty.</summary>
    public Dictionary<int, bool>? Filter { get; set; }

    /// <summary>The answer for layers not in the filter.</summary>
    public bool DefaultState { get; set; }

    protected bool FilterAt(int layer) => Filter != null && Filter.TryGetValue(layer, out var answer) ? answer : DefaultState;
}
