using static Fernhollow.Tools.Icons.IconTranscription;

namespace Fernhollow.Tools.Icons;

/// <summary>Tables I to M: chains I to M, interface icons, island cards, currency pieces, flags, logos, zoo landmarks, mines, main tiles.</summary>
internal static class TablesIJKLM
{
    private const string SourceIJK = "tables I J K";
    private const string SourceLM = "tables L M";
    private const string Src = SharedFamilies.Src;

    private static readonly string[] TableIIcons =
    [
        "icon_AD", "icon_AnniversaryIslandEventToken", "icon_ChristmasIslandEventToken", "icon_Codex_Main", "icon_Codex_Zoo", "icon_Coins", "icon_Complete",
        "icon_Crystals", "icon_daily_objectives", "icon_Energy", "icon_EventEnergy", "icon_EventToken", "icon_Experience", "icon_FspArrow",
        "icon_HalloweenIslandEventToken", "icon_LevelUpWonder", "icon_Mana", "icon_MidsummerIslandEventToken", "icon_MistMana", "icon_SatietyToken",
        "icon_Timer", "icon_Token", "icon_ValentineIslandEventToken", "icon_Warning", "icon_Worker", "icon_WorkerExtra", "icon_Zoo_Airship",
        "icon_ZooExperience", "icon_ZooMistMana",
    ];

    public static readonly string[] IslandCards =
    [
        "AnniversaryIsland", "ChristmasIsland", "ChrysomallusIsland", "FluffyIsland", "HalloweenIsland", "HsigoIsland", "KrakenIsland", "Main2Island",
        "MainIsland", "MidsummerIsland", "NessyIsland", "PhoenixIsland", "QuetzalcoatlIsland", "ThunderbirdIsland", "TrexIsland", "UnicornIsland",
        "ValentineIsland", "WolfIsland", "ZooIsland",
    ];

    /// <summary>
    /// Each name is appended to Lang_ to form a flag uid, so the spelling is part of the uid.
    /// </summary>
    public static readonly string[] Languages =
        ["ChineseSimplified", "ChineseTraditional", "Dutch", "English", "French", "German", "Italian", "Japanese", "Korean", "Portuguese", "Russian", "Spanish", "Turkish"];

    /// <summary>
    /// A subset of Languages: six of the thirteen have a logo row. Rules reads this list too, so a
    /// new entry also joins the shared logo group there.
    /// </summary>
    public static readonly string[] LogoLanguages = ["ChineseSimplified", "ChineseTraditional", "English", "Japanese", "Korean", "Russian"];

    public static void Add(IconTranscription t)
    {
        foreach (var letter in "IJKLM")
        {
            SharedFamilies.MainChain(t, letter);
            SharedFamilies.Monument(t, letter);
        }

        foreach (var icon in TableIIcons)
        {
            // The parentheses make "is not" cover all three names. Without them the pattern would
            // negate only the first name and be true for every icon but that one. Only icon_Energy
            // passes an explicit sprite name, which differs from its uid in the capital I.
            t.Row(SourceIJK, "UI icon", icon, ContentGroup.CommonUi, Src + "UI/Icons", icon is not ("icon_FspArrow" or "icon_MidsummerIslandEventToken" or "icon_Zoo_Airship"),
                sprite: icon == "icon_Energy" ? "Icon_Energy" : null);
        }

        t.Row(SourceIJK, "UI icon", "inboxIcon_leprechaun", ContentGroup.CommonUi, Src + "UI/Icons/Inbox", true);
        t.Row(SourceIJK, "UI icon", "inboxIcon_worker", ContentGroup.CommonUi, Src + "UI/Icons/Inbox", true);
        foreach (var card in IslandCards)
        {
            // The folder is written out in full because the cards lie under ProcessedContent,
            // outside the Src tree. The logos below do the same.
            t.Row(SourceIJK, "navigation island card", "iconNavigation" + card, ContentGroup.SingleSprite, "Assets/Content/ProcessedContent/Navigation", false);
        }

        SharedFamilies.Currency(t, "Infinity1");
        SharedFamilies.Currency(t, "IslandEnergy1");
        // IslandEnergy2 and IslandEnergy3 both pass IslandEnergy1 as a further argument, and Rules
        // declares the three as one shared group. Keep these calls and that group in step.
        SharedFamilies.Currency(t, "IslandEnergy2", "IslandEnergy1");
        SharedFamilies.Currency(t, "IslandEnergy3", "IslandEnergy1");
        t.Row(SourceIJK, "UI icon", "killFieldDailyQuestIcon", ContentGroup.CommonUi, Src + "UI/Icons", true);

        foreach (var language in Languages)
        {
            t.Row(SourceLM, "language flag", "Lang_" + language, ContentGroup.Flags, "Assets/Content/Bundles/Flags/SourceContent", true);
        }

        t.Row(SourceLM, "UI icon", "Legendary_container", ContentGroup.CommonUi, Src + "UI/Windows/ZooBoxMessageWIndow", true);
        // The last round stands for the mask: n = 28 gives LM_Mask with level 28, while 1 to 27
        // give LM_1 to LM_27. The custom flag is true for 1 to 13 and for 28, which makes 14
        // custom rows, and false for 14 to 27.
        for (var n = 1; n <= 28; n++)
        {
            var uid = n == 28 ? "LM_Mask" : "LM_" + n;
            t.Row(SourceLM, "zoo landmark", uid, ContentGroup.ZooLandmarks, Src + "Textures/ZooLandmarks", n is <= 13 or 28, level: n);
        }

        foreach (var language in LogoLanguages)
        {
            t.Row(SourceLM, "game logo", "logo_" + language, ContentGroup.SingleSprite, "Assets/Content/ProcessedContent/Logo", true);
        }

        SharedFamilies.FieldTiles(t, "main_christmas", false);
        SharedFamilies.FieldTiles(t, "main_spring", false);
        SharedFamilies.FieldTiles(t, "main", true);
        SharedFamilies.FieldTiles(t, "main2", true);
        for (var n = 1; n <= 6; n++)
        {
            SharedFamilies.Currency(t, "Mana" + n);
        }

        t.Row(SourceLM, "UI icon", "matchDailyQuestIcon", ContentGroup.CommonUi, Src + "UI/Icons", true);
        t.Row(SourceLM, "chain mine", "MN_L", ContentGroup.CommonField2, Src + "Textures/Pieces2/Mine", true, key: "L");
        t.Row(SourceLM, "chain mine", "MN_M", ContentGroup.CommonField2, Src + "Textures/Pieces2/Mine", true, key: "M");
        Rules(t);
    }

