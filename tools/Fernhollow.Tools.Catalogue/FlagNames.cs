namespace Fernhollow.Tools.Catalogue;

/// <summary>
/// The member names of the game's four flag sets, by bit. The generator writes flags by these names, so they must
/// match the game's enums (a test holds them together).
/// </summary>
public static class FlagNames
{
    public static readonly IReadOnlyList<string> Filter =
    [
        "Simple", "Multicellular", "Obstacle", "Chest", "Mine", "Resource", "Ingredient", "Habitat", "Character", "Fake",
        "Creatures", "Booster", "Workplace", "Tree", "Garden", "Removable", "Bag", "Normal", "Landmark", "Order", "Event",
        "Spawn", "Seed", "Mobile", "Artifact", "Holder", "Ignore", "Extra", "Seasonal", "Island", "Dynamic", "HolidayMine",
    ];

    /// <summary>Island chains in the order of their branch bits (26 on) and their field bits.</summary>
    public static readonly IReadOnlyList<string> IslandsByChain =
        ["E1", "E2", "E3", "E4", "E5", "H2", "E6", "E7", "E8", "H3", "E9", "H4", "E10", "E11", "E12", "H5"];

    /// <summary>Islands in the order their chests and obstacles are numbered by: H2 moves behind E8.</summary>
    public static readonly IReadOnlyList<string> IslandsByChest =
        ["E1", "E2", "E3", "E4", "E5", "E6", "E7", "E8", "H2", "H3", "E9", "H4", "E10", "E11", "E12", "H5"];

    public static readonly IReadOnlyList<string> Seasons = ["SN_A", "SN_B", "SN_C", "SN_D", "SN_E", "SN_F", "SN_G"];

    public const int FirstIslandBranchBit = 26;

    public const int FirstSeasonBranchBit = 56;

    /// <summary>Field bits 0 to 18 and 30; bit 12 is the second main field, so the islands skip it.</summary>
    public static readonly IReadOnlyDictionary<int, string> GameField = new Dictionary<int, string>
    {
        [0] = "Main", [1] = "Zoo", [2] = "Event1", [3] = "Event2", [4] = "Event3", [5] = "Event4", [6] = "Event5",
        [7] = "Holiday2", [8] = "Event6", [9] = "Event7", [10] = "Event8", [11] = "Holiday3", [12] = "Main2",
        [13] = "Event9", [14] = "Holiday4", [15] = "Event10", [16] = "Event11", [17] = "Event12", [18] = "Holiday5",
        [30] = "Any",
    };

    public static readonly IReadOnlyDictionary<int, string> Rarity = new Dictionary<int, string>
    {
        [0] = "Common", [1] = "Rare", [2] = "Legendary",
    };

    /// <summary>The name of a branch bit, or null for the unused bits 42 to 55 and 63.</summary>
    public static string? BranchName(int bit) => bit switch
    {
        < 26 => ((char)('A' + bit)).ToString(),
        < 42 => IslandsByChain[bit - FirstIslandBranchBit],
        >= 56 and < 63 => Seasons[bit - FirstSeasonBranchBit],
        _ => null,
    };

    public static ulong FilterBits(params string[] names)
    {
        ulong value = 0;
        foreach (var name in names)
        {
            var bit = IndexOf(Filter, name);
            value |= 1UL << bit;
        }

        return value;
    }

    public static ulong LetterBranch(int letterNumber) => 1UL << (letterNumber - 1);

    public static ulong IslandBranch(string island) => 1UL << (FirstIslandBranchBit + IndexOf(IslandsByChain, island));

    public static ulong SeasonBranch(int seasonNumber) => 1UL << (FirstSeasonBranchBit + seasonNumber - 1);

    /// <summary>The field bit named after an island: E1 is Event1, H2 is Holiday2.</summary>
    public static int IslandField(string island)
    {
        var name = (island[0] == 'E' ? "Event" : "Holiday") + island[1..];
        return FieldBits(name);
    }

    public static int FieldBits(params string[] names)
    {
        var value = 0;
        foreach (var name in names)
        {
            var bit = GameField.Single(pair => pair.Value == name).Key;
            value |= 1 << bit;
        }

        return value;
    }

    /// <summary>Names of the set bits of a flag value, lowest first; null when a bit has no name.</summary>
    public static IReadOnlyList<string>? NamesOf(ulong value, Func<int, string?> nameOfBit)
    {
        var names = new List<string>();
        for (var bit = 0; bit < 64; bit++)
        {
            if ((value & (1UL << bit)) == 0)
            {
                continue;
            }

            var name = nameOfBit(bit);
            if (name == null)
            {
                return null;
            }

            names.Add(name);
        }

        return names;
    }

    private static int IndexOf(IReadOnlyList<string> names, string name)
    {
        for (var i = 0; i < names.Count; i++)
        {
            if (names[i] == name)
            {
                return i;
            }
        }

        throw new ArgumentException($"unknown flag name '{name}'", nameof(name));
    }
}
