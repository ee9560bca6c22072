/*
 * Runs piece operations against boards that BoardFixture builds from ASCII maps, and compares the
 * journal, the position cache, the free cells and the flat search grids with what is expected.
 * Many tests pass a short text command to Perform, which turns it into a call on the board's logic
 * and gives back whether it was accepted. Further tests call the logic directly for 2×2 pieces,
 * locks, resizing and clearing. Each fixture resets the services and empties its journal after
 * placing the map, so a test sees just its own operations.
 */
using Fernhollow.Board;
using Fernhollow.Pieces;
using Fernhollow.Pieces.Chests;

namespace Fernhollow.Game.Tests.Board;

/// <summary>Add, move, swap and remove on small boards: what the observers hear, the events, and both caches, in order.</summary>
[Collection(ServicesCollection.Name)]
public sealed class BoardOperationTests
{
    /// <summary>
    /// Each row holds a map, a command, the journal joined by "; " and the position cache as
    /// type:positions. Event 110 comes once for an add or a remove, but twice for each piece that
    /// moves. In a swap both pieces report their start before either finishes. Removing the 2×2
    /// piece through (1,1) still reports its anchor (0,0), and a type whose last piece is gone
    /// keeps an empty entry, as in "102:".
    /// </summary>
    public static TheoryData<string[], string, string, string> Operations => new()
    {
        {
            new[] { "...", "...", "..." }, "add a 1,1",
            "event 110 101; add 101 [1,1,1]; quests 101; codex 101 Codex; event 120 101",
            "101:[1,1,1]"
        },
        {
            new[] { "...", "...", "a.." }, "move 0,0 1,0",
            "start 101 [0,0,1]->[1,0,1]; event 110 101; event 110 101; finish 101 [0,0,1]->[1,0,1]",
            "101:[1,0,1]"
        },
        {
            new[] { "...", "...", "ab." }, "swap 0,0 1,0",
            "start 101 [0,0,1]->[1,0,1]; start 102 [1,0,1]->[0,0,1]; event 110 101; event 110 101; finish 101 [0,0,1]->[1,0,1]; "
            + "event 110 102; event 110 102; finish 102 [1,0,1]->[0,0,1]",
            "101:[1,0,1] 102:[0,0,1]"
        },
        {
            new[] { "...", "...", "ab." }, "remove 1,0",
            "event 110 102; remove 102 [1,0,1]; event 130 102",
            "101:[0,0,1] 102:"
        },
        {
            new[] { "...", "...", "..." }, "add X 0,0",
            "event 110 500; add 500 [0,0,1]; quests 500; codex 500 Codex; event 120 500",
            "500:[0,0,1]"
        },
        {
            new[] { "...", "xx.", "Xx." }, "move 0,0 1,0",
            "start 500 [0,0,1]->[1,0,1]; event 110 500; event 110 500; finish 500 [0,0,1]->[1,0,1]",
            "500:[1,0,1]"
        },
        {
            new[] { "...", "xx.", "Xx." }, "remove 1,1",
            "event 110 500; remove 500 [0,0,1]; event 130 500",
            "500:"
        },
    };

    [Theory]
    [MemberData(nameof(Operations))]
    public void EachOperationTellsObserversEventsAndCachesInOrder(string[] map, string operation, string journal, string cache)
    {
        var board = BoardFixture.FromMap(map);

        Assert.True(Perform(board, operation));

        Assert.Equal(journal, string.Join("; ", board.Journal));
        // Types are sorted so that the dictionary's order does not matter, while the positions
        // within a type are compared in the order the cache keeps them.
        Assert.Equal(cache, string.Join(" ", board.Cache.Cache.OrderBy(p => p.Key).Select(p => $"{p.Key}:{string.Join(",", p.Value)}")));
        board.AssertFreeCellsMatchTheBoard();
    }

