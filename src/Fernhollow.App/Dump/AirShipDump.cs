using Fernhollow.Board;
using Fernhollow.Engine.Ui;
using Fernhollow.Pieces.Types;
using Newtonsoft.Json;

namespace Fernhollow.App.Dump;

/// <summary>The dump's "airships": the airships of the current board in creation order.</summary>
public static class AirShipDump
{
    public static List<Entry> Take()
    {
        var list = new List<Entry>();
        var board = BoardService.Current?.FirstBoard;
        if (board?.BoardLogic?.AirShipLogic is not { } logic || board.BoardDef is not { } def)
        {
            return list;
        }

        var camera = def.ViewCamera ?? Fernhollow.Engine.Rendering.Camera.Main;
        foreach (var airship in logic.Defs)
        {
            var payload = new Dictionary<string, int>();
            foreach (var (type, count) in airship.Payload)
            {
                payload[PieceType.Parse(type) ?? type.ToString(System.Globalization.CultureInfo.InvariantCulture)] = count;
            }

            var (cell, screen) = Where(def, camera, airship.View);

            list.Add(new Entry(airship.Id, airship.SkinType.ToString(), payload, cell, screen, airship.View?.IsNewMarkShown == true));
        }

        return list;
    }

    /// <summary>The cell under a visitor's view and its screen point (pixels from the top left); both null without a live view.</summary>
    public static (int[]? Cell, float[]? Screen) Where(BoardDefinitionComponent def, Fernhollow.Engine.Rendering.Camera? camera, Fernhollow.Board.Render.Views.BoardElementView? view)
    {
        if (view == null || view.SceneObject.IsDestroyed)
        {
            return (null, null);
        }

        var world = view.CachedTransform.Position;
        var under = def.GetSectorPosition(world);
        float[]? screen = null;
        if (camera != null)
        {
            var point = camera.WorldToScreenPoint(world);
            screen = new[] { point.X, UiScreen.Height - point.Y };
        }

        return (new[] { under.X, under.Y }, screen);
    }

    /// <summary>One airship: its id, skin, cargo by piece name, the cell under it and its screen point (pixels from the top left; null without a view), and whether its "new" mark shows.</summary>
    public sealed record Entry(
        [property: JsonProperty("id")] int Id,
        [property: JsonProperty("skin")] string Skin,
        [property: JsonProperty("payload")] Dictionary<string, int> Payload,
        [property: JsonProperty("cell")] int[]? Cell,
        [property: JsonProperty("screen")] float[]? Screen,
        [property: JsonProperty("new")] bool New);
}
