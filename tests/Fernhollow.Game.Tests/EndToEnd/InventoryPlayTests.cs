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
        played.Run(PlayedGame.PastWorkerFlights);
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

        var view = OpenWindow(game);
        Assert.Equal(InventoryView.Groups, view.ShownView);
        Assert.Equal(2, view.GroupsView!.List!.Tabs.Count);

        Play(game, Click("InventoryWindow/InventoryGroupElement", 1));
        Assert.True(game.RunUntil(() => view.ShownView == InventoryView.Slots, 60));
        var slots = view.SlotsView!.GetShownSlots();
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
    public void AnInventoryOfFiveHundredSlotsBuildsOnlyThePagesInView()
    {
        services.StartClean();
        using var game = new RunningGame(played.DataDir);
        Assert.True(game.RunUntilShown());
        game.Test.Seconds(2);
        Inventory.ChangeCapacity(500 - Inventory.GetCapacity());
        var view = OpenWindow(game);
        Play(game, Click("InventoryWindow/InventoryGroupElement", 1));
        Assert.True(game.RunUntil(() => view.ShownView == InventoryView.Slots, 60));
        var grid = view.SlotsView!.Grid!;
        var pageSize = InventoryWindowTemplates.GridColumns * InventoryWindowTemplates.GridRowsByPage;

        // At the top: the first pages only, the stored creature first, every slot view built standing in them.
        var top = view.SlotsView.GetShownSlots();
        Assert.InRange(top.Count, pageSize, 3 * pageSize);
        Assert.Equal(top.Count, SlotViewsBuilt(view));
        Assert.Equal(PieceType.CR_N1, top[0].Slot?.PieceId);
        Assert.All(top.Skip(1), slot => Assert.Null(slot.Slot));
        Assert.Equal(500, grid.PagesDefs.Sum(page => page.Count));

        // At the bottom: the last pages, through the same few page containers.
        grid.Scroll!.NormalizedPosition = new Vector2(0.5f, 0f);
        game.Test.Frames(2);
        var bottom = view.SlotsView.GetShownSlots();
        Assert.InRange(bottom.Count, pageSize / 2, 3 * pageSize);
        Assert.Equal(bottom.Count, SlotViewsBuilt(view));
        Assert.Equal(grid.PagesDefs[^1], grid.Pages.Last(page => page.Def != null).Def, ReferenceEqualityComparer.Instance);
        Assert.InRange(grid.PageContainers.Count, 1, 4);
    }

    // A click on the HUD button, as a player opens it; the window has slid in when this returns.
    private static UIInventoryWindowView OpenWindow(RunningGame game)
    {
        Play(game, Click(HudButton, 1));
        Assert.True(game.RunUntil(() => UIService.Get.IsWindowShowed(UIWindowType.InventoryWindow), 120));
        game.Test.Seconds(1);
        return UIService.Get.GetShowedView<UIInventoryWindowView>(UIWindowType.InventoryWindow)!;
    }

    private static int SlotViewsBuilt(UIInventoryWindowView view) =>
        view.SlotsView!.SceneObject.GetComponentsInChildren<UIInventorySlotElementViewController>().Count(slot => slot.SceneObject.Name != "#ElementTemplate");

    public enum Spot
    {
        Centre,
        InsideEdge,
        OutsideEdge,
        FreeCell,
    }

    /// <summary>
    /// A creature dragged by the script's pointer lines is stored only when let go over the drop area: the open
    /// window's, else the HUD button's. Anywhere else the board takes the drop, also while the window is open.
    /// </summary>
    [Theory]
    [InlineData(true, Spot.Centre, true)]
    [InlineData(true, Spot.InsideEdge, true)]
    [InlineData(true, Spot.OutsideEdge, false)]
    [InlineData(true, Spot.FreeCell, false)]
    [InlineData(false, Spot.Centre, true)]
    [InlineData(false, Spot.InsideEdge, true)]
    [InlineData(false, Spot.OutsideEdge, false)]
    [InlineData(false, Spot.FreeCell, false)]
    public void ACreatureLetGoIsStoredOnlyOverTheDropArea(bool windowOpen, Spot spot, bool stored)
    {
        services.StartClean();
        using var game = new RunningGame(played.DataDir);
        Assert.True(game.RunUntilShown());
        game.Test.Seconds(2);
        Engine.Ui.RectTransform area;
        if (windowOpen)
        {
            area = OpenWindow(game).InventoryDropRect!;
        }
        else
        {
            area = HudTarget!.InventoryDropRect!;
        }

        var rect = Engine.Ui.UiInspector.ScreenRect(area)!.Value;
        // The view starts over the east meadow, whose young creatures are in sight.
        var creature = CellInSight(PieceType.CR_A2);
        var start = BoardCellPoints.ToScreen(creature.X, creature.Y)!.Value;
        Assert.False(rect.Contains(start), "the creature stands under the drop area");
        BoardPosition? freeCell = null;
        // The window's right edge faces the island; the HUD button's left edge does.
        var edgeX = windowOpen ? rect.XMax : rect.XMin;
        var inward = windowOpen ? -1f : 1f;
        var target = spot switch
        {
            Spot.Centre => rect.Center,
            Spot.InsideEdge => new Vector2(edgeX + (inward * 8f), rect.Center.Y),
            Spot.OutsideEdge => new Vector2(edgeX - (inward * 8f), rect.Center.Y),
            _ => BoardCellPoints.ToScreen((freeCell = FreeCellAwayFrom(rect, creature)).Value.X, freeCell.Value.Y)!.Value,
        };
        var used = Inventory.GetUsedSlotsCount();

        Play(game, PointerDrag(start, target));
        game.Test.Seconds(2);

        Assert.Equal(stored ? used + 1 : used, Inventory.GetUsedSlotsCount());
        if (stored)
        {
            Assert.Null(Board.BoardLogic!.GetPieceAt(creature));
        }

        if (freeCell is { } cell)
        {
            Assert.Equal(PieceType.CR_A2, Board.BoardLogic!.GetPieceAt(cell)?.PieceType);
        }

        Assert.Equal(InventoryDragAndDropLogicComponent.DefaultState, Board.InventoryDragAndDropLogic!.GetState());
        Assert.False(Board.Manipulator!.IsManualMode);
    }

    /// <summary>
    /// The finger says whether a creature goes in, wherever the button stands over the island's cells: the dragged
    /// piece glides to its cell's centre half a unit above the finger, and by the area's edge that centre may lie on
    /// the other side of it (the button moved 200 pixels left once stored a creature let go 8 pixels outside).
    /// </summary>
    [Theory]
    [InlineData(-200f, 0f, Spot.OutsideEdge, false)]
    [InlineData(-200f, 0f, Spot.InsideEdge, true)]
    [InlineData(-60f, -150f, Spot.OutsideEdge, false)]
    [InlineData(-60f, -150f, Spot.InsideEdge, true)]
    public void WhereverTheButtonStandsTheFingerByItsEdgeDecides(float right, float up, Spot spot, bool stored)
    {
        services.StartClean();
        using var game = new RunningGame(played.DataDir);
        Assert.True(game.RunUntilShown());
        game.Test.Seconds(2);
        var group = (Engine.Ui.RectTransform)HudTarget!.Group!.Transform;
        group.AnchoredPosition += new Vector2(right, up);
        game.Test.Frames(2);
        var rect = Engine.Ui.UiInspector.ScreenRect(HudTarget.InventoryDropRect!)!.Value;
        var creature = CellInSight(PieceType.CR_A2);
        var start = BoardCellPoints.ToScreen(creature.X, creature.Y)!.Value;
        Assert.False(rect.Contains(start), "the creature stands under the drop area");
        var target = new Vector2(spot == Spot.InsideEdge ? rect.XMin + 8f : rect.XMin - 8f, rect.Center.Y);
        var used = Inventory.GetUsedSlotsCount();

        Play(game, PointerDrag(start, target));
        game.Test.Seconds(2);

        Assert.Equal(stored ? used + 1 : used, Inventory.GetUsedSlotsCount());
        Assert.Equal(InventoryDragAndDropLogicComponent.DefaultState, Board.InventoryDragAndDropLogic!.GetState());
    }

    /// <summary>
    /// The HUD button's drags played by the script alone on the zoo, as a new player would: creatures go in while it
    /// is ready, a plain piece is blocked, a creature over a full inventory opens the full dialog and goes home, the
    /// dialog sells a slot for crystals; the quit keeps all of it.
    /// </summary>
    [Fact]
    public void TheButtonsDragsTheFullDialogAndTheSlotPurchasePlayedByTheScriptSurviveAQuit()
    {
        var zoo = played.Run(PlayedGame.Playable);
        var creatures = zoo.Pieces.Where(p => p.Name.StartsWith("CR_", StringComparison.Ordinal) && !zoo.Json["board"]!.Any(b => (int)b["x"]! == p.X && (int)b["y"]! == p.Y && b["noPath"] != null)).ToList();
        var plain = zoo.Pieces.First(p => p.Name == "A1");
        Assert.True(creatures.Count >= 4, "the zoo holds too few creatures: " + string.Join(", ", zoo.Pieces.Select(p => p.Name)));

        // One stored already: three fill the four slots, the fourth finds the inventory full.
        var script = new System.Text.StringBuilder();
        var frame = PlayedGame.Playable;
        foreach (var piece in creatures.Take(3).Append(plain).Append(creatures[3]))
        {
            script.Append(PlayedGame.DragOnto((piece.X, piece.Y), HudButton, frame));
            frame += 60;
        }

        script.AppendLine($$"""{"frame": {{frame}}, "type": "grant", "currency": "Crystals", "amount": 50}""");
        script.Append(PlayedGame.Click("MessageWindow/#BtnBuy", frame + 10));
        var end = played.Run(frame + 120, script.ToString());

        Assert.True((int)end.Json["errors"]! == 0, string.Join("\n", end.Json["errorLines"]!));
        foreach (var piece in creatures.Take(3))
        {
            Assert.NotEqual(piece.Name, end.At(piece.X, piece.Y));
        }

        Assert.Equal(plain.Name, end.At(plain.X, plain.Y));
        Assert.Equal(creatures[3].Name, end.At(creatures[3].X, creatures[3].Y));
        Assert.Contains("MessageWindow", end.Json["shownWindows"]!.Values<string>());

        services.StartClean();
        using var game = new RunningGame(played.DataDir);
        Assert.True(game.RunUntilShown());
        Assert.Equal((4, 5), (Inventory.GetUsedSlotsCount(), Inventory.GetCapacity()));
        Assert.Equal(
            new[] { "CR_N1" }.Concat(creatures.Take(3).Select(c => c.Name)).Order(),
            Inventory.GetItems().Cast<InventoryItemPiece>().Select(i => PieceType.Parse(i.PieceId)).Order());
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

    private static UIToInventoryViewController? HudTarget =>
        UIService.Get.GetShowedView<Fernhollow.Ui.Hud.UIMainWindowView>(UIWindowType.MainWindow)?.GetElement("#ButtonInventory")
            ?.SceneObject.GetComponent<UIToInventoryViewController>();

    // A press on the piece, a drag in steps towards the target and the release there, as a finger would; the points
    // count from the bottom left as the pointer's do, the script's lines from the top left.
    private static string PointerDrag(Vector2 from, Vector2 to)
    {
        var height = Engine.Ui.UiScreen.Height;
        var lines = new System.Text.StringBuilder();
        lines.AppendLine(FormattableString.Invariant($$"""{"frame": {{Next(1)}}, "type": "down", "x": {{from.X}}, "y": {{height - from.Y}}}"""));
        for (var i = 1; i <= 6; i++)
        {
            var point = Vector2.Lerp(from, to, i / 6f);
            lines.AppendLine(FormattableString.Invariant($$"""{"frame": {{Next(1 + (3 * i))}}, "type": "move", "x": {{point.X}}, "y": {{height - point.Y}}}"""));
        }

        lines.AppendLine(FormattableString.Invariant($$"""{"frame": {{Next(24)}}, "type": "up", "x": {{to.X}}, "y": {{height - to.Y}}}"""));
        return lines.ToString();
    }

    private static BoardPosition FreeCellAwayFrom(Engine.Rendering.Rect area, BoardPosition near)
    {
        var logic = Board.BoardLogic!;
        // The island is larger than the view: the nearest cell to the creature that is in sight and free.
        var cells = new List<BoardPosition>();
        for (var x = 1; x < logic.CurrentWidth; x++)
        {
            for (var y = 1; y < logic.CurrentHeight; y++)
            {
                cells.Add(new BoardPosition(x, y, BoardLayer.Piece.Layer));
            }
        }

        foreach (var cell in cells.OrderBy(c => Math.Abs(c.X - near.X) + Math.Abs(c.Y - near.Y)))
        {
            if (logic.IsEmpty(cell) && !logic.IsLockedCell(cell) && BoardCellPoints.ToScreen(cell.X, cell.Y) is { } point
                && MathF.Abs(point.X - area.Center.X) > (area.Width / 2f) + 80f && point.X < Engine.Ui.UiScreen.Width - 200f && point.Y > 160f && point.Y < Engine.Ui.UiScreen.Height - 120f)
            {
                return cell;
            }
        }

        throw new Xunit.Sdk.XunitException("the zoo has no free cell away from the drop area");
    }

    private static BoardPosition CellInSight(int type) =>
        Board.BoardLogic!.PositionsCache!.GetPiecePositionsByType(type)!.First(c => BoardCellPoints.ToScreen(c.X, c.Y) is { } p
            && p.X > 0f && p.Y > 0f && p.X < Engine.Ui.UiScreen.Width && p.Y < Engine.Ui.UiScreen.Height);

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
