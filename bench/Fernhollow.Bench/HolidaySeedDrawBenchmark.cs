using BenchmarkDotNet.Attributes;
using Fernhollow.Data.Tables;
using Fernhollow.Events.Modifiers;
using Fernhollow.Framework.Services;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Bench;

/// <summary>
/// The free chest's production draw while a Christmas island runs and its mine grows: <c>SeedDrawOfTen</c> (ten from
/// the level's sequence of six kinds with the seed in the bag kept in step with it, the seeded bags rebuilt as they
/// run out), against <c>PlainDrawOfTen</c> (the same sequence drawn plainly, which allocates only its result).
/// </summary>
[MemoryDiagnoser]
public class HolidaySeedDrawBenchmark
{
    private HolidayIslandAddSpecialDropGameModifier drop = null!;
    private SequenceComponent sequence = null!;

    [GlobalSetup]
    public void Setup()
    {
        var board = BenchHoliday.Compose(8);
        drop = board.BoardLogic!.GameModificationLogic!.HolidayIslandAddSpecialDropGameModifier!;
        sequence = new SequenceComponent { Key = "Level" };
        string[] kinds = ["A1", "A2", "B1", "B2", "C1", "C2"];
        sequence.Reinit(kinds.Select(static (kind, i) => new ItemWeight { Uid = kind, Weight = 3 + i }).ToList());
    }

    [GlobalCleanup]
    public void Cleanup() => TQServices.ResetAll();

    [Benchmark]
    public int SeedDrawOfTen() => drop.GetNextSeedDict(PieceType.CH_Free, sequence, 10).Count;

    [Benchmark(Baseline = true)]
    public int PlainDrawOfTen() => sequence.GetNextDict(10).Count;
}
