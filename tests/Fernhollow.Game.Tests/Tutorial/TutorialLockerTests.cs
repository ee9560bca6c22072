/*
 * Puts tutorial locks on a piece from a small map board and checks when they take effect and what
 * completing them leaves behind. The lock's test is asked as the lock is registered on the piece,
 * so SetCheckAction has to come before RegisterComponent. A lock that does not hold is not kept as
 * a component of the piece.
 */
using Fernhollow.Game.Tests.Board;
using Fernhollow.Pieces;
using Fernhollow.Tutorial;

namespace Fernhollow.Game.Tests.Tutorial;

/// <summary>A tutorial lock on a piece: whether it takes effect when put on the piece, and what its completion leaves.</summary>
[Collection(ServicesCollection.Name)]
public sealed class TutorialLockerTests
{
    private readonly Piece piece;

    public TutorialLockerTests(ServicesFixture services)
    {
        services.StartClean();
        piece = BoardFixture.FromMap("a").Logic.GetPieceAt(BoardFixture.At(0, 0))!;
    }

    /// <summary>The release tests subscribed in order ("held" answers false); the last one's answer counts.</summary>
    [Theory]
    [InlineData("", false)]
    [InlineData("held", true)]
    [InlineData("released", false)]
    [InlineData("released,held", true)]
    [InlineData("held,released", false)]
    public void ALockTakesEffectOnlyWhenItsTestHoldsItAsItIsPutOnThePiece(string tests, bool locked)
    {
        var locker = new TutorialLockerComponent();
        // The empty case adds no test at all, and a lock without a test is expected not to hold.
        foreach (var test in tests.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            // With "released,held" the tests answer true, then false; the last answer, false,
            // keeps the piece locked.
            locker.SetCheckAction(test == "held" ? static () => false : static () => true);
        }

        piece.RegisterComponent(locker);

        Assert.Equal(locked, piece.TutorialLocker != null);
        Assert.Equal(locked, piece.GetComponent<TutorialLockerComponent>(TutorialLockerComponent.ComponentGuid) != null);
    }

    [Fact]
    public void CompletingALockRunsItsCompletionOnceAndLeavesNothingForALaterTap()
    {
        var ran = new List<string>();
        var locker = new TutorialLockerComponent().SetCheckAction(static () => false)
            .SetTouchAction(() => ran.Add("touch")).SetCompleteAction(() => ran.Add("complete"));
        piece.RegisterComponent(locker);

        locker.Touch();
        locker.Complete();
        // The second touch and completion must add nothing to the list, since the first completion
        // has already taken the lock off the piece.
        locker.Touch();
        locker.Complete();

        Assert.Equal(["touch", "complete"], ran);
        Assert.Null(piece.TutorialLocker);
    }
}
