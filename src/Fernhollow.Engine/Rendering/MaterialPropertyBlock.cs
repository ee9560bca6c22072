namespace Fernhollow.Engine.Rendering;

/// <summary>Per-renderer overrides of material values; the renderer keeps its own copy, so the shared material is untouched.</summary>
public sealed class MaterialPropertyBlock : MaterialValues
{
    /// <summary>True when nothing is set.</summary>
    public bool IsEmpty => Count == 0;
}
