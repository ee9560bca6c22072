/*
 * Fills an IconTranscription with the rows of table C and then states the rules their metrics are
 * held to. Add is the entry point: it adds rows for the chain, chests, monument, interface icons
 * and creatures, then hands the same object to Rules, which picks rows by uid, family, level or
 * custom flag and gives scales, ranges, shared values and counts. The two halves meet only through
 * strings, so a uid or family name changed in Add must change in Rules as well. TableE also reads
 * CreatureFamilies to build its island chains, so an edit to that list reaches beyond this table.
 */
using Fernhollow.Tools.Catalogue;
using static Fernhollow.Tools.Icons.IconTranscription;

namespace Fernhollow.Tools.Icons;

/// <summary>Table C: main chain C, the chests of the main fields, three interface icons, then the zoo creatures.</summary>
internal static class TableC
{
    private const string Source = "table C";
    /// <summary>
    /// Creature rows and creature rules carry this label; all other rows and rules of the table use
    /// Source.
    /// </summary>
    private const string Creatures = "table C creatures";
    private const string Src = "Assets/Content/SourceContent/";
    private const string Main2Src = "Assets/Content/Bundles/GameField/Main2Content/SourceContent/";

    /// <summary>The creature families by level count, and those without custom metrics.</summary>
    public static readonly (string Family, int Levels)[] CreatureFamilies =
    [
        ("A", 5), ("AA", 7), ("AB", 5), ("AC", 6), ("AD", 7), ("AE", 5), ("AF", 5), ("AG", 5), ("AH", 5), ("AI", 5), ("AJ", 6), ("AK", 6), ("AL", 6),
        ("AM", 6), ("AN", 7), ("AO", 7), ("AP", 7), ("AQ", 7), ("AR", 5), ("AS", 5), ("AT", 5), ("AU", 5), ("AV", 5), ("AW", 6), ("AX", 6), ("AY", 6),
        ("AZ", 6), ("B", 5), ("BA", 6), ("BB", 6), ("BC", 7), ("BD", 7), ("BE", 7), ("BF", 7), ("BG", 7), ("BH", 7), ("C", 6), ("D", 7), ("E", 5),
        ("F", 6), ("G", 7), ("H", 5), ("I", 6), ("J", 7), ("K", 6), ("L", 7), ("M", 5), ("N", 6), ("O", 7), ("P", 5), ("Q", 6), ("R", 7), ("S", 5),
        ("T", 6), ("U", 7), ("V", 5), ("W", 6), ("X", 7), ("Y", 5), ("Z", 6),
    ];

    /// <summary>
    /// Rows of these families are added with custom set to false. They take 67 of the 360 creature
    /// rows, which leaves 293 custom ones.
    /// </summary>
    public static readonly string[] PlainCreatureFamilies = ["AS", "AT", "AU", "AX", "AZ", "BA", "BB", "BC", "BE", "BF", "BG"];

    /// <summary>
    /// Each name must also stand in CreatureFamilies, because Rules looks up its level count with
    /// First, which throws when nothing matches. The 21 families cover 124 rows.
    /// </summary>
    private static readonly string[] ScaleOneCreatureFamilies =
        ["A", "AC", "AD", "AY", "B", "E", "G", "H", "I", "J", "K", "L", "M", "N", "O", "P", "Q", "R", "S", "V", "W"];

    /// <summary>
    /// These nine letters get custom false, so of the suffixes N to Z just O, R, S and U are
    /// custom. The labels and scale rules in Rules name those four and must follow this list.
    /// </summary>
    private static readonly string[] PlainMain2Chests = ["N", "P", "Q", "T", "V", "W", "X", "Y", "Z"];

