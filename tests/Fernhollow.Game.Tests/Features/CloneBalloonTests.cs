/*
 * Drives clone balloons in a started game, from the built piece that raises one to the purchase,
 * unlock or restart that ends or restores it. The constructor closes the windows left from the
 * start and marks the crystal tutorial as done, since open windows hold a balloon and an
 * unfinished tutorial can stop it from rising. Most tests then report a built piece to the logic
 * component directly, without placing it, and read the resulting definitions and views. Game time
 * moves only when a test steps it, so rising, flying and window changes need explicit waits.
 */
using Fernhollow.CloneBalloons;
using Fernhollow.Events.HolidayMines;
using Fernhollow.Shop.Offers;
using System.Numerics;
using Fernhollow.Board;
using Fernhollow.Data;
using Fernhollow.Economy.Currencies;
using Fernhollow.Game.Tests.Startup;
using Fernhollow.Pieces.Types;
using Fernhollow.Shop.Clone;
using Fernhollow.Storage.Profiles;
using Fernhollow.Tutorial;
using Fernhollow.Ui;

namespace Fernhollow.Game.Tests.Features;

/// <summary>Clone balloons on the running main island: when one rises, what holds it, the sale and the save.</summary>
[Collection(ServicesCollection.Name)]
public sealed class CloneBalloonTests : IDisposable
{
    private readonly ServicesFixture services;
    private readonly GameFolder folder = new("fh-balloon-");
    /// <summary>
    /// Replaced by the restart test, so Dispose closes the game that is current at the end.
    /// </summary>
    private RunningGame running;

    public CloneBalloonTests(ServicesFixture services)
    {
        this.services = services;
        running = new RunningGame(folder.Root);
        Assert.True(running.RunUntilShown());
        running.Test.Frames(10);
        CloseWindows();
        GameDataService.Current!.TutorialDataManager!.SetCompleted(TutorialDataManager.CrystalTutorial);
    }

    public void Dispose()
    {
        running.Dispose();
        folder.Dispose();
    }

    private static BoardController Board => BoardService.Current!.FirstBoard!;

    private static CloneBalloonLogicComponent Logic => Board.BoardLogic!.CloneBalloonLogic!;

    private static int A2 => PieceType.Parse("A2");

    private static int A5 => PieceType.Parse("A5");

    /// <summary>
    /// Finds a cell without reserving it: nothing is placed, so a later call may return the same
    /// one.
    /// </summary>
    private static BoardPosition FreeCell()
    {
        var finder = Board.BoardLogic!.EmptyCellsFinder!;
        Assert.True(finder.FindFreePointNearScreenCenter(out var cell));
        return cell;
    }

    [Fact]
    public void AMergedPieceWithAClonePriceRaisesOneBalloonARowAboveAndNoSecondForTheSameType()
    {
        var cell = FreeCell();
        // The first report carries the sale and the second does not. The one balloon left is on
        // sale, so the repeat neither adds a balloon nor overwrites the first. A1 adds none
        // either.
        Logic.OnPieceBuilt(A2, cell, true);
        Logic.OnPieceBuilt(A2, cell, false);
        Logic.OnPieceBuilt(PieceType.A1, cell, false);

        var balloon = Assert.Single(Logic.Defs);
        Assert.Equal((A2, true), (balloon.Payload, balloon.IsSale));
        var under = Board.BoardDef!.GetSectorPosition(balloon.View!.CachedTransform.Position);
        // The view's world position is mapped back to a cell, which must be one row above the
        // built piece.
        Assert.Equal((cell.X, cell.Y + 1), (under.X, under.Y));
        Assert.Equal(A2, Assert.Single(ProfileService.Current!.CloneBalloonSave!.Items!).Payload);
    }

    [Fact]
    public void NoBalloonRisesWhileTheFieldIsStillLoading()
    {
        // Set by hand to stand for a field that is still loading; A2 would otherwise raise a
        // balloon here.
        Logic.AllowSpawnOnPieceBuilt = false;
        Logic.OnPieceBuilt(A2, FreeCell(), false);

        Assert.Empty(Logic.Defs);
    }

    /// <summary>
    /// At effectiveness 0.3 a count of 2 spawns while 3 and 4 do not; at 0.8 a count of 4 spawns
    /// while 2 does not. So the count must match exactly, and the skilled player's 4 replaces the
    /// 2.
    /// </summary>
    [Theory]
    [InlineData(2, 0.3f, true)]
    [InlineData(3, 0.3f, false)]
    [InlineData(4, 0.3f, false)]
    [InlineData(4, 0.8f, true)]
    [InlineData(2, 0.8f, false)]
    public void AFifthLevelNeedsExactlyTwoOnTheBoardOrFourForASkilledPlayer(int onBoard, float effectiveness, bool spawns)
    {
        ProfileService.Current!.BaseInformation!.MatchesCounter!.Effectiveness = effectiveness;
        // Tops the board up from what the island already holds. A negative difference places
        // nothing, and the next assertion then reports the wrong starting count.
        Place(A5, onBoard - Board.BoardLogic!.PositionsCache!.GetCountByType(A5));
        Assert.Equal(onBoard, Board.BoardLogic.PositionsCache.GetCountByType(A5));

        Logic.OnPieceBuilt(A5, FreeCell(), false);

        Assert.Equal(spawns, Logic.Defs.Count == 1);
    }

