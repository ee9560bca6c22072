/*
 * Plays the trade window on a running zoo as a player would: pick a creature to give, pick one to
 * receive, trade, then collect it from an airship. The first choice fills the list of creatures on
 * offer, and only with both sides chosen does the trade unlock. Slots are read from the window's
 * containers at each use, because choosing, trading and filtering change those lists. The helpers
 * open and close the window and wait for it to settle; other windows have to be gone first, which
 * Settle takes care of. One test restarts the game on the same data folder to prove that a trade
 * survives a quit.
 */
using Fernhollow.Board;
using Fernhollow.Data;
using Fernhollow.Pieces.Habitats;
using Fernhollow.Pieces.Habitats.Trade;
using Fernhollow.Pieces.Types;
using Fernhollow.Ui;
using Fernhollow.Ui.Windows;

namespace Fernhollow.Game.Tests.Pieces.Habitats;

/// <summary>The trade window on the running zoo: choosing, the counts shown, the filter, the warning, the trade and the airship.</summary>
[Collection(ServicesCollection.Name)]
public sealed class CreatureTradeWindowTests : IDisposable
{
    /// <summary>
    /// Kept beyond the constructor for the quit test, which needs a clean set of services before it
    /// starts a second game.
    /// </summary>
    private readonly ServicesFixture services;
    private readonly ZooBoard zoo;

    public CreatureTradeWindowTests(ServicesFixture services)
    {
        this.services = services;
        zoo = new ZooBoard(services);
        ZooBoard.Profile.GetStorageItem("ZooLevel").Amount = 3;
    }

    public void Dispose() => zoo.Dispose();

    private static UICreatureTradeWindowView? Shown => UIService.Get.GetShowedView<UICreatureTradeWindowView>(UIWindowType.CreatureTradeWindow);

    /// <summary>
    /// Copies the tabs as they are now; a list taken before a click does not follow later changes
    /// to the container.
    /// </summary>
    private static List<CreatureTradeSlotView> Saleable => Shown!.SaleableCreaturesContainer!.Tabs.Cast<CreatureTradeSlotView>().ToList();

    private static List<CreatureTradeSlotView> Purchasable => Shown!.PurchasableCreaturesContainer!.Tabs.Cast<CreatureTradeSlotView>().ToList();

    private static int InInventory(int kind) => GameDataService.Current!.InventoryManager!.GetPieceCountById(kind);

    private static void Store(int kind) => Assert.True(GameDataService.Current!.InventoryManager!.AddPieceToInventory(kind));

    /// <summary>
    /// Fails on a missing kind and on a duplicate one, so each lookup also checks that a kind has a
    /// single slot.
    /// </summary>
    private static CreatureTradeSlotView Slot(List<CreatureTradeSlotView> list, int kind) => list.Single(s => s.Slot!.PieceType == kind);

    // Closes what the board opened (a habitat's unlock window) until the HUD is alone.
    private void Settle()
    {
        // Ten rounds are the limit, so a window that refuses to close fails the assertion below
        // instead of hanging the run.
        for (var i = 0; i < 10 && !UIWindowType.IsHudAlone; i++)
        {
            UIService.Get.OnBackButtonPress();
            zoo.Game.Test.Seconds(1);
        }

        zoo.Game.Test.Seconds(1);
        Assert.True(UIWindowType.IsHudAlone);
    }

    private void Open()
    {
        UIService.Get.ShowWindow(UIWindowType.CreatureTradeWindow);
        // The view may need some frames to appear; the extra second after it lets the window
        // finish before a test clicks in it.
        Assert.True(zoo.Game.RunUntil(() => Shown != null, 300));
        zoo.Game.Test.Seconds(1);
    }

    private void Close()
    {
        Shown!.Controller!.OnBackButtonPress();
        zoo.Game.Test.Seconds(1);
        Assert.Null(Shown);
    }

    /// <summary>Two grown sky cubs on the board (one moves into its habitat) and one stored.</summary>
    private void ThreeSkyCubs()
    {
        // Placing the cubs opens their habitat, whose window would cover the trade window, hence
        // the wait and Settle at the end.
        ZooBoard.Place(PieceType.CR_A5, 13, 8);
        ZooBoard.Place(PieceType.CR_A5, 14, 8);
        Store(PieceType.CR_A5);
        zoo.Game.Test.Seconds(2);
        Settle();
    }

