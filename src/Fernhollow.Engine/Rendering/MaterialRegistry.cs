using Fernhollow.Engine.Diagnostics;

namespace Fernhollow.Engine.Rendering;

/// <summary>
/// Named materials. Each name is made once and shared from then on; unknown names are logged once and answer null,
/// never looked up as files.
/// </summary>
public static class MaterialRegistry
{
    private static readonly Dictionary<string, Func<Material>> factories = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, Material> shared = new(StringComparer.Ordinal);
    private static readonly HashSet<string> reportedMissing = new(StringComparer.Ordinal);
    private static Material? defaultSprite;

    static MaterialRegistry() => RegisterStandard();

    /// <summary>The masked look: a renderer's copy takes the mask texture and the two rectangles.</summary>
    public const string MaskedAlphaWithAtlasMaterial = "MaskedAlphaWithAtlasMaterial";

    /// <summary>The shared plain sprite material.</summary>
    public static Material DefaultSprite => defaultSprite ??= new Material(Shader.Default, "Sprites-Default");

    /// <summary>Registers how a named material is made; the shared instance is made on first <see cref="Get"/>.</summary>
    public static void Register(string name, Func<Material> factory)
    {
        factories[name] = factory;
        shared.Remove(name);
    }

    /// <summary>Registers a material of a shader with values set by <paramref name="configure"/>.</summary>
    public static void Register(string name, string shaderName, Action<Material>? configure = null) =>
        Register(name, () =>
        {
            var material = new Material(Shader.Find(shaderName) ?? Shader.Default, name);
            configure?.Invoke(material);
            return material;
        });

    /// <summary>True when the name is registered.</summary>
    public static bool IsRegistered(string name) => factories.ContainsKey(name) || name == Shader.DefaultName;

    /// <summary>The shared material of that name, or null (logged once per name).</summary>
    public static Material? Get(string name)
    {
        if (shared.TryGetValue(name, out var material))
        {
            return material;
        }

        if (name == Shader.DefaultName)
        {
            return DefaultSprite;
        }

        if (!factories.TryGetValue(name, out var factory))
        {
            if (reportedMissing.Add(name))
            {
                EngineLog.LogError($"[{nameof(MaterialRegistry)}] => Get: no material '{name}'");
            }

            return null;
        }

        material = factory();
        shared[name] = material;
        return material;
    }

    /// <summary>Drops the shared instances and the custom registrations, keeping the standard ones.</summary>
    public static void Reset()
    {
        factories.Clear();
        shared.Clear();
        reportedMissing.Clear();
        defaultSprite = null;
        Scene.SceneChanges.Touch();
        RegisterStandard();
    }

    private static void RegisterStandard()
    {
        // The looks the board asks for by name; the game may register its own under the same names.
        Register("PiecesDefaultMaterial", Shader.DefaultName);
        Register("PiecesFadeMaterial", Shader.DefaultName);
        Register("PiecesGrayscaleMaterial", "Sprites/Grayscale");
        Register("PiecesHighlightMaterial", "Sprites/Highlight");
        Register("PiecesLowHighlightMaterial", "Sprites/Highlight", m =>
        {
            m.SetFloat(ShaderProperties.Highlight, 0.15f);
            m.SetFloat(ShaderProperties.HighlightAdd, 0.02f);
        });
        Register("PiecesLockedMaterial", "Sprites/Locked");
        Register("PiecesSepiaDefaultMaterial", "Sprites/Sepia");
        Register("FogDefaultMaterial", "Sprites/Fog");
        Register("FogForZooMistMaterial", "Sprites/Fog", m => m.SetColor(ShaderProperties.FogColor, Color.FromBytes(214, 236, 222)));
        Register("PiecesUnderFogMaterial", "Sprites/Fog", m =>
        {
            m.SetFloat(ShaderProperties.FogAmount, 0.45f);
            m.SetColor(ShaderProperties.FogColor, Color.FromBytes(150, 164, 186));
        });
        Register("PiecesFogHighlightMaterial", "Sprites/Highlight", m => m.SetFloat(ShaderProperties.Highlight, 0.25f));
        Register("ParticlesAdditive", "Particles/Additive");
        Register(MaskedAlphaWithAtlasMaterial, Shader.MaskedAlphaName);
    }
}
