using System.Numerics;
using Fernhollow.App;
using Fernhollow.Board;
using Fernhollow.Collections.Inventory;
using Fernhollow.Data;
using Fernhollow.Engine.Automation;
using Fernhollow.Game.Tests.Startup;
using Fernhollow.Pieces.Types;
using Fernhollow.Ui;

namespace Fernhollow.Game.Tests.EndToEnd;

/// <summary>
/// The zoo's inventory as a player meets it, in the real game headless: the HUD button counts the stored creatures
/// and opens the window; creatures come out by a drag from a slot onto a free cell and go in by a drag onto the button.
/// </summary>
[Collection(ServicesCollection.Name)]
public sealed class InventoryPlayTests : IDisposable
{
    private const string HudButton = "MainWindow/#ButtonInventory";

    private readonly ServicesFixture services;
    private readonly PlayedGame played;

    public InventoryPlayTests(ServicesFixture services)
    {
        this.services = services;
        played = new PlayedGame(services);
        played.Run(PlayedGame.Playable);
        played.EditProfile(profile => profile.ToggleField("zoo"));
    }

    public void Dispose() => played.Dispose();

    private static InventoryDataManager Inventory => GameDataService.Current!.InventoryManager!;

    private static BoardController Board => BoardService.Current!.FirstBoard!;

    private static string? ButtonText =>
        UIService.Get.GetShowedView<Fernhollow.Ui.Hud.UIMainWindowView>(UIWindowType.MainWindow)?.GetElement("#ButtonInventory")
            ?.SceneObject.GetComponent<UIToInventoryViewController>()?.Label?.Text;

    [Fact]
    public void ANewPlayerTakesTheTutorialCreatureOutOfTheWindowOntoAFreeCell()
    {
        services.StartClean();
        using var game = new RunningGame(played.DataDir);
        Assert.True(game.RunUntilShown());
        game.Test.Seconds(2);
        Assert.Equal("1/4", ButtonText);

        Play(game, Click(HudButton, 1));
        Assert.True(game.RunUntil(() => UIService.Get.IsWindowShowed(UIWindowType.InventoryWindow), 120));
        game.Test.Seconds(1);
        var view = UIService.Get.GetShowedView<UIInventoryWindowView>(UIWindowType.InventoryWindow)!;
        Assert.Equal(InventoryView.Groups, view.ShownView);
        Assert.Equal(2, view.GroupsView!.List!.Tabs.Count);

        Play(game, Click("InventoryWindow/InventoryGroupElement", 1));
        Assert.True(game.RunUntil(() => view.ShownView == InventoryView.Slots, 60));
        var slots = view.SlotsView!.Grid!.Tabs.Cast<UIInventorySlotElementViewController>().ToList();
        Assert.Equal(new[] { true, false, false, false }, slots.Select(s => s.Slot != null));

        var cell = FreeCell();
        Play(game, $$"""
            {"frame": {{Next(1)}}, "type": "down", "element": "InventoryWindow/InventorySlotElement"}
            {"frame": {{Next(4)}}, "type": "move", "cell": [{{cell.X}}, {{cell.Y}}]}
            {"frame": {{Next(8)}}, "type": "move", "cell": [{{cell.X}}, {{cell.Y}}]}
            {"frame": {{Next(14)}}, "type": "move", "cell": [{{cell.X}}, {{cell.Y}}]}
            {"frame": {{Next(20)}}, "type": "up", "cell": [{{cell.X}}, {{cell.Y}}]}
            """);
        game.Test.Seconds(2);

        Assert.Equal(PieceType.CR_N1, Board.BoardLogic!.GetPieceAt(cell)?.PieceType);
        Assert.Equal(0, Inventory.GetUsedSlotsCount());
        Assert.Equal("Inventory", ButtonText);
        Assert.Equal(1f, view.GetCanvasGroup()!.Alpha, 2);
    }

    [Fact]
    public void ACreatureDroppedOnTheButtonFliesInAndOtherPiecesOrAFullInventoryKeepTheirPiece()
    {
        services.StartClean();
        using var game = new RunningGame(played.DataDir);
        Assert.True(game.RunUntilShown());
        game.Test.Seconds(2);
        var logic = Board.InventoryDragAndDropLogic!;
        var states = new List<int>();

        // A creature over the button is ready and flies in when let go.
        var creature = CellOf(PieceType.CR_A1);
        DragOntoButton(game, creature, logic, states);
        Assert.Contains(InventoryDragAndDropLogicComponent.ReadyState, states);
        Assert.Null(Board.BoardLogic!.GetPieceAt(creature));
        Assert.Equal(2, Inventory.GetPieceCountById(PieceType.CR_A1) + Inventory.GetPieceCountById(PieceType.CR_N1));
        Assert.Equal("2/4", ButtonText);

        // Any other piece is blocked and stays on the island.
        states.Clear();
        var other = CellOf(PieceType.A1);
        DragOntoButton(game, other, logic, states);
        Assert.Contains(InventoryDragAndDropLogicComponent.BlockedState, states);
        Assert.Equal(PieceType.A1, Board.BoardLogic.GetPieceAt(other)?.PieceType);
        Assert.Equal(2, Inventory.GetUsedSlotsCount());

        // With no free slot the button is full, the release opens the full dialog and the creature returns home.
        Inventory.AddPieceToInventory(PieceType.CR_C2);
        Inventory.AddPieceToInventory(PieceType.CR_C2);
        states.Clear();
        var last = CellOf(PieceType.CR_C1);
        DragOntoButton(game, last, logic, states);
        Assert.Contains(InventoryDragAndDropLogicComponent.FullState, states);
        Assert.Equal(PieceType.CR_C1, Board.BoardLogic.GetPieceAt(last)?.PieceType);
        Assert.True(UIService.Get.IsWindowShowed(UIWindowType.MessageWindow));

        // Buying spends crystals and adds a slot; the done dialog follows.
        Play(game, $$"""{"frame": {{Next(1)}}, "type": "grant", "currency": "Crystals", "amount": 50}""");
        game.Test.Frames(3);
        int crystals = GameDataService.Current!.UserProfile!.GetStorageItem("Crystals").Amount;
        Play(game, Click("MessageWindow/#BtnBuy", 1));
        game.Test.Seconds(2);
        Assert.Equal(5, Inventory.GetCapacity());
        Assert.Equal(crystals - 10, (int)GameDataService.Current!.UserProfile!.GetStorageItem("Crystals").Amount);
        Assert.True(UIService.Get.IsWindowShowed(UIWindowType.MessageWindow));
    }