    [Fact]
    public void ABalloonFliesAfterItsRiseAndEveryOpenWindowHoldsItUntilTheLastCloses()
    {
        Logic.OnPieceBuilt(A2, FreeCell(), false);
        var view = Assert.Single(Logic.Defs).View!;
        // Still rising after 2 seconds and flying by 4.5, so the rise ends somewhere between the
        // two.
        running.Test.Seconds(2);
        Assert.False(view.IsFlying);
        running.Test.Seconds(2.5);
        Assert.True(view.IsFlying);
        var x = view.CachedTransform.Position.X;
        running.Test.Seconds(1);
        Assert.True(view.CachedTransform.Position.X > x);

        // Two windows are opened so that closing the first shows the balloon is still held by the
        // other.
        UIService.Get.ShowWindow(UIWindowType.AirShipRewardWindow);
        UIService.Get.ShowWindow(UIWindowType.CloneWindow);
        running.Test.Frames(5);
        Assert.False(view.IsFlying);
        UIService.Get.CloseWindow(UIWindowType.CloneWindow, false);
        running.Test.Seconds(1);
        Assert.False(view.IsFlying);
        UIService.Get.CloseWindow(UIWindowType.AirShipRewardWindow, false);
        running.Test.Seconds(1);
        Assert.True(view.IsFlying);

        // A window shown again while open raises its show a second time; its one close still lets the balloon go.
        UIService.Get.ShowWindowInstantly(UIWindowType.CodexWindow);
        UIService.Get.ShowWindowInstantly(UIWindowType.CodexWindow);
        running.Test.Frames(5);
        Assert.False(view.IsFlying);
        UIService.Get.CloseWindow(UIWindowType.CodexWindow, false);
        running.Test.Seconds(1);
        Assert.True(view.IsFlying);
    }

    [Fact]
    public void ATapOffersTheCopyAtHalfPriceOnSaleAndBuyingDropsItBesideTheBalloon()
    {
        // Makes sure the player can pay; the balance is read after this, so the price check is not
        // affected by it.
        CurrencyHelper.Purchase("Crystals", 50);
        running.Test.Seconds(1);
        Logic.OnPieceBuilt(A2, FreeCell(), true);
        var view = Assert.Single(Logic.Defs).View!;
        var (crystals, copies) = ((int)ProfileService.Current!.GetStorageItem("Crystals").Amount, Board.BoardLogic!.PositionsCache!.GetCountByType(A2));

        Assert.True(Logic.OnClick(view));
        running.Test.Seconds(1);
        Assert.True(UIService.Get.IsWindowShowed(UIWindowType.CloneWindow));
        var window = UIService.Get.GetShowedView<UICloneWindowView>(UIWindowType.CloneWindow)!;
        Assert.Equal(new CurrencyPair("Crystals", 1).Amount, (window.Model as UICloneWindowModel)!.Price!.Amount);
        // Fails only if a second tap is accepted while the view is not marked as clicked; a
        // refused tap passes, and so does an accepted one that leaves the mark set.
        Assert.False(Logic.OnClick(view) && !view.IsClick);

        window.OnClickBuy();
        // Leaves time for the window to close and the copy to land before the balance and the
        // board are counted.
        running.Test.Seconds(3);
        Assert.False(UIService.Get.IsWindowShowed(UIWindowType.CloneWindow));
        Assert.Equal(crystals - 1, (int)ProfileService.Current.GetStorageItem("Crystals").Amount);
        Assert.Equal(copies + 1, Board.BoardLogic.PositionsCache.GetCountByType(A2));
        Assert.Empty(Logic.Defs);
    }

    [Fact]
    public void ABoughtCopyWithNoFreeCellComesByAirship()
    {
        Logic.OnPieceBuilt(A2, FreeCell(), false);
        var balloon = Assert.Single(Logic.Defs);
        // Filled after the balloon has risen, because FreeCell needs an empty cell. The huge count
        // takes all the cells the finder returns.
        Place(PieceType.Parse("D1"), 100_000);

        // Drops the copy directly, skipping window and payment, as only its destination matters
        // here.
        Logic.DropPayload(balloon.Id);

        var ship = Assert.Single(Board.BoardLogic!.AirShipLogic!.Defs);
        Assert.Equal(new Dictionary<int, int> { [A2] = 1 }, ship.Payload);
    }

