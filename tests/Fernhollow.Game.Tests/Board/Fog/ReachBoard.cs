using Fernhollow.Board;
using Fernhollow.Board.Actions.Movement;
using Fernhollow.Board.Fields;
using Fernhollow.Board.Fog;
using Fernhollow.Board.Pathfinding;
using Fernhollow.Data;
using Fernhollow.Framework.Ecs;
using Fernhollow.Framework.Services;
using Fernhollow.Pieces;
using Fernhollow.Pieces.Components;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Game.Tests.Board.Fog;

/// <summary>
/// A board of the real composition over a layout drawn in ASCII (top row first), with pieces of the shipped type
/// table, composed as the game composes a field: the layout's locked tiles get their empty pieces, and the field load's
/// last step waits in the queue until <see cref="Load"/>. Tiles: '~' water, '^' a relief of height 0 (20), '=' one of
/// height 1 (21), anything else grass. Pieces: 'a' A1, 'b' B2, 'e' a placeholder, 'T' a tree, 'M' a mobile obstacle, 'L' a
/// landmark, 'o' a mist, 'F' a one-cell fog, 'W' every cell of one fog and 'X' every cell of one tree, each anchored at
/// its first cell in the X-major walk. The layout is one grass column wider than the board, so a step off the right
/// edge meets a tile that is not relief.
/// </summary>
internal sealed class ReachBoard
{
    public const int Layer = 1;

    private readonly string[] rows;

    private ReachBoard(string[] rows)
    {
        this.rows = rows;
        TQServices.ResetAll();
        PieceType.Init();
        Height = rows.Length;
        Width = rows[0].Length;
        var data = new GameDataManager();
        Field = new FieldDataManager();
        data.RegisterComponent(Field);
        Fogs = new FogsDataManager();
        data.RegisterComponent(Fogs);
        Mists = new MistsDataManager();
        data.RegisterComponent(Mists);
        GameDataService.Instance.SetManager(data);
        var tiles = new int[(Width + 1) * Height];
        for (var x = 0; x <= Width; x++)
        {
            for (var y = 0; y < Height; y++)
            {
                tiles[(x * Height) + y] = x < Width ? TileOf(Char(x, y)) : 100;
            }
        }

        Field.UseLayout(Width + 1, Height, tiles);
        BoardService.Instance.SetManager(new BoardManager());
        var controller = new SandboxGameController { LayoutW = Width, LayoutH = Height };
        controller.Run(Fernhollow.Board.BoardService.Current!);
        Board = controller.Board!;
        // Swapped before anything asks the logic for its flyer, so the accessor keeps the recording one.
        Logic.UnRegisterComponent(PieceFlyerComponent.ComponentGuid);
        Logic.RegisterComponent(new RecordingFlyer(Journal));
        PlacePieces();
        Journal.Clear();
    }

    public int Width { get; }

    public int Height { get; }

    public FieldDataManager Field { get; }

    public FogsDataManager Fogs { get; }

    public MistsDataManager Mists { get; }

    public BoardController Board { get; }

    /// <summary>What the piece flyer was asked since the pieces were placed.</summary>
    public List<string> Journal { get; } = new();

    public BoardLogicComponent Logic => Board.BoardLogic!;

    public PathfinderComponent Finder => Board.Pathfinder!;

    public PathfindLockerComponent Locker => Board.PathfindLocker!;

    public AreaAccessControllerComponent Area => Board.AreaAccessController!;

    public static ReachBoard FromMap(params string[] rows) => new(rows);

    public static BoardPosition At(int x, int y) => new(x, y, Layer);

    public Piece PieceAt(int x, int y) => Logic.GetPieceAt(At(x, y))!;

    /// <summary>Every cell of the board, columns outer, as the field load walks them.</summary>
    public List<BoardPosition> AllCells() => BoardPosition.GetRect(BoardPosition.Zero, Width, Height);

    /// <summary>The cells whose piece is closed, as "x,y" in the walk's order.</summary>
    public string Closed()
    {
        var closed = new List<string>();
        foreach (var cell in AllCells())
        {
            if (Logic.GetPieceAt(cell.SetZ(Layer)) is { } piece && !Locker.HasPath(piece) && piece.CachedPosition.X == cell.X && piece.CachedPosition.Y == cell.Y)
            {
                closed.Add($"{cell.X},{cell.Y}");
            }
        }

        return string.Join(" ", closed);
    }

