/*
 * Registers the rows of chains N and O, of the characters with their icons, artifacts and
 * portraits, and of the obstacles with their products, then states ranges, scales and shared
 * groups for them. Add walks the letters and uses ArtifactLevels and ObstacleLevels to decide how
 * many rows each one gets, while ObstacleSprite maps several obstacle levels onto one sprite name.
 * Rules must run after the rows are in, because it enumerates the collected rows and groups them
 * by sprite to find which obstacles share one.
 */
using Fernhollow.Tools.Catalogue;
using static Fernhollow.Tools.Icons.IconTranscription;

namespace Fernhollow.Tools.Icons;

/// <summary>Tables N and O: chains N and O, the characters with their icons, artifacts and portraits; the obstacles and their products.</summary>
internal static class TablesNO
{
    private const string SourceN = "table N";
    private const string SourceO = "table O";
    private const string Src = SharedFamilies.Src;
    private const string Main2Src = SharedFamilies.Main2Src;

    /// <summary>How many artifacts each character A to Z has.</summary>
    public static readonly int[] ArtifactLevels = [1, 3, 6, 7, 8, 8, 8, 8, 8, 9, 9, 9, 11, 11, 11, 6, 8, 8, 8, 9, 9, 9, 11, 11, 11, 11];

    /// <summary>The obstacle levels of each letter.</summary>
    public static (int First, int Last) ObstacleLevels(char letter) => letter switch
    {
        'A' or 'B' => (1, 9),
        'F' or 'G' => (4, 10),
        'H' or 'I' => (4, 11),
        >= 'J' and <= 'M' or >= 'S' => (4, 12),
        _ => (4, 9),
    };

    /// <summary>The shared obstacle sprite a level of a letter shows.</summary>
    public static string ObstacleSprite(int level, char letter)
    {
        // The letter's last level decides how the upper levels are split. Level 8 of C, whose last
        // is 9, gives OB7-8_HL4_C, but level 8 of F, whose last is 10, gives OB7-9_HL4_F. The
        // level itself is not checked against the letter's range, so callers must pass one inside
        // it.
        var (_, last) = ObstacleLevels(letter);
        // Arms are tried from top to bottom: the two for last == 9 must stand before the plain "<=
        // 9" arm, which would otherwise take levels 7 to 9 of those letters.
        var prefix = level switch
        {
            <= 3 => "OB1-3_",
            <= 6 => "OB4-6_HL2_",
            _ when last == 9 && level <= 8 => "OB7-8_HL4_",
            _ when last == 9 => "OB9_HL6_",
            <= 9 => "OB7-9_HL4_",
            _ when last == 10 => "OB10_HL6_",
            _ when last == 11 => "OB10-11_HL6_",
            _ => "OB10-12_HL6_",
        };
        return prefix + letter;
    }

    public static void Add(IconTranscription t)
    {
        SharedFamilies.MainChain(t, 'N');
        SharedFamilies.Monument(t, 'N');
        foreach (var letter in Enumerable.Range(1, 26).Select(ChainCodes.CodeOf).Select(c => c[0]))
        {
            // The two limits overlap on purpose of the data: P, Q and R are in the Main2 group and
            // still custom, while S to Z are in Main2 and not custom.
            var main2 = letter >= 'P';
            var custom = letter <= 'R';
            var key = letter.ToString();
            t.Row(SourceN, "character piece", "NPC_" + letter, main2 ? ContentGroup.Main2 : ContentGroup.CommonField2,
                (main2 ? Main2Src : Src) + "Textures/Pieces2/Character", custom, key: key);
            // Unlike the piece and its artifacts, the UI icon stays in CommonUi and under Src for
            // every letter.
            t.Row(SourceN, "character UI icon", $"NPC_{letter}_Icon", ContentGroup.CommonUi, Src + "UI/Icons", custom, key: key);
            // The array is indexed by distance from A, so it needs an entry for all 26 letters. D
            // is index 3, which holds 7 and gives NPC_D1 to NPC_D7.
            for (var level = 1; level <= ArtifactLevels[letter - 'A']; level++)
            {
                t.Row(SourceN, "character artifact", $"NPC_{letter}{level}", main2 ? ContentGroup.Main2 : ContentGroup.CommonField,
                    (main2 ? Main2Src : Src) + "Textures/Pieces/NPC/NPC_" + letter, custom, level: level, key: key);
            }
        }

        t.Row(SourceN, "character portrait", "NPC_Buck_Normal", ContentGroup.LooseArt, Src + "Chars", true);
        t.Row(SourceN, "character portrait", "NPC_PussInBoots_Normal", ContentGroup.LooseArt, Src + "Chars/PussInBoots", true);

        SharedFamilies.MainChain(t, 'O');
        SharedFamilies.Monument(t, 'O');
        t.Row(SourceO, "grass obstacle", "OB_grass", ContentGroup.CommonField, Src + "Textures/Pieces/Obstacles", true);
        foreach (var letter in "ABCDEFGHIJK")
        {
            t.Row(SourceO, "obstacle product", "OB_PR_" + letter, ContentGroup.CommonField, Src + "Textures/Pieces/Obstacles/OB_PR", true, key: letter.ToString());
        }

        foreach (var letter in Enumerable.Range(1, 26).Select(ChainCodes.CodeOf).Select(c => c[0]))
        {
            // Obstacles switch to Main2 at N, not at P as the characters do, and here custom is
            // simply the opposite of main2.
            var main2 = letter >= 'N';
            var (first, last) = ObstacleLevels(letter);
            for (var level = first; level <= last; level++)
            {
                t.Row(SourceO, "obstacle", $"OB{level}_{letter}", main2 ? ContentGroup.Main2 : ContentGroup.CommonField,
                    (main2 ? Main2Src : Src) + "Textures/Pieces/Obstacles/OB_" + letter, !main2, ObstacleSprite(level, letter), level, letter.ToString());
            }
        }

        Rules(t);
    }

