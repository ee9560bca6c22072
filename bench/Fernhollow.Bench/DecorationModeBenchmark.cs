using BenchmarkDotNet.Attributes;
using Fernhollow.Board;
using Fernhollow.Board.Fields;
using Fernhollow.Collections.Inventory;
using Fernhollow.Data;
using Fernhollow.Framework.Startup;
using Fernhollow.Pieces.Types;
using Fernhollow.Storage.Profiles;
using Fernhollow.Ui;
using Fernhollow.Ui.Windows;

namespace Fernhollow.Bench;

/// <summary>
/// The real zoo as shipped in decoration mode: the fountain's decorations tab open, the other pieces dimmed and
/// locked, the flower arch previewed on the fountain under its confirm view and the fogged statue showing through its
/// fog. `OneFrame` is an idle frame of all that, which should allocate nothing (besides `SaveProfile` and `LoadProfile`).
/// </summary>
public class DecorationModeBenchmark : IslandBenchmark
{
    private static readonly BoardPosition Fountain = new(14, 2, 1);

    protected override string DataFolder => "decorations";

    protected override string Fill(BoardController board)
    {
        Fernhollow.DevTools.DevTools.ReloadScene(GameFieldNames.ZOO_FIELD_NAME, false);
        for (var frames = 0; frames < 3000 && !(MainSceneInitilizer.IsGameShown && ProfileService.Current?.CurrentFieldName == GameFieldNames.ZOO_FIELD_NAME && BoardService.Current?.FirstBoard is { RendererContext: not null }); frames++)
        {
            Game.Frame();
        }

        var zoo = BoardService.Current?.FirstBoard ?? throw new InvalidOperationException("the zoo was not shown");
        GameDataService.Current!.DecorationsManager!.AddDecorations(new Dictionary<int, int> { [PieceType.LM_2] = 1 });
        var fountain = zoo.BoardLogic!.GetPieceAt(Fountain) ?? throw new InvalidOperationException("no fountain on the zoo");
        zoo.DecorationLogic!.BeginDecorateView(Fountain, fountain);
        for (var frames = 0; frames < 600 && !UIService.Get.IsWindowShowed(UIWindowType.InventoryWindow); frames++)
        {
            Game.Frame();
        }

        var tab = UIService.Get.GetCachedModel<UIInventoryWindowModel>(UIWindowType.InventoryWindow)?.GetComponent<UIInventoryDecorationsModel>(UIInventoryDecorationsModel.ComponentGuid)
            ?? throw new InvalidOperationException("the decorations tab did not open");
        tab.Select(PieceType.LM_2);
        return $"decoration mode {(zoo.DecorationLogic.IsDecorationMode ? "on" : "off")}, LM_2 previewed on the fountain";
    }
}
