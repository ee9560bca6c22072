/*
 * Checks how neighbouring building parts are linked into a group that a worker can assemble, and
 * which group of equal pieces the crystal picks. Each case gets an empty 8 by 5 board and a ledger
 * with a worker limit of one. The part cases lay a row with Row, call AddBubble on the observer it
 * returns and read the result in the Links of the board's parts logic. The crystal cases place
 * pieces with Put and ask CrystalPieceView.FindBestGroup for the cells, without placing a crystal.
 */
using Fernhollow.Board;
using Fernhollow.Board.Render.Views;
using Fernhollow.Game.Tests.Board;
using Fernhollow.Game.Tests.Economy;
using Fernhollow.Pieces.Workers;

namespace Fernhollow.Game.Tests.Pieces.Building;

/// <summary>Groups of building parts offered for assembly, and the group the crystal would complete best, on a composed board.</summary>
[Collection(ServicesCollection.Name)]
public sealed class PartsAndCrystalTests : IDisposable
{
    /// <summary>
    /// Shared by the crystal cases as the empty ignore set, so nothing may be added to it.
    /// </summary>
    private static readonly HashSet<int> NoneIgnored = new();

    private readonly BoardFixture board;
    private readonly LedgerFixture economy;

    public PartsAndCrystalTests(ServicesFixture services)
    {
        services.StartClean();
        board = BoardFixture.FromMap("........", "........", "........", "........", "........");
        economy = new LedgerFixture(services, startClean: false);
        economy["WorkerLimit"] = 1;
        // The limit is in the ledger before the new worker component is registered, so the
        // component cannot start from an earlier one.
        board.Board.UnRegisterComponent(WorkerCurrencyLogicComponent.ComponentGuid);
        board.Board.RegisterComponent(new WorkerCurrencyLogicComponent());
    }

    public void Dispose() => economy.Dispose();

    [Fact]
    public void AGroupOfFourPartsKeepsItsBubbleOnItsThirdCellOnceAndLetsGoOfEveryCellWhenOneLeaves()
    {
        var parts = board.Board.PartPiecesLogic!;
        var observer = Row(4, 1);

        // The second, identical call must change nothing: there are still four links, and just one
        // of them carries the bubble.
        observer.AddBubble(BoardFixture.At(0, 1), BoardFixture.A);
        observer.AddBubble(BoardFixture.At(0, 1), BoardFixture.A);

        Assert.Equal(4, parts.Links.Count);
        var withBubble = Assert.Single(parts.Links.Values, def => def.Main != null);
        Assert.Equal(withBubble.Key, withBubble.Main![2]);
        Assert.All(parts.Links.Values.Where(def => def.Main == null), def => Assert.Single(def.Seconds));
        Assert.Equal(BoardFixture.A, withBubble.Id);

        // Taking out one cell must drop the whole group, not just that cell's link, so Links ends
        // up empty.
        parts.Remove(BoardFixture.At(3, 1));

        Assert.Empty(parts.Links);
    }

    [Fact]
    public void AWorkerAssemblesTheGroupAtTheCellThroughItsMergeAndACellOutsideAnyGroupRefuses()
    {
        var parts = board.Board.PartPiecesLogic!;
        Row(4, 1).AddBubble(BoardFixture.At(0, 1), BoardFixture.A);

        Assert.False(parts.Work(BoardFixture.At(0, 3)));
        Assert.True(parts.Work(BoardFixture.At(1, 1)));

        Assert.Empty(parts.Links);
    }

    [Fact]
    public void AWorkerSentToAnAssemblyThatFailsComesBack()
    {
        // The swap comes before the row is laid, because AddBubble has to record the group in the
        // component whose Work refuses.
        board.Board.UnRegisterComponent(PartPiecesLogicComponent.ComponentGuid);
        board.Board.RegisterComponent(new RefusingParts());
        economy["Worker"] = 1;
        Row(4, 1).AddBubble(BoardFixture.At(0, 1), BoardFixture.A);
        var def = board.Board.PartPiecesLogic!.Links.Values.First(d => d.Main != null);

        // The click ends in the overridden Work, which returns false, so the ledger must be back
        // at one worker and the cell must hold none.
        def.OnClick(board.Logic.GetPieceAt(def.Key)!);

        Assert.Equal(1, economy["Worker"]);
        Assert.False(board.Board.WorkerLogic!.Check(def.Key));
    }

