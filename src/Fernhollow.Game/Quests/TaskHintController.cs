using Fernhollow.Framework.Diagnostics;
using Fernhollow.Quests.Hints;
using Fernhollow.Quests.Tasks;

namespace Fernhollow.Quests;

/// <summary>
/// Ordered alternative hints that point the player at what moves a task on: a first pass over reachable targets, a
/// second that also accepts unreachable ones, then the fallback.
/// </summary>
public class TaskHintController
{
    private readonly List<TaskHint> hints = new();

    public IReadOnlyList<TaskHint> Hints => hints;

    public TaskHint? Fallback { get; private set; }

    public TaskHintController AddHint(TaskHint hint)
    {
        hints.Add(hint);
        return this;
    }

    public TaskHintController SetFallback(TaskHint hint)
    {
        Fallback = hint;
        return this;
    }

    /// <summary>Shows the first hint that applies to the piece (-1: none) on the board handed; whether one was shown.</summary>
    public virtual bool Show(Board.BoardController? board, int pieceId)
    {
        var task = new DummyPieceTask(pieceId);
        task.Follow(board);
        return Show(task);
    }

    /// <summary>Shows the first hint that applies to the task; whether one was shown.</summary>
    public virtual bool Show(TaskEntity task)
    {
        for (var pass = 1; pass <= 2; pass++)
        {
            foreach (var hint in hints)
            {
                if (hint.CheckConditions(task, pass) && hint.Show(task, pass == 2))
                {
                    return true;
                }
            }
        }

        if (Fallback != null && Fallback.Show(task, true))
        {
            return true;
        }

        Logger.LogError("[TaskHintController] => TaskHighlight: All highlights in all iterations are skipped for '" + task.Id + "'");
        return false;
    }
}