    /// <summary>
    /// The cases cover held, empty and outside cells, a swap of a cell with itself, and cells the
    /// 2×2 piece covers without being anchored there. The moves from (2,2) and (1,2) aim where a
    /// 2×2 piece anchored at the target would leave the board or meet another piece: at (1,2) it
    /// would need row 3 of a board whose last row is 2.
    /// </summary>
    [Theory]
    [InlineData("add a 0,0")]
    [InlineData("add a 3,0")]
    [InlineData("add a -1,2")]
    [InlineData("move 0,0 1,0")]
    [InlineData("move 0,0 5,5")]
    [InlineData("move 2,2 1,2")]
    [InlineData("move 1,2 2,2")]
    [InlineData("move 1,2 0,0")]
    [InlineData("move 1,2 2,1")]
    [InlineData("swap 0,0 2,0")]
    [InlineData("swap 0,0 1,2")]
    [InlineData("swap 1,2 0,0")]
    [InlineData("swap 0,0 0,0")]
    [InlineData("remove 2,0")]
    [InlineData("remove -1,0")]
    public void ARefusedOperationChangesNothingAndTellsNobody(string operation)
    {
        // A 2×2 piece at (1,1) covering (1..2, 1..2); single pieces at (0,0) and (1,0).
        var board = BoardFixture.FromMap(".xx", ".Xx", "ab.");
        // The journal is part of the snapshot, so an observer call or event from a refused
        // operation shows up as a difference too.
        var before = board.Snapshot();

        Assert.False(Perform(board, operation));

        Assert.Equal(before, board.Snapshot());
    }

    [Fact]
    public void AFailedMoveNeverLosesThePiece()
    {
        // Rows are read top first, so b stands at (0,1), right above a, and blocks the move.
        var board = BoardFixture.FromMap("b..", "a..");
        var piece = board.Logic.GetPieceAt(BoardFixture.At(0, 0))!;

        Assert.False(board.Logic.MovePieceFromTo(BoardFixture.At(0, 0), BoardFixture.At(0, 1)));

        // The position map, the piece's own cached position and the cache by type are separate
        // records, and a refusal must leave all three at (0,0).
        Assert.Same(piece, board.Logic.GetPieceAt(BoardFixture.At(0, 0)));
        Assert.Equal(BoardFixture.At(0, 0), piece.CachedPosition);
        Assert.Equal(new[] { BoardFixture.At(0, 0) }, board.Cache.GetPiecePositionsByType(BoardFixture.A));
    }

    [Fact]
    public void ATwoByTwoPieceHoldsFourCellsAndIsRecordedOnceAtItsAnchor()
    {
        var board = BoardFixture.FromMap("....", "....", "....", "....");
        var big = board.MakePiece(BoardFixture.Big);

        Assert.True(board.Logic.AddPieceToBoard(1, 1, big));
        Assert.Equal(new[] { "[1,1,1]", "[1,2,1]", "[2,1,1]", "[2,2,1]" }, HeldBy(board, big));
        // The cache by type lists the anchor alone, so a search by type finds the piece once and
        // not four times.
        Assert.Equal(new[] { BoardFixture.At(1, 1) }, board.Cache.GetPiecePositionsByType(BoardFixture.Big));
        board.AssertFreeCellsMatchTheBoard();

        // One cell to the right: onto two cells it covers itself.
        Assert.True(board.Logic.MovePieceFromTo(BoardFixture.At(1, 1), BoardFixture.At(2, 1)));
        // Cells (2,1) and (2,2) belong to the piece both before and after the move. Clearing the
        // old cells after writing the new ones would lose these two.
        Assert.Equal(new[] { "[2,1,1]", "[2,2,1]", "[3,1,1]", "[3,2,1]" }, HeldBy(board, big));
        Assert.Equal(BoardFixture.At(2, 1), big.CachedPosition);
        // A cell counts as the piece's own even when it is not the anchor: (3,2) is the far corner
        // of the square anchored at (2,1).
        Assert.True(big.IsValidPieceAt(BoardFixture.At(3, 2)));
        Assert.Equal(-1, board.Logic.GetElementTypeAt(BoardFixture.At(1, 1)));
        board.AssertFreeCellsMatchTheBoard();

        // Taken off through a cell other than its anchor: every cell is cleared.
        Assert.Same(big, board.Logic.RemoveAndGetPieceFromBoard(BoardFixture.At(3, 2)));
        Assert.Empty(HeldBy(board, big));
        // Removal also strips the piece of its components, so it can't be put back on the board as
        // it is.
        Assert.Empty(big.ComponentsCache);
        Assert.False(big.IsValidPieceAt(BoardFixture.At(2, 1)));
        // All 4 × 4 = 16 cells of the piece layer are free again, which shows that no covered cell
        // was left behind.
        Assert.Equal(16, board.Free.EmptyCount);
    }

