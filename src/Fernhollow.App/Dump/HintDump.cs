/*
 * Gathers the hint arrows into a JSON-ready snapshot in two passes over live state. The first
 * scans the scene for arrow views and ties each one to a board piece where it can. The second, run
 * only when the caller asks for windows, walks the shown windows and lists the anchors whose arrow
 * is showing.
 */
using Fernhollow.Board;
using Fernhollow.Engine.Scene;
using Fernhollow.Pieces.Hints;
using Fernhollow.Ui;
using Fernhollow.Ui.Windows;
using Newtonsoft.Json;

namespace Fernhollow.App.Dump;

/// <summary>The hint arrows standing now: over board pieces (by cell) and at window anchors (by window and anchor name).</summary>
public sealed class HintDump
{
    [JsonProperty("board")]
    public List<BoardArrow> Board { get; init; } = new();

    [JsonProperty("windows")]
    public List<WindowArrow> Windows { get; init; } = new();

    /// <summary>An arrow over a piece's cell (the piece's type), or at a board point with no cell (a fog's lock).</summary>
    public sealed record BoardArrow(
        [property: JsonProperty("cell")] int[]? Cell,
        [property: JsonProperty("piece")] string? Piece,
        [property: JsonProperty("world")] float[] World);

    public sealed record WindowArrow(
        [property: JsonProperty("window")] string Window,
        [property: JsonProperty("anchor")] string Anchor);

    public static HintDump Take(bool withWindows)
    {
        var dump = new HintDump();
        var logic = BoardService.Current?.FirstBoard?.BoardLogic;
        foreach (var arrow in SceneWorld.Current?.FindObjectsOfType<HintArrowView>() ?? new List<HintArrowView>())
        {
            if (!arrow.SceneObject.ActiveInHierarchy)
            {
                continue;
            }

            // The lookup needs x, y and layer, so the arrow's position is moved to the piece layer
            // first.
            var cell = arrow.CachedPosition.SetZ(BoardLayer.Piece.Layer);
            var piece = logic?.GetPieceAt(cell);
            // A piece in the cell is not enough: its view must hold this same arrow. Otherwise, or
            // with no board, cell and piece stay null and the world point alone places the arrow.
            var onPiece = piece?.ActorView?.GetArrow() == arrow;
            var world = arrow.CachedTransform.Position;
            dump.Board.Add(new BoardArrow(
                onPiece ? [cell.X, cell.Y] : null,
                onPiece ? Fernhollow.Pieces.Types.PieceType.Parse(piece!.PieceType) : null,
                [MathF.Round(world.X, 2), MathF.Round(world.Y, 2)]));
        }

        // Without withWindows an empty list stands in, so the UI service is not asked for its
        // windows.
        foreach (var window in withWindows ? UIService.Get.ShowedWindows : new List<Fernhollow.Ui.Framework.TQUIWindow>())
        {
            if (UIService.Get.GetShowedView<UIBaseWindowView>(window.WindowName)?.CachedHintArrowComponent is not { } arrows)
            {
                continue;
            }

            foreach (var (anchor, arrow) in arrows.Arrows)
            {
                // The map can hold arrows that are not showing, so presence in it does not count.
                if (arrow.IsShowing)
                {
                    dump.Windows.Add(new WindowArrow(window.WindowName, anchor.SceneObject.Name));
                }
            }
        }

        return dump;
    }
}
