/*
 * Runs a real game in a new folder, hands rewards to CurrencyHelper's delivery methods and checks
 * where they end up: on the board, in the profile's currencies, aboard an airship or in the buffer
 * for another field. The constructor starts the game and waits until it is shown; after that, time
 * passes only when a test advances it through running.Test, so a delivery is checked after enough
 * frames or seconds for its animation. Results are compared with counts read before the call,
 * because the island may already hold pieces and coins. Completion callbacks add to the completed
 * field, which starts at zero because xUnit builds a new instance for each test.
 */
using System.Numerics;

using Fernhollow.App;
using Fernhollow.Board;
using Fernhollow.Board.Render.Views;
using Fernhollow.Data;
using Fernhollow.Economy.Currencies;
using Fernhollow.Game.Tests.Startup;
using Fernhollow.Pieces.Types;
using Fernhollow.Storage.Profiles;

namespace Fernhollow.Game.Tests.Economy;

/// <summary>Rewards of pieces and currencies delivered on the running island: spawned, thrown out, sent by airship or held for another field.</summary>
[Collection(ServicesCollection.Name)]
public sealed class RewardDeliveryTests : IDisposable
{
    private static readonly Vector3 Centre = new(640f, 360f, 0f);
    private readonly RunningGame running;
    private int completed;

    public RewardDeliveryTests(ServicesFixture services)
    {
        // The fixture is asked for only so that xUnit has set it up before the game starts;
        // nothing here reads it.
        _ = services;
        running = RunningGame.InNewFolder("fh-delivery-");
        Assert.True(running.RunUntilShown());
        running.Test.Frames(10);
    }

    public void Dispose() => running.Dispose();

    private static int A1 => PieceType.Parse("A1");

    /// <summary>
    /// Looks the profile up at each call instead of caching it, so the same helper can be used on
    /// both sides of a scene reload.
    /// </summary>
    private static int Held(string currency) => (int)ProfileService.Current!.GetStorageItem(currency).Amount;

    private static int OnBoard(int type) => GameDump.PiecesOnBoard().Count(p => p.Type == type);

    /// <summary>
    /// When the save has no list, the empty one returned here is not stored in it. It is good for
    /// reading only; a test that adds airships has to assign the list to Items itself.
    /// </summary>
    private static List<Fernhollow.AirShips.AirShipSaveItem> Airships() => ProfileService.Current!.AirShipSave!.Items ?? new();

    private static Fernhollow.AirShips.AirShipLogicComponent AirShipLogic => BoardService.Current!.FirstBoard!.BoardLogic!.AirShipLogic!;

    // A player's tap on every airship floating now.
    private void TapAirships()
    {
        // The list is copied first, so that a tap which takes an airship out of Defs cannot break
        // the loop.
        foreach (var def in AirShipLogic.Defs.ToList())
        {
            Assert.True(AirShipLogic.OnClick(def.View!));
        }

        // Unloading plays out over time, so the counts are worth reading only after this wait.
        running.Test.Seconds(2.5);
    }

    private static BoardPosition FreeCell()
    {
        var finder = BoardService.Current!.FirstBoard!.BoardLogic!.EmptyCellsFinder!;
        Assert.True(finder.FindFreePointNearScreenCenter(out var point));
        return point;
    }

    /// <summary>
    /// An expected amount of -1 marks a conversion that must fail. The rates are not one factor per
    /// currency: 550 Mana gives 213 Crystals, while 551 gives only 211, so the two Mana rows pin
    /// both sides of a step.
    /// </summary>
    [Theory]
    [InlineData("Energy", 4, "Coins", 8)]
    [InlineData("Crystals", 3, "Coins", 30)]
    [InlineData("A2", 3, "Coins", 6)]
    [InlineData("Coins", 25, "Crystals", 3)]
    [InlineData("Mana", 550, "Crystals", 213)]
    [InlineData("Mana", 551, "Crystals", 211)]
    [InlineData("Order", 1, "Coins", -1)]
    public void AmountsConvertToCoinsAndCrystalsByTheGamesRates(string from, int amount, string to, int expected)
    {
        var pair = new CurrencyPair(from, amount);
        var converted = to == "Coins" ? CurrencyHelper.TryConvertToCoins(pair, out var result) : CurrencyHelper.TryConvertToCrystals(pair, out result);

        Assert.Equal(expected >= 0, converted);
        // A failed conversion still fills its result with the target currency and an amount of 0,
        // which is why -1 is raised to 0 here.
        Assert.Equal(new CurrencyPair(to, Math.Max(expected, 0)), result);
    }

