/*
 * Holds plain settings for one sheet, with empty defaults instead of nulls; SpriteSheetManager
 * finds a record by its exact spriteSheetName.
 */
namespace Fernhollow.Data.Icons;

/// <summary>One sprite sheet of the content pipeline.</summary>
public sealed class SpriteSheetData
{
    public string spriteSheetName { get; set; } = "";

    public string pathToSpriteSheetSettings { get; set; } = "";

    public List<string> pathesToSource { get; set; } = new();

    public string pathToProcessedPack { get; set; } = "";

    public bool isAllowAlphaSplitting { get; set; }

    public Dictionary<string, string> hashes { get; set; } = new();
}
