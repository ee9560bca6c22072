/*
 * Keeps the loaded sheet records and translates shader names between their ordinary and
 * split-alpha forms. LoadData fills the record list through a mapper callback, and lookups by
 * sheet name search that list. The shader methods are static and read only ShadersMap, so they
 * work before any data is loaded.
 */
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Storage.Mappers;

namespace Fernhollow.Data.Icons;

/// <summary>Sprite sheet records and the pairs of ordinary and split-alpha shaders. Nothing registers one yet.</summary>
public class SpriteSheetManager
{
    /// <summary>
    /// Key is the ordinary shader, value its split-alpha partner. Both columns hold distinct names,
    /// which keeps the translation reversible.
    /// </summary>
    public static readonly IReadOnlyList<KeyValuePair<string, string>> ShadersMap =
    [
        new("Sprites/Default", "TQ/Sprites/TQSpriteDefaultSplit"),
        new("UI/Default", "TQ/UI/TQImageDefaultSplit"),
        new("Custom/UI/Grayscale", "TQ/UI/TQUIDefaultGrayscaleSplit"),
        new("Custom/Sprites/Masked", "TQ/Custom/Sprites/TQMaskedSplit"),
        new("Sprites/Custom/Flashing", "TQ/Sprites/Custom/Flashing"),
        new("Sprites/Custom/WhiteColorSprite", "TQ/Sprites/TQWhiteSpriteSplit"),
        new("Mobile/Particles/Additive", "TQ/Sprites/TQSpriteAdditiveSplit"),
        new("Mobile/Particles/Alpha Blended", "TQ/Particles/Sprites/ParticleAlphaBlend"),
    ];

    protected List<SpriteSheetData> spriteSheetsData = new();

    public List<SpriteSheetData> SpriteSheetsData => spriteSheetsData;

    public static bool IsAlphaSplitShader(string sourceShaderName) => ShadersMap.Any(p => p.Value == sourceShaderName);

    /// <summary>
    /// Matches the exact key: "UI/Default" gives "TQ/UI/TQImageDefaultSplit". An unknown name is
    /// logged and gives null.
    /// </summary>
    public static string? GetSourceToAlphaShaderName(string sourceShaderName)
    {
        foreach (var (source, split) in ShadersMap)
        {
            if (source == sourceShaderName)
            {
                return split;
            }
        }

        Logger.LogError("[GetToAtlasShaderName] no split alpha shader bind for: " + sourceShaderName);
        return null;
    }

    /// <summary>
    /// Scans the whole map, so if two keys shared a split shader the last would win, whereas the
    /// forward lookup stops at the first match.
    /// </summary>
    public static string? GetAlphaToSourceShaderName(string sourceShaderName)
    {
        string? found = null;
        foreach (var (source, split) in ShadersMap)
        {
            if (split == sourceShaderName)
            {
                found = source;
            }
        }

        if (found == null)
        {
            Logger.LogError("[GetToSourceShaderName] no split alpha shader bind for: " + sourceShaderName);
        }

        return found;
    }

    public virtual void LoadData(IDataMapper<List<SpriteSheetData>> dataMapper) =>
        dataMapper.LoadData((list, error) =>
        {
            // An error or a null list keeps the records already held.
            if (string.IsNullOrEmpty(error) && list != null)
            {
                // Replaces the list object, so a reference taken earlier from SpriteSheetsData
                // does not see the new records.
                spriteSheetsData = list;
            }
        });

    public SpriteSheetData? GetSpriteSheetDataByName(string spriteSheetName) => spriteSheetsData.FirstOrDefault(d => d.spriteSheetName == spriteSheetName);
}
