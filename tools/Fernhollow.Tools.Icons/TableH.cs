/*
 * Fills an IconTranscription with the rows of table H and then states the bounds their metrics are
 * held to. Add is the entry point: it leaves the chain, monument, currency and field tiles to
 * SharedFamilies, writes the holiday and holder rows itself, and finally passes the same object to
 * Rules. HolderSpritePrefix supplies the part of a sprite name that the uid of an even holder
 * level does not reveal. Rules finds the rows again by family, uid and table letter, so those
 * strings must stay the same on both sides.
 */
using Fernhollow.Tools.Catalogue;
using static Fernhollow.Tools.Icons.IconTranscription;

namespace Fernhollow.Tools.Icons;

/// <summary>Table H: chain H, hard currency, the pieces of holiday islands 2 to 5, holiday event pieces, holders, holiday tiles.</summary>
internal static class TableH
{
    private const string Source = "table H";
    private const string Src = SharedFamilies.Src;
    private const string Main2Src = SharedFamilies.Main2Src;

    /// <summary>The obstacle sprite prefix an even holder level shows, by level and letter.</summary>
    public static string HolderSpritePrefix(int level, char letter) => level switch
    {
        2 => "OB4-6",
        4 => letter is (>= 'A' and <= 'E') or (>= 'N' and <= 'R') ? "OB7-8" : "OB7-9",
        _ => letter switch
        {
            >= 'A' and <= 'E' or >= 'N' and <= 'R' => "OB9",
            'F' or 'G' => "OB10",
            'H' or 'I' => "OB10-11",
            _ => "OB10-12",
        },
    };

    public static void Add(IconTranscription t)
    {
        SharedFamilies.MainChain(t, 'H');
        SharedFamilies.Monument(t, 'H');
        for (var n = 1; n <= 6; n++)
        {
            SharedFamilies.Currency(t, "Hard" + n);
        }

        for (var island = 2; island <= 5; island++)
        {
            var prefix = $"Assets/Content/Bundles/GameField/Holiday{island}Content/SourceContent/Pieces/";
            var group = ContentGroup.Holiday(island);
            // Holiday 5 is added with custom false. The order piece and the C chests below do not
            // follow this flag and set their own.
            var custom = island <= 4;
            var key = island.ToString();
            for (var level = 1; level <= 9; level++)
            {
                t.Row(Source, "holiday chain piece", $"H{island}_A{level}", group, prefix + $"H{island}_A", custom, level: level, key: key);
            }

            for (var chest = 1; chest <= 3; chest++)
            {
                foreach (var kind in new[] { "A", "B" })
                {
                    t.Row(Source, "holiday chest", $"H{island}_CH{chest}_{kind}", group, prefix + $"H{island}_CH", custom, level: chest, key: key);
                }

                // Kind C exists for chests 1 and 2 of islands 2 and 3. It lies in the common
                // bundle, and both chests show the sprite of chest 1, so H3_CH2_C shows H3_CH1_C.
                if (island <= 3 && chest <= 2)
                {
                    t.Row(Source, "holiday chest", $"H{island}_CH{chest}_C", ContentGroup.CommonField2, Src + "Textures/Pieces2/Chests/CH_HD", true,
                        sprite: $"H{island}_CH1_C", level: chest, key: key);
                }
            }

            for (var level = 1; level <= 5; level++)
            {
                var uid = $"H{island}_PR_A{level}";
                // The fifth product lies in the common bundle's HolidayEvent folder, while the
                // first four are in the bundle of their own holiday.
                if (level < 5)
                {
                    t.Row(Source, "holiday product", uid, group, prefix + $"H{island}_PR_A", custom, level: level, key: key);
                }
                else
                {
                    t.Row(Source, "holiday product", uid, ContentGroup.CommonField2, Src + "Textures/Pieces2/HolidayEvent", custom, level: level, key: key);
                }
            }

            t.Row(Source, "holiday order piece", $"H{island}_RC_A", group, prefix + "Orders", island is 3 or 4, key: key);
            t.Row(Source, "holiday mine resource", $"HLD{island}_RES", group, prefix + "Mine/Res", custom, key: key);
        }

        for (var n = 1; n <= 5; n++)
        {
            t.Row(Source, "holiday event piece", "HDR_" + n, ContentGroup.CommonField2, Src + "Textures/Pieces2/HolidayEvent", n != 5, level: n);
        }

        for (var level = 1; level <= 6; level++)
        {
            foreach (var letter in Enumerable.Range(1, 26).Select(ChainCodes.CodeOf).Select(c => c[0]))
            {
                // Letters from N on belong to the Main2 bundle, which changes the group and the
                // root folder together.
                var main2 = letter >= 'N';
                var group = main2 ? ContentGroup.Main2 : ContentGroup.CommonField;
                var root = main2 ? Main2Src : Src;
                // This set is not the plain chest list of table C: P is plain there but custom
                // here, so the two cannot be merged. Eighteen custom letters at six levels give
                // 108 custom holders out of 156.
                var custom = !"NQTVWXYZ".Contains(letter);
                var uid = $"HL{level}_{letter}";
                // Odd levels have a sprite in the Holders folder. Even levels show an obstacle
                // sprite, so both folder and sprite name change: HL4_P shows OB7-8_HL4_P from the
                // OB_P folder.
                if (level % 2 == 1)
                {
                    t.Row(Source, "holder", uid, group, root + "Textures/Pieces/Holders/HL_" + letter, custom, level: level, key: letter.ToString());
                }
                else
                {
                    t.Row(Source, "holder", uid, group, root + "Textures/Pieces/Obstacles/OB_" + letter, custom,
                        sprite: $"{HolderSpritePrefix(level, letter)}_HL{level}_{letter}", level: level, key: letter.ToString());
                }
            }
        }

        SharedFamilies.FieldTiles(t, "holiday2", true);
        SharedFamilies.FieldTiles(t, "holiday3", false);
        SharedFamilies.FieldTiles(t, "holiday4", false);
        SharedFamilies.FieldTiles(t, "holiday5", false);
        Rules(t);
    }

