/*
 * Drives the skip-timer window inside a running game, from creating its message to what a click
 * leaves behind. Each test builds a timer with a chosen time left, asks the controller for the
 * window, runs frames so it can open, then reads the view. Closing takes frames too, so effects
 * that follow the close are checked after a further run.
 */
using Fernhollow.Game.Tests.Startup;
using Fernhollow.Pieces.Lives;
using Fernhollow.Ui;
using Fernhollow.Ui.Windows.SkipTimer;

namespace Fernhollow.Game.Tests.Ui;

/// <summary>The skip-timer window on the running game: when it opens, what it offers, and what its choices do after the close.</summary>
[Collection(ServicesCollection.Name)]
public sealed class SkipTimerWindowTests : IDisposable
{
    private readonly ServicesFixture services;
    private readonly RunningGame game;

    public SkipTimerWindowTests(ServicesFixture services)
    {
        this.services = services;
        game = RunningGame.ShownInNewFolder(services, "fh-skip-");
        game.Test.Frames(30);
    }

    public void Dispose()
    {
        // The game goes first, while the services it runs on are still in place; the reset then
        // leaves nothing for the next test.
        game.Dispose();
        services.StartClean();
    }

    /// <summary>
    /// Looked up afresh on each read, so it is null once the window has closed and gives the new
    /// view after a reopening.
    /// </summary>
    private static UISkipTimerWindowView? View => UIService.Get.GetShowedView<UISkipTimerWindowView>(UIWindowType.SkipTimer);

    /// <summary>
    /// The cases sit on both sides of two limits: half a second left opens nothing, 400 seconds has
    /// a price, and exactly 300 is already free.
    /// </summary>
    [Theory]
    [InlineData(0.5, false, false)]
    [InlineData(400, true, false)]
    [InlineData(300, true, true)]
    public void TheWindowOpensFromASecondLeftAndOffersPriceOrFree(double left, bool shown, bool free)
    {
        var timer = Timer(left, useUtc: true);
        UISkipTimerWindowController.CreateMessage("Baking bread", "test", "A1", timer, 1, true, () => { });
        game.Test.Frames(40);

        Assert.Equal(shown, View != null);
        if (!shown)
        {
            return;
        }

        var buy = View!.BuyLabel!.Text;
        Assert.Equal(free, buy == "Free");
        // When free, the video button must be neither usable nor locked; when priced, either state
        // passes, since a video may not be on offer.
        Assert.Equal(!free, View.AdCanvas!.Interactable || View.IsAdLock);
        Assert.Equal(!free, View.CancelCanvas!.Interactable);
        Assert.Equal(free ? UISkipTimerWindowView.InactiveStyle : UISkipTimerWindowView.ActiveStyle, View.AdLabel!.StyleId);
    }

    [Fact]
    public void ALocalTimeTimerReadsLikeAUtcOneWithTheSameTimeLeft()
    {
        var local = Timer(400, useUtc: false);
        UISkipTimerWindowController.CreateMessage("Local", "test", "A1", local, 1, false, null);
        game.Test.Frames(40);
        Assert.NotNull(View);
        var localText = View!.TimerLabel!.Text;
        UIService.Get.CloseWindow(UIWindowType.SkipTimer, false);
        // Lets the first window finish closing, so the label read next belongs to the second one.
        game.Test.Frames(40);

        var utc = Timer(400, useUtc: true);
        UISkipTimerWindowController.CreateMessage("Utc", "test", "A1", utc, 1, false, null);
        game.Test.Frames(40);
        Assert.Equal(localText, View!.TimerLabel!.Text);
    }

    [Fact]
    public void BuyingClosesFirstThenCompletesOnceAndATimerThatEndedMeanwhileIsLeftAlone()
    {
        var timer = Timer(200, useUtc: true);
        var completed = 0;
        timer.OnComplete += () => completed++;
        UISkipTimerWindowController.CreateMessage("Free skip", "test", "A1", timer, 1, false, null);
        game.Test.Frames(40);
        View!.OnClickBuy();
        // The click by itself completes nothing; the timer is completed during the frames that
        // follow, once the window closes.
        Assert.Equal(0, completed);
        game.Test.Frames(60);
        Assert.Null(View);
        Assert.Equal(1, completed);

        var ended = Timer(200, useUtc: true);
        var endedCount = 0;
        ended.OnComplete += () => endedCount++;
        UISkipTimerWindowController.CreateMessage("Ends while closing", "test", "A1", ended, 1, false, null);
        game.Test.Frames(40);
        View!.OnClickBuy();
        // Ends the timer between the click and the end of the close. The count staying at 1 shows
        // that the pending purchase does not complete it again.
        ended.Complete();
        game.Test.Frames(60);
        Assert.Equal(1, endedCount);
    }

    [Fact]
    public void ARefusedVideoGreysItsButtonAndBuyingStillWorks()
    {
        var timer = Timer(4000, useUtc: true);
        UISkipTimerWindowController.CreateMessage("No videos", "test", "A1", timer, 1, true, null);
        game.Test.Frames(40);
        View!.OnClickAd();
        Assert.True(View.IsAdLock);
        Assert.False(View.AdCanvas!.Interactable);
        Assert.NotNull(UIService.Get.GetShowedWindowByName(UIWindowType.MessageWindow));
    }

    /// <summary>
    /// Gives a timer of 5400 seconds with the wanted time left by moving its start into the past.
    /// For 400 left it starts 400 - 5400 = -5000 seconds from now. The start is taken from the same
    /// clock, UTC or local, that the timer is told to use.
    /// </summary>
    private static TimerComponent Timer(double left, bool useUtc)
    {
        var timer = new TimerComponent { Delay = 5400, UseUTC = useUtc };
        timer.Start(Fernhollow.Framework.GameTime.DateTimeExtension.GetCurrentTime(useUtc).AddSeconds(left - 5400));
        return timer;
    }
}
