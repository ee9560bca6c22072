/*
 * Taps, drags and stops fireflies on the main island of a running game and checks what comes of
 * each. A test first gets its firefly, either by StartWave, which frees the logic and ends the
 * wait, or by CreateStatic at a fixed spot. It then calls the logic directly and runs frames or
 * seconds until the effect is due. Board, Logic and Windows look up the current services at each
 * use, and AdDouble takes the place of the real advertisement logic where a video is needed.
 */
using System.Numerics;
using Fernhollow.Board;
using Fernhollow.Economy.Currencies;
using Fernhollow.Events;
using Fernhollow.Events.HolidayMines;
using Fernhollow.Fireflies;
using Fernhollow.Game.Tests.Startup;
using Fernhollow.Pieces.Behaviours;
using Fernhollow.Shop.Ads;
using Fernhollow.Storage.Profiles;
using Fernhollow.Ui;

namespace Fernhollow.Game.Tests.Features;

/// <summary>What a tap turns a firefly into on the running main island: the piece's locked cell, currencies, a drag's parallel flight, the ad road.</summary>
[Collection(ServicesCollection.Name)]
public sealed class FireflyTapActionsTests : IDisposable
{
    private readonly RunningGame running;

    public FireflyTapActionsTests(ServicesFixture services)
    {
        running = RunningGame.ShownInNewFolder(services, "fh-firefly-tap-");
        // Gives the new game ten frames to settle before a test reaches for the board and its
        // logic.
        running.Test.Frames(10);
    }

    public void Dispose() => running.Dispose();

    private static BoardController Board => BoardService.Current!.FirstBoard!;

    private static FireflyLogicComponent Logic => Board.BoardLogic!.FireflyLogic!;

    private static Fernhollow.Ui.Framework.TQUIManager Windows => Fernhollow.Ui.UIService.Get;

    private static int Amount(string currency) => ProfileService.Current!.GetStorageItem(currency).Amount;

    private void Release()
    {
        // Walks a copy, so that Unlock can change the holders during the loop; Distinct gives one
        // call for an owner that holds more than once.
        foreach (var owner in Logic.Locker.Lockers.Distinct().ToList())
        {
            Logic.Locker.Unlock(owner, true);
        }
    }

    private void StartWave()
    {
        Release();
        // Moves the start back by the whole wait and one second more: with a delay of 30 the wait
        // began 31 seconds ago and is over.
        Logic.Timer.StartTime = Logic.Timer.Now.AddSeconds(-Logic.Delay - 1);
        // The wave is sent by the game's own update, so frames must pass before Views is filled.
        running.Test.Frames(2);
    }

    /// <summary>Swaps the board's advertisement logic for a double that has a video ready.</summary>
    private static AdDouble SwapAds()
    {
        var logic = Board.BoardLogic!;
        // The real component has to go first, so that the board is left with the double as its one
        // advertisement logic.
        if (logic.GetComponent<ADLogicComponent>(ADLogicComponent.ComponentGuid) is { } real)
        {
            logic.UnRegisterComponent(real);
        }

        var ads = new AdDouble();
        logic.RegisterComponent(ads);
        // Drops a hold the double may have on itself, which would otherwise keep it locked.
        ads.Locker.Unlock(ads, true);
        return ads;
    }

    [Fact]
    public void ACommonFireflysPieceHoldsItsCellUntilItHasGrownIn()
    {
        StartWave();
        var firefly = Logic.Views.First(v => v.Type == FireflyType.Common);
        Assert.True(Logic.OnClick(firefly));
        running.Test.Frames(3);

        var logic = Board.BoardLogic!;
        // Takes the cells that hold a piece and are locked right after the tap. The list is fixed
        // here, so the wait below follows the same cells until they open.
        var placed = logic.PositionsCache!.Cache.SelectMany(c => c.Value).Where(logic.IsLockedCell).ToList();
        // Without a cell in the list, the All in the next wait would be true at once and prove
        // nothing.
        Assert.NotEmpty(placed);
        Assert.True(running.RunUntil(() => placed.All(c => !logic.IsLockedCell(c)), 300));
        Assert.NotNull(logic.GetPieceAt(placed[0]));
        running.Test.Seconds(1.5f);
        // Fails only if the view is both active and still marked as clicked; a hidden view, or one
        // whose click was cleared, passes.
        Assert.False(firefly.SceneObject.ActiveSelf && firefly.IsClicked, "the tapped firefly is still on the board");
    }

