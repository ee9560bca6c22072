using Fernhollow.Board;
using Fernhollow.Board.Actions.Merging;
using Fernhollow.Board.Actions.Movement;
using Fernhollow.Board.Pathfinding;
using Fernhollow.Board.Render.Ground;
using Fernhollow.Board.Render.Views;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Rendering.Sprites;
using Fernhollow.Engine.Scene;
using Fernhollow.Framework.Ecs;
using Fernhollow.Framework.Services;
using Fernhollow.Pieces;
using Fernhollow.Pieces.Components;

namespace Fernhollow.Game.Tests.Board;

/// <summary>
/// A board composed by the real composition from a short ASCII map (top row first; '.' empty, a letter a piece of
/// its type, 'X' the anchor of a 2×2 piece and 'x' the cells it covers), with every free cell known to the free-cell set, and a journal that
/// records the observer calls, the piece flyer and the events 110, 120 and 130 in the order they happen.
/// </summary>
internal sealed class BoardFixture : IBoardEventListener
{
    public const int A = 101;
    public const int B = 102;
    public const int C = 103;
    public const int Big = 500;
    public const int Layer = 1;

    /// <summary>a → b → c, c ends the chain; Big has no record.</summary>
    public static readonly Dictionary<int, PieceMatchDef> Chains = new()
    {
        [A] = new PieceMatchDef { Next = B, Previous = -1, Amount = 3 },
        [B] = new PieceMatchDef { Next = C, Previous = A, Amount = 3 },
        [C] = new PieceMatchDef { Next = -1, Previous = B, Amount = 3 },
    };

    public static readonly List<BoardPosition> Mask2x2 = BoardPosition.GetRect(new BoardPosition(0, 0, 0), 2, 2);

    private BoardFixture(int width, int height, SandboxGameController? controller = null)
    {
        TQServices.ResetAll();
        foreach (var pair in Chains)
        {
            MatchDefinitionBuilder.Build()[pair.Key] = pair.Value;
        }

        BoardService.Instance.SetManager(new BoardManager());
        Controller = controller ?? new SandboxGameController();
        Controller.LayoutW = width;
        Controller.LayoutH = height;
        Controller.Run(Fernhollow.Board.BoardService.Current!);
        Board = Controller.Board!;
        ShowTypesWithTestViews();
        // Swapped before anything asks the logic for its flyer, so the accessor keeps the recording one.
        Logic.UnRegisterComponent(PieceFlyerComponent.ComponentGuid);
        Logic.RegisterComponent(new RecordingFlyer(Journal));
        for (var x = 0; x < width; x++)
        {
            for (var y = 0; y < height; y++)
            {
                Logic.EmptyCellsFinder!.AddEmpty(new BoardPosition(x, y, Layer));
            }
        }

        foreach (var code in new[] { GameEventsCodes.ChangePiecePosition, GameEventsCodes.AddPieceToBoard, GameEventsCodes.RemovePieceFromBoard })
        {
            Board.BoardEvents!.AddListener(this, code);
        }
    }

    public SandboxGameController Controller { get; }

    public BoardController Board { get; }

    public BoardLogicComponent Logic => Board.BoardLogic!;

    public PiecePositionsCacheComponent Cache => Logic.PositionsCache!;

    public EmptyCellsFinderComponent Free => Logic.EmptyCellsFinder!;

    public List<string> Journal { get; } = new();

    public static BoardFixture FromMap(params string[] rows) => FromMap(null, rows);

    /// <summary>The map composed by the given controller, such as one whose board has a logic of its own.</summary>
    public static BoardFixture FromMap(Func<SandboxGameController>? controller, params string[] rows)
    {
        var height = rows.Length;
        var width = rows[0].Replace(" ", string.Empty).Length;
        var fixture = new BoardFixture(width, height, controller?.Invoke());
        for (var row = 0; row < height; row++)
        {
            var cells = rows[row].Replace(" ", string.Empty);
            for (var x = 0; x < width; x++)
            {
                var type = TypeOf(cells[x]);
                if (type != 0)
                {
                    Assert.True(fixture.Logic.AddPieceToBoard(x, height - 1 - row, fixture.MakePiece(type)));
                }
            }
        }

        fixture.Journal.Clear();
        return fixture;
    }

    public static int TypeOf(char letter) => letter switch
    {
        'a' => A,
        'b' => B,
        'c' => C,
        'X' => Big,
        _ => 0,
    };

    public static BoardPosition At(int x, int y) => new(x, y, Layer);

    /// <summary>The name of the plain test view of a fixture type.</summary>
    public static string ViewName(int type) => "Test" + type + "Piece";

    /// <summary>Gives a type the plain test view (its body under "View"), so it is not shown as a placeholder.</summary>
    public void ShowWithTestView(int type)
    {
        var names = Board.RendererContext!.GameBoardResourcesDef!.ElementsResourcesDef!;
        if (names.ContainsKey(type))
        {
            return;
        }

        var name = ViewName(type);
        names[type] = name;
        Templates.Register(name, parent =>
        {
            var root = new SceneObject(name);
            root.Transform.SetParent(parent, false);
            root.AddComponent<PieceBoardElementView>();
            var body = new SceneObject("View");
            body.Transform.SetParent(root.Transform, false);
            body.AddComponent<SpriteRenderer>();
            return root;
        });
    }

