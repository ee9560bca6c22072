using Fernhollow.Engine.Hosting;
using Fernhollow.Engine.Rendering;

namespace Fernhollow.Framework;

/// <summary>
/// Starts a material's time-driven effect from the moment it is enabled: "_TimeOffset" of the shared material is set to
/// the game time shaders see, so every renderer sharing the material starts over with it.
/// </summary>
public sealed class TQOffsetForTimeShaderAnimation : TQBaseBehaviour
{
    private static readonly int TimeOffsetId = MaterialValues.PropertyToId("_TimeOffset");

    /// <inheritdoc />
    protected override void OnEnable()
    {
        var renderer = CachedRenderer;
        if (renderer != null && renderer.HasSharedMaterial && renderer.SharedMaterial.HasProperty(TimeOffsetId))
        {
            renderer.SharedMaterial.SetFloat(TimeOffsetId, (float)Time.TimeAsDouble);
        }
    }
}