    [Fact]
    public void AStaticFireflysCoinsArriveOnTheTapAndItLeavesTheSave()
    {
        // A held logic refuses taps, so the holds go before the firefly is made.
        Release();
        var spot = new Vector3(40f, 30f, 0f);
        var firefly = Logic.CreateStatic(new CurrencyPair("Coins", 7), spot, ViewType.FireflyEvent)!;
        running.Test.Seconds(1);
        var coins = Amount("Coins");

        Assert.True(Logic.OnClick(firefly.View!));
        // The first tap has claimed the firefly, so a second one is refused and the 7 coins below
        // are paid once.
        Assert.False(Logic.OnClick(firefly.View!));
        running.Test.Frames(3);

        Assert.Equal(coins + 7, Amount("Coins"));
        // The save's list may be null, which counts as holding no fireflies.
        Assert.DoesNotContain(firefly.Item, ProfileService.Current!.AirShipSave!.Firefly ?? new List<FireflySaveItem>());
    }

    [Fact]
    public void AfterADragTheFireflyFliesOnParallelToItsOldLine()
    {
        StartWave();
        var firefly = Logic.Views[0];
        // Kept before the drag ends, because OnDragEnd gives the firefly a new finish.
        var finish = firefly.Finish;
        Assert.True(Logic.OnDragStart(firefly));
        var moved = new Vector3(0.5f, -2f, 0f);
        // Moves the view by hand between start and end of the drag, as a pointer would.
        firefly.CachedTransform.Position += moved;
        Assert.True(Logic.OnDragEnd(firefly));

        var position = firefly.CachedTransform.Position;
        // Shifting the old finish by the same vector as the firefly keeps the direction of flight.
        // The expected finish is where that parallel line meets the exit line, not the shifted
        // point itself.
        var expected = Logic.Cross(new Vector2(position.X, position.Y), new Vector2(finish.X + moved.X, finish.Y + moved.Y));
        Assert.Equal(expected.X, firefly.Finish.X, 3);
        Assert.Equal(expected.Y, firefly.Finish.Y, 3);
        Assert.True(firefly.IsFlying);
    }

