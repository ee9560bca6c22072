/*
 * Lays out the tabs and rows of the main and zoo codices and turns them into content. Both tables
 * are built once as static lists that name a text key and a first piece per row; they hold no
 * player state. Fill walks one table, expands each row into its chain through the codex manager,
 * and adds the tabs, visible rows and items to the given content. Row order in the tables is the
 * order Fill works in, while piece ids are mostly computed from letter codes by Number and Code,
 * so order and id are separate matters.
 */
using Fernhollow.Data.Localization;
using Fernhollow.Engine.Diagnostics;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Collections.Codex;

/// <summary>The compiled tables of both codices: per tab the rows, each named by its code and first piece.</summary>
internal static class CodexTables
{
    public const string BranchKeyPrefix = "window.codex.branch.";
    public const string CharactersKey = "window.codex.toggle.characters";
    public const int CharactersRowId = 3000100;

    public static readonly List<(PieceTypeGroup Group, List<Row> Rows)> Main = BuildMain();

    public static readonly List<(PieceTypeGroup Group, List<Row> Rows)> Zoo = BuildZoo();

    /// <summary>
    /// FirstId selects the chain through ChainOf. On the hero row it serves only as the check that
    /// the row is known, since Characters supplies the pieces.
    /// </summary>
    public readonly record struct Row(string Key, int FirstId, bool IsPermanent, bool IsHero);

    /// <summary>Builds the tabs of a content from its table and the codex's current states.</summary>
    public static void Fill(CodexContent content, CodexDataManager codex, List<(PieceTypeGroup Group, List<Row> Rows)> table, bool isMain)
    {
        ReportUnknownRows(codex);
        foreach (var (group, rows) in table)
        {
            var tab = new CodexTabDef(codex, group);
            var chains = new List<CodexChainDef>(rows.Count);
            foreach (var row in rows)
            {
                if (!IsKnown(row.FirstId))
                {
                    continue;
                }

                // The hero row gathers pieces from many chains, one per character, whereas other
                // rows show a single chain.
                var items = codex.GetCodexItemsForChain(row.IsHero ? Characters() : codex.ChainOf(row.FirstId));
                if (items.Count == 0)
                {
                    continue;
                }

                chains.Add(new CodexChainDef
                {
                    Name = LocalizationService.Get(row.Key, row.Key),
                    ItemDefs = items,
                    IsHero = row.IsHero,
                    IsPermanent = row.IsPermanent,
                });
            }

            tab.ChainDefs = chains;
            if (isMain)
            {
                // The getter leaves out rows that are not unlocked and the setter stores what
                // comes back, so a main tab keeps only the rows visible at this build. Zoo tabs
                // keep the hidden ones in StoredChainDefs.
                tab.ChainDefs = codex.ValidateChain(tab.ChainDefs);
            }

            content.TabDefs.Add(tab);
            foreach (var chain in tab.ChainDefs)
            {
                content.ChainDefs.Add(chain);
                foreach (var item in chain.ItemDefs)
                {
                    content.ItemDefs.Add(item);
                    // Only the first entry is tested: a null or empty list, or one starting with
                    // an amount below 1, turns the cell to Unlocked. The codex's own PendingReward
                    // set is not touched.
                    if (item.State == CodexItemState.PendingReward && item.PendingReward is not [{ Amount: >= 1 }, ..])
                    {
                        item.State = CodexItemState.Unlocked;
                        Logger.LogError("[CodexDataManager] => No reward specified for item " + item.PieceTypeDef.Abbreviation);
                    }
                }
            }

            // The alternatives all belong to the one pattern, so the zoo condition guards all
            // three groups.
            if (!isMain && group is PieceTypeGroup.Common or PieceTypeGroup.Rare or PieceTypeGroup.Legendary)
            {
                // Takes the stored list, because ChainDefs returns a new list each time and
                // sorting that would not change the tab. The content's ChainDefs were already
                // filled in table order.
                codex.SortCreaturesByUnlockLevel(tab.StoredChainDefs);
            }
        }
    }

    // The tables name kinds our type table may not hold yet: such a row is left out.
    private static bool IsKnown(int id) => PieceType.GetDefById(id).Id == id;

