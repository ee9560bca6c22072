using Fernhollow.Board;
using Fernhollow.Framework.Ecs;
using Fernhollow.Framework.GameTime;
using Fernhollow.Pieces;
using Fernhollow.Pieces.Behaviours;
using Fernhollow.Pieces.Types;
using Newtonsoft.Json;

namespace Fernhollow.App;

/// <summary>The dump's "timers": the running timers of the current board, of its components and of its pieces, with the seconds left.</summary>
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

        // The board's own timers, and those of its components (a refill, say), named by the component.
        foreach (var component in board.ComponentsCache.Values)
        {
            if (component is TimerComponent own)
            {
                Add(timers, own, "Board", null);
            }
            else if (component is ECSEntity holder)
            {
                foreach (var timer in holder.GetComponentsBy<TimerComponent>())
                {
                    Add(timers, timer, holder.GetType().Name, null);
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

                foreach (var timer in piece.GetComponentsBy<TimerComponent>())
                {
                    Add(timers, timer, PieceType.GetDefById(piece.PieceType).Abbreviation, new[] { position.X, position.Y });
                }
            }
        }

        return timers;
    }

    private static void Add(List<TimerEntry> timers, TimerComponent timer, string owner, int[]? cell)
    {
        // A timer that was never started has no start time.
        if (timer.StartTime == default)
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
