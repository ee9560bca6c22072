using System.Numerics;

using Fernhollow.Engine.Scene;

namespace Fernhollow.Engine.Rendering;

/// <summary>
/// A shader with its property values and a render queue. Renderers share materials; a renderer's own copy is made
/// the first time it asks for <see cref="Renderer.Material"/>, so changing the copy leaves the shared one alone.
/// </summary>
public class Material : MaterialValues
{
    // What the draw asks of the material for every quad, worked out again only when a value changes.
    private ShadingState cachedShading;
    private Color cachedTint;
    private float cachedScale;
    private int cachedVersion = -1;
    private int renderQueue = -1;

    /// <summary>Creates a material of the shader, its values at the shader's defaults.</summary>
    public Material(Shader shader, string? name = null)
    {
        Shader = shader;
        Name = name ?? shader.Name;
    }

    /// <summary>A copy of another material: same shader, values, texture and queue.</summary>
    public Material(Material source)
    {
        Shader = source.Shader;
        Name = source.Name;
        MainTexture = source.MainTexture;
        renderQueue = source.renderQueue;
        CopyFrom(source);
    }

    /// <summary>The material's name.</summary>
    public string Name { get; set; }

    /// <summary>The shader.</summary>
    public Shader Shader { get; }

    /// <summary>The texture meshes draw with (sprites bring their own).</summary>
    public Texture? MainTexture { get; set; }

    /// <summary>Draw order class: lower queues draw first; the shader's queue unless set.</summary>
    public int RenderQueue
    {
        get => renderQueue >= 0 ? renderQueue : Shader.RenderQueue;
        set => SceneChanges.Set(ref renderQueue, value);
    }

    /// <summary>The "_Color" tint.</summary>
    public Color Color
    {
        get => GetColor(ShaderProperties.Color, Color.White);
        set => SetColor(ShaderProperties.Color, value);
    }

    /// <summary>True when the shader declares the property or a value was set for it.</summary>
    public bool HasProperty(int id) => Shader.HasProperty(id) || Has(id);

    /// <summary>True when the shader declares the named property or a value was set for it.</summary>
    public bool HasProperty(string name) => HasProperty(PropertyToId(name));

    /// <summary>The value (own, else the shader's default).</summary>
    public float GetFloatOrDefault(int id) =>
        Has(id) ? GetFloat(id) : Shader.Defaults.TryGetValue(id, out var v) ? v.X : 0f;

    /// <summary>The vector (own, else the shader's default).</summary>
    public Vector4 GetVectorOrDefault(int id) =>
        Has(id) ? GetVector(id) : Shader.Defaults.TryGetValue(id, out var v) ? v : Vector4.Zero;

    /// <inheritdoc />
    public override string ToString() => Name;

    /// <summary>The shading of this material, with a renderer's overrides on top.</summary>
    internal ShadingState GetShading(MaterialPropertyBlock? block)
    {
        if (block == null || block.IsEmpty)
        {
            RefreshCache();
            return cachedShading;
        }

        return BuildShading(block);
    }

    /// <summary>The factor the material puts on vertex colours: "_Color" with both alpha coefficients.</summary>
    internal Color VertexTint(MaterialPropertyBlock? block)
    {
        if (block == null || block.IsEmpty)
        {
            RefreshCache();
            return cachedTint;
        }

        return BuildTint(block);
    }

    /// <summary>The "_ScaleCoef" value.</summary>
    internal float ScaleCoef(MaterialPropertyBlock? block)
    {
        if (block == null || block.IsEmpty)
        {
            RefreshCache();
            return cachedScale;
        }

        return Read(ShaderProperties.ScaleCoef, block).X;
    }

    private void RefreshCache()
    {
        if (cachedVersion != Version)
        {
            cachedShading = BuildShading(null);
            cachedTint = BuildTint(null);
            cachedScale = Read(ShaderProperties.ScaleCoef, null).X;
            cachedVersion = Version;
        }
    }

    private Color BuildTint(MaterialPropertyBlock? block)
    {
        var tint = Read(ShaderProperties.Color, block);
        var alpha = Read(ShaderProperties.AlphaCoef, block).X * Read(ShaderProperties.ManualAlphaCoef, block).X;
        return new Color(tint.X, tint.Y, tint.Z, tint.W * alpha);
    }

    private ShadingState BuildShading(MaterialPropertyBlock? block)
    {
        var x = Shader.ParamX >= 0 ? Read(Shader.ParamX, block).X : 0f;
        var y = Shader.ParamY >= 0 ? Read(Shader.ParamY, block).X : 0f;
        var pulse = Read(ShaderProperties.UsePingPongAlpha, block).X > 0.5f
            ? new Vector4(1f, Read(ShaderProperties.PingPongAlpha, block).X, Read(ShaderProperties.PingPongHighlight, block).X, 0f)
            : Vector4.Zero;
        var tint = Shader.Mode == ShadingMode.Fog ? Read(ShaderProperties.FogColor, block) : Vector4.One;
        var overlay = Math.Clamp(Read(ShaderProperties.WhiteOverlayCoef, block).X, 0f, 1f);
        var color = new Color(tint.X, tint.Y, tint.Z, tint.W);
        if (Shader.Mode != ShadingMode.MaskedAlpha)
        {
            return new ShadingState(Shader.Mode, Shader.Blend, new Vector4(x, y, 0, 0), pulse, color, overlay);
        }

        // Without its mask the masked look draws as the plain one.
        var mask = block?.GetTexture(ShaderProperties.MaskTex) ?? GetTexture(ShaderProperties.MaskTex);
        return mask == null
            ? new ShadingState(ShadingMode.Default, Shader.Blend, Vector4.Zero, pulse, color, overlay)
            : new ShadingState(Shader.Mode, Shader.Blend, Vector4.Zero, pulse, color, overlay, mask, Read(ShaderProperties.MainTexRect, block), Read(ShaderProperties.MaskTexRect, block));
    }

    private Vector4 Read(int id, MaterialPropertyBlock? block)
    {
        if (block != null && block.Has(id))
        {
            return block.GetVector(id);
        }

        if (Has(id))
        {
            return GetVector(id);
        }

        if (Shader.Defaults.TryGetValue(id, out var value))
        {
            return value;
        }

        return id == ShaderProperties.Color || id == ShaderProperties.AlphaCoef || id == ShaderProperties.ManualAlphaCoef || id == ShaderProperties.ScaleCoef
            ? Vector4.One
            : Vector4.Zero;
    }
}