    [Fact]
    public void AQuitAndANewStartKeepTheBalloonWhereItWasWaitingForAWindowToClose()
    {
        Logic.OnPieceBuilt(A2, FreeCell(), true);
        running.Test.Seconds(1);
        var at = Assert.Single(Logic.Defs).View!.CachedTransform.Position;
        var dir = running.DataDir;

        // The first game must be closed before the second reads the same data directory.
        running.Dispose();
        services.StartClean();
        running = new RunningGame(dir);
        Assert.True(running.RunUntilShown());

        // CloseWindows is not called for this second game, so windows opened by its start can
        // still hold the balloon at the place where it was saved.
        var balloon = Assert.Single(Logic.Defs);
        Assert.Equal((A2, true), (balloon.Payload, balloon.IsSale));
        Assert.Equal(new Vector2(at.X, at.Y), new Vector2(balloon.View!.CachedTransform.Position.X, balloon.View.CachedTransform.Position.Y));
        Assert.True(balloon.View.IsShow);
    }

    // The game has no crystal tutorial: the balloons wait for the step that opens the crystals.
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void BalloonsRiseOnlyOnceTheCrystalsAreOpen(bool crystalsOpen, int balloons)
    {
        var tutorials = GameDataService.Current!.TutorialDataManager!;
        // Undoes what the constructor marked as done, so that the crystals button step alone
        // decides the outcome.
        tutorials.Completed.Remove(TutorialDataManager.CrystalTutorial);
        if (!crystalsOpen)
        {
            tutorials.Completed.Remove(TutorialDataManager.CrystalsButtonTutorial);
        }

        Logic.OnPieceBuilt(A2, FreeCell(), false);

        Assert.Equal(balloons, Logic.Defs.Count);
    }

    [Fact]
    public void ABoughtPackRemovesTheBalloonsOfItsPiecesChain()
    {
        Logic.OnPieceBuilt(A2, FreeCell(), false);

        // The uid ends in the number of A1, yet the balloon carries A2: the whole chain of the
        // named piece is cleared, not just that piece.
        CloneBalloonKillerComponent.KillAllCLoneBalloons(Board, "pack-" + PieceType.A1);

        Assert.Empty(Logic.Defs);
    }

    [Fact]
    public void ABoughtCharacterPackRemovesItsChainsBalloonsAndAnEventPackNone()
    {
        var at = Board.BoardDef!.GetSectorCenterWorldPosition(FreeCell().X, FreeCell().Y);
        // Added directly at a world position, which bypasses the conditions that OnPieceBuilt
        // checks.
        Logic.Add(PieceType.NPC_A1, false, new Vector2(at.X, at.Y));
        Logic.OnPieceBuilt(A2, FreeCell(), false);
        var offers = GameDataService.Current!.OfferDataManager!;
        var pack = "CharacterPack-" + PieceType.NPC_A;
        offers.Defs.Add(new OfferDef { Uid = pack });
        // The definition must be in the list before Run, so that the pack exists as an offer that
        // can be bought.
        offers.Run();
        Assert.Empty(offers.Offers.Single(o => o.Uid == "EventPack-GnomeRush").ObserverComponents.OfType<CloneBalloonKillerComponent>());

        offers.BuyOffer("EventPack-GnomeRush");
        // Both balloons survive the event pack, so the removal checked below is the work of the
        // character pack alone.
        Assert.Equal(2, Logic.Defs.Count);
        offers.BuyOffer(pack);

        // A2 belongs to another chain and stays, which shows that the removal is not a general
        // sweep.
        Assert.Equal(new[] { A2 }, Logic.Defs.Select(d => d.Payload));
    }

    [Fact]
    public void UnlockingACharacterRemovesTheBalloonsOfItsChain()
    {
        var at = Board.BoardDef!.GetSectorCenterWorldPosition(FreeCell().X, FreeCell().Y);
        Logic.Add(PieceType.NPC_C1, false, new Vector2(at.X, at.Y));
        Logic.OnPieceBuilt(A2, FreeCell(), false);
        var characters = GameDataService.Current!.CharactersManager!;
        // Precondition: the character must still be locked, or unlocking it would not be a change.
        Assert.Contains(PieceType.NPC_C, characters.LockedCharacters);

        characters.UnlockNewCharacter(PieceType.NPC_C);

        Assert.Equal(new[] { A2 }, Logic.Defs.Select(d => d.Payload));
    }

    private static void Place(int type, int count)
    {
        var finder = Board.BoardLogic!.EmptyCellsFinder!;
        // The count is raised to at least 0 because callers pass a difference that can be
        // negative. If fewer cells are free than asked for, fewer pieces are placed.
        foreach (var cell in finder.FindNear(finder.ScreenCenter(), Math.Max(0, count)))
        {
            var made = Board.CreatePieceFromType(type)!;
            Assert.True(Board.BoardLogic.AddPieceToBoard(cell.X, cell.Y, made));
            // Adding to the logic does not draw the piece, so the renderer is told separately.
            Board.RendererContext!.CreatePieceAt(made, cell);
        }
    }

    private void CloseWindows()
    {
        // Walks a copy, because closing a window can change the list of shown windows during the
        // loop.
        foreach (var window in UIService.Get.ShowedWindows.ToList())
        {
            if (!UIWindowType.IsIgnore(window.WindowName))
            {
                UIService.Get.CloseWindow(window);
            }
        }

        // Gives the closings time to finish, so that no test begins with a balloon held by a
        // leftover window.
        running.Test.Frames(30);
    }
}
