/*
 * Reads the workshop modifier of the first board's logic and flattens it into plain records for
 * JSON. Take does the work in one pass without changing the order, and the two records only carry
 * the result. Names replace piece numbers wherever the parser knows them, so a reader of the dump
 * needs no id table.
 */
using Fernhollow.Board;
using Fernhollow.Economy.Currencies;
using Fernhollow.Events.Workshop;
using Fernhollow.Pieces.Behaviours;
using Fernhollow.Pieces.Types;
using Newtonsoft.Json;

namespace Fernhollow.App.Dump;

/// <summary>The dump's "workshop": the Magic Workshop's order on the first board, or null without a workshop there.</summary>
public static class WorkshopDump
{
    public static Workshop? Take()
    {
        // One pattern covers a missing board, logic or modifier, so what follows can use both
        // without null checks.
        if (BoardService.Current?.FirstBoard?.BoardLogic is not { GameModificationLogic.WorkshopModifier: { } modifier } logic)
        {
            return null;
        }

        var def = modifier.Def;
        // Without a mana entry this stays null, and the difficulty is then null too.
        var mana = modifier.ManaEntry?.Amount;
        var prices = (def?.CreatePrices ?? new List<CurrencyPair>()).Select(p => new Price(p.Currency, p.Amount, modifier.Held(p))).ToList();
        // An id without a name is written as its number. Two ids with one name would make
        // ToDictionary throw.
        var pieces = modifier.Pieces.ToDictionary(static p => PieceType.Parse(p.Key) ?? p.Key.ToString(System.Globalization.CultureInfo.InvariantCulture), static p => p.Value);
        var timer = modifier.Timer;
        // Part seconds round up, so 12.2 s left gives 13; an overdue timer gives 0 and one not
        // started gives null.
        int? left = timer is { IsStarted: true } ? Math.Max(0, (int)Math.Ceiling((timer.CompleteTime - Framework.GameTime.DateTimeExtension.GetCurrentTime(timer.UseUTC)).TotalSeconds)) : null;
        var marks = new List<string>();
        foreach (var piece in logic.BoardEntities.Values)
        {
            if (piece?.ViewDefinition?.GetView<Board.Render.Widgets.WarningWorkshopView>(ViewType.WarningWorkshop) is { IsShow: true })
            {
                marks.Add(PieceType.Parse(piece.PieceType) ?? piece.PieceType.ToString(System.Globalization.CultureInfo.InvariantCulture));
            }
        }

        // Ordinal order keeps the list independent of the entities' order; two marked pieces of
        // one type give two entries.
        marks.Sort(StringComparer.Ordinal);
        return new Workshop(
            modifier.State.ToString(),
            def == null ? null : modifier.ResultName,
            mana is { } amount ? WorkshopModifier.CheckDifficulty(amount).ToString() : null,
            prices,
            pieces,
            left,
            modifier.TreasureCount.ToList(),
            marks);
    }

    public sealed record Workshop(
        [property: JsonProperty("state")] string State,
        [property: JsonProperty("result")] string? Result,
        [property: JsonProperty("difficulty")] string? Difficulty,
        [property: JsonProperty("prices")] List<Price> Prices,
        [property: JsonProperty("pieces")] Dictionary<string, int> Pieces,
        [property: JsonProperty("timerLeft")] int? TimerLeft,
        [property: JsonProperty("treasure")] List<int> Treasure,
        [property: JsonProperty("marks")] List<string> Marks);

    public sealed record Price(
        [property: JsonProperty("currency")] string Currency,
        [property: JsonProperty("amount")] int Amount,
        [property: JsonProperty("held")] int Held);
}
