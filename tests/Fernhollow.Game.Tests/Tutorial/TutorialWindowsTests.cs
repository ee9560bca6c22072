/*
 * Shows the tutorial's message and hint windows in a running game and checks their queueing,
 * callbacks, locks and place on screen. The constructor switches quest dialogs off before the game
 * starts, and Dispose restores that switch and the sign-in check, both of which outlive a test.
 * The tests queue windows through the runner and then advance frames, since a view can be fetched
 * only once it is shown. Screen sizes are set on the null draw backend, which lets layout be
 * measured without a real window.
 */
using Fernhollow.Board;
using Fernhollow.Game.Tests.Startup;
using Fernhollow.Online;
using Fernhollow.Tutorial.Views;
using Fernhollow.Ui;

namespace Fernhollow.Game.Tests.Tutorial;

/// <summary>The tutorial message and hint windows on the real island, queued through the runner's services.</summary>
[Collection(ServicesCollection.Name)]
public sealed class TutorialWindowsTests : IDisposable
{
    private readonly RunningGame running;
    /// <summary>
    /// A field initializer runs before the constructor body, so this holds the setting from before
    /// the constructor switches it off, and Dispose can write it back.
    /// </summary>
    private readonly bool questDialogs = Fernhollow.DevTools.DevTools.IsQuestDialogsEnabled();

    public TutorialWindowsTests(ServicesFixture services)
    {
        services.StartClean();
        // The first quest proposal would hold the queue; here quests start without their window.
        Fernhollow.DevTools.DevTools.SetQuestDialogsEnabled(false);
        // Past the tutorials: a new player's first merge would hold its own message over the ones shown here.
        running = RunningGame.InNewFolder("fh-tutorial-windows-");
        Assert.True(running.RunUntilShown());
        running.Test.Frames(30);
    }

    /// <summary>
    /// Looked up through the current board at each use, so it is valid only after the constructor
    /// has seen the game shown.
    /// </summary>
    private static Fernhollow.Tutorial.TutorialLogicComponent Runner => BoardService.Current!.FirstBoard!.TutorialLogic!;

    /// <summary>
    /// The button counts only if it is active in the hierarchy; one that exists but is hidden,
    /// itself or through a parent, gives false.
    /// </summary>
    private static bool RestoreShown(Fernhollow.Ui.Framework.TQUIWindowView view)
    {
        foreach (var button in view.SceneObject.GetComponentsInChildren<Fernhollow.Ui.Widgets.Buttons.UIButtonViewController>())
        {
            if (button.SceneObject.Name == "#BtnRestore" && button.SceneObject.ActiveInHierarchy)
            {
                return true;
            }
        }

        return false;
    }

    public void Dispose()
    {
        // The hint test makes this delegate answer true. It is static, so it is set back to false
        // here after each test, whichever one ran.
        SocialUtils.IsLoginAvailable = static () => false;
        Fernhollow.DevTools.DevTools.SetQuestDialogsEnabled(questDialogs);
        running.Dispose();
    }

    /// <summary>
    /// The cast relies on the test platform drawing through the null backend; with another one it
    /// would throw.
    /// </summary>
    private Fernhollow.Engine.Rendering.Backends.NullDrawBackend Screen => (Fernhollow.Engine.Rendering.Backends.NullDrawBackend)running.Test.Platform.Draw;

    /// <summary>
    /// The two frames let the UI run at the new size before a test queues or measures anything.
    /// </summary>
    private void ScreenSize(int width, int height)
    {
        Screen.ScreenWidth = width;
        Screen.ScreenHeight = height;
        running.Test.Frames(2);
    }

    // A message with "next" on a screen of the size, once it has shown.
    private UITutorialMessageWindowView ShownMessage(int width, int height, string key, UITutorialMessageWindowModel.Direction side)
    {
        // The size is set before the message is queued, so the window is laid out for it from the
        // start. The callback marks the moment it is shown, and only then is the view fetched.
        ScreenSize(width, height);
        var shows = 0;
        Runner.ShowMessage(key, () => { }, false, side, () => shows++);
        Assert.True(running.RunUntil(() => shows == 1, 200));
        return UIService.Get.GetShowedView<UITutorialMessageWindowView>(UIWindowType.TutorialMessageWindow)!;
    }

