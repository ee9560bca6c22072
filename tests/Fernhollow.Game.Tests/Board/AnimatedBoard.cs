using System.Numerics;

using Fernhollow.Board;
using Fernhollow.Board.Actions.Movement;
using Fernhollow.Board.Actions.Queue;
using Fernhollow.Board.Render;
using Fernhollow.Board.Render.Views;
using Fernhollow.Pieces;
using Fernhollow.Pieces.Builders;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Game.Tests.Board;

/// <summary>
/// An ASCII board (see <see cref="BoardFixture"/>; 'k' a merge booster, 'f' food) on a headless host, with a bare view for every piece, played one
/// frame at a time: the action step, then the frame that moves the tweens. Records events 1001 and 1013 and errors.
/// </summary>
internal sealed class AnimatedBoard : IDisposable, IBoardEventListener
{
    // A move lasts 0.4 s: 24 frames at 60 a second.
    public const int WhileMoving = 20;
    public const int AfterMove = 8;

    // A merge gathers its group (0.45 s at 1.2 times speed) and grows the new piece (0.9 s): about 80 frames.
    public const int WhileMerging = 90;

    private readonly TestHost host;

    private AnimatedBoard(TestHost host, string[] rows)
    {
        this.host = host;
        Fixture = BoardFixture.FromMap(rows);
        AddSpecials(rows);
        Log = RecordingTransport.Attach();
        while (Queue.QueuedCount > 0)
        {
            Queue.PerformStep();
        }

        foreach (var piece in Logic.BoardEntities.Values.Where(p => p != null).Distinct())
        {
            Fixture.ShowWithTestView(piece!.PieceType);
        }

        foreach (var piece in Logic.BoardEntities.Values.Where(p => p != null).Distinct())
        {
            Assert.NotNull(Renderer.CreatePieceAt(piece!, piece!.CachedPosition));
        }

        Board.BoardEvents!.AddListener(this, GameEventsCodes.WrongMerge);
        Board.BoardEvents!.AddListener(this, GameEventsCodes.Match);
    }

    public BoardFixture Fixture { get; }

    public BoardController Board => Fixture.Board;

    public BoardLogicComponent Logic => Fixture.Logic;

    public BoardRenderer Renderer => Board.RendererContext!;

    public ActionExecuteComponent Queue => Board.ActionExecutor!;

    public RecordingTransport Log { get; }

    public List<string> Events { get; } = new();

    /// <summary>Call with the services started clean; the host must outlive the board.</summary>
    public static AnimatedBoard Start(params string[] rows) => new(new TestHost(), rows);

    /// <summary>As <see cref="Start"/>, on frames of the given length, for timing what happens within a tenth of a second.</summary>
    public static AnimatedBoard StartWithFrames(double frameSeconds, params string[] rows) => new(new TestHost(frameSeconds), rows);

    public double FrameSeconds => host.FrameSeconds;

    public void Dispose() => host.Dispose();

    /// <summary>Lets the board build the fixture's chain types, so merges can make their next level.</summary>
    public void BuildFixtureTypes()
    {
        var builders = (Dictionary<int, IPieceBuilder>)Board.PieceBuilderDef!;
        foreach (var type in BoardFixture.Chains.Keys)
        {
            builders[type] = new FixtureBuilder(Fixture);
        }
    }

    void IBoardEventListener.OnBoardEvent(int code, object? context) => Events.Add($"{code} {context}");

    /// <summary>'k' stands for the merge booster, which joins any group it is dropped on, 'f' for food.</summary>
    private void AddSpecials(string[] rows)
    {
        for (var row = 0; row < rows.Length; row++)
        {
            for (var x = 0; x < rows[row].Length; x++)
            {
                var type = rows[row][x] switch { 'k' => PieceType.Boost_CR, 'f' => PieceType.Z_PR_A5, _ => 0 };
                if (type != 0)
                {
                    Assert.True(Logic.AddPieceToBoard(x, rows.Length - 1 - row, Fixture.MakePiece(type)));
                }
            }
        }

        Fixture.Journal.Clear();
    }

    /// <summary>The drop as the touch input queues it, then the frame that performs it.</summary>
    public void Drop(int fromX, int fromY, int toX, int toY)
    {
        Queue.AddAction(new DragAndCheckMatchAction { From = BoardFixture.At(fromX, fromY), To = BoardFixture.At(toX, toY) }, BoardActionMode.MultiMode, 0);
        Frames(1);
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Queue.PerformStep();
            host.Frames();
        }
    }

    public int TypeAt(int x, int y) => Logic.GetPieceAt(BoardFixture.At(x, y))?.PieceType ?? 0;

    public List<BoardPosition> PiecesOf(int type) =>
        Logic.BoardEntities.Where(p => p.Value?.PieceType == type).Select(p => p.Key).OrderBy(p => p.X).ThenBy(p => p.Y).ToList();

    /// <summary>The locked cells as "x,y" in text order.</summary>
    public void AssertLocked(string cells)
    {
        var locked = new List<string>();
        for (var x = 0; x < Logic.CurrentWidth; x++)
        {
            for (var y = 0; y < Logic.CurrentHeight; y++)
            {
                if (Logic.IsLockedCell(BoardFixture.At(x, y)))
                {
                    locked.Add($"{x},{y}");
                }
            }
        }

        Assert.Equal(cells, string.Join(" ", locked.Order()));
    }

    /// <summary>The cells stay held through most of a move and are all free once it is over.</summary>
    public void AssertHeldForOneMove(string cells)
    {
        AssertLocked(cells);
        Frames(WhileMoving);
        AssertLocked(cells);
        Frames(AfterMove);
        AssertSettled();
    }

    /// <summary>No animation left, no cell locked, no error, every piece's view registered at its cell and standing on it.</summary>
    public void AssertSettled()
    {
        Assert.Empty(Renderer.GetAnimationsQueue());
        AssertLocked("");
        Assert.Empty(Log.Errors);
        foreach (var pair in Logic.BoardEntities.Where(p => p.Value != null))
        {
            var piece = pair.Value!;
            if (pair.Key != piece.CachedPosition)
            {
                continue;
            }

            Assert.Same(piece.ActorView, Renderer.GetElementAt(pair.Key));
            Assert.Equal(CellPoint(pair.Key.X, pair.Key.Y), Flat(piece.ActorView!));
        }
    }

    public Vector2 CellPoint(int x, int y)
    {
        var point = Board.BoardDef!.GetPiecePosition(x, y);
        return Round(new Vector2(point.X, point.Y));
    }

    public static Vector2 Flat(BoardElementView view) => Round(new Vector2(view.CachedTransform.LocalPosition.X, view.CachedTransform.LocalPosition.Y));

    private static Vector2 Round(Vector2 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3));

    private sealed class FixtureBuilder : IPieceBuilder
    {
        private readonly BoardFixture fixture;

        public FixtureBuilder(BoardFixture fixture) => this.fixture = fixture;

        public Piece Build(int pieceType, BoardController context) => fixture.MakePiece(pieceType);
    }
}