    [Fact]
    public void RewardListsSplitSubtractAndShowResourcePiecesAsTheirCurrency()
    {
        // Pieces are summed by type, so A1 comes out once as 2 + 3 = 5, while the currencies keep
        // the order in which they were listed.
        var pieces = CurrencyHelper.FiltrationRewards(new List<CurrencyPair> { new("Coins", 10), new("A1", 2), new("Crystals", 1), new("A1", 3) }, out List<CurrencyPair> currencies);
        Assert.Equal(new Dictionary<int, int> { [A1] = 5 }, pieces);
        Assert.Equal(new[] { new CurrencyPair("Coins", 10), new CurrencyPair("Crystals", 1) }, currencies);

        var b = PieceType.Parse("B1");
        // An entry that reaches zero is dropped (A1: 5 - 5), but one that goes below zero stays
        // with its negative count (1 - 3 = -2). A missing first map gives null, not a negated
        // second one.
        Assert.Equal(new Dictionary<int, int> { [b] = 1 }, CurrencyHelper.SubtractRewardsDictionary(new() { [A1] = 5, [b] = 2 }, new() { [A1] = 5, [b] = 1 }));
        Assert.Equal(new Dictionary<int, int> { [A1] = -2 }, CurrencyHelper.SubtractRewardsDictionary(new() { [A1] = 1 }, new() { [A1] = 3 }));
        Assert.Null(CurrencyHelper.SubtractRewardsDictionary(null, new() { [A1] = 1 }));

        var soft1 = PieceType.Parse("Soft1");
        var soft2 = PieceType.Parse("Soft2");
        Assert.Equal(new Dictionary<int, int> { [soft2] = 2, [soft1] = 3 }, CurrencyHelper.CurrencyToResourcePieces(13, "Coins"));
        var resources = new Dictionary<int, int> { [soft1] = 3, [soft2] = 2, [A1] = 1 };
        Assert.Equal(new CurrencyPair("Coins", 13), CurrencyHelper.ResourcePieceToCurrency(resources, "Coins"));
        // The order is what counts: the currencies passed in come first, then the Soft pieces
        // folded into a single 13 Coins, then the ordinary piece. The expected text is built with
        // ToStringIcon, so the test does not depend on how an icon is written.
        Assert.Equal(
            string.Join("|", new CurrencyPair("Crystals", 1).ToStringIcon(), new CurrencyPair("Coins", 13).ToStringIcon(), new CurrencyPair("A1", 1).ToStringIcon()),
            CurrencyHelper.RewardsToString("|", resources, new List<CurrencyPair> { new("Crystals", 1) }, false));
    }

    [Fact]
    public void ASpawnWithRoomPopsThePiecesInNextToThePointAndTheCoinsRiseFromIt()
    {
        var (pieces, coins) = (OnBoard(A1), Held("Coins"));

        // A null price means there is nothing to pay, so the delivery goes ahead whatever the
        // profile holds.
        CurrencyHelper.PurchaseAndProvideSpawn(new List<CurrencyPair> { new("A1", 2), new("Coins", 5) }, null, FreeCell(), Centre, () => completed++);
        running.Test.Seconds(2.5);

        Assert.Equal(pieces + 2, OnBoard(A1));
        Assert.Equal(coins + 5, Held("Coins"));
        Assert.Equal(1, completed);
        Assert.Empty(Airships());
    }

