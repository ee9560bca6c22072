/*
 * Derives the expected catalogue rows in code and compares them, position by position, with the
 * compiled-in template. Block picks a generator by name, the generator returns Row records in
 * template order, and the theory matches them against the slice of Template that starts at the
 * given position. Most ids are a family base plus 100 for each letter, island or chain plus a
 * serial number, so the generators differ mainly in base, level counts and flags. Order counts as
 * much as content, since a row has no key other than its position.
 */
using System.Reflection;

using Fernhollow.Generated;
using Fernhollow.Pieces.Types;

using F = Fernhollow.Pieces.Types.PieceTypeFilter;

namespace Fernhollow.Game.Tests.Pieces;

/// <summary>
/// Every row of the compiled-in catalogue worked out again, block by block, from the naming and numbering rules of
/// its family, and compared with the records the template holds: a wrong count, id, flag or field names its position.
/// </summary>
public class PieceTypeCatalogueRulesTests
{
    /// <summary>
    /// Reads each non-public static field of PieceTypeTemplate as one row. Positions rest on
    /// reflection returning the fields in declaration order, and the cast fails if a static field
    /// of another type is added there.
    /// </summary>
    private static readonly IReadOnlyList<PieceTypeDef> Template = typeof(PieceTypeTemplate)
        .GetFields(BindingFlags.NonPublic | BindingFlags.Static).Select(f => (PieceTypeDef)f.GetValue(null)!).ToList();

    /// <summary>
    /// The index in this array goes into the id of the island chains: H2 is at index 5, so its
    /// chain begins at 1010501. Reordering the names changes the expected ids as well as the row
    /// order.
    /// </summary>
    private static readonly string[] Islands = ["E1", "E2", "E3", "E4", "E5", "H2", "E6", "E7", "E8", "H3", "E9", "H4", "E10", "E11", "E12", "H5"];

    // The chest and obstacle ids number the islands in another order: H2 after E8.
    private static readonly string[] IslandsByOrdinal = ["E1", "E2", "E3", "E4", "E5", "E6", "E7", "E8", "H2", "H3", "E9", "H4", "E10", "E11", "E12", "H5"];

    // Each group of four spawn chains belongs to one island, out of bit order.
    private static readonly string[] SpawnIslands = ["E1", "E3", "E4", "E5", "H2", "E7", "E8", "E6", "H3", "E2", "E9", "E10", "H4", "E11", "E12", "H5"];

    private const PieceTypeGameField Main = PieceTypeGameField.Main;
    private const PieceTypeGameField Main2 = PieceTypeGameField.Main2;
    private const PieceTypeGameField BothMains = PieceTypeGameField.Main | PieceTypeGameField.Main2;

    /// <summary>
    /// The blocks lie end to end: each start is the previous start plus its count, from 0 up to
    /// 2471 + 512 = 2983. Adding rows to one block means raising its count and the start of every
    /// block after it.
    /// </summary>
    [Theory]
    [InlineData("characters", 0, 244)]
    [InlineData("creatures, holidays, habitats", 244, 443)]
    [InlineData("island chains", 687, 234)]
    [InlineData("island chests and obstacles", 921, 310)]
    [InlineData("landmarks, chests, bags", 1231, 146)]
    [InlineData("main obstacles", 1377, 278)]
    [InlineData("holders", 1655, 156)]
    [InlineData("main chains and monuments", 1811, 478)]
    [InlineData("mines", 2289, 182)]
    [InlineData("event spawn pieces", 2471, 512)]
    public void EachBlockHoldsTheRowsItsRulesGive(string block, int first, int count)
    {
        var expected = Block(block);
        // Checks the generator's own count first, so a wrong rule shows up as a count and not as a
        // long run of shifted rows.
        Assert.Equal(count, expected.Count);
        for (var i = 0; i < expected.Count; i++)
        {
            var held = Template[first + i];
            Assert.True(
                expected[i] == Row.Of(held),
                $"position {first + i}: the rules give {expected[i]}, the template holds {Row.Of(held)}");
        }
    }