    private static void Rules(IconTranscription t)
    {
        t.Bound(SourceIJK, Family("main chain", 'I'), -9.1f, 23.7f, 48.94f, 186.5f, 89.9f, 274, 0.75f, 1.2f);
        t.Bound(SourceIJK, Family("main chain", 'J'), -10.4f, 7.6f, 55.1f, 177, 84, 272, 0.8f, 1.1f);
        t.Bound(SourceIJK, Family("main chain", 'K'), 3.3f, 12.9f, 39, 153.2f, 84, 224.2f, 0.6f, 1.1f);
        t.Bound(SourceIJK, Family("UI icon", 'I'), -60.5f, 23.4f, 18, 141.9f, 36, 197.4f, 1, 1.4f);
        // The table letter is needed because the Mana pieces added above belong to the same
        // currency piece family and have their own, different bounds further down.
        t.Bound(SourceIJK, Where("Infinity1 and IslandEnergy1 to IslandEnergy3", r => r.Family == "currency piece" && r.Table == 'I'), -3.7f, 5.7f, 77.7f, 88.8f, 98, 110.4f, 1, 1.2f);
        t.Share(SourceIJK, "IslandEnergy1", "IslandEnergy2", "IslandEnergy3");
        t.Centre(SourceIJK, Uids("icon_Codex_Main", "icon_LevelUpWonder", "inboxIcon_leprechaun", "inboxIcon_worker"));

        t.Bound(SourceLM, Family("main chain", 'L'), -4.3f, 11.58f, 53.8f, 163.8f, 110.4f, 243.4f, 0.8f, 1.15f);
        t.Bound(SourceLM, Family("main chain", 'M'), -12.96f, 7.8f, 59.89f, 186.4f, 96, 210, 0.7f, 1.1f);
        t.Bound(SourceLM, Where("Mana1 to Mana6", r => r.Family == "currency piece" && r.Table == 'M'), 10.21f, 26.03f, 63.6f, 139.4f, 95.7f, 200.3f, 1.1f, 1.45f);
        // The last two numbers are the lowest and highest scale, so 1 and 1 leave no room for any
        // other scale.
        t.Bound(SourceLM, Family("language flag"), -115, -48, 17, 22, 96, 230, 1, 1);
        t.Bound(SourceLM, Where("custom zoo landmarks", r => r.Family == "zoo landmark"), -318, -62, 64, 261, 124, 636, 1, 1);
        // This list and the next have no uid in common and together name M1 to M12 once each. A
        // level whose sign changes must move from one list to the other.
        t.Sign(SourceLM, Uids("M2", "M4", "M5", "M12"), true);
        t.Sign(SourceLM, Uids("M1", "M3", "M6", "M7", "M8", "M9", "M10", "M11"), false);
        // Held in a variable so that Centre and Whole work on the same set. Four families are
        // taken whole, while Legendary_container and MM are picked by uid, so that the rest of
        // their families stays out.
        var centred = Where("flags, zoo landmarks, logos, mines, Legendary_container and MM",
            r => r.Family is "language flag" or "zoo landmark" or "game logo" or "chain mine" || r.Uid is "Legendary_container" or "MM");
        t.Centre(SourceLM, centred);
        t.Whole(SourceLM, centred);
        t.Share(SourceLM, "MN_L", "MN_M");
        // Derived from LogoLanguages, which leaves five uids in the group, from
        // logo_ChineseSimplified to logo_Russian, and keeps logo_Japanese out.
        t.Share(SourceLM, LogoLanguages.Where(l => l != "Japanese").Select(l => "logo_" + l).ToArray());
    }
}