    // Every fixture type gets a plain piece view, so no piece of the map is shown as a placeholder.
    private void ShowTypesWithTestViews()
    {
        var renderer = Board.RendererContext!;
        renderer.Init(new BoardResourcesDef { ElementsResourcesDef = new Dictionary<int, string>() }, renderer.ViewRoot);
        foreach (var type in new[] { A, B, C, Big })
        {
            ShowWithTestView(type);
        }
    }

    /// <summary>A piece composed as the generic builder does (position cache first), then a journal observer; 'Big' adds the 2×2 mask.</summary>
    public Piece MakePiece(int type)
    {
        var piece = new Piece(type, Board);
        var observers = new PieceBoardObserversComponent();
        piece.RegisterComponent(observers);
        AddObserver(piece, new CachedPiecePositionComponent());
        piece.RegisterComponent(new LayerPieceComponent(Layer));
        piece.RegisterComponent(new MatchablePieceComponent());
        piece.RegisterComponent(new DraggablePieceComponent());
        if (type == Big)
        {
            AddObserver(piece, new MulticellularPieceBoardObserver { Mask = Mask2x2 });
        }

        observers.RegisterObserver(new JournalObserver(Journal));
        return piece;
    }

    /// <summary>Steps the board's queue until nothing waits and no animation runs.</summary>
    public void Settle()
    {
        var queue = Board.ActionExecutor!;
        for (var i = 0; i < 10 && (queue.QueuedCount > 0 || Board.RendererContext!.GetAnimationsQueue().Count > 0); i++)
        {
            queue.PerformStep();
        }
    }

    /// <summary>As <see cref="Settle()"/>, running a frame after every step, for boards whose actions play out over time.</summary>
    public void Settle(Action frame)
    {
        var queue = Board.ActionExecutor!;
        for (var i = 0; i < 120 && (queue.QueuedCount > 0 || Board.RendererContext!.GetAnimationsQueue().Count > 0); i++)
        {
            queue.PerformStep();
            frame();
        }
    }

    public void OnBoardEvent(int code, object? context) => Journal.Add($"event {code} {context}");

    /// <summary>Everything an operation may change, as text: the map, the layer's matrix, both caches, the locks and the journal.</summary>
    public string Snapshot()
    {
        var map = Logic.BoardEntities.Where(p => p.Value != null).Select(p => $"{p.Key}={p.Value!.PieceType}").Order();
        var matrix = new List<string>();
        for (var x = 0; x < Logic.CurrentWidth; x++)
        {
            for (var y = 0; y < Logic.CurrentHeight; y++)
            {
                matrix.Add(Logic.GetElementTypeAt(At(x, y)).ToString());
            }
        }

        var cache = Cache.Cache.OrderBy(p => p.Key).Select(p => $"{p.Key}:{string.Join(",", p.Value)}");
        return string.Join(" ", map) + " | " + string.Join(",", matrix) + " | " + string.Join(" ", cache) + " | " + FreeCells() + " | " + string.Join("; ", Journal);
    }

    public string FreeCells() => string.Join(",", Free.Empty.Select(p => p.ToString()).Order());

    /// <summary>The free-cell set must hold exactly the cells of the piece layer that hold nothing.</summary>
    public void AssertFreeCellsMatchTheBoard()
    {
        var expected = new List<string>();
        for (var x = 0; x < Logic.CurrentWidth; x++)
        {
            for (var y = 0; y < Logic.CurrentHeight; y++)
            {
                if (Logic.IsEmpty(At(x, y)))
                {
                    expected.Add(At(x, y).ToString());
                }
            }
        }

        Assert.Equal(string.Join(",", expected.Order()), FreeCells());
    }

    private static void AddObserver(Piece piece, IPieceBoardObserver observer)
    {
        piece.RegisterComponent((IECSComponent)observer);
        piece.BoardObservers!.RegisterObserver(observer);
    }

    public sealed class JournalObserver : IPieceBoardObserver
    {
        private readonly List<string> journal;

        public JournalObserver(List<string> journal) => this.journal = journal;

        public void OnAddToBoard(BoardPosition position, Piece? context = null) => journal.Add($"add {context!.PieceType} {position}");

        public void OnMovedFromToStart(BoardPosition from, BoardPosition to, Piece? context = null) => journal.Add($"start {context!.PieceType} {from}->{to}");

        public void OnMovedFromToFinish(BoardPosition from, BoardPosition to, Piece? context = null) => journal.Add($"finish {context!.PieceType} {from}->{to}");

        public void OnRemoveFromBoard(BoardPosition position, Piece? context = null) => journal.Add($"remove {context!.PieceType} {position}");
    }

    private sealed class RecordingFlyer : PieceFlyerComponent
    {
        private readonly List<string> journal;

        public RecordingFlyer(List<string> journal) => this.journal = journal;

        public override void UpdateQuestsAboutPieces(Piece piece) => journal.Add($"quests {piece.PieceType}");

        public override void FlyToCodex(Piece piece, int x, int y, string target) => journal.Add($"codex {piece.PieceType} {target}");
    }
}
