/*
 * Follows whole waves on a running main island, from the point where they enter to the save that
 * keeps their timing. StartWave releases the holds and moves the timer's start into the past,
 * after which the game's own frames send the wave. The tests then read the live logic through
 * Board and Logic, which look up the current services at each use. Some skip the wave and place
 * static fireflies or call Cross directly, because events and geometry need no flight.
 */
using System.Numerics;
using Fernhollow.Board;
using Fernhollow.Data;
using Fernhollow.Economy.Currencies;
using Fernhollow.Events;
using Fernhollow.Events.HolidayMines;
using Fernhollow.Events.Modifiers;
using Fernhollow.Fireflies;
using Fernhollow.Game.Tests.Startup;
using Fernhollow.Pieces.Behaviours;
using Fernhollow.Storage.Profiles;
using Fernhollow.Ui;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Game.Tests.Features;

/// <summary>Waves of flying fireflies on the running main island: where they come from, a tap's piece, the holds and the saved timing.</summary>
[Collection(ServicesCollection.Name)]
public sealed class FireflyWaveTests : IDisposable
{
    private readonly RunningGame running;

    public FireflyWaveTests(ServicesFixture services)
    {
        running = RunningGame.ShownInNewFolder(services, "fh-firefly-");
        running.Test.Frames(10);
    }

    public void Dispose() => running.Dispose();

    private static BoardController Board => BoardService.Current!.FirstBoard!;

    private static FireflyLogicComponent Logic => Board.BoardLogic!.FireflyLogic!;

    private static int Collected => ProfileService.Current!.GetStorageItem(Currency.Firefly.Name).Amount;

    /// <summary>Lets the fireflies go (the tutorial's holds released) with the wait over.</summary>
    private void StartWave()
    {
        // The owners are copied first, since Unlock changes the holders while the loop runs.
        foreach (var owner in Logic.Locker.Lockers.Distinct().ToList())
        {
            Logic.Locker.Unlock(owner, true);
        }

        // One second more than the delay, so that the wait is surely over at the next update.
        Logic.Timer.StartTime = Logic.Timer.Now.AddSeconds(-Logic.Delay - 1);
        running.Test.Frames(2);
    }

    [Fact]
    public void AWaveEntersBeyondTheTopLeftAndCrossesTowardsTheLowerRightWithNoSecondWaveWhileItFlies()
    {
        Assert.Equal("main", Logic.NormalDef!.Uid);
        // A new game holds the logic through its tutorial, which is why no wave comes before
        // StartWave.
        Assert.True(Logic.Locker.IsLocked);
        StartWave();

        Assert.InRange(Logic.Views.Count, 2, 4);
        // Start points are in world space, so they go through the board's view camera, or the main
        // one if the board has none, to be compared with the screen's size.
        var camera = Board.BoardDef!.ViewCamera ?? Fernhollow.Engine.Rendering.Camera.Main!;
        float w = Fernhollow.Engine.Ui.UiScreen.Width, h = Fernhollow.Engine.Ui.UiScreen.Height;
        Assert.All(Logic.Views, view =>
        {
            var start = camera.WorldToScreenPoint(view.StartPoint);
            // Beyond the top or beyond the left edge is enough; with the next check, a start above
            // the screen must also lie over its left third.
            Assert.True(start.Y > h || start.X < 0f, $"start {start} is on the screen");
            Assert.True(start.X < w / 3f + 1f);
            Assert.True(view.Finish.X > view.StartPoint.X && view.Finish.Y < view.StartPoint.Y, $"{view.StartPoint} -> {view.Finish}");
            Assert.Contains(view.Type, new[] { FireflyType.Common, FireflyType.Zoo });
        });
        // As many distinct start points as fireflies means that no two share a slot.
        Assert.Equal(Logic.Views.Count, Logic.Views.Select(v => v.StartPoint).Distinct().Count());

        // The wait is now long over, so only the wave still in flight can make IsExecuteable
        // false.
        Logic.Timer.StartTime = Logic.Timer.Now.AddSeconds(-1000);
        Assert.False(Logic.IsExecuteable());
    }

    [Fact]
    public void ATapDropsAPieceNearTheFireflyCountsOneAndStartsTheTapWait()
    {
        StartWave();
        // Counts the cached positions over all piece types, so the one new piece shows whatever
        // type is drawn.
        var pieces = Board.BoardLogic!.PositionsCache!.Cache.Values.Sum(c => c.Count);
        var firefly = Logic.Views.First(v => v.Type == FireflyType.Common);
        var before = Collected;

        Assert.True(Logic.OnClick(firefly));
        Assert.False(Logic.OnClick(firefly));
        // The piece is placed by a queued action, so the queue must run empty before the pieces
        // are counted again.
        Assert.True(running.RunUntil(() => Board.ActionExecutor!.QueuedCount == 0, 600));
        running.Test.Seconds(2);

        Assert.Equal(before + 1, Collected);
        Assert.Equal(pieces + 1, Board.BoardLogic!.PositionsCache!.Cache.Values.Sum(c => c.Count));
        Assert.DoesNotContain(firefly, Logic.Views);
        Assert.True(Logic.IsClick);
        // The first tapped wave sets the wait to one tap step of 10 seconds and moves the index on
        // to 2.
        Assert.Equal((10, 2), (Logic.Delay, Logic.Index));
    }

