/*
 * Drives the first board's VIP island in a running game from fogged through broken to paid. The
 * constructor starts a game on a temporary folder and closes its windows; the tests then reach the
 * island through static accessors that look it up afresh, so these still work after Restart swaps
 * the game. SpawnPieces(0) breaks the island, a tap on its balloon opens the offer and the
 * window's buy button pays. Balloon, windows and purchase need game time, so the seconds run
 * before an assert are part of the test.
 */
using Fernhollow.Board;
using Fernhollow.Board.Render.Views;
using Fernhollow.Data;
using Fernhollow.Data.Tables;
using Fernhollow.Economy.Currencies;
using Fernhollow.Game.Tests.Startup;
using Fernhollow.Pieces.Behaviours;
using Fernhollow.Pieces.Types;
using Fernhollow.Storage.Profiles;
using Fernhollow.Ui;
using Fernhollow.VipIslands;

namespace Fernhollow.Game.Tests.Features;

/// <summary>The main island's VIP island in the running game: under clouds and locked, filled and broken, offered, bought, restored.</summary>
[Collection(ServicesCollection.Name)]
public sealed class VipIslandTests : IDisposable
{
    /// <summary>
    /// A cell of the island on layer 1, where a CH2_A piece lands when the island is filled.
    /// </summary>
    private static readonly BoardPosition Inside = new(18, 5, 1);
    private static readonly BoardPosition Outside = new(5, 3, 1);

    /// <summary>
    /// Kept for Restart, which needs a clean set of services between two games.
    /// </summary>
    private readonly ServicesFixture services;
    private readonly GameFolder root = new("fh-vip-");
    /// <summary>
    /// Restart replaces this, so Dispose ends whichever game is current.
    /// </summary>
    private RunningGame running;

    public VipIslandTests(ServicesFixture services)
    {
        this.services = services;
        running = new RunningGame(root.Data);
        Assert.True(running.RunUntilShown());
        running.Test.Frames(10);
        CloseWindows();
    }

    public void Dispose()
    {
        // The read-only test sets this flag on the profile manager; it is cleared before the game
        // is disposed, and a missing manager is tolerated.
        if (ProfileService.Instance.Manager is { } manager)
        {
            manager.ReadOnly = false;
        }

        running.Dispose();
        root.Dispose();
    }

    private static BoardController Board => BoardService.Current!.FirstBoard!;

    private static VIPIslandLogicComponent Logic => Board.BoardLogic!.GetComponent<VIPIslandLogicComponent>(VIPIslandLogicComponent.ComponentGuid)!;

    private static VIPIslandComponent Island => Logic.GetIsland(0)!;

    private static int Crystals => (int)ProfileService.Current!.GetStorageItem(Currency.Crystals.Name).Amount;

    [Fact]
    public void AFreshIslandLiesUnderItsCloudsWithEveryCellLockedAndRefusingDrops()
    {
        Assert.Equal(VIPIslandState.Fog, Island.State);
        // The save writes uid, colon, state number and a comma for an island: 0 is Fog, 1 Broken
        // and 2 Paid.
        Assert.Equal("main_vip_1:0,", Logic.Save());
        Assert.True(Island.Views.ContainsKey(ViewType.IslandFog));
        var drop = Board.BoardLogic!.DragAndDrop!;
        foreach (var cell in Island.Positions)
        {
            Assert.True(Board.BoardLogic.IsLockedCell(cell));
            Assert.False(drop.IsValidPoint(cell));
        }

        // Index 1 has no island, and both lookups answer null instead of throwing.
        Assert.Null(Logic.GetIsland(1));
        Assert.Null(Logic.GetState(1));
    }

    [Theory]
    [InlineData(VIPIslandState.Fog, true)]
    [InlineData(VIPIslandState.Broken, true)]
    [InlineData(VIPIslandState.Paid, false)]
    public void OnlyAPaidIslandLeavesItsCellsOpenAndACellOutsideIsNeverLocked(VIPIslandState state, bool locked)
    {
        // Setting the state alone is enough to change the lock; no fill or purchase is needed.
        Island.State = state;

        Assert.Equal(locked, Logic.IsLocked(Inside));
        Assert.False(Logic.IsLocked(Outside));
        Assert.True(Logic.Contains(Inside));
        // Membership compares the layer too: the same x and y on the FX layer is not part of the
        // island.
        Assert.False(Logic.Contains(Inside.SetZ(BoardLayer.FX.Layer)));
    }