    /// <summary>The cells of a set as "x,y", sorted.</summary>
    public static string Cells(IEnumerable<BoardPosition> cells) =>
        string.Join(" ", cells.OrderBy(c => c.X).ThenBy(c => c.Y).Select(c => $"{c.X},{c.Y}"));

    /// <summary>Parses "x,y x,y" into cells of the piece layer.</summary>
    public static List<BoardPosition> Parse(string cells) =>
        cells.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(c => c.Split(',')).Select(p => At(int.Parse(p[0]), int.Parse(p[1]))).ToList();

    /// <summary>A piece of the type built as the generic builder builds one, with a drag locker; <paramref name="mask"/> makes it multi-cell.</summary>
    public Piece Make(int type, List<BoardPosition>? mask = null, PathfindLockListenerComponent? listener = null)
    {
        var piece = new Piece(type, Board);
        piece.RegisterComponent(new LayerPieceComponent { Index = Layer });
        var observers = new PieceBoardObserversComponent();
        piece.RegisterComponent(observers);
        piece.RegisterComponent(listener ?? new PathfindLockListenerComponent());
        Observe(piece, new CachedPiecePositionComponent());
        piece.RegisterComponent(new DraggablePieceComponent());
        if (mask != null)
        {
            Observe(piece, new MulticellularPieceBoardObserver { Mask = mask });
        }

        if (PieceType.GetDefById(type).Filter.Has(PieceTypeFilter.Obstacle))
        {
            Observe(piece, new AreaRecalculateObserver());
        }

        return piece;
    }

    public static void Observe(Piece piece, IPieceBoardObserver observer)
    {
        if (observer is IECSComponent component)
        {
            piece.RegisterComponent(component);
        }

        piece.BoardObservers!.RegisterObserver(observer);
    }

    /// <summary>Runs the board's queue as the game does: first of all the field load's last step over the map's pieces.</summary>
    public void Load()
    {
        for (var step = 0; step < 10 && Board.ActionExecutor!.QueuedCount > 0; step++)
        {
            Board.ActionExecutor.PerformStep();
        }
    }

    /// <summary>The lock owners of the type, as the board's actions and observers hold cells.</summary>
    public static object Owner(string kind) => kind switch
    {
        "drop" => new DragAndCheckMatchAction(),
        "merge" => new Fernhollow.Board.Actions.Merging.ModificationPiecesAction(),
        "habitat" => new Fernhollow.Pieces.Habitats.HabitatBoardObserver(),
        "collapse" => new CollapsePieceToAction(),
        _ => new object(),
    };

    private static int TileOf(char c) => c switch
    {
        '~' => 10,
        '^' => 20,
        '=' => 21,
        _ => 100,
    };

    private static int TypeOf(char c) => c switch
    {
        'a' => PieceType.Parse("A1"),
        'b' => PieceType.Parse("B2"),
        'e' => PieceType.LockedEmpty,
        'T' or 'X' => PieceType.Parse("OB1_A"),
        'M' => PieceType.Parse("HL2_A"),
        'L' => PieceType.Parse("LM_1"),
        'o' => PieceType.Mist,
        'F' or 'W' => PieceType.Fog,
        _ => PieceType.Empty,
    };

    private char Char(int x, int y) => rows[Height - 1 - y][x];

    private void PlacePieces()
    {
        var groups = new Dictionary<char, List<BoardPosition>>();
        for (var x = 0; x < Width; x++)
        {
            for (var y = 0; y < Height; y++)
            {
                var c = Char(x, y);
                if (c is 'W' or 'X')
                {
                    (groups.TryGetValue(c, out var cells) ? cells : groups[c] = new List<BoardPosition>()).Add(new BoardPosition(x, y, 0));
                }
                else if (TypeOf(c) != PieceType.Empty)
                {
                    Assert.True(Logic.AddPieceToBoard(x, y, Make(TypeOf(c))));
                }
            }
        }

        foreach (var (c, cells) in groups)
        {
            var anchor = cells[0];
            var mask = cells.Select(cell => new BoardPosition(cell.X - anchor.X, cell.Y - anchor.Y, 0)).ToList();
            Assert.True(Logic.AddPieceToBoard(anchor.X, anchor.Y, Make(TypeOf(c), mask)));
        }
    }

    private sealed class RecordingFlyer(List<string> journal) : PieceFlyerComponent
    {
        public override void UpdateQuestsAboutPieces(Piece piece) => journal.Add("quests");

        public override void FlyToCodex(Piece piece, int x, int y, string target) => journal.Add($"codex {x},{y} {target}");
    }
}
