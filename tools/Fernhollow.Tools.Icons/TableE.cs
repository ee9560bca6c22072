/*
 * Fills an IconTranscription with the rows of table E and then states the rules their metrics are
 * held to. Add is the entry point: it walks the family lists by bundle, event island and holiday,
 * adds the chains, chests, obstacles, tiles and single icons, and ends by passing the same object
 * to Rules. SpecialPieces writes the eight levels of one stem, and Stem and Level later select
 * those rows again by the family and key it stored. Island chains borrow creature sprites, so Add
 * reads level counts from TableC.CreatureFamilies, and some rules compare island rows with
 * creature rows that TableC adds.
 */
using static Fernhollow.Tools.Icons.IconTranscription;

namespace Fernhollow.Tools.Icons;

/// <summary>
/// Table E: special pieces of the common bundle, of event islands 6 to 12 and of the holidays; houses; main chain E;
/// the chains, chests and obstacles of the event islands; event field tiles; extra pieces; "EM" and "exclamationMark".
/// </summary>
internal static class TableE
{
    private const string Common = "table E special pieces of the common bundle";
    private const string Events = "table E special pieces of the event bundles";
    private const string Holidays = "table E holiday special pieces and houses";
    private const string Islands = "table E main chain E and event islands";
    private const string Others = "table E tiles, extra pieces and other icons";
    private const string Src = "Assets/Content/SourceContent/";
    private const string Fields = "Assets/Content/Bundles/GameField/";

    /// <summary>
    /// Twenty stems with eight levels each give 160 rows. Rules has one range entry per stem and a
    /// scale count that adds up to 160, so a stem added here needs both extended.
    /// </summary>
    private static readonly string[] CommonFamilies = ["A", "B", "C", "D", "AK", "AL", "AM", "AN", "E", "F", "G", "H", "I", "J", "K", "L", "M", "N", "O", "P"];

    /// <summary>
    /// Islands 6 to 8 are added as custom and their twelve stems each have a range entry in Rules;
    /// the stems of islands 9 to 12 are added with custom false and have none.
    /// </summary>
    private static readonly (int Island, string[] Families)[] EventFamilies =
    [
        (6, ["AC", "AD", "AE", "AF"]), (7, ["U", "V", "W", "X"]), (8, ["Y", "Z", "AA", "AB"]), (9, ["AO", "AP", "AQ", "AR"]),
        (10, ["AS", "AT", "AU", "AV"]), (11, ["BA", "BB", "BC", "BD"]), (12, ["BE", "BF", "BG", "BH"]),
    ];

    /// <summary>
    /// The same split as for the events: holidays 2 to 4 are custom and have range entries by stem,
    /// holiday 5 is not.
    /// </summary>
    private static readonly (int Holiday, string[] Families)[] HolidayFamilies =
        [(2, ["Q", "R", "S", "T"]), (3, ["AG", "AH", "AI", "AJ"]), (4, ["AW", "AX", "AY", "AZ"]), (5, ["BI", "BJ", "BK", "BL"])];

    /// <summary>The zoo family whose art each island chain shows (island 5 has art of its own).</summary>
    private static readonly (int Island, string Family)[] ChainArt =
        [(1, "C"), (2, "F"), (3, "D"), (4, "O"), (6, "L"), (7, "K"), (8, "Z"), (9, "X"), (10, "AP"), (11, "J"), (12, "T")];

