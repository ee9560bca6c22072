using Fernhollow.App;
using Fernhollow.Board;
using Fernhollow.Collections;
using Fernhollow.Data;
using Fernhollow.Engine.Automation;
using Fernhollow.Game.Tests.Startup;
using Fernhollow.Pieces.Types;
using Fernhollow.Ui;
using Newtonsoft.Json.Linq;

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

    private static string Click(string element, int after) =>
        $$"""{"frame": {{Next(after)}}, "type": "click", "element": "{{element}}"}""";

    private static void Play(RunningGame game, string script)
    {
        var played = InputScript.Parse(script);
        played.CellToScreen = BoardCellPoints.ToScreen;
        played.FindElement = InterfaceElements.Find;
        played.AttachTo(game.Test.Host);
    }
}
