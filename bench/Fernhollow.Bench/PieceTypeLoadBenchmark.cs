/*
 * Both benchmarks reset and reload the static piece type table inside the measured method, so each
 * invocation pays for the whole load and none depends on an earlier one. The second adds the
 * category queries, so the difference between the two results is roughly what those queries cost.
 */
using BenchmarkDotNet.Attributes;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Bench;

/// <summary>
/// The start-up path of the piece type table: reading and registering the three thousand rows of
/// "configs/pieceTypes.data", then building the categories the game asks for first.
/// </summary>
[MemoryDiagnoser]
public class PieceTypeLoadBenchmark
{
    [Benchmark]
    public int LoadTable()
    {
        // Reset must come before Init, so that the load starts over on each invocation.
        PieceType.Reset();
        PieceType.Init();
        return PieceType.Abbreviations.Count;
    }

    [Benchmark]
    public int LoadTableAndBuildCategories()
    {
        PieceType.Reset();
        PieceType.Init();
        // Adding the counts into the return value uses every query's result, and BenchmarkDotNet
        // consumes what a benchmark returns, so the calls cannot be dropped as dead code.
        return PieceType.GetMainsPiecesDefs(true, 0, 0).Count
            + PieceType.GetMonumentsPiecesDefs(true, 0, 0).Count
            + PieceType.GetMinesPiecesDefs(true, 0, 0).Count
            + PieceType.GetIslandsPiecesDefs(true, 0, 0).Count
            + PieceType.GetCreaturesPiecesDefs(PieceTypeRarity.Rare).Count
            + PieceType.GetAllChestsPiecesDefs().Count
            + PieceType.GetCharactersPiecesDefs(PieceTypeGameField.Main).Count
            + PieceType.GetArtifactsPiecesDefs(PieceTypeGameField.Main).Count
            + PieceType.GetHoldersPiecesDefs(0, 0).Count
            + PieceType.GetHolderPartsPiecesDefs(0, 0).Count
            + PieceType.GetObstaclesMainPiecesDefs(0, 0).Count
            + PieceType.GetObstaclesIslandPiecesDefs(0, 0).Count
            + PieceType.GetSpawnsPiecesDefs(0, 0).Count
            + PieceType.GetLandmarksPiecesDefs().Count
            + PieceType.GetCurrenciesPiecesDefs().Count;
    }
}
