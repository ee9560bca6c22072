using System.Numerics;
using BenchmarkDotNet.Attributes;
using Fernhollow.AirShips;
using Fernhollow.Board;
using Fernhollow.Engine.Hosting;
using Fernhollow.Engine.Motion;
using Fernhollow.Framework.Services;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Bench;

/// <summary>
/// Airships on a 40 × 40 board: <c>DropPayload</c> of a 20-piece cargo of four kinds onto the free board (the cells
/// searched and assigned, the ejection queued but never run, so the board stays free; the airship is added again outside the measure), and
/// <c>GetFreePlaceToSpawn</c> on a board where every cell is blocked, so every ring is walked to the board's width.
/// </summary>
[MemoryDiagnoser]
public class AirShipBenchmark
{
    private const int Size = 40;

    private EngineHost host = null!;
    private BoardController free = null!;
    private AirShipLogicComponent airships = null!;
    private AirShipLogicComponent blockedAirships = null!;
    private int id;

    [GlobalSetup]
    public void Setup()
    {
        host = new EngineHost(new HeadlessPlatform(), new ManualClock());
        free = BenchBoard.Compose(Size);
        airships = free.BoardLogic!.AirShipLogic!;
        var blocked = BenchBoard.ComposeAgain(Size);
        for (var x = 0; x < Size; x++)
        {
            for (var y = 0; y < Size; y++)
            {
                blocked.BoardLogic!.AddPieceToBoard(x, y, blocked.CreatePieceFromType(PieceType.BlockedEmpty)!);
            }
        }

        blockedAirships = blocked.BoardLogic!.AirShipLogic!;
        BoardService.Instance.SetManager(new BoardManager());
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Tweens.KillAll();
        host.Dispose();
        TQServices.ResetAll();
    }

    [IterationSetup(Target = nameof(DropPayloadOfTwentyPieces))]
    public void AddAirship()
    {
        var centre = free.BoardDef!.GetSectorCenterWorldPosition(Size / 2, Size / 2);
        var cargo = new Dictionary<int, int> { [PieceType.Parse("A1")] = 8, [PieceType.Parse("A2")] = 6, [PieceType.Parse("B1")] = 4, [PieceType.Parse("B2")] = 2 };
        id = airships.Add(cargo, new Vector2(centre.X, centre.Y), AirShipSkinType.Main)!.Id;
    }

    [Benchmark]
    public bool DropPayloadOfTwentyPieces() => airships.DropPayload(id, out _, out _);

    [Benchmark]
    public Vector2 GetFreePlaceToSpawnWithEveryCellBlocked() => blockedAirships.GetFreePlaceToSpawn();
}