    [Fact]
    public void AMaskCellHeldByAnotherPieceStaysWithIt()
    {
        var board = BoardFixture.FromMap("...", ".a.", "...");
        var big = board.MakePiece(BoardFixture.Big);

        // The add succeeds although the mask's fourth cell (1,1) is held by a; the 2×2 piece
        // simply takes the other three.
        Assert.True(board.Logic.AddPieceToBoard(0, 0, big));
        Assert.Equal(new[] { "[0,0,1]", "[0,1,1]", "[1,0,1]" }, HeldBy(board, big));

        Assert.NotNull(board.Logic.RemoveAndGetPieceFromBoard(BoardFixture.At(0, 0)));
        // Removal has to clear only the cells that hold the piece itself. Clearing the whole mask
        // would wipe a off the board.
        Assert.Equal(BoardFixture.A, board.Logic.GetPieceAt(BoardFixture.At(1, 1))!.PieceType);
    }

    [Fact]
    public void MatrixValuesTellUnusedRemovedAndOutside()
    {
        var board = BoardFixture.FromMap("a.", "b.");

        // The matrix gives 0 for a cell not used so far, the type for a held one, -1 after a
        // removal and -100 outside the board. Code that looks for empty cells must therefore
        // accept both 0 and -1.
        Assert.Equal(0, board.Logic.GetElementTypeAt(BoardFixture.At(1, 1)));
        Assert.Equal(BoardFixture.A, board.Logic.GetElementTypeAt(BoardFixture.At(0, 1)));
        Assert.True(board.Logic.RemovePieceAt(BoardFixture.At(0, 1)));
        Assert.Equal(-1, board.Logic.GetElementTypeAt(BoardFixture.At(0, 1)));
        Assert.Equal(-100, board.Logic.GetElementTypeAt(new BoardPosition(2, 0, 1)));
        // The piece b stands at (0,0) on layer 1, so the same column and row on layer 0 hold
        // nothing.
        Assert.Null(board.Logic.GetPieceAt(new BoardPosition(0, 0, 0)));
        Assert.NotNull(board.Logic.GetPieceAt(BoardFixture.At(0, 0)));
    }

    [Fact]
    public void RemovingSeveralCellsTriesThemAllAndTellsWhetherEachSucceeded()
    {
        var board = BoardFixture.FromMap("ab.");

        // The empty cell (2,0) stands in the middle of the list on purpose: it makes the result
        // false, yet b at (1,0) after it must still be removed.
        Assert.False(board.Logic.RemovePiecesAt(new List<BoardPosition> { BoardFixture.At(0, 0), BoardFixture.At(2, 0), BoardFixture.At(1, 0) }));

        Assert.Empty(board.Logic.BoardEntities);
        Assert.Equal(2, board.Journal.Count(line => line.StartsWith("event 130", StringComparison.Ordinal)));
    }

