/*
 * Times VIPIslandLogicComponent.IsLocked over a whole board, so one result covers 40 × 40 = 1,600
 * calls. Setup hands BenchBoard.Compose a callback that publishes three island definitions through
 * GameDataService, then takes the logic component from the composed board. One island is then set
 * to Paid, so the scan meets islands in different states.
 */
using BenchmarkDotNet.Attributes;
using Fernhollow.Board;
using Fernhollow.Data;
using Fernhollow.Data.Tables;
using Fernhollow.Economy.Currencies;
using Fernhollow.Engine.Hosting;
using Fernhollow.Framework.Services;
using Fernhollow.VipIslands;

namespace Fernhollow.Bench;

/// <summary>
/// <c>IsLocked</c> asked for every cell of a 40 × 40 board holding three VIP islands of 36 cells each (two under
/// fog, one paid), as the hints, the flyer and the placeholders ask it cell by cell.
/// </summary>
[MemoryDiagnoser]
public class VipIslandBenchmark
{
    private const int Size = 40;

    private EngineHost host = null!;
    private VIPIslandLogicComponent logic = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new EngineHost(new HeadlessPlatform(), new ManualClock());
        var board = BenchBoard.Compose(Size, static () =>
        {
            var data = new GameDataManager();
            var islands = new IslandsDataManager();
            data.RegisterComponent(islands);
            // The squares cover x 2 to 7, 20 to 25 and 10 to 15, with y 2 to 7, 4 to 9 and 30 to
            // 35: 108 cells, none shared and all inside the board.
            islands.Islands = new List<IslandDef> { Island("a", 2, 2), Island("b", 20, 4), Island("c", 10, 30) };
            GameDataService.Instance.SetManager(data);
        });
        logic = board.BoardLogic!.GetComponent<VIPIslandLogicComponent>(VIPIslandLogicComponent.ComponentGuid)!;
        logic.GetIsland(2)!.State = VIPIslandState.Paid;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
        TQServices.ResetAll();
    }

    [Benchmark]
    public int IsLockedOverEveryCell()
    {
        var locked = 0;
        // The query uses the piece layer, while the island cells are defined on layer 0.
        var layer = BoardLayer.Piece.Layer;
        for (var x = 0; x < Size; x++)
        {
            for (var y = 0; y < Size; y++)
            {
                if (logic.IsLocked(new BoardPosition(x, y, layer)))
                {
                    locked++;
                }
            }
        }

        // Returning the count keeps the calls from being optimised away as unused.
        return locked;
    }

    private static IslandDef Island(string uid, int left, int bottom)
    {
        var cells = new List<BoardPosition>();
        // The upper bound is exclusive: left 2 gives x 2 to 7, six columns of six cells.
        for (var x = left; x < left + 6; x++)
        {
            for (var y = bottom; y < bottom + 6; y++)
            {
                cells.Add(new BoardPosition(x, y, 0));
            }
        }

        // Six cells have no middle one, so +3 picks the upper of the two: left 2 gives 5.
        return new IslandDef { Uid = uid, IsActive = true, Positions = cells, Center = new BoardPosition(left + 3, bottom + 3, 0), Price = new CurrencyPair(Currency.Crystals.Name, 50) };
    }
}
