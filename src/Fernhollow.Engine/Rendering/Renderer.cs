using Fernhollow.Engine.Scene;

namespace Fernhollow.Engine.Rendering;

/// <summary>
/// Anything the cameras draw. Each frame the render system walks the scene, keeps the enabled renderers of active
/// objects, sorts them by <see cref="DrawKey"/>, culls them per camera by layer and bounds, and calls
/// <see cref="Emit"/> in order. Subclasses emit quads and triangles through the <see cref="DrawEmitter"/>.
/// </summary>
public abstract class Renderer : SortedComponent
{
    private Material? sharedMaterial;
    private bool ownsMaterial;
    private MaterialPropertyBlock? propertyBlock;

    /// <summary>The material shared with other renderers; the plain sprite material when none was set.</summary>
    public Material SharedMaterial
    {
        get => sharedMaterial ?? MaterialRegistry.DefaultSprite;
        set
        {
            sharedMaterial = value;
            ownsMaterial = false;
            SceneChanges.Touch();
        }
    }

    /// <summary>True when a material was set (false means the default is used).</summary>
    public bool HasSharedMaterial => sharedMaterial != null;

    /// <summary>
    /// This renderer's own material: on first use a copy of the shared one is made and kept, so changes made through
    /// it never reach other renderers. Setting it is the same as setting <see cref="SharedMaterial"/>.
    /// </summary>
    public Material Material
    {
        get
        {
            if (!ownsMaterial)
            {
                sharedMaterial = new Material(SharedMaterial);
                ownsMaterial = true;
                SceneChanges.Touch();
            }

            return sharedMaterial!;
        }
        set => SharedMaterial = value;
    }

    /// <summary>True once this renderer made its own copy of its material.</summary>
    public bool HasOwnMaterial => ownsMaterial;

    /// <summary>True when the renderer was drawn by some camera last frame.</summary>
    public bool IsVisible { get; internal set; }

    /// <summary>The overrides set with <see cref="SetPropertyBlock"/>, or null.</summary>
    internal MaterialPropertyBlock? PropertyBlock => propertyBlock;

    /// <summary>Copies the values of the block as this renderer's overrides (an empty block removes them).</summary>
    public void SetPropertyBlock(MaterialPropertyBlock? block)
    {
        if (block == null || block.IsEmpty)
        {
            propertyBlock = null;
            return;
        }

        propertyBlock ??= new MaterialPropertyBlock();
        propertyBlock.Clear();
        propertyBlock.CopyFrom(block);
    }

    /// <summary>Fills the block with this renderer's overrides.</summary>
    public void GetPropertyBlock(MaterialPropertyBlock block)
    {
        block.Clear();
        if (propertyBlock != null)
        {
            block.CopyFrom(propertyBlock);
        }
    }

    /// <summary>The world rectangle the renderer covers, for culling; false when it cannot say (never culled).</summary>
    public abstract bool TryGetWorldBounds(out Rect bounds);

    /// <summary>Called once a frame before drawing, for every renderer that takes part in the frame.</summary>
    protected internal virtual void PrepareForDraw(float deltaTime)
    {
    }

    /// <summary>Draws the renderer through the emitter.</summary>
    protected internal abstract void Emit(DrawEmitter emitter);

    /// <summary>True when the renderer takes part in drawing.</summary>
    internal bool IsDrawable => Enabled && !IsDestroyed && SceneObject.ActiveInHierarchy;
}