    [Fact]
    public void MovesAndSwapsDoNotLookAtCellLocks()
    {
        var board = BoardFixture.FromMap("ab.");
        board.Logic.LockCell(BoardFixture.At(1, 0), this);
        board.Logic.LockCell(BoardFixture.At(2, 0), this);

        // After the swap a stands on the locked (1,0), so the move that follows has both its start
        // and its target locked.
        Assert.True(board.Logic.SwapPieces(BoardFixture.At(0, 0), BoardFixture.At(1, 0)));
        Assert.True(board.Logic.MovePieceFromTo(BoardFixture.At(1, 0), BoardFixture.At(2, 0)));
        Assert.Equal(BoardFixture.A, board.Logic.GetPieceAt(BoardFixture.At(2, 0))!.PieceType);
    }

    [Fact]
    public void AMoveIgnoresTheLayerItIsGivenAndKeepsThePiecesOwn()
    {
        var board = BoardFixture.FromMap("a.");

        // The target names layer 2, but the piece lands on layer 1, the one its
        // LayerPieceComponent was made with.
        Assert.True(board.Logic.MovePieceFromTo(BoardFixture.At(0, 0), new BoardPosition(1, 0, 2)));

        Assert.NotNull(board.Logic.GetPieceAt(BoardFixture.At(1, 0)));
        Assert.Equal(new[] { BoardFixture.At(1, 0) }, board.Cache.GetPiecePositionsByType(BoardFixture.A));
    }

    [Fact]
    public void AResizeKeepsThePiecesItHoldsAndEveryCellReadsThePositionMap()
    {
        var board = BoardFixture.FromMap("ab.");
        var a = board.Logic.GetPieceAt(BoardFixture.At(0, 0));
        var b = board.Logic.GetPieceAt(BoardFixture.At(1, 0));

        // Shrinking to 1 by 1 leaves b at (1,0) outside the grid, and it must still be found
        // because lookups go to the position map.
        board.Logic.Init(1, 1, 3);
        Assert.Same(a, board.Logic.GetPieceAt(BoardFixture.At(0, 0)));
        Assert.Same(b, board.Logic.GetPieceAt(BoardFixture.At(1, 0)));

        board.Logic.Init(4, 4, 3);
        Assert.True(board.Logic.RemovePieceFromBoardSilent(BoardFixture.At(0, 0)));
        Assert.Null(board.Logic.GetPieceAt(BoardFixture.At(0, 0)));
        Assert.Same(b, board.Logic.GetPieceAt(BoardFixture.At(1, 0)));
        Assert.True(board.Logic.MovePieceFromTo(BoardFixture.At(1, 0), BoardFixture.At(3, 3)));
        Assert.Null(board.Logic.GetPieceAt(BoardFixture.At(1, 0)));
        Assert.Same(b, board.Logic.GetPieceAt(BoardFixture.At(3, 3)));
        // Compares both directions at once: a held cell that IsPieceAtPos misses, or a vacated one
        // it still reports, makes the two lists differ.
        Assert.Equal(board.Logic.BoardEntities.Keys.Select(p => p.ToString()).Order(), AllCells().Where(board.Logic.IsPieceAtPos).Select(p => p.ToString()).Order());
    }