    private static void Rules(IconTranscription t)
    {
        // The table letter is needed because tables C and E have rows of the family "main chain"
        // too.
        t.Bound(Source, Family("main chain", 'H'), -3.53f, 22.9f, 46.07f, 156.38f, 91.1f, 207.9f, 0.8f, 1.1f);
        t.Bound(Source, Where("Hard1 to Hard6", r => r.Family == "currency piece" && r.Table == 'H'), 4.43f, 27.73f, 41, 116.13f, 79.2f, 167.5f, 1, 1.5f);
        t.Bound(Source, Family("holiday chain piece"), -2.2f, 37.2f, 45.24f, 175.3f, 56.1f, 284.3f, 0.7f, 1.6f);
        t.Bound(Source, Family("holiday chest"), -0.31f, 29.5f, 85.64f, 143, 114.82f, 244.4f, 0.9f, 1.4f);
        t.Bound(Source, Family("holiday product"), -10.06f, 23.2f, 58.4f, 163.6f, 104, 235.4f, 0.7f, 1.2f);
        t.Bound(Source, Family("holiday order piece"), 5.9f, 15.3f, 96.9f, 147.7f, 130.76f, 145.3f, 1, 1.3f);
        t.Bound(Source, Family("holiday mine resource"), 0.7f, 23.43f, 90.71f, 144.2f, 137.06f, 158, 1, 1);
        // The low x of -110 comes from HDR_2: a later rule holds the rest of these pieces to -16.7
        // or more.
        t.Bound(Source, Family("holiday event piece", 'H'), -110, 28.8f, 106, 195.2f, 173.2f, 240.75f, 1, 1.6f);
        t.Bound(Source, Family("holder"), -16.7f, 28.9f, 62.75f, 147.6f, 90, 259.58f, 0.9f, 1.35f);
        // Spans the whole table, including rows such as the monument that have no bound of their
        // own here, which is why its high y of 226.3 lies above the 195.2 that is the highest
        // among the families.
        t.Bound(Source, Where("custom rows of table H", r => r.Table == 'H'), -110, 37.2f, 41, 226.3f, 56.1f, 319.39f, 0.7f, 1.8f);
        // Leaves out the tiles and HDR_2, whose x would hide a stray value elsewhere. The limits
        // left are the low x of the holders and the high x of the holiday chain pieces.
        t.Bound(Source, Where("custom rows of table H but the centred", r => r.Table == 'H' && r.Family != "field tile" && r.Uid != "HDR_2"), xMin: -16.7f, xMax: 37.2f);
        t.Centre(Source, Uids("HDR_2"));
        // Add gives both rows the sprite H2_CH1_C, so their values go together.
        t.Share(Source, "H2_CH1_C", "H2_CH2_C");
    }
}