    private static void Rules(IconTranscription t)
    {
        t.Range(SourceN, Family("character piece"), -4.3f, 42, 83.2f, 176.4f, 80.3f, 210.9f, 1.2f, 1.5f);
        t.Range(SourceN, Family("character UI icon"), -68, 0, 93, 183.1f, 104, 190, 1, 1.1f);
        t.Range(SourceN, Family("character artifact"), -35.2f, 27.7f, 44.8f, 181.8f, 61.9f, 265, 0.5f, 1.2f);
        // The set holds 139 rows, the artifact levels of letters A to R added up. Changing a level
        // count or the custom limit in Add changes the set from which the 44 rows are counted.
        t.Tally(SourceN, Where("custom character artifacts", r => r.Family == "character artifact" && r.Custom), Metric.Scale, new Dictionary<float, int> { [0.8f] = 44 },
            [0.5f, 0.6f, 0.65f, 0.7f, 0.75f, 0.8f, 0.85f, 0.9f, 1, 1.1f, 1.15f, 1.2f], 0.8f);
        // With the three calls after the loop, each custom letter from A to R gets one scale:
        // eleven at 1.3, D and F at 1.25, C at 1.5, and O to R at 1.2. S to Z get none.
        foreach (var letter in "ABEGHIJKLMN")
        {
            t.Value(SourceN, "NPC_" + letter, scale: 1.3f);
        }

        t.Value(SourceN, ["NPC_D", "NPC_F"], scale: 1.25f);
        t.Value(SourceN, "NPC_C", scale: 1.5f);
        t.Value(SourceN, ["NPC_O", "NPC_P", "NPC_Q", "NPC_R"], scale: 1.2f);
        // The family test comes first, so Key is read only on character UI icons, which Add gives
        // a key each time. J belongs neither to this set nor to the shared K to R group below.
        var firstIcons = Where("NPC_A_Icon to NPC_I_Icon", r => r.Family == "character UI icon" && r.Key![0] <= 'I');
        t.Range(SourceN, firstIcons, 0, 0, 146.3f, 183.1f, 104, 190, 1.1f, 1.1f);
        t.Share(SourceN, "NPC_K_Icon", "NPC_L_Icon", "NPC_M_Icon", "NPC_N_Icon", "NPC_O_Icon", "NPC_P_Icon", "NPC_Q_Icon", "NPC_R_Icon");
        t.Value(SourceN, ["NPC_G1", "NPC_G2"], scale: 0.5f);

        // The widest limits of the table; the narrower ones below lie inside them. The low end of
        // -112 comes from the shared obstacles and the high end of 26.01 from the products, so
        // widening either means widening this one too.
        t.Bound(SourceO, Where("custom rows of table O", r => r.Table == 'O'), -112, 26.01f, 46.3f, 149.7f, 94, 262, 1, 1.3f);
        t.Bound(SourceO, Family("main chain", 'O'), 2.9f, 24.6f, 46.3f, 149.7f, 94, 200.1f, 1, 1.2f);
        t.Bound(SourceO, Family("obstacle product"), -2.7f, 26.01f, 84, 132.3f, 158.2f, 210.3f, 1, 1.3f);
        t.Sign(SourceO, Where("obstacle products but OB_PR_J", r => r.Family == "obstacle product" && r.Uid != "OB_PR_J"), true);
        var shared = Where("custom obstacles of letters A to M but L", r => r.Family == "obstacle" && r.Table == 'O' && r.Custom && r.Key != "L");
        t.Centre(SourceO, shared);
        t.Whole(SourceO, shared);
        t.Bound(SourceO, shared, -112, -49, 47, 89, 98, 224, 1, 1);
        // Groups of one are dropped because nothing is shared there. For A, levels 1 to 3, 4 to 6
        // and 7 to 8 form three groups, while OB9_A has its sprite to itself.
        foreach (var bySprite in t.Rows.Where(shared.Contains).GroupBy(r => r.SpriteName).Where(g => g.Count() > 1))
        {
            t.Share(SourceO, bySprite.Select(r => r.Uid).ToArray());
        }

        // L is kept apart because its levels differ even where the sprite name is the same: levels
        // 7 and 8 both use OB7-9_HL4_L, yet their advances below are 169.7 and 168.
        var letterL = Where("OB4_L to OB12_L", r => r.Family == "obstacle" && r.Table == 'O' && r.Key == "L");
        t.Bound(SourceO, letterL, 1.6f, 7.1f, 89.3f, 102.4f);
        for (var level = 4; level <= 12; level++)
        {
            var advance = level switch { <= 6 => 144f, 7 => 169.7f, <= 9 => 168f, _ => 182f };
            t.Value(SourceO, $"OB{level}_L", advance: advance, scale: level >= 11 ? 1.2f : 1);
        }
    }
}
