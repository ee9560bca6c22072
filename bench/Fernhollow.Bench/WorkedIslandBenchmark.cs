using Fernhollow.Pieces.Types;

namespace Fernhollow.Bench;

/// <summary>
/// The island of <see cref="IslandBenchmark"/> with its free cells filled by working pieces instead: trees of
/// three levels, gardens and mines, each with its life, timers and views. Its load should stay within 1.5 times
/// the plain island's, and its steady frame should allocate nothing.
/// </summary>
public class WorkedIslandBenchmark : IslandBenchmark
{
    public WorkedIslandBenchmark() => FillKinds = static () => [PieceType.OB1_A, PieceType.OB2_A, PieceType.OB3_A, PieceType.PR_A4, PieceType.MN_A1, PieceType.OB1_B];
}
