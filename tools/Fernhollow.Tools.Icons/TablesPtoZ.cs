/*
 * Registers the rows of chains P to Z and of the products, orders, seasonal pieces, chests, bags,
 * tabs and zoo pieces in the same tables, then states their bounds, scales and shared groups. Add
 * is the entry point and fills the caller's IconTranscription, using SharedFamilies for chains,
 * monuments, currency and field tiles and Row for the rest. It calls Rules at the end with the
 * same object. Rules works per source label, mixing narrow bounds for one family with wide ones
 * for a whole table, so a changed number or a new row may touch more than one rule.
 */
using Fernhollow.Tools.Catalogue;
using static Fernhollow.Tools.Icons.IconTranscription;

namespace Fernhollow.Tools.Icons;

/// <summary>Tables P to Z: chains P to Z with monuments, products, quest icons, orders, seasonal pieces and chests, bags, soft currency, tabs, zoo pieces.</summary>
internal static class TablesPtoZ
{
    private const string SourcePQR = "tables P Q R";
    private const string SourceS = "table S";
    private const string SourceTZ = "tables T to Z";
    private const string Src = SharedFamilies.Src;

    /// <summary>
    /// Levels counts only the pieces, 69 over the six branches; the number of chests does not
    /// depend on it.
    /// </summary>
    private static readonly (string Branch, int Levels)[] SeasonalBranches = [("A", 11), ("B", 12), ("C", 12), ("D", 12), ("E", 11), ("F", 11)];

    public static readonly string[] TabIcons =
        ["Characters", "Chests", "Common", "Event", "Holders", "Ingredient", "Legendary", "Main", "Other", "Production", "Rare"];

    public static void Add(IconTranscription t)
    {
        foreach (var letter in "PQRSTUVWXYZ")
        {
            SharedFamilies.MainChain(t, letter);
            SharedFamilies.Monument(t, letter);
        }

        t.Row(SourcePQR, "UI icon", "pointLightProgressLine", ContentGroup.CommonUi, Src + "UI/Icons", true);
        foreach (var chain in "ABCDEFGHIJK")
        {
            for (var level = 1; level <= 5; level++)
            {
                // The same five levels for each of eleven chains, so 55 rows, from PR_A1 to PR_K5.
                t.Row(SourcePQR, "product", $"PR_{chain}{level}", ContentGroup.CommonField, Src + "Textures/Pieces/PR/PR_" + chain, true, level: level, key: chain.ToString());
            }
        }

        foreach (var quest in new[] { "fog", "hit_tree", "kill_tree", "open_chest", "seasonal_summer_event", "super_match" })
        {
            t.Row(SourcePQR, "quest icon", "quest_icon_" + quest, ContentGroup.CommonUi, Src + "UI/Icons", true);
        }

        t.Row(SourcePQR, "UI icon", "Rare_container", ContentGroup.CommonUi, Src + "UI/Windows/ZooBoxMessageWIndow", true);
        // The whole code is kept as uid suffix and key, not just its first character as in
        // TablesNO, because the 52 orders go beyond the 26 single letters.
        foreach (var order in Enumerable.Range(1, 52).Select(ChainCodes.CodeOf))
        {
            t.Row(SourcePQR, "order piece", "RC_" + order, ContentGroup.CommonField2, Src + "Textures/Pieces2/Order", true, key: order);
        }

        t.Row(SourceS, "UI icon", "sheetOrders", ContentGroup.CommonUi, Src + "UI/Windows/Orders", true);
        t.Row(SourceS, "UI icon", "sheetOrdersEvent", ContentGroup.CommonUi, Src + "UI/Windows/Orders", true);
        t.Row(SourceS, "UI icon", "shopSale_green", ContentGroup.CommonUi, Src + "UI/Windows/Shop", true);
        t.Row(SourceS, "UI icon", "shopSale_yellow", ContentGroup.CommonUi, Src + "UI/Windows/Shop", true);
        for (var bag = 1; bag <= 3; bag++)
        {
            // The number sits inside the uid, not at its end: bag 2 is SK2_PR.
            t.Row(SourceS, "bag piece", $"SK{bag}_PR", ContentGroup.CommonField2, Src + "Textures/Pieces2/Chests/SK_PR", true, level: bag);
        }

        foreach (var (branch, levels) in SeasonalBranches)
        {
            for (var level = 1; level <= levels; level++)
            {
                t.Row(SourceS, "seasonal piece", $"SN_{branch}{level}", ContentGroup.CommonField2, Src + "Textures/Pieces2/SN/SN_" + branch, true, level: level, key: branch);
            }

            var chests = Src + "Textures/Pieces2/Chests/SN/SN_" + branch;
            t.Row(SourceS, "seasonal chest", $"SN_CH_{branch}_Free", ContentGroup.CommonField2, chests, true, key: branch);
            // Branch A has no Rich chest, so it gets four chest rows and the other branches five,
            // 29 in all.
            if (branch != "A")
            {
                t.Row(SourceS, "seasonal chest", $"SN_CH_{branch}_Rich", ContentGroup.CommonField2, chests, true, key: branch);
            }

            for (var level = 1; level <= 3; level++)
            {
                // Numbered chests put the level before the branch, as in SN_CH2_B, whereas the
                // Free and Rich ones put the branch first, as in SN_CH_B_Free, and carry no level.
                t.Row(SourceS, "seasonal chest", $"SN_CH{level}_{branch}", ContentGroup.CommonField2, chests, true, level: level, key: branch);
            }
        }

        for (var n = 1; n <= 8; n++)
        {
            SharedFamilies.Currency(t, "Soft" + n);
        }

        foreach (var tab in TabIcons)
        {
            t.Row(SourceTZ, "tab icon", "tabIcon" + tab, ContentGroup.CommonUi, Src + "UI/Icons", true);
        }

        for (var n = 1; n <= 9; n++)
        {
            // TEMP_6 is the one row of the nine that is not custom.
            t.Row(SourceTZ, "holiday event piece", "TEMP_" + n, ContentGroup.CommonField2, Src + "Textures/Pieces2/HolidayEvent", n != 6, level: n);
        }

        t.Row(SourceTZ, "tutorial tile", "tutorial_tile_1", ContentGroup.TutorialTiles, Src + "Textures/TutorialTiles", true);
        for (var n = 1; n <= 3; n++)
        {
            t.Row(SourceTZ, "holiday event skin sprite", $"web{n}_HalloweenEvent", ContentGroup.SingleSprite, "Assets/Content/ProcessedContent/HolidayEventSkins/HalloweenEvent", true);
        }

        SharedFamilies.Currency(t, "Worker1");
        for (var level = 1; level <= 5; level++)
        {
            t.Row(SourceTZ, "zoo product", "Z_PR_A" + level, ContentGroup.Zoo, Src + "Textures/PiecesZoo/PR/Z_PR_A", true, level: level);
        }

        t.Row(SourceTZ, "zoo box", "Z_SK_PR_Free", ContentGroup.Zoo, Src + "Textures/PiecesZoo/Box", true);
        t.Row(SourceTZ, "zoo worker", "ZooWorker1", ContentGroup.Zoo, Src + "Textures/PiecesZoo/Character", true);
        SharedFamilies.FieldTiles(t, "zoo", true);
        Rules(t);
    }