    [Fact]
    public void NextClosesTheMessageOnceAndCallsItsActionOnceAndASecondMessageWaitsForIt()
    {
        // A screen wide enough for the body at either side, as the steps ask for it.
        ScreenSize(2560, 1080);
        // The first message adds 1 and the second adds 10, so the final 11 proves one call of
        // each; a doubled first call would give 12 and a doubled second one 21.
        var nexts = 0;
        var shows = 0;
        Runner.ShowMessage("tutorial.button.next", () => nexts++, true, UITutorialMessageWindowModel.Direction.Right, () => shows++);
        Assert.True(running.RunUntil(() => shows == 1, 200));
        // Queued while the first message is open. After 40 more frames the show count is still 1,
        // so this one is waiting its turn.
        Runner.ShowMessage("tutorial.button.next", () => nexts += 10, true, UITutorialMessageWindowModel.Direction.Left, () => shows++);
        running.Test.Frames(40);
        var first = UIService.Get.GetShowedView<UITutorialMessageWindowView>(UIWindowType.TutorialMessageWindow)!;
        Assert.Equal(1, shows);
        // An open message leaves the runner's locker free, unlike the hint window, which locks it
        // until it has closed.
        Assert.False(Runner.Locker.IsLocked);
        // The desktop offers no sign-in: no restore button although the step asked for one.
        Assert.False(RestoreShown(first));
        // The body stays where the direction put it once the popup's slide has ended.
        Assert.Equal(new System.Numerics.Vector2(545f, 20f), first.Body!.AnchoredPosition);

        // The second click reaches a message already accepted and must do nothing: the count is
        // still 1 once the next message shows.
        first.OnClickAccept();
        first.OnClickAccept();
        Assert.True(running.RunUntil(() => shows == 2, 300));
        Assert.Equal(1, nexts);
        running.Test.Frames(40);
        var second = UIService.Get.GetShowedView<UITutorialMessageWindowView>(UIWindowType.TutorialMessageWindow)!;
        // The left side mirrors the right one: the same offset of 545 with the sign turned, at the
        // same height.
        Assert.Equal(new System.Numerics.Vector2(-545f, 20f), second.Body!.AnchoredPosition);
        second.OnClickAccept();
        Assert.True(running.RunUntil(() => UIService.Get.GetShowedView<UITutorialMessageWindowView>(UIWindowType.TutorialMessageWindow) == null, 200));
        Assert.Equal(11, nexts);
    }

    [Fact]
    public void TheHintWindowHoldsTheStepsAndShowsTheRestoreButtonOnlyWhereASignInIsOffered()
    {
        SocialUtils.IsLoginAvailable = static () => true;
        var nexts = 0;
        // The call returns the queued window at once, so its id can be checked before any frame
        // has shown the view.
        var queued = Runner.ShowHint("tutorial.button.next", "Boost_ST", true, () => nexts++, null);
        Assert.Equal(UIWindowType.TutorialHintWindow, queued.Id);
        Assert.True(running.RunUntil(() => UIService.Get.GetShowedView<UITutorialHintWindowView>(UIWindowType.TutorialHintWindow) != null, 200));
        running.Test.Frames(40);
        var view = UIService.Get.GetShowedView<UITutorialHintWindowView>(UIWindowType.TutorialHintWindow)!;
        Assert.True(Runner.Locker.IsLocked);
        Assert.True(RestoreShown(view));

        view.OnClickAccept();
        Assert.True(running.RunUntil(() => UIService.Get.GetShowedView<UITutorialHintWindowView>(UIWindowType.TutorialHintWindow) == null, 200));
        // The view stops being listed as shown before these frames run; they give the closing time
        // to finish before the callback, the lock and the cleared hint are checked.
        running.Test.Frames(30);
        Assert.Equal(1, nexts);
        Assert.False(Runner.Locker.IsLocked);
        Assert.Null(view.Hint);
    }