    [Fact]
    public void FillingBreaksTheIslandAtOnceAndASecondLaterItsCloudsGoAndItsBalloonFloatsOverItsLockedPieces()
    {
        Logic.SpawnPieces(0);

        Assert.Equal(VIPIslandState.Broken, Island.State);
        // The state changes inside SpawnPieces, but the balloon comes later; the 1.5 seconds below
        // carry the game past that delay.
        Assert.False(Island.Views.ContainsKey(ViewType.Airbaloon));
        running.Test.Seconds(1.5);

        Assert.True(Island.Views.ContainsKey(ViewType.Airbaloon));
        Assert.True(Island.Views.ContainsKey(ViewType.IslandTouch));
        Assert.False(Island.Views.ContainsKey(ViewType.IslandFog));
        Assert.Equal("50", ((IslandBalloonView)Island.Views[ViewType.Airbaloon]).Price);
        // One touch view for each of the island's twelve cells.
        Assert.Equal(12, ((IslandTouchView)Island.Views[ViewType.IslandTouch]).Views.Count);
        foreach (var (cell, name) in new[] { ((18, 5), "CH2_A"), ((19, 5), "CH2_A"), ((18, 4), "Boost_CR") })
        {
            var at = new BoardPosition(cell.Item1, cell.Item2, 1);
            Assert.Equal(PieceType.Parse(name), Board.BoardLogic!.GetPieceAt(at)?.PieceType);
            // The lock drawn on the piece and the lock the board logic enforces are separate, so
            // both are checked.
            Assert.True(((PieceBoardElementView)Board.RendererContext!.GetElementAt(at)!).IsLockVisual.Get());
            Assert.True(Board.BoardLogic.IsLockedCell(at));
        }

        Assert.Equal("main_vip_1:1,", Logic.Save());
    }

    [Fact]
    public void ATapOpensTheOfferOnceAndTheBackKeyClosesItAndFreesTheTap()
    {
        OpenBrokenIsland();
        var balloon = Island.Views[ViewType.Airbaloon];

        Assert.True(Logic.OnClick(balloon));
        running.Test.Seconds(1);
        Assert.True(UIService.Get.IsWindowShowed(UIWindowType.IslandMessageWindow));
        var model = UIService.Get.GetCachedModel<UIIslandMessageWindowModel>(UIWindowType.IslandMessageWindow)!;
        Assert.Equal(("Sunny Cove", false), (model.Title, model.IsCash));
        Assert.Contains("50", model.Price);
        Assert.Equal(new[] { "CH2_A", "Boost_CR" }, model.Pieces!.Keys);
        // A second tap while the offer is open is still taken as handled, and IsClick stays set
        // until the window has closed.
        Assert.True(Logic.OnClick(balloon));
        Assert.True(Island.IsClick);

        UIService.Get.OnBackButtonPress();
        running.Test.Seconds(1);
        Assert.False(UIService.Get.IsWindowShowed(UIWindowType.IslandMessageWindow));
        Assert.False(Island.IsClick);
        Assert.Equal(VIPIslandState.Broken, Island.State);
    }

    [Theory]
    [InlineData("$4.99", true)]
    [InlineData(null, false)]
    public void AnOffersOldPriceShowsPlainAndStruckThroughByABarAcrossItsText(string? original, bool struck)
    {
        // The window is opened directly with a hand-filled model, so no island or price lookup
        // takes part.
        var window = UIService.Get.ShowWindowInstantly(UIWindowType.IslandSpecialOfferWindow, model =>
        {
            var offer = (UIIslandMessageWindowModel)model;
            offer.Title = "Sunny Cove";
            offer.Price = "$2.99";
            offer.OriginalPrice = original;
        })!;
        running.Test.Seconds(1);

        var label = Fernhollow.Engine.Assets.TemplateSearch.Descendant(window.SceneObject.Transform, "#OriginalPrice")!.SceneObject.GetComponent<Fernhollow.Engine.Ui.Label>()!;
        var bar = (Fernhollow.Engine.Ui.RectTransform)Fernhollow.Engine.Assets.TemplateSearch.Descendant(window.SceneObject.Transform, "#OriginalPriceStrike")!;
        Assert.Equal(original ?? string.Empty, label.Text);
        Assert.Equal(struck, bar.SceneObject.ActiveInHierarchy);
        if (struck)
        {
            // The bar must cover the whole text and may overshoot it by at most 20 units: a text
            // 60 wide accepts a bar from 60 to 80.
            Assert.InRange(bar.Rect.Width, label.PreferredWidth, label.PreferredWidth + 20f);
        }
    }