    /// <summary>
    /// The names must match the theory's data letter for letter; an unknown one throws.
    /// </summary>
    private static List<Row> Block(string block) => block switch
    {
        "characters" => Characters(),
        "creatures, holidays, habitats" => CreaturesHolidaysHabitats(),
        "island chains" => IslandChains(),
        "island chests and obstacles" => IslandChestsAndObstacles(),
        "landmarks, chests, bags" => LandmarksChestsBags(),
        "main obstacles" => MainObstacles(),
        "holders" => Holders(),
        "main chains and monuments" => MainChainsAndMonuments(),
        "mines" => Mines(),
        "event spawn pieces" => EventSpawnPieces(),
        _ => throw new ArgumentException(block),
    };

    private static List<Row> Characters()
    {
        // Number of artifacts for characters A to Z. They add up to 218, which with the 26
        // characters themselves makes the block's 244 rows.
        int[] artifacts = [1, 3, 6, 7, 8, 8, 8, 8, 8, 9, 9, 9, 11, 11, 11, 6, 8, 8, 8, 9, 9, 9, 11, 11, 11, 11];
        var rows = new List<Row>();
        for (var l = 1; l <= 26; l++)
        {
            var ignore = l >= 22 ? F.Ignore : 0;
            // The fields split after the fifteenth letter here, not after the thirteenth as in
            // MainOf, so that helper can't be used for characters.
            var field = l <= 15 ? Main : Main2;
            // The character takes serial 0 and its artifacts follow from 1: NPC_C is 3000300 and
            // NPC_C1 is 3000301. Only the character row carries the letter's branch bit.
            rows.Add(new(3000000 + (100 * l), $"NPC_{Letter(l)}", F.Simple | F.Character | ignore, LetterBit(l), 0, field));
            rows.AddRange(Enumerable.Range(1, artifacts[l - 1])
                .Select(n => new Row(3000000 + (100 * l) + n, $"NPC_{Letter(l)}{n}", F.Simple | F.Artifact | ignore, 0, 0, field)));
        }

        return rows;
    }

    private static List<Row> CreaturesHolidaysHabitats()
    {
        // Split into an array so that Contains compares whole codes; on the plain string, "D" or
        // "A" would be matched as mere characters.
        var common = "A B E H M P S V Y AB AE AF AG AH AI AR AS AT AU AV".Split(' ');
        var rare = "C F I K N Q T W Z AC AJ AK AL AM AW AX AY AZ BA BB".Split(' ');
        var rows = new List<Row>();
        for (var c = 1; c <= 60; c++)
        {
            var code = Code(c);
            // A code in neither list falls through to Legendary with 7 levels, "D" for instance.
            // With 20 codes of each rarity this gives 100 + 120 + 140 = 360 rows.
            var (rarity, levels) = common.Contains(code) ? (PieceTypeRarity.Common, 5) : rare.Contains(code) ? (PieceTypeRarity.Rare, 6) : (PieceTypeRarity.Legendary, 7);
            rows.AddRange(Enumerable.Range(1, levels).Select(l => new Row(25000000 + (100 * c) + l, $"CR_{code}{l}", F.Simple | F.Creatures, 0, rarity, PieceTypeGameField.Zoo)));
        }

        // Indexed by house number minus one: the first house belongs to an event, the other four
        // to Holiday2 up to Holiday5.
        PieceTypeGameField[] houseFields = [PieceTypeGameField.Event5, PieceTypeGameField.Holiday2, PieceTypeGameField.Holiday3, PieceTypeGameField.Holiday4, PieceTypeGameField.Holiday5];
        rows.AddRange(Enumerable.Range(1, 5).Select(h => new Row(30000001 + (100 * h), $"EH_{h}", F.Multicellular, 0, 0, houseFields[h - 1])));
        rows.AddRange(Enumerable.Range(1, 5).Select(h => new Row(30000002 + (100 * h), $"ER_{h}", F.Simple, 0, 0, houseFields[h - 1])));
        // The names start at 2 but the ids at the first hundred, hence h - 1: HLD2_MN is 30010101.
        rows.AddRange(Enumerable.Range(2, 4).Select(h => new Row(30010001 + (100 * (h - 1)), $"HLD{h}_MN", F.Multicellular | F.HolidayMine, 0, 0, BothMains | houseFields[h - 1])));
        rows.AddRange(Enumerable.Range(2, 4).Select(h => new Row(30010002 + (100 * (h - 1)), $"HLD{h}_RES", F.Simple, 0, 0, BothMains)));
        // These ids share their base with the event spawn pieces, but stay below the first of
        // those, 22000101.
        rows.AddRange(Enumerable.Range(1, 5).Select(h => new Row(22000000 + h, $"HDR_{h}", F.Simple, 0, 0, BothMains)));
        rows.AddRange(Enumerable.Range(1, 60).Select(c => new Row(29000001 + (100 * c), $"HB_{Code(c)}", F.Simple | F.Habitat, 0, 0, PieceTypeGameField.Zoo)));
        return rows;
    }