    [Fact]
    public void ADeliveryFromACustomerPlaysItsRewardAnimationAsTheGoodsArrive()
    {
        var renderer = BoardService.Current!.FirstBoard!.RendererContext!;

        // A new island makes its first customer in the meadow's first merge: it stands where the island had it.
        var board = BoardService.Current.FirstBoard;
        var cell = new BoardPosition(6, 7, 1);
        var npc = board.CreatePieceFromType(PieceType.NPC_A)!;
        // The piece enters the board's logic first and is then given its view by hand, because the
        // test needs that view's animator.
        Assert.True(board.BoardLogic!.AddPieceToBoard(cell.X, cell.Y, npc));
        renderer.CreatePieceAt(npc, cell);
        var view = Assert.IsType<CharacterPieceView>(renderer.GetElementAt(cell));
        var controller = view.CharAnimator!.SceneObject.GetComponent<Fernhollow.Board.Render.Animation.CharacterControllerAnimation>()!;
        // Makes sure the character is not in its reward state beforehand; otherwise the later
        // check could pass without any delivery.
        Assert.NotEqual(controller.RewardIndex, view.CharAnimator.GetInteger(Fernhollow.Board.Render.Animation.CharacterControllerAnimation.StateParameter));

        var rewarded = false;
        CurrencyHelper.PurchaseAndProvideSpawn(new List<CurrencyPair> { new("A1", 1), new("Coins", 5) }, null, cell, Centre, () =>
        {
            completed++;
            // The state is read inside the callback because the animation may have moved on by the
            // time the 2.5 seconds are over.
            rewarded = view.CharAnimator.GetInteger(Fernhollow.Board.Render.Animation.CharacterControllerAnimation.StateParameter) == controller.RewardIndex;
        });
        running.Test.Seconds(2.5);

        Assert.Equal(1, completed);
        Assert.True(rewarded);
    }

    [Fact]
    public void ASpawnWithMorePiecesThanFreeCellsSendsThemByAirshipWhichUnloadsWhatFitsOnATapAndPaysTheCoinsOnce()
    {
        var (pieces, coins) = (OnBoard(A1), Held("Coins"));

        // 400 is chosen to exceed the free cells. The split is not made at this point: all 400 go
        // aboard one airship and the board's count stays as it was until the tap.
        CurrencyHelper.PurchaseAndProvideSpawn(new List<CurrencyPair> { new("A1", 400), new("Coins", 5) }, null, FreeCell(), Centre, () => completed++);
        running.Test.Seconds(2.5);
        Assert.Equal((pieces, 400), (OnBoard(A1), Assert.Single(Airships()).Payload[A1]));
        TapAirships();

        // The airship lands what finds a free cell and keeps the rest aboard: every piece is in one place exactly.
        var aboard = Assert.Single(Airships()).Payload[A1];
        // If 30 cells were free, 30 pieces would land and 370 stay aboard, and the sum would still
        // be 400. The coins came with the delivery itself, so unloading must not pay them again.
        Assert.True(OnBoard(A1) > pieces);
        Assert.Equal(400, OnBoard(A1) - pieces + aboard);
        Assert.Equal(coins + 5, Held("Coins"));
        Assert.Equal(1, completed);
    }

    [Fact]
    public void ADeliveryWhosePriceCannotBePaidDeliversNothingAndDoesNotComplete()
    {
        var (pieces, coins) = (OnBoard(A1), Held("Coins"));
        var price = new CurrencyPair("Crystals", 1_000_000);
        var products = new List<CurrencyPair> { new("A1", 2), new("Coins", 5) };

        // The same unaffordable price goes through four routes: a spawn at a cell, a spawn without
        // one, an airship and an ejection. They share one counter, so a single completion or a
        // single coin from any of them fails the test.
        CurrencyHelper.PurchaseAndProvideSpawn(products, price, FreeCell(), Centre, () => completed++);
        CurrencyHelper.PurchaseAndProvideSpawn(products, price, null, Centre, () => completed++);
        CurrencyHelper.PurchaseAndAddAirShip(products, price, Centre, () => completed++);
        CurrencyHelper.PurchaseAndProvideEjection(products, price, FreeCell(), () => completed++);
        running.Test.Seconds(2.5);

        Assert.Equal((pieces, coins, 0), (OnBoard(A1), Held("Coins"), completed));
        Assert.Empty(Airships());
    }

    [Fact]
    public void AnAirshipDeliveryOnTheIslandHoldsTheZoosPiecesForTheZooAndTheAirshipUnloadsTheRest()
    {
        var zooPiece = PieceType.Parse("CR_A1");
        var (pieces, coins) = (OnBoard(A1), Held("Coins"));

        // CR_A1 belongs to another field, so its 3 pieces go to the cross-field buffer and never
        // reach this board; the 2 A1 travel by airship and the coins go to the profile.
        CurrencyHelper.PurchaseAndAddAirShip(new List<CurrencyPair> { new("A1", 2), new("CR_A1", 3), new("Coins", 4) }, null, Centre, () => completed++);
        running.Test.Seconds(2.5);
        TapAirships();

        // The island's pieces came by airship, which unloaded them at the tap.
        Assert.Equal(pieces + 2, OnBoard(A1));
        Assert.Empty(Airships());
        Assert.Equal(0, BoardService.Current!.FirstBoard!.BoardLogic!.GetComponent<Fernhollow.AirShips.AirShipLogicComponent>(Fernhollow.AirShips.AirShipLogicComponent.ComponentGuid)!.GetPayloadCountInAllAirships(A1));
        Assert.Equal(3, GameDataService.Current!.CrossFieldManager!.CrossFieldPieceBuffer!.Items[zooPiece]);
        Assert.Equal((coins + 4, 1), (Held("Coins"), completed));
    }

