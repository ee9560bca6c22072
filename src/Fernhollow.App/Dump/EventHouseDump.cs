/*
 * Walks the event house types and, through the board's positions cache, lists each piece found
 * with its level, points, progress bar text and fences. Take combines the piece's own upgrade data
 * with what its views show, and StandingFences counts the visible fences. Parts a piece lacks
 * become null, so a missing value differs from a real 0.
 */
using Fernhollow.Board;
using Fernhollow.Engine.Rendering.Sprites;
using Fernhollow.Pieces.Behaviours;
using Fernhollow.Pieces.EventHouses;
using Fernhollow.Pieces.Types;
using Newtonsoft.Json;

namespace Fernhollow.App.Dump;

/// <summary>The dump's "eventHouses": each event house of the current board, in type order, as a player sees it.</summary>
public static class EventHouseDump
{
    public static List<Entry> Take()
    {
        var list = new List<Entry>();
        var board = BoardService.Current?.FirstBoard;
        var logic = board?.BoardLogic;
        if (logic?.PositionsCache is not { } cache)
        {
            return list;
        }

        // The step of 100 is the gap between neighbouring house type ids; a house whose id breaks
        // that spacing would be skipped.
        for (var house = PieceType.EH_1; house <= PieceType.EH_5; house += 100)
        {
            foreach (var position in cache.GetPiecePositionsByType(house))
            {
                if (logic.GetPieceAt(position) is not { } piece)
                {
                    continue;
                }

                var grows = piece.Upgradeable;
                var bar = piece.ViewDefinition?.GetView<EventHouseProgressView>(ViewType.EventHouseProgressView);
                // Null means the element drawn at this cell is not an event house view, while 0
                // means the view is there with no fence visible. The board cannot be null here,
                // since the logic came from it.
                var fences = board!.RendererContext?.GetElementAt(position) is EventHousePieceView view ? StandingFences(view) : (int?)null;
                // The target is null both without an upgrade component and at the top level, where
                // no next level is asked for.
                list.Add(new Entry(
                    PieceType.Parse(house) ?? house.ToString(System.Globalization.CultureInfo.InvariantCulture),
                    [position.X, position.Y],
                    grows?.Level,
                    grows?.Points,
                    grows is { } levels && !levels.IsReachedMaxLevel() ? levels.GetNextLevelPoints() : null,
                    bar is { IsShow: true } ? bar.label?.Text : null,
                    fences));
            }
        }

        return list;
    }

    private static int StandingFences(EventHousePieceView view)
    {
        var standing = 0;
        foreach (var fence in view.fenceViews)
        {
            // One renderer with alpha above 0.01 is enough for a fence to count, and it counts
            // once. Of three fences, one of them fully faded, the result is 2.
            if (fence.GetComponentsInChildren<SpriteRenderer>(true).Any(static renderer => renderer.Color.A > 0.01f))
            {
                standing++;
            }
        }

        return standing;
    }

    public sealed record Entry(
        [property: JsonProperty("piece")] string Piece,
        [property: JsonProperty("cell")] int[] Cell,
        [property: JsonProperty("level")] int? Level,
        [property: JsonProperty("points")] int? Points,
        [property: JsonProperty("target")] int? Target,
        [property: JsonProperty("bar")] string? Bar,
        [property: JsonProperty("fences")] int? Fences);
}