    /// <summary>
    /// The crystal counts as one more piece, so 2, 4 and 9 make 3, 5 and 10 and are proposed whole.
    /// Sizes 3 and 5 would make 4 and 6, and the result is then empty, not a smaller part of the
    /// group.
    /// </summary>
    [Theory]
    [InlineData(2, true)]
    [InlineData(3, false)]
    [InlineData(4, true)]
    [InlineData(5, false)]
    [InlineData(9, true)]
    public void TheCrystalProposesGroupsItWouldMakeThreeFiveOrTenOf(int size, bool proposed)
    {
        for (var i = 0; i < size; i++)
        {
            // Fills rows of five from y = 1, so nine pieces take x 0 to 4 in one row and 0 to 3 in
            // the next and stay connected.
            Put(BoardFixture.A, i % 5, 1 + (i / 5));
        }

        var best = CrystalPieceView.FindBestGroup(board.Board, BoardFixture.At(7, 4), NoneIgnored);

        Assert.Equal(proposed ? size : 0, best.Count);
    }

    [Theory]
    [InlineData("last of its chain")]
    [InlineData("ignored")]
    public void KindsAtTheEndOfTheirChainOrIgnoredAreNeverProposed(string why)
    {
        var type = why == "ignored" ? BoardFixture.A : BoardFixture.C;
        // Two equal neighbours of an ordinary kind would be proposed, so an empty result comes
        // from the reason under test.
        Put(type, 0, 0);
        Put(type, 1, 0);

        var best = CrystalPieceView.FindBestGroup(board.Board, BoardFixture.At(4, 4), why == "ignored" ? new HashSet<int> { BoardFixture.A } : NoneIgnored);

        Assert.Empty(best);
    }

    [Theory]
    [InlineData(true, 5)]
    [InlineData(false, 0)]
    public void OfTwoEqualGroupsAsNearTheLaterWins(bool leftFirst, int expectedX)
    {
        // From x = 3 the nearest cells, 1 and 5, are both two steps away. With the left pair
        // placed first the right one wins, so x = 5 is expected; in the other order it is x = 0.
        var (first, second) = leftFirst ? (0, 5) : (5, 0);
        Put(BoardFixture.A, first, 0);
        Put(BoardFixture.A, first + 1, 0);
        Put(BoardFixture.A, second, 0);
        Put(BoardFixture.A, second + 1, 0);

        var best = CrystalPieceView.FindBestGroup(board.Board, BoardFixture.At(3, 0), NoneIgnored);

        Assert.Equal(2, best.Count);
        Assert.Contains(BoardFixture.At(expectedX, 0), best);
    }

    [Fact]
    public void AFartherGroupAfterANearerOneIsNotWeighed()
    {
        // This pair has a cell one step from (2, 0), so the far pair placed after it must not
        // replace it as it would in a tie.
        Put(BoardFixture.A, 0, 0);
        Put(BoardFixture.A, 1, 0);
        Put(BoardFixture.A, 6, 4);
        Put(BoardFixture.A, 7, 4);

        var best = CrystalPieceView.FindBestGroup(board.Board, BoardFixture.At(2, 0), NoneIgnored);

        Assert.Contains(BoardFixture.At(1, 0), best);
    }

    private void Put(int type, int x, int y) => Assert.True(board.Logic.AddPieceToBoard(BoardFixture.At(x, y), board.MakePiece(type)));

    // Parts of the first chain in a row from the left; the first carries the part observer that offers the group.
    private PartPieceBoardObserver Row(int length, int y)
    {
        for (var x = 0; x < length; x++)
        {
            Put(BoardFixture.A, x, y);
        }

        // The row is complete before the observer is attached, and each test then calls AddBubble
        // itself to offer the group.
        var observer = new PartPieceBoardObserver();
        board.Logic.GetPieceAt(BoardFixture.At(0, y))!.RegisterComponent(observer);
        return observer;
    }

    /// <summary>An assembly that never happens.</summary>
    private sealed class RefusingParts : PartPiecesLogicComponent
    {
        public override bool Work(BoardPosition position, int delay = -1) => false;
    }
}