    /// <summary>A holiday island's special drop that always draws the one piece.</summary>
    private sealed class OnePieceDrop(int piece) : HolidayIslandAddSpecialDropGameModifier
    {
        public override Dictionary<int, int> GetNextSeedDict(int id, Fernhollow.Data.Tables.SequenceComponent sequence, int amount) => new() { [piece] = 1 };
    }

    [Fact]
    public void WhileAHolidayDropRunsOnTheBoardACommonFireflyGivesItsPieceAndAfterwardsTheLevelSequencesAgain()
    {
        var modifiers = Board.BoardLogic!.GameModificationLogic!;
        var sequence = Fernhollow.Data.GameDataService.Current!.LevelsManager!.GetSequence(Currency.Level.Name)!;
        var special = Fernhollow.Pieces.Types.PieceType.Parse("Z_PR_A1");
        // Makes sure the level sequence cannot give the special piece by itself, or the next draw
        // would prove nothing.
        Assert.DoesNotContain(sequence.GetLine(), i => i.Piece == special);

        var drop = new OnePieceDrop(special);
        modifiers.RegisterComponent(drop);
        Assert.Equal(special, Logic.GetPiece());

        // With the modifier gone the draw must fall back to the sequence, which shows that nothing
        // of the drop was kept.
        modifiers.UnRegisterComponent(drop);
        var plain = Logic.GetPiece();
        Assert.Contains(sequence.GetLine(), i => i.Piece == plain);
    }

    [Fact]
    public void AHeldLogicRefusesTapsAndTheSaveKeepsTheTiming()
    {
        StartWave();
        // Starts the tap wait, whose index, delay and time are read from the save below.
        Logic.OnClick(Logic.Views[0]);
        Logic.Locker.Lock(this);
        // A wave has at least two fireflies, so the last one is still untapped and only the lock
        // can refuse it.
        Assert.False(Logic.OnClick(Logic.Views[^1]));
        Assert.False(Logic.Check(Logic.Views[^1]));

        var save = ProfileService.Current!.AirShipSave!;
        save.AllowDataCollect = true;
        // The timing lives in the running logic until the owners hand it over, so the save is read
        // only after this call.
        Fernhollow.Storage.Profiles.ProfileSaveOwners.HandOver(ProfileService.Current!);
        var json = JObject.FromObject(save);
        Assert.Equal(2, (int)json["FireflyTapIndex"]!);
        Assert.Equal(10, (int)json["FireflyDelay"]!);
        Assert.True((bool)json["FireflyMatchIgnore"]!);
        Assert.True((bool)json["SaveIsUsed"]!);
        // A second either way allows for the clock moving on between the tap and this check.
        Assert.InRange((long)json["FireflyTapTime"]!, Logic.MainTime - 1, Logic.MainTime + 1);
    }

    [Fact]
    public void OnlyTheWindowsShownOnThisBoardHoldTheWaveAndTheDumpNamesWhatHoldsIt()
    {
        var windows = Fernhollow.Ui.UIService.Get;
        // Below the firefly level only the level step holds them.
        Assert.Equal(new[] { nameof(Fernhollow.Tutorial.Steps.LockLogicAllFieldTutorialStep) }, Logic.HeldBy());

        // A window already open when the board's logic registers (a field loaded behind it) froze nothing here.
        windows.ShowWindowInstantly(UIWindowType.SettingsWindow);
        running.Test.Frames(2);
        var entity = Board.BoardLogic!;
        // Leaving and joining the board again imitates a logic that registers while a window is
        // already open.
        Logic.OnUnRegisterEntity(entity);
        Logic.OnRegisterEntity(entity);
        // Registering adds the hold named start, but the settings window is not among the holders.
        Assert.Equal(new[] { nameof(Fernhollow.Tutorial.Steps.LockLogicAllFieldTutorialStep), "start" }, Logic.HeldBy());
        StartWave();
        Assert.NotEmpty(Logic.Views);
        Assert.Empty(Logic.HeldBy());

        // Shown again while open, as a model refresh does: still one hold, which one close lets go.
        windows.ShowWindowInstantly(UIWindowType.CodexWindow);
        running.Test.Frames(2);
        windows.ShowWindowInstantly(UIWindowType.CodexWindow);
        Assert.Equal(new[] { UIWindowType.CodexWindow }, Logic.HeldBy());
        // Taken while the window holds the wave; the same value after 30 more frames shows that
        // the wait stands still.
        var frozen = Logic.Timer.WaitLeft;

        // The earlier window's close must leave the codex's hold in place.
        windows.CloseWindow(UIWindowType.SettingsWindow, false);
        running.Test.Frames(30);
        Assert.True(Logic.Locker.IsLocked);
        Assert.Equal(new[] { UIWindowType.CodexWindow }, Logic.HeldBy());
        Assert.All(Logic.Views, view => Assert.False(view.IsFlying));
        Assert.Equal(frozen, Logic.Timer.WaitLeft, 3);

        windows.CloseWindow(UIWindowType.CodexWindow, false);
        running.Test.Frames(2);
        Assert.False(Logic.Locker.IsLocked);
        Assert.Empty(Logic.HeldBy());
        // Once the last hold is gone the same fireflies fly on, without a new wave.
        Assert.Contains(Logic.Views, view => view.IsFlying);
    }

