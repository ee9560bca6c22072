/*
 * Runs merges on a MergeFixture board and checks what they create, spend, announce and lock. A
 * merge starts either from CheckMatchAction, which looks for a group at its cell, or from an
 * action that MergeFixture.Build prepares and the queue performs later. That gap lets tests change
 * the board between building and performing. The fixture field is shared by Place, LockEverything
 * and Dispose, so a test must set it before calling the helpers.
 */
using Fernhollow.Board;
using Fernhollow.Board.Actions.Merging;
using Fernhollow.Board.Actions.Merging.Builders;
using Fernhollow.Board.Actions.Queue;
using Fernhollow.CloneBalloons;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Game.Tests.Board;

/// <summary>
/// The fixture sets service managers and subscribes to a static analytics event, state that tests
/// running side by side would mix up. xUnit runs the tests of one collection in turn and makes a
/// new instance of the class for each test case.
/// </summary>
[Collection(ServicesCollection.Name)]
public sealed class MergeActionTests : IDisposable
{
    private const int A = BoardFixture.A;
    private const int B = BoardFixture.B;

    private static readonly string[] Empty6 = { "......", "......", "......", "......", "......", "......" };

    private MergeFixture? fixture;

    /// <summary>
    /// Disposing the fixture takes its handler off the static analytics event, which would
    /// otherwise outlive the test.
    /// </summary>
    public void Dispose() => fixture?.Dispose();

    private static BoardPosition At(int x, int y) => BoardFixture.At(x, y);

    /// <summary>
    /// Each full five yields two pieces of the next level, and a remaining three or four yields one
    /// more. Of a remaining two one piece comes back, as 7 gives 2 and 1, and a remaining one is
    /// lost, as at 6. Size 4 gives one piece back, but 9 and 14 do not.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0)]
    [InlineData(2, 0, 0)]
    [InlineData(3, 1, 0)]
    [InlineData(4, 1, 1)]
    [InlineData(5, 2, 0)]
    [InlineData(6, 2, 0)]
    [InlineData(7, 2, 1)]
    [InlineData(8, 3, 0)]
    [InlineData(9, 3, 0)]
    [InlineData(10, 4, 0)]
    [InlineData(11, 4, 0)]
    [InlineData(12, 4, 1)]
    [InlineData(13, 5, 0)]
    [InlineData(14, 5, 0)]
    [InlineData(15, 6, 0)]
    public void AGroupOfAmountThreeYieldsByItsSize(int size, int nextLevels, int leftover)
    {
        fixture = Snake(A, size);

        var merged = new CheckMatchAction { At = At(0, 0) }.PerformAction(fixture.Board.Board);

        Assert.Equal(nextLevels > 0, merged);
        if (!merged)
        {
            // Below three nothing may change: no match event is raised and the whole group stays,
            // so the leftover column is not read for sizes 1 and 2.
            Assert.Empty(fixture.Matches);
            Assert.Equal(size, fixture.Count(A));
            return;
        }

        Assert.Equal(nextLevels, fixture.Count(B));
        Assert.Equal(leftover, fixture.Count(A));
        Assert.Equal(B, fixture.Board.Logic.GetPieceAt(At(0, 0))!.PieceType);
        var match = Assert.Single(fixture.Matches);
        // The created count includes the leftover: a group of 7 reports 2 + 1 = 3 pieces.
        Assert.Equal((A, size, B, nextLevels + leftover, false), (match.SourcePieceType, match.SourcePiecesCount, match.CreatedPieceType, match.CreatedPiecesCount, match.IsBoostUsed));
        Assert.Equal(size % 5 == 0, fixture.Board.Logic.MatchActionBuilder!.DefaultBuilder is SimpleMatchActionBuilder { IsAnnouncerPending: true });
        // The match event has to be raised while the source pieces still stand, because listeners
        // look them up by position.
        Assert.True(fixture.GroupOnBoardAtMatch[0]);
    }

