using static Fernhollow.Tools.Catalogue.ChainCodes;
using static Fernhollow.Tools.Catalogue.FlagNames;

namespace Fernhollow.Tools.Catalogue;

/// <summary>
/// The catalogue's rows, block by block in position order. Each block is a small table of counts plus its id and
/// flag rules; the few rows that depart from a rule are written out where the rule is.
/// </summary>
public static class CatalogueBlocks
{
    private const int Letters = 26;

    /// <summary>Artifacts per character, letters A to Z.</summary>
    private static readonly int[] ArtifactCounts = [1, 3, 6, 7, 8, 8, 8, 8, 8, 9, 9, 9, 11, 11, 11, 6, 8, 8, 8, 9, 9, 9, 11, 11, 11, 11];

    /// <summary>Levels of the main chains, letters A to Z.</summary>
    private static readonly int[] MainChainLevels = [7, 8, 8, 8, 9, 9, 9, 9, 10, 10, 10, 11, 12, 8, 8, 7, 8, 8, 9, 9, 9, 10, 10, 10, 11, 12];

    /// <summary>Obstacles of the main fields, letters A to Z.</summary>
    private static readonly int[] MainObstacleCounts = [9, 9, 9, 9, 9, 10, 10, 11, 11, 12, 12, 12, 12, 9, 9, 9, 9, 9, 12, 12, 12, 12, 12, 12, 12, 12];

    /// <summary>Creature chains by rarity (1 common, 2 rare, 4 legendary): 5, 6 or 7 levels.</summary>
    private static readonly string[] CommonCreatures = ["A", "B", "E", "H", "M", "P", "S", "V", "Y", "AB", "AE", "AF", "AG", "AH", "AI", "AR", "AS", "AT", "AU", "AV"];
    private static readonly string[] RareCreatures = ["C", "F", "I", "K", "N", "Q", "T", "W", "Z", "AC", "AJ", "AK", "AL", "AM", "AW", "AX", "AY", "AZ", "BA", "BB"];
    private static readonly string[] LegendaryCreatures = ["D", "G", "J", "L", "O", "R", "U", "X", "AA", "AD", "AN", "AO", "AP", "AQ", "BC", "BD", "BE", "BF", "BG", "BH"];

    private const int CreatureAndHabitatCodes = 60;

    /// <summary>The island bit of each group of four spawn chains; not in bit order.</summary>
    private static readonly string[] SpawnGroupIslands = ["E1", "E3", "E4", "E5", "H2", "E7", "E8", "E6", "H3", "E2", "E9", "E10", "H4", "E11", "E12", "H5"];

    private const int SpawnChains = 64;
    private const int SpawnLevels = 8;

    /// <summary>First seasonal chest id of each season A to F: no single formula.</summary>
    private static readonly int[] SeasonalChestBase = [5400200, 5401200, 5402200, 5403200, 5403300, 5403400];

    private const int Seasons = 6;

    /// <summary>Islands whose events pay a pair of reward chests (letter C), with their set number.</summary>
    private static readonly (string Island, int Set)[] RewardChestIslands = [("E5", 1), ("H2", 2), ("H3", 3)];

    public static IReadOnlyList<CatalogueBlock> Build() =>
    [
        new("BuildCharacterRows", "characters and their artifacts", CharacterRows()),
        new("BuildCreatureHolidayAndHabitatRows", "creatures, holiday pieces and habitats", CreatureHolidayAndHabitatRows()),
        new("BuildIslandChainRows", "island and holiday chains", IslandChainRows()),
        new("BuildIslandChestAndObstacleRows", "island chests and obstacles", IslandChestAndObstacleRows()),
        new("BuildLandmarkChestAndBagRows", "landmarks, chests and bags", LandmarkChestAndBagRows()),
        new("BuildMainObstacleRows", "obstacles of the main fields", MainObstacleRows()),
        new("BuildHolderRows", "holder chains", HolderRows()),
        new("BuildMainChainAndMonumentRows", "main chains and monuments", MainChainAndMonumentRows()),
        new("BuildMineRows", "mines", MineRows()),
        new("BuildEventSpawnRows", "event spawn pieces", EventSpawnRows()),
    ];

    public static IReadOnlyList<CatalogueRow> AllRows() => Build().SelectMany(block => block.Rows).ToList();

    private static CatalogueRow Row(int id, string name, ulong filter, ulong branch = 0, int rarity = 0, int field = 0) =>
        new(id, [name], filter, branch, rarity, field);

    private static string Letter(int number) => ((char)('A' + number - 1)).ToString();

