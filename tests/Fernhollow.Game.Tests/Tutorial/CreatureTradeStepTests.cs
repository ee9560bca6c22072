/*
 * Drives the trade step through its stages on a zoo prepared by Start, which lifts the fog, fills
 * the inventory, clears the earlier mists and only then restarts the step. Conversations are
 * followed through the log and closed with ConversationLog.Read, while Step.Stage tells which
 * button is awaited: 2 the HUD button, 3 the creature to give, 4 the one to receive, 5 the trade
 * itself. Runner, Data, Log and the zoo come from the base class and are shared by all the helpers
 * here.
 */
using Fernhollow.Board;
using Fernhollow.Collections.Inventory;
using Fernhollow.Data;
using Fernhollow.Game.Tests.Pieces.Habitats;
using Fernhollow.Game.Tests.Startup;
using Fernhollow.Pieces.Habitats.Trade;
using Fernhollow.Pieces.Types;
using Fernhollow.Storage.Profiles;
using Fernhollow.Tutorial;
using Fernhollow.Tutorial.Framework;
using Fernhollow.Tutorial.Steps.Zoo;
using Fernhollow.Ui;
using Fernhollow.Ui.Hud;

namespace Fernhollow.Game.Tests.Tutorial;

/// <summary>
/// Step 36 on the real zoo with "Fog Zoo 5" lifted (its grown sky cub on (27,15)), ten grown creatures stored, "Mist 8"
/// paid and zoo level 6: its conversations, the HUD trade button, and the trade window used one button at a time.
/// </summary>
[Collection(ServicesCollection.Name)]
public sealed class CreatureTradeStepTests : ZooStepTestBase
{
    private static readonly BoardPosition Cell = CreatureTradeTutorialStep.SaleableCreaturePosition;

    public CreatureTradeStepTests(ServicesFixture services)
        : base(services)
    {
    }

    /// <summary>
    /// Looked up anew on each read, and null once the runner no longer holds the step.
    /// </summary>
    private static CreatureTradeTutorialStep? Step => Runner.GetStep(TutorialBuilder.CreatureTradeStepIndex) as CreatureTradeTutorialStep;

    /// <summary>
    /// Null while the trade window is not shown, so waiting for it to be non-null also waits for
    /// the window.
    /// </summary>
    private static UICreatureTradeWindowView? Window => UIService.Get.GetShowedView<UICreatureTradeWindowView>(UIWindowType.CreatureTradeWindow);

    [Fact]
    public void ThePlayerTradesTheCreatureOfTheCellOneButtonAtATime()
    {
        Start();
        Assert.Equal(new[] { "wy25" }, Log.Ids);
        // The step holds the profile read-only from its start; the last assertion of this test
        // checks that no owner is left.
        Assert.True(Runner.IsReadOnlyBy(Step!));

        ConversationLog.Read(Zoo.Game);
        Assert.True(Zoo.Game.RunUntil(() => Log.Ids.Count == 2, 200));
        Assert.Equal("wy26", Log.Ids[1]);
        Assert.False(ZooBoard.Logic.IsLockedCell(Cell));
        // The step leaves just the creature's cell open here: with the creature on (27,15), its
        // neighbour (26,15) stays locked.
        Assert.True(ZooBoard.Logic.IsLockedCell(new BoardPosition(Cell.X - 1, Cell.Y, 1)));

        // The HUD button fades in with its arrow and opens the window.
        ConversationLog.Read(Zoo.Game);
        Assert.Equal(2, Step!.Stage);
        Assert.True(Zoo.Game.RunUntil(() => Fernhollow.App.InterfaceElements.Find("MainWindow/#TradeButton", out _) != null, 120));
        var main = UIService.Get.GetShowedView<UIMainWindowView>(UIWindowType.MainWindow)!;
        Assert.True(Zoo.Game.RunUntil(() => main.CachedHintArrowComponent!.Arrows.Count == 1, 120));
        ZooInventoryStepTests.AssertLiftedWithItsArrow(main, CreatureTradeTutorialStep.HudTradeButton);
        // The click is set for the frame after the current one, because the game has already run
        // many frames and a script counts by the host's frame number.
        Play(EndToEnd.PlayedGame.Click("MainWindow/#TradeButton", Engine.Hosting.Time.FrameCount + 1));
        Assert.True(Zoo.Game.RunUntil(() => Step.Stage == 3 && Window != null, 120));
        var view = Window!;

        // Only the first creature to give takes a click: the window's trade button is blocked.
        view.TradeBtn!.PointerClick(0);
        // The frames give the click time to act, so a stage still at 3 means it was really held
        // back.
        Zoo.Game.Test.Frames(5);
        Assert.Equal(3, Step.Stage);
        var give = (CreatureTradeSlotView)view.SaleableCreaturesContainer!.Tabs[0];
        give.Button!.PointerClick(0);
        Zoo.Game.Test.Frames(5);
        Assert.Equal(4, Step.Stage);

        var receive = (CreatureTradeSlotView)view.PurchasableCreaturesContainer!.Tabs[0];
        receive.Button!.PointerClick(0);
        Zoo.Game.Test.Frames(5);
        Assert.Equal(5, Step.Stage);

        // The trade takes the creature of the cell, whatever was chosen to give.
        view.TradeBtn.PointerClick(0);
        Assert.True(Zoo.Game.RunUntil(() => Log.Ids.Count == 3, 300));
        Assert.Equal("wy27", Log.Ids[2]);
        // An empty cell passes as well as another piece, since the lookup then gives null.
        Assert.NotEqual(PieceType.CR_A5, ZooBoard.Logic.GetPieceAt(Cell)?.PieceType);
        Assert.False(UIService.Get.IsWindowShowed(UIWindowType.CreatureTradeWindow));
        Assert.True(Data.IsCompleted(36));
        Assert.Empty(ProfileService.Instance.Manager!.ReadOnlyOwners);
    }