    // The supported window sizes, and a wide one where the side's offset fits whole.
    [Theory]
    [InlineData(800, 600, UITutorialMessageWindowModel.Direction.Left)]
    [InlineData(800, 600, UITutorialMessageWindowModel.Direction.Right)]
    [InlineData(1280, 720, UITutorialMessageWindowModel.Direction.Left)]
    [InlineData(1280, 720, UITutorialMessageWindowModel.Direction.Right)]
    [InlineData(1920, 1080, UITutorialMessageWindowModel.Direction.Right)]
    [InlineData(2560, 1080, UITutorialMessageWindowModel.Direction.Left)]
    public void TheMessageBodyLiesWholeOnScreenOnItsSideClearOfTheMiddleWithNoEmptyTitleRibbon(int width, int height, UITutorialMessageWindowModel.Direction side)
    {
        var view = ShownMessage(width, height, "tutorial.message.firstMatch.2", side);

        // The rectangle is in screen pixels, so it can be compared directly with the width and
        // height of the row.
        var body = Fernhollow.Engine.Ui.UiInspector.ScreenRect(view.Body!)!.Value;
        Assert.True(body.X >= 0f && body.Y >= 0f && body.X + body.Width <= width && body.Y + body.Height <= height, $"the body at {body} on {width}x{height}");
        // The steps point at pieces in the middle of the screen, where the camera brought them.
        var middle = new Fernhollow.Engine.Rendering.Rect(width / 2f - 100f, height / 2f - 100f, 200f, 200f);
        // Two rectangles overlap only if they do so on both axes. At 1280x720 the middle spans 540
        // to 740 across and 260 to 460 down, so a body beside it must end by 540 or begin at 740
        // or later.
        var covers = body.X < middle.X + middle.Width && middle.X < body.X + body.Width && body.Y < middle.Y + middle.Height && middle.Y < body.Y + body.Height;
        Assert.False(covers, $"the body at {body} covers the middle of {width}x{height}");
        // The body's left edge is compared with where it would be if centred. On an 800 wide
        // screen a body 400 wide would be centred at 200, so the left side needs less than 200 and
        // the right side more.
        var onItsSide = side == UITutorialMessageWindowModel.Direction.Left ? body.X < width / 2f - body.Width / 2f : body.X > width / 2f - body.Width / 2f;
        Assert.True(onItsSide, $"the body at {body} is not on the {side} of {width}x{height}");
        // Single also checks the count: it throws if the message has no next button or more than
        // one.
        var next = view.SceneObject.GetComponentsInChildren<Fernhollow.Ui.Widgets.Buttons.UIButtonViewController>().Single(b => b.SceneObject.Name == "#BtnNext");
        var button = Fernhollow.Engine.Ui.UiInspector.ScreenRect((Fernhollow.Engine.Ui.RectTransform)next.Transform)!.Value;
        Assert.True(button.X >= body.X && button.X + button.Width <= body.X + body.Width && button.Y >= body.Y, $"next at {button}, the body at {body}");
        // The message names no speaker: no ribbon stands empty over it.
        Assert.DoesNotContain(view.SceneObject.GetComponentsInChildren<Fernhollow.Engine.Ui.RectTransform>(), r => r.SceneObject.Name == Fernhollow.Ui.Windows.UIHeaderReskinViewController.HeaderContentName);
    }

    [Theory]
    [InlineData(800, 600, UITutorialMessageWindowModel.Direction.Center)]
    [InlineData(1280, 720, UITutorialMessageWindowModel.Direction.Right)]
    public void AMessageMovesOffTheCellsItsStepLightsAndStaysOnScreen(int width, int height, UITutorialMessageWindowModel.Direction side)
    {
        var view = ShownMessage(width, height, "tutorial.message.merge5.2", side);
        // Measured before any cell is lit, because the cells to light are chosen from what this
        // first position covers.
        var body = Fernhollow.Engine.Ui.UiInspector.ScreenRect(view.Body!)!.Value;

        // The step lights the cells whose pieces stand under the body as it came.
        var def = BoardService.Current!.FirstBoard!.BoardDef!;
        // Cells without a screen position are skipped by the pattern. The inset of 20 pixels picks
        // cells well under the body: with edges at 100 and 500, only points between 120 and 480
        // count.
        var under = new List<BoardPosition>();
        for (var x = 0; x < 48; x++)
        {
            for (var y = 0; y < 48; y++)
            {
                if (def.CellToScreen(x, y) is { } p && p.X > body.X + 20f && p.X < body.XMax - 20f && p.Y > body.Y + 20f && p.Y < body.YMax - 20f)
                {
                    under.Add(new BoardPosition(x, y, 0));
                }
            }
        }

        // Without a covered cell the loop over the lit ones would check nothing and the test would
        // pass for no reason.
        Assert.NotEmpty(under);
        var lit = under.Take(2).ToList();
        // Lighting the cells is what makes the open message give way; the frames after it let the
        // body reach its new place before it is measured again.
        Runner.SetMask(lit, false);
        running.Test.Frames(60);

        var moved = Fernhollow.Engine.Ui.UiInspector.ScreenRect(view.Body!)!.Value;
        foreach (var cell in lit)
        {
            var p = def.CellToScreen(cell.X, cell.Y)!.Value;
            // The comparisons are strict, so a cell whose point lies exactly on the body's edge
            // counts as uncovered.
            Assert.False(p.X > moved.X && p.X < moved.XMax && p.Y > moved.Y && p.Y < moved.YMax, $"the body at {moved} still covers {cell} at {p}");
        }

        Assert.True(moved.X >= 0f && moved.Y >= 0f && moved.XMax <= width && moved.YMax <= height, $"the body at {moved} on {width}x{height}");
        Runner.ClearMask();
    }
}
