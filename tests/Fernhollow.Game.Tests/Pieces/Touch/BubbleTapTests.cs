/*
 * Puts one bubble of a given kind over the board's single piece, taps it, and compares a journal
 * of the calls made with the expected words. The tutorial, touch and life components are recording
 * subclasses that share the journal with the tap and accept callbacks, so the joined text shows
 * both which handlers ran and in what order.
 */
using Fernhollow.Board;
using Fernhollow.Data;
using Fernhollow.Economy.Orders;
using Fernhollow.Economy.Rewards;
using Fernhollow.Game.Tests.Board;
using Fernhollow.Game.Tests.Board.Render;
using Fernhollow.Pieces;
using Fernhollow.Pieces.Behaviours;
using Fernhollow.Pieces.Bubbles;
using Fernhollow.Pieces.Lives;
using Fernhollow.Pieces.Obstacles;
using Fernhollow.Pieces.Touch;
using Fernhollow.Tutorial;

namespace Fernhollow.Game.Tests.Pieces.Touch;

/// <summary>
/// A tap on each bubble over a piece: what it does to the tutorial and to the piece, over a cell a board action holds
/// and over a free one. The confirm and work bubbles leave the tutorial alone on a held cell; the bubbles that stand
/// for a tap on the piece pause it first.
/// </summary>
[Collection(ServicesCollection.Name)]
public sealed class BubbleTapTests : IDisposable
{
    private readonly ViewBoard board;
    private readonly List<string> journal = new();

    public BubbleTapTests(ServicesFixture services)
    {
        services.StartClean();
        board = ViewBoard.Start("a..", "...").WithWidgets();
        // The order bubble gets its template here, before a case asks for that kind; the result of
        // AddView is dereferenced below, so a kind that could not be made would fail there.
        board.Renderer.Resources!.ElementsResourcesDef![(int)ViewType.OrderBubble] = R.OrderBubbleView;
    }

    public void Dispose() => board.Dispose();

    /// <summary>
    /// Every kind runs through all four mixes of held cell and tutorial. RewardsBubble, for
    /// example, gives pause, tap, touch on a free cell with a tutorial, just pause on a held one,
    /// and tap, touch without a tutorial. The view's tap callback runs after the accept action for
    /// Bubble but before the touch for RewardsBubble, and the other kinds do not run it.
    /// </summary>
    [Theory]
    [InlineData(ViewType.Bubble, false, true, "pause accept tap")]
    [InlineData(ViewType.Bubble, true, true, "")]
    [InlineData(ViewType.Bubble, false, false, "accept tap")]
    [InlineData(ViewType.Bubble, true, false, "")]
    [InlineData(ViewType.ObstacleBubble, false, true, "pause work")]
    [InlineData(ViewType.ObstacleBubble, true, true, "")]
    [InlineData(ViewType.ObstacleBubble, false, false, "work")]
    [InlineData(ViewType.ObstacleBubble, true, false, "")]
    [InlineData(ViewType.InfinityBubble, false, true, "pause touch")]
    [InlineData(ViewType.InfinityBubble, true, true, "pause")]
    [InlineData(ViewType.InfinityBubble, false, false, "touch")]
    [InlineData(ViewType.InfinityBubble, true, false, "")]
    [InlineData(ViewType.OrderBubble, false, true, "pause touch")]
    [InlineData(ViewType.OrderBubble, true, true, "pause")]
    [InlineData(ViewType.OrderBubble, false, false, "touch")]
    [InlineData(ViewType.OrderBubble, true, false, "")]
    [InlineData(ViewType.RewardsBubble, false, true, "pause tap touch")]
    [InlineData(ViewType.RewardsBubble, true, true, "pause")]
    [InlineData(ViewType.RewardsBubble, false, false, "tap touch")]
    [InlineData(ViewType.RewardsBubble, true, false, "")]
    public void ATapPausesTheTutorialAndActsInTheBubblesOrder(ViewType kind, bool lockedCell, bool tutorial, string expected)
    {
        // In place of the board's own tutorial, before anything asks the board for it.
        board.Board.UnRegisterComponent(TutorialLogicComponent.ComponentGuid);
        // Without this the board has no tutorial component at all, so the tap must also work when
        // there is none to pause.
        if (tutorial)
        {
            board.Board.RegisterComponent(new RecordingTutorial(journal));
        }

        var piece = board.Logic.GetPieceAt(BoardFixture.At(0, 1))!;
        piece.RegisterComponent(new RecordingTouch(journal));
        piece.RegisterComponent(new RecordingLife(journal));
        // Added beside whatever handlers the view already has, so those are not displaced.
        piece.ActorView!.OnTapCallback += () => journal.Add("tap");
        var bubble = ViewBoard.ViewsOf(piece).AddView(kind)!;
        (bubble as BubbleView)?.SetData("m", "b", _ => journal.Add("accept"), false, false);
        bubble.Change(true);
        // The lock is taken last, so the bubble is made and shown over a free cell and only the
        // tap meets the held one.
        if (lockedCell)
        {
            board.Logic.LockCell(piece.CachedPosition, this);
        }

        Tap(bubble);

        // The whole text is compared, so an extra, missing or reordered call fails the case.
        Assert.Equal(expected, string.Join(' ', journal));
    }

    /// <summary>
    /// The kinds are tapped through differently named methods. An unlisted kind throws, because an
    /// empty journal would otherwise pass for a refused tap.
    /// </summary>
    private static void Tap(object bubble)
    {
        switch (bubble)
        {
            case BubbleView confirm:
                confirm.OnClick();
                break;
            case ObstacleBubbleView work:
                work.Clear();
                break;
            case InfinityBubbleView infinity:
                infinity.OnClick();
                break;
            case OrderBubbleView order:
                order.OnClick();
                break;
            case RewardsBubbleView rewards:
                rewards.OnClick();
                break;
            default:
                throw new ArgumentException("no tap for " + bubble.GetType().Name);
        }
    }

    private sealed class RecordingTutorial(List<string> journal) : TutorialLogicComponent
    {
        /// <summary>
        /// Resume is recorded too: no row expects it, so a tap that unpaused the tutorial would
        /// fail.
        /// </summary>
        public override void Pause(bool isPause) => journal.Add(isPause ? "pause" : "resume");
    }

    private sealed class RecordingTouch(List<string> journal) : TouchReactionComponent
    {
        public override bool Touch(BoardPosition position)
        {
            journal.Add("touch");
            return true;
        }
    }

    private sealed class RecordingLife(List<string> journal) : WorkplaceLifeComponent
    {
        /// <summary>
        /// Only notes the call; the base is not run, so the piece's life is untouched, and the
        /// caller is told false.
        /// </summary>
        public override bool Damage(bool isExtra)
        {
            journal.Add("work");
            return false;
        }
    }
}
