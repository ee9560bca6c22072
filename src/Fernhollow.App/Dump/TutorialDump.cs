/*
 * Joins the saved tutorial progress with what the board's runner is doing now. Take first copies
 * the completed ids, started ids and sub-steps from the data manager, then adds the runner's steps
 * and locked cells if a board has a runner. Without one the dump is still returned, with its last
 * three lists empty.
 */
using Fernhollow.Board;
using Fernhollow.Data;
using Fernhollow.Tutorial.Framework;
using Newtonsoft.Json;

namespace Fernhollow.App.Dump;

/// <summary>
/// The dump's "tutorial": the completed and started ids, the sub-steps by id, the ids of the steps the runner holds
/// and of those performing, and the cells the runner locks, as [x, y].
/// </summary>
public sealed class TutorialDump
{
    [JsonProperty("completed")]
    public List<int> Completed { get; init; } = new();

    [JsonProperty("started")]
    public List<int> Started { get; init; } = new();

    [JsonProperty("steps")]
    public SortedDictionary<int, int> Steps { get; init; } = new();

    [JsonProperty("registered")]
    public List<int> Registered { get; init; } = new();

    [JsonProperty("performing")]
    public List<int> Performing { get; init; } = new();

    [JsonProperty("locked")]
    public List<int[]> Locked { get; init; } = new();

    /// <summary>Null before the game data exists.</summary>
    public static TutorialDump? Take()
    {
        if (GameDataService.Current?.TutorialDataManager is not { } data)
        {
            return null;
        }

        // The ids are sorted and the sub-steps copied into a dictionary sorted by key, so equal
        // progress gives equal text whatever order the data manager holds it in.
        var dump = new TutorialDump
        {
            Completed = data.Completed.OrderBy(static id => id).ToList(),
            Started = data.Started.OrderBy(static id => id).ToList(),
            Steps = new SortedDictionary<int, int>(data.Steps),
        };
        var board = BoardService.Current?.FirstBoard;
        if (board?.TutorialLogic is not { } runner)
        {
            return dump;
        }

        foreach (var component in runner.Steps ?? new())
        {
            // Only components that are a BaseTutorialStep have the id and perform flag read here;
            // others are passed over. A performing step is listed twice, under registered and
            // performing.
            if (component is BaseTutorialStep step)
            {
                dump.Registered.Add(step.Id);
                if (step.IsPerform)
                {
                    dump.Performing.Add(step.Id);
                }
            }
        }

        if (board.BoardLogic?.BoardCells is { } cells)
        {
            // Only the piece layer is looked at, so a lock on another layer does not show.
            var z = BoardLayer.Piece.Layer;
            for (var x = 0; x < cells.GetLength(0); x++)
            {
                for (var y = 0; y < cells.GetLength(1); y++)
                {
                    // The bound check keeps a grid with too few layers from throwing, and an empty
                    // cell counts as unlocked. Cells held only by other lockers are left out,
                    // since the runner itself must be among the lockers.
                    if (z < cells.GetLength(2) && cells[x, y, z]?.Lockers.Contains(runner) == true)
                    {
                        dump.Locked.Add(new[] { x, y });
                    }
                }
            }
        }

        return dump;
    }
}
