using BenchmarkDotNet.Attributes;
using Fernhollow.Board;
using Fernhollow.Board.Pathfinding;
using Fernhollow.Framework.Ecs;
using Fernhollow.Pieces;
using Fernhollow.Pieces.Components;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Bench;

/// <summary>
/// Reachability on a 40 × 40 grass field: 16 fogs of 2 × 2 in a four by four grid, four pockets of 3 × 3 sealed by
/// water (one piece each), ordinary pieces on one cell in five of the open land. The searches run against the
/// area the field detects; the load is the field load's reachability pass on a fresh board.
/// </summary>
[MemoryDiagnoser]
public class PathfindBenchmark
{
    private const int Size = 40;
    private static readonly (int X, int Y)[] Pockets = [(3, 3), (3, 32), (32, 3), (32, 32)];

    private BoardController board = null!;
    private PathfinderComponent finder = null!;
    private PathfindLockerComponent locker = null!;
    private Piece mover = null!;
    private Piece closed = null!;
    private Piece tree = null!;
    private Piece openedFog = null!;
    private List<BoardPosition> openedFogCells = null!;
    private BoardPosition farTarget;
    private BoardPosition sealedTarget;

    [GlobalSetup]
    public void Setup()
    {
        Compose();
        Load();
        mover = board.BoardLogic!.GetPieceAt(new BoardPosition(1, 0, 1))!;
        closed = board.BoardLogic.GetPieceAt(new BoardPosition(Pockets[0].X + 2, Pockets[0].Y + 2, 1))!;
        tree = Make(PieceType.Parse("OB1_A"));
        farTarget = new BoardPosition(Size - 1, Size - 2, 1);
        sealedTarget = new BoardPosition(Pockets[3].X + 2, Pockets[3].Y + 2, 1);

        // A fog that just left the board: its cells are open land again.
        openedFogCells = BoardPosition.GetRect(new BoardPosition(18, 0, 1), 2, 2);
        openedFog = Make(PieceType.Fog, BoardPosition.GetRect(BoardPosition.Zero, 2, 2));
    }

    // A board of its own per pass, over the process state as it stands: the game builds its type lookups once per
    // process, not at each field load.
    [IterationSetup(Target = nameof(FieldLoadPass))]
    public void FreshBoard() => Compose(keepProcess: true);

    /// <summary>From the west edge to the east edge over the open land.</summary>
    [Benchmark]
    public bool HasPathAcrossTheOpenBoard() => finder.HasPath(mover.CachedPosition, farTarget, out _, mover);

    /// <summary>Into a sealed pocket: the whole open land (about 1,500 cells) is explored for no.</summary>
    [Benchmark]
    public bool HasPathThatFindsNone() => finder.HasPath(mover.CachedPosition, sealedTarget, out _, mover);

    /// <summary>What every feature asks of a piece.</summary>
    [Benchmark]
    public bool ReadHasPath() => locker.HasPath(closed);

    /// <summary>The area, the fogs and every cell of a freshly composed board.</summary>
    [Benchmark]
    public void FieldLoadPass() => Load();

    /// <summary>A non-mobile obstacle left the board: the four closed pockets are tested again.</summary>
    [Benchmark]
    public void ObstacleRemoved() => locker.RecalcCacheOnPieceRemoved(tree);

    /// <summary>What a fog opening asks: its cells cut into regions and tested, then the fogs around opened.</summary>
    [Benchmark]
    public void FogOpened()
    {
        locker.OnAddComplete(openedFogCells);
        locker.RecalcCacheOnPieceRemoved(openedFog);
    }

    private void Compose(bool keepProcess = false)
    {
        var tiles = new int[Size * Size];
        for (var x = 0; x < Size; x++)
        {
            for (var y = 0; y < Size; y++)
            {
                tiles[(x * Size) + y] = IsPocketRing(x, y) ? 10 : 100;
            }
        }

        board = keepProcess ? BenchBoard.ComposeAgain(Size) : BenchBoard.Compose(Size, tiles);
        finder = board.Pathfinder!;
        locker = board.PathfindLocker!;
        var logic = board.BoardLogic!;
        for (var fx = 0; fx < 4; fx++)
        {
            for (var fy = 0; fy < 4; fy++)
            {
                var anchor = new BoardPosition(6 + (fx * 8), 6 + (fy * 8), 1);
                logic.AddPieceToBoard(anchor.X, anchor.Y, Make(PieceType.Fog, BoardPosition.GetRect(BoardPosition.Zero, 2, 2)));
            }
        }

        var ordinary = PieceType.Parse("A1");
        for (var x = 0; x < Size; x++)
        {
            for (var y = 0; y < Size; y++)
            {
                var cell = new BoardPosition(x, y, 1);
                if (logic.IsEmpty(cell) && (InPocket(x, y) ? x % 4 == 1 && y % 4 == 1 : (x + (3 * y)) % 5 == 1))
                {
                    logic.AddPieceToBoard(x, y, Make(ordinary));
                }
            }
        }
    }

    private void Load()
    {
        var area = board.AreaAccessController!;
        area.FullRecalculate();
        var logic = board.BoardLogic!;
        foreach (var cell in logic.PositionsCache!.GetPiecePositionsByType(PieceType.Fog))
        {
            var fog = logic.GetPieceAt(cell)!;
            locker.RecalcCacheOnPieceAdded(area.AvailiablePositions, fog.CachedPosition, fog);
        }

        locker.OnAddComplete(BoardPosition.GetRect(BoardPosition.Zero, Size, Size));
    }

    private Piece Make(int type, List<BoardPosition>? mask = null)
    {
        var piece = new Piece(type, board);
        piece.RegisterComponent(new LayerPieceComponent { Index = 1 });
        var observers = new PieceBoardObserversComponent();
        piece.RegisterComponent(observers);
        piece.RegisterComponent(new PathfindLockListenerComponent());
        Observe(piece, new CachedPiecePositionComponent());
        piece.RegisterComponent(new DraggablePieceComponent());
        if (mask != null)
        {
            Observe(piece, new MulticellularPieceBoardObserver { Mask = mask });
        }

        return piece;
    }

    private static void Observe(Piece piece, IPieceBoardObserver observer)
    {
        piece.RegisterComponent((IECSComponent)observer);
        piece.BoardObservers!.RegisterObserver(observer);
    }

    private static bool InPocket(int x, int y)
    {
        foreach (var (px, py) in Pockets)
        {
            if (x > px && x < px + 4 && y > py && y < py + 4)
            {
                return true;
            }
        }

        return false;
    }

    private static bool IsPocketRing(int x, int y)
    {
        foreach (var (px, py) in Pockets)
        {
            if (x >= px && x <= px + 4 && y >= py && y <= py + 4 && !InPocket(x, y))
            {
                return true;
            }
        }

        return false;
    }
}
