/*
 * Runs movement, camera and arrow animations on a small board and checks that they end properly. A
 * test queues an animation or performs an action, steps the board by a number of frames, and then
 * looks at the completion count, the locked cells or the animation queue. Stopping early, missing
 * views and cells locked by others are covered beside the normal course. Frame counts are chosen
 * to fall before or after an animation's duration, so they must change together with it.
 */
using System.Numerics;

using Fernhollow.Board;
using Fernhollow.Board.Actions.Animations;
using Fernhollow.Board.Actions.Movement;
using Fernhollow.Board.Cameras;
using Fernhollow.Board.Fields;
using Fernhollow.Data.Sound;
using Fernhollow.Engine.Audio;
using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Scene;

namespace Fernhollow.Game.Tests.Board;

/// <summary>The small movement and camera actions, stops, and animations whose views have gone.</summary>
[Collection(ServicesCollection.Name)]
public sealed class MoveAnimationTests : IDisposable
{
    private readonly AnimatedBoard board;

    public MoveAnimationTests(ServicesFixture services)
    {
        services.StartClean();
        // The last string is row 0, so there is an "a" at 0,0 and another at 2,2, with "b" at 1,0.
        board = AnimatedBoard.Start(
            ".....",
            ".....",
            "..a..",
            ".....",
            "ab...");
    }

    public static TheoryData<string> Kinds => new() { "move", "moves", "swap", "multicell", "reset", "bounce" };

    public void Dispose() => board.Dispose();

    [Theory]
    [MemberData(nameof(Kinds))]
    public void AnAnimationWhoseViewsAreGoneCompletesAtOnce(string kind)
    {
        // Both cells are empty, so there is no view for the animation to move.
        var empty = BoardFixture.At(3, 3);
        var elsewhere = BoardFixture.At(4, 4);
        // The last arm catches every other name, so a new entry in Kinds needs its own arm or it
        // will run as a bounce.
        BoardAnimation animation = kind switch
        {
            "move" => new MovePieceFromToAnimation { From = empty, To = elsewhere },
            "moves" => new MovePiecesFromToAnimation { From = { empty }, To = { elsewhere } },
            "swap" => new SwapPiecesAnimation { PointA = empty, PointB = elsewhere },
            "multicell" => new MulticellularSwapPiecesAnimation { To = elsewhere },
            "reset" => new ResetPiecePositionAnimation { At = empty },
            _ => new BouncePieceAnimation { From = empty },
        };
        var completed = 0;
        animation.OnCompleteEvent += _ => completed++;
        board.Logic.LockCell(empty, animation);
        // The lock is held in the animation's name and released by its completion, so an animation
        // that never completes would leave the cell locked.
        animation.OnCompleteEvent += a => board.Logic.UnlockCell(empty, a);

        board.Renderer.AddAnimationToQueue(animation);
        board.Frames(1);

        Assert.Equal(1, completed);
        board.AssertSettled();
    }

    [Fact]
    public void StoppingTheMovesAtACellPutsTheViewOnItAndRunsTheCompletion()
    {
        board.Drop(0, 0, 3, 2);
        board.Frames(5);
        // Source and target both stay locked while the view is on its way.
        board.AssertLocked("0,0 3,2");

        board.Renderer.StopMoveAnimationsAt(board.Renderer, BoardFixture.At(3, 2));

        // No frames run after the stop, so the view and the locks must be put right within the
        // call itself.
        board.AssertSettled();
    }

