using Fernhollow.Board;
using Fernhollow.Engine.Scene;
using Fernhollow.Game.Tests.Startup;
using Fernhollow.Pieces.Types;
using Fernhollow.Tutorial.Animations;
using Fernhollow.Tutorial.Framework;
using Fernhollow.Tutorial.Views;
using Fernhollow.Ui;
using Fernhollow.Ui.Hud;

namespace Fernhollow.Game.Tests.Tutorial;

/// <summary>Fingers and step animations on the real island, driven through a test step registered on the real runner.</summary>
[Collection(ServicesCollection.Name)]
public sealed class TutorialFingerTests : IDisposable
{
    // The starter star booster and two free cells beside it.
    private static readonly BoardPosition Star = new(8, 5, 1);
    private static readonly BoardPosition Free = new(6, 3, 1);
    private static readonly BoardPosition OtherFree = new(7, 3, 1);
    private readonly RunningGame running;

    public TutorialFingerTests(ServicesFixture services)
    {
        services.StartClean();
        // Past the tutorials: a new player's first step locks the board but for the meadow.
        running = RunningGame.InNewFolder("fh-finger-");
        Assert.True(running.RunUntilShown());
        // The board calm: the start's animations done, nothing queued.
        Assert.True(running.RunUntil(() => BoardService.Current?.FirstBoard?.ActionExecutor?.QueuedCount == 0, 900));
        running.Test.Frames(10);
    }

    private static BoardController Board => BoardService.Current!.FirstBoard!;

    public void Dispose() => running.Dispose();

    private FingerStep Register()
    {
        var step = new FingerStep { Id = 990 };
        Board.TutorialLogic!.RegisterComponent(step, true);
        return step;
    }

    [Fact]
    public void AFingerStepLocksAllButItsCellsAndItsFingerCarriesThePictureTakenAtTheStart()
    {
        var step = Register();
        var from = step.FindPositionAndStartFinger(PieceType.Boost_ST, new List<BoardPosition> { Free, Star }, new List<BoardPosition> { OtherFree });
        Assert.Equal(Star, from);
        var logic = Board.BoardLogic!;
        Assert.False(logic.IsLockedCell(Star));
        Assert.False(logic.IsLockedCell(OtherFree));
        Assert.True(logic.IsLockedCell(Free));

        var finger = step.Finger!;
        Assert.Equal(new BoardPosition(8, 4, 1), finger.StartCell);
        Assert.Equal("Boost_ST" + TutorialMergeFinger.PictureSuffix, finger.Piece!.SceneObject.Name);
        Assert.Equal(Layers.RTTutorialLayer, finger.SceneObject.Layer);
        Assert.Equal(Layers.RTTutorialLayer, finger.Piece.SceneObject.Layer);
        var waiting = finger.CachedTransform.LocalPosition;
        running.Test.Frames(40);
        Assert.NotEqual(waiting, finger.CachedTransform.LocalPosition);

        // Paused it hides; resumed, the same finger starts its gesture over.
        step.PauseOn();
        Assert.False(finger.SceneObject.ActiveSelf);
        step.PauseOff();
        Assert.Same(finger, step.Finger);
        Assert.True(finger.SceneObject.ActiveSelf);
        Assert.Equal(0f, finger.Gesture!.Elapsed, 3);

        // Nothing of a finger outlives the runner's step.
        Board.TutorialLogic!.UnRegisterComponent(step);
        Assert.Null(step.Finger);
        Assert.False(finger.SceneObject.ActiveInHierarchy && finger.Gesture != null);
        Board.TutorialLogic.UnlockAll();
        Assert.False(logic.IsLockedCell(Free));
    }

    [Fact]
    public void AWindowFingerIsPlacedOncePerAnchorAndRemovedAtOnce()
    {
        var view = UIService.Get.GetShowedView<UIMainWindowView>(UIWindowType.MainWindow)!;
        var fingers = view.CachedTutorialFingerComponent!;
        var anchor = view.GetElement("#CodexButton")!;
        var finger = fingers.ShowFinger(Fernhollow.Tutorial.UITutorialFingerViewController.DefaultTemplate, anchor, new(10f, 0f, 0f), default, System.Numerics.Vector3.One, true)!;
        var placed = finger.CachedTransform.LocalPosition;
        finger.CachedTransform.LocalPosition += new System.Numerics.Vector3(30f, 0f, 0f);

        Assert.Same(finger, fingers.ShowFinger(Fernhollow.Tutorial.UITutorialFingerViewController.DefaultTemplate, anchor, default, default, System.Numerics.Vector3.One, true));
        fingers.HideFinger(anchor);
        // A hidden finger is gone from the screen, and comes back where it stood.
        Assert.False(finger.SceneObject.ActiveInHierarchy);
        Assert.Same(finger, fingers.ShowFinger(Fernhollow.Tutorial.UITutorialFingerViewController.DefaultTemplate, anchor, default, default, System.Numerics.Vector3.One, true));
        Assert.True(finger.SceneObject.ActiveInHierarchy);
        Assert.Equal(placed + new System.Numerics.Vector3(30f, 0f, 0f), finger.CachedTransform.LocalPosition);

        // The gesture leaves from where the finger stands.
        var start = finger.CachedTransform.Position;
        finger.AnimateToScreenPosition(new System.Numerics.Vector3(640f, 360f, 0f), 0.5f, false);
        running.Test.Frames(15);
        Assert.NotEqual(start, finger.CachedTransform.Position);

        finger.CreatePieceByType(PieceType.Boost_ST);
        Assert.NotNull(finger.Piece);
        finger.Remove(2f);
        Assert.False(finger.SceneObject.ActiveSelf);
        Assert.Null(finger.Piece);
    }

    [Theory]
    // An add on a taken cell lands on the nearest free one; a remove by type takes every piece of it and leaves the
    // target alone; without a type only the target's piece goes.
    [InlineData("add", 8, 5, -1, 1)]
    [InlineData("remove-type", 6, 3, PieceType.Boost_ST, -1)]
    [InlineData("remove-cell", 8, 5, -1, -1)]
    public void StepAnimationsChangeTheBoardOnceThroughItsQueue(string kind, int x, int y, int type, int change)
    {
        var step = Register();
        var target = new BoardPosition(x, y, 1);
        var logic = Board.BoardLogic!;
        var before = logic.PositionsCache!.GetPiecePositionsByType(PieceType.Boost_ST).Count;
        var targetPiece = logic.GetPieceAt(target)?.PieceType;
        BaseTutorialAnimation animation = kind == "add"
            ? new AddTutorialAnimation { PieceId = PieceType.Boost_ST, Target = target }
            : new RemoveTutorialAnimation { PieceId = type, Target = target };
        step.AddAnimation(animation, TutorialAnimationType.Perform);
        step.Perform();
        animation.Start();
        running.Test.Frames(90);

        Assert.Equal(before + change, logic.PositionsCache.GetPiecePositionsByType(PieceType.Boost_ST).Count);
        if (kind == "remove-type")
        {
            Assert.Equal(targetPiece, logic.GetPieceAt(target)?.PieceType);
        }
    }

    private sealed class FingerStep : FingerMultipleTutorialStep
    {
    }
}