    private static List<Row> IslandChains()
    {
        var rows = new List<Row>();
        for (var k = 0; k < Islands.Length; k++)
        {
            var island = Islands[k];
            // The fifth event island and the holiday islands have one level more. A chain of 8
            // gives 14 rows and one of 9 gives 16, so 11 × 14 + 5 × 16 = 234.
            var top = island == "E5" || island[0] == 'H' ? 9 : 8;
            foreach (var (serial, level, fake) in ChainSerials(top))
            {
                // The fake test comes first; fakes start at level 3, so they don't meet the rule
                // that makes levels 1 and 2 removable.
                var filter = fake ? F.Simple | F.Fake | F.Event | F.Island : level <= 2 ? F.Simple | F.Removable | F.Event | F.Island : F.Simple | F.Event | F.Island;
                rows.Add(new(1010000 + (100 * k) + serial, $"{island}_A{level}{(fake ? "Fake" : "")}", filter, IslandBit(island), 0, IslandField(island)));
            }
        }

        return rows;
    }

    private static List<Row> IslandChestsAndObstacles()
    {
        var rows = new List<Row>();
        // Maps an island to the set number in its reward chest ids: E5 has set 1, so its first is
        // 5500101.
        var rewardSets = new Dictionary<string, int> { ["E5"] = 1, ["H2"] = 2, ["H3"] = 3 };
        for (var b = 0; b < IslandsByOrdinal.Length; b++)
        {
            var island = IslandsByOrdinal[b];
            foreach (var s in new[] { 0, 1 })
            {
                // Each island takes a thousand, and its A and B sets a hundred within it: H2 is at
                // index 8, so H2_CH1_A is 5408001 and H2_CH1_B is 5408101.
                rows.AddRange(Enumerable.Range(1, 3).Select(n => new Row(5400000 + (1000 * b) + (100 * s) + n, $"{island}_CH{n}_{"AB"[s]}",
                    F.Simple | F.Chest | F.Event | F.Island, IslandBit(island), 0, IslandField(island))));
            }

            // The reward chests directly follow their own island's A and B chests, so this must
            // stay inside the loop.
            if (rewardSets.TryGetValue(island, out var set))
            {
                // Reward chests stand on the main fields; only H3's keep the island's bit.
                var branch = island == "H3" ? IslandBit(island) : 0;
                rows.AddRange(Enumerable.Range(1, 2).Select(n => new Row(5500000 + (100 * set) + n, $"{island}_CH{n}_C", F.Simple | F.Chest | F.Ignore, branch, 0, BothMains)));
            }
        }

        // A second pass, because all obstacles come after the chests of the last island.
        for (var b = 0; b < IslandsByOrdinal.Length; b++)
        {
            var island = IslandsByOrdinal[b];
            var levels = island == "E5" ? 9 : island[0] == 'H' ? 10 : 5;
            foreach (var s in new[] { 0, 1 })
            {
                // Each island uses two consecutive hundreds, one for each set: E2 is at index 1,
                // so its B obstacles start at 17010000 + 100 × 3 + 1 = 17010301.
                rows.AddRange(Enumerable.Range(1, levels).Select(n => new Row(17010000 + (100 * ((2 * b) + s)) + n, $"{island}_OB{n}_{"AB"[s]}",
                    F.Simple | F.Obstacle | F.Tree | F.Event, IslandBit(island), 0, IslandField(island))));
            }
        }

        return rows;
    }