    /// <summary>Letters A to M stand on the first main field, N to Z on the second.</summary>
    private static int MainFieldOf(int letter) => FieldBits(letter <= 13 ? "Main" : "Main2");

    private static List<CatalogueRow> CharacterRows()
    {
        var rows = new List<CatalogueRow>();
        for (var l = 1; l <= Letters; l++)
        {
            // Characters A to O stand on the first main field, P to Z on the second; V to Z stay out of the lists.
            var field = FieldBits(l <= 15 ? "Main" : "Main2");
            var ignored = l >= 22;
            var character = ignored ? FilterBits("Simple", "Character", "Ignore") : FilterBits("Simple", "Character");
            var artifact = ignored ? FilterBits("Simple", "Artifact", "Ignore") : FilterBits("Simple", "Artifact");
            var id = 3000000 + (100 * l);
            rows.Add(Row(id, $"NPC_{Letter(l)}", character, LetterBranch(l), field: field));
            for (var n = 1; n <= ArtifactCounts[l - 1]; n++)
            {
                rows.Add(Row(id + n, $"NPC_{Letter(l)}{n}", artifact, field: field));
            }
        }

        return rows;
    }

    private static List<CatalogueRow> CreatureHolidayAndHabitatRows()
    {
        var rows = new List<CatalogueRow>();
        var creature = FilterBits("Simple", "Creatures");
        var zoo = FieldBits("Zoo");
        for (var c = 1; c <= CreatureAndHabitatCodes; c++)
        {
            var code = CodeOf(c);
            var (rarity, levels) = CommonCreatures.Contains(code) ? (1, 5) : RareCreatures.Contains(code) ? (2, 6) : LegendaryCreatures.Contains(code) ? (4, 7) : throw new InvalidOperationException(code);
            for (var level = 1; level <= levels; level++)
            {
                rows.Add(Row(25000000 + (100 * c) + level, $"CR_{code}{level}", creature, rarity: rarity, field: zoo));
            }
        }

        // Holiday 1 plays on the fifth event island and has no mine; holidays 2 to 5 have their own islands.
        static int HolidayIslandField(int h) => h == 1 ? FieldBits("Event5") : FieldBits($"Holiday{h}");
        var mainFields = FieldBits("Main", "Main2");
        for (var h = 1; h <= 5; h++)
        {
            rows.Add(Row(30000000 + (100 * h) + 1, $"EH_{h}", FilterBits("Multicellular"), field: HolidayIslandField(h)));
        }

        for (var h = 1; h <= 5; h++)
        {
            rows.Add(Row(30000000 + (100 * h) + 2, $"ER_{h}", FilterBits("Simple"), field: HolidayIslandField(h)));
        }

        // Holiday mines are numbered from h − 1: HLD2_MN is 30010101.
        for (var h = 2; h <= 5; h++)
        {
            rows.Add(Row(30010000 + (100 * (h - 1)) + 1, $"HLD{h}_MN", FilterBits("Multicellular", "HolidayMine"), field: mainFields | HolidayIslandField(h)));
        }

        for (var h = 2; h <= 5; h++)
        {
            rows.Add(Row(30010000 + (100 * (h - 1)) + 2, $"HLD{h}_RES", FilterBits("Simple"), field: mainFields));
        }

        for (var h = 1; h <= 5; h++)
        {
            rows.Add(Row(22000000 + h, $"HDR_{h}", FilterBits("Simple"), field: mainFields));
        }

        for (var c = 1; c <= CreatureAndHabitatCodes; c++)
        {
            rows.Add(Row(29000000 + (100 * c) + 1, $"HB_{CodeOf(c)}", FilterBits("Simple", "Habitat"), field: zoo));
        }

        return rows;
    }

    private static List<CatalogueRow> IslandChainRows()
    {
        var rows = new List<CatalogueRow>();
        var firstLevels = FilterBits("Simple", "Removable", "Event", "Island");
        var fake = FilterBits("Simple", "Fake", "Event", "Island");
        var finished = FilterBits("Simple", "Event", "Island");
        for (var k = 0; k < IslandsByChain.Count; k++)
        {
            var island = IslandsByChain[k];
            var top = island == "E5" || island[0] == 'H' ? 9 : 8;
            var branch = IslandBranch(island);
            var field = IslandField(island);
            var block = 1010000 + (100 * k);
            for (var level = 1; level <= top; level++)
            {
                var id = block + LevelSlot(level);
                if (level >= 3)
                {
                    rows.Add(Row(id - 1, $"{island}_A{level}Fake", fake, branch, field: field));
                }

                rows.Add(Row(id, $"{island}_A{level}", level <= 2 ? firstLevels : finished, branch, field: field));
            }
        }

        return rows;
    }