    public static void Add(IconTranscription t)
    {
        for (var level = 1; level <= 8; level++)
        {
            t.Row(Source, "main chain", "C" + level, ContentGroup.CommonField, Src + "Textures/Pieces/Main/C", true, level: level, key: "C");
        }

        t.Row(Source, "free and character chest", "CH_Free", ContentGroup.CommonField2, Src + "Textures/Pieces2/Chests", true);
        t.Row(Source, "free and character chest", "CH_NPC", ContentGroup.CommonField2, Src + "Textures/Pieces2/Chests", true);
        // Twenty-six chain codes plus GN and TR make 28 suffixes, and three levels of each make 84
        // chest rows.
        var suffixes = Enumerable.Range(1, 26).Select(ChainCodes.CodeOf).Concat(["GN", "TR"]);
        foreach (var suffix in suffixes)
        {
            // The length test keeps TR out of the Main2 bundle, since its first letter also sorts
            // after N.
            var main2 = suffix.Length == 1 && suffix[0] >= 'N';
            for (var level = 1; level <= 3; level++)
            {
                var uid = $"CH{level}_{suffix}";
                if (main2)
                {
                    t.Row(Source, "main2 chest", uid, ContentGroup.Main2, Main2Src + "Textures/Pieces2/Chests/CH_" + suffix, !PlainMain2Chests.Contains(suffix), level: level, key: suffix);
                }
                else
                {
                    t.Row(Source, suffix.Length == 1 ? "main chest" : "generic and treasure chest", uid, ContentGroup.CommonField2, Src + "Textures/Pieces2/Chests/CH_" + suffix, true, level: level, key: suffix);
                }
            }
        }

        t.Row(Source, "monument", "CM", ContentGroup.CommonField2, Src + "Textures/Pieces2/Monument", true, key: "C");
        t.Row(Source, "interface icon", "codexQuestion", ContentGroup.CommonUi, Src + "UI/Windows/Codex", true);
        t.Row(Source, "interface icon", "Common_container", ContentGroup.CommonUi, Src + "UI/Windows/ZooBoxMessageWIndow", true);
        t.Row(Source, "interface icon", "CompleateOrderDailyQuestIcon", ContentGroup.CommonUi, Src + "UI/Icons", true);

        foreach (var (family, levels) in CreatureFamilies)
        {
            for (var level = 1; level <= levels; level++)
            {
                // The level count comes from the family's tuple: A gives CR_A1 to CR_A5, while AA
                // runs on to CR_AA7.
                t.Row(Creatures, "creature", $"CR_{family}{level}", ContentGroup.Zoo, Src + "Textures/PiecesZoo/CR/CR_" + family, !PlainCreatureFamilies.Contains(family), level: level, key: family);
            }
        }

        Rules(t);
    }

