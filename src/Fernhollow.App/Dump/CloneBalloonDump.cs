using Fernhollow.Board;
using Fernhollow.Pieces.Types;
using Newtonsoft.Json;

namespace Fernhollow.App.Dump;

/// <summary>The dump's "cloneBalloons": the clone balloons of the current board.</summary>
public static class CloneBalloonDump
{
    public static List<Entry> Take()
    {
        var list = new List<Entry>();
        var board = BoardService.Current?.FirstBoard;
        if (board?.BoardLogic?.CloneBalloonLogic is not { } logic || board.BoardDef is not { } def)
        {
            return list;
        }

        var camera = def.ViewCamera ?? Fernhollow.Engine.Rendering.Camera.Main;
        foreach (var balloon in logic.Defs)
        {
            var (cell, screen) = AirShipDump.Where(def, camera, balloon.View);

            var name = PieceType.Parse(balloon.Payload) ?? balloon.Payload.ToString(System.Globalization.CultureInfo.InvariantCulture);
            list.Add(new Entry(name, balloon.IsSale, cell, screen, balloon.View?.IsFlying == true));
        }

        return list;
    }

    /// <summary>One balloon: the piece it offers, whether on sale, the cell under it, its screen point (pixels from the top left) and whether it flies now.</summary>
    public sealed record Entry(
        [property: JsonProperty("payload")] string Payload,
        [property: JsonProperty("sale")] bool Sale,
        [property: JsonProperty("cell")] int[]? Cell,
        [property: JsonProperty("screen")] float[]? Screen,
        [property: JsonProperty("flying")] bool Flying);
}