    [Fact]
    public void OneAdFireflyAtATimeAndItsWindowsAnswersRemoveOrFreeIt()
    {
        // The double must be in place before the wave starts, since the wave decides whether an ad
        // firefly comes along.
        var ads = SwapAds();
        var sent = new List<string>();
        // The event is static and outlives the test, so the finally block takes the handler off
        // again. A second sent.Add equals the first as a delegate, which lets the removal find it.
        Analytics.Analytics.EventSent += sent.Add;
        try
        {
            StartWave();
            var ad = Assert.Single(Logic.Views, v => v.Type == FireflyType.Ad);
            Assert.Contains(Analytics.Analytics.AdEvent, sent);

            // The wave still flies: a second wave may not add a second ad firefly.
            Logic.Execute();
            // Execute was called directly, without the wait or the check for a flying wave, so the
            // single ad firefly is owed to the wave's own rule.
            Assert.Single(Logic.Views, v => v.Type == FireflyType.Ad);

            // Closed without a video: the firefly is free for another tap and flies on.
            Assert.True(Logic.OnClick(ad));
            Assert.True(running.RunUntil(() => Windows.GetShowedView<UIFireflyAdWindowView>(UIWindowType.FireflyAdWindow) != null, 300));
            // Lets the window finish opening before it gets the back button.
            running.Test.Frames(30);
            Windows.OnBackButtonPress();
            Assert.True(running.RunUntil(() => !Windows.IsWindowShowed(UIWindowType.FireflyAdWindow), 300));
            // The click mark must be cleared, or the second tap below would be refused.
            Assert.False(ad.IsClicked);
            Assert.Contains(ad, Logic.Views);
            Assert.True(ad.IsFlying);

            // Watched to the end: the window's reward callback ends the firefly.
            Assert.True(Logic.OnClick(ad));
            Assert.True(running.RunUntil(() => Windows.GetShowedView<UIFireflyAdWindowView>(UIWindowType.FireflyAdWindow) != null, 300));
            running.Test.Frames(30);
            Windows.GetShowedView<UIFireflyAdWindowView>(UIWindowType.FireflyAdWindow)!.Watch();
            // Watch has only handed its callbacks to the double, which plays nothing; calling
            // Rewarded stands for the video's end.
            Assert.NotNull(ads.Rewarded);
            ads.Rewarded!();
            Assert.DoesNotContain(ad, Logic.Views);
            Assert.True(running.RunUntil(() => !Windows.IsWindowShowed(UIWindowType.FireflyAdWindow), 300));
        }
        finally
        {
            Analytics.Analytics.EventSent -= sent.Add;
        }
    }

    [Fact]
    public void WithoutAVideoTheAdFireflyLeavesWithTheNoVideoError()
    {
        // The order matters here: Ready is true while the wave is made, so that an ad firefly
        // exists, and turns false only before the tap.
        var ads = SwapAds();
        var sent = new List<string>();
        StartWave();
        var ad = Logic.Views.First(v => v.Type == FireflyType.Ad);
        ads.Ready = false;
        // Listening starts after the wave, because making an ad firefly sends AdEvent itself and
        // would spoil the last check.
        Analytics.Analytics.EventSent += sent.Add;
        try
        {
            Assert.True(Logic.OnClick(ad));
        }
        finally
        {
            Analytics.Analytics.EventSent -= sent.Add;
        }

        Assert.DoesNotContain(ad, Logic.Views);
        var error = Assert.Single(ads.Errors);
        // Either code will do: the test pins the message but not which of the two reasons is
        // reported.
        Assert.Contains(error.Code, new[] { ADLogicComponent.NoVideosCode, ADLogicComponent.NoInternetCode });
        Assert.Equal(ADLogicComponent.NoFlyingAdText, error.Message);
        Assert.DoesNotContain(Analytics.Analytics.AdEvent, sent);
    }

    [Fact]
    public void TheDesktopNeverMakesAnAdFirefly()
    {
        // No double is swapped in, so the game's own advertisement logic decides.
        StartWave();
        Assert.DoesNotContain(Logic.Views, v => v.Type == FireflyType.Ad);
    }

    [Fact]
    public void AnEventStopOnAnotherFieldCollectsNothingAndCallsBackAtOnce()
    {
        var owned = Logic.CreateStatic(new CurrencyPair("Coins", 3), new Vector3(40f, 30f, 0f), ViewType.FireflyEvent, 0f, EventGameType.GnomeRush)!;
        var called = 0;
        // A rush whose settings name only an island event's field.
        var game = new EventGame { EventType = EventGameType.GnomeRush, Settings = Fernhollow.Events.Builder.EventGameBuilder.Build(1, EventGameType.ChrysomallusIsland, Fernhollow.Data.GameDataService.Current)!.Settings };

        Logic.OnStopEvent(game, () => called++);

        // No frame has run since the stop, so the callback came from within OnStopEvent.
        Assert.Equal(1, called);
        Assert.Contains(owned, Logic.Statics);
    }