    [Fact]
    public void ATradeWindowOpenedOtherwiseWhileTheButtonFadesInMovesTheStepOn()
    {
        Start();
        ConversationLog.Read(Zoo.Game);
        Assert.True(Zoo.Game.RunUntil(() => Log.Ids.Count == 2, 200));
        ConversationLog.Read(Zoo.Game);
        // The window is opened directly, without the HUD button, and the step must still go from
        // stage 2 to 3 and block a canvas group as it does after a click.
        UIService.Get.ShowWindow(UIWindowType.CreatureTradeWindow);
        Assert.True(Zoo.Game.RunUntil(() => Step!.Stage == 3, 120));
        Assert.Single(Step!.BlockedCanvasGroups);
    }

    [Theory]
    [InlineData(9, true, true)]
    [InlineData(8, true, false)]
    [InlineData(8, false, true)]
    [InlineData(7, false, false)]
    public void ItIsPassedAtZooLevelNineOrAtEightWithoutACubToTrade(int level, bool cub, bool passed)
    {
        // The board is cleared of cubs first, so the row's flag alone decides, through the
        // inventory, whether the test adds one. Level 9 passes even with a cub, level 8 only
        // without one, and level 7 does not pass even without one.
        ZooBoard.RemoveAll(PieceType.CR_A5);
        if (cub)
        {
            Assert.True(GameDataService.Current!.InventoryManager!.AddPieceToInventory(PieceType.CR_A5));
        }

        ProfileService.Current!.GetStorageItem("ZooLevel").Amount = level;
        Assert.Equal(passed, RunnerCondition.On(ZooBoard.Board, new Fernhollow.Tutorial.Conditions.CheckSkipFspTradeTutorialCondition()).Check());
    }

    private void Start()
    {
        LiftFog();
        ProfileService.Current!.GetStorageItem("ZooLevel").Amount = 6;
        var inventory = GameDataService.Current!.InventoryManager!;
        // Room for 20 is made before the ten cubs go in, as each add has to succeed.
        inventory.ChangeCapacity(20);
        for (var i = 0; i < 10; i++)
        {
            Assert.True(inventory.AddPieceToInventory(PieceType.CR_A5));
        }

        var mists = GameDataService.Current!.MistsManager!;
        // ToList collects the matching mists before the first removal, so removing them cannot
        // disturb the enumeration.
        foreach (var mist in mists.Mists!.Where(m => m.Index < TutorialBuilder.CreatureTradeMistIndex).ToList())
        {
            mists.Observers.Remove(mist);
        }

        Data.SetCompleted(36);
        // Restarted last, so that the step finds the fog, level, inventory and mists already in
        // place; the frames after it let the first conversation open.
        Runner.Restart(36);
        Zoo.Game.Test.Frames(20);
    }

    /// <summary>
    /// Does nothing for a fog that is already gone, and places a cub only if the cell is empty, so
    /// it can be called on a zoo in either state.
    /// </summary>
    private static void LiftFog()
    {
        var fogs = GameDataService.Current!.FogsManager!;
        if (fogs.GetFogPositionByUid("Fog Zoo 5") is { } fog)
        {
            fogs.RemoveFog(fog);
        }

        if (ZooBoard.At(Cell.X, Cell.Y) == null)
        {
            ZooBoard.Place(PieceType.CR_A5, Cell.X, Cell.Y);
        }
    }

    /// <summary>
    /// Feeds a script into the game that is already running. The lookups for cells and interface
    /// elements are set before it is attached, and the five frames that follow let the scripted
    /// input play out.
    /// </summary>
    private void Play(string script)
    {
        var played = Engine.Automation.InputScript.Parse(script);
        played.CellToScreen = Fernhollow.App.BoardCellPoints.ToScreen;
        played.FindElement = Fernhollow.App.InterfaceElements.Find;
        played.AttachTo(Zoo.Game.Test.Host);
        Zoo.Game.Test.Frames(5);
    }
}
