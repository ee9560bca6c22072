using System.Numerics;

namespace Fernhollow.Engine.Rendering;

/// <summary>
/// A shading mode with the properties it declares and their defaults. Shaders are found by name; "Sprites/Default"
/// is the plain sprite shader and unknown names fall back to it.
/// </summary>
public sealed class Shader
{
    private static readonly Dictionary<string, Shader> shaders = new(StringComparer.Ordinal);
    private readonly Dictionary<int, Vector4> defaults = new();

    static Shader()
    {
        var common = new (int, Vector4)[]
        {
            (ShaderProperties.Color, Vector4.One),
            (ShaderProperties.AlphaCoef, new Vector4(1, 0, 0, 0)),
            (ShaderProperties.ManualAlphaCoef, new Vector4(1, 0, 0, 0)),
            (ShaderProperties.ScaleCoef, new Vector4(1, 0, 0, 0)),
            (ShaderProperties.HighlightParams, new Vector4(0.35f, 1f, 1.6f, 0.25f)),
            (ShaderProperties.UsePingPongAlpha, Vector4.Zero),
            (ShaderProperties.PingPongAlpha, new Vector4(1, 0, 0, 0)),
            (ShaderProperties.PingPongHighlight, Vector4.Zero),
            (ShaderProperties.TimeOffset, Vector4.Zero),
        };
        Add(new Shader(DefaultName, ShadingMode.Default, BlendMode.Alpha, -1, -1, common));
        Add(new Shader("Sprites/Grayscale", ShadingMode.Grayscale, BlendMode.Alpha, ShaderProperties.Amount, -1,
            [.. common, (ShaderProperties.Amount, new Vector4(1, 0, 0, 0))]));
        Add(new Shader("Sprites/Highlight", ShadingMode.Highlight, BlendMode.Alpha, ShaderProperties.Highlight, ShaderProperties.HighlightAdd,
            [.. common, (ShaderProperties.Highlight, new Vector4(0.35f, 0, 0, 0)), (ShaderProperties.HighlightAdd, new Vector4(0.06f, 0, 0, 0))]));
        Add(new Shader("Sprites/Locked", ShadingMode.Locked, BlendMode.Alpha, ShaderProperties.Darken, ShaderProperties.Desaturate,
            [.. common, (ShaderProperties.Darken, new Vector4(0.45f, 0, 0, 0)), (ShaderProperties.Desaturate, new Vector4(0.6f, 0, 0, 0))]));
        Add(new Shader("Sprites/Sepia", ShadingMode.Sepia, BlendMode.Alpha, ShaderProperties.Amount, -1,
            [.. common, (ShaderProperties.Amount, new Vector4(1, 0, 0, 0))]));
        Add(new Shader("Sprites/Fog", ShadingMode.Fog, BlendMode.Alpha, ShaderProperties.FogAmount, ShaderProperties.AlphaCoef,
            [.. common, (ShaderProperties.FogAmount, new Vector4(0.6f, 0, 0, 0)), (ShaderProperties.FogColor, new Vector4(0.78f, 0.84f, 0.9f, 1f))]));
        Add(new Shader(TutorialMaskName, ShadingMode.TutorialMask, BlendMode.Alpha, ShaderProperties.Amount, -1,
            [.. common, (ShaderProperties.Amount, new Vector4(0.72f, 0, 0, 0))]));
        Add(new Shader(MaskedAlphaName, ShadingMode.MaskedAlpha, BlendMode.Alpha, -1, -1,
            [.. common, (ShaderProperties.MainTexRect, Vector4.Zero), (ShaderProperties.MaskTexRect, Vector4.Zero)]));
        Add(new Shader("Particles/Additive", ShadingMode.Default, BlendMode.Additive, -1, -1, common));
        Add(new Shader(OpaqueName, ShadingMode.Default, BlendMode.Opaque, -1, -1, common));
    }

    private Shader(string name, ShadingMode mode, BlendMode blend, int paramX, int paramY, IEnumerable<(int Id, Vector4 Value)> properties)
    {
        Name = name;
        Mode = mode;
        Blend = blend;
        ParamX = paramX;
        ParamY = paramY;
        foreach (var (id, value) in properties)
        {
            defaults[id] = value;
        }
    }

    /// <summary>The name of the plain sprite shader.</summary>
    public const string DefaultName = "Sprites/Default";

    /// <summary>The veil that darkens the screen except where its texture (the lit tiles) is drawn.</summary>
    public const string TutorialMaskName = "Sprites/TutorialMask";

    /// <summary>Sprites whose alpha a mask texture shapes ("_MaskTex", "_MainTexRect", "_MaskTexRect").</summary>
    public const string MaskedAlphaName = "Sprites/MaskedAlphaWithAtlas";

    /// <summary>The default shading drawn without blending.</summary>
    public const string OpaqueName = "Sprites/Opaque";

    /// <summary>The plain sprite shader.</summary>
    public static Shader Default => shaders[DefaultName];

    /// <summary>The shader's name.</summary>
    public string Name { get; }

    /// <summary>The colour maths it applies.</summary>
    public ShadingMode Mode { get; }

    /// <summary>How it blends.</summary>
    public BlendMode Blend { get; }

    /// <summary>The render queue of materials made from it (transparent sprites).</summary>
    public int RenderQueue { get; init; } = 3000;

    /// <summary>Property feeding the mode's first parameter, or -1.</summary>
    internal int ParamX { get; }

    /// <summary>Property feeding the mode's second parameter, or -1.</summary>
    internal int ParamY { get; }

    /// <summary>The declared properties and their defaults.</summary>
    internal IReadOnlyDictionary<int, Vector4> Defaults => defaults;

    /// <summary>The shader of that name, or null.</summary>
    public static Shader? Find(string name) => shaders.GetValueOrDefault(name);

    /// <summary>True when the shader declares the property.</summary>
    public bool HasProperty(int id) => defaults.ContainsKey(id);

    /// <inheritdoc />
    public override string ToString() => Name;

    private static void Add(Shader shader) => shaders[shader.Name] = shader;
}