    private static List<CatalogueRow> IslandChestAndObstacleRows()
    {
        var rows = new List<CatalogueRow>();
        var chest = FilterBits("Simple", "Chest", "Event", "Island");
        var rewardChest = FilterBits("Simple", "Chest", "Ignore");
        var obstacle = FilterBits("Simple", "Obstacle", "Tree", "Event");
        for (var b = 0; b < IslandsByChest.Count; b++)
        {
            var island = IslandsByChest[b];
            for (var s = 0; s < 2; s++)
            {
                for (var n = 1; n <= 3; n++)
                {
                    rows.Add(Row(5400000 + (1000 * b) + (100 * s) + n, $"{island}_CH{n}_{(char)('A' + s)}", chest, IslandBranch(island), field: IslandField(island)));
                }
            }

            foreach (var (rewardIsland, set) in RewardChestIslands.Where(r => r.Island == island))
            {
                // Reward chests stand on the main fields; only those of H3 keep their island's branch.
                var branch = rewardIsland == "H3" ? IslandBranch("H3") : 0UL;
                for (var n = 1; n <= 2; n++)
                {
                    rows.Add(Row(5500000 + (100 * set) + n, $"{rewardIsland}_CH{n}_C", rewardChest, branch, field: FieldBits("Main", "Main2")));
                }
            }
        }

        for (var b = 0; b < IslandsByChest.Count; b++)
        {
            var island = IslandsByChest[b];
            var levels = island == "E5" ? 9 : island[0] == 'H' ? 10 : 5;
            for (var s = 0; s < 2; s++)
            {
                for (var n = 1; n <= levels; n++)
                {
                    rows.Add(Row(17010000 + (100 * ((2 * b) + s)) + n, $"{island}_OB{n}_{(char)('A' + s)}", obstacle, IslandBranch(island), field: IslandField(island)));
                }
            }
        }

        return rows;
    }

    private static List<CatalogueRow> LandmarkChestAndBagRows()
    {
        var rows = new List<CatalogueRow>();
        var mainFields = FieldBits("Main", "Main2");
        var ignoredChest = FilterBits("Simple", "Chest", "Ignore");
        for (var n = 1; n <= 27; n++)
        {
            rows.Add(Row(27000000 + n, $"LM_{n}", FilterBits("Multicellular", "Landmark"), field: FieldBits("Zoo")));
        }

        for (var i = 1; i <= Letters; i++)
        {
            for (var n = 1; n <= 3; n++)
            {
                rows.Add(Row(5000000 + (100 * i) + n, $"CH{n}_{Letter(i)}", FilterBits("Simple", "Chest"), LetterBranch(i), field: MainFieldOf(i)));
            }
        }

        for (var n = 1; n <= 3; n++)
        {
            rows.Add(Row(5100100 + n, $"SK{n}_PR", FilterBits("Simple", "Chest", "Bag"), field: mainFields));
        }

        rows.Add(Row(5200001, "CH_Free", ignoredChest, field: mainFields));

        // The zoo's free bag: on the zoo, ignored, and without the bag bit.
        rows.Add(Row(5200002, "Z_SK_PR_Free", ignoredChest, field: FieldBits("Zoo")));

        var seasonalFree = FilterBits("Simple", "Chest", "Event", "Ignore");
        for (var j = 1; j <= Seasons; j++)
        {
            rows.Add(Row(5200000 + (100 * j) + 1, $"SN_CH_{Letter(j)}_Free", seasonalFree, SeasonBranch(j), field: mainFields));

            // Season A has no rich chest.
            if (j >= 2)
            {
                rows.Add(Row(5200000 + (100 * j) + 2, $"SN_CH_{Letter(j)}_Rich", seasonalFree, SeasonBranch(j), field: mainFields));
            }
        }

        rows.Add(Row(5300001, "CH_NPC", ignoredChest, field: mainFields));

        for (var j = 1; j <= Seasons; j++)
        {
            for (var n = 1; n <= 3; n++)
            {
                rows.Add(Row(SeasonalChestBase[j - 1] + n, $"SN_CH{n}_{Letter(j)}", FilterBits("Simple", "Chest", "Event", "Seasonal"), SeasonBranch(j), field: mainFields));
            }
        }

        for (var n = 1; n <= 3; n++)
        {
            rows.Add(Row(5500000 + n, $"CH{n}_TR", ignoredChest, field: mainFields));
        }

        for (var n = 1; n <= 3; n++)
        {
            rows.Add(Row(5501000 + n, $"CH{n}_GN", ignoredChest, field: mainFields));
        }

        return rows;
    }