    public static void Add(IconTranscription t)
    {
        foreach (var family in CommonFamilies)
        {
            SpecialPieces(t, Common, "common special piece", family, ContentGroup.CommonField, Src + "Textures/Pieces/SP/E_SP_" + family, true);
        }

        foreach (var (island, families) in EventFamilies)
        {
            foreach (var family in families)
            {
                SpecialPieces(t, Events, "event special piece", family, ContentGroup.EventContent(island), $"{Fields}Event{island}Content/SourceContent/E_SP_{family}", island <= 8);
            }
        }

        foreach (var (holiday, families) in HolidayFamilies)
        {
            foreach (var family in families)
            {
                SpecialPieces(t, Holidays, "holiday special piece", family, ContentGroup.Holiday(holiday), $"{Fields}Holiday{holiday}Content/SourceContent/Pieces/E_SP_{family}", holiday <= 4);
            }

            // The house is custom up to holiday 3 but its resource and the special pieces up to
            // holiday 4, so for holiday 4 ER_4 is custom and EH_4 is not.
            t.Row(Holidays, "event house", "EH_" + holiday, ContentGroup.Holiday(holiday), $"{Fields}Holiday{holiday}Content/SourceContent/Pieces/House", holiday <= 3, key: holiday.ToString());
            t.Row(Holidays, "house resource", "ER_" + holiday, ContentGroup.Holiday(holiday), $"{Fields}Holiday{holiday}Content/SourceContent/Pieces/House/ER", holiday <= 4, key: holiday.ToString());
        }

        // Holiday 1 has no entry in HolidayFamilies, and its resource sits in the common field
        // bundle instead of a holiday one, so the loop above cannot produce it.
        t.Row(Holidays, "house resource", "ER_1", ContentGroup.CommonField2, Src + "Textures/Pieces2/HolidayEvent", true, key: "1");

        for (var level = 1; level <= 9; level++)
        {
            t.Row(Islands, "main chain", "E" + level, ContentGroup.CommonField, Src + "Textures/Pieces/Main/E", true, level: level, key: "E");
        }

        foreach (var (island, family) in ChainArt)
        {
            // First throws if the family is missing from TableC, so each ChainArt entry must name
            // a family listed there.
            var levels = TableC.CreatureFamilies.First(f => f.Family == family).Levels;
            // Builds the eight sprites of a chain from a creature family with six or seven levels,
            // putting numbered variants of level 1 in front. Family C has six levels and gives
            // CR_C1_1, CR_C1_2, CR_C1 to CR_C6; family D has seven and gives CR_D1_1, CR_D1 to
            // CR_D7. A family with five levels would give just six names, and the index in the
            // loop below would throw at level 7, so ChainArt may hold families of six or seven
            // levels only.
            var sprites = Enumerable.Range(1, 7 - levels + 1).Select(n => $"CR_{family}1_{n}").Take(levels == 6 ? 2 : 1)
                .Concat(Enumerable.Range(1, levels).Select(l => $"CR_{family}{l}")).ToList();
            for (var level = 1; level <= 8; level++)
            {
                // The uid belongs to the island but the group and folder are those of the zoo,
                // because that is where the borrowed sprite lies.
                t.Row(Islands, "island chain", $"E{island}_A{level}", ContentGroup.Zoo, Src + "Textures/PiecesZoo/CR/CR_" + family, island <= 8, sprites[level - 1], level, island.ToString());
            }
        }

        // Island 5 is absent from ChainArt; its chain has its own folder and nine levels instead
        // of eight.
        for (var level = 1; level <= 9; level++)
        {
            t.Row(Islands, "island chain", "E5_A" + level, ContentGroup.CommonField2, Src + "Textures/Pieces2/Event/E5_A", true, level: level, key: "5");
        }

        for (var island = 1; island <= 12; island++)
        {
            // Chests of islands 1 to 5 lie in the common bundle, those of islands 6 to 12 in the
            // bundle of their own event.
            var group = island <= 5 ? ContentGroup.CommonField2 : ContentGroup.EventContent(island);
            var folder = island <= 5 ? $"{Src}Textures/Pieces2/Chests/E/E{island}" : $"{Fields}Event{island}Content/SourceContent/E{island}_CH";
            for (var chest = 1; chest <= 3; chest++)
            {
                // Kind C exists for chests 1 and 2 of island 5 alone, which makes 74 chest rows:
                // 12 islands by 3 chests by 2 kinds, plus 2.
                foreach (var kind in island == 5 && chest <= 2 ? new[] { "A", "B", "C" } : ["A", "B"])
                {
                    var uid = $"E{island}_CH{chest}_{kind}";
                    // Both C chests show one sprite, so the second uid is mapped to the sprite of
                    // the first.
                    var sprite = uid == "E5_CH2_C" ? "E5_CH1_C" : uid;
                    // Kind C takes the CH_HD folder in place of the island's own. Its group stays
                    // right because kind C occurs on island 5, which is already in CommonField2.
                    t.Row(Islands, "island chest", uid, group, kind == "C" ? Src + "Textures/Pieces2/Chests/CH_HD" : folder, island <= 8, sprite, chest, island.ToString());
                }
            }
        }

        foreach (var island in new[] { 1, 2 })
        {
            for (var obstacle = 1; obstacle <= 5; obstacle++)
            {
                foreach (var kind in new[] { "A", "B" })
                {
                    // Obstacles 1 and 2 share a sprite, as do 3 and 4, while each keeps its own
                    // uid: E1_OB4_B shows E1_OB3-4_B, and E1_OB5_B shows a sprite of its own name.
                    var sprite = obstacle switch { 1 or 2 => $"E{island}_OB1-2_{kind}", 3 or 4 => $"E{island}_OB3-4_{kind}", _ => $"E{island}_OB5_{kind}" };
                    t.Row(Islands, "island obstacle", $"E{island}_OB{obstacle}_{kind}", ContentGroup.CommonField, $"{Src}Textures/Pieces/Obstacles/Events/E{island}_OB_{kind}", true, sprite, obstacle, island.ToString());
                }
            }
        }

        // On island 3 the pair itself is the uid, so one row stands for two obstacles and there
        // are six rows instead of ten.
        foreach (var uid in new[] { "E3_OB1-2_A", "E3_OB1-2_B", "E3_OB3-4_A", "E3_OB3-4_B", "E3_OB5_A", "E3_OB5_B" })
        {
            // The hyphen marks a pair and puts it in a family of its own, because Rules gives
            // pairs a quite different x range. The last character of the uid, A or B, picks the
            // folder.
            t.Row(Islands, uid.Contains('-') ? "island obstacle pair" : "island obstacle", uid, ContentGroup.CommonField, $"{Src}Textures/Pieces/Obstacles/Events/E3_OB_{uid[^1]}", true, key: "3");
        }

        for (var field = 1; field <= 12; field++)
        {
            foreach (var tile in new[] { "clay_1", "clay_2", "foliage_1", "foliage_2", "grass_1", "grass_2", "sand_1", "sand_2", "water" })
            {
                // Twelve fields with nine tiles each make 108 rows, of which the 72 of fields 1 to
                // 8 are custom.
                t.Row(Others, "field tile", $"event{field}_tile_{tile}", ContentGroup.FieldTiles("event" + field), $"{Fields}Event{field}/SourceContent/Tiles", field <= 8, key: "event" + field);
            }
        }

        foreach (var chain in new[] { "A", "B", "C", "D", "E" })
        {
            for (var level = 1; level <= 9; level++)
            {
                t.Row(Others, "extra piece", $"EXT_{chain}{level}", ContentGroup.CommonField2, Src + "Textures/Pieces2/EXT/EXT_" + chain, true, level: level, key: chain);
            }
        }

        t.Row(Others, "monument", "EM", ContentGroup.CommonField2, Src + "Textures/Pieces2/Monument", true, key: "E");
        t.Row(Others, "interface icon", "exclamationMark", ContentGroup.CommonUi, Src + "UI/Windows/Codex", true);
        Rules(t);
    }