    [Fact]
    public void BuyingWithEnoughCrystalsPaysTheIslandFliesTheFirstPieceOfEachEntryAndRecalculatesRegionsOnce()
    {
        // 60 covers the price of 50 whatever the profile starts with.
        CurrencyHelper.Purchase(Currency.Crystals.Name, 60);
        running.Test.Seconds(1);
        OpenBrokenIsland();
        var before = Crystals;
        var codex = GameDataService.Current!.CodexManager!;
        // Checked after the fill, which shows that spawning the pieces does not unlock them; the
        // unlock below comes from the purchase.
        Assert.False(codex.IsPieceUnlocked(PieceType.Parse("CH2_A")));
        // Attached after the fill, so it counts only what the purchase raises: one recalculation
        // for the whole island, not one for each of its twelve cells.
        var regions = new RegionEvents(Board);

        BuyThroughTheWindow();

        Assert.Equal(VIPIslandState.Paid, Island.State);
        Assert.Equal(before - 50, Crystals);
        Assert.Equal(1, regions.Count);
        Assert.True(codex.IsPieceUnlocked(PieceType.Parse("CH2_A")));
        Assert.False(Island.Views.ContainsKey(ViewType.Airbaloon));
        Assert.False(Island.Views.ContainsKey(ViewType.IslandTouch));
        foreach (var cell in Island.Positions)
        {
            Assert.False(Board.BoardLogic!.IsLockedCell(cell));
        }

        // This cell holds the second CH2_A, so the unlock must reach more than the first piece of
        // an entry.
        Assert.False(((PieceBoardElementView)Board.RendererContext!.GetElementAt(new BoardPosition(19, 5, 1))!).IsLockVisual.Get());
        Assert.Equal("main_vip_1:2,", Logic.Save());
        Assert.False(Island.IsClick);
    }

    [Fact]
    public void WithoutEnoughCrystalsTheIslandStaysBrokenAndCanBeTappedAgain()
    {
        // Spending the whole balance leaves 0, below the price of 50.
        CurrencyHelper.Spend(Currency.Crystals.Name, Crystals);
        running.Test.Seconds(1);
        OpenBrokenIsland();

        BuyThroughTheWindow();
        // Clears whatever window the refused purchase leaves open before the tap flag is read.
        CloseWindows();

        Assert.Equal(VIPIslandState.Broken, Island.State);
        Assert.False(Island.IsClick);
        Assert.True(Logic.IsLocked(Inside));
    }

    [Fact]
    public void AReadOnlyProfileGetsTheForbiddenMessageInsteadOfTheOffer()
    {
        OpenBrokenIsland();
        // Set only after the island has been filled, so that the tap alone meets the read-only
        // profile.
        ProfileService.Instance.Manager!.ReadOnly = true;

        Assert.True(Logic.OnClick(Island.Views[ViewType.Airbaloon]));
        running.Test.Seconds(1);

        Assert.False(UIService.Get.IsWindowShowed(UIWindowType.IslandMessageWindow));
        Assert.True(UIService.Get.IsWindowShowed(UIWindowType.MessageWindow));
        // The forbidden message holds the tap as the offer does; closing it must free the island
        // again.
        CloseWindows();
        running.Test.Seconds(1);
        Assert.False(Island.IsClick);
        Assert.Equal(VIPIslandState.Broken, Island.State);
    }