    private static void Rules(IconTranscription t)
    {
        // The first 13 codes are the main chests A to M. Level 1 has one scale for all of them,
        // while levels 2 and 3 have exceptions: F gets 1.1, 1.3, 1.3, B gets 1.1, 1.2, 1.35 and H
        // gets 1.1, 1.2, 1.2.
        foreach (var letter in Enumerable.Range(1, 13).Select(ChainCodes.CodeOf))
        {
            t.Value(Source, "CH1_" + letter, scale: 1.1f);
            t.Value(Source, "CH2_" + letter, scale: letter == "F" ? 1.3f : 1.2f);
            t.Value(Source, "CH3_" + letter, scale: letter switch { "B" => 1.35f, "H" => 1.2f, _ => 1.3f });
        }

        t.Value(Source, "CH1_O", scale: 1);
        t.Value(Source, ["CH1_R", "CH1_S", "CH1_U"], scale: 0.9f);
        t.Value(Source, "CH2_O", scale: 1.1f);
        t.Value(Source, ["CH2_R", "CH2_S", "CH2_U"], scale: 1);
        t.Value(Source, ["CH3_O", "CH3_R"], scale: 1.1f);
        t.Value(Source, "CH3_S", scale: 1.15f);
        t.Value(Source, "CH3_U", scale: 1.2f);
        for (var level = 1; level <= 3; level++)
        {
            // K and L get equal scales from the loop above, so this rule agrees with those values
            // at each level.
            t.Share(Source, $"CH{level}_K", $"CH{level}_L");
        }

        // One entry per chest level, read at level - 1. No scale bounds are held here because the
        // Value calls above already fix each scale.
        var mainChests = new (float XMin, float XMax, float YMin, float YMax, float AMin, float AMax)[]
            { (-2.6f, 17.4f, 77.47f, 101.1f, 97.1f, 124.06f), (-5.8f, 15.7f, 94.82f, 118, 130.9f, 162.3f), (-3.6f, 19.2f, 107.2f, 144.2f, 146.6f, 186.3f) };
        var main2Chests = new (float XMin, float XMax, float YMin, float YMax, float AMin, float AMax)[]
            { (6.6f, 18.5f, 79.3f, 89.5f, 102, 135.3f), (3.1f, 21.4f, 96, 110.2f, 134, 164.1f), (1.28f, 26.2f, 113.6f, 156.5f, 154, 187.66f) };
        for (var level = 1; level <= 3; level++)
        {
            // A for loop has one variable for all its passes, and the lambda captures the
            // variable, not its value. The copy ties each row set to its own level even if the
            // predicate runs after the loop has moved on.
            var l = level;
            var (x0, x1, y0, y1, a0, a1) = mainChests[level - 1];
            t.Range(Source, Where($"chests A to M of level {l}", r => r.Family == "main chest" && r.Level == l), x0, x1, y0, y1, a0, a1);
            (x0, x1, y0, y1, a0, a1) = main2Chests[level - 1];
            t.Range(Source, Where($"chests O, R, S, U of level {l}", r => r.Family == "main2 chest" && r.Level == l), x0, x1, y0, y1, a0, a1);
        }

        // These bounds are the envelope of the seven level entries below: the low x of -17.6 comes
        // from level 4 and the high advance of 292 from level 6. A wider level entry means
        // widening this line too.
        t.Range(Creatures, Family("creature"), -17.6f, 36.7f, 54.5f, 228.5f, 77.9f, 292, 0.7f, 1.7f);
        // Of the 293 custom creatures 158 have scale 1. ScaleOneCreatureFamilies accounts for 124
        // of them, so 34 belong to other families.
        t.Tally(Creatures, Where("custom creatures", r => r.Family == "creature" && r.Custom), Metric.Scale, new Dictionary<float, int> { [1] = 158 }, mostFrequent: 1);
        var byLevel = new (float XMin, float XMax, float YMin, float YMax, float SMin, float SMax, float AMin, float AMax)[]
        {
            (-12.01f, 17.6f, 54.5f, 104.3f, 0.7f, 1.1f, 77.9f, 178.2f), (-11.1f, 26.8f, 70.9f, 134.3f, 0.8f, 1.2f, 90.6f, 157.2f),
            (0.6f, 34.6f, 82.8f, 156.3f, 0.85f, 1.3f, 102.6f, 193.4f), (-17.6f, 28.2f, 94.9f, 183.7f, 1, 1.4f, 111.3f, 223.3f),
            (-11.3f, 36.6f, 111.54f, 228.5f, 0.85f, 1.4f, 129.4f, 275), (-4.8f, 36.7f, 105, 218.2f, 0.95f, 1.6f, 154.58f, 292),
            (0.76f, 33.6f, 122, 195.3f, 1, 1.7f, 185.5f, 285.2f),
        };
        for (var level = 1; level <= 7; level++)
        {
            var l = level;
            var (x0, x1, y0, y1, s0, s1, a0, a1) = byLevel[level - 1];
            // The tuples hold scale before advance, but Range takes advance before scale, so the
            // last two pairs swap places here. All of them are floats, so the compiler would not
            // notice a mix-up.
            t.Range(Creatures, Where($"creatures of level {l}", r => r.Family == "creature" && r.Level == l), x0, x1, y0, y1, a0, a1, s0, s1);
        }

        foreach (var family in ScaleOneCreatureFamilies)
        {
            var levels = CreatureFamilies.First(f => f.Family == family).Levels;
            // The array needs one scale per level, so its length is taken from CreatureFamilies: A
            // gets five ones and AD gets seven.
            t.ScalesByLevel(Creatures, l => $"CR_{family}{l}", Enumerable.Repeat(1f, levels).ToArray());
        }
    }
}