    private static List<Row> LandmarksChestsBags()
    {
        var rows = Enumerable.Range(1, 27).Select(n => new Row(27000000 + n, $"LM_{n}", F.Multicellular | F.Landmark, 0, 0, PieceTypeGameField.Zoo)).ToList();
        for (var i = 1; i <= 26; i++)
        {
            rows.AddRange(Enumerable.Range(1, 3).Select(n => new Row(5000000 + (100 * i) + n, $"CH{n}_{Letter(i)}", F.Simple | F.Chest, LetterBit(i), 0, MainOf(i))));
        }

        var ignored = F.Simple | F.Chest | F.Ignore;
        rows.AddRange(Enumerable.Range(1, 3).Select(n => new Row(5100100 + n, $"SK{n}_PR", F.Simple | F.Chest | F.Bag, 0, 0, BothMains)));
        rows.Add(new(5200001, "CH_Free", ignored, 0, 0, BothMains));
        rows.Add(new(5200002, "Z_SK_PR_Free", ignored, 0, 0, PieceTypeGameField.Zoo));
        for (var j = 1; j <= 6; j++)
        {
            rows.Add(new(5200001 + (100 * j), $"SN_CH_{Letter(j)}_Free", ignored | F.Event, SeasonBit(j), 0, BothMains));
            // The first season has a Free chest but no Rich one, so these loops give 11 rows and
            // not 12.
            if (j > 1)
            {
                rows.Add(new(5200002 + (100 * j), $"SN_CH_{Letter(j)}_Rich", ignored | F.Event, SeasonBit(j), 0, BothMains));
            }
        }

        rows.Add(new(5300001, "CH_NPC", ignored, 0, 0, BothMains));
        // The bases follow no single step: the first four are 1000 apart, the last two 100. They
        // are therefore listed, and they stay clear of the +0 and +100 ranges that the island
        // chests use.
        int[] seasonBase = [5400200, 5401200, 5402200, 5403200, 5403300, 5403400];
        for (var j = 1; j <= 6; j++)
        {
            rows.AddRange(Enumerable.Range(1, 3).Select(n => new Row(seasonBase[j - 1] + n, $"SN_CH{n}_{Letter(j)}", F.Simple | F.Chest | F.Event | F.Seasonal, SeasonBit(j), 0, BothMains)));
        }

        // These take 5500001 to 5500003, just under the island reward chests, which begin at
        // 5500101.
        rows.AddRange(Enumerable.Range(1, 3).Select(n => new Row(5500000 + n, $"CH{n}_TR", ignored, 0, 0, BothMains)));
        rows.AddRange(Enumerable.Range(1, 3).Select(n => new Row(5501000 + n, $"CH{n}_GN", ignored, 0, 0, BothMains)));
        return rows;
    }