    [Fact]
    public void TheFlatGridsTheSearchesReadStayInStepWithThePositionMap()
    {
        var board = BoardFixture.FromMap("....", ".xx.", ".Xx.", "ab..");
        AssertGridsInStep(board.Logic);
        // Accepted and refused operations alike, single and 2×2 pieces, in one run so each starts from the last.
        foreach (var operation in new[]
                 {
                     "add c 3,3", "add a 3,3", "move 0,0 3,0", "swap 1,0 3,0", "move 1,1 2,1", "move 3,3 0,0",
                     "remove 2,1", "remove 2,2", "add X 2,2", "swap 0,0 3,0", "remove 0,0", "remove -1,0",
                     // Locks: one owner twice on a cell, a second owner beside it, one entry released, then all of
                     // the first owner's at once as a failed action's are; a lock off the board changes nothing.
                     "lock 1,1", "lock 1,1", "lock 2,1", "lock2 1,1", "unlock 1,1", "release", "lock -1,0", "unlock2 1,1",
                     "lock 3,3", "release",
                 })
        {
            // The result is left unused because refused commands belong to the run; what matters
            // is that the grids agree after each step.
            Perform(board, operation);
            AssertGridsInStep(board.Logic);
        }

        // The run has left a at (1,0), c at (3,0) and a 2×2 piece anchored at (2,2), so both
        // removals succeed and the 2×2 piece remains for the shrinking step.
        Assert.True(board.Logic.RemovePiecesAt(new List<BoardPosition> { BoardFixture.At(1, 0), BoardFixture.At(3, 0) }));
        AssertGridsInStep(board.Logic);
        Assert.False(board.Logic.MayHoldPiecesOffGrid);

        // A smaller board under the map: the pieces beyond it are the map's alone, and the searches are told so.
        Assert.Contains(board.Logic.BoardEntities.Keys, p => p.X >= 2 || p.Y >= 2);
        // The remaining piece covers columns and rows 2 to 3, all beyond a 2 by 2 grid. The grid
        // slots are then empty while the map still holds it, which is what MayHoldPiecesOffGrid
        // has to tell.
        board.Logic.Init(2, 2, board.Logic.BoardCells!.GetLength(2));
        AssertGridsInStep(board.Logic);
        Assert.True(board.Logic.MayHoldPiecesOffGrid);
        board.Logic.ClearMatrix();
        AssertGridsInStep(board.Logic);
        Assert.False(board.Logic.MayHoldPiecesOffGrid);
    }

    // Every slot of the piece grid holds what the map holds at its cell, and every lock slot is the lock grid's cell.
    internal static void AssertGridsInStep(BoardLogicComponent logic)
    {
        var cells3 = logic.BoardCells!;
        var (width, height, depth) = (cells3.GetLength(0), cells3.GetLength(1), cells3.GetLength(2));
        // Layers run from 0 to depth - 1, so asking for depth itself must be refused.
        Assert.False(logic.TryGetLayerGrids(depth, out _, out _, out _, out _, out _));
        for (var z = 0; z < depth; z++)
        {
            Assert.True(logic.TryGetLayerGrids(z, out var pieces, out var keys, out var cells, out var locked, out var first));
            for (var y = 0; y < height; y++)
            {
                for (var x = 0; x < width; x++)
                {
                    var position = new BoardPosition(x, y, z);
                    // The grids are flat and go row by row within a layer, starting at first: with
                    // a width of 4, cell (3,2) is slot first + 2 × 4 + 3 = first + 11.
                    var slot = first + (y * width) + x;
                    // Compared by reference, since another piece of the same type in the slot
                    // would be just as wrong; a cell missing from the map must be null in the
                    // grid.
                    Assert.True(ReferenceEquals(logic.BoardEntities.GetValueOrDefault(position), pieces[slot]), $"the grid is out of step at {position}");
                    Assert.Same(cells3[x, y, z], cells[slot]);
                    Assert.True(cells3[x, y, z].IsLocked == locked[slot], $"the lock grid is out of step at {position}");
                    Assert.True(MergeKeyOf(pieces[slot]) == keys[slot], $"the merge key is out of step at {position}");
                }
            }
        }
    }

    /// <summary>
    /// Works out the expected key from the piece itself, independent of the stored one. An empty
    /// cell or a piece without a Matchable has no key, and a chest defers to the piece. Any other
    /// piece gives its type only while IsMatchable holds, so a change in that answer must reach the
    /// grid as well. The chest case has to stand before the last arm, which would match it too.
    /// </summary>
    private static int MergeKeyOf(Piece? piece) => piece?.Matchable switch
    {
        null => BoardLogicComponent.NoMergeKey,
        MatchableChestComponent => BoardLogicComponent.AskThePiece,
        { } matchable => matchable.IsMatchable() ? piece.PieceType : BoardLogicComponent.NoMergeKey,
    };

