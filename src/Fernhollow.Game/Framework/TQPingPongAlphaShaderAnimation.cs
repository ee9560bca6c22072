using System.Numerics;
using Fernhollow.Engine.Hosting;
using Fernhollow.Engine.Rendering;

namespace Fernhollow.Framework;

/// <summary>
/// Pulses a renderer's highlight: an alpha that runs up and down between the bounds of its material's
/// "_HighlightParams" (x lower, y upper, z speed, w highlight), written into the renderer's property block each frame.
/// </summary>
public sealed class TQPingPongAlphaShaderAnimation : TQBaseBehaviour
{
    private static readonly int UsePingPongAlphaId = MaterialValues.PropertyToId("_UsePingPongAlpha");
    private static readonly int PingPongAlphaId = MaterialValues.PropertyToId("_PingPongAlpha");
    private static readonly int PingPongHighlightId = MaterialValues.PropertyToId("_PingPongHighlight");
    private static readonly int HighlightParamsId = MaterialValues.PropertyToId("_HighlightParams");
    private readonly MaterialPropertyBlock propertyBlock = new();
    private float alpha;
    private float sign = 1f;

    /// <summary>The pulse's current alpha, 0 to 1.</summary>
    public float Alpha => alpha;

    /// <inheritdoc />
    protected override void OnEnable()
    {
        alpha = 0f;
        sign = 1f;
        if (TryGetParams(out var renderer, out var parameters))
        {
            Write(renderer, parameters.W);
        }
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (!TryGetParams(out var renderer, out var parameters))
        {
            return;
        }

        alpha += parameters.Z * Time.DeltaTime * sign;
        if (alpha > parameters.Y)
        {
            sign = -1f;
        }
        else if (alpha < parameters.X)
        {
            sign = 1f;
        }

        alpha = Math.Clamp(alpha, 0f, 1f);
        Write(renderer, parameters.W);
    }

    private bool TryGetParams(out Renderer renderer, out Vector4 parameters)
    {
        renderer = CachedRenderer!;
        if (renderer == null || !renderer.HasSharedMaterial || !renderer.SharedMaterial.HasProperty(HighlightParamsId))
        {
            parameters = default;
            return false;
        }

        parameters = renderer.SharedMaterial.GetVectorOrDefault(HighlightParamsId);
        return true;
    }

    // The block is read back first, so overrides others put on the renderer stay.
    private void Write(Renderer renderer, float highlight)
    {
        renderer.GetPropertyBlock(propertyBlock);
        propertyBlock.SetFloat(UsePingPongAlphaId, 1f);
        propertyBlock.SetFloat(PingPongAlphaId, alpha);
        propertyBlock.SetFloat(PingPongHighlightId, highlight);
        renderer.SetPropertyBlock(propertyBlock);
    }
}