    private static List<CatalogueRow> MainObstacleRows()
    {
        var rows = new List<CatalogueRow>();
        var tutorial = FilterBits("Simple", "Obstacle", "Tree", "Ignore");
        rows.Add(Row(17000001, "OB1_TT", tutorial, field: FieldBits("Main")));
        rows.Add(Row(17000002, "OB2_TT", tutorial, field: FieldBits("Main")));
        for (var l = 1; l <= Letters; l++)
        {
            for (var n = 1; n <= MainObstacleCounts[l - 1]; n++)
            {
                rows.Add(Row(17000000 + (100 * l) + n, $"OB{n}_{Letter(l)}", FilterBits("Simple", "Obstacle", "Tree"), LetterBranch(l), field: MainFieldOf(l)));
            }
        }

        return rows;
    }

    private static List<CatalogueRow> HolderRows()
    {
        var rows = new List<CatalogueRow>();
        var part = FilterBits("Simple", "Removable", "Seed", "Holder");
        var holder = FilterBits("Simple", "Obstacle", "Mobile", "Holder");
        for (var l = 1; l <= Letters; l++)
        {
            for (var n = 1; n <= 6; n++)
            {
                rows.Add(Row(18000000 + (100 * l) + n, $"HL{n}_{Letter(l)}", n % 2 == 1 ? part : holder, LetterBranch(l), field: MainFieldOf(l)));
            }
        }

        return rows;
    }

    private static List<CatalogueRow> MainChainAndMonumentRows()
    {
        var rows = new List<CatalogueRow>();
        var firstLevels = FilterBits("Simple", "Removable", "Normal");
        var fake = FilterBits("Simple", "Fake", "Workplace", "Normal");
        var finished = FilterBits("Simple", "Normal");
        for (var l = 1; l <= Letters; l++)
        {
            var letter = Letter(l);
            var top = MainChainLevels[l - 1];
            var branch = LetterBranch(l);
            var field = MainFieldOf(l);
            var block = 1000000 + (100 * l);
            for (var level = 1; level <= top; level++)
            {
                var id = block + LevelSlot(level);
                if (level >= 3)
                {
                    rows.Add(Row(id - 1, $"{letter}{level}Fake", fake, branch, field: field));
                }

                // The top levels of the first two chains are workplaces.
                var filter = level <= 2 ? firstLevels : level == top && l <= 2 ? FilterBits("Simple", "Workplace", "Normal") : finished;
                rows.Add(Row(id, $"{letter}{level}", filter, branch, field: field));
            }

            rows.Add(Row(block + 90, $"{letter}MFake", FilterBits("Multicellular", "Fake", "Workplace", "Normal"), branch, field: field));
            rows.Add(Row(block + 91, $"{letter}M", FilterBits("Multicellular", "Normal"), branch, field: field));
        }

        return rows;
    }

    private static List<CatalogueRow> MineRows()
    {
        var rows = new List<CatalogueRow>();
        var fake = FilterBits("Multicellular", "Mine", "Fake", "Workplace");
        var level = FilterBits("Multicellular", "Mine");
        for (var l = 1; l <= Letters; l++)
        {
            var letter = Letter(l);
            var branch = LetterBranch(l);
            var field = MainFieldOf(l);
            var block = 19000000 + (100 * l);

            // The first row of a mine chain also answers to the chain's short name.
            rows.Add(new CatalogueRow(block + 1, [$"MN_{letter}1Fake", $"MN_{letter}"], fake, branch, 0, field));
            for (var m = 1; m <= 3; m++)
            {
                rows.Add(Row(block + (2 * m), $"MN_{letter}{m}", level, branch, field: field));
                rows.Add(Row(block + (2 * m) + 1, $"MN_{letter}{m + 1}Fake", fake, branch, field: field));
            }
        }

        return rows;
    }

    private static List<CatalogueRow> EventSpawnRows()
    {
        var rows = new List<CatalogueRow>();
        var spawn = FilterBits("Simple", "Event", "Spawn", "Island");
        for (var c = 1; c <= SpawnChains; c++)
        {
            var branch = IslandBranch(SpawnGroupIslands[(c - 1) / 4]);
            for (var level = 1; level <= SpawnLevels; level++)
            {
                rows.Add(Row(22000000 + (100 * c) + level, $"E_SP_{CodeOf(c)}{level}", spawn, branch));
            }
        }

        return rows;
    }
}