    /// <summary>
    /// A chain of amount 2 turns four pieces into one and gives one back, not two of the next
    /// level. Unknown can be built but the fixture gives it no chain, so its five pieces stay.
    /// </summary>
    [Theory]
    [InlineData(MergeFixture.Pair, 2, 1, 0)]
    [InlineData(MergeFixture.Pair, 4, 1, 1)]
    [InlineData(MergeFixture.Unknown, 5, 0, 5)]
    public void OtherChainsYieldByTheirOwnAmount(int type, int size, int nextLevels, int leftover)
    {
        fixture = Snake(type, size);

        var merged = new CheckMatchAction { At = At(0, 0) }.PerformAction(fixture.Board.Board);

        Assert.Equal(nextLevels > 0, merged);
        Assert.Equal(nextLevels, fixture.Count(MergeFixture.PairNext));
        Assert.Equal(leftover, fixture.Count(type));
    }

    [Fact]
    public void ABoosterOnTwoOfAKindIsSpentAndTheMergeSaysSo()
    {
        fixture = new MergeFixture(Empty6);
        var booster = Place(PieceType.Boost_CR, 0, 0);
        Place(A, 1, 0);
        Place(A, 2, 0);

        // Build puts the booster first in the field and the search adds the two A, so the group
        // counts 3 and reaches the amount.
        Assert.True(fixture.Queue.PerformAction(fixture.Build(At(1, 0), booster)!));

        Assert.Equal(1, fixture.Count(B));
        Assert.Equal(0, fixture.Count(PieceType.Boost_CR));
        Assert.Equal(0, fixture.Count(A));
        Assert.True(Assert.Single(fixture.Matches).IsBoostUsed);
        // The fixture writes "-" for a missing or empty list, so this merge reports a spent
        // booster and nothing collected.
        Assert.Equal(new[] { "board_merge spent Boost_CR:1 collected -" }, fixture.Analytics);
    }

    [Fact]
    public void ABoosterOnThreeOfAKindComesBackBesideTheResultUnannounced()
    {
        fixture = new MergeFixture(Empty6);
        var booster = Place(PieceType.Boost_CR, 0, 0);
        Place(A, 1, 0);
        Place(A, 2, 0);
        Place(A, 3, 0);

        Assert.True(fixture.Queue.PerformAction(fixture.Build(At(1, 0), booster)!));

        Assert.Equal(B, fixture.Board.Logic.GetPieceAt(At(1, 0))!.PieceType);
        // Three A suffice without the booster. The group of four has one leftover, and that is the
        // booster itself rather than an A.
        Assert.Equal(1, fixture.Count(PieceType.Boost_CR));
        var returned = fixture.Board.Cache.GetPiecePositionsByType(PieceType.Boost_CR)[0];
        // A squared distance of 1 means a cell that shares an edge with the target.
        Assert.Equal(1f, BoardPosition.SqrMagnitude(returned, At(1, 0)));
        Assert.Empty(fixture.Analytics);
    }

    [Fact]
    public void ABoosterNeverMergesAChainThatEndsInTheBooster()
    {
        fixture = new MergeFixture(Empty6);
        var booster = Place(PieceType.Boost_CR, 0, 0);
        Place(MergeFixture.ToBoost, 1, 0);
        Place(MergeFixture.ToBoost, 2, 0);

        // Build has already asserted that the group was found, so the null comes from the match
        // builder: booster and two pieces reach the amount of 3, but the next level would be the
        // booster.
        Assert.Null(fixture.Build(At(1, 0), booster));
        Assert.False(fixture.Board.Logic.MatchActionBuilder!.CheckMatch(new List<BoardPosition> { booster, At(1, 0), At(2, 0) }, MergeFixture.ToBoost, At(1, 0), out _, out _));
    }

    [Fact]
    public void AMergeWithoutRoomIsRefusedBeforeAnythingChanges()
    {
        fixture = new MergeFixture("aaaa..", "......");
        var action = fixture.Build(At(0, 1))!;
        // The cells are locked only after the action is built, since the group search stops at
        // locked cells and would find nothing. Four A make one B and one leftover A, for which no
        // cell is free now.
        LockEverything(6, 2);

        var before = fixture.Board.Snapshot();
        var counter = (fixture.Counter.TotalMatchesCount, fixture.Counter.Effectiveness);

        Assert.False(fixture.Queue.PerformAction(action));

        Assert.Equal(before, fixture.Board.Snapshot());
        Assert.Empty(fixture.Matches);
        Assert.Empty(fixture.Analytics);
        Assert.Equal(counter, (fixture.Counter.TotalMatchesCount, fixture.Counter.Effectiveness));
        Assert.Equal(0, fixture.Coins);
        Assert.Empty(fixture.Board.Board.RendererContext!.GetAnimationsQueue());
    }

