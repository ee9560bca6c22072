/*
 * Checks how BoardEventsComponent delivers events: in which order, how often, and what happens
 * when a listener changes the list or throws during a raise. Recording listeners made by Listener
 * all write to one shared list, so the order across listeners shows up as the order of its
 * entries. xUnit creates the class anew for each test, so the bus and the list start empty.
 */
using Fernhollow.Board;

namespace Fernhollow.Game.Tests.Board;

[Collection(ServicesCollection.Name)]
public sealed class BoardEventsTests
{
    private readonly List<string> heard = new();
    private readonly BoardEventsComponent bus = new();

    public BoardEventsTests(ServicesFixture services) => services.StartClean();

    [Fact]
    public void ListenersHearTheEventNewestFirstAndOncePerRegistration()
    {
        var a = Listener("A");
        var b = Listener("B");
        bus.AddListener(a, GameEventsCodes.Match);
        bus.AddListener(b, GameEventsCodes.Match);
        bus.AddListener(a, GameEventsCodes.Match);

        bus.RaiseEvent(GameEventsCodes.Match, 7);
        Assert.Equal(new[] { "A 1001 7", "B 1001 7", "A 1001 7" }, heard);

        heard.Clear();
        // Takes away one registration, the oldest: A, B, A becomes B, A, which is heard newest
        // first as A, then B. The null context prints as nothing, hence the trailing space.
        bus.RemoveListener(a, GameEventsCodes.Match);
        bus.RaiseEvent(GameEventsCodes.Match, null);
        Assert.Equal(new[] { "A 1001 ", "B 1001 " }, heard);
    }

    [Fact]
    public void AListenerRemovingItselfDoesNotStopTheWalkAndNewcomersWaitForTheNextRaise()
    {
        var first = Listener("first");
        var late = Listener("late");
        // Declared before it is assigned because the callback refers to it; the callback runs
        // during the raise, when the variable is set.
        Recording? self = null;
        self = Listener("self", () =>
        {
            bus.RemoveListener(self!, GameEventsCodes.AddPieceToBoard);
            bus.AddListener(late, GameEventsCodes.AddPieceToBoard);
        });
        bus.AddListener(first, GameEventsCodes.AddPieceToBoard);
        bus.AddListener(self, GameEventsCodes.AddPieceToBoard);

        bus.RaiseEvent(GameEventsCodes.AddPieceToBoard, 1);
        Assert.Equal(new[] { "self 120 1", "first 120 1" }, heard);

        heard.Clear();
        bus.RaiseEvent(GameEventsCodes.AddPieceToBoard, 2);
        Assert.Equal(new[] { "late 120 2", "first 120 2" }, heard);
    }

    /// <summary>
    /// The failing listener is registered between the other two, so "quiet" is reached after the
    /// throw and proves that the walk goes on.
    /// </summary>
    [Fact]
    public void AFailingListenerIsLoggedAndTheOthersStillHear()
    {
        var log = RecordingTransport.Attach();
        bus.AddListener(Listener("quiet"), GameEventsCodes.Match);
        bus.AddListener(new Failing(), GameEventsCodes.Match);
        bus.AddListener(Listener("loud"), GameEventsCodes.Match);

        bus.RaiseEvent(GameEventsCodes.Match, 3);

        Assert.Equal(new[] { "loud 1001 3", "quiet 1001 3" }, heard);
        Assert.Equal("[BoardEventsComponent] => RaiseEvent: Failing failed on 1001: counter broke", Assert.Single(log.Errors));
    }

    /// <summary>
    /// Neither raising nor removing may leave an empty entry behind for an unknown code.
    /// </summary>
    [Fact]
    public void RaisingACodeNobodyListensToDoesNothing()
    {
        bus.RaiseEvent(GameEventsCodes.OpenBox, null);
        bus.RemoveListener(Listener("x"), GameEventsCodes.OpenBox);
        Assert.Empty(bus.Listeners);
    }

    /// <summary>
    /// The first count ignores repeated values, so a new constant that reuses a number passes it;
    /// the second counts repeats and would catch one between 1000 and 1024.
    /// </summary>
    [Fact]
    public void TheCodeTableHasItsThirtyThreeCodes()
    {
        var codes = typeof(GameEventsCodes).GetFields().Select(f => (int)f.GetValue(null)!).ToList();
        Assert.Equal(33, codes.Distinct().Count());
        Assert.Equal(25, codes.Count(code => code is >= 1000 and <= 1024));
    }

    private Recording Listener(string name, Action? onEvent = null) => new(name, heard, onEvent);

    private sealed class Recording : IBoardEventListener
    {
        private readonly string name;
        private readonly List<string> heard;
        private readonly Action? onEvent;

        public Recording(string name, List<string> heard, Action? onEvent)
        {
            this.name = name;
            this.heard = heard;
            this.onEvent = onEvent;
        }

        public void OnBoardEvent(int code, object? context)
        {
            // Written before the callback runs, so the entry stands whatever the callback does to
            // the bus.
            heard.Add($"{name} {code} {context}");
            onEvent?.Invoke();
        }
    }

    private sealed class Failing : IBoardEventListener
    {
        public void OnBoardEvent(int code, object? context) => throw new InvalidOperationException("counter broke");
    }
}
