using Fernhollow.Data.Content;
using Fernhollow.Engine.Rendering;

namespace Fernhollow.Board.Render;

/// <summary>The names of the board's materials in the content catalogue.</summary>
public static class BoardElementMaterialType
{
    public const string PiecesDefaultMaterial = "PiecesDefaultMaterial";
    public const string PiecesFadeMaterial = "PiecesFadeMaterial";
    public const string PiecesGrayscaleMaterial = "PiecesGrayscaleMaterial";
    public const string PiecesHighlightMaterial = "PiecesHighlightMaterial";
    public const string PiecesLowHighlightMaterial = "PiecesLowHighlightMaterial";
    public const string FogDefaultMaterial = "FogDefaultMaterial";
    public const string FogForZooMistMaterial = "FogForZooMistMaterial";
    public const string PiecesUnderFogMaterial = "PiecesUnderFogMaterial";
    public const string PiecesLockedMaterial = "PiecesLockedMaterial";
    public const string PiecesFogHighlightMaterial = "PiecesFogHighlightMaterial";
    public const string PiecesSepiaDefaultMaterial = "PiecesSepiaDefaultMaterial";

    /// <summary>A landmark's look through its fog.</summary>
    public const string MaskedAlphaWithAtlasMaterial = MaterialRegistry.MaskedAlphaWithAtlasMaterial;

    /// <summary>The float every board material fades through; 1 is opaque.</summary>
    public const string ManualAlphaCoef = "_ManualAlphaCoef";

    /// <summary>The fog materials' own fade and scale floats.</summary>
    public const string AlphaCoef = "_AlphaCoef";

    public const string ScaleCoef = "_ScaleCoef";

    private static readonly string[] all =
    [
        PiecesDefaultMaterial, PiecesFadeMaterial, PiecesGrayscaleMaterial, PiecesHighlightMaterial, PiecesLowHighlightMaterial,
        FogDefaultMaterial, FogForZooMistMaterial, PiecesUnderFogMaterial, PiecesLockedMaterial, PiecesFogHighlightMaterial,
        PiecesSepiaDefaultMaterial, MaskedAlphaWithAtlasMaterial,
    ];

    public static IReadOnlyList<string> All => all;

    /// <summary>Puts the engine's named board materials into the content catalogue, where the renderer asks for them.</summary>
    public static void RegisterContent()
    {
        foreach (var name in all)
        {
            if (ContentObjects.Find(name) == null && MaterialRegistry.Get(name) is { } material)
            {
                ContentObjects.Register(name, material);
            }
        }
    }
}