    [Fact]
    public void AMergeIntoAConstructionTakesItsTargetEvenWithoutFreeCells()
    {
        fixture = new MergeFixture("......", "......");
        Place(MergeFixture.Builds, 0, 0);
        Place(MergeFixture.Builds, 1, 0);
        Place(MergeFixture.Builds, 2, 0);
        var action = fixture.Build(At(1, 0))!;
        LockEverything(6, 2);

        // Here the merge makes a single piece, so it needs no cell besides its target, and the
        // same locks that refuse the merge of four do not stop it.
        Assert.True(fixture.Queue.PerformAction(action));

        Assert.Equal(MergeFixture.BuiltNext, fixture.Board.Logic.GetPieceAt(At(1, 0))!.PieceType);
        Assert.Equal(0, fixture.Count(MergeFixture.Builds));
    }

    [Fact]
    public void BuildingAMergeChangesNothingUntilItIsPerformed()
    {
        fixture = new MergeFixture("aaaaa.", "......");
        var before = fixture.Board.Snapshot();

        // Five pieces are a size that sets the announcer when performed, so this also shows that
        // preparing the action leaves that flag alone.
        Assert.NotNull(fixture.Build(At(0, 1)));

        Assert.Equal(before, fixture.Board.Snapshot());
        Assert.Empty(fixture.Matches);
        Assert.Equal((0, 0f), (fixture.Counter.TotalMatchesCount, fixture.Counter.Effectiveness));
        Assert.Equal(0, fixture.Coins);
        Assert.False(fixture.Board.Logic.MatchActionBuilder!.DefaultBuilder is SimpleMatchActionBuilder { IsAnnouncerPending: true });
    }

    [Fact]
    public void AMergeLocksItsCellsUntilTheNewPiecesHaveAppearedAndCallsBackInOrder()
    {
        fixture = new MergeFixture("aaa...", "......", "......");
        var calls = new List<string>();
        var action = fixture.Build(At(1, 2))!;
        action.OnCreatePiece += pieces => calls.Add("create " + pieces.Count);
        action.OnSuccess += cells => calls.Add("success " + cells[0]);
        action.OnComplete += () => calls.Add("complete");
        action.OnCustomComplete += () => calls.Add("custom");
        var progress = fixture.Board.Board.MatchProgress!;
        var tutorial = fixture.Board.Board.TutorialLogic!;
        var updates = tutorial.UpdateCount;
        // The merge runs nested inside a queued callback, so that its first step and its
        // completion fall into two separate PerformStep calls that can be checked apart.
        fixture.Queue.AddAction(new CallbackAction { Callback = b => b.ActionExecutor!.PerformAction(action) }, BoardActionMode.MultiMode, 0);

        fixture.Queue.PerformStep();

        Assert.Equal(new[] { "create 1", "success " + At(1, 2) }, calls);
        // The target cell carries two locks of the same action, so finishing the merge has to undo
        // both before the cell is open again.
        Assert.Equal(new object?[] { action, action }, fixture.Board.Logic.BoardCells![1, 2, 1].Lockers);
        Assert.True(fixture.Board.Logic.IsLockedCell(At(0, 2)));
        Assert.True(progress.MatchInProgress(new BoardPosition(1, 2, 0)));
        Assert.Equal((1, 0f), (fixture.Counter.TotalMatchesCount, fixture.Counter.Effectiveness));
        // The reward for the new B is paid in the first step, before the completion callbacks run.
        Assert.Equal(MergeFixture.Reward, fixture.Coins);

        fixture.Queue.PerformStep();

        Assert.Equal(new[] { "create 1", "success " + At(1, 2), "complete", "custom" }, calls);
        Assert.False(fixture.Board.Logic.IsLockedCell(At(1, 2)));
        Assert.False(fixture.Board.Logic.IsLockedCell(At(0, 2)));
        Assert.False(progress.AnyMatchInProgress());
        // The count was read before the action was queued, so the whole merge causes exactly one
        // tutorial update.
        Assert.Equal(updates + 1, tutorial.UpdateCount);
        fixture.Board.AssertFreeCellsMatchTheBoard();
    }