    // The rows left out, named in one line a start, however many they are and however often the codex is built.
    private static void ReportUnknownRows(CodexDataManager codex)
    {
        if (codex.IsUnknownRowsReported)
        {
            return;
        }

        // The flag sits on the codex manager, so rebuilding the content for the same manager does
        // not repeat the line.
        codex.IsUnknownRowsReported = true;
        var unknown = Main.Concat(Zoo).SelectMany(tab => tab.Rows).Select(row => row.FirstId).Where(id => !IsKnown(id)).Distinct().ToList();
        if (unknown.Count > 0)
        {
            EngineLog.Log($"[{nameof(CodexDataManager)}] => the codex tables name {unknown.Count} kinds the piece types do not hold ({string.Join(", ", unknown)}); their rows are left out");
        }
    }

    private static List<int> Characters()
    {
        var ids = new List<int>(15);
        // Covers 3000100 to 3001500 in steps of 100, at most 15 ids; those without a definition
        // are skipped.
        for (var id = CharactersRowId; id <= 3001500; id += 100)
        {
            if (PieceType.GetDefById(id).Id == id)
            {
                ids.Add(id);
            }
        }

        return ids;
    }

    private static List<(PieceTypeGroup, List<Row>)> BuildMain()
    {
        var characters = new List<Row> { new(CharactersKey, CharactersRowId, true, true) };
        var main = Series("", 1000101, 'A', 'M');
        var production = new List<Row> { Branch("PR_C", 13000301), Branch("PR_A", 13000101), Branch("PR_B", 13000201) };
        // D takes 13000401 and K, seven steps on, 13001101. A to C are written out above because
        // they appear in a different order.
        production.AddRange(Series("PR_", 13000401, 'D', 'K'));
        production.Add(Branch("H2_PR_A", 13010101, false));
        production.Add(Branch("H3_PR_A", 13010201, false));
        production.Add(Branch("H4_PR_A", 13010301, false));
        var holders = Series("HL_", 18000101, 'A', 'M');
        var chests = new List<Row> { Branch("CH_TR", 5500001), Branch("SK_PR", 5100101), Branch("CH_GN", 5501001) };
        chests.AddRange(Series("CH_", 5000101, 'A', 'M'));
        var other = new List<Row>
        {
            Branch("Mana", 7000101), Branch("Soft", 7200101), Branch("Hard", 7100101), Branch("Boost_CR", 9000101),
            Branch("Boost_WR", 9000201), Branch("EXT_A", 21000101), Branch("EXT_B", 21000201), Branch("EXT_C", 21000301),
        };
        return
        [
            (PieceTypeGroup.Characters, characters), (PieceTypeGroup.Main, main), (PieceTypeGroup.Production, production),
            (PieceTypeGroup.Holders, holders), (PieceTypeGroup.Chests, chests), (PieceTypeGroup.Other, other),
            (PieceTypeGroup.Event, EventRows()),
        ];
    }

