/*
 * Adds the rows of these families to an IconTranscription, building each uid and asset path from a
 * table letter or key and marking the row custom or not. MainChain, Monument, FieldTiles and
 * Currency each go through t.Row, which throws on a repeated uid, so no letter or key may be added
 * twice. TileRule reads the rows already present, so it has to run after all FieldTiles calls.
 */
using static Fernhollow.Tools.Icons.IconTranscription;

namespace Fernhollow.Tools.Icons;

/// <summary>The families that tables H to Z share: main chain pieces, monuments, field tiles and currency pieces.</summary>
internal static class SharedFamilies
{
    public const string Source = "tables H to Z";
    public const string Src = "Assets/Content/SourceContent/";
    public const string Main2Src = "Assets/Content/Bundles/GameField/Main2Content/SourceContent/";

    /// <summary>
    /// Number of levels in each letter's main chain; MainChain indexes it directly, so a letter
    /// missing here throws KeyNotFoundException.
    /// </summary>
    public static readonly Dictionary<char, int> ChainLengths = new()
    {
        ['H'] = 9, ['I'] = 10, ['J'] = 10, ['K'] = 10, ['L'] = 11, ['M'] = 12, ['N'] = 8, ['O'] = 8, ['P'] = 7, ['Q'] = 8, ['R'] = 8, ['S'] = 9,
        ['T'] = 9, ['U'] = 9, ['V'] = 10, ['W'] = 10, ['X'] = 10, ['Y'] = 11, ['Z'] = 12,
    };

    private const string CustomChains = "HIJKLMORSUP";
    private const string CustomMonuments = "HIJKLMPRSU";

    public static void MainChain(IconTranscription t, char letter)
    {
        // Letters from N on take the Main2 group and source folder: M1 goes to CommonField under
        // Src, N1 to Main2 under Main2Src.
        var main2 = letter >= 'N';
        for (var level = 1; level <= ChainLengths[letter]; level++)
        {
            // P2 is the one exception within a custom chain: P1 and P3 to P7 are custom, P2 is
            // not.
            var custom = CustomChains.Contains(letter) && !(letter == 'P' && level == 2);
            t.Row(Source, "main chain", $"{letter}{level}", main2 ? ContentGroup.Main2 : ContentGroup.CommonField,
                (main2 ? Main2Src : Src) + "Textures/Pieces/Main/" + letter, custom, level: level, key: letter.ToString());
        }
    }

    public static void Monument(IconTranscription t, char letter)
    {
        // Splits at N as MainChain does, but the earlier letters go to CommonField2 rather than
        // CommonField.
        var main2 = letter >= 'N';
        t.Row(Source, "monument", letter + "M", main2 ? ContentGroup.Main2 : ContentGroup.CommonField2, (main2 ? Main2Src : Src) + "Textures/Pieces2/Monument",
            CustomMonuments.Contains(letter), key: letter.ToString());
    }

    /// <summary>The nine tiles of a field key; custom tiles are all (-64, 64), advance 128, scale 1.</summary>
    public static void FieldTiles(IconTranscription t, string key, bool custom)
    {
        foreach (var tile in new[] { "clay_1", "clay_2", "foliage_1", "foliage_2", "grass_1", "grass_2", "sand_1", "sand_2", "water" })
        {
            t.Row(Source, "field tile", $"{key}_tile_{tile}", ContentGroup.FieldTiles(key),
                $"Assets/Content/Bundles/GameField/{ContentGroup.TileFolder(key)}/SourceContent/Tiles", custom, key: key);
        }
    }

    /// <summary>
    /// Currency pieces are always custom; with sprite left null, Row uses the uid as the sprite
    /// name.
    /// </summary>
    public static void Currency(IconTranscription t, string uid, string? sprite = null) =>
        t.Row(Source, "currency piece", uid, ContentGroup.CommonField, Src + "Textures/Pieces/Currencies", true, sprite);

    /// <summary>Every custom field tile of every table sits centred at (-64, 64) with advance 128.</summary>
    public static void TileRule(IconTranscription t)
    {
        var tiles = Where("custom field tiles", r => r.Family == "field tile" && r.Custom);
        t.Centre(Source, tiles);
        // Value appends to t.Values and leaves t.Rows alone, so the loop may call it while
        // enumerating. The x of -64 is minus half the advance of 128, which agrees with the Centre
        // rule above.
        foreach (var row in t.Rows.Where(tiles.Contains))
        {
            t.Value(row.Source, row.Uid, -64, 64, 128, 1);
        }
    }
}