    /// <summary>
    /// Puts an A1 on each empty cell of the piece layer and leaves occupied cells alone, so that a
    /// dropped piece finds no room.
    /// </summary>
    private static void FillTheBoard()
    {
        var board = Board;
        var def = board.BoardDef!;
        for (var x = 0; x < def.Width; x++)
        {
            for (var y = 0; y < def.Height; y++)
            {
                if (board.BoardLogic!.GetPieceAt(new BoardPosition(x, y, BoardLayer.Piece.Layer)) == null)
                {
                    board.BoardLogic.AddPieceToBoard(x, y, board.CreatePieceFromType(Fernhollow.Pieces.Types.PieceType.Parse("A1")));
                }
            }
        }
    }

    /// <summary>
    /// Counts 0 while the message window is not shown or has no error set, so a difference can be
    /// taken at any time.
    /// </summary>
    private static int Toasts => Windows.GetShowedView<Fernhollow.Ui.Windows.UIMessageSetWindowView>(UIWindowType.MessageSetWindow)?.ErrorSet?.Messages.Count ?? 0;

    [Fact]
    public void OverAFullBoardACommonFireflyShakesShowsTheMessageOnceAndFliesOnWhileAZooDropOneStillGives()
    {
        StartWave();
        FillTheBoard();
        var firefly = Logic.Views.First(v => v.Type == FireflyType.Common);
        var (collected, toasts) = (Amount(Currency.Firefly.Name), Toasts);
        // The body's height at rest, which the shake has to leave and return to.
        var rest = firefly.Body!.LocalPosition.Y;

        Assert.True(Logic.OnClick(firefly));
        running.Test.Seconds(0.09f);
        Assert.True(firefly.Body.LocalPosition.Y < rest, "the body does not dip");
        Assert.Equal(toasts + 1, Toasts);
        // A shake is two strokes, hence the factor 2. With the 0.09 seconds already run, this ends
        // just past the last stroke.
        running.Test.Seconds(FireflyView.ShakeCount * 2 * FireflyView.ShakeSeconds);

        Assert.False(firefly.IsClicked);
        Assert.True(firefly.IsFlying);
        Assert.Equal(rest, firefly.Body.LocalPosition.Y, 3);
        Assert.Equal(collected, Amount(Currency.Firefly.Name));
        Assert.Contains(firefly, Logic.Views);

        // Create gets a copy of the slots, so the logic's own list is not touched by what it does
        // with the pool.
        var pool = Logic.Slots.ToList();
        Assert.True(Logic.Create(ViewType.FireflyDropForZoo, 1, "zoo", pool, Logic.NormalDef!.Reward));
        // The new firefly is the last in the list, behind those of the wave.
        var zoo = Logic.Views.Last();
        Assert.True(Logic.OnClick(zoo));
        // The board is still full, yet this kind is collected and counted.
        Assert.Equal(collected + 1, Amount(Currency.Firefly.Name));
        Assert.DoesNotContain(zoo, Logic.Views);
    }

    [Fact]
    public void AStaticFireflyPopsUpFromAUnitBelowAfterItsDelayAndBobsThere()
    {
        var spot = new Vector3(40f, 30f, 0f);
        var view = Logic.CreateStatic(new CurrencyPair("Coins", 1), spot, ViewType.FireflyEvent, 0.5f)!.View!;
        running.Test.Frames(1);
        // With the spot at height 30 the view starts at 29.
        Assert.Equal(spot.Y - 1f, view.CachedTransform.Position.Y, 2);
        running.Test.Seconds(0.4f);
        // At about 0.4 of the 0.5 seconds of delay the view is in place but scaled to nothing.
        Assert.Equal(Vector2.Zero, view.CachedTransform.LocalScale);

        running.Test.Seconds(0.8f);
        Assert.True(view.IsBobbing);
        Assert.Equal(Vector2.One, view.CachedTransform.LocalScale);
        var heights = new List<float>();
        // Samples five seconds in steps of 0.1, so the lowest and highest points of the bobbing
        // are both likely to be met.
        for (var i = 0; i < 50; i++)
        {
            running.Test.Seconds(0.1f);
            heights.Add(view.CachedTransform.Position.Y);
        }

        Assert.InRange(heights.Min(), spot.Y - 0.01f, spot.Y + 0.1f);
        // The lower bound of 0.2 shows that the view really moves; the upper one holds it to
        // BobHeight.
        Assert.InRange(heights.Max(), spot.Y + 0.2f, spot.Y + FireflyView.BobHeight + 0.01f);
    }

