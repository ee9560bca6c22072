using Fernhollow.Board;
using Fernhollow.Engine.Ui;
using Fernhollow.Pieces.Behaviours;
using Fernhollow.VipIslands;
using Newtonsoft.Json;

namespace Fernhollow.App.Dump;

/// <summary>The dump's "vipIslands": the VIP islands of the current board in record order.</summary>
public static class VipIslandDump
{
    public static List<Entry> Take()
    {
        var list = new List<Entry>();
        var board = BoardService.Current?.FirstBoard;
        if (board?.BoardLogic?.GetComponent<VIPIslandLogicComponent>(VIPIslandLogicComponent.ComponentGuid) is not { } logic || board.BoardDef is not { } def)
        {
            return list;
        }

        var camera = def.ViewCamera ?? Fernhollow.Engine.Rendering.Camera.Main;
        foreach (var island in logic.Islands)
        {
            var cells = new List<int[]>(island.Positions.Count);
            foreach (var cell in island.Positions)
            {
                cells.Add(new[] { cell.X, cell.Y });
            }

            float[]? balloon = null;
            if (camera != null && island.Views.TryGetValue(ViewType.Airbaloon, out var view) && view is IslandBalloonView shown && !view.SceneObject.IsDestroyed)
            {
                var point = camera.WorldToScreenPoint(shown.TouchCentre);
                balloon = new[] { point.X, UiScreen.Height - point.Y };
            }

            list.Add(new Entry(island.Def?.Uid ?? string.Empty, (int)island.State, cells, balloon));
        }

        return list;
    }

    /// <summary>One island: its uid, its state (0 fog, 1 broken, 2 paid), its cells and where its balloon shows on screen (pixels from the top left; null without a balloon).</summary>
    public sealed record Entry(
        [property: JsonProperty("uid")] string Uid,
        [property: JsonProperty("state")] int State,
        [property: JsonProperty("cells")] List<int[]> Cells,
        [property: JsonProperty("balloon")] float[]? Balloon);
}
