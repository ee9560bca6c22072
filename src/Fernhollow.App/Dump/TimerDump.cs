using Fernhollow.Board;
using Fernhollow.Economy.Currencies;
using Fernhollow.Framework.Ecs;
using Fernhollow.Framework.GameTime;
using Fernhollow.Pieces;
using Fernhollow.Pieces.Habitats;
using Fernhollow.Pieces.Lives;
using Fernhollow.Pieces.Types;
using Fernhollow.Pieces.Workers;
using Newtonsoft.Json;

namespace Fernhollow.App.Dump;

/// <summary>
/// The dump's "timers": the started timers of the current board, of its components and of its pieces, with the seconds
/// left. A component's timer is named by the component and, where it has several, the member that holds it
/// ("EnergyCurrencyLogicComponent.Timer").
/// </summary>
public static class TimerDump
{
    /// <summary>The timers as they stand now; empty without a board.</summary>
    public static List<TimerEntry> Take()
    {
        var timers = new List<TimerEntry>();
        if (BoardService.Current?.FirstBoard is not { } board)
        {
            return timers;
        }

        foreach (var component in board.ComponentsCache.Values)
        {
            if (component is TimerComponent own)
            {
                Add(timers, own, "Board", null);
            }
            else if (component is ECSEntity holder)
            {
                foreach (var timer in TimersOf(holder))
                {
                    Add(timers, timer, holder.GetType().Name + MemberOf(holder, timer), null);
                }
            }
        }

        if (board.BoardLogic is { } logic)
        {
            var seen = new HashSet<Piece>(ReferenceEqualityComparer.Instance);
            foreach (var (position, piece) in logic.BoardEntities.OrderBy(e => e.Key.X).ThenBy(e => e.Key.Y).ThenBy(e => e.Key.Z))
            {
                if (piece == null || !seen.Add(piece))
                {
                    continue;
                }

                foreach (var timer in TimersOf(piece))
                {
                    Add(timers, timer, PieceType.GetDefById(piece.PieceType).Abbreviation, new[] { position.X, position.Y });
                }

                // A creature's satiety rest sits on its hunger component.
                if (piece.GetComponent<CreaturePieceComponent>(CreaturePieceComponent.ComponentGuid)?.Timer is { } rest)
                {
                    Add(timers, rest, PieceType.GetDefById(piece.PieceType).Abbreviation, new[] { position.X, position.Y });
                }

                // A building's timer sits on its state.
                if (piece.PieceState is { } state)
                {
                    Add(timers, state.Timer, PieceType.GetDefById(piece.PieceType).Abbreviation, new[] { position.X, position.Y });
                }
            }
        }

        return timers;
    }

    // Timers registered as collection components (several on one entity) sit inside their collection.
    private static IEnumerable<TimerComponent> TimersOf(ECSEntity holder)
    {
        foreach (var component in holder.ComponentsCache.Values)
        {
            if (component is TimerComponent timer)
            {
                yield return timer;
            }
            else if (component is ECSComponentCollection collection)
            {
                foreach (var member in collection.Components)
                {
                    if (member is TimerComponent inCollection)
                    {
                        yield return inCollection;
                    }
                }
            }
        }
    }

    private static string MemberOf(ECSEntity holder, TimerComponent timer) => holder switch
    {
        EnergyCurrencyLogicComponent energy when ReferenceEquals(timer, energy.Infinity) => "." + nameof(energy.Infinity),
        BaseEnergyCurrencyLogicComponent energy when ReferenceEquals(timer, energy.Timer) => "." + nameof(energy.Timer),
        BaseEnergyCurrencyLogicComponent energy when ReferenceEquals(timer, energy.Cooldown) => "." + nameof(energy.Cooldown),
        WorkerCurrencyLogicComponent workers when ReferenceEquals(timer, workers.Extra) => "." + nameof(workers.Extra),
        _ => string.Empty,
    };

    private static void Add(List<TimerEntry> timers, TimerComponent timer, string owner, int[]? cell)
    {
        // Stopped, run out or never started: nothing is counting.
        if (!timer.IsStarted)
        {
            return;
        }

        var left = DateTimeExtension.GetTimeLeft(timer.CompleteTime, timer.UseUTC).TotalSeconds;
        timers.Add(new TimerEntry(owner, cell, Math.Max(0, Math.Round(left, 3))));
    }

    /// <summary>Who runs the timer, the cell it stands on (null for the board's own) and the seconds left.</summary>
    public sealed record TimerEntry(
        [property: JsonProperty("owner")] string Owner,
        [property: JsonProperty("cell")] int[]? Cell,
        [property: JsonProperty("left")] double Left);
}