    // Start offset of the view from its cell, whether the release sound was already playing, plays heard.
    [Theory]
    [InlineData(0.3f, false, 1)]
    [InlineData(3f, false, 1)]
    [InlineData(0.3f, true, 0)]
    public void AResetPlaysTheReleaseSoundOnceWhenNearItsCell(float offset, bool alreadyPlaying, int plays)
    {
        var audio = new RecordingAudio { Playing = alreadyPlaying };
        // The manager is set on a shared instance, so it has to be in place before the animation
        // asks for the sound.
        ZPAudioService.Instance.SetManager(audio);
        var view = board.Renderer.GetElementAt(BoardFixture.At(2, 2))!;
        var start = view.CachedTransform.LocalPosition;
        view.CachedTransform.LocalPosition = start + new Vector3(offset, 0f, 0f);

        board.Renderer.AddAnimationToQueue(new ResetPiecePositionAnimation { At = BoardFixture.At(2, 2) });
        board.Frames(2);
        // After two frames the view that began 0.3 away has already sounded, while the one 3 away
        // is still silent. The 0.6 here just separates these two cases.
        Assert.Equal(offset < 0.6f ? plays : 0, audio.Plays);
        board.Frames(AnimatedBoard.WhileMoving + AnimatedBoard.AfterMove);

        // Checked again after the whole move: the far view has now sounded once, and the near one
        // has not sounded a second time.
        Assert.Equal(plays, audio.Plays);
        board.AssertSettled();
    }

    [Fact]
    public void StoppingAResetAtItsCellEndsItAtOnce()
    {
        var view = board.Renderer.GetElementAt(BoardFixture.At(2, 2))!;
        // Moved far enough off its cell that three frames do not bring it back, so the stop
        // interrupts a reset in progress.
        view.CachedTransform.LocalPosition += new Vector3(4f, 4f, 0f);
        board.Renderer.AddAnimationToQueue(new ResetPiecePositionAnimation { At = BoardFixture.At(2, 2) });
        board.Frames(3);

        board.Renderer.StopMoveAnimationsAt(board.Renderer, BoardFixture.At(2, 2));

        board.AssertSettled();
    }

    [Fact]
    public void ACharacterStepsOntoAFreeNeighbourAndHoldsBothCellsWhileItWalks()
    {
        Assert.True(board.Queue.PerformAction(new MoveCharacterAction { From = BoardFixture.At(2, 2) }));

        // Leaving out the "a" at 0,0 finds the walker wherever it went. The piece is on its new
        // cell before any frame has run; its view follows later.
        var to = Assert.Single(board.PiecesOf(BoardFixture.A), p => p != BoardFixture.At(0, 0));
        Assert.True(to.IsNeighbor(BoardFixture.At(2, 2)));
        // The expected text lists the cells in sorted order, so a step to 1,2 gives "1,2 2,2".
        board.AssertLocked(string.Join(" ", new[] { "2,2", $"{to.X},{to.Y}" }.Order()));
        board.Frames(AnimatedBoard.WhileMoving + AnimatedBoard.AfterMove);
        board.AssertSettled();
    }

    [Fact]
    public void ACharacterWithNoFreeNeighbourStaysAndALockedTargetSendsAMovedPieceBack()
    {
        // The piece at 0,0 has "b" on its right, so locking the cell above leaves it no free
        // neighbour; the free diagonal cell 1,1 does not count.
        board.Logic.LockCell(BoardFixture.At(0, 1), this);

        Assert.False(board.Queue.PerformAction(new MoveCharacterAction { From = BoardFixture.At(0, 0) }));
        Assert.False(board.Queue.PerformAction(new MovePieceFromToAction { From = BoardFixture.At(0, 0), To = BoardFixture.At(0, 1) }));
        Assert.Equal(BoardFixture.A, board.TypeAt(0, 0));
        board.Frames(AnimatedBoard.WhileMoving + AnimatedBoard.AfterMove);
        // This lock belongs to the test, so it is released here before the board is checked for
        // being settled.
        board.Logic.UnlockCell(BoardFixture.At(0, 1), this);
        board.AssertSettled();
    }