    [Fact]
    public void ALineAlongTheExitLineFallsBackToItsAnchorAndOthersMeetIt()
    {
        var def = Board.BoardDef!;
        // Two points 15 cells past the board's width span the exit line, one at row 0 and one 15
        // rows past the height.
        var high = def.GetPiecePosition(def.Width + 15, def.Height + 15);
        var low = def.GetPiecePosition(def.Width + 15, 0);
        var (bottom, right) = (new Vector2(low.X, low.Y), new Vector2(high.X, high.Y));
        var along = right - bottom;

        // A line in the same direction has no meeting point, so Cross returns the upper right
        // anchor.
        Assert.Equal(right, Logic.Cross(new Vector2(3f, 4f), new Vector2(3f, 4f) + along));

        // The second argument is another point of the line, not a direction: these two give the
        // level line at height 2.
        var met = Logic.Cross(new Vector2(0f, 2f), new Vector2(1f, 2f));
        Assert.Equal(2f, met.Y, 3);
        // The cross product is the distance from the exit line times the length of along. Scaling
        // the tolerance by that length allows 0.01 units of distance.
        var off = ((met.X - bottom.X) * along.Y) - ((met.Y - bottom.Y) * along.X);
        Assert.True(MathF.Abs(off) < 0.01f * along.Length(), $"{met} is off the exit line");
    }

    [Fact]
    public void AnEventsStopAndKillTouchOnlyItsOwnFireflies()
    {
        var spot = new Vector3(40f, 30f, 0f);
        var owned = Logic.CreateStatic(new CurrencyPair("Coins", 3), spot, ViewType.FireflyEvent, 0f, EventGameType.GnomeRush)!;
        var habitat = Logic.CreateStatic(new CurrencyPair("Coins", 4), spot + new Vector3(5f, 0f, 0f), ViewType.FireflyZoo)!;
        var other = Logic.CreateStatic(new CurrencyPair("Coins", 5), spot + new Vector3(10f, 0f, 0f), ViewType.FireflyEvent, 0f, EventGameType.CatchEnergizedFireflies)!;
        int coins = ProfileService.Current!.GetStorageItem("Coins").Amount;

        var called = 0;
        Logic.OnStopEvent(new EventGame { EventType = EventGameType.UnicornIsland }, () => called++);
        Assert.Equal(1, called);
        // No firefly belongs to this event, so nothing has to be collected and the callback has
        // already come.
        Assert.Equal(3, Logic.Statics.Count(f => f == owned || f == habitat || f == other));

        // A kill removes the event's firefly without paying it: its 3 coins are missing from the
        // sum at the end.
        Logic.OnKillEvent(new EventGame { EventType = EventGameType.GnomeRush });
        Assert.DoesNotContain(owned, Logic.Statics);
        Assert.Contains(habitat, Logic.Statics);
        Assert.DoesNotContain(owned.Item, ProfileService.Current!.AirShipSave!.Firefly!);

        Logic.OnStopEvent(new EventGame { EventType = EventGameType.CatchEnergizedFireflies }, () => called++);
        // A stop collects its fireflies first, so the callback and the coins are given time to
        // arrive.
        running.Test.Seconds(2);
        Assert.Equal(2, called);
        Assert.DoesNotContain(other, Logic.Statics);
        Assert.Contains(habitat, Logic.Statics);
        // Only the 5 coins of the stopped event were added, neither the killed firefly's 3 nor the
        // habitat's 4.
        Assert.Equal(coins + 5, (int)ProfileService.Current!.GetStorageItem("Coins").Amount);
    }
}
