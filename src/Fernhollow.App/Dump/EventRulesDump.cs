/*
 * Gathers what the running events change on the board into one record. Take reads the modifiers
 * and their factors from the game modification logic, then scans the board entities once for
 * highlighted order bubbles and shown warning marks. The result is null as a whole when the board
 * or that logic is absent, whereas a single missing modifier only leaves its own value at a
 * default.
 */
using Fernhollow.Board;
using Fernhollow.Events;
using Fernhollow.Events.Modifiers;
using Fernhollow.Pieces.Behaviours;
using Fernhollow.Pieces.Types;
using Newtonsoft.Json;

namespace Fernhollow.App.Dump;

/// <summary>The dump's "eventRules": the running events' rule modifiers on the first board, their numbers and the event marks.</summary>
public static class EventRulesDump
{
    public static Rules? Take()
    {
        if (BoardService.Current?.FirstBoard?.BoardLogic is not { GameModificationLogic: { } rules } logic)
        {
            return null;
        }

        // These are runtime class names, so renaming a modifier class changes the dump's output.
        var modifiers = rules.GetComponentsBy<BaseEventGameModifier>().Select(static m => m.GetType().Name).ToList();
        var marks = new List<Mark>();
        var bubbles = new List<string>();
        foreach (var piece in logic.BoardEntities.Values)
        {
            if (piece?.ViewDefinition?.GetView<Economy.Orders.OrderBubbleView>(ViewType.OrderBubble) is { IsHighlighted: true })
            {
                // Names are not merged: two highlighted pieces of the same type put the same name
                // in the list twice.
                bubbles.Add(PieceType.Parse(piece.PieceType) ?? piece.PieceType.ToString(System.Globalization.CultureInfo.InvariantCulture));
            }

            if (piece?.ViewDefinition?.GetView<Board.Render.Widgets.WarningEventGameView>(ViewType.WarningEvent) is { IsShow: true })
            {
                var cell = piece.CachedPosition;
                // One mark per cell: if several entries report the same cached position, the first
                // one met supplies the piece name and the later ones are dropped.
                if (!marks.Exists(m => m.Cell[0] == cell.X && m.Cell[1] == cell.Y))
                {
                    marks.Add(new Mark(PieceType.Parse(piece.PieceType) ?? piece.PieceType.ToString(System.Globalization.CultureInfo.InvariantCulture), [cell.X, cell.Y]));
                }
            }
        }

        // A factor of 0 stands for a modifier that is not there. The customer is null without a
        // rush modifier, when its id is -1, and also when the id has no piece name, because this
        // lookup does not fall back to the number as the bubbles and marks do.
        return new Rules(
            modifiers,
            rules.EnergyModifier?.refillFactor ?? 0f,
            rules.FakeBuildingModifier?.delayFactor ?? 0f,
            rules.ShortenHarvestModifier?.delayFactor ?? 0f,
            rules.TimerModifier is { } timer ? new Timer(timer.currency, timer.amountFactor) : null,
            rules.OrderRushModifier?.Customer is { } customer && customer != -1 ? PieceType.Parse(customer) : null,
            bubbles,
            marks);
    }

    public sealed record Rules(
        [property: JsonProperty("modifiers")] List<string> Modifiers,
        [property: JsonProperty("refillFactor")] float RefillFactor,
        [property: JsonProperty("constructionFactor")] float ConstructionFactor,
        [property: JsonProperty("harvestFactor")] float HarvestFactor,
        [property: JsonProperty("skipPrice")] Timer? SkipPrice,
        [property: JsonProperty("favouredCustomer")] string? FavouredCustomer,
        [property: JsonProperty("eventBubbles")] List<string> EventBubbles,
        [property: JsonProperty("marks")] List<Mark> Marks);

    public sealed record Timer([property: JsonProperty("currency")] string Currency, [property: JsonProperty("factor")] int Factor);

    public sealed record Mark([property: JsonProperty("piece")] string Piece, [property: JsonProperty("cell")] int[] Cell);
}
