/*
 * Checks how PieceBoardObserversComponent passes board events on, and how a Piece finds and keeps
 * its components. In the notification tests each Recorder writes a line into one shared list, so
 * the order across several observers can be compared as a whole. A Recorder can also run a
 * callback while it is being told, which is how observers are added or dropped in the middle of a
 * pass. The later tests use pieces from small text boards to check cached getters, cells, chain
 * positions and views.
 */
using Fernhollow.Board;
using Fernhollow.Game.Tests.Board;
using Fernhollow.Pieces;
using Fernhollow.Pieces.Behaviours;
using Fernhollow.Pieces.Components;
using Fernhollow.Pieces.Workers;

namespace Fernhollow.Game.Tests.Pieces;

[Collection(ServicesCollection.Name)]
public sealed class PieceObserverTests
{
    /// <summary>
    /// All recorders of a test append here. xUnit gives each test a new instance, so the list
    /// starts empty and needs clearing only between two events within one test.
    /// </summary>
    private readonly List<string> heard = new();

    [Fact]
    public void ObserversAreToldInOrderWithTheOwningPiece()
    {
        var piece = new Piece(BoardFixture.A, null);
        var observers = new PieceBoardObserversComponent();
        piece.RegisterComponent(observers);
        var first = Observer("first");
        // The same observer is registered twice on purpose: the list keeps both entries, so it is
        // told twice.
        observers.RegisterObserver(first).RegisterObserver(Observer("second")).RegisterObserver(first);

        // The caller passes a piece of type 7, but the recorders hear 101, the type of the owner.
        // The component puts its own piece in place of the context it was given.
        observers.OnAddToBoard(BoardFixture.At(1, 1), new Piece(7, null));
        Assert.Equal(new[] { "first add 101", "second add 101", "first add 101" }, heard);

        heard.Clear();
        // One call takes out one registration, the earliest: first, second, first becomes second,
        // first.
        observers.UnRegisterObserver(first);
        observers.OnRemoveFromBoard(BoardFixture.At(1, 1));
        Assert.Equal(new[] { "second remove 101", "first remove 101" }, heard);
    }

    [Fact]
    public void AnObserverLeavingDuringANotificationDoesNotMakeTheNextMissIt()
    {
        var observers = new PieceBoardObserversComponent();
        new Piece(BoardFixture.A, null).RegisterComponent(observers);
        // The variable is declared before the recorder because the callback must refer to the very
        // recorder it belongs to; it is filled in by the time the callback runs.
        Recorder? leaving = null;
        leaving = Observer("leaving", () => observers.UnRegisterObserver(leaving!));
        var early = Observer("early");
        Recorder? dropsEarly = null;
        dropsEarly = Observer("drops-early", () => observers.UnRegisterObserver(early));
        // "leaving" drops itself from index 1, so "next" slides into that place. Later
        // "drops-early" removes an entry ahead of itself, which moves "last" from index 3 to 2. A
        // loop that simply stepped its index forward would skip both.
        observers.RegisterObserver(early).RegisterObserver(leaving).RegisterObserver(Observer("next")).RegisterObserver(dropsEarly).RegisterObserver(Observer("last"));

        observers.OnMovedFromToStart(BoardFixture.At(0, 0), BoardFixture.At(1, 0));

        Assert.Equal(new[] { "early start 101", "leaving start 101", "next start 101", "drops-early start 101", "last start 101" }, heard);
    }

    [Fact]
    public void AnObserverAppendedDuringANotificationIsToldInTheSamePass()
    {
        var observers = new PieceBoardObserversComponent();
        new Piece(BoardFixture.A, null).RegisterComponent(observers);
        var late = Observer("late");
        // Limits the registration to a single time, however often "adds" is told.
        var appended = false;
        observers.RegisterObserver(Observer("adds", () =>
        {
            if (!appended)
            {
                appended = true;
                observers.RegisterObserver(late);
            }
        }));

        observers.OnMovedFromToFinish(BoardFixture.At(0, 0), BoardFixture.At(1, 0));

        // "late" joins the end of the list while the pass is running and is still reached, so the
        // pass can't work from a copy or a length taken at its start.
        Assert.Equal(new[] { "adds finish 101", "late finish 101" }, heard);
    }