    [Fact]
    public void TheTutorialArrowLeadsToTheFirstFireflyUntilTheThirdIsCollected()
    {
        Assert.Equal(0, Amount(Currency.Firefly.Name));
        StartWave();
        Assert.True(Logic.Views[0].HasArrow);
        Assert.All(Logic.Views.Skip(1), v => Assert.False(v.HasArrow));

        // Brings the count to 2, so that the one tap below collects the third firefly and ends the
        // tutorial.
        CurrencyHelper.Purchase(new CurrencyPair(Currency.Firefly.Name, 2));
        var sent = new List<string>();
        Analytics.Analytics.EventSent += sent.Add;
        try
        {
            // Picked before the tap, because the collected firefly leaves the list and the indices
            // shift.
            var second = Logic.Views.Count > 1 ? Logic.Views[1] : null;
            Assert.True(Logic.OnClick(Logic.Views[0]));
            Assert.Equal(3, Amount(Currency.Firefly.Name));
            Assert.Single(sent, e => e.StartsWith("tutorial_end:firefly:", StringComparison.Ordinal));
            if (second != null)
            {
                Assert.False(second.HasArrow);
            }
        }
        finally
        {
            Analytics.Analytics.EventSent -= sent.Add;
        }
    }

    [Fact]
    public void AMistFireflysManaReachesTheMistOnlyWhenItArrives()
    {
        Release();
        var mists = Fernhollow.Data.GameDataService.Current!.MistsManager!;
        var mist = mists.GetCurrent();
        Assert.NotNull(mist);
        var paid = mist!.AlreadyPaid.Amount;
        // Starts well away from the mist, so that the mana has a flight long enough to be seen as
        // not yet paid.
        var far = mist.Piece!.ActorView!.CachedTransform.Position + new Vector3(-30f, 20f, 0f);
        var firefly = Logic.CreateStatic(new CurrencyPair(mists.CurrentCurrencyName, 1), far, ViewType.FireflySeasonalEvent)!;
        running.Test.Seconds(1);

        Assert.True(Logic.OnClick(firefly.View!));
        running.Test.Frames(3);
        // Three frames after the tap the mana is still on its way, so the paid amount must not
        // have moved.
        Assert.Equal(paid, mist.AlreadyPaid.Amount);

        running.Test.Seconds(4);
        Assert.Equal(paid + 1, mist.AlreadyPaid.Amount);
    }

    /// <summary>
    /// Answers the advertisement questions from the test's own settings and records calls instead
    /// of playing a video. The delay between ads counts as over, and Ready decides whether a video
    /// can be had.
    /// </summary>
    private sealed class AdDouble : ADLogicComponent
    {
        public bool Ready { get; set; } = true;

        public Action? Rewarded { get; private set; }

        public Action? Closed { get; private set; }

        public List<AdError> Errors { get; } = new();

        public override bool CheckFlyingAdDelay() => true;

        public override bool CheckFlyingAd() => Ready;

        /// <summary>
        /// Keeps both callbacks, so the test chooses when the video ends.
        /// </summary>
        public override void PlayFlyingAd(Action? onRewarded, Action? onClosed) => (Rewarded, Closed) = (onRewarded, onClosed);

        public override void OnShowError(AdError error) => Errors.Add(error);
    }
}
