using System.Numerics;

namespace Fernhollow.Engine.Rendering;

/// <summary>Everything a back end needs to shade a batch; batches split wherever it changes.</summary>
public readonly record struct ShadingState(ShadingMode Mode, BlendMode Blend, Vector4 Params, Vector4 Pulse, Color Tint)
{
    /// <summary>Plain sprites with alpha blending.</summary>
    public static ShadingState Default => new(ShadingMode.Default, BlendMode.Alpha, Vector4.Zero, Vector4.Zero, Color.White);

    /// <summary>True when a back end can use its plain sprite shader.</summary>
    public bool IsPlain => Mode == ShadingMode.Default && Pulse.X == 0f;
}
