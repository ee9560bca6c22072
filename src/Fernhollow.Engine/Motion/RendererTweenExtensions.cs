using System.Numerics;

using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Rendering.Sprites;
using Fernhollow.Engine.Text;

namespace Fernhollow.Engine.Motion;

/// <summary>
/// Fades and colour tweens of world renderers, and tweens of material properties by name. A renderer's material tweens
/// write into its own material copy, or with <c>inBlock</c> into its property block, so renderers sharing the material
/// are untouched. Each tween has the renderer (or material) as its target.
/// </summary>
public static class RendererTweenExtensions
{
    /// <summary>Fades the sprite's tint to the alpha.</summary>
    public static Tweener<float> TweenFade(this SpriteRenderer renderer, float alpha, float duration) =>
        Tweens.ToAlpha(() => renderer.Color, c => renderer.Color = c, alpha, duration).SetTarget(renderer);

    /// <summary>Tints the sprite to the colour.</summary>
    public static Tweener<Color> TweenColor(this SpriteRenderer renderer, Color end, float duration) =>
        Tweens.To(() => renderer.Color, c => renderer.Color = c, end, duration).SetTarget(renderer);

    /// <summary>Fades the text's tint to the alpha.</summary>
    public static Tweener<float> TweenFade(this TextRenderer renderer, float alpha, float duration) =>
        Tweens.ToAlpha(() => renderer.Color, c => renderer.Color = c, alpha, duration).SetTarget(renderer);

    /// <summary>Tints the text to the colour.</summary>
    public static Tweener<Color> TweenColor(this TextRenderer renderer, Color end, float duration) =>
        Tweens.To(() => renderer.Color, c => renderer.Color = c, end, duration).SetTarget(renderer);

    /// <summary>Tweens a float of the material.</summary>
    public static Tweener<float> TweenFloat(this Material material, string property, float end, float duration)
    {
        var id = MaterialValues.PropertyToId(property);
        return Tweens.To(() => material.GetFloatOrDefault(id), v => material.SetFloat(id, v), end, duration).SetTarget(material);
    }

    /// <summary>Tweens a colour of the material ("_Color" when no property is named).</summary>
    public static Tweener<Color> TweenColor(this Material material, Color end, float duration, string property = "_Color")
    {
        var id = MaterialValues.PropertyToId(property);
        return Tweens.To(() => ToColor(material.GetVectorOrDefault(id)), c => material.SetColor(id, c), end, duration).SetTarget(material);
    }

    /// <summary>Tweens a vector of the material.</summary>
    public static Tweener<Vector4> TweenVector(this Material material, string property, Vector4 end, float duration)
    {
        var id = MaterialValues.PropertyToId(property);
        return Tweens.To(() => material.GetVectorOrDefault(id), v => material.SetVector(id, v), end, duration).SetTarget(material);
    }

    /// <summary>Tweens a float of the renderer's own material, or of its property block.</summary>
    public static Tweener<float> TweenMaterialFloat(this Renderer renderer, string property, float end, float duration, bool inBlock = false)
    {
        var id = MaterialValues.PropertyToId(property);
        if (!inBlock)
        {
            var own = renderer.Material;
            return Tweens.To(() => own.GetFloatOrDefault(id), v => own.SetFloat(id, v), end, duration).SetTarget(renderer);
        }

        var block = new MaterialPropertyBlock();
        return Tweens.To(
            () => ReadBlock(renderer, block, id).X,
            v => WriteBlock(renderer, block, id, new Vector4(v, 0f, 0f, 0f)),
            end,
            duration).SetTarget(renderer);
    }

    /// <summary>Tweens a colour of the renderer's own material, or of its property block.</summary>
    public static Tweener<Color> TweenMaterialColor(this Renderer renderer, string property, Color end, float duration, bool inBlock = false)
    {
        var id = MaterialValues.PropertyToId(property);
        if (!inBlock)
        {
            var own = renderer.Material;
            return Tweens.To(() => ToColor(own.GetVectorOrDefault(id)), c => own.SetColor(id, c), end, duration).SetTarget(renderer);
        }

        var block = new MaterialPropertyBlock();
        return Tweens.To(
            () => ToColor(ReadBlock(renderer, block, id)),
            c => WriteBlock(renderer, block, id, new Vector4(c.R, c.G, c.B, c.A)),
            end,
            duration).SetTarget(renderer);
    }

    /// <summary>Tweens a vector of the renderer's own material, or of its property block.</summary>
    public static Tweener<Vector4> TweenMaterialVector(this Renderer renderer, string property, Vector4 end, float duration, bool inBlock = false)
    {
        var id = MaterialValues.PropertyToId(property);
        if (!inBlock)
        {
            var own = renderer.Material;
            return Tweens.To(() => own.GetVectorOrDefault(id), v => own.SetVector(id, v), end, duration).SetTarget(renderer);
        }

        var block = new MaterialPropertyBlock();
        return Tweens.To(() => ReadBlock(renderer, block, id), v => WriteBlock(renderer, block, id, v), end, duration).SetTarget(renderer);
    }

    // The block's value when it has one, else the shared material's: the tween starts from what is drawn.
    private static Vector4 ReadBlock(Renderer renderer, MaterialPropertyBlock block, int id)
    {
        renderer.GetPropertyBlock(block);
        return block.Has(id) ? block.GetVector(id) : renderer.SharedMaterial.GetVectorOrDefault(id);
    }

    // Other overrides in the block are kept: read, change one value, write back.
    private static void WriteBlock(Renderer renderer, MaterialPropertyBlock block, int id, Vector4 value)
    {
        renderer.GetPropertyBlock(block);
        block.SetVector(id, value);
        renderer.SetPropertyBlock(block);
    }

    private static Color ToColor(Vector4 v) => new(v.X, v.Y, v.Z, v.W);
}