    [Fact]
    public void OfflineACashIslandShowsTheStoresNotAvailableMessageAndFreesTheTap()
    {
        OpenBrokenIsland();
        var def = Island.Def!;
        // Copies the shipped definition but prices it at 3 in cash with a purchase key. Broken is
        // passed again so that the island stays purchasable.
        Island.SetData(new IslandDef { Uid = def.Uid, IsActive = true, Positions = def.Positions, Pieces = def.Pieces, Center = def.Center, Price = new CurrencyPair(Currency.Cash.Name, 3), PurchaseKey = "island_cove" }, VIPIslandState.Broken);

        Island.ShowWindow();
        running.Test.Seconds(1);
        var model = UIService.Get.GetCachedModel<UIIslandMessageWindowModel>(UIWindowType.IslandMessageWindow)!;
        // The amount 3 is shown as "$3", and the cash currency sets IsCash.
        Assert.Equal(("$3", true), (model.Price, model.IsCash));
        BuyThroughTheWindow();

        Assert.True(UIService.Get.IsWindowShowed(UIWindowType.MessageWindow));
        Assert.Equal(VIPIslandState.Broken, Island.State);
        Assert.False(Island.IsClick);
    }

    [Theory]
    [InlineData(VIPIslandState.Broken)]
    [InlineData(VIPIslandState.Paid)]
    public void ARestartKeepsTheStateAndAPaidIslandComesBackOpenWithoutItsBalloon(VIPIslandState state)
    {
        // Only the Paid case spends these; the Broken case gets them too, which must not change
        // its outcome.
        CurrencyHelper.Purchase(Currency.Crystals.Name, 60);
        OpenBrokenIsland();
        if (state == VIPIslandState.Paid)
        {
            BuyThroughTheWindow();
        }

        Restart();

        Assert.Equal(state, Island.State);
        Assert.Equal(state == VIPIslandState.Broken, Island.Views.ContainsKey(ViewType.Airbaloon));
        Assert.Equal(state == VIPIslandState.Broken, Board.BoardLogic!.IsLockedCell(Inside));
        // The piece stays on the board in both cases: flying to the codex does not take it off its
        // cell.
        Assert.Equal(PieceType.Parse("CH2_A"), Board.BoardLogic.GetPieceAt(new BoardPosition(18, 5, 1))?.PieceType);
    }

    [Fact]
    public void ASavedTextRestoresTheActiveIslandsAndTheSaveWritesEveryRecordAnInactiveOneUnderFog()
    {
        // A second, inactive island joins the definitions, so that the saved text below names one
        // active and one inactive island.
        GameDataService.Current!.IslandsManager!.Islands!.Add(new IslandDef { Uid = "main_vip_2", IsActive = false, Positions = { new BoardPosition(3, 3, 0) } });
        ProfileService.Current!.Field!.VIPIslandState = "main_vip_2:1,main_vip_1:2,";
        // A fresh component is registered by hand on the running board's logic, so it reads the
        // text just set and leaves the board's own component alone.
        var restored = new VIPIslandLogicComponent();

        restored.OnRegisterEntity(Board.BoardLogic!);

        Assert.Equal(VIPIslandState.Paid, restored.GetState(0));
        Assert.Single(restored.Islands);
        // The text read had main_vip_2 first with state 1. The save puts main_vip_1 first and
        // writes the inactive island as 0, so its saved state is not carried over.
        Assert.Equal("main_vip_1:2,main_vip_2:0,", restored.Save());
    }