    private static List<Row> MainObstacles()
    {
        // Obstacles for each letter, A to Z. The sum is 276, and the two tutorial rows at the head
        // bring the block to 278.
        int[] counts = [9, 9, 9, 9, 9, 10, 10, 11, 11, 12, 12, 12, 12, 9, 9, 9, 9, 9, 12, 12, 12, 12, 12, 12, 12, 12];
        var tutorial = F.Simple | F.Obstacle | F.Tree | F.Ignore;
        var rows = new List<Row> { new(17000001, "OB1_TT", tutorial, 0, 0, Main), new(17000002, "OB2_TT", tutorial, 0, 0, Main) };
        for (var i = 1; i <= 26; i++)
        {
            rows.AddRange(Enumerable.Range(1, counts[i - 1]).Select(n => new Row(17000000 + (100 * i) + n, $"OB{n}_{Letter(i)}", F.Simple | F.Obstacle | F.Tree, LetterBit(i), 0, MainOf(i))));
        }

        return rows;
    }

    /// <summary>
    /// Odd levels are removable seeds, even ones are mobile obstacles, and both belong to the
    /// letter's branch.
    /// </summary>
    private static List<Row> Holders() =>
        Enumerable.Range(1, 26).SelectMany(i => Enumerable.Range(1, 6).Select(n => new Row(18000000 + (100 * i) + n, $"HL{n}_{Letter(i)}",
            n % 2 == 1 ? F.Simple | F.Removable | F.Seed | F.Holder : F.Simple | F.Obstacle | F.Mobile | F.Holder, LetterBit(i), 0, MainOf(i)))).ToList();

    private static List<Row> MainChainsAndMonuments()
    {
        // Highest level for each chain. ChainSerials gives 2 × top - 2 rows and the two monument
        // rows fill that up to 2 × top, so the levels' sum of 239 yields 478 rows.
        int[] levels = [7, 8, 8, 8, 9, 9, 9, 9, 10, 10, 10, 11, 12, 8, 8, 7, 8, 8, 9, 9, 9, 10, 10, 10, 11, 12];
        var rows = new List<Row>();
        for (var i = 1; i <= 26; i++)
        {
            var top = levels[i - 1];
            foreach (var (serial, level, fake) in ChainSerials(top))
            {
                // The top levels of chains A and B are workplaces too.
                var filter = fake ? F.Simple | F.Fake | F.Workplace | F.Normal
                    : level <= 2 ? F.Simple | F.Removable | F.Normal
                    : level == top && i <= 2 ? F.Simple | F.Workplace | F.Normal : F.Simple | F.Normal;
                rows.Add(new(1000000 + (100 * i) + serial, $"{Letter(i)}{level}{(fake ? "Fake" : "")}", filter, LetterBit(i), 0, MainOf(i)));
            }

            // Serials 90 and 91 keep the monuments well above the chain itself, whose highest
            // serial is 22 for a top level of 12. The fake comes first, as it does within the
            // chain.
            rows.Add(new(1000090 + (100 * i), $"{Letter(i)}MFake", F.Multicellular | F.Fake | F.Workplace | F.Normal, LetterBit(i), 0, MainOf(i)));
            rows.Add(new(1000091 + (100 * i), $"{Letter(i)}M", F.Multicellular | F.Normal, LetterBit(i), 0, MainOf(i)));
        }

        return rows;
    }

    private static List<Row> Mines()
    {
        var rows = new List<Row>();
        var fake = F.Multicellular | F.Mine | F.Fake | F.Workplace;
        for (var i = 1; i <= 26; i++)
        {
            var x = Letter(i);
            for (var nn = 1; nn <= 7; nn++)
            {
                // Odd rows are the fakes before each level (and one after the last); the first has the mine's short name too.
                var name = nn == 1 ? $"MN_{x}1Fake/MN_{x}" : nn % 2 == 1 ? $"MN_{x}{(nn + 1) / 2}Fake" : $"MN_{x}{nn / 2}";
                // For letter A the seven rows run MN_A1Fake, MN_A1, MN_A2Fake, MN_A2, MN_A3Fake,
                // MN_A3, MN_A4Fake, with ids 19000101 to 19000107.
                rows.Add(new(19000000 + (100 * i) + nn, name, nn % 2 == 1 ? fake : F.Multicellular | F.Mine, LetterBit(i), 0, MainOf(i)));
            }
        }

        return rows;
    }

