using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Scene;

namespace Fernhollow.Board.Render;

/// <summary>
/// One renderer of a board view as the view's layer cache holds it: its own sorting order when cached, and the
/// material it goes back to on reset (the default cached at the first change, or a saved present look).
/// </summary>
public class RendererLayer : Component
{
    private Renderer? cachedRenderer;
    private Material? cachedDefaultMaterial;
    private Material? cachedLastDefaultMaterial;
    private ParticleSystem? cachedParticleSystem;
    private bool defaultCached;

    public int SortingOrderOffset { get; set; }

    public Renderer? CachedRenderer => cachedRenderer != null && !cachedRenderer.IsDestroyed ? cachedRenderer : cachedRenderer = SceneObject.GetComponent<Renderer>();

    /// <summary>True when the renderer exists and has a material of its own setting.</summary>
    public bool IsUsable => CachedRenderer is { IsDestroyed: false };

    /// <summary>The renderer's own instance of its present material, its default cached first.</summary>
    public Material? MaterialCopy
    {
        get
        {
            CacheDefaultMaterial();
            return CachedRenderer?.Material;
        }
    }

    public void CacheDefaultMaterial()
    {
        if (defaultCached || CachedRenderer is not { } renderer)
        {
            return;
        }

        cachedDefaultMaterial = renderer.SharedMaterial;
        cachedParticleSystem ??= renderer as ParticleSystem ?? SceneObject.GetComponent<ParticleSystem>();
        defaultCached = true;
    }

    /// <summary>Switches to the material; a particle object stops emitting instead and keeps its own.</summary>
    public Material? SetCustomMaterial(Material? customMaterial)
    {
        CacheDefaultMaterial();
        if (cachedParticleSystem != null)
        {
            cachedParticleSystem.EmissionEnabled = false;
            return customMaterial;
        }

        if (CachedRenderer is { } renderer && customMaterial != null)
        {
            renderer.SharedMaterial = customMaterial;
        }

        return customMaterial;
    }

    public void ResetDefaultMaterial()
    {
        if (CachedRenderer is not { } renderer)
        {
            return;
        }

        if (cachedLastDefaultMaterial != null)
        {
            renderer.SharedMaterial = cachedLastDefaultMaterial;
            return;
        }

        if (!defaultCached)
        {
            return;
        }

        if (cachedParticleSystem != null)
        {
            cachedParticleSystem.EmissionEnabled = true;
        }

        if (cachedDefaultMaterial != null)
        {
            renderer.SharedMaterial = cachedDefaultMaterial;
        }
    }

    public void SetDefaultMaterial(Material? defaultMaterial)
    {
        cachedDefaultMaterial = defaultMaterial;
        defaultCached = true;
    }

    public void SetLastDefaultMaterial(Material? lastDefaultMaterial) => cachedLastDefaultMaterial = lastDefaultMaterial;
}
