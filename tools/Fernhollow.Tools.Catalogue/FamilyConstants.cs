using static Fernhollow.Tools.Catalogue.ChainCodes;

namespace Fernhollow.Tools.Catalogue;

/// <summary>
/// Ids the game names in code that the catalogue holds no row for: special ids, seasonal and extra chains, boxes,
/// currency, energy and worker pieces, boosters, orders, gardens, cells, temporary and dynamic kinds.
/// </summary>
public static class FamilyConstants
{
    private static readonly int[] SeasonalChainLevels = [11, 12, 12, 12, 11, 11];

    /// <summary>The families in the order the generated constants list them, each with a heading.</summary>
    public static IReadOnlyList<(string Title, IReadOnlyList<FamilyConstant> Constants)> Build() =>
    [
        ("no piece, the empty piece and the generic piece", [new("None", -1), new("Empty", 0), new("Generic", 1)]),
        ("seasonal chains", SeasonalChains()),
        ("boxes", Boxes()),
        ("mana, hard and soft currency pieces", Series("Mana", 7000101, 6).Concat(Series("Hard", 7100101, 6)).Concat(Series("Soft", 7200101, 8)).ToList()),
        ("energy and worker pieces", [.. Series("IslandEnergy", 7300101, 3), new("Infinity1", 7400101), new("Worker1", 7500101), new("ZooWorker1", 7500201)]),
        ("boosters and their parts", Boosters()),
        ("order pieces", Orders()),
        ("garden chains", Gardens()),
        ("garden obstacles", GardenObstacles()),
        ("extra chains", ExtraChains()),
        ("fog and mist", [new("Fog", 98000001), new("Mist", 98000002)]),
        ("board cells: locked empty cell, blocked empty cell, pier", [new("LockedEmpty", 99000101), new("BlockedEmpty", 99000201), new("PT_1", 99001001)]),
        ("temporary pieces", Series("TEMP_", 99010001, 9)),
        ("dynamic pieces", Dynamic()),
    ];

    private static List<FamilyConstant> Series(string prefix, int first, int count) =>
        Enumerable.Range(1, count).Select(k => new FamilyConstant($"{prefix}{k}", first + k - 1)).ToList();

    /// <summary>Levels from 3 on take two slots, the fake first.</summary>
    private static IEnumerable<FamilyConstant> ChainWithFakes(string prefix, int levelOneId, int levels)
    {
        for (var level = 1; level <= levels; level++)
        {
            var id = levelOneId + LevelSlot(level) - 1;
            if (level >= 3)
            {
                yield return new FamilyConstant($"{prefix}{level}Fake", id - 1);
            }

            yield return new FamilyConstant($"{prefix}{level}", id);
        }
    }

    private static List<FamilyConstant> SeasonalChains()
    {
        var result = new List<FamilyConstant>();
        for (var x = 1; x <= SeasonalChainLevels.Length; x++)
        {
            result.AddRange(ChainWithFakes($"SN_{CodeOf(x)}", 1020001 + (100 * (x - 1)), SeasonalChainLevels[x - 1]));
        }

        return result;
    }

    private static List<FamilyConstant> Boxes() =>
        [new("BOX_Feed", 5700000), .. Series("BOX_A", 5700001, 3), .. Series("BOX_B", 5700101, 3)];

    private static List<FamilyConstant> Boosters()
    {
        var result = new List<FamilyConstant>();
        foreach (var (name, id, parts) in new[] { ("CR", 9000100, 3), ("WR", 9000200, 4), ("ST", 9000300, 3) })
        {
            result.Add(new FamilyConstant($"Boost_{name}", id));
            result.AddRange(Series($"Boost_{name}", id + 1, parts));
        }

        return result;
    }

    private static List<FamilyConstant> Orders()
    {
        var result = Enumerable.Range(1, 52).Select(x => new FamilyConstant($"RC_{CodeOf(x)}", 11000101 + (100 * (x - 1)))).ToList();
        result.AddRange(Enumerable.Range(2, 4).Select(d => new FamilyConstant($"H{d}_RC_A", 11010101 + (100 * (d - 2)))));
        return result;
    }

    private static List<FamilyConstant> Gardens()
    {
        var result = new List<FamilyConstant>();
        for (var x = 1; x <= 11; x++)
        {
            result.AddRange(Series($"PR_{CodeOf(x)}", 13000101 + (100 * (x - 1)), 5));
        }

        result.AddRange(Series("Z_PR_A", 13010001, 5));
        for (var d = 2; d <= 5; d++)
        {
            result.AddRange(Series($"H{d}_PR_A", 13010101 + (100 * (d - 2)), 5));
        }

        return result;
    }

    private static List<FamilyConstant> GardenObstacles()
    {
        var result = Enumerable.Range(1, 11).Select(x => new FamilyConstant($"OB_PR_{CodeOf(x)}", 15000101 + (100 * (x - 1)))).ToList();
        result.AddRange(Enumerable.Range(2, 4).Select(d => new FamilyConstant($"H{d}_OB_PR_A", 15001201 + (100 * (d - 2)))));
        return result;
    }

    private static List<FamilyConstant> ExtraChains()
    {
        var result = new List<FamilyConstant>();
        for (var x = 1; x <= 5; x++)
        {
            var prefix = $"EXT_{CodeOf(x)}";
            result.AddRange(ChainWithFakes(prefix, 21000101 + (100 * (x - 1)), 9));

            // Each extra chain closes with a piece that fades away.
            result.Add(new FamilyConstant($"{prefix}9Fade", 21000117 + (100 * (x - 1))));
        }

        return result;
    }

    private static List<FamilyConstant> Dynamic()
    {
        var result = new List<FamilyConstant>();
        for (var x = 1; x <= 4; x++)
        {
            result.AddRange(Series($"Dynamic_{CodeOf(x)}", 99900001 + (100 * (x - 1)), 9));
        }

        return result;
    }
}
