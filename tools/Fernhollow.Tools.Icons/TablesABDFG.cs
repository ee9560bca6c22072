/*
 * Registers the icon rows of chains A, B, D, F and G and of the pieces listed with them, then
 * states the scales, bounds and shared groups that go with those rows. Add is the entry point: it
 * fills the caller's IconTranscription through Row and ends by handing the same object to Rules.
 * The two halves meet only through strings, since Rules picks rows by uid, family name and source.
 * A renamed uid or family therefore has to change in both methods.
 */
using static Fernhollow.Tools.Icons.IconTranscription;

namespace Fernhollow.Tools.Icons;

/// <summary>Tables A, B, D, F and G: chains A, B, D, F, G with monuments, boosters, zoo boxes, fog, fog sectors, grass, interface icons.</summary>
internal static class TablesABDFG
{
    private const string Source = "tables A B D F G";
    /// <summary>
    /// Ends in a slash because folders are appended directly, so a folder fragment must not start
    /// with one.
    /// </summary>
    private const string Src = "Assets/Content/SourceContent/";

    public static void Add(IconTranscription t)
    {
        // The level count drives both the uids and the scale lists in Rules: A with 7 gives A1 to
        // A7, then one monument row, AM. The five chains make 41 level rows.
        foreach (var (chain, levels) in new[] { ("A", 7), ("B", 8), ("D", 8), ("F", 9), ("G", 9) })
        {
            for (var level = 1; level <= levels; level++)
            {
                t.Row(Source, "main chain", chain + level, ContentGroup.CommonField, Src + "Textures/Pieces/Main/" + chain, true, level: level, key: chain);
            }

            t.Row(Source, "monument", chain + "M", ContentGroup.CommonField2, Src + "Textures/Pieces2/Monument", true, key: chain);
        }

        foreach (var (stem, count) in new[] { ("Boost_CR", 3), ("Boost_ST", 3), ("Boost_WR", 4) })
        {
            // Starts at 0 because the bare stem is itself a booster: Boost_CR with count 3 gives
            // Boost_CR, Boost_CR1, Boost_CR2 and Boost_CR3. The three stems make 4 + 4 + 5 = 13
            // rows.
            for (var level = 0; level <= count; level++)
            {
                // The custom flag is false for the whole Boost_ST stem, its level 0 row included.
                t.Row(Source, "booster", level == 0 ? stem : stem + level, ContentGroup.CommonField, Src + "Textures/Pieces/Boosters", stem != "Boost_ST", level: level);
            }
        }

        foreach (var box in new[] { "BOX_A1", "BOX_A2", "BOX_A3", "BOX_B1", "BOX_B2", "BOX_B3", "BOX_Feed" })
        {
            t.Row(Source, "zoo box", box, ContentGroup.Zoo, Src + "Textures/PiecesZoo/Box", true);
        }

        foreach (var fog in new[] { "fog_opacity_1", "Fog1", "Fog1_border", "Fog2", "Fog2_border", "Fog3", "Fog3_border" })
        {
            t.Row(Source, "fog piece", fog, ContentGroup.CommonField2, Src + "Textures/Pieces2/Fog", true);
        }

        foreach (var sector in new[] { "FogSectorCorner2", "FogSectorCorner3", "FogSectorCorner4", "FogSectorLine" })
        {
            t.Row(Source, "fog-sector piece", sector, ContentGroup.FogSectors, Src + "FogSectors", true);
        }

        t.Row(Source, "obstacle", "grass", ContentGroup.CommonField, Src + "Textures/Pieces/Obstacles", true);
        // The third value of each tuple goes into the row as its custom flag, and two of the
        // fourteen entries set it to false.
        foreach (var (uid, folder, custom) in new[]
                 {
                     ("arrowBubbleBody_danger", "UI/Windows/Orders", true), ("arrowBubbleBody_normal", "UI/Windows/Orders", true),
                     ("backLight", "UI/Windows/Common", true), ("bubbleBody_danger", "UI/Windows/Orders", true), ("bubbleBody_normal", "UI/Windows/Orders", true),
                     ("buildings_Icon_Event1", "UI/Event", true), ("buttonBlue", "UI/Buttons", true), ("buttonGreen", "UI/Buttons", true),
                     ("buttonInfo", "UI/Buttons", true), ("buttonRed", "UI/Buttons", true), ("buttonSepia", "UI/Buttons", true),
                     ("Facebook_quest_icon", "UI/Icons", false), ("gift_collection", "UI/Windows/Codex", true), ("golden_ticket", "UI/Windows/GoldenTicket", false),
                 })
        {
            t.Row(Source, "interface icon", uid, ContentGroup.CommonUi, Src + folder, custom);
        }

        Rules(t);
    }