    /// <summary>
    /// Integer division puts four chains in a row on one island: chains 1 to 4 use index 0, E1, and
    /// chain 5 starts index 1, E3. These rows have no rarity and no game field.
    /// </summary>
    private static List<Row> EventSpawnPieces() =>
        Enumerable.Range(1, 64).SelectMany(c => Enumerable.Range(1, 8).Select(l => new Row(22000000 + (100 * c) + l, $"E_SP_{Code(c)}{l}",
            F.Simple | F.Event | F.Spawn | F.Island, IslandBit(SpawnIslands[(c - 1) / 4]), 0, 0))).ToList();

    /// <summary>A chain's serial numbers in row order: levels 1 and 2, then for each higher level its fake and the level.</summary>
    private static IEnumerable<(int Serial, int Level, bool Fake)> ChainSerials(int top)
    {
        // The first two levels have no fake, so serial and level agree only here. From level 3 on
        // they drift apart: level 3 is serial 4 after its fake at 3, and level 8 is serial 14.
        yield return (1, 1, false);
        yield return (2, 2, false);
        for (var level = 3; level <= top; level++)
        {
            yield return ((2 * level) - 3, level, true);
            yield return ((2 * level) - 2, level, false);
        }
    }

    /// <summary>
    /// Valid for 1 to 26 only; higher numbers would run past Z into other characters.
    /// </summary>
    private static string Letter(int number) => ((char)('A' + number - 1)).ToString();

    /// <summary>
    /// Counts on after Z with two letters: 27 is AA, 52 is AZ, 53 is BA and 60 is BH. Subtracting 1
    /// first is what keeps 52 at AZ and not at a letter past it.
    /// </summary>
    private static string Code(int number) => number <= 26 ? Letter(number) : Letter((number - 1) / 26) + Letter(((number - 1) % 26) + 1);

    /// <summary>
    /// Letter A is bit 0 and Z is bit 25.
    /// </summary>
    private static PieceTypeBranch LetterBit(int number) => (PieceTypeBranch)(1UL << (number - 1));

    /// <summary>
    /// Seasons 1 to 6 use bits 56 to 61. The unsigned long literal is needed, since shifting an int
    /// takes its count modulo 32 and would land on a letter's bit.
    /// </summary>
    private static PieceTypeBranch SeasonBit(int season) => (PieceTypeBranch)(1UL << (55 + season));

    /// <summary>
    /// The enum member must have the island's own name; a name without a member makes Parse throw.
    /// </summary>
    private static PieceTypeBranch IslandBit(string island) => Enum.Parse<PieceTypeBranch>(island);

    /// <summary>
    /// Swaps the first letter for a word and keeps the number: E10 becomes Event10, H2 becomes
    /// Holiday2.
    /// </summary>
    private static PieceTypeGameField IslandField(string island) => Enum.Parse<PieceTypeGameField>((island[0] == 'E' ? "Event" : "Holiday") + island[1..]);

    private static PieceTypeGameField MainOf(int letter) => letter <= 13 ? Main : Main2;

    /// <summary>One row in comparable form; two names are written joined by a slash.</summary>
    private sealed record Row(int Id, string Names, PieceTypeFilter Filter, PieceTypeBranch Branch, PieceTypeRarity Rarity, PieceTypeGameField GameField)
    {
        /// <summary>
        /// Names are joined into a string because record equality would compare two collections by
        /// reference, and equal rows would then differ. It also keeps the order of the names
        /// significant.
        /// </summary>
        public static Row Of(PieceTypeDef def) => new(def.Id, string.Join("/", def.Abbreviations), def.Filter, def.Branch, def.Rarity, def.GameField);
    }
}