    [Fact]
    public void ChoosingBothSidesUnlocksTheTradeWhichTakesTheStoredCreatureAndTheAirshipLandsTheYoungBearOnceAfterTheClose()
    {
        ThreeSkyCubs();
        Open();

        var cubs = Slot(Saleable, PieceType.CR_A5);
        // The chosen creature is taken off the shown count at once: 3 before the click, 2 after
        // it, although nothing has been traded yet.
        Assert.Equal("3", cubs.CountText);
        Assert.False(Shown!.IsTradeUnlocked);
        cubs.OnClick();
        Assert.Equal("2", cubs.CountText);
        var bear = Slot(Purchasable, PieceType.CR_C3);
        Assert.Equal("1", bear.CountText);
        Assert.False(Shown.IsTradeUnlocked);
        bear.OnClick();
        Assert.True(Shown.IsTradeUnlocked);
        Assert.True(Shown.TradeBtnGroup!.Interactable);

        // Taken before the trade, since the zoo may already hold such bears; the end of the test
        // looks for exactly one more.
        var bearsBefore = ZooBoard.Logic.PositionsCache!.GetPiecePositionsByType(PieceType.CR_C3).Count;
        Shown.OnClickTrade();

        // No message comes up here because two more cubs remain; the last of a kind would ask
        // first.
        Assert.Equal(0, InInventory(PieceType.CR_A5));
        Assert.Equal(1, GameDataService.Current!.FspTradeDataManager!.FspTradingData[PieceType.CR_A5].Amount);
        Assert.Equal(1, Shown.Airship!.Payload.GetValueOrDefault(PieceType.CR_C3));
        Assert.True(Shown.Airship.SceneObject.ActiveSelf);
        // Kept at once as a saved airship, so a quit with the window open loses nothing.
        Assert.Equal(1, ZooBoard.Profile.AirShipSave!.Items!.Sum(i => i.Payload.GetValueOrDefault(PieceType.CR_C3)));
        Assert.Null(Shown.SelectedSaleableEntity);
        Assert.Null(Shown.SelectedPurchasableEntity);
        // With nothing chosen to give, there is no rarity to offer for, so the list empties. The
        // saleable count stays at 2, now because one cub is really gone and no longer because it
        // is selected.
        Assert.Empty(Purchasable);
        Assert.Equal("2", Slot(Saleable, PieceType.CR_A5).CountText);
        Assert.False(Shown.IsTradeUnlocked);

        Close();
        // The airship needs time to arrive on the board after the window has closed; only the tap
        // turns its payload into a piece.
        zoo.Game.Test.Seconds(3);
        TapTheAirship(zoo.Game);

        Assert.Equal(bearsBefore + 1, ZooBoard.Logic.PositionsCache.GetPiecePositionsByType(PieceType.CR_C3).Count);
        Assert.Empty(ZooBoard.Profile.AirShipSave.Items!);
    }

    [Fact]
    public void TheLastCreatureOfAKindAsksFirstAndCancellingClearsBothChoicesAndTheOffers()
    {
        Store(PieceType.CR_A5);
        Open();

        Slot(Saleable, PieceType.CR_A5).OnClick();
        Slot(Purchasable, PieceType.CR_C3).OnClick();
        Shown!.OnClickTrade();
        Assert.True(zoo.Game.RunUntil(() => UIService.Get.IsWindowShowed(UIWindowType.MessageWindow), 300));
        zoo.Game.Test.Seconds(1);
        // The question alone takes nothing: the cub is still stored until the player confirms.
        Assert.Equal(1, InInventory(PieceType.CR_A5));

        UIService.Get.GetShowedView<UIMessageWindowView>(UIWindowType.MessageWindow)!.OnClickCancel();
        zoo.Game.Test.Seconds(1);

        Assert.Null(Shown.SelectedSaleableEntity);
        Assert.Null(Shown.SelectedPurchasableEntity);
        Assert.Empty(Purchasable);
        Assert.False(Shown.IsTradeUnlocked);
        Assert.Equal(1, InInventory(PieceType.CR_A5));
        // Back from 0 to 1, as cancelling drops the selection that had lowered the shown count.
        Assert.Equal("1", Slot(Saleable, PieceType.CR_A5).CountText);
    }