    private static void Rules(IconTranscription t)
    {
        // Each list holds one scale per level, so its length must equal the chain's count in Add:
        // 7 for A, 8 for B and D, 9 for F and G. Adding a level there means adding a number here.
        t.ScalesByLevel(Source, l => "A" + l, 0.8f, 0.8f, 1, 1, 1, 1, 1);
        t.ScalesByLevel(Source, l => "B" + l, 0.8f, 1, 0.9f, 0.9f, 1, 1, 1.1f, 1.1f);
        t.ScalesByLevel(Source, l => "D" + l, 0.8f, 0.8f, 0.9f, 0.9f, 0.9f, 1, 1.2f, 1.2f);
        t.ScalesByLevel(Source, l => "F" + l, 0.8f, 0.8f, 0.9f, 0.9f, 0.95f, 0.95f, 1, 1.1f, 1.1f);
        t.ScalesByLevel(Source, l => "G" + l, 0.8f, 0.8f, 0.9f, 0.9f, 0.9f, 1, 1, 1.1f, 1.1f);
        t.Value(Source, "AM", scale: 1.35f);
        t.Value(Source, ["BM", "DM"], scale: 1.6f);
        t.Value(Source, ["FM", "GM"], scale: 1.1f);
        t.Bound(Source, Family("main chain", 'A'), 0.2f, 35.6f, 40.13f, 217.7f, 73.5f, 256.7f);
        t.Bound(Source, Family("main chain", 'B'), 0.2f, 35.6f, 40.13f, 217.7f, 73.5f, 256.7f);
        t.Bound(Source, Family("main chain", 'D'), 0.2f, 35.6f, 40.13f, 217.7f, 73.5f, 256.7f);
        t.Bound(Source, Family("main chain", 'F'), 0.2f, 35.6f, 40.13f, 217.7f, 73.5f, 256.7f);
        t.Bound(Source, Family("main chain", 'G'), 0.2f, 35.6f, 40.13f, 217.7f, 73.5f, 256.7f);
        // The Source test keeps the match to the monuments added by this class, whatever other
        // rows carry the same family name.
        t.Bound(Source, Where("monuments AM BM DM FM GM", r => r.Family == "monument" && r.Source == Source), 24.36f, 45.8f, 212.9f, 278.57f, 369.4f, 448.6f);
        t.Bound(Source, Family("booster"), 0.9f, 22.5f, 47.13f, 156.5f, 74.4f, 163.8f, 0.8f, 1.4f);
        // The letter matters because TablesPtoZ also files Z_SK_PR_Free under the zoo box family,
        // while the seven boxes here all start with B.
        t.Bound(Source, Family("zoo box", 'B'), -18.61f, 16.83f, 81, 120.3f, 116, 172.9f, 1.1f, 1.7f);
        t.Share(Source, "FogSectorCorner2", "FogSectorCorner3", "FogSectorCorner4", "FogSectorLine");
        t.Share(Source, "arrowBubbleBody_danger", "arrowBubbleBody_normal");
    }
}