    private static List<Row> EventRows()
    {
        var rows = new List<Row>();
        // The list sets the order of the rows only. The id follows the letters: A gives 22000101,
        // and AK, number 37, gives 22003701 although it stands fifth.
        var special = new List<string> { "A", "B", "C", "D", "AK", "AL", "AM", "AN" };
        special.AddRange(Letters("E", "Z"));
        special.AddRange(Letters("AA", "AJ"));
        special.AddRange(["AO", "AP", "AQ", "AR", "AW", "AX", "AY", "AZ", "AS", "AT", "AU", "AV"]);
        special.AddRange(Letters("BA", "BL"));
        foreach (var code in special)
        {
            rows.Add(Branch("E_SP_" + code, 22000101 + (100 * (Number(code) - 1)), false));
        }

        // Here the position does fix the id: E1 at 0 gives 5400001, H2 at 8 gives 5408001 and E9
        // at 10 gives 5410001. Inserting or moving a name shifts the ids of those after it.
        string[] events = ["E1", "E2", "E3", "E4", "E5", "E6", "E7", "E8", "H2", "H3", "E9", "H4", "E10", "E11", "E12", "H5"];
        for (var k = 0; k < events.Length; k++)
        {
            rows.Add(Branch(events[k] + "_CH_A", 5400001 + (1000 * k), false));
            rows.Add(Branch(events[k] + "_CH_B", 5400101 + (1000 * k), false));
        }

        foreach (var (code, id) in new[] { ("SN_CH_A", 5400201), ("SN_CH_B", 5401201), ("SN_CH_C", 5402201), ("SN_CH_D", 5403201), ("SN_CH_E", 5403301), ("SN_CH_F", 5403401) })
        {
            rows.Add(Branch(code, id, false));
        }

        // Ids are written out because they do not follow this order: H2_A is 1010501 but stands
        // after E8_A with 1010801.
        foreach (var (code, id) in new[]
                 {
                     ("E1_A", 1010001), ("E2_A", 1010101), ("E3_A", 1010201), ("E4_A", 1010301), ("E5_A", 1010401), ("E6_A", 1010601),
                     ("E7_A", 1010701), ("E8_A", 1010801), ("H2_A", 1010501), ("H3_A", 1010901), ("H4_A", 1011101), ("E9_A", 1011001),
                     ("E10_A", 1011201), ("E11_A", 1011301), ("E12_A", 1011401), ("H5_A", 1011501),
                     ("SN_A", 1020001), ("SN_B", 1020101), ("SN_C", 1020201), ("SN_D", 1020301), ("SN_E", 1020401), ("SN_F", 1020501),
                 })
        {
            rows.Add(Branch(code, id, false));
        }

        return rows;
    }

    private static List<(PieceTypeGroup, List<Row>)> BuildZoo()
    {
        // The id comes from the letters alone, whatever the rarity: D gives 25000401 and AB,
        // number 28, gives 25002801.
        static List<Row> Creatures(params string[] codes) => codes.Select(c => Branch("CR_" + c, 25000101 + (100 * (Number(c) - 1)))).ToList();

        return
        [
            (PieceTypeGroup.Common, Creatures("A", "B", "E", "H", "M", "P", "S", "V", "Y", "AB", "AE", "AF", "AG", "AH", "AI", "AR", "AV")),
            (PieceTypeGroup.Rare, Creatures("C", "F", "I", "K", "N", "Q", "T", "W", "Z", "AC", "AJ", "AK", "AL", "AM", "AW", "AY")),
            (PieceTypeGroup.Legendary, Creatures("D", "G", "J", "L", "O", "R", "U", "X", "AA", "AD", "AN", "AO", "AP", "AQ", "BD", "BH")),
            (PieceTypeGroup.Production, [Branch("Z_PR_A", 13010001)]),
        ];
    }

    private static Row Branch(string code, int firstId, bool isPermanent = true) => new(BranchKeyPrefix + code, firstId, isPermanent, false);

    private static List<Row> Series(string prefix, int firstId, char from, char to)
    {
        var rows = new List<Row>();
        for (var c = from; c <= to; c++)
        {
            // The step counts from the first letter of the series, not from A. Adding the char to
            // the string appends the letter itself.
            rows.Add(Branch(prefix + c, firstId + (100 * (c - from))));
        }

        return rows;
    }

    /// <summary>
    /// Both ends are included and the run may cross from one letter to two: Y to AB gives Y, Z, AA,
    /// AB.
    /// </summary>
    private static IEnumerable<string> Letters(string from, string to)
    {
        for (var n = Number(from); n <= Number(to); n++)
        {
            yield return Code(n);
        }
    }

    /// <summary>A = 1 … Z = 26, AA = 27 … AZ = 52, BA = 53 …</summary>
    internal static int Number(string code) => code.Length == 1 ? code[0] - 'A' + 1 : ((code[0] - 'A' + 1) * 26) + (code[1] - 'A' + 1);

    /// <summary>
    /// Inverse of Number for 1 to 702. Taking 1 off n first keeps Z in its own block: 52 gives 51 /
    /// 26 = 1 and 51 % 26 = 25, so AZ, while 53 gives BA.
    /// </summary>
    private static string Code(int n) => n <= 26 ? ((char)('A' + n - 1)).ToString() : $"{(char)('A' + ((n - 1) / 26) - 1)}{(char)('A' + ((n - 1) % 26))}";
}