    /// <summary>
    /// Columns and rows run from -1 to 4, so a 4 by 4 board is checked together with a ring of
    /// cells around it.
    /// </summary>
    private static IEnumerable<BoardPosition> AllCells() =>
        from x in Enumerable.Range(-1, 6) from y in Enumerable.Range(-1, 6) from z in Enumerable.Range(0, 3) select new BoardPosition(x, y, z);

    [Fact]
    public void ClearingTheMatrixEmptiesTheBoardSilently()
    {
        var board = BoardFixture.FromMap("ab");
        board.Logic.LockCell(BoardFixture.At(0, 0), this);

        board.Logic.ClearMatrix();

        Assert.Empty(board.Logic.BoardEntities);
        Assert.False(board.Logic.IsLockedCell(BoardFixture.At(0, 0)));
        // Clearing puts the cell back to 0, as if never used, whereas a removal would leave -1.
        Assert.Equal(0, board.Logic.GetElementTypeAt(BoardFixture.At(0, 0)));
        Assert.Empty(board.Journal);
    }

    [Fact]
    public void UnregisteringTheBoardUnregistersEveryPieceOnIt()
    {
        var board = BoardFixture.FromMap("xx.", "Xxa");
        // The list is taken before the board goes, and Distinct folds the four cells of the 2×2
        // piece into one entry, leaving two pieces.
        var pieces = board.Logic.BoardEntities.Values.Distinct().ToList();

        BoardService.Current!.UnRegisterBoard(board.Board);

        Assert.All(pieces, piece => Assert.Empty(piece!.ComponentsCache));
        Assert.Null(BoardService.Current.FirstBoard);
    }

    /// <summary>
    /// Reads a command as a word followed by its cells; add has a piece letter in between, and
    /// release takes nothing more. Lock commands report true whatever they did, as their calls give
    /// no result here. Any word not listed falls through to a removal at the first cell, so a new
    /// command needs an arm of its own.
    /// </summary>
    private static bool Perform(BoardFixture board, string operation)
    {
        var parts = operation.Split(' ');
        return parts[0] switch
        {
            "add" => board.Logic.AddPieceToBoard(Cell(parts[2]), board.MakePiece(BoardFixture.TypeOf(parts[1][0]))),
            "move" => board.Logic.MovePieceFromTo(Cell(parts[1]), Cell(parts[2])),
            "swap" => board.Logic.SwapPieces(Cell(parts[1]), Cell(parts[2])),
            "lock" or "lock2" => Run(() => board.Logic.LockCell(Cell(parts[1]), parts[0] == "lock" ? FirstOwner : SecondOwner)),
            "unlock" or "unlock2" => Run(() => board.Logic.UnlockCell(Cell(parts[1]), parts[0] == "unlock" ? FirstOwner : SecondOwner)),
            "release" => Run(() => board.Logic.UnlockAllCellsOf(FirstOwner)),
            _ => board.Logic.RemoveAndGetPieceFromBoard(Cell(parts[1])) != null,
        };
    }

    /// <summary>
    /// Locks are held per owner object, so the commands of one run must share these instances:
    /// release frees only what was locked with the same FirstOwner.
    /// </summary>
    private static readonly object FirstOwner = new();
    private static readonly object SecondOwner = new();

    private static bool Run(Action operation)
    {
        operation();
        return true;
    }

    /// <summary>
    /// Takes "x,y" and puts it on the piece layer. Negative numbers parse, which lets commands such
    /// as "remove -1,0" aim off the board.
    /// </summary>
    private static BoardPosition Cell(string text)
    {
        var xy = text.Split(',');
        return BoardFixture.At(int.Parse(xy[0]), int.Parse(xy[1]));
    }

    /// <summary>
    /// Matches by reference, so other pieces of the same type are not counted, and sorts the cells
    /// as text, the order in which the expected arrays are written.
    /// </summary>
    private static string[] HeldBy(BoardFixture board, Fernhollow.Pieces.Piece piece) =>
        board.Logic.BoardEntities.Where(p => ReferenceEquals(p.Value, piece)).Select(p => p.Key.ToString()).Order().ToArray();
}