    [Fact]
    public void CachedGettersKeepAHitForThePiecesLife()
    {
        var board = BoardFixture.FromMap("..");
        var piece = board.MakePiece(BoardFixture.A);
        // Reading the getter here matters: it puts the component in the getter's cache before it
        // is unregistered below.
        var matchable = piece.Matchable!;

        var second = new MatchablePieceComponent();
        piece.RegisterComponent(second);
        // A second component of a kind already present is not attached, which shows in its Context
        // staying null.
        Assert.Null(second.Context);

        piece.UnRegisterComponent(matchable);
        // The getter still returns the removed component, so a non-null result does not prove that
        // it is registered.
        Assert.Same(matchable, piece.Matchable);
        Assert.Null(piece.ViewDefinition);
        Assert.Null(piece.Multicellular);

        // A worker kind's observer shares its base's slot, so the base getter finds it.
        Assert.Null(piece.WorkerObserver);
        // The getter has just returned null, yet it finds the worker after registration: hits are
        // kept, misses are not.
        var worker = new WorkerPieceBoardObserver();
        piece.RegisterComponent(worker);
        Assert.Same(worker, piece.WorkerObserver);
    }

    [Fact]
    public void PiecesKnowTheirCellsAndTheirPlaceInTheChain()
    {
        // The last string is row y = 0. The 2×2 piece has its origin, the capital X, at (0,0), and
        // "b" stands at (2,0); asking for (1,1) returns the big piece because it covers that cell
        // too.
        var board = BoardFixture.FromMap("...", "xx.", "Xxb");
        var big = board.Logic.GetPieceAt(BoardFixture.At(1, 1))!;
        var single = board.Logic.GetPieceAt(BoardFixture.At(2, 0))!;

        Assert.Equal(BoardFixture.At(0, 0), big.CachedPosition);
        Assert.True(big.IsValidPieceAt(BoardFixture.At(1, 1)));
        Assert.False(big.IsValidPieceAt(BoardFixture.At(2, 0)));
        // Cells are listed column by column, y running fastest.
        Assert.Equal(new[] { BoardFixture.At(0, 0), BoardFixture.At(0, 1), BoardFixture.At(1, 0), BoardFixture.At(1, 1) }, big.Multicellular!.RealPositions());
        Assert.Equal(new BoardPosition(0, 0, 0), big.Multicellular.ArrowPosition);
        Assert.Equal(2, single.IndexInChain);
        Assert.Equal(1, big.IndexInChain);

        Assert.True(board.Logic.RemovePieceAt(BoardFixture.At(2, 0)));
        Assert.False(single.IsValidPieceAt(BoardFixture.At(2, 0)));
    }

    [Fact]
    public void AskingForAViewMakesTheViewDefinitionOnceAsTheLastObserver()
    {
        var board = BoardFixture.FromMap("a");
        var piece = board.Logic.GetPieceAt(BoardFixture.At(0, 0))!;
        // Hiding a view on a piece that has no view definition must not create one.
        piece.HideView(ViewType.Bubble);
        Assert.Null(piece.ViewDefinition);

        piece.AddView(ViewType.Bubble);
        var views = piece.ViewDefinition!;
        piece.AddView(ViewType.Warning);

        Assert.Same(views, piece.ViewDefinition);
        Assert.Same(views, piece.BoardObservers!.Observers[^1]);
        // AddView on the piece leaves ViewIds empty, unlike the builder's AddView, which records
        // each id it is asked for.
        Assert.Empty(views.ViewIds);
    }

    private Recorder Observer(string name, Action? then = null) => new(name, heard, then);

    private sealed class Recorder : IPieceBoardObserver
    {
        private readonly string name;
        private readonly List<string> heard;
        private readonly Action? then;

        public Recorder(string name, List<string> heard, Action? then)
        {
            this.name = name;
            this.heard = heard;
            this.then = then;
        }

        public void OnAddToBoard(BoardPosition position, Piece? context = null) => Hear("add", context);

        public void OnMovedFromToStart(BoardPosition from, BoardPosition to, Piece? context = null) => Hear("start", context);

        public void OnMovedFromToFinish(BoardPosition from, BoardPosition to, Piece? context = null) => Hear("finish", context);

        public void OnRemoveFromBoard(BoardPosition position, Piece? context = null) => Hear("remove", context);

        private void Hear(string what, Piece? context)
        {
            // The line is written before the callback runs, so an observer that unregisters itself
            // still shows up for that event.
            heard.Add($"{name} {what} {context?.PieceType}");
            then?.Invoke();
        }
    }
}