    [Fact]
    public void LockingCellsForTheFieldTakesOnlyTheEmptyOnes()
    {
        var locker = new FieldControllerComponent();
        // A piece stands on 0,0, so that cell is passed over and 1,1 is locked.
        board.Queue.PerformAction(new LockCellAction { Locker = locker, Positions = { new BoardPosition(0, 0, 0), new BoardPosition(1, 1, 0) } });

        board.AssertLocked("1,1");
        // Listing the locker's type as an exception makes the cell count as unlocked, so the lock
        // does not bar its own holder.
        Assert.False(board.Logic.IsLockedCell(BoardFixture.At(1, 1), new List<Type> { typeof(FieldControllerComponent) }));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ACameraMoveEndsAfterItsDurationEvenWhileSomeoneElseHoldsTheCamera(bool held)
    {
        var pan = AttachCamera();
        var camera = pan.Transform;
        if (held)
        {
            pan.Lock(this);
        }

        var completed = 0;
        var action = new MoveCameraAction { Duration = 0.5f, Position = new Vector2(3f, 4f), Easing = Ease.Linear, OnComplete = () => completed++ };
        Assert.True(board.Queue.PerformAction(action));
        board.Frames(25);
        // 25 frames fall short of the half second, and the ten that follow go past it.
        Assert.Equal(0, completed);
        board.Frames(10);

        Assert.Equal(1, completed);
        Assert.Empty(board.Renderer.GetAnimationsQueue());
        // While another holder has the camera it stays at the origin, yet the action still
        // finishes and calls back.
        Assert.Equal(held ? Vector2.Zero : new Vector2(3f, 4f), new Vector2(camera.Position.X, camera.Position.Y));
    }

    [Fact]
    public void AStoppedCameraMoveStillCallsItsCompletionOnce()
    {
        AttachCamera();
        var completed = 0;
        board.Queue.PerformAction(new MoveCameraAction { Duration = 1f, OnComplete = () => completed++ });
        board.Frames(2);

        var animation = board.Renderer.GetPerformingAnimation<MoveCameraAnimation>()!;
        animation.StopAnimation(board.Renderer);
        // Neither the second stop nor the 70 frames after it, which outlast the one second
        // duration, may call the completion again.
        animation.StopAnimation(board.Renderer);
        board.Frames(70);

        Assert.Equal(1, completed);
        Assert.Empty(board.Renderer.GetAnimationsQueue());
    }

    [Fact]
    public void AnArrowShowsOnlyOverAPieceStillOnItsCell()
    {
        var piece = board.Logic.GetPieceAt(BoardFixture.At(2, 2))!;
        var completed = 0;
        var arrow = new ShowArrowAnimation { Piece = piece, Delay = 1f };
        arrow.OnCompleteEvent += _ => completed++;
        board.Renderer.AddAnimationToQueue(arrow);
        board.Frames(30);
        // The piece goes while the arrow is still waiting out its one second delay. The animation
        // must then finish once and leave the queue.
        board.Logic.RemovePieceAt(BoardFixture.At(2, 2));
        board.Frames(40);

        Assert.Equal(1, completed);
        Assert.Empty(board.Renderer.GetAnimationsQueue());
    }

    /// <summary>
    /// Gives the board a camera to move and returns the mover, through which a test can lock the
    /// camera or read its position.
    /// </summary>
    private CameraMove AttachCamera()
    {
        var camera = new SceneObject("camera");
        camera.AddComponent<Engine.Rendering.Camera>();
        var pan = camera.AddComponent<CameraMove>();
        board.Board.Manipulator!.CameraManipulator = camera.AddComponent<CameraManipulator>();
        return pan;
    }

    private sealed class RecordingAudio : ZPAudioManager
    {
        public bool Playing { get; set; }

        public int Plays { get; private set; }

        /// <summary>
        /// The answer comes from the test's setting and does not change when Play is called.
        /// </summary>
        public override bool IsPlaying(string clipName) => Playing && clipName == SoundId.ObjectRelease;

        public override AudioSource? Play(string clipName, bool isLooped, int limitCount)
        {
            // Other sounds are ignored, so the count reflects the release sound alone.
            Plays += clipName == SoundId.ObjectRelease ? 1 : 0;
            return null;
        }
    }
}
