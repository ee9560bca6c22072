using System.Numerics;
using BenchmarkDotNet.Attributes;
using Fernhollow.AirShips;
using Fernhollow.Board;
using Fernhollow.Data;
using Fernhollow.Pieces.Types;
using Fernhollow.Tutorial;

namespace Fernhollow.Bench;

/// <summary>
/// The real main island idle with three airships floating and two clone balloons rising and then held still (their
/// flight is a tween on the clock): a steady frame must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class VisitorsIdleBenchmark
{
    private readonly IslandBenchmark island = new();

    [GlobalSetup]
    public void SetUp()
    {
        island.SetUp();
        var board = BoardService.Current!.FirstBoard!;
        var logic = board.BoardLogic!;
        var def = board.BoardDef!;
        for (var i = 0; i < 3; i++)
        {
            var at = def.GetSectorCenterWorldPosition(4 + (3 * i), 6);
            logic.AirShipLogic!.Add(new Dictionary<int, int> { [PieceType.Parse("A1")] = 2 + i }, new Vector2(at.X, at.Y), AirShipSkinType.Main);
        }

        GameDataService.Current!.TutorialDataManager!.SetCompleted(TutorialDataManager.CrystalTutorial);
        logic.CloneBalloonLogic!.OnPieceBuilt(PieceType.Parse("A2"), new BoardPosition(6, 4, BoardLayer.Piece.Layer), false);
        logic.CloneBalloonLogic.OnPieceBuilt(PieceType.Parse("B2"), new BoardPosition(8, 4, BoardLayer.Piece.Layer), true);
        for (var i = 0; i < 600; i++)
        {
            island.OneFrame();
        }

        Console.WriteLine($"// {logic.AirShipLogic!.DefsAmount} airships, {logic.CloneBalloonLogic.Defs.Count} balloons");
    }

    [GlobalCleanup]
    public void CleanUp() => island.CleanUp();

    [Benchmark]
    public void OneFrame() => island.OneFrame();
}