    /// <summary>
    /// The stem is stored as the row's key and the level as its level; Stem and Level depend on
    /// both to find the rows again.
    /// </summary>
    private static void SpecialPieces(IconTranscription t, string source, string family, string stem, ContentGroup group, string assetPath, bool custom)
    {
        for (var level = 1; level <= 8; level++)
        {
            t.Row(source, family, $"E_SP_{stem}{level}", group, assetPath, custom, level: level, key: stem);
        }
    }

    /// <summary>
    /// The key is compared whole, so stem A does not also catch AK or AL. The family test is needed
    /// as well, since other rows use the same keys: main chain E and special piece E both have the
    /// key E.
    /// </summary>
    private static RowSet Stem(string family, string stem) => Where($"E_SP_{stem}1 to E_SP_{stem}8", r => r.Family == family && r.Key == stem);

    /// <summary>
    /// The lambda captures this method's parameters, so each call has its own level and callers
    /// need no copy of their loop variable. The label adds an s to the family name, as in "common
    /// special pieces of level 3".
    /// </summary>
    private static RowSet Level(string family, int level) => Where($"{family}s of level {level}", r => r.Family == family && r.Level == level);

    private static void Rules(IconTranscription t)
    {
        const string common = "common special piece";
        // The envelope of the stem entries below: the low x of -27.8 is from J, the high x of 55
        // from AL, the low scale of 0.75 from G and the high scale of 1.7 from AN. The level
        // entries further down reach the same limits.
        t.Range(Common, Family(common), -27.8f, 55, 35.4f, 194.9f, 52.4f, 257.3f, 0.75f, 1.7f);
        foreach (var (stem, x0, x1, y0, y1, s0, s1, a0, a1) in new (string, float, float, float, float, float, float, float, float)[]
                 {
                     ("A", -1.88f, 18.9f, 65.8f, 166.4f, 1.2f, 1.4f, 66.75f, 212.7f), ("B", 2.49f, 26.9f, 54.8f, 174.78f, 1.2f, 1.5f, 78.9f, 218.5f),
                     ("C", -9.1f, 22.84f, 62.52f, 194.7f, 1.2f, 1.46f, 87.73f, 219.3f), ("D", -9.1f, 23.75f, 43.19f, 152.9f, 1.1f, 1.6f, 58.61f, 171.4f),
                     ("AK", 12.17f, 45.3f, 60.66f, 139.8f, 1, 1.4f, 97.58f, 257.3f), ("AL", 15.9f, 55, 52.97f, 118.2f, 1.2f, 1.5f, 103.3f, 252),
                     ("AM", 0.4f, 14.4f, 52.05f, 166.3f, 1, 1.6f, 87.73f, 252.69f), ("AN", 4.7f, 12.79f, 44.8f, 165.55f, 0.9f, 1.7f, 66.9f, 244.7f),
                     ("E", 16.1f, 34, 65.9f, 178.5f, 0.9f, 1.42f, 84.63f, 198.1f), ("F", -3.7f, 12.5f, 74, 167.6f, 1, 1.25f, 76, 202.2f),
                     ("G", 4.1f, 25.1f, 35.4f, 121.4f, 0.75f, 1.4f, 79, 163.8f), ("H", 4.61f, 12.7f, 56.9f, 139, 1, 1.33f, 82, 185.84f),
                     ("I", -0.8f, 11.5f, 45.2f, 169.7f, 1, 1.4f, 52.4f, 188.6f), ("J", -27.8f, -2.8f, 62.8f, 194.9f, 1, 1.4f, 99.99f, 207.3f),
                     ("K", -11.6f, 4.6f, 63.9f, 182.8f, 1, 1.3f, 92.8f, 245.7f), ("L", -8.17f, 12.8f, 69.87f, 187.7f, 0.9f, 1.2f, 68.65f, 181.9f),
                     ("M", -7.3f, 10.4f, 50.71f, 177.4f, 0.8f, 1.3f, 61.19f, 198.2f), ("N", 0.3f, 25.5f, 66.4f, 162.2f, 1, 1.5f, 114.1f, 223.11f),
                     ("O", -11.5f, 6.25f, 41, 131.2f, 1, 1.3f, 92, 246.2f), ("P", -2.4f, 16.2f, 49.7f, 170.5f, 0.9f, 1.3f, 86, 187.2f),
                 })
        {
            // The tuple lists scale before advance and Range wants advance first, so the pairs are
            // swapped in this call. The same holds for each table of this shape in the method.
            t.Range(Common, Stem(common, stem), x0, x1, y0, y1, a0, a1, s0, s1);
        }

        // Cuts the same 160 rows the other way, by level across all stems, so a changed value has
        // to fit both its stem's entry and its level's.
        foreach (var (level, x0, x1, y0, y1, s0, s1, a0, a1) in new (int, float, float, float, float, float, float, float, float)[]
                 {
                     (1, -16.6f, 17.6f, 35.4f, 74, 0.75f, 1.2f, 52.4f, 114.1f), (2, -12.1f, 20.6f, 47.2f, 88.5f, 0.9f, 1.3f, 58.61f, 146.96f),
                     (3, -11.4f, 29.2f, 56.5f, 123.2f, 1, 1.35f, 66.41f, 159.7f), (4, -11.6f, 30.8f, 62.4f, 155.7f, 1, 1.5f, 81, 197.2f),
                     (5, -4.1f, 30.6f, 76.52f, 146.3f, 1.1f, 1.6f, 111.6f, 200.64f), (6, -9.1f, 40.8f, 94, 155.3f, 1.1f, 1.6f, 117.9f, 209.45f),
                     (7, -27.8f, 55, 113.5f, 169.7f, 1.1f, 1.7f, 135.5f, 252), (8, -25.8f, 48.7f, 107.4f, 194.9f, 1.2f, 1.7f, 163.8f, 257.3f),
                 })
        {
            t.Range(Common, Level(common, level), x0, x1, y0, y1, a0, a1, s0, s1);
        }

        // Pairs of a scale and the number of rows that have it. The counts add up to 160, the
        // number of common special pieces, so changing one row's scale means lowering one count
        // and raising another.
        t.ScalesInUse(Common, Family(common), (0.75f, 1), (0.8f, 1), (0.9f, 4), (0.95f, 1), (0.97f, 1), (1, 19), (1.05f, 1), (1.1f, 19), (1.15f, 10),
            (1.2f, 33), (1.25f, 7), (1.29f, 1), (1.3f, 16), (1.33f, 1), (1.35f, 8), (1.37f, 1), (1.38f, 1), (1.39f, 1), (1.4f, 13), (1.42f, 1), (1.45f, 3),
            (1.46f, 2), (1.5f, 5), (1.55f, 2), (1.6f, 6), (1.7f, 2));
        t.NoFamilySharesAValue(Common, Family(common));

        const string events = "event special piece";
        t.Range(Events, Where("custom event special pieces", r => r.Family == events), -5.5f, 29.8f, 41.3f, 160.6f, 71.3f, 252.8f, 0.53f, 1.5f);
        // Arguments are named because x is left out: the bounds stated for levels 1 and 8 cover y,
        // advance and scale.
        t.Range(Events, Level(events, 1), yMin: 41.3f, yMax: 82.5f, advanceMin: 71.3f, advanceMax: 115.1f, scaleMin: 0.53f, scaleMax: 1);
        t.Range(Events, Level(events, 8), yMin: 110, yMax: 160.6f, advanceMin: 179.87f, advanceMax: 252.8f, scaleMin: 1.1f, scaleMax: 1.5f);
        foreach (var (stem, x0, x1, y0, y1, s0, s1, a0, a1) in new (string, float, float, float, float, float, float, float, float)[]
                 {
                     ("AC", 3.9f, 15.9f, 82.5f, 158, 1, 1.45f, 84.2f, 208.7f), ("AD", 1.8f, 9.4f, 69.8f, 146.9f, 0.8f, 1.47f, 110.1f, 242.88f),
                     ("AE", 7.4f, 14, 58.1f, 149.83f, 0.7f, 1.5f, 81.2f, 202), ("AF", 10.4f, 29.8f, 58.5f, 160.6f, 0.9f, 1.5f, 96.6f, 242.3f),
                     ("U", -1.7f, 18, 65, 138.9f, 1, 1.2f, 98, 233), ("V", 3.9f, 18.4f, 55.8f, 146.8f, 1, 1.1f, 92.4f, 230.9f),
                     ("W", -5.5f, 27.8f, 52.7f, 139.7f, 0.8f, 1.1f, 89.2f, 252.8f), ("X", 9.28f, 20.42f, 60.3f, 140.51f, 1, 1.2f, 98, 233.3f),
                     ("Y", 4.5f, 20.5f, 41.3f, 128.6f, 0.53f, 1.2f, 115.1f, 191.3f), ("Z", 8.1f, 18.9f, 54.9f, 110, 0.7f, 1.2f, 83.2f, 179.9f),
                     ("AA", 11.7f, 18.2f, 78.63f, 122.3f, 0.8f, 1.2f, 112, 179.87f), ("AB", 5.4f, 21.8f, 58.9f, 123.6f, 0.8f, 1.2f, 71.3f, 204.22f),
                 })
        {
            t.Range(Events, Stem(events, stem), x0, x1, y0, y1, a0, a1, s0, s1);
        }

        // The stem entries above agree with this split: U and W are the only ones whose low x is
        // below zero, at -1.7 and -5.5.
        t.Sign(Events, Uids("E_SP_U5", "E_SP_W3"), false);
        // Takes the rest of the family, so no row falls under both signs. The parentheses matter:
        // without them the pattern would read as not E_SP_U5, or E_SP_W3, and would let E_SP_W3
        // in.
        t.Sign(Events, Where("custom event special pieces but E_SP_U5 and E_SP_W3", r => r.Family == events && r.Uid is not ("E_SP_U5" or "E_SP_W3")), true);

        const string holidays = "holiday special piece";
        // Again the envelope of the stem entries below: AW gives both x limits, AX the low y of
        // 40, Q the high y of 166.3 and R the high advance of 236.
        t.Range(Holidays, Family(holidays), -5.5f, 23.3f, 40, 166.3f, 58.4f, 236, 0.8f, 1.6f);
        t.Range(Holidays, Level(holidays, 1), scaleMin: 0.8f, scaleMax: 1);
        t.Range(Holidays, Level(holidays, 8), scaleMin: 1.2f, scaleMax: 1.6f);
        foreach (var (stem, x0, x1, y0, y1, s0, s1, a0, a1) in new (string, float, float, float, float, float, float, float, float)[]
                 {
                     ("Q", -1.8f, 12.2f, 51.9f, 166.3f, 1, 1.3f, 86, 212.6f), ("R", -2.51f, 9.3f, 50.3f, 158.1f, 1, 1.4f, 86, 236),
                     ("S", 2.4f, 5.87f, 43, 122.6f, 0.9f, 1.4f, 64, 154), ("T", -4, 10.1f, 54.5f, 146, 0.9f, 1.55f, 72, 190),
                     ("AG", 1.9f, 14.99f, 58.6f, 109.5f, 0.9f, 1.4f, 72.35f, 156.13f), ("AH", -2.3f, 17.5f, 67.61f, 109.8f, 1, 1.4f, 95.6f, 170.2f),
                     ("AI", 3, 14.1f, 64, 136, 0.95f, 1.55f, 74, 160), ("AJ", 2.2f, 19.7f, 78.69f, 139.7f, 1, 1.32f, 87, 181.7f),
                     ("AW", -5.5f, 23.3f, 45.2f, 127.9f, 1, 1.2f, 58.4f, 200), ("AX", 0.3f, 14.6f, 40, 143.1f, 1, 1.6f, 90, 232),
                     ("AY", -3.62f, 15.7f, 49.7f, 113.6f, 1, 1.5f, 99.5f, 198), ("AZ", 1.89f, 12.9f, 42.8f, 142, 0.8f, 1.4f, 70.9f, 199.3f),
                 })
        {
            t.Range(Holidays, Stem(holidays, stem), x0, x1, y0, y1, a0, a1, s0, s1);
        }

        var chains = Where("custom island chains", r => r.Family == "island chain" && r.Custom);
        t.Range(Islands, chains, -17.6f, 23.1f, 46.79f, 182.4f, 81.56f, 249.3f);
        foreach (var island in new[] { "4", "5", "6" })
        {
            // The array must have one scale per level, and the chain of island 5 has nine levels
            // where the others have eight.
            var levels = island == "5" ? 9 : 8;
            t.ScalesByLevel(Islands, l => $"E{island}_A{l}", Enumerable.Repeat(1f, levels).ToArray());
        }

        // Scales stand in level order, so the position in the list is the level. They need not
        // rise: E2_A7 has 1.45 and E2_A8 has 1.35, so the lists must not be sorted.
        t.ScalesByLevel(Islands, l => $"E1_A{l}", 1, 1.05f, 1.1f, 1.43f, 1.56f, 1.67f, 1.83f, 1.9f);
        t.ScalesByLevel(Islands, l => $"E2_A{l}", 1, 1.1f, 1.1f, 1.15f, 1.3f, 1.35f, 1.45f, 1.35f);
        t.ScalesByLevel(Islands, l => $"E3_A{l}", 1, 1, 1.1f, 1.1f, 1.15f, 1.2f, 1.3f, 1.3f);
        t.ScalesByLevel(Islands, l => $"E7_A{l}", 0.9f, 1, 1, 1.1f, 1.15f, 1.2f, 1.2f, 1.25f);
        t.ScalesByLevel(Islands, l => $"E8_A{l}", 0.9f, 1.1f, 1, 1.1f, 1.15f, 1.15f, 1.15f, 1.15f);
        // Islands 4 and 6 use the seven-level families O and L, whose chains open with one variant
        // sprite. That moves the creatures up by one: E4_A1 shows CR_O1_1, E4_A2 shows CR_O1 and
        // E4_A8 shows CR_O7.
        for (var level = 1; level <= 7; level++)
        {
            t.Share(Islands, $"E4_A{level + 1}", $"CR_O{level}");
            t.Share(Islands, $"E6_A{level + 1}", $"CR_L{level}");
        }

        var chests = Where("custom island chests", r => r.Family == "island chest" && r.Custom);
        t.Range(Islands, chests, -7.6f, 24.6f, 74.4f, 143.5f, 112, 218.6f, 1, 1.6f);
        // Equal limits pin the scale of island 4's chests to exactly 1, inside the 1 to 1.6
        // allowed for the custom chests as a whole.
        t.Range(Islands, Where("chests of island 4", r => r.Family == "island chest" && r.Key == "4"), scaleMin: 1, scaleMax: 1);
        // The family holds E3_OB5_A and E3_OB5_B too, because their uids have no hyphen; the label
        // spells that out.
        t.Range(Islands, Where("obstacles of islands 1 and 2, E3_OB5_A and E3_OB5_B", r => r.Family == "island obstacle"), -9.1f, 24, 102.2f, 166.5f);
        // Pairs lie far to the left, from -103 to -69.5, and would stretch the x range of the
        // single obstacles if both shared a family.
        t.Range(Islands, Family("island obstacle pair"), -103, -69.5f, 69, 87.5f);
        // Yields the ten suffixes _OB1_A to _OB5_A and then _OB1_B to _OB5_B, each used for island
        // 1 and island 2.
        foreach (var row in new[] { "A", "B" }.SelectMany(k => Enumerable.Range(1, 5).Select(o => $"_OB{o}_{k}")))
        {
            t.Value(Islands, "E1" + row, scale: row switch { "_OB1_A" or "_OB2_A" => 1.3f, "_OB5_B" => 1.5f, _ => 1.4f });
            // The scale belongs to the row and not to the sprite: E2_OB3_B and E2_OB4_B show the
            // same sprite but have 1.1 and 1.15.
            t.Value(Islands, "E2" + row, scale: row switch { "_OB3_B" => 1.1f, "_OB4_B" => 1.15f, "_OB5_B" => 1.3f, _ => 1 });
        }

        t.Value(Islands, ["E3_OB1-2_A", "E3_OB1-2_B", "E3_OB3-4_A", "E3_OB3-4_B", "E3_OB5_A", "E3_OB5_B"], scale: 1);

        // The table test is needed because table H has rows of the family "field tile" as well.
        var tiles = Where("custom event field tiles", r => r.Family == "field tile" && r.Table == 'E' && r.Custom);
        t.Centre(Others, tiles);
        t.Range(Others, Where("EXT_A1 to EXT_A9", r => r.Family == "extra piece" && r.Key == "A"), -9.1f, 32.9f, 63.62f, 153.2f, 81, 256.2f, 1, 1.3f);
        t.Range(Others, Where("EXT_B1 to EXT_B9", r => r.Family == "extra piece" && r.Key == "B"), -9.1f, 20.8f, 59.2f, 170, 108, 218.7f, 0.8f, 1.25f);
        t.Range(Others, Where("EXT_C1 to EXT_C9", r => r.Family == "extra piece" && r.Key == "C"), 1.6f, 13.2f, 52.14f, 152.4f, 102.49f, 208.8f, 1, 1.46f);
    }
}