    [Fact]
    public void ASecondChoiceOfTheSameRarityKeepsTheOfferAndAnotherRarityDropsIt()
    {
        Store(PieceType.CR_A5);
        Store(PieceType.CR_E5);
        Store(PieceType.CR_C6);
        Open();

        Slot(Saleable, PieceType.CR_A5).OnClick();
        Slot(Purchasable, PieceType.CR_C3).OnClick();
        Slot(Saleable, PieceType.CR_E5).OnClick();

        Assert.Equal(PieceType.CR_E5, Shown!.SelectedSaleableEntity!.PieceType);
        // The first choice is given back to its slot when the second replaces it, so its count
        // reads 1 again. Both creatures lead to the same offers, which is why the bear can stay
        // chosen.
        Assert.Equal("1", Slot(Saleable, PieceType.CR_A5).CountText);
        Assert.Equal(PieceType.CR_C3, Shown.SelectedPurchasableEntity!.PieceType);
        Assert.True(Shown.IsTradeUnlocked);

        // A rare bear is traded for a legendary creature, whose habitat opens only at zoo level 4.
        Slot(Saleable, PieceType.CR_C6).OnClick();

        Assert.Null(Shown.SelectedPurchasableEntity);
        Assert.Empty(Purchasable);
        Assert.False(Shown.IsTradeUnlocked);
        Assert.True(Shown.EmptyPurchasableContentMessage!.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(0, "All", new[] { "Common", "Rare" })]
    [InlineData(1, "Common", new[] { "All", "Rare" })]
    [InlineData(2, "Rare", new[] { "All", "Common" })]
    public void TheFilterCaptionIsTheChosenOneAndItsListTheOtherTwo(int choice, string caption, string[] list)
    {
        Store(PieceType.CR_A5);
        Open();

        if (choice > 0)
        {
            // The drop-down lists only the filters not shown in its caption. Starting on All the
            // list is Common, Rare, so choice 1 selects index 0 and choice 2 selects index 1;
            // choice 0 keeps the starting state.
            Shown!.DropDown!.Select(choice - 1);
        }

        var def = (CreatureTradeDropDownTitleDef)Shown!.DropDown!.Def!;
        Assert.Equal(caption, def.GetTitle(false));
        Assert.Equal(list, def.GetList().Cast<Fernhollow.Ui.Widgets.DropDowns.UIDropDownButtonElementEntity>().Select(e => e.Title));
        Assert.Equal(caption, Shown.DropDown.Title!.Text);
    }

    [Fact]
    public void TheRareFilterWithoutARareCreatureShowsItsMessageAndReopeningStartsOnAll()
    {
        Store(PieceType.CR_A5);
        Open();
        Assert.Single(Saleable);

        // Index 1 of the list Common, Rare, as the window opens on All.
        Shown!.DropDown!.Select(1);

        Assert.Equal(TypeCreatureTradeDropDownElement.Rare, Shown.SelectedDropDownElement);
        Assert.Empty(Saleable);
        Assert.True(Shown.EmptySaleableContentMessage!.SceneObject.ActiveSelf);
        Assert.Equal("You have no grown rare creature to trade.", Shown.EmptySaleableContentMessage.Text);
        Assert.False(Shown.TradeArrow!.ActiveSelf);

        // The filter belongs to one showing of the window: after reopening, the common cub is
        // listed again without any choice being made.
        Close();
        Open();

        Assert.Equal(TypeCreatureTradeDropDownElement.All, Shown!.SelectedDropDownElement);
        Assert.Equal("All", Shown.DropDown!.Title!.Text);
        Assert.Single(Saleable);
    }

    [Fact]
    public void AQuitRightAfterATradeWithTheWindowOpenBringsTheYoungBearOnceAtTheNextStart()
    {
        ThreeSkyCubs();
        var bearsBefore = ZooBoard.Logic.PositionsCache!.GetPiecePositionsByType(PieceType.CR_C3).Count;
        Open();
        Slot(Saleable, PieceType.CR_A5).OnClick();
        Slot(Purchasable, PieceType.CR_C3).OnClick();
        Shown!.OnClickTrade();

        // The order matters: the first game must be gone and the services reset before another
        // game starts on the same folder, so that what is found afterwards comes from the save.
        zoo.Game.Dispose();
        services.StartClean();
        using var again = new Startup.RunningGame(zoo.Game.DataDir);
        Assert.True(again.RunUntilShown());
        again.Test.Seconds(4);
        TapTheAirship(again);

        // The board helpers are static and now answer for the restarted game; being back on the
        // zoo makes the bear count comparable with the one taken before the quit.
        Assert.Equal("zoo", ZooBoard.Profile.CurrentFieldName);
        Assert.Equal(bearsBefore + 1, ZooBoard.Logic.PositionsCache!.GetPiecePositionsByType(PieceType.CR_C3).Count);
        Assert.Empty(ZooBoard.Profile.AirShipSave!.Items!);
        // Both halves of the trade were kept: the counter still says 1 and the stored cub has not
        // come back, so the bear is not a free one.
        Assert.Equal(1, ZooBoard.Profile.FspTradingSave!.FspTradingData![PieceType.CR_A5].Amount);
        Assert.Equal(0, InInventory(PieceType.CR_A5));
    }

    // The young bear floats in by airship; the player's tap lands it.
    private static void TapTheAirship(Startup.RunningGame game)
    {
        // Exactly one ship with one bear is required, so a trade saved twice would fail here. The
        // game is a parameter because the quit test taps in its second one.
        var airships = ZooBoard.Logic.AirShipLogic!;
        var ship = Assert.Single(airships.Defs);
        Assert.Equal(1, ship.Payload.GetValueOrDefault(PieceType.CR_C3));
        Assert.True(airships.OnClick(ship.View!));
        game.Test.Seconds(3);
    }
}