    private static void Rules(IconTranscription t)
    {
        t.Bound(SourcePQR, Family("main chain", 'P'), -6.4f, 7.1f, 59.7f, 134, 130, 208, 0.8f, 1.2f);
        t.Bound(SourcePQR, Family("main chain", 'R'), 1.89f, 19.4f, 60.3f, 161, 126, 190.4f, 0.9f, 1.2f);
        t.Bound(SourcePQR, Family("product"), -10.1f, 30.1f, 54, 168.5f, 81.25f, 246.3f, 1, 1.4f);
        t.Bound(SourcePQR, Family("order piece"), -8.3f, 18, 61.17f, 109.2f, 102.7f, 172.95f, 0.93f, 1.35f);
        t.Bound(SourcePQR, Family("quest icon"), -62, 0, 60.5f, 82.2f, 84, 124, 1, 1);
        // Five of the six quest icons are fixed at x 0, the upper end of the bound above. The
        // sixth, quest_icon_seasonal_summer_event, is among the centred uids on the next line
        // instead.
        t.Value(SourcePQR, ["quest_icon_fog", "quest_icon_hit_tree", "quest_icon_kill_tree", "quest_icon_open_chest", "quest_icon_super_match"], x: 0);
        t.Centre(SourcePQR, Uids("PM", "Rare_container", "quest_icon_seasonal_summer_event"));
        // The three excluded uids repeat the Centre list above, and the two must be kept the same.
        // The parentheses matter, since without them "not" would apply to PM alone. The x limits
        // equal those of the products, the widest of the P, R, product and order ranges; the named
        // arguments set only x.
        t.Bound(SourcePQR, Where("custom rows of tables P, Q, R but the centred", r => r.Table is 'P' or 'Q' or 'R' && r.Uid is not ("PM" or "Rare_container" or "quest_icon_seasonal_summer_event")),
            xMin: -10.1f, xMax: 30.1f);

        t.Bound(SourceS, Family("main chain", 'S'), 10.8f, 31, 48.83f, 179.8f, 74.8f, 246.8f, 0.9f, 1.25f);
        t.Bound(SourceS, Family("UI icon", 'S'), -117, -70, 69, 107, 140, 234, 1, 1);
        t.Bound(SourceS, Family("bag piece"), -0.7f, 8.3f, 73.5f, 89, 96, 151.3f, 1.05f, 1.25f);
        t.Bound(SourceS, Family("seasonal piece"), -2.6f, 52.6f, 53.38f, 178.7f, 80, 315.8f, 0.65f, 1.7f);
        t.Bound(SourceS, Family("seasonal chest"), 4.2f, 26.2f, 77.9f, 124.93f, 100, 216.9f, 1, 1.35f);
        t.Bound(SourceS, Where("Soft1 to Soft8", r => r.Family == "currency piece" && r.Table == 'S'), -3.5f, 20.68f, 45.7f, 152.7f, 88.7f, 197, 1.1f, 1.4f);
        // Covers the whole table, so it must stay at least as wide as the bounds above: -117 comes
        // from the UI icons, 52.6 and the scales 0.65 and 1.7 from the seasonal pieces. The 265.3
        // and 469 reach past all of those family bounds.
        t.Bound(SourceS, Where("rows of table S", r => r.Table == 'S'), -117, 52.6f, 45.7f, 265.3f, 74.8f, 469, 0.65f, 1.7f);
        t.Centre(SourceS, Family("UI icon", 'S'));
        t.Share(SourceS, "shopSale_green", "shopSale_yellow");
        t.Share(SourceS, "SN_D2", "SN_E2");
        // 0.65 is also the lower scale limit of the seasonal pieces, so lowering it here means
        // lowering it there and in the bound for the table.
        t.Value(SourceS, ["SN_E1", "SN_F1"], scale: 0.65f);

        t.Bound(SourceTZ, Family("tab icon"), -46, -3.6f, 30, 55, 46, 92, 1, 1);
        t.Bound(SourceTZ, Where("custom TEMP_ pieces", r => r.Family == "holiday event piece" && r.Table == 'T'), -124, 16.2f, 39, 165.55f, 94, 292.6f, 1, 1.6f);
        t.Bound(SourceTZ, Where("U1 to U9 and UM", r => r.Table == 'U'), 4.4f, 21.9f, 58.2f, 206.32f, 82, 352.4f, 0.9f, 1.3f);
        t.Bound(SourceTZ, Family("holiday event skin sprite"), -85, -26.5f, 48, 91, 53, 170, 1, 1);
        t.Bound(SourceTZ, Family("zoo product"), -6.3f, 2.6f, 109, 162.9f, 128, 218, 1, 1.2f);
        // "&&" binds tighter than "||", so the tabIconMain exception applies only to the tab
        // icons. The set comes to 19 rows: ten tabs, six single uids and three web sprites.
        var centred = Where("tabs but tabIconMain, TEMP_2 to TEMP_5, tutorial_tile_1, web sprites, ZooWorker1",
            r => r.Family == "tab icon" && r.Uid != "tabIconMain" || r.Uid is "TEMP_2" or "TEMP_3" or "TEMP_4" or "TEMP_5" or "tutorial_tile_1" or "ZooWorker1" ||
                 r.Family == "holiday event skin sprite");
        t.Centre(SourceTZ, centred);
        // Built by negating the centred set, so a row added to that set leaves this bound by
        // itself. Field tiles are left out as well.
        t.Bound(SourceTZ, Where("custom rows of T to Z but the centred", r => r.Table is >= 'T' and <= 'Z' && r.Family != "field tile" && !centred.Contains(r)),
            -6.3f, 23.38f, scaleMin: 0.9f, scaleMax: 1.6f);
        // The outer limits for T to Z: -124 and scale 1.6 come from the TEMP_ pieces, 30 from the
        // tabs, and 206.32, 352.4 and scale 0.9 from the U rows. Widening one of those bounds
        // means checking this line too.
        t.Bound(SourceTZ, Where("custom rows of T to Z", r => r.Table is >= 'T' and <= 'Z'), -124, 23.38f, 30, 206.32f, 44, 352.4f, 0.9f, 1.6f);
    }
}