    [Fact]
    public void TwoSendsInOneFrameWithOneFreeSlotStoreOneAndLeaveTheOther()
    {
        services.StartClean();
        using var game = new RunningGame(played.DataDir);
        Assert.True(game.RunUntilShown());
        game.Test.Seconds(2);
        Inventory.AddPieceToInventory(PieceType.CR_C2);
        Inventory.AddPieceToInventory(PieceType.CR_C2);
        var first = CellOf(PieceType.CR_A1);
        var second = CellOf(PieceType.CR_C1);
        var logic = Board.InventoryDragAndDropLogic!;
        logic.SendToInventory(Board.BoardLogic!.GetPieceAt(first)!);
        logic.SendToInventory(Board.BoardLogic.GetPieceAt(second)!);
        game.Test.Seconds(2);

        Assert.Equal(4, Inventory.GetUsedSlotsCount());
        Assert.Null(Board.BoardLogic.GetPieceAt(first));
        Assert.Equal(PieceType.CR_C1, Board.BoardLogic.GetPieceAt(second)?.PieceType);
    }

    [Fact]
    public void TheInventoryOutlivesAQuitAndTheMainIslandShowsNoButton()
    {
        var open = played.Run(PlayedGame.Playable + 90, PlayedGame.Click(HudButton));
        Assert.Contains("InventoryWindow", open.Json["shownWindows"]!.Values<string>());
        Assert.True((int)open.Json["errors"]! == 0, string.Join("\n", open.Json["errorLines"]!));

        services.StartClean();
        using (var game = new RunningGame(played.DataDir))
        {
            Assert.True(game.RunUntilShown());
            Inventory.AddPieceToInventory(PieceType.CR_C2);
            game.Test.Seconds(1);
        }

        services.StartClean();
        using (var game = new RunningGame(played.DataDir))
        {
            Assert.True(game.RunUntilShown());
            Assert.Equal(new[] { PieceType.CR_N1, PieceType.CR_C2 }, Inventory.GetItems().Cast<InventoryItemPiece>().Select(i => i.PieceId));
            Assert.Equal("2/4", ButtonText);
            DevTools.DevTools.ReloadScene("main", false);
            Assert.True(game.RunUntilShown());
            game.Test.Seconds(1);
            Assert.Null(Board.InventoryDragAndDropLogic);
            var button = UIService.Get.GetShowedView<Fernhollow.Ui.Hud.UIMainWindowView>(UIWindowType.MainWindow)!.GetElement("#ButtonInventory")!;
            Assert.False(button.SceneObject.ActiveInHierarchy);
        }
    }

    // The pointer itself: the button's point is taken before the drag, since a board drag mutes the interface.
    private static void DragOntoButton(RunningGame game, BoardPosition from, InventoryDragAndDropLogicComponent logic, List<int> states)
    {
        var pointer = game.Test.Host.Pointer;
        var button = InterfaceElements.Find(HudButton, out var problem) ?? throw new Xunit.Sdk.XunitException(problem);
        var start = BoardCellPoints.ToScreen(from.X, from.Y)!.Value;
        pointer.MoveTo(start);
        pointer.SetButton(Engine.Input.PointerButton.Left, true);
        game.Test.Frames(2);
        for (var i = 1; i <= 10; i++)
        {
            pointer.MoveTo(Vector2.Lerp(start, button, i / 10f));
            game.Test.Frames();
            states.Add(logic.GetState());
        }

        game.Test.Frames(5);
        states.Add(logic.GetState());
        pointer.SetButton(Engine.Input.PointerButton.Left, false);
        game.Test.Seconds(2);
    }

    private static BoardPosition CellOf(int type) =>
        Board.BoardLogic!.PositionsCache!.GetPiecePositionsByType(type)!.First();

    private static BoardPosition FreeCell()
    {
        var logic = Board.BoardLogic!;
        for (var x = 3; x < 9; x++)
        {
            for (var y = 3; y < 7; y++)
            {
                var cell = new BoardPosition(x, y, BoardLayer.Piece.Layer);
                if (logic.IsEmpty(cell) && !logic.IsLockedCell(cell))
                {
                    return cell;
                }
            }
        }

        throw new Xunit.Sdk.XunitException("the zoo has no free cell near its middle");
    }

    private static int Next(int frames) => Engine.Hosting.Time.FrameCount + frames;

    private static string Click(string element, int after) => PlayedGame.Click(element, Next(after));

    private static void Play(RunningGame game, string script)
    {
        var played = InputScript.Parse(script);
        played.CellToScreen = BoardCellPoints.ToScreen;
        played.FindElement = InterfaceElements.Find;
        played.Grant = ScriptGrants.Grant;

        played.AttachTo(game.Test.Host);
    }
}