    [Fact]
    public void ByClicksOnlyTheBalloonOpensTheOfferAndItsBuyButtonPaysTheIslandAndFliesItsFirstPiecesToTheCodex()
    {
        // Nothing in the shipped quests fills the island yet, so the fill and the camera move stand in for the
        // island-start step; everything after that is played as input lines.
        running.Play("""{"type": "grant", "currency": "Crystals", "amount": 60}""");
        Logic.SpawnPieces(0);
        // Brings the island's centre into view, since the balloon is clicked below at the point
        // the dump gives for it.
        Fernhollow.SafeQueue.DefaultSafeQueueBuilder.CameraMove(Fernhollow.SafeQueue.SafeQueuePriority.CAMERA_MOVE_ISLAND, Island.Def!.GetCenter(), 0.2f, true, null);
        running.Test.Seconds(2);
        // Read after the grant, so the difference at the end is the price alone; the profile may
        // already have held some crystals.
        var before = Crystals;
        Assert.True(before >= 60);
        var point = Assert.Single(Fernhollow.App.Dump.VipIslandDump.Take()).Balloon!;

        // The balloon is clicked by coordinates, which tests the hit on the board itself, and the
        // buy button by its element path.
        running.Play($$"""{"type": "click", "x": {{point[0]}}, "y": {{point[1]}}}""", "\n", """{"type": "click", "element": "IslandMessageWindow/#BtnBuy"}""");
        // On failure the message gives the clicked point and the open windows, which tells a
        // missed click from an unfinished purchase.
        Assert.True(running.RunUntil(() => Island.State == VIPIslandState.Paid, 600), $"{point[0]},{point[1]}: {string.Join(",", UIService.Get.ShowedWindows.Select(w => w.WindowName))}");
        running.Test.Seconds(3);

        var dumped = Assert.Single(Fernhollow.App.Dump.VipIslandDump.Take());
        Assert.Equal(("main_vip_1", 2, 12), (dumped.Uid, dumped.State, dumped.Cells.Count));
        // A paid island has no balloon, so the dump gives no point for it.
        Assert.Null(dumped.Balloon);
        Assert.Equal(before - 50, Crystals);
        Assert.True(GameDataService.Current!.CodexManager!.IsPieceUnlocked(PieceType.Parse("CH2_A")));
        Assert.False(UIService.Get.IsWindowShowed(UIWindowType.IslandMessageWindow));
        // Minimising must leave the paid state in the profile's field text, the same text a
        // restored component reads.
        running.Platform.Minimise(true);
        running.Test.Frames(5);
        Assert.Equal("main_vip_1:2,", ProfileService.Current!.Field!.VIPIslandState);
    }

    /// <summary>
    /// Fills the island and runs past the balloon's delay. Tests that tap the balloon need this
    /// first, because the view does not exist before.
    /// </summary>
    private void OpenBrokenIsland()
    {
        Logic.SpawnPieces(0);
        running.Test.Seconds(1.5);
        Assert.True(Island.Views.ContainsKey(ViewType.Airbaloon));
    }

    /// <summary>
    /// Taps the balloon unless a tap is already pending, then presses buy in whichever of the two
    /// offer windows is open; both share one view class. It does not check that the purchase
    /// succeeded, so callers assert the outcome.
    /// </summary>
    private void BuyThroughTheWindow()
    {
        if (!Island.IsClick)
        {
            Assert.True(Logic.OnClick(Island.Views[ViewType.Airbaloon]));
        }

        running.Test.Seconds(1);
        var shown = UIService.Get.IsWindowShowed(UIWindowType.IslandMessageWindow) ? UIWindowType.IslandMessageWindow : UIWindowType.IslandSpecialOfferWindow;
        UIService.Get.GetShowedView<UIIslandMessageWindowView>(shown)!.OnClickBuy();
        running.Test.Seconds(3);
    }

    /// <summary>
    /// Starts a second game on the same data folder. The folder is read before the old game is
    /// disposed, and the services are reset in between, so the state can only come back from what
    /// was saved.
    /// </summary>
    private void Restart()
    {
        var dir = running.DataDir;
        running.Dispose();
        services.StartClean();
        running = new RunningGame(dir);
        Assert.True(running.RunUntilShown());
        running.Test.Frames(10);
    }

    private static void CloseWindows()
    {
        // Works on a copy of the list, because closing a window changes the list of shown windows.
        // Windows that UIWindowType ignores stay open.
        foreach (var window in UIService.Get.ShowedWindows.ToList())
        {
            if (!UIWindowType.IsIgnore(window.WindowName))
            {
                UIService.Get.CloseWindow(window);
            }
        }
    }

    /// <summary>
    /// Listens for the one code RecalculateRegions, so Count needs no check of the code it
    /// receives.
    /// </summary>
    private sealed class RegionEvents : Fernhollow.Board.IBoardEventListener
    {
        public RegionEvents(BoardController board) => board.BoardEvents!.AddListener(this, GameEventsCodes.RecalculateRegions);

        public int Count { get; private set; }

        public void OnBoardEvent(int code, object? context) => Count++;
    }
}