    [Fact]
    public void TheMadePiecesAreToldToTheCloneBalloonsWithWhetherTheCodexKnewThem()
    {
        fixture = new MergeFixture("aaa...", "......");
        var balloons = new RecordingBalloons();
        // The recorder takes the place of the component registered under this id, so the old one
        // is removed first.
        fixture.Board.Logic.UnRegisterComponent(CloneBalloonLogicComponent.ComponentGuid);
        fixture.Board.Logic.RegisterComponent(balloons);
        fixture.Queue.AddAction(new CheckMatchAction { At = At(0, 1) }, BoardActionMode.MultiMode, 0);

        fixture.Settle();

        // The last word is the isNew argument, which is True for a B made on a fresh codex.
        Assert.Equal(new[] { $"{B} {At(0, 1)} True" }, balloons.Built);
    }

    [Fact]
    public void NoMergeAtAnEmptyCellOrAtAPieceThatCannotMerge()
    {
        fixture = new MergeFixture("aac...", "......");

        // The three calls cover an empty cell, a C at the end of its chain, and a group of two A
        // that falls short of the amount.
        Assert.False(new CheckMatchAction { At = At(5, 0) }.PerformAction(fixture.Board.Board));
        Assert.False(new CheckMatchAction { At = At(2, 1) }.PerformAction(fixture.Board.Board));
        Assert.False(new CheckMatchAction { At = At(0, 1) }.PerformAction(fixture.Board.Board));
        Assert.Empty(fixture.Matches);
    }

    [Fact]
    public void TheFirstBuilderToClaimATypeKeepsItAndTheDefaultClaimsNothing()
    {
        var first = new ClaimingBuilder(A);
        var component = new MatchActionBuilderComponent()
            .RegisterDefaultBuilder(new SimpleMatchActionBuilder())
            .RegisterBuilder(first)
            .RegisterBuilder(new ClaimingBuilder(A));
        Assert.Same(first, component.GetBuilder(A));
        // IsType accepts the exact type only, so a ClaimingBuilder, which derives from
        // SimpleMatchActionBuilder, would fail here: B must fall back to the default builder.
        Assert.IsType<SimpleMatchActionBuilder>(component.GetBuilder(B));

        fixture = new MergeFixture("......");
        var composed = fixture.Board.Logic.MatchActionBuilder!;
        // This is the number of builders the board's own setup registers, so it has to change
        // along with that setup.
        Assert.Equal(21, composed.Registered.Count);
        Assert.Empty(composed.DefaultBuilder!.GetKeys());
        Assert.Same(composed.DefaultBuilder, composed.GetBuilder(A));
    }

    /// <summary>
    /// Fills rows of six from the left, so the group always contains (0,0) and stays connected:
    /// piece 7 lands at (0,1), right beside the first.
    /// </summary>
    private static MergeFixture Snake(int type, int size)
    {
        var merge = new MergeFixture(Empty6);
        for (var i = 0; i < size; i++)
        {
            Assert.True(merge.Board.Logic.AddPieceToBoard(i % 6, i / 6, merge.Board.MakePiece(type)));
        }

        return merge;
    }

    private void LockEverything(int width, int height)
    {
        var owner = new object();
        for (var x = 0; x < width; x++)
        {
            for (var y = 0; y < height; y++)
            {
                fixture!.Board.Logic.LockCell(At(x, y), owner);
            }
        }
    }

    private BoardPosition Place(int type, int x, int y)
    {
        Assert.True(fixture!.Board.Logic.AddPieceToBoard(x, y, fixture.Board.MakePiece(type)));
        return At(x, y);
    }

    private sealed class ClaimingBuilder : SimpleMatchActionBuilder
    {
        private readonly int key;

        public ClaimingBuilder(int key) => this.key = key;

        public override List<int> GetKeys() => new() { key };
    }

    private sealed class RecordingBalloons : CloneBalloonLogicComponent
    {
        public List<string> Built { get; } = new();

        /// <summary>
        /// Only records the call and leaves out the base behaviour, so no balloon logic runs during
        /// the test.
        /// </summary>
        public override void OnPieceBuilt(int pieceType, BoardPosition position, bool isNew) => Built.Add($"{pieceType} {position} {isNew}");
    }
}