    [Fact]
    public void AnAirshipSavedAtTheOriginFloatsWithinReachAfterALoadWithItsCargoAndAnEmptyOneLeavesTheSave()
    {
        var pieces = OnBoard(A1);
        // The airships are written straight into the save, one with cargo and one without, both at
        // position zero. Items may be null, so the list is created and assigned in the same step.
        var save = ProfileService.Current!.AirShipSave!;
        (save.Items ??= new()).Add(new Fernhollow.AirShips.AirShipSaveItem(new Dictionary<int, int> { [A1] = 3 }, Vector2.Zero, Fernhollow.AirShips.AirShipSkinType.Main));
        (save.Items ??= new()).Add(new Fernhollow.AirShips.AirShipSaveItem(new Dictionary<int, int>(), Vector2.Zero, Fernhollow.AirShips.AirShipSkinType.Main));

        // The reload builds the scene again from the save, so the game has to be run until it is
        // shown before the board or its airships are looked up.
        DevTools.DevTools.ReloadScene("main", false);
        Assert.True(running.RunUntilShown());
        running.Test.Seconds(3);

        // Nothing unloads by itself: the airship floats, pulled inside the reachable area, with its cargo.
        Assert.Equal(pieces, OnBoard(A1));
        var ship = Assert.Single(AirShipLogic.Defs);
        Assert.Equal(3, ship.Payload[A1]);
        Assert.True(ship.View!.IsShow);
        var region = BoardService.Current!.FirstBoard!.Manipulator!.CameraManipulator!.CurrentCameraSettings.CameraClampRegion;
        var at = ship.View.CachedTransform.Position;
        // A zero offset means that the airship needs no push to be inside the camera's region, so
        // a player can reach and tap it.
        Assert.Equal(Vector2.Zero, Fernhollow.AirShips.AirShipView.OffsetIntoRegion(region, new Vector2(at.X, at.Y)));
        Assert.Equal(3, Assert.Single(Airships()).Payload[A1]);

        TapAirships();
        Assert.Equal(pieces + 3, OnBoard(A1));
        Assert.Empty(Airships());
    }

    [Fact]
    public void AnEjectionThrowsThePiecesOutAndReportsWhereTheyLanded()
    {
        var landed = new List<BoardPosition>();
        var logic = BoardService.Current!.FirstBoard!.BoardLogic!;

        var from = FreeCell();
        CurrencyHelper.PurchaseAndProvideEjection(new() { [A1] = 2 }, new List<CurrencyPair>(), null, from, () => completed++, landed.AddRange);
        // Two frames are enough for the jump to have begun and too few for it to end, so the state
        // in mid-air can be checked.
        running.Test.Frames(2);

        // On the board at once, jumping out of the cell, which stays held until they have landed.
        var jump = BoardService.Current!.FirstBoard!.RendererContext!.GetPerformingAnimation<Fernhollow.Pieces.Lives.ReproductionPieceAnimation>();
        Assert.Equal(from, jump?.From);
        // The landing cells are reported while the pieces are still jumping, in the same order as
        // the animation holds them.
        Assert.Equal(landed, jump!.Pieces.Keys);
        Assert.True(logic.IsLockedCell(from));
        running.Test.Seconds(1.5);

        Assert.Equal(2, landed.Count);
        // After the jump each reported cell holds its A1 and is unlocked, as is the cell of
        // departure; a lock left behind would keep a cell out of play.
        Assert.All(landed, cell => Assert.Equal(A1, logic.GetPieceAt(cell)?.PieceType));
        Assert.All(landed, cell => Assert.False(logic.IsLockedCell(cell)));
        Assert.Equal(1, completed);
        Assert.False(logic.IsLockedCell(from));
    }
}
