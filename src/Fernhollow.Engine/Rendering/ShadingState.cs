using System.Numerics;

namespace Fernhollow.Engine.Rendering;

/// <summary>
/// Everything a back end needs to shade a batch; batches split wherever it changes. <see cref="WhiteOverlay"/> moves
/// the shaded colour towards white (0 none, 1 all white) in every mode. The masked mode reads <see cref="Mask"/>:
/// <see cref="MainRect"/> is the drawn sprite's rectangle in its texture and <see cref="MaskRect"/> the mask's in
/// the mask texture (pixels, y down), so a point of the sprite reads the mask at the same place of the mask's sprite.
/// </summary>
public readonly record struct ShadingState(
    ShadingMode Mode,
    BlendMode Blend,
    Vector4 Params,
    Vector4 Pulse,
    Color Tint,
    float WhiteOverlay = 0f,
    Texture? Mask = null,
    Vector4 MainRect = default,
    Vector4 MaskRect = default)
{
    /// <summary>Plain sprites with alpha blending.</summary>
    public static ShadingState Default => new(ShadingMode.Default, BlendMode.Alpha, Vector4.Zero, Vector4.Zero, Color.White);

    /// <summary>True when a back end can use its plain sprite shader.</summary>
    public bool IsPlain => Mode == ShadingMode.Default && Pulse.X == 0f && WhiteOverlay == 0f;
}
